using System.Numerics;

namespace Stuntline.Engine.UI.Graphics;

/// <summary>
/// A sprite tinted by <see cref="Graphic.Color"/>, or a plain rectangle of that colour when no
/// sprite is set. A filled image shows only <see cref="FillAmount"/> of itself.
/// </summary>
public sealed class Image : Graphic
{
    private float _fillAmount = 1f;

    /// <summary>Null draws a solid rectangle.</summary>
    public Sprite? Sprite { get; set; }

    public ImageType Type { get; set; } = ImageType.Simple;
    public FillMethod FillMethod { get; set; } = FillMethod.Radial360;

    /// <summary>Where filling starts (see <see cref="FillMethod"/> for the numbering).</summary>
    public int FillOrigin { get; set; }

    /// <summary>Share shown when <see cref="Type"/> is Filled, 0..1 (values outside are clamped).</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : MathX.Clamp01(value);
    }

    /// <summary>Radial fills grow clockwise (on screen) from their origin.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>Keeps a picture's or shape's proportions, centred in the rectangle.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Above 0, a pointer hits only where the sprite's opacity is at least this (0..1).</summary>
    public float AlphaHitTestMinimumThreshold { get; set; }

    /// <summary>The part of <paramref name="rect"/> the sprite covers (the whole rectangle unless aspect is kept).</summary>
    public UiRect GetDrawRect(UiRect rect)
    {
        float aspect = Sprite?.AspectRatio ?? 0f;
        if (!PreserveAspect || aspect <= 0f || rect.Width <= 0f || rect.Height <= 0f) return rect;
        float w = rect.Width, h = rect.Height;
        if (w / h > aspect) w = h * aspect;
        else h = w / aspect;
        return new UiRect(rect.X + (rect.Width - w) * 0.5f, rect.Y + (rect.Height - h) * 0.5f, w, h);
    }

    public override bool IsRaycastLocationValid(Vector2 localPoint, in UiNode node)
    {
        var rect = GetDrawRect(node.LocalRect);
        if (!rect.Contains(localPoint)) return false;
        if (AlphaHitTestMinimumThreshold <= 0f) return true;
        var sprite = Sprite ?? Sprite.Solid;
        var uv = (localPoint - rect.Min) / Vector2.Max(rect.Size, new Vector2(1e-6f));
        return sprite.GetAlpha(uv, rect.Size) >= AlphaHitTestMinimumThreshold;
    }
}
