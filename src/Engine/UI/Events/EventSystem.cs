using System.Numerics;
using System.Text;

namespace Stuntline.Engine.UI.Events;

/// <summary>
/// Routes the pointer and the keyboard to the UI, once per frame after the behaviours' updates.
/// It reads <see cref="InputState"/> (window pixels, y down), finds the top-most raycast-target
/// graphic of the enabled canvases (higher sort order on top, then later in the hierarchy), and
/// sends pointer down, drag and up to the nearest handler at or above it; a click is a down and
/// an up on the same object. One exists per runtime, created with the first live canvas.
/// </summary>
public sealed partial class EventSystem : IRuntimeSystem
{
    private readonly GameRuntime _runtime;
    // Room for every canvas of a level and its pages, so a control panel shown mid-ride grows nothing.
    private const int CanvasCapacity = 64;
    private readonly List<Canvas> _registered = new(CanvasCapacity);
    private readonly List<Canvas> _ordered = new(CanvasCapacity);
    private readonly HashSet<string> _warned = new(StringComparer.Ordinal);
    private readonly StringBuilder _typed = new();
    private bool _orderDirty;

    internal EventSystem(GameRuntime runtime) => _runtime = runtime;

    /// <summary>The event system of a runtime, made on first use.</summary>
    // Looked up first, and made apart: the factory closes over the runtime, and a closure in
    // this method would be made at every canvas shown.
    public static EventSystem For(GameRuntime runtime) => runtime.GetSystem<EventSystem>() ?? Make(runtime);

    private static EventSystem Make(GameRuntime runtime) => runtime.GetOrAddSystem(() => new EventSystem(runtime));

    /// <summary>The current runtime's event system, if any canvas made one.</summary>
    public static EventSystem? Current => GameRuntime.Current?.GetSystem<EventSystem>();

    public int Order => -100;

    /// <summary>Live root canvases in draw order: the first is drawn first, the last lies on top.</summary>
    public IReadOnlyList<Canvas> Canvases
    {
        get
        {
            if (_orderDirty) RebuildOrder();
            return _ordered;
        }
    }

    /// <summary>Window pixels the held pointer must move before a drag begins (unless the pressed handler turned the threshold off).</summary>
    public float DragThreshold { get; set; } = 10f;

    internal void Register(Canvas canvas)
    {
        if (canvas.Registered) return;
        canvas.Registered = true;
        _registered.Add(canvas);
        _orderDirty = true;
    }

    internal void Unregister(Canvas canvas)
    {
        if (!canvas.Registered) return;
        canvas.Registered = false;
        _registered.Remove(canvas);
        _orderDirty = true;
    }

    internal void MarkCanvasOrderDirty() => _orderDirty = true;

    /// <summary>Records that a warning was given; true the first time for <paramref name="key"/> in this run.</summary>
    internal bool MarkWarned(string key) => _warned.Add(key);

    private void RebuildOrder()
    {
        _orderDirty = false;
        _ordered.Clear();
        Collect(_runtime.ActiveScene);
        Collect(_runtime.PersistentScene);
        // Stable insertion sort: equal sort orders keep hierarchy order.
        for (int i = 1; i < _ordered.Count; i++)
            for (int j = i; j > 0 && _ordered[j - 1].SortOrder > _ordered[j].SortOrder; j--)
                (_ordered[j - 1], _ordered[j]) = (_ordered[j], _ordered[j - 1]);
    }

    private void Collect(Scene scene)
    {
        var roots = scene.Roots;
        for (int i = 0; i < roots.Count; i++) Collect(roots[i], underCanvas: false);
    }

    private void Collect(GameObject obj, bool underCanvas)
    {
        if (!obj.ActiveSelf) return;
        var c = obj.GetComponent<Canvas>();
        if (c != null && !underCanvas && c.Registered) _ordered.Add(c);
        bool below = underCanvas || c != null;
        var t = obj.Transform;
        for (int i = 0; i < t.ChildCount; i++) Collect(t.GetChild(i).GameObject, below);
    }

    public void Update(float dt, float unscaledDt)
    {
        ProcessPointer();
        ProcessKeyboard(unscaledDt);
    }

