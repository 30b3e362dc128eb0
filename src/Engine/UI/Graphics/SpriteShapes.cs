using System.Numerics;

namespace Stuntline.Engine.UI.Graphics;

/// <summary>
/// Signed distance outlines of the procedural sprites, in a shape space of [-1, 1]² with y up
/// (negative inside). Coverage turns a distance into an anti-aliased opacity for one pixel of
/// the given size; the same numbers serve the renderer's textures and the hit test.
/// </summary>
public static class SpriteShapes
{
    private static readonly Vector2[] ArrowPoints =
    {
        new(-0.85f, 0.22f), new(0.1f, 0.22f), new(0.1f, 0.62f), new(0.9f, 0f),
        new(0.1f, -0.62f), new(0.1f, -0.22f), new(-0.85f, -0.22f),
    };
    private static readonly Vector2[] TrianglePoints = { new(-0.62f, 0.8f), new(0.82f, 0f), new(-0.62f, -0.8f) };

    /// <summary>Opacity of a pixel whose centre is <paramref name="distance"/> from the outline; <paramref name="pixel"/> is one pixel's size in the same units.</summary>
    public static float Coverage(float distance, float pixel) => MathX.Clamp01(0.5f - distance / MathF.Max(pixel, 1e-6f));

    /// <summary>Distance and tone (1 white, lower darker) of a shape at <paramref name="p"/> in shape space.</summary>
    internal static float Distance(SpriteKind kind, float parameter, Vector2 p, out float tone)
    {
        tone = 1f;
        switch (kind)
        {
            case SpriteKind.Solid:
                return -1f;
            case SpriteKind.Circle:
                return p.Length() - 1f;
            case SpriteKind.Ring:
            {
                float t = parameter > 0f ? MathF.Min(parameter, 1f) : 0.2f;
                return MathF.Abs(p.Length() - (1f - t * 0.5f)) - t * 0.5f;
            }
            case SpriteKind.Arrow:
                return Polygon(Turn(p, parameter), ArrowPoints);
            case SpriteKind.Triangle:
                return Polygon(Turn(p, parameter), TrianglePoints);
            default:
                return -1f;
        }
    }


    /// <summary>Distance to a rounded rectangle with half-extents <paramref name="half"/> and corner radius <paramref name="radius"/>.</summary>
    public static float RoundBox(Vector2 p, Vector2 half, float radius)
    {
        radius = MathF.Min(radius, MathF.Min(half.X, half.Y));
        return Box(p, half - new Vector2(radius)) - radius;
    }

    public static float Box(Vector2 p, Vector2 half)
    {
        var d = new Vector2(MathF.Abs(p.X), MathF.Abs(p.Y)) - half;
        return Vector2.Max(d, Vector2.Zero).Length() + MathF.Min(MathF.Max(d.X, d.Y), 0f);
    }

    public static float Segment(Vector2 p, Vector2 a, Vector2 b)
    {
        var pa = p - a;
        var ba = b - a;
        float h = MathX.Clamp01(Vector2.Dot(pa, ba) / Vector2.Dot(ba, ba));
        return (pa - ba * h).Length();
    }

    /// <summary>A band of half-width <paramref name="halfWidth"/> along a circle of radius <paramref name="radius"/> from <paramref name="fromDeg"/> to <paramref name="toDeg"/> (counter-clockwise), with round ends.</summary>
    public static float Arc(Vector2 p, float radius, float halfWidth, float fromDeg, float toDeg)
    {
        float a = MathF.Atan2(p.Y, p.X) * MathX.Rad2Deg;
        float span = toDeg - fromDeg;
        if (MathX.Repeat(a - fromDeg, 360f) <= span) return MathF.Abs(p.Length() - radius) - halfWidth;
        var e0 = new Vector2(MathF.Cos(fromDeg * MathX.Deg2Rad), MathF.Sin(fromDeg * MathX.Deg2Rad)) * radius;
        var e1 = new Vector2(MathF.Cos(toDeg * MathX.Deg2Rad), MathF.Sin(toDeg * MathX.Deg2Rad)) * radius;
        return MathF.Min((p - e0).Length(), (p - e1).Length()) - halfWidth;
    }

    /// <summary>Signed distance to a simple polygon (any winding).</summary>
    public static float Polygon(Vector2 p, Vector2[] v)
    {
        float d = Vector2.DistanceSquared(p, v[0]);
        bool inside = false;
        for (int i = 0, j = v.Length - 1; i < v.Length; j = i, i++)
        {
            var e = v[j] - v[i];
            var w = p - v[i];
            var b = w - e * MathX.Clamp01(Vector2.Dot(w, e) / Vector2.Dot(e, e));
            d = MathF.Min(d, b.LengthSquared());
            if ((v[i].Y > p.Y) != (v[j].Y > p.Y) && p.X < (v[j].X - v[i].X) * (p.Y - v[i].Y) / (v[j].Y - v[i].Y) + v[i].X)
                inside = !inside;
        }
        return inside ? -MathF.Sqrt(d) : MathF.Sqrt(d);
    }

    public static float Min3(float a, float b, float c) => MathF.Min(a, MathF.Min(b, c));

    /// <summary><paramref name="p"/> turned by minus <paramref name="degrees"/>: a shape drawn pointing right then points that way.</summary>
    public static Vector2 Turn(Vector2 p, float degrees)
    {
        if (degrees == 0f) return p;
        float r = -degrees * MathX.Deg2Rad;
        float c = MathF.Cos(r), s = MathF.Sin(r);
        return new Vector2(p.X * c - p.Y * s, p.X * s + p.Y * c);
    }
}
