using System.Numerics;

namespace Stuntline.Window.Scene3D;

/// <summary>Engine colours (floats 0..1, sRGB) to what Raylib and the shaders take.</summary>
internal static class ColorConvert
{
    public static Raylib_cs.Color ToRaylib(Engine.Core.Color c) => new(
        (byte)(Clamp01(c.R) * 255f + 0.5f), (byte)(Clamp01(c.G) * 255f + 0.5f),
        (byte)(Clamp01(c.B) * 255f + 0.5f), (byte)(Clamp01(c.A) * 255f + 0.5f));

    public static Vector3 Rgb(Engine.Core.Color c) => new(c.R, c.G, c.B);

    /// <summary>Linear light of a colour at <paramref name="intensity"/>, for the shader's light sums (gamma 2, as the shader).</summary>
    public static Vector3 LinearLight(Engine.Core.Color c, float intensity = 1f)
    {
        float r = Clamp01(c.R), g = Clamp01(c.G), b = Clamp01(c.B);
        return new Vector3(r * r, g * g, b * b) * intensity;
    }

    private static float Clamp01(float v) => v < 0f ? 0f : (v > 1f ? 1f : v);
}
