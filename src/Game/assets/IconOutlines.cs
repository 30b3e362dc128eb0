/*
 * Describes each icon as a function of a point, returning a signed value that is below zero inside
 * the shape and above it outside. Parts combine by sign: a minimum joins them, a maximum with a
 * negated part cuts that part out, and subtracting a radius from a segment's distance gives a
 * round-ended stroke. A part is placed by subtracting its centre from the point before measuring.
 * Each function also sets tone, which is 1 except in the ring of Coin.
 */
using System.Numerics;

namespace Stuntline.Game.Assets;

/// <summary>Outlines of the game's icons in shape space ([-1, 1]², y up, negative inside).</summary>
internal static class IconOutlines
{
    private static readonly Vector2[] StarPoints = MakeStar(0.98f, 0.42f);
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
    private static readonly Vector2[] BellPoints =
    {
        new(-0.16f, 0.72f), new(0.16f, 0.72f), new(0.46f, 0.52f), new(0.56f, 0.1f), new(0.62f, -0.3f),
        new(0.86f, -0.5f), new(-0.86f, -0.5f), new(-0.62f, -0.3f), new(-0.56f, 0.1f), new(-0.46f, 0.52f),
    };
    /// <summary>
    /// Offsets from the open end of the arc, not icon coordinates; Retry subtracts that end from
    /// the point before testing them.
    /// </summary>
    private static readonly Vector2[] RetryHead = { new(-0.3f, 0.05f), new(0.22f, 0.12f), new(0.02f, -0.35f) };
    /// <summary>
    /// Right half only, with one edge on the mirror line x = 0; Heart folds the left side onto it.
    /// </summary>
    private static readonly Vector2[] HeartPoint = { new(0f, 0.45f), new(0.8f, 0.2f), new(0f, -0.85f) };

    public static float Star(Vector2 p, out float tone)
    {
        tone = 1f;
        return SpriteShapes.Polygon(p, StarPoints);
    }

    public static float Coin(Vector2 p, out float tone)
    {
        tone = 1f;
        float r = p.Length();
        // Only the tone changes here, so the ring is shading and the outline stays a plain disc of
        // radius 1.
        if (r > 0.7f && r < 0.84f) tone = 0.72f;
        return r - 1f;
    }

    public static float Lock(Vector2 p, out float tone)
    {
        tone = 1f;
        float body = SpriteShapes.RoundBox(p - new Vector2(0f, -0.35f), new Vector2(0.72f, 0.55f), 0.12f);
        float shackle = SpriteShapes.Arc(p - new Vector2(0f, 0.2f), 0.45f, 0.13f, 0f, 180f);
        // The legs carry the shackle's two ends from y = 0.2 down into the body, so their x of
        // 0.45 and half-width of 0.13 must match the arc's.
        float legs = MathF.Min(SpriteShapes.Segment(p, new(-0.45f, 0.2f), new(-0.45f, -0.1f)), SpriteShapes.Segment(p, new(0.45f, 0.2f), new(0.45f, -0.1f))) - 0.13f;
        float keyhole = MathF.Min((p - new Vector2(0f, -0.25f)).Length() - 0.14f, SpriteShapes.Segment(p, new(0f, -0.3f), new(0f, -0.6f)) - 0.06f);
        // The keyhole is cut after the union, so it goes through whichever part covers it.
        return MathF.Max(SpriteShapes.Min3(body, shackle, legs), -keyhole);
    }

    public static float Check(Vector2 p, out float tone)
    {
        tone = 1f;
        // Both strokes share the point (-0.2, -0.5), and their round ends merge there into a
        // smooth corner.
        return MathF.Min(SpriteShapes.Segment(p, new(-0.7f, 0.02f), new(-0.2f, -0.5f)), SpriteShapes.Segment(p, new(-0.2f, -0.5f), new(0.75f, 0.6f))) - 0.15f;
    }

    public static float Cross(Vector2 p, out float tone)
    {
        tone = 1f;
        return MathF.Min(SpriteShapes.Segment(p, new(-0.65f, -0.65f), new(0.65f, 0.65f)), SpriteShapes.Segment(p, new(-0.65f, 0.65f), new(0.65f, -0.65f))) - 0.15f;
    }

    public static float Pause(Vector2 p, out float tone)
    {
        tone = 1f;
        return MathF.Min(SpriteShapes.RoundBox(p - new Vector2(-0.35f, 0f), new(0.2f, 0.8f), 0.06f), SpriteShapes.RoundBox(p - new Vector2(0.35f, 0f), new(0.2f, 0.8f), 0.06f));
    }

    public static float Gear(Vector2 p, out float tone)
    {
        tone = 1f;
        float r = p.Length();
        float a = MathF.Atan2(p.Y, p.X);
        // cos(8a) peaks eight times a turn, giving eight teeth: at 0 degrees it is 1 and the rim
        // is 0.95, at 22.5 degrees it is -1 and the rim is 0.75. The rim jumps at a tooth's flank,
        // so the result there gives the side but not an exact distance.
        float teeth = MathF.Cos(a * 8f) > 0.3f ? 0.95f : 0.75f;
        return MathF.Max(r - teeth, -(r - 0.32f));
    }

