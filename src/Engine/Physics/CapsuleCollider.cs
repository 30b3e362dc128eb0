using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Stuntline.Engine.Physics;

/// <summary>
/// A capsule: <see cref="Height"/> is the full length including both caps, along the local axis
/// <see cref="Direction"/> (0 = x, 1 = y, 2 = z). The height scales with that axis, the radius
/// with the larger of the other two. A radius or height of 0 makes it touch nothing.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private Vector3 _center;
    private float _radius = 0.5f;
    private float _height = 2f;
    private int _direction = 1;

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

    public float Height
    {
        get => _height;
        set { if (CheckSize(value, "height")) { _height = value; ShapeChanged(); } }
    }

    public int Direction
    {
        get => _direction;
        set
        {
            if ((uint)value > 2) { Log.Warn($"{this}: direction {value} ignored (0 = x, 1 = y, 2 = z)"); return; }
            _direction = value;
            ShapeChanged();
        }
    }

    internal override ShapeSignature Signature(Vector3 scale) => new(scale, new Vector4(_center, _radius), new Vector4(_height, _direction, 0f, 0f), 0);

    internal override RigidBodyShape? BuildShape(Vector3 scale, out Vector3 offset, out Quaternion rotation)
    {
        offset = _center * scale;
        var a = Vector3.Abs(scale);
        float along, across;
        switch (_direction)
        {
            case 0:
                along = a.X; across = MathF.Max(a.Y, a.Z);
                rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2f);
                break;
            case 2:
                along = a.Z; across = MathF.Max(a.X, a.Y);
                rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
                break;
            default:
                along = a.Y; across = MathF.Max(a.X, a.Z);
                rotation = Quaternion.Identity;
                break;
        }
        float r = _radius * across;
        float h = _height * along;
        if (r <= 0f || h <= 0f) return null;
        // A capsule shorter than its two caps is a sphere of that height.
        if (h < 2f * r) r = h * 0.5f;
        return new OwnedCapsuleShape(this, r, MathF.Max(0f, h - 2f * r));
    }
}
