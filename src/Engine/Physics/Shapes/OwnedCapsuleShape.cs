/*
 * Capsule shape that carries the collider it was built for, so code holding it reaches Owner.
 */
using Jitter2.Collision.Shapes;

namespace Stuntline.Engine.Physics.Shapes;

internal sealed class OwnedCapsuleShape : CapsuleShape, IOwnedShape
{
    public OwnedCapsuleShape(Collider owner, float radius, float length) : base(radius, length) => Owner = owner;

    public Collider Owner { get; }
}
