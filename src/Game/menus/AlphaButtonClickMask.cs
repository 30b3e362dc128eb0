/*
 * Decides whether a pointer hit on an image counts by sampling the sprite's alpha at that point,
 * using the Image that Start caches.
 */
using System.Numerics;

namespace Stuntline.Game.Menus;

/// <summary>A button whose picture counts as hit only where it is opaque enough (opacity above 0.1).</summary>
public sealed class AlphaButtonClickMask : Behaviour, ICanvasRaycastFilter
{
    public const float MinimumOpacity = 0.1f;

    private Image? _image;

    protected override void Start() => _image = GetComponent<Image>();

    public bool IsRaycastLocationValid(Vector2 screenPoint)
    {
        var image = _image;
        // Until Start has run, or without a sprite, there is nothing to sample, so the hit counts.
        if (image == null || image.Sprite == null) return true;
        var rect = GetComponent<RectTransform>();
        if (rect == null || !rect.TryGetNode(out var node)) return true;
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(rect, screenPoint, out var local)) return false;
        var area = image.GetDrawRect(node.LocalRect);
        // An empty area would make the division below meaningless.
        if (area.Width <= 0f || area.Height <= 0f) return false;
        // Position as a fraction of the drawn area: x 30 in an area starting at 10, 80 wide, gives
        // 0.25.
        var uv = (local - area.Min) / area.Size;
        if (uv.X < 0f || uv.X > 1f || uv.Y < 0f || uv.Y > 1f) return false;
        return image.Sprite.GetPixelBilinear(uv.X, uv.Y).A > MinimumOpacity;
    }
}
