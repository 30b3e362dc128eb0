using System.Numerics;

namespace Stuntline.Engine.UI.Graphics;

/// <summary>
/// Signed distance outlines of the procedural sprites, in a shape space of [-1, 1]² with y up
/// (negative inside). Coverage turns a distance into an anti-aliased opacity for one pixel of
/// the given size; the same numbers serve the renderer's textures and the hit test.
/// </summary>
internal static class SpriteShapes
{
    private static readonly Vector2[] StarPoints = MakeStar(0.98f, 0.42f);
    private static readonly Vector2[] ArrowPoints =
    {
        new(-0.85f, 0.22f), new(0.1f, 0.22f), new(0.1f, 0.62f), new(0.9f, 0f),
        new(0.1f, -0.62f), new(0.1f, -0.22f), new(-0.85f, -0.22f),
    };
    private static readonly Vector2[] TrianglePoints = { new(-0.62f, 0.8f), new(0.82f, 0f), new(-0.62f, -0.8f) };
    private static readonly Vector2[] HousePoints =
    {
        new(0f, 0.9f), new(0.9f, 0.05f), new(0.66f, 0.05f), new(0.66f, -0.85f),
        new(-0.66f, -0.85f), new(-0.66f, 0.05f), new(-0.9f, 0.05f),
    };
    private static readonly Vector2[] SpeakerPoints =
    {
        new(-0.85f, 0.3f), new(-0.45f, 0.3f), new(0.05f, 0.75f), new(0.05f, -0.75f),
        new(-0.45f, -0.3f), new(-0.85f, -0.3f),
    };
    private static readonly Vector2[] CupPoints =
    {
        new(-0.6f, 0.85f), new(0.6f, 0.85f), new(0.5f, 0.2f), new(0.15f, -0.15f),
        new(-0.15f, -0.15f), new(-0.5f, 0.2f),
    };

    /// <summary>Opacity of a pixel whose centre is <paramref name="distance"/> from the outline; <paramref name="pixel"/> is one pixel's size in the same units.</summary>
    public static float Coverage(float distance, float pixel) => MathX.Clamp01(0.5f - distance / MathF.Max(pixel, 1e-6f));

