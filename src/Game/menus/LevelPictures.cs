
namespace Stuntline.Game.Menus;

/// <summary>
/// The level tiles' pictures, drawn in code: a sky and hills in one of five themes, a ramp, and an
/// emblem (a star with more points the further the level) so neighbouring tiles tell apart.
/// Made once per level for the process; main thread.
/// </summary>
public static class LevelPictures
{
    public const int Width = 192;
    public const int Height = 128;

    private static readonly Dictionary<int, Sprite> Made = new();

    // Sky top, sky bottom, far hills, near ground, per theme.
    private static readonly Color[][] Themes =
    {
        new[] { Hex(0x2B1B5A), Hex(0xF2784B), Hex(0x6B3A6E), Hex(0x3A2A40) }, // dusk
        new[] { Hex(0x1E88E5), Hex(0xBBDEFB), Hex(0x43A047), Hex(0x2E7D32) }, // meadow
        new[] { Hex(0xE65100), Hex(0xFFD180), Hex(0xA1582B), Hex(0x6D3B1E) }, // canyon
        new[] { Hex(0x0D1B3E), Hex(0x3949AB), Hex(0x1A237E), Hex(0x101534) }, // night
        new[] { Hex(0x4FC3F7), Hex(0xE1F5FE), Hex(0xCFD8DC), Hex(0x90A4AE) }, // snow
    };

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
        var theme = Themes[(Math.Max(1, level) - 1) % Themes.Length];
        var px = new byte[Width * Height * 4];
        float phase = level * 1.7f;
        for (int y = 0; y < Height; y++)
        {
            float v = y / (float)(Height - 1);
            var sky = Color.Lerp(theme[0], theme[1], v);
            for (int x = 0; x < Width; x++)
            {
                float u = x / (float)(Width - 1);
                var c = sky;
                float hills = 0.62f + 0.08f * MathF.Sin(u * 7f + phase) + 0.05f * MathF.Sin(u * 17f + phase * 2f);
                if (v > hills) c = theme[2];
                float ground = 0.82f + 0.03f * MathF.Sin(u * 5f - phase);
                if (v > ground) c = theme[3];
                // A take-off ramp rising to the right in the lower third.
                float rampStart = 0.52f, rampEnd = 0.8f;
                if (u > rampStart && u < rampEnd)
                {
                    float top = ground - (u - rampStart) / (rampEnd - rampStart) * 0.22f;
                    if (v > top && v <= ground + 0.01f) c = Color.Lerp(Hex(0xFFB300), Hex(0xFF6F00), (v - top) / 0.22f);
                }
                c = Emblem(level, x, y, c);
                int i = (y * Width + x) * 4;
                px[i] = ToByte(c.R);
                px[i + 1] = ToByte(c.G);
                px[i + 2] = ToByte(c.B);
                px[i + 3] = 255;
            }
        }
        return px;
    }

    // A white disc with a star of 4 + level % 5 points at the upper left.
    private static Color Emblem(int level, int x, int y, Color under)
    {
        const float cx = 40f, cy = 40f, radius = 27f;
        float dx = x - cx, dy = y - cy;
        float r = MathF.Sqrt(dx * dx + dy * dy);
        if (r > radius + 1f) return under;
        float edge = MathX.Clamp01(radius + 1f - r);
        var disc = r > radius - 4f ? Hex(0xFFB300) : Hex(0xFFFFFF);
        int points = 4 + level % 5;
        float angle = MathF.Atan2(dy, dx) + MathF.PI / 2f;
        float sector = MathF.PI * 2f / points;
        float local = MathF.Abs(((angle % sector) + sector) % sector - sector / 2f) / (sector / 2f);
        float starRadius = MathX.Lerp(19f, 8f, 1f - local);
        var c = r < starRadius ? Hex(0xE65100) : disc;
        return Color.Lerp(under, c, edge);
    }

    private static Color Hex(int rgb) => new(((rgb >> 16) & 255) / 255f, ((rgb >> 8) & 255) / 255f, (rgb & 255) / 255f);

    private static byte ToByte(float f) => (byte)Math.Clamp((int)MathF.Round(f * 255f), 0, 255);
}
