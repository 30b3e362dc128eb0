
/*
 * Answers whether a point lies under the ink of a given level-tile emblem, one point per call.
 * Covers picks the emblem's formula and builds it from inclusive primitives (boxes, discs, rings,
 * ramps, strokes): || joins parts, && with a negation cuts one out. Nothing is stored between
 * calls, so points may be tested in any order. An emblem without a case has no ink.
 */
namespace Stuntline.Game.Menus;

/// <summary>
/// The emblems of the level tiles as shape tests: given a point of the emblem's disc (x right,
/// y up, both −1..1), whether the emblem's ink covers it. Plain functions, so each shape is one
/// small formula.
/// </summary>
public static class TileEmblems
{
    /// <summary>
    /// &amp;&amp; binds tighter than ||, so a clip applies only to the term beside it. Spikes
    /// repeats a tooth every 2/3 in x, with tips at x = 0 and ±2/3. The right-hand side shrinks
    /// from 1 at y = -0.5 to 0 at y = 0.3; at y = -0.1 it is 0.5, so the middle tooth covers |x|
    /// &lt; 1/6.
    /// </summary>
    public static bool Covers(TileEmblem emblem, float x, float y) => emblem switch
    {
        TileEmblem.Kicker => Wedge(x, y, -0.75f, 0.35f, -0.5f, 0.2f) || Box(x, y, -0.75f, 0.35f, -0.62f, -0.5f) || Dot(x, y, (0.55f, 0.45f), 0.16f),
        TileEmblem.Spikes => y > -0.5f && y < 0.3f && MathF.Abs(Frac(x * 1.5f + 0.5f) - 0.5f) * 2f < (0.3f - y) / 0.8f && MathF.Abs(x) < 0.75f,
        TileEmblem.Target => Ring(x, y, 0.55f, 0.7f) || Ring(x, y, 0.2f, 0.35f),
        TileEmblem.Plank => Box(x, y, -0.8f, 0.8f, 0.05f, 0.2f) || Box(x, y, -0.55f, -0.45f, -0.7f, 0.05f) || Box(x, y, 0.45f, 0.55f, -0.7f, 0.05f),
        TileEmblem.Spiral => SpiralArm(x, y),
        TileEmblem.Steps => Box(x, y, -0.75f, -0.25f, 0.2f, 0.4f) || Box(x, y, -0.25f, 0.25f, -0.1f, 0.1f) || Box(x, y, 0.25f, 0.75f, -0.4f, -0.2f),
        TileEmblem.Arc => Wedge(x, y, -0.8f, -0.35f, -0.55f, -0.2f) || Dot(x, y, ArcPoint(0.25f), 0.09f) || Dot(x, y, ArcPoint(0.5f), 0.09f)
                          || Dot(x, y, ArcPoint(0.75f), 0.09f) || Box(x, y, 0.45f, 0.8f, -0.55f, -0.4f),
        TileEmblem.Walker => Dot(x, y, (0f, 0.5f), 0.18f) || Box(x, y, -0.08f, 0.08f, -0.2f, 0.32f) || Leg(x, y, 1f) || Leg(x, y, -1f),
        TileEmblem.Bricks => Box(x, y, -0.75f, 0.75f, -0.6f, 0.5f) && !Mortar(x, y),
        TileEmblem.Rocks => Dot(x, y, (-0.35f, -0.3f), 0.3f) || Dot(x, y, (0.3f, -0.4f), 0.22f) || Dot(x, y, (0.1f, 0.4f), 0.2f),
        TileEmblem.Turntable => Ellipse(x, y + 0.1f, 0.8f, 0.4f, 0.72f) || Box(x, y, -0.8f, 0.8f, -0.25f, -0.1f) && Ellipse(x, y + 0.1f, 0.8f, 0.4f, 0f)
                                || Wedge(x, y, -0.3f, 0.3f, 0.45f, 0.75f) && y >= 0.45f,
        TileEmblem.Pendulum => Box(x, y, -0.04f, 0.04f, -0.2f, 0.75f) || Dot(x, y, (0f, -0.38f), 0.3f) || Box(x, y, -0.6f, 0.6f, 0.68f, 0.8f),
        TileEmblem.Train => Box(x, y, -0.75f, 0.55f, -0.3f, 0.35f) || Box(x, y, 0.55f, 0.75f, -0.3f, 0.1f)
                            || Dot(x, y, (-0.45f, -0.45f), 0.14f) || Dot(x, y, (0.3f, -0.45f), 0.14f),
        TileEmblem.Moon => Dot(x, y, (0f, 0f), 0.62f) && !Dot(x, y, (0.32f, 0.22f), 0.55f),
        TileEmblem.Zigzag => Segment(x, y, (-0.6f, -0.7f), (0.5f, -0.3f)) || Segment(x, y, (0.5f, -0.3f), (-0.5f, 0.1f))
                             || Segment(x, y, (-0.5f, 0.1f), (0.5f, 0.5f)) || Segment(x, y, (0.5f, 0.5f), (-0.2f, 0.75f)),
        TileEmblem.Trophy => Cup(x, y) || Box(x, y, -0.08f, 0.08f, -0.45f, -0.1f) || Box(x, y, -0.35f, 0.35f, -0.65f, -0.45f),
        _ => false,
    };

