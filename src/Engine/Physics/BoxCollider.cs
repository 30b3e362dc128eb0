/*
 * Turns a local centre and size into a physics box scaled with the object. Accepted property
 * changes call ShapeChanged; BuildShape makes a new shape from the current fields, while
 * RescaleInPlace resizes the one held in Proxy and returns false when it cannot. Both use absolute
 * scaled extents, so a mirrored scale still gives positive sizes.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Stuntline.Engine.Physics;

/// <summary>A box; <see cref="Size"/> is its full extent in the object's local axes before scaling.</summary>
public sealed class BoxCollider : Collider
{
    // A box flat in one axis (a floor plane) is kept as a thin slab: the physics shape needs volume.
    private const float MinThickness = 1e-3f;

    private Vector3 _center;
    private Vector3 _size = Vector3.One;

    public Vector3 Center
    {
        get => _center;
        set { if (CheckVector(value, "center", true)) { _center = value; ShapeChanged(); } }
    }

    public Vector3 Size
    {
        get => _size;
        set { if (CheckVector(value, "size", false)) { _size = value; ShapeChanged(); } }
    }

    internal override ShapeSignature Signature(Vector3 scale) => new(scale, new Vector4(_center, 0f), new Vector4(_size, 0f), 0);

    internal override bool RescaleInPlace(Vector3 scale)
    {
        var s = Vector3.Abs(_size * scale);
        // The negated test also rejects NaN. A flat axis is refused here, although BuildShape
        // accepts one.
        if (!(s.X > 0f && s.Y > 0f && s.Z > 0f) || OwnBody == null) return false;
        var size = new JVector(MathF.Max(s.X, MinThickness), MathF.Max(s.Y, MinThickness), MathF.Max(s.Z, MinThickness));
        var offset = _center * scale;
        switch (Proxy)
        {
            // A bare box carries no placement to update here, so it qualifies only while the
            // offset is shorter than 1e-6.
            case OwnedBoxShape box when offset.LengthSquared() < 1e-12f:
                box.Size = size;
                break;
            case ColliderShape { OriginalShape: OwnedBoxShape inner } placed:
                inner.Size = size;
                placed.Place(offset, ShapeRotation, Vector3.Zero);
                break;
            default:
                return false;
        }
        ShapeOffset = offset;
        return true;
    }

    internal override RigidBodyShape? BuildShape(Vector3 scale, out Vector3 offset, out Quaternion rotation)
    {
        offset = _center * scale;
        rotation = Quaternion.Identity;
        var s = Vector3.Abs(_size * scale);
        // One zero axis is thickened, more give no shape: at scale 1, size (10, 0, 10) becomes 10
        // by 0.001 by 10, while (10, 0, 0) returns null.
        int flat = (s.X <= 0f ? 1 : 0) + (s.Y <= 0f ? 1 : 0) + (s.Z <= 0f ? 1 : 0);
        if (flat > 1) return null;
        return new OwnedBoxShape(this, MathF.Max(s.X, MinThickness), MathF.Max(s.Y, MinThickness), MathF.Max(s.Z, MinThickness));
    }
}
