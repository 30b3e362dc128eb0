using System.Numerics;

namespace Stuntline.Engine.UI.Events;

/// <summary>
/// Looks at the UI from outside, as a player would: where an element is on screen, whether it
/// shows and can be pressed, and clicks through the same pointer path as the mouse. Used by the
/// executable's scripted input and by tests; needs no window.
/// </summary>
public static class UiQuery
{
    /// <summary>The element's bounds in window pixels (y down, X/Y the top-left), for the runtime's current screen size.</summary>
    public static bool TryGetScreenRect(GameObject element, out UiRect windowRect)
    {
        windowRect = default;
        var (w, h) = UiLayout.ScreenSizeOf(element);
        if (!UiLayout.TryResolve(element, w, h, out var node, out _, out var root)) return false;
        windowRect = UiLayout.CanvasToScreen(node.CanvasBounds, root!.GetScaleFactor(w, h), h);
        return true;
    }

    /// <summary>The screen point (window pixels, y down) of the centre of the element's rectangle.</summary>
    public static bool TryGetScreenCentre(GameObject element, out Vector2 windowPoint)
    {
        windowPoint = default;
        var (w, h) = UiLayout.ScreenSizeOf(element);
        if (!UiLayout.TryResolve(element, w, h, out var node, out _, out var root)) return false;
        windowPoint = UiLayout.CanvasToScreen(node.ToCanvas(node.LocalRect.Center), root!.GetScaleFactor(w, h), h);
        return true;
    }

    /// <summary>
    /// True when the element is drawn: active, below a live root canvas with every nested canvas
    /// enabled, not faded out by canvas groups or its own colour, of some size and at least
    /// partly inside the window.
    /// </summary>
    public static bool IsVisible(GameObject element)
    {
        if (!element.IsAlive || !element.ActiveInHierarchy) return false;
        for (var t = element.Transform; t != null; t = t.Parent)
        {
            var c = t.GameObject.GetComponent<Canvas>();
            if (c != null && !c.Enabled) return false;
        }
        var (w, h) = UiLayout.ScreenSizeOf(element);
        if (!UiLayout.TryResolve(element, w, h, out var node, out var state, out var root) || !root!.IsActiveAndEnabled) return false;
        if (state.Alpha <= 0f) return false;
        var g = element.GetComponent<Graphic>();
        if (g != null && (!g.Enabled || g.Color.A <= 0f)) return false;
        var bounds = node.CanvasBounds;
        if (bounds.Width <= 0f || bounds.Height <= 0f) return false;
        if (state.HasClip && !state.Clip.Overlaps(bounds)) return false;
        var canvasSize = root.GetSize(w, h);
        return bounds.Overlaps(new UiRect(0f, 0f, canvasSize.X, canvasSize.Y));
    }

    /// <summary>
    /// True when a click at the element's centre would reach it: it is visible, its control (if
    /// any) is interactable, and no other graphic lies on top there.
    /// </summary>
    public static bool IsInteractable(GameObject element)
    {
        if (!IsVisible(element)) return false;
        var rt = element.Runtime;
        if (rt == null || !TryGetScreenCentre(element, out var centre)) return false;
        var sel = element.GetComponent<Selectable>();
        if (sel != null && (!sel.IsActiveAndEnabled || !sel.IsInteractable())) return false;
        var hit = EventSystem.For(rt).Raycast(centre);
        return hit != null && ReachesTarget(hit, element);
    }

    /// <summary>The top-most raycast-target graphic's object at a window point.</summary>
    public static GameObject? Raycast(GameRuntime runtime, Vector2 windowPoint) => EventSystem.For(runtime).Raycast(windowPoint);

    /// <summary>
    /// The first button of the loaded scenes whose click runs <paramref name="operation"/>
    /// ("Class.Operation", or with its argument); buttons that can be clicked now come first.
    /// </summary>
    public static Button? FindButtonByHandler(GameRuntime runtime, string operation)
    {
        var all = new List<GameObject>();
        runtime.CollectAll(all);
        Button? fallback = null;
        foreach (var obj in all)
        {
            var b = obj.GetComponent<Button>();
            if (b == null || !b.OnClick.Calls(operation)) continue;
            if (IsInteractable(obj)) return b;
            fallback ??= b;
        }
        return fallback;
    }

    /// <summary>
    /// Resolves a click target as written in scripts: a handler operation ("Menupage.ShowLevelSelection",
    /// found through <see cref="FindButtonByHandler"/>), else an object name or slash path.
    /// </summary>
    public static GameObject? FindTarget(GameRuntime runtime, string target)
    {
        if (UiHandlers.TryParse(target, out _, out _, out _))
        {
            var b = FindButtonByHandler(runtime, target);
            if (b != null) return b.GameObject;
        }
        return runtime.FindObject(target);
    }

    /// <summary>
    /// Queues a pointer down and, one frame later, up at the element's centre, for a host that
    /// runs its own frame loop. False (and a warning) when the element is not on a canvas.
    /// </summary>
    public static bool QueueClick(GameRuntime runtime, GameObject element)
    {
        if (!TryGetScreenCentre(element, out var centre))
        {
            Log.Warn($"click on '{element.Name}' skipped: it is not on a canvas");
            return false;
        }
        var es = EventSystem.For(runtime);
        es.InjectPointer(centre, down: true);
        es.InjectPointer(centre, down: false);
        return true;
    }

    /// <summary>
    /// Clicks the element: pointer down at its centre in one frame, up in the next, through the
    /// event system like a real pointer. True when the press reached the element (or the control it
    /// belongs to); false with a warning naming what was hit instead.
    /// </summary>
    public static bool Click(GameRuntime runtime, GameObject element, float frameSeconds = 1f / 60f)
    {
        if (!TryGetScreenCentre(element, out var centre))
        {
            Log.Warn($"click on '{element.Name}' skipped: it is not on a canvas");
            return false;
        }
        var es = EventSystem.For(runtime);
        var hit = es.Raycast(centre);
        bool reaches = hit != null && ReachesTarget(hit, element);
        if (!reaches)
            Log.Warn(hit == null
                ? $"click on '{element.Name}' at {centre} hits nothing"
                : $"click on '{element.Name}' at {centre} lands on '{hit.Transform.GetPath()}'");
        es.InjectPointer(centre, down: true);
        runtime.Frame(frameSeconds);
        es.InjectPointer(centre, down: false);
        runtime.Frame(frameSeconds);
        return reaches;
    }

    public static bool Click(GameRuntime runtime, string target, float frameSeconds = 1f / 60f)
    {
        var obj = FindTarget(runtime, target);
        if (obj == null)
        {
            Log.Warn($"click target '{target}' not found");
            return false;
        }
        return Click(runtime, obj, frameSeconds);
    }

    /// <summary>True when a press on <paramref name="hit"/> lands on the element: the hit is the element or lies inside it, or both lead to the same handler.</summary>
    private static bool ReachesTarget(GameObject hit, GameObject element)
    {
        for (var t = hit.Transform; t != null; t = t.Parent)
            if (t.GameObject == element) return true;
        var handler = EventSystem.FindHandler<IPointerDownHandler>(hit) ?? EventSystem.FindHandler<IPointerClickHandler>(hit);
        return handler != null && handler == (EventSystem.FindHandler<IPointerDownHandler>(element) ?? EventSystem.FindHandler<IPointerClickHandler>(element));
    }
}
