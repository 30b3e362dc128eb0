using System.Numerics;

namespace Stuntline.Engine.UI.Layout;

/// <summary>
/// The rectangle of a UI element against its parent's rectangle, in reference pixels with y up:
/// anchor (0,0) is the parent's bottom-left, (1,1) its top-right. <see cref="AnchoredPosition"/>
/// is the transform's local x, y, so position tweens move UI; the transform's local scale scales
/// the element about its <see cref="Pivot"/> and its local z rotation turns it.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f);

    /// <summary>Size added to the span between the anchors (the plain size when both anchors coincide).</summary>
    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    /// <summary>Offset of the pivot from the anchors' reference point: the transform's local x, y.</summary>
    [NotCopied]
    public Vector2 AnchoredPosition
    {
        get
        {
            var p = Transform.LocalPosition;
            return new Vector2(p.X, p.Y);
        }
        set => Transform.LocalPosition = new Vector3(value.X, value.Y, Transform.LocalPosition.Z);
    }

    /// <summary>The bottom-left corner relative to the bottom-left anchor.</summary>
    [NotCopied]
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - SizeDelta * Pivot;
        set
        {
            var d = value - OffsetMin;
            SizeDelta -= d;
            AnchoredPosition += d * (Vector2.One - Pivot);
        }
    }

    /// <summary>The top-right corner relative to the top-right anchor.</summary>
    [NotCopied]
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + SizeDelta * (Vector2.One - Pivot);
        set
        {
            var d = value - OffsetMax;
            SizeDelta += d;
            AnchoredPosition += d * Pivot;
        }
    }

    /// <summary>Anchors at the parent's corners and zero offsets: the element fills its parent.</summary>
    public void SetFillParent()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        SizeDelta = Vector2.Zero;
        AnchoredPosition = Vector2.Zero;
    }

    /// <summary>The element's rectangle in its own local space (relative to the pivot), for the current window size.</summary>
    public UiRect Rect => TryGetNode(out var node) ? node.LocalRect : new UiRect(-Pivot.X * SizeDelta.X, -Pivot.Y * SizeDelta.Y, SizeDelta.X, SizeDelta.Y);

    /// <summary>The element's bounds in canvas space (reference pixels, y up, after parents, scale and rotation).</summary>
    public UiRect GetWorldRect() => TryGetNode(out var node) ? node.CanvasBounds : default;

    /// <summary>Canvas-space corners: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Span<Vector2> corners)
    {
        if (corners.Length < 4) throw new ArgumentException("four corners are needed", nameof(corners));
        if (TryGetNode(out var node)) node.GetCorners(corners);
        else corners[..4].Clear();
    }

    /// <summary>This element's layout for the window size of its runtime; false when it is not below a canvas.</summary>
    public bool TryGetNode(out UiNode node)
    {
        var (w, h) = UiLayout.ScreenSizeOf(GameObject);
        return UiLayout.TryResolve(GameObject, w, h, out node, out _, out _);
    }
}
