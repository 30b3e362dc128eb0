using System.Numerics;

namespace Stuntline.Engine.UI.Layout;

/// <summary>
/// The rect layout: anchors and pivots against the parent's rectangle, anchored position from the
/// transform's local x, y, then the transform's local scale and rotation about the pivot. Pure
/// functions of the hierarchy and the window size; nothing is cached on the objects.
/// </summary>
public static class UiLayout
{
    /// <summary>Window size the UI of <paramref name="obj"/> is laid out for: its runtime's input screen size.</summary>
    public static (int Width, int Height) ScreenSizeOf(GameObject? obj)
    {
        var input = obj?.Runtime?.Input ?? GameRuntime.Current?.Input;
        return input == null ? (1280, 720) : (input.ScreenWidth, input.ScreenHeight);
    }

    /// <summary>The node of a root canvas: the whole window, origin bottom-left.</summary>
    public static UiNode Root(Canvas canvas, int screenWidth, int screenHeight)
        => new(Matrix3x2.Identity, canvas.GetSize(screenWidth, screenHeight), Vector2.Zero);

    /// <summary>The node of <paramref name="child"/> inside its parent's node. Without a rect transform the child fills its parent.</summary>
    public static UiNode Child(in UiNode parent, GameObject child)
    {
        var rt = child.GetComponent<RectTransform>();
        Vector2 aMin = Vector2.Zero, aMax = Vector2.One, pivot = new(0.5f), sizeDelta = Vector2.Zero;
        if (rt != null)
        {
            aMin = rt.AnchorMin;
            aMax = rt.AnchorMax;
            pivot = rt.Pivot;
            sizeDelta = rt.SizeDelta;
        }
        var t = child.Transform;
        var lp = t.LocalPosition;
        var size = Vector2.Max(parent.Size * (aMax - aMin) + sizeDelta, Vector2.Zero);
        var parentMin = -parent.Pivot * parent.Size;
        var anchorRef = parentMin + parent.Size * (aMin + (aMax - aMin) * pivot);
        var pos = anchorRef + new Vector2(lp.X, lp.Y);

        // The 2D part of the local rotation and scale, projected onto the canvas plane.
        var q = t.LocalRotation;
        var s = t.LocalScale;
        var ax = Vector3.Transform(Vector3.UnitX, q) * s.X;
        var ay = Vector3.Transform(Vector3.UnitY, q) * s.Y;
        var local = new Matrix3x2(ax.X, ax.Y, ay.X, ay.Y, pos.X, pos.Y);
        return new UiNode(local * parent.LocalToCanvas, size, pivot);
    }

    /// <summary>The outermost canvas above or on <paramref name="obj"/>, or null when it is not UI.</summary>
    public static Canvas? FindRootCanvas(GameObject obj)
    {
        Canvas? found = null;
        for (var t = obj.Transform; t != null; t = t.Parent)
        {
            var c = t.GameObject.GetComponent<Canvas>();
            if (c != null) found = c;
        }
        return found;
    }

    /// <summary>
    /// Lays out the chain from the root canvas down to <paramref name="obj"/>. False when the
    /// object is not below a canvas. Active flags are not checked here (see <see cref="UiQuery"/>).
    /// </summary>
    public static bool TryResolve(GameObject obj, int screenWidth, int screenHeight, out UiNode node, out UiVisitState state, out Canvas? root)
    {
        root = FindRootCanvas(obj);
        if (root == null)
        {
            node = default;
            state = default;
            return false;
        }
        Resolve(obj, root.GameObject, root, screenWidth, screenHeight, out node, out state);
        return true;
    }

    private static void Resolve(GameObject obj, GameObject rootObj, Canvas root, int w, int h, out UiNode node, out UiVisitState state)
    {
        if (obj == rootObj)
        {
            node = Root(root, w, h);
            state = UiVisitState.Default.WithGroup(obj.GetComponent<CanvasGroup>());
            return;
        }
        var parent = obj.Transform.Parent!.GameObject;
        Resolve(parent, rootObj, root, w, h, out var parentNode, out var parentState);
        node = Child(parentNode, obj);
        state = ChildState(parent, parentNode, parentState).WithGroup(obj.GetComponent<CanvasGroup>());
    }

    private static UiVisitState ChildState(GameObject parent, in UiNode parentNode, in UiVisitState parentState)
    {
        var mask = parent.GetComponent<RectMask2D>();
        return mask != null && mask.Enabled ? parentState.WithClip(parentNode.CanvasBounds) : parentState;
    }

    /// <summary>Visits the elements of a live root canvas in draw order (see <see cref="IUiVisitor"/>).</summary>
    public static void Walk<T>(Canvas root, int screenWidth, int screenHeight, ref T visitor) where T : struct, IUiVisitor
    {
        if (!root.IsActiveAndEnabled) return;
        var node = Root(root, screenWidth, screenHeight);
        var state = UiVisitState.Default.WithGroup(root.GetComponent<CanvasGroup>());
        WalkFrom(root.GameObject, node, state, ref visitor);
    }

    private static void WalkFrom<T>(GameObject obj, in UiNode node, in UiVisitState state, ref T visitor) where T : struct, IUiVisitor
    {
        if (!visitor.Enter(obj, node, state)) return;
        var childState = ChildState(obj, node, state);
        var t = obj.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var c = t.GetChild(i).GameObject;
            if (!c.ActiveSelf) continue;
            var nested = c.GetComponent<Canvas>();
            if (nested != null && !nested.Enabled) continue;
            var cn = Child(node, c);
            WalkFrom(c, cn, childState.WithGroup(c.GetComponent<CanvasGroup>()), ref visitor);
        }
        visitor.Exit(obj);
    }

    // Canvas space (reference pixels, y up) to window pixels (y down) and back.

    public static Vector2 CanvasToScreen(Vector2 canvasPoint, float scale, int screenHeight)
        => new(canvasPoint.X * scale, screenHeight - canvasPoint.Y * scale);

    public static Vector2 ScreenToCanvas(Vector2 screenPoint, float scale, int screenHeight)
        => new(screenPoint.X / scale, (screenHeight - screenPoint.Y) / scale);

    /// <summary>A canvas-space rectangle as a window rectangle (pixels, y down, X/Y the top-left corner).</summary>
    public static UiRect CanvasToScreen(UiRect canvasRect, float scale, int screenHeight)
        => new(canvasRect.X * scale, screenHeight - canvasRect.YMax * scale, canvasRect.Width * scale, canvasRect.Height * scale);
}
