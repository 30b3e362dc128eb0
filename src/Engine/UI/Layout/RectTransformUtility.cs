using System.Numerics;

namespace Stuntline.Engine.UI.Layout;

/// <summary>Conversions between window points and UI rectangles, for components that read pointer positions.</summary>
public static class RectTransformUtility
{
    /// <summary>
    /// Converts a window point (pixels, y down, as in <see cref="PointerEventData.Position"/>) into
    /// <paramref name="rect"/>'s local space (reference pixels, origin at its pivot, y up). False when
    /// the element is not below a canvas or is collapsed to nothing.
    /// </summary>
    public static bool ScreenPointToLocalPointInRectangle(RectTransform rect, Vector2 screenPoint, out Vector2 localPoint)
    {
        var (w, h) = UiLayout.ScreenSizeOf(rect.GameObject);
        localPoint = default;
        if (!UiLayout.TryResolve(rect.GameObject, w, h, out var node, out _, out var root)) return false;
        float scale = root!.GetScaleFactor(w, h);
        return node.TryToLocal(UiLayout.ScreenToCanvas(screenPoint, scale, h), out localPoint);
    }

    /// <summary>True when the window point lies on the element's (scaled and rotated) rectangle.</summary>
    public static bool RectangleContainsScreenPoint(RectTransform rect, Vector2 screenPoint)
        => ScreenPointToLocalPointInRectangle(rect, screenPoint, out var p) && rect.TryGetNode(out var node) && node.LocalRect.Contains(p);
}
