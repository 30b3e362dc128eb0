
namespace Stuntline.Game.Menus;

/// <summary>
/// The level tiles' pictures, drawn in code from each level's <see cref="LevelTileArt"/>: its sky,
/// hills and ground, its road running into the distance, and the emblem of its idea on a disc, so a
/// tile shows the course it opens. Made once per level for the process; main thread.
/// </summary>
public static class LevelPictures
{
    public const int Width = 192;
    public const int Height = 128;

    private static readonly Dictionary<int, Sprite> Made = new();

    /// <summary>The picture of level <paramref name="level"/> (1 and up).</summary>
    public static Sprite For(int level)
    {
        lock (Made)
        {
            if (!Made.TryGetValue(level, out var sprite))
            {
                sprite = Sprite.FromPixels(Width, Height, Draw(level), "Level" + level);
                Made[level] = sprite;
            }
            return sprite;
        }
    }

    private static byte[] Draw(int level)
    {
        var art = LevelTileArt.For(level);
        Color skyTop = LevelTileArt.Rgb(art.SkyTop), horizon = LevelTileArt.Rgb(art.SkyHorizon);
        Color hills = LevelTileArt.Rgb(art.Hills), ground = LevelTileArt.Rgb(art.Ground), road = LevelTileArt.Rgb(art.Road);
        var px = new byte[Width * Height * 4];
        float phase = level * 1.7f;
        for (int y = 0; y < Height; y++)
        {
            float v = y / (float)(Height - 1);
            var sky = Color.Lerp(skyTop, horizon, v / 0.62f);
            for (int x = 0; x < Width; x++)
            {
                float u = x / (float)(Width - 1);
                var c = sky;
                float ridge = 0.56f + 0.07f * MathF.Sin(u * 7f + phase) + 0.04f * MathF.Sin(u * 17f + phase * 2f);
                if (v > ridge) c = Color.Lerp(hills, horizon, 0.25f);
                if (v > 0.66f) c = Color.Lerp(ground, horizon, 0.3f * (1f - (v - 0.66f) / 0.34f));
                // The course's road, narrowing toward the horizon right of the emblem.
                if (v > 0.66f)
                {
                    float t = (v - 0.66f) / 0.34f;
                    float centre = 0.66f - 0.1f * t, half = 0.02f + 0.2f * t;
                    if (MathF.Abs(u - centre) < half) c = MathF.Abs(u - centre) > half * 0.9f ? Hex(0xF2C230) : road;
                }
                c = Emblem(art.Emblem, x, y, c);
                int i = (y * Width + x) * 4;
                px[i] = ToByte(c.R);
                px[i + 1] = ToByte(c.G);
                px[i + 2] = ToByte(c.B);
                px[i + 3] = 255;
            }
        }
        return px;
    }

    // A white disc with an amber rim at the upper left, the emblem inked on it.
    private static Color Emblem(TileEmblem emblem, int x, int y, Color under)
    {
        const float cx = 40f, cy = 40f, radius = 27f;
        float dx = x - cx, dy = y - cy;
        float r = MathF.Sqrt(dx * dx + dy * dy);
        if (r > radius + 1f) return under;
        float edge = MathX.Clamp01(radius + 1f - r);
        var disc = r > radius - 4f ? Hex(0xFFB300) : Hex(0xFFFFFF);
        bool ink = r < radius - 4f && TileEmblems.Covers(emblem, dx / (radius - 5f), -dy / (radius - 5f));
        return Color.Lerp(under, ink ? Hex(0xD84315) : disc, edge);
    }

    private static Color Hex(int rgb) => new(((rgb >> 16) & 255) / 255f, ((rgb >> 8) & 255) / 255f, (rgb & 255) / 255f);

    private static byte ToByte(float f) => (byte)Math.Clamp((int)MathF.Round(f * 255f), 0, 255);
}
