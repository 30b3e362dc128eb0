/*
 * Point cloud shape built from the given points that also carries the collider it belongs to.
 */
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Stuntline.Engine.Physics.Shapes;

internal sealed class OwnedPointCloudShape : PointCloudShape, IOwnedShape
{
    public OwnedPointCloudShape(Collider owner, ReadOnlySpan<JVector> points) : base(points) => Owner = owner;

    public Collider Owner { get; }
}
