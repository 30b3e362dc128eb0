using System.Numerics;

namespace Stuntline.Engine.Rendering;

/// <summary>Where a level's sun stands, from angles or from the hour of the day (pure functions, engine axes).</summary>
public static class SunPosition
{
    /// <summary>
    /// The direction sunlight travels for a sun standing <paramref name="elevation"/> degrees above
    /// the horizon, seen at compass <paramref name="azimuth"/> degrees (0 = straight ahead along +z,
    /// 90 = to the right along +x). Elevation is clamped to −89..89.
    /// </summary>
    public static Vector3 Direction(float elevation, float azimuth)
    {
        float e = Math.Clamp(elevation, -89f, 89f) * MathF.PI / 180f;
        float a = azimuth * MathF.PI / 180f;
        var towardSun = new Vector3(MathF.Cos(e) * MathF.Sin(a), MathF.Sin(e), MathF.Cos(e) * MathF.Cos(a));
        return -towardSun;
    }

    /// <summary>
    /// The sun's height at <paramref name="hours"/> (0..24, wrapped): up at 6, highest
    /// (<paramref name="noonElevation"/>) at 12, down at 18. At night the moon stands in at a
    /// fixed 35°, which <see cref="IsNight"/> tells apart.
    /// </summary>
    public static float ElevationAt(float hours, float noonElevation)
    {
        float h = Wrap(hours);
        if (IsNight(h)) return 35f;
        return Math.Max(2f, noonElevation * MathF.Sin(MathF.PI * (h - 6f) / 12f));
    }

    public static bool IsNight(float hours)
    {
        float h = Wrap(hours);
        return h < 6f || h > 18f;
    }

    /// <summary>
    /// The light's colour and intensity at that hour, from the look's own sun colour: warmer and
    /// dimmer toward sunrise and sunset, pale blue and faint at night.
    /// </summary>
    public static (Color Color, float Intensity) LightAt(float hours, Color sunColor, float intensity)
    {
        float h = Wrap(hours);
        if (IsNight(h)) return (new Color(0.62f, 0.70f, 0.95f), intensity * 0.28f);
        // 0 at the horizon, 1 from about two hours after sunrise until two before sunset.
        float high = Math.Clamp(MathF.Min(h - 6f, 18f - h) / 2.5f, 0f, 1f);
        var c = Color.Lerp(new Color(1f, 0.62f, 0.36f), sunColor.WithAlpha(1f), high);
        return (c, intensity * (0.6f + 0.4f * high));
    }

    private static float Wrap(float hours)
    {
        float h = hours % 24f;
        return h < 0f ? h + 24f : h;
    }
}
