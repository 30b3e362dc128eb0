using System.Numerics;

namespace Stuntline.Engine.UI.Layout;

/// <summary>
/// Where one UI element lies: its size and pivot in reference pixels and the affine map from its
/// local space (origin at the pivot, y up, before its own scale and rotation are undone) to
/// canvas space. Computed top-down by <see cref="UiLayout"/>; a value, never stored on objects.
/// </summary>
public readonly struct UiNode
{
    public UiNode(Matrix3x2 localToCanvas, Vector2 size, Vector2 pivot)
    {
        LocalToCanvas = localToCanvas;
        Size = size;
        Pivot = pivot;
    }

    public Matrix3x2 LocalToCanvas { get; }
    public Vector2 Size { get; }
    public Vector2 Pivot { get; }

    /// <summary>The element's rectangle in its local space (relative to the pivot).</summary>
    public UiRect LocalRect => new(-Pivot.X * Size.X, -Pivot.Y * Size.Y, Size.X, Size.Y);

    /// <summary>Maps a point of the local rectangle to canvas space.</summary>
    public Vector2 ToCanvas(Vector2 local) => Vector2.Transform(local, LocalToCanvas);

    /// <summary>Maps a canvas point into local space; false when the element is collapsed (a scale of 0).</summary>
    public bool TryToLocal(Vector2 canvasPoint, out Vector2 local)
    {
        if (!Matrix3x2.Invert(LocalToCanvas, out var inv))
        {
            local = default;
            return false;
        }
        local = Vector2.Transform(canvasPoint, inv);
        return true;
    }

    public bool ContainsCanvasPoint(Vector2 canvasPoint)
        => TryToLocal(canvasPoint, out var p) && LocalRect.Contains(p);

    /// <summary>Corners in canvas space: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetCorners(Span<Vector2> corners)
    {
        var r = LocalRect;
        corners[0] = ToCanvas(new Vector2(r.XMin, r.YMin));
        corners[1] = ToCanvas(new Vector2(r.XMin, r.YMax));
        corners[2] = ToCanvas(new Vector2(r.XMax, r.YMax));
        corners[3] = ToCanvas(new Vector2(r.XMax, r.YMin));
    }

    /// <summary>The axis-aligned bounds of the element in canvas space (after scale and rotation).</summary>
    public UiRect CanvasBounds
    {
        get
        {
            Span<Vector2> c = stackalloc Vector2[4];
            GetCorners(c);
            var min = Vector2.Min(Vector2.Min(c[0], c[1]), Vector2.Min(c[2], c[3]));
            var max = Vector2.Max(Vector2.Max(c[0], c[1]), Vector2.Max(c[2], c[3]));
            return UiRect.FromMinMax(min, max);
        }
    }
}
