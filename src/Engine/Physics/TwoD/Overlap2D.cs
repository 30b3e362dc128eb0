/*
 * Tests two 2D colliders and reports how to separate them. Test picks a routine by shape kind, and
 * each works only from the centre, axes and half extents that UpdateWorldShape stored, so that
 * must run first. The out values are meaningful only when the result is true.
 */
using System.Numerics;

namespace Stuntline.Engine.Physics.TwoD;

/// <summary>Exact overlap tests of the 2D world: circles and oriented boxes.</summary>
internal static class Overlap2D
{
    /// <summary>True when the shapes overlap; <paramref name="normal"/> points from a to b, <paramref name="depth"/> ≥ 0.</summary>
    public static bool Test(Collider2D a, Collider2D b, out Vector2 normal, out float depth, out Vector2 point)
    {
        if (a.IsCircle && b.IsCircle) return Circles(a, b, out normal, out depth, out point);
        if (!a.IsCircle && b.IsCircle) return BoxCircle(a, b, out normal, out depth, out point);
        if (a.IsCircle && !b.IsCircle)
        {
            // BoxCircle takes the box first, so its normal runs from b to a and is flipped to keep
            // the a-to-b rule.
            bool hit = BoxCircle(b, a, out normal, out depth, out point);
            normal = -normal;
            return hit;
        }
        return Boxes(a, b, out normal, out depth, out point);
    }

    private static bool Circles(Collider2D a, Collider2D b, out Vector2 normal, out float depth, out Vector2 point)
    {
        var d = b.WorldCenter - a.WorldCenter;
        float dist = d.Length();
        float r = a.WorldRadius + b.WorldRadius;
        // Coincident centres give no direction, so up stands in. Radii 1 and 0.5 with centres 1.2
        // apart give a depth of 0.3.
        normal = dist > 1e-6f ? d / dist : Vector2.UnitY;
        depth = r - dist;
        point = a.WorldCenter + normal * a.WorldRadius;
        return depth > 0f && r > 0f;
    }

    private static bool BoxCircle(Collider2D box, Collider2D circle, out Vector2 normal, out float depth, out Vector2 point)
    {
        var h = box.HalfExtents;
        var d = circle.WorldCenter - box.WorldCenter;
        var local = new Vector2(Vector2.Dot(d, box.AxisX), Vector2.Dot(d, box.AxisY));
        var closest = Vector2.Clamp(local, -h, h);
        float r = circle.WorldRadius;
        // Clamping leaves a point within the box unchanged, so equality means the centre is inside
        // or on the edge, where the gap has no length to take a normal from.
        bool inside = closest == local;
        if (!inside)
        {
            var gap = local - closest;
            float dist = gap.Length();
            depth = r - dist;
            var n = dist > 1e-6f ? gap / dist : Vector2.UnitY;
            normal = box.AxisX * n.X + box.AxisY * n.Y;
            point = box.WorldCenter + box.AxisX * closest.X + box.AxisY * closest.Y;
            return depth > 0f;
        }
        // Centre inside the box: leave through the nearest face.
        float dx = h.X - MathF.Abs(local.X), dy = h.Y - MathF.Abs(local.Y);
        Vector2 ln = dx < dy ? new Vector2(MathF.Sign(local.X) == 0 ? 1f : MathF.Sign(local.X), 0f)
                             : new Vector2(0f, MathF.Sign(local.Y) == 0 ? 1f : MathF.Sign(local.Y));
        // Half extents (2, 1), local centre (1.5, 0) and radius 0.5 give dx 0.5, dy 1 and depth 1:
        // moved that far along x, the circle just touches the face.
        depth = MathF.Min(dx, dy) + r;
        normal = box.AxisX * ln.X + box.AxisY * ln.Y;
        point = circle.WorldCenter;
        return true;
    }

    private static bool Boxes(Collider2D a, Collider2D b, out Vector2 normal, out float depth, out Vector2 point)
    {
        normal = Vector2.UnitY;
        depth = float.MaxValue;
        point = (a.WorldCenter + b.WorldCenter) * 0.5f;
        var d = b.WorldCenter - a.WorldCenter;
        Span<Vector2> axes = stackalloc Vector2[4] { a.AxisX, a.AxisY, b.AxisX, b.AxisY };
        // Separating axis test: one axis without overlap proves the boxes apart, and edges that
        // only touch count as apart. Otherwise the axis of least overlap gives the shortest way
        // out.
        foreach (var axis in axes)
        {
            float ra = Reach(a, axis), rb = Reach(b, axis);
            float dist = Vector2.Dot(d, axis);
            float overlap = ra + rb - MathF.Abs(dist);
            if (overlap <= 0f) return false;
            if (overlap < depth)
            {
                depth = overlap;
                normal = dist < 0f ? -axis : axis;
            }
        }
        // The corner of b deepest toward a stands for the contact.
        var hb = b.HalfExtents;
        // Each sign picks the side of b that lies against the normal, which is the side facing a.
        float sx = Vector2.Dot(b.AxisX, normal) > 0f ? -1f : 1f;
        float sy = Vector2.Dot(b.AxisY, normal) > 0f ? -1f : 1f;
        point = b.WorldCenter + b.AxisX * (hb.X * sx) + b.AxisY * (hb.Y * sy);
        return true;
    }

    private static float Reach(Collider2D box, Vector2 axis)
        => MathF.Abs(Vector2.Dot(box.AxisX, axis)) * box.HalfExtents.X + MathF.Abs(Vector2.Dot(box.AxisY, axis)) * box.HalfExtents.Y;
}
