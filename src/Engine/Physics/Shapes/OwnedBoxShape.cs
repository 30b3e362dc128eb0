/*
 * Box shape that carries the collider it was built for, set once at construction.
 */
using Jitter2.Collision.Shapes;

namespace Stuntline.Engine.Physics.Shapes;

internal sealed class OwnedBoxShape : BoxShape, IOwnedShape
{
    public OwnedBoxShape(Collider owner, float x, float y, float z) : base(x, y, z) => Owner = owner;

    public Collider Owner { get; }
}
