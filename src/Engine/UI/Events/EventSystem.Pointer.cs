using System.Numerics;

namespace Stuntline.Engine.UI.Events;

// The pointer: hover, press, drag, release and wheel, from the input or from injected events.
public sealed partial class EventSystem
{
    private readonly PointerEventData _pointer = new();
    private readonly Queue<(Vector2 Position, bool Down)> _injected = new();
    private bool _injectedHeld;
    private Vector2 _lastPosition;
    private bool _hasLastPosition;

    /// <summary>The pointer as handlers last saw it.</summary>
    public PointerEventData Pointer => _pointer;

    /// <summary>True when the pointer is over a raycast-target graphic (game input under the UI should stand aside).</summary>
    public bool IsPointerOverUi => _pointer.PointerCurrentRaycast != null;

    /// <summary>Injected pointer events still waiting; each takes one frame.</summary>
    public int PendingInjectedEvents => _injected.Count;

    /// <summary>
    /// Queues a pointer down (or up) at a window point for a coming frame, in place of the real
    /// pointer: scripted input and tests go through the same routing as a mouse.
    /// </summary>
    public void InjectPointer(Vector2 windowPoint, bool down) => _injected.Enqueue((windowPoint, down));

    private void ProcessPointer()
    {
        var input = _runtime.Input;
        Vector2 pos;
        bool pressed, released, held;
        float scroll;
        if (_injected.Count > 0)
        {
            var e = _injected.Dequeue();
            pos = e.Position;
            pressed = e.Down && !_injectedHeld;
            released = !e.Down && _injectedHeld;
            held = e.Down;
            _injectedHeld = e.Down;
            scroll = 0f;
        }
        else if (_injectedHeld)
        {
            // An injected press without its release yet stays held where it went down.
            pos = _pointer.Position;
            pressed = released = false;
            held = true;
            scroll = 0f;
        }
        else
        {
            pos = input.PointerPosition;
            pressed = input.PointerPressed;
            released = input.PointerReleased;
            held = input.PointerHeld;
            scroll = input.ScrollDelta;
        }

        var data = _pointer;
        data.Delta = _hasLastPosition ? pos - _lastPosition : Vector2.Zero;
        data.Position = pos;
        data.ScrollDelta = scroll;
        _lastPosition = pos;
        _hasLastPosition = true;

        var hit = Raycast(pos);
        data.PointerCurrentRaycast = hit;
        UpdateHover(hit);

        // A press whose release never came (the window lost the button) ends without a click,
        // so held controls such as throttle buttons do not stay down.
        if ((pressed || (!held && !released)) && (data.PointerPress != null || data.PointerDrag != null)) Cancel();
        if (pressed) PressDown(hit);
        if (held && !released && data.PointerDrag != null) ProcessDrag();
        if (released) Release(hit);
        if (scroll != 0f && hit != null)
        {
            var target = FindHandler<IScrollHandler>(hit);
            if (target != null) Execute<IScrollHandler>(target, static (h, d) => h.OnScroll(d));
        }
    }

    private void UpdateHover(GameObject? hit)
    {
        var enter = hit == null ? null : FindHandler<IPointerEnterHandler>(hit);
        var old = _pointer.PointerEnter;
        if (enter == old) return;
        _pointer.PointerEnter = enter;
        if (old != null) Execute<IPointerExitHandler>(old, static (h, d) => h.OnPointerExit(d));
        if (enter != null) Execute<IPointerEnterHandler>(enter, static (h, d) => h.OnPointerEnter(d));
    }

    private void PressDown(GameObject? hit)
    {
        var data = _pointer;
        data.PressPosition = data.Position;
        data.EligibleForClick = true;
        data.Dragging = false;
        data.UseDragThreshold = true;
        data.PointerDrag = null;

        var target = hit == null ? null : FindHandler<IPointerDownHandler>(hit) ?? FindHandler<IPointerClickHandler>(hit);
        if (FocusedField != null && target != FocusedField.GameObject) Focus(null);
        data.PointerPress = target;
        if (target != null) Execute<IPointerDownHandler>(target, static (h, d) => h.OnPointerDown(d));
        data.PointerDrag = hit == null ? null : FindHandler<IDragHandler>(hit);
    }

    private void ProcessDrag()
    {
        var data = _pointer;
        var drag = data.PointerDrag!;
        if (!data.Dragging)
        {
            float threshold = data.UseDragThreshold ? DragThreshold : 0f;
            var moved = data.Position - data.PressPosition;
            if (data.UseDragThreshold && moved.LengthSquared() < threshold * threshold) return;
            data.Dragging = true;
            Execute<IBeginDragHandler>(drag, static (h, d) => h.OnBeginDrag(d));
            // Dragging something else (a scrolling row under a tile button) cancels the press.
            if (data.PointerPress != null && data.PointerPress != drag)
            {
                Execute<IPointerUpHandler>(data.PointerPress, static (h, d) => h.OnPointerUp(d));
                data.EligibleForClick = false;
                data.PointerPress = null;
            }
        }
        if (data.Delta != Vector2.Zero || data.Position != data.PressPosition)
            Execute<IDragHandler>(drag, static (h, d) => h.OnDrag(d));
    }

    private void Cancel()
    {
        _pointer.EligibleForClick = false;
        Release(null);
    }

    private void Release(GameObject? hit)
    {
        var data = _pointer;
        var press = data.PointerPress;
        if (press != null) Execute<IPointerUpHandler>(press, static (h, d) => h.OnPointerUp(d));
        var clickTarget = hit == null ? null : FindHandler<IPointerClickHandler>(hit);
        if (press != null && clickTarget == press && data.EligibleForClick)
            Execute<IPointerClickHandler>(press, static (h, d) => h.OnPointerClick(d));
        if (data.Dragging && data.PointerDrag != null)
            Execute<IEndDragHandler>(data.PointerDrag, static (h, d) => h.OnEndDrag(d));
        data.PointerPress = null;
        data.PointerDrag = null;
        data.Dragging = false;
        data.EligibleForClick = false;
    }

    /// <summary>The nearest object at or above <paramref name="start"/> with a live component implementing <typeparamref name="T"/>.</summary>
    public static GameObject? FindHandler<T>(GameObject start) where T : class
    {
        for (var t = start.Transform; t != null; t = t.Parent)
        {
            var comps = t.GameObject.Components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is T && IsLive(comps[i])) return t.GameObject;
        }
        return null;
    }

    /// <summary>Calls <paramref name="call"/> on every live component of <paramref name="target"/> implementing <typeparamref name="T"/>; failures are logged.</summary>
    private void Execute<T>(GameObject target, Action<T, PointerEventData> call) where T : class
    {
        if (!target.IsAlive) return;
        var comps = target.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c is not T handler || !IsLive(c)) continue;
            try
            {
                call(handler, _pointer);
            }
            catch (Exception e)
            {
                Log.Error($"{c.GetType().Name} on '{target.Name}' failed handling the pointer: {e}");
            }
        }
    }
}