    public static float Home(Vector2 p, out float tone)
    {
        tone = 1f;
        // The door spans y from -0.86 to -0.14, just past the wall's base at -0.85, so no sliver
        // is left under it.
        return MathF.Max(SpriteShapes.Polygon(p, HousePoints), -SpriteShapes.Box(p - new Vector2(0f, -0.5f), new(0.18f, 0.36f)));
    }

    public static float Retry(Vector2 p, out float tone)
    {
        tone = 1f;
        float arc = SpriteShapes.Arc(p, 0.62f, 0.14f, 50f, 360f);
        // The end of the arc at 50 degrees, about (0.40, 0.48). The angle and the radius 0.62
        // repeat the arc's arguments and must change with them, or the arrowhead comes away from
        // the ring.
        var tip = new Vector2(MathF.Cos(50f * MathX.Deg2Rad), MathF.Sin(50f * MathX.Deg2Rad)) * 0.62f;
        float head = SpriteShapes.Polygon(p - tip, RetryHead);
        return MathF.Min(arc, head);
    }

    public static float Speaker(Vector2 p, out float tone)
    {
        tone = 1f;
        // Both waves are centred on (0.05, 0), the middle of the cone's open edge, and differ only
        // in radius.
        return SpriteShapes.Min3(SpriteShapes.Polygon(p, SpeakerPoints), SpriteShapes.Arc(p - new Vector2(0.05f, 0f), 0.38f, 0.08f, -50f, 50f), SpriteShapes.Arc(p - new Vector2(0.05f, 0f), 0.7f, 0.08f, -50f, 50f));
    }

    public static float SpeakerOff(Vector2 p, out float tone)
    {
        tone = 1f;
        // The stroke's half-width is taken off the two crossing segments alone; the speaker's
        // polygon keeps its size.
        return MathF.Min(SpriteShapes.Polygon(p, SpeakerPoints),
            MathF.Min(SpriteShapes.Segment(p, new(0.35f, 0.3f), new(0.85f, -0.3f)), SpriteShapes.Segment(p, new(0.35f, -0.3f), new(0.85f, 0.3f))) - 0.09f);
    }

    /// <summary>A bell with its knob and clapper (the notification tray).</summary>
    public static float Bell(Vector2 p, out float tone)
    {
        tone = 1f;
        float body = SpriteShapes.Polygon(p, BellPoints);
        float knob = (p - new Vector2(0f, 0.8f)).Length() - 0.13f;
        // The top of the clapper is at -0.53 and the bell's rim at -0.5, which leaves a thin gap
        // between them.
        float clapper = (p - new Vector2(0f, -0.7f)).Length() - 0.17f;
        return SpriteShapes.Min3(body, knob, clapper);
    }

    public static float Trophy(Vector2 p, out float tone)
    {
        tone = 1f;
        float cup = SpriteShapes.Polygon(p, CupPoints);
        float handles = MathF.Min(SpriteShapes.Arc(p - new Vector2(-0.55f, 0.5f), 0.25f, 0.08f, 90f, 270f), SpriteShapes.Arc(p - new Vector2(0.55f, 0.5f), 0.25f, 0.08f, -90f, 90f));
        // The stem runs from y = -0.7 to -0.1, overlapping both the cup's base at -0.15 and the
        // foot's top at -0.68, so the three join without a seam.
        float stem = SpriteShapes.Box(p - new Vector2(0f, -0.4f), new(0.1f, 0.3f));
        float foot = SpriteShapes.RoundBox(p - new Vector2(0f, -0.8f), new(0.45f, 0.12f), 0.05f);
        return MathF.Min(SpriteShapes.Min3(cup, handles, stem), foot);
    }

    public static float Bars(Vector2 p, out float tone)
    {
        tone = 1f;
        // Boxes take a centre and half sizes, so each centre is -0.9 plus its half height; that
        // stands all the bars on one base line.
        return SpriteShapes.Min3(SpriteShapes.Box(p - new Vector2(-0.6f, -0.45f), new(0.22f, 0.45f)), SpriteShapes.Box(p - new Vector2(0f, -0.1f), new(0.22f, 0.8f)), SpriteShapes.Box(p - new Vector2(0.6f, -0.3f), new(0.22f, 0.6f)));
    }

    public static float Grid(Vector2 p, out float tone)
    {
        tone = 1f;
        var q = new Vector2(MathF.Abs(p.X), MathF.Abs(p.Y));
        // Folding both axes to positive makes one tile serve all four quadrants. It covers 0.12 to
        // 0.84 on each axis, so the gap between tiles is 0.24.
        return SpriteShapes.RoundBox(q - new Vector2(0.48f), new(0.36f), 0.1f);
    }

    public static float Heart(Vector2 p, out float tone)
    {
        tone = 1f;
        var q = new Vector2(MathF.Abs(p.X), p.Y);
        // The lobe reaches 0.03 past the mirror line (0.42 - 0.45), so the two halves overlap
        // instead of touching at a point.
        float lobe = (q - new Vector2(0.42f, 0.35f)).Length() - 0.45f;
        float point = SpriteShapes.Polygon(q, HeartPoint);
        return MathF.Min(lobe, point);
    }

    /// <summary>
    /// Goes round in steps of 36 degrees from the top, alternating tips and notches. The shift of
    /// 0.06 down evens the margins: the top tip lands at 0.92 and the lowest tips near -0.85.
    /// </summary>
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
