using System.Numerics;

namespace Stuntline.Engine.UI.Controls;

/// <summary>
/// Scrolls <see cref="Content"/> inside <see cref="Viewport"/> (this element when unset) by
/// dragging, by the mouse wheel, or through linked scroll bars, whose value it follows and keeps
/// up to date. Content stays within its bounds (no elastic overshoot). The content's parent is
/// expected to be the viewport, so its anchored position is in viewport units.
/// </summary>
public sealed class ScrollRect : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    private Vector2 _dragStartPointer, _dragStartContent;
    private bool _dragging;
    private Action<float>? _onHorizontalBar, _onVerticalBar;
    private Scrollbar? _hookedH, _hookedV;

    public ScrollRect() => OnValueChanged = new UiValueEvent<Vector2>(this);

    public RectTransform? Content { get; set; }
    public RectTransform? Viewport { get; set; }
    public bool Horizontal { get; set; } = true;
    public bool Vertical { get; set; } = true;
    public Scrollbar? HorizontalScrollbar { get; set; }
    public Scrollbar? VerticalScrollbar { get; set; }

    /// <summary>Reference pixels moved per mouse wheel notch.</summary>
    public float ScrollSensitivity { get; set; } = 40f;

    /// <summary>Runs with the normalized position whenever dragging or the wheel moves the content.</summary>
    public UiValueEvent<Vector2> OnValueChanged { get; }

    /// <summary>0 shows the content's left end, 1 its right end.</summary>
    [NotCopied]
    public float HorizontalNormalizedPosition
    {
        get => GetNormalized(0);
        set => SetNormalized(0, value);
    }

    /// <summary>0 shows the content's bottom end, 1 its top end.</summary>
    [NotCopied]
    public float VerticalNormalizedPosition
    {
        get => GetNormalized(1);
        set => SetNormalized(1, value);
    }

    protected internal override void OnEnable()
    {
        _onHorizontalBar ??= v => SetNormalized(0, v);
        _onVerticalBar ??= v => SetNormalized(1, v);
        _hookedH = HorizontalScrollbar;
        _hookedV = VerticalScrollbar;
        _hookedH?.OnValueChanged.AddListener(_onHorizontalBar);
        _hookedV?.OnValueChanged.AddListener(_onVerticalBar);
        // A bar set while this page was hidden: catch up with its value.
        if (_hookedH != null) SetNormalized(0, _hookedH.Value);
        if (_hookedV != null) SetNormalized(1, _hookedV.Value);
    }

    protected internal override void OnDisable()
    {
        if (_onHorizontalBar != null) _hookedH?.OnValueChanged.RemoveListener(_onHorizontalBar);
        if (_onVerticalBar != null) _hookedV?.OnValueChanged.RemoveListener(_onVerticalBar);
        _hookedH = _hookedV = null;
        _dragging = false;
    }

    void IBeginDragHandler.OnBeginDrag(PointerEventData eventData)
    {
        // From where the press began, so the content stays under the pointer through the drag threshold.
        if (Content == null || !TryViewportPoint(eventData.PressPosition, out _dragStartPointer)) return;
        _dragStartContent = Content.AnchoredPosition;
        _dragging = true;
    }

    void IDragHandler.OnDrag(PointerEventData eventData)
    {
        if (!_dragging || Content == null || !TryViewportPoint(eventData.Position, out var p)) return;
        var d = p - _dragStartPointer;
        if (!Horizontal) d.X = 0f;
        if (!Vertical) d.Y = 0f;
        Content.AnchoredPosition = _dragStartContent + d;
        ClampAndSync();
    }

    void IEndDragHandler.OnEndDrag(PointerEventData eventData) => _dragging = false;

    void IScrollHandler.OnScroll(PointerEventData eventData)
    {
        if (Content == null || eventData.ScrollDelta == 0f) return;
        float step = eventData.ScrollDelta * ScrollSensitivity;
        // The wheel scrolls vertical content; a horizontal-only row scrolls sideways.
        var d = Vertical ? new Vector2(0f, -step) : new Vector2(step, 0f);
        Content.AnchoredPosition += d;
        ClampAndSync();
    }

    private void ClampAndSync()
    {
        for (int axis = 0; axis < 2; axis++)
            if ((axis == 0 ? Horizontal : Vertical) && TryBounds(axis, out float viewMin, out float contentMin, out float spare))
            {
                if (spare <= 0f) Shift(axis, viewMin - contentMin);
                else
                {
                    float n = (viewMin - contentMin) / spare;
                    if (n < 0f) Shift(axis, viewMin - contentMin);
                    else if (n > 1f) Shift(axis, viewMin - spare - contentMin);
                }
            }
        SyncBars();
        OnValueChanged.Invoke(new Vector2(GetNormalized(0), GetNormalized(1)));
    }

    private void SyncBars()
    {
        SyncBar(HorizontalScrollbar, 0);
        SyncBar(VerticalScrollbar, 1);
    }

    private void SyncBar(Scrollbar? bar, int axis)
    {
        if (bar == null || !TryExtents(axis, out float view, out float content)) return;
        bar.SetValueWithoutNotify(GetNormalized(axis));
        if (content > 0f) bar.Size = MathX.Clamp01(view / content);
    }

    private float GetNormalized(int axis)
    {
        if (!TryBounds(axis, out float viewMin, out float contentMin, out float spare) || spare <= 0f) return 0f;
        return MathX.Clamp01((viewMin - contentMin) / spare);
    }

    private void SetNormalized(int axis, float value)
    {
        if (Content == null || !TryBounds(axis, out float viewMin, out float contentMin, out float spare)) return;
        value = MathX.Clamp01(value);
        float target = viewMin - value * MathF.Max(0f, spare);
        Shift(axis, target - contentMin);
    }

    private void Shift(int axis, float delta)
    {
        if (Content == null || delta == 0f) return;
        var p = Content.AnchoredPosition;
        Content.AnchoredPosition = axis == 0 ? p with { X = p.X + delta } : p with { Y = p.Y + delta };
    }

    /// <summary>The viewport's and content's start edges along an axis, in viewport units, and how far the content can move.</summary>
    private bool TryBounds(int axis, out float viewMin, out float contentMin, out float spare)
    {
        viewMin = contentMin = spare = 0f;
        var view = Viewport ?? GetComponent<RectTransform>();
        if (Content == null || view == null || !view.TryGetNode(out var vn) || !Content.TryGetNode(out var cn)) return false;
        var vr = vn.LocalRect;
        Span<Vector2> corners = stackalloc Vector2[4];
        cn.GetCorners(corners);
        float cMin = float.MaxValue, cMax = float.MinValue;
        for (int i = 0; i < 4; i++)
        {
            if (!vn.TryToLocal(corners[i], out var l)) return false;
            float v = axis == 0 ? l.X : l.Y;
            cMin = MathF.Min(cMin, v);
            cMax = MathF.Max(cMax, v);
        }
        viewMin = axis == 0 ? vr.XMin : vr.YMin;
        float viewLen = axis == 0 ? vr.Width : vr.Height;
        contentMin = cMin;
        spare = (cMax - cMin) - viewLen;
        return true;
    }

    private bool TryExtents(int axis, out float view, out float content)
    {
        view = content = 0f;
        if (!TryBounds(axis, out _, out _, out float spare)) return false;
        var v = Viewport ?? GetComponent<RectTransform>();
        if (v == null || !v.TryGetNode(out var vn)) return false;
        view = axis == 0 ? vn.LocalRect.Width : vn.LocalRect.Height;
        content = view + spare;
        return true;
    }

    private bool TryViewportPoint(Vector2 screenPoint, out Vector2 local)
    {
        local = default;
        var view = Viewport ?? GetComponent<RectTransform>();
        return view != null && RectTransformUtility.ScreenPointToLocalPointInRectangle(view, screenPoint, out local);
    }

    protected internal override void CopyFrom(Component source, CloneMap map)
    {
        base.CopyFrom(source, map);
        OnValueChanged.CopyHandlersFrom(((ScrollRect)source).OnValueChanged);
    }
}
