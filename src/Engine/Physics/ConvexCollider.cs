using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Stuntline.Engine.Physics;

/// <summary>
/// The convex hull of a set of local points (ramps, wedges, rocks); points inside the hull are
/// harmless. Fewer than four points, or points that span no volume, give no shape. Replace the
/// list through <see cref="Points"/> (or <see cref="SetWedge"/>) for changes to take effect.
/// </summary>
public sealed class ConvexCollider : Collider
{
    private List<Vector3> _points = new();

    public List<Vector3> Points
    {
        get => _points;
        set
        {
            _points = value ?? new List<Vector3>();
            ShapeChanged();
        }
    }

    /// <summary>
    /// A ramp of <paramref name="size"/> (width x, height y, length z) standing on the local origin:
    /// the floor spans the whole length, the slope rises along +z to its full height at the far end.
    /// </summary>
    public void SetWedge(Vector3 size)
    {
        if (!CheckVector(size, "wedge size", false) || size.X <= 0f || size.Y <= 0f || size.Z <= 0f)
        {
            Log.Warn($"{this}: wedge size {size} ignored (all three must be above 0)");
            return;
        }
        Points = WedgePoints(size);
    }

    /// <summary>The six corners of the ramp <see cref="SetWedge"/> builds.</summary>
    public static List<Vector3> WedgePoints(Vector3 size)
    {
        float x = size.X * 0.5f, z = size.Z * 0.5f, h = size.Y;
        return new List<Vector3>
        {
            new(-x, 0f, -z), new(x, 0f, -z),
            new(-x, 0f, z), new(x, 0f, z),
            new(-x, h, z), new(x, h, z),
        };
    }

    internal override RigidBodyShape? BuildShape(Vector3 scale, out Vector3 offset, out Quaternion rotation)
    {
        offset = Vector3.Zero;
        rotation = Quaternion.Identity;
        if (_points.Count < 4) return null;
        var scaled = new JVector[_points.Count];
        for (int i = 0; i < scaled.Length; i++)
        {
            var p = _points[i] * scale;
            if (!float.IsFinite(p.X) || !float.IsFinite(p.Y) || !float.IsFinite(p.Z))
            {
                Log.Warn($"{this}: point {i} is not finite; no shape");
                return null;
            }
            scaled[i] = p;
        }
        try
        {
            return new OwnedPointCloudShape(this, scaled);
        }
        catch (ArgumentException)
        {
            Log.Warn($"{this}: the points span no volume; no shape");
            return null;
        }
    }
}