    /// <summary>Distance and tone (1 white, lower darker) of a shape at <paramref name="p"/> in shape space.</summary>
    public static float Distance(SpriteKind kind, float parameter, Vector2 p, out float tone)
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
            case SpriteKind.Star:
                return Polygon(p, StarPoints);
            case SpriteKind.Coin:
            {
                float r = p.Length();
                if (r > 0.7f && r < 0.84f) tone = 0.72f;
                return r - 1f;
            }
            case SpriteKind.Arrow:
                return Polygon(Turn(p, parameter), ArrowPoints);
            case SpriteKind.Triangle:
                return Polygon(Turn(p, parameter), TrianglePoints);
            case SpriteKind.Lock:
            {
                float body = RoundBox(p - new Vector2(0f, -0.35f), new Vector2(0.72f, 0.55f), 0.12f);
                float shackle = Arc(p - new Vector2(0f, 0.2f), 0.45f, 0.13f, 0f, 180f);
                float legs = MathF.Min(Segment(p, new(-0.45f, 0.2f), new(-0.45f, -0.1f)), Segment(p, new(0.45f, 0.2f), new(0.45f, -0.1f))) - 0.13f;
                float keyhole = MathF.Min((p - new Vector2(0f, -0.25f)).Length() - 0.14f, Segment(p, new(0f, -0.3f), new(0f, -0.6f)) - 0.06f);
                return MathF.Max(Min3(body, shackle, legs), -keyhole);
            }
            case SpriteKind.Check:
                return MathF.Min(Segment(p, new(-0.7f, 0.02f), new(-0.2f, -0.5f)), Segment(p, new(-0.2f, -0.5f), new(0.75f, 0.6f))) - 0.15f;
            case SpriteKind.Cross:
                return MathF.Min(Segment(p, new(-0.65f, -0.65f), new(0.65f, 0.65f)), Segment(p, new(-0.65f, 0.65f), new(0.65f, -0.65f))) - 0.15f;
            case SpriteKind.Pause:
                return MathF.Min(RoundBox(p - new Vector2(-0.35f, 0f), new(0.2f, 0.8f), 0.06f), RoundBox(p - new Vector2(0.35f, 0f), new(0.2f, 0.8f), 0.06f));
            case SpriteKind.Gear:
            {
                float r = p.Length();
                float a = MathF.Atan2(p.Y, p.X);
                float teeth = MathF.Cos(a * 8f) > 0.3f ? 0.95f : 0.75f;
                return MathF.Max(r - teeth, -(r - 0.32f));
            }
            case SpriteKind.Home:
                return MathF.Max(Polygon(p, HousePoints), -Box(p - new Vector2(0f, -0.5f), new(0.18f, 0.36f)));
            case SpriteKind.Retry:
            {
                float arc = Arc(p, 0.62f, 0.14f, 50f, 360f);
                var tip = new Vector2(MathF.Cos(50f * MathX.Deg2Rad), MathF.Sin(50f * MathX.Deg2Rad)) * 0.62f;
                float head = Polygon(p - tip, RetryHead);
                return MathF.Min(arc, head);
            }
            case SpriteKind.Speaker:
                return Min3(Polygon(p, SpeakerPoints), Arc(p - new Vector2(0.05f, 0f), 0.38f, 0.08f, -50f, 50f), Arc(p - new Vector2(0.05f, 0f), 0.7f, 0.08f, -50f, 50f));
            case SpriteKind.SpeakerOff:
                return MathF.Min(Polygon(p, SpeakerPoints),
                    MathF.Min(Segment(p, new(0.35f, 0.3f), new(0.85f, -0.3f)), Segment(p, new(0.35f, -0.3f), new(0.85f, 0.3f))) - 0.09f);
            case SpriteKind.Trophy:
            {
                float cup = Polygon(p, CupPoints);
                float handles = MathF.Min(Arc(p - new Vector2(-0.55f, 0.5f), 0.25f, 0.08f, 90f, 270f), Arc(p - new Vector2(0.55f, 0.5f), 0.25f, 0.08f, -90f, 90f));
                float stem = Box(p - new Vector2(0f, -0.4f), new(0.1f, 0.3f));
                float foot = RoundBox(p - new Vector2(0f, -0.8f), new(0.45f, 0.12f), 0.05f);
                return MathF.Min(Min3(cup, handles, stem), foot);
            }
            case SpriteKind.Bars:
                return Min3(Box(p - new Vector2(-0.6f, -0.45f), new(0.22f, 0.45f)), Box(p - new Vector2(0f, -0.1f), new(0.22f, 0.8f)), Box(p - new Vector2(0.6f, -0.3f), new(0.22f, 0.6f)));
            case SpriteKind.Grid:
            {
                var q = new Vector2(MathF.Abs(p.X), MathF.Abs(p.Y));
                return RoundBox(q - new Vector2(0.48f), new(0.36f), 0.1f);
            }
            case SpriteKind.Heart:
            {
                var q = new Vector2(MathF.Abs(p.X), p.Y);
                float lobe = (q - new Vector2(0.42f, 0.35f)).Length() - 0.45f;
                float point = Polygon(q, HeartPoint);
                return MathF.Min(lobe, point);
            }
            default:
                return -1f;
        }
    }

    private static readonly Vector2[] RetryHead = { new(-0.3f, 0.05f), new(0.22f, 0.12f), new(0.02f, -0.35f) };
    private static readonly Vector2[] HeartPoint = { new(0f, 0.45f), new(0.8f, 0.2f), new(0f, -0.85f) };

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

    private static float Min3(float a, float b, float c) => MathF.Min(a, MathF.Min(b, c));

    private static Vector2 Turn(Vector2 p, float degrees)
    {
        if (degrees == 0f) return p;
        float r = -degrees * MathX.Deg2Rad;
        float c = MathF.Cos(r), s = MathF.Sin(r);
        return new Vector2(p.X * c - p.Y * s, p.X * s + p.Y * c);
    }

    private static Vector2[] MakeStar(float outer, float inner)
    {
        var pts = new Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            float a = (90f + i * 36f) * MathX.Deg2Rad;
            float r = i % 2 == 0 ? outer : inner;
            pts[i] = new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r - 0.06f);
        }
        return pts;
    }
}
