using System.Numerics;

namespace Stuntline.Engine.UI.Controls;

/// <summary>
/// A bar with a handle that slides along the handle's parent (the sliding area). <see cref="Value"/>
/// 0..1 is the handle's position, <see cref="Size"/> its share of the area. Dragging the handle
/// moves it with the pointer; pressing the track beside it centres it there. Setting the value
/// from code clamps it and runs <see cref="OnValueChanged"/> when it changed.
/// </summary>
public sealed class Scrollbar : Selectable, IBeginDragHandler, IDragHandler
{
    private float _value, _size = 0.2f;
    private float _grabOffset;

    public Scrollbar() => OnValueChanged = new UiValueEvent<float>(this);

    /// <summary>The moving part; its anchors along the bar's axis are set from the value and size.</summary>
    public RectTransform? HandleRect { get; set; }

    public ScrollbarDirection Direction { get; set; } = ScrollbarDirection.LeftToRight;

    /// <summary>Above 1, the value snaps to that many evenly spaced positions.</summary>
    public int NumberOfSteps { get; set; }

    public float Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    /// <summary>The handle's length as a share of the sliding area, 0..1.</summary>
    public float Size
    {
        get => _size;
        set
        {
            _size = float.IsNaN(value) ? 0f : MathX.Clamp01(value);
            UpdateVisuals();
        }
    }

    public UiValueEvent<float> OnValueChanged { get; }

    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    private bool Vertical => Direction is ScrollbarDirection.BottomToTop or ScrollbarDirection.TopToBottom;
    private bool Reversed => Direction is ScrollbarDirection.RightToLeft or ScrollbarDirection.TopToBottom;
    private int Axis => Vertical ? 1 : 0;

    private void Set(float value, bool notify)
    {
        if (float.IsNaN(value)) value = 0f;
        value = MathX.Clamp01(value);
        if (NumberOfSteps > 1) value = MathF.Round(value * (NumberOfSteps - 1)) / (NumberOfSteps - 1);
        if (value == _value) return;
        _value = value;
        UpdateVisuals();
        // Copies being assembled outside a scene must not call into the game.
        if (notify && GameObject.Scene != null) OnValueChanged.Invoke(value);
    }

    protected internal override void Awake()
    {
        base.Awake();
        UpdateVisuals();
    }

    private void UpdateVisuals()
    {
        if (HandleRect == null) return;
        float start = _value * (1f - _size);
        if (Reversed) start = 1f - start - _size;
        var min = HandleRect.AnchorMin;
        var max = HandleRect.AnchorMax;
        if (Vertical)
        {
            HandleRect.AnchorMin = new Vector2(min.X, start);
            HandleRect.AnchorMax = new Vector2(max.X, start + _size);
        }
        else
        {
            HandleRect.AnchorMin = new Vector2(start, min.Y);
            HandleRect.AnchorMax = new Vector2(start + _size, max.Y);
        }
    }

    protected override void PointerWentDown(PointerEventData eventData)
    {
        if (!IsInteractable()) return;
        eventData.UseDragThreshold = false;
        if (!TryAreaPoint(eventData.Position, out float along, out float length)) return;
        float handleLength = length * _size;
        float handleCentre = HandleCentre(length);
        if (HandleRect != null && MathF.Abs(along - handleCentre) <= handleLength * 0.5f)
        {
            _grabOffset = along - handleCentre;
            return;
        }
        _grabOffset = 0f;
        MoveHandleCentreTo(along, length);
    }

    void IBeginDragHandler.OnBeginDrag(PointerEventData eventData) { }

    void IDragHandler.OnDrag(PointerEventData eventData)
    {
        if (!IsInteractable()) return;
        if (TryAreaPoint(eventData.Position, out float along, out float length))
            MoveHandleCentreTo(along - _grabOffset, length);
    }

    private float HandleCentre(float length)
    {
        float start = _value * (1f - _size);
        if (Reversed) start = 1f - start - _size;
        return (start + _size * 0.5f) * length;
    }

    private void MoveHandleCentreTo(float along, float length)
    {
        float travel = length * (1f - _size);
        if (travel <= 1e-4f) return;
        float start = (along - length * _size * 0.5f) / travel;
        Value = Reversed ? 1f - start : start;
    }

    /// <summary>The pointer's position along the sliding area, from its start edge, and the area's length (reference pixels).</summary>
    private bool TryAreaPoint(Vector2 screenPoint, out float along, out float length)
    {
        along = length = 0f;
        var area = HandleRect?.Transform.Parent?.GameObject.GetComponent<RectTransform>() ?? GetComponent<RectTransform>();
        if (area == null || !area.TryGetNode(out var node)) return false;
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(area, screenPoint, out var local)) return false;
        var rect = node.LocalRect;
        along = Axis == 0 ? local.X - rect.XMin : local.Y - rect.YMin;
        length = Axis == 0 ? rect.Width : rect.Height;
        return length > 0f;
    }

    protected internal override void CopyFrom(Component source, CloneMap map)
    {
        base.CopyFrom(source, map);
        OnValueChanged.CopyHandlersFrom(((Scrollbar)source).OnValueChanged);
    }
}