    public void Dispose()
    {
        _registered.Clear();
        _ordered.Clear();
        _injected.Clear();
    }

    private (int Width, int Height) ScreenSize => (_runtime.Input.ScreenWidth, _runtime.Input.ScreenHeight);

    // Keyboard: the focused input field takes typed characters, Backspace and Enter.

    /// <summary>The input field being typed into, if any.</summary>
    public InputField? FocusedField { get; private set; }

    /// <summary>True while an input field takes the keyboard (keyboard shortcuts should stand aside).</summary>
    public bool IsTextInputActive => FocusedField != null;

    private float _caretTime;

    /// <summary>Moves the keyboard focus; the field losing it ends its edit.</summary>
    internal void Focus(InputField? field)
    {
        if (FocusedField == field) return;
        var old = FocusedField;
        FocusedField = field;
        _caretTime = 0f;
        old?.SetFocused(false);
        field?.SetFocused(true);
    }

    private void ProcessKeyboard(float unscaledDt)
    {
        var field = FocusedField;
        if (field == null) return;
        if (!field.IsAlive || !field.IsActiveAndEnabled || !field.IsInteractable())
        {
            Focus(null);
            return;
        }
        var input = _runtime.Input;
        if (input.HasTypedText)
        {
            _typed.Clear();
            input.CopyTypedText(_typed);
            field.Type(_typed);
            _caretTime = 0f;
        }
        if (input.GetKeyDown(Key.Backspace))
        {
            field.Backspace();
            _caretTime = 0f;
        }
        if (input.GetKeyDown(Key.Enter))
        {
            Focus(null);
            return;
        }
        _caretTime += unscaledDt;
        float rate = field.CaretBlinkRate;
        field.CaretVisible = rate <= 0f || (_caretTime * rate * 2f) % 2f < 1f;
    }

    /// <summary>The top-most raycast-target graphic's object at a window point, or null over empty space.</summary>
    public GameObject? Raycast(Vector2 windowPoint)
    {
        var (w, h) = ScreenSize;
        GameObject? best = null;
        var canvases = Canvases;
        for (int i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            if (!canvas.ReceivesPointers) continue;
            float s = canvas.GetScaleFactor(w, h);
            var visitor = new RaycastVisitor(UiLayout.ScreenToCanvas(windowPoint, s, h), windowPoint);
            UiLayout.Walk(canvas, w, h, ref visitor);
            if (visitor.Hit != null) best = visitor.Hit;
        }
        return best;
    }

    private struct RaycastVisitor : IUiVisitor
    {
        private readonly Vector2 _canvasPoint, _screenPoint;
        public GameObject? Hit;

        public RaycastVisitor(Vector2 canvasPoint, Vector2 screenPoint)
        {
            _canvasPoint = canvasPoint;
            _screenPoint = screenPoint;
            Hit = null;
        }

        public bool Enter(GameObject element, in UiNode node, in UiVisitState state)
        {
            if (!state.BlocksRaycasts || !state.ClipContains(_canvasPoint)) return true;
            var g = element.GetComponent<Graphic>();
            if (g == null || !g.Enabled || !g.RaycastTarget) return true;
            if (!node.TryToLocal(_canvasPoint, out var local) || !node.LocalRect.Contains(local)) return true;
            if (!g.IsRaycastLocationValid(local, node) || !FiltersAccept(element, _screenPoint)) return true;
            Hit = element;   // later elements are drawn over earlier ones
            return true;
        }

        public void Exit(GameObject element) { }

        private static bool FiltersAccept(GameObject element, Vector2 screenPoint)
        {
            var comps = element.Components;
            for (int i = 0; i < comps.Count; i++)
            {
                if (comps[i] is not ICanvasRaycastFilter f || !IsLive(comps[i])) continue;
                try
                {
                    if (!f.IsRaycastLocationValid(screenPoint)) return false;
                }
                catch (Exception e)
                {
                    Log.Error($"{comps[i].GetType().Name} on '{element.Name}' failed in its hit test: {e}");
                    return false;
                }
            }
            return true;
        }
    }

    private static bool IsLive(Component c) => c.IsAlive && (c is not Behaviour b || b.IsActiveAndEnabled);
}
