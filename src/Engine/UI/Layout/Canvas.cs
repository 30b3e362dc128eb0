using System.Numerics;

namespace Stuntline.Engine.UI.Layout;

/// <summary>
/// The root of a screen of UI drawn over the 3D view. While the component is enabled and its
/// object active the canvas draws and takes pointers; otherwise it does neither. Root canvases
/// draw in ascending <see cref="SortOrder"/>, then in hierarchy order (the persistent scene after
/// the active one); a canvas below another canvas draws as part of it, and disabling it hides
/// its subtree. The layout is in reference pixels (see <see cref="CanvasScaler"/>), y up.
/// </summary>
public sealed class Canvas : Behaviour
{
    private int _sortOrder;
    private EventSystem? _system;

    internal bool Registered;

    public int SortOrder
    {
        get => _sortOrder;
        set
        {
            if (_sortOrder == value) return;
            _sortOrder = value;
            _system?.MarkCanvasOrderDirty();
        }
    }

    /// <summary>True when no ancestor carries a canvas; only root canvases are drawn and hit-tested on their own.</summary>
    public bool IsRootCanvas => FindParentCanvas() == null;

    /// <summary>The outermost canvas this one belongs to (itself for a root canvas).</summary>
    public Canvas RootCanvas
    {
        get
        {
            var c = this;
            for (var p = c.FindParentCanvas(); p != null; p = p.FindParentCanvas()) c = p;
            return c;
        }
    }

    /// <summary>Window pixels per reference pixel for a window of the given size.</summary>
    public float GetScaleFactor(int screenWidth, int screenHeight)
    {
        var scaler = GetComponent<CanvasScaler>();
        if (scaler != null && scaler.Enabled)
            return CanvasScaler.ScaleFor(scaler.ReferenceResolution, scaler.ScreenMatchMode, scaler.MatchWidthOrHeight, screenWidth, screenHeight);
        return CanvasScaler.ScaleFor(CanvasScaler.DefaultReferenceResolution, ScreenMatchMode.Expand, 0f, screenWidth, screenHeight);
    }

    /// <summary>The canvas's extent in reference pixels for a window of the given size.</summary>
    public Vector2 GetSize(int screenWidth, int screenHeight)
    {
        float s = GetScaleFactor(screenWidth, screenHeight);
        return new Vector2(Math.Max(1, screenWidth) / s, Math.Max(1, screenHeight) / s);
    }

    /// <summary>False when a disabled graphic raycaster sits on the canvas: it draws but takes no pointers.</summary>
    public bool ReceivesPointers
    {
        get
        {
            var r = GetComponent<GraphicRaycaster>();
            return r == null || r.Enabled;
        }
    }

    private Canvas? FindParentCanvas()
    {
        for (var t = Transform.Parent; t != null; t = t.Parent)
        {
            var c = t.GameObject.GetComponent<Canvas>();
            if (c != null) return c;
        }
        return null;
    }

    protected internal override void OnEnable()
    {
        var rt = GameObject.Runtime;
        if (rt == null) return;
        _system = EventSystem.For(rt);
        _system.Register(this);
    }

    protected internal override void OnDisable()
    {
        _system?.Unregister(this);
    }
}
