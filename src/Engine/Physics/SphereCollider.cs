/*
 * Turns a local centre and radius into a physics sphere. A setter whose value passes its check
 * stores it and calls ShapeChanged; Signature records the same inputs that BuildShape works from.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Stuntline.Engine.Physics;

/// <summary>A sphere; its radius is scaled by the largest axis of the object's scale.</summary>
public sealed class SphereCollider : Collider
{
    private Vector3 _center;
    private float _radius = 0.5f;

    public Vector3 Center
    {
        get => _center;
        set { if (CheckVector(value, "center", true)) { _center = value; ShapeChanged(); } }
    }

    public float Radius
    {
        get => _radius;
        set { if (CheckSize(value, "radius")) { _radius = value; ShapeChanged(); } }
    }

    internal override ShapeSignature Signature(Vector3 scale) => new(scale, new Vector4(_center, _radius), default, 0);

    internal override RigidBodyShape? BuildShape(Vector3 scale, out Vector3 offset, out Quaternion rotation)
    {
        offset = _center * scale;
        rotation = Quaternion.Identity;
        var a = Vector3.Abs(scale);
        // Radius 0.5 under scale (1, -3, 2) gives 0.5 * 3 = 1.5: the sign is dropped here but
        // still mirrors the offset. A zero result builds no shape.
        float r = _radius * MathF.Max(a.X, MathF.Max(a.Y, a.Z));
        return r > 0f ? new OwnedSphereShape(this, r) : null;
    }
}