    /// <summary>
    /// Floor, unlike %, keeps negative input in 0..1: -0.25 gives 0.75. Repeating patterns
    /// therefore continue unbroken across x = 0.
    /// </summary>
    private static float Frac(float v) => v - MathF.Floor(v);
    private static bool Box(float x, float y, float x0, float x1, float y0, float y1) => x >= x0 && x <= x1 && y >= y0 && y <= y1;
    private static bool Dot(float x, float y, (float X, float Y) c, float r) => (x - c.X) * (x - c.X) + (y - c.Y) * (y - c.Y) <= r * r;

    // Inside an ellipse of half-axes a, b, outside the same ellipse scaled by hole (0: filled).
    private static bool Ellipse(float x, float y, float a, float b, float hole)
    {
        float d = x * x / (a * a) + y * y / (b * b);
        // d is a squared ratio, so the hole's scale is squared too.
        return d <= 1f && d >= hole * hole;
    }

    private static bool Ring(float x, float y, float inner, float outer)
    {
        float d = MathF.Sqrt(x * x + y * y);
        return d >= inner && d <= outer;
    }

    // A ramp from (x0, y0) rising to height y1 at x1.
    private static bool Wedge(float x, float y, float x0, float x1, float y0, float y1)
        => x >= x0 && x <= x1 && y >= y0 && y <= y0 + (y1 - y0) * (x - x0) / (x1 - x0);

    /// <summary>
    /// t runs from 0 at the ramp's top (-0.35, -0.2) to 1 at x = 0.45, the landing box's left edge.
    /// The peak is (0.05, 0.2) at t = 0.5.
    /// </summary>
    private static (float, float) ArcPoint(float t) => (-0.35f + t * 0.8f, -0.2f + 1.6f * t * (1f - t));

    private static bool Leg(float x, float y, float side) => Segment(x, y, (0f, -0.2f), (0.3f * side, -0.7f));

    private static bool Mortar(float x, float y)
    {
        // The wall is 1.1 high, which makes four courses of 0.275.
        float row = (y + 0.6f) / 0.275f;
        if (Frac(row) < 0.14f) return true;
        // Odd courses move half a brick, so their upright joints start at x = -0.5, 0 and 0.5
        // instead of -0.75, -0.25 and 0.25.
        float shift = ((int)MathF.Floor(row) % 2) * 0.25f;
        return Frac((x + 0.75f + shift) / 0.5f) < 0.09f;
    }

    private static bool SpiralArm(float x, float y)
    {
        float d = MathF.Sqrt(x * x + y * y);
        if (d < 0.12f || d > 0.78f) return false;
        // The angle as a share of a turn, 0..1. Its jump at the negative x axis is one whole turn,
        // which Frac drops, so the arm shows no seam there.
        float a = MathF.Atan2(y, x) / (2f * MathF.PI) + 0.5f;
        // Three turns outward; the ink is where the radius is near the arm's radius at this angle.
        float arm = Frac(d / 0.26f - a);
        return arm < 0.38f;
    }

    /// <summary>
    /// Here width is the distance from the centre line, so a stroke is twice that thick. The ends a
    /// and b must differ, or the projection divides by zero.
    /// </summary>
    private static bool Segment(float x, float y, (float X, float Y) a, (float X, float Y) b, float width = 0.09f)
    {
        float dx = b.X - a.X, dy = b.Y - a.Y;
        // Clamping picks the nearest point within the segment, which rounds the stroke's ends.
        float t = Math.Clamp(((x - a.X) * dx + (y - a.Y) * dy) / (dx * dx + dy * dy), 0f, 1f);
        float px = a.X + t * dx - x, py = a.Y + t * dy - y;
        return px * px + py * py <= width * width;
    }

    /// <summary>
    /// The bowl's half-width grows from 0.2 at y = -0.1 to 0.5 at y = 0.65. The handle rings are
    /// centred at x = ±0.5, so their inner sides merge into the bowl.
    /// </summary>
    private static bool Cup(float x, float y) => y >= -0.1f && y <= 0.65f && MathF.Abs(x) <= 0.2f + 0.3f * (y + 0.1f) / 0.75f
                                                 || Ring(x - 0.5f, y - 0.35f, 0.12f, 0.2f) || Ring(x + 0.5f, y - 0.35f, 0.12f, 0.2f);
}
