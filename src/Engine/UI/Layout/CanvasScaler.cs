using System.Numerics;

namespace Stuntline.Engine.UI.Layout;

/// <summary>
/// Scales a canvas laid out for <see cref="ReferenceResolution"/> to the window. A root canvas
/// without an enabled scaler behaves as if it had one with the defaults (1280×720, Expand), so
/// every screen keeps its layout centred and whole at any window size.
/// </summary>
public sealed class CanvasScaler : Behaviour
{
    public static readonly Vector2 DefaultReferenceResolution = new(1280f, 720f);

    /// <summary>The layout's design size in reference pixels; both parts must be positive.</summary>
    public Vector2 ReferenceResolution { get; set; } = DefaultReferenceResolution;

    public ScreenMatchMode ScreenMatchMode { get; set; } = ScreenMatchMode.Expand;

    /// <summary>0 matches the width, 1 the height (used by <see cref="ScreenMatchMode.MatchWidthOrHeight"/>).</summary>
    public float MatchWidthOrHeight { get; set; } = 0.5f;

    /// <summary>Window pixels per reference pixel for a window of <paramref name="width"/>×<paramref name="height"/>.</summary>
    public static float ScaleFor(Vector2 reference, ScreenMatchMode mode, float match, int width, int height)
    {
        if (width <= 0 || height <= 0 || reference.X <= 0f || reference.Y <= 0f) return 1f;
        float sx = width / reference.X, sy = height / reference.Y;
        return mode switch
        {
            ScreenMatchMode.Shrink => MathF.Max(sx, sy),
            ScreenMatchMode.MatchWidthOrHeight => MathF.Pow(2f, MathX.LerpUnclamped(MathF.Log2(sx), MathF.Log2(sy), MathX.Clamp01(match))),
            _ => MathF.Min(sx, sy),
        };
    }
}
