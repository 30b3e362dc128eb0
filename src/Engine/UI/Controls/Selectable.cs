namespace Stuntline.Engine.UI.Controls;

/// <summary>
/// Base of the controls a pointer works (buttons, toggles, scroll bars, input fields): whether it
/// is interactable, whether the pointer is over it or holds it, and the tints that show it on its
/// <see cref="TargetGraphic"/> (by default the graphic on its own object).
/// </summary>
public abstract class Selectable : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    private bool _interactable = true;
    private Graphic? _targetGraphic;

    /// <summary>False: pointers still land here (and stop) but the control does nothing and shows its disabled tint.</summary>
    public bool Interactable { get => _interactable; set => _interactable = value; }

    public SelectionTransition Transition { get; set; } = SelectionTransition.ColorTint;
    public Color NormalColor { get; set; } = Color.White;
    public Color HighlightedColor { get; set; } = new(0.96f, 0.96f, 0.96f);
    public Color PressedColor { get; set; } = new(0.78f, 0.78f, 0.78f);
    public Color DisabledColor { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>Multiplies the state colours (values above 1 brighten).</summary>
    public float ColorMultiplier { get; set; } = 1f;

    /// <summary>The graphic that shows the state tint.</summary>
    public Graphic? TargetGraphic
    {
        get => _targetGraphic;
        set
        {
            if (_targetGraphic == value) return;
            if (_targetGraphic != null && _targetGraphic.TintSource == this) _targetGraphic.TintSource = null;
            _targetGraphic = value;
            if (value != null && IsActiveAndEnabled) value.TintSource = this;
        }
    }

    [NotCopied] public bool IsPointerInside { get; private set; }

    /// <summary>True while the pointer that went down on this control is held (on-screen driving buttons read it).</summary>
    [NotCopied] public bool IsPointerDown { get; private set; }

    /// <summary>Interactable, and no enabled canvas group above forbids it.</summary>
    public bool IsInteractable()
    {
        if (!_interactable) return false;
        for (var t = Transform; t != null; t = t.Parent)
        {
            var g = t.GameObject.GetComponent<CanvasGroup>();
            if (g != null && g.Enabled && !g.Interactable) return false;
        }
        return true;
    }

    public SelectionState State
    {
        get
        {
            if (!IsInteractable()) return SelectionState.Disabled;
            if (IsPointerDown) return SelectionState.Pressed;
            return IsPointerInside ? SelectionState.Highlighted : SelectionState.Normal;
        }
    }

    /// <summary>The colour the target graphic is multiplied by now.</summary>
    public Color CurrentTint
    {
        get
        {
            if (Transition == SelectionTransition.None) return Color.White;
            var c = State switch
            {
                SelectionState.Disabled => DisabledColor,
                SelectionState.Pressed => PressedColor,
                SelectionState.Highlighted => HighlightedColor,
                _ => NormalColor,
            };
            return new Color(MathX.Clamp01(c.R * ColorMultiplier), MathX.Clamp01(c.G * ColorMultiplier), MathX.Clamp01(c.B * ColorMultiplier), c.A);
        }
    }

    protected internal override void Awake()
    {
        _targetGraphic ??= GetComponent<Graphic>();
    }

    protected internal override void OnEnable()
    {
        // Also here: content may add the graphic after the control.
        _targetGraphic ??= GetComponent<Graphic>();
        if (_targetGraphic != null) _targetGraphic.TintSource = this;
    }

    protected internal override void OnDisable()
    {
        if (IsPointerDown) Released();
        IsPointerDown = false;
        IsPointerInside = false;
        if (_targetGraphic != null && _targetGraphic.TintSource == this) _targetGraphic.TintSource = null;
    }

    void IPointerDownHandler.OnPointerDown(PointerEventData eventData)
    {
        IsPointerDown = true;
        PointerWentDown(eventData);
    }

    void IPointerUpHandler.OnPointerUp(PointerEventData eventData)
    {
        if (!IsPointerDown) return;
        IsPointerDown = false;
        PointerWentUp(eventData);
    }

    void IPointerEnterHandler.OnPointerEnter(PointerEventData eventData) => IsPointerInside = true;

    void IPointerExitHandler.OnPointerExit(PointerEventData eventData) => IsPointerInside = false;

    /// <summary>The pointer went down on the control (interactable or not).</summary>
    protected virtual void PointerWentDown(PointerEventData eventData) { }

    /// <summary>The pointer that went down here was released.</summary>
    protected virtual void PointerWentUp(PointerEventData eventData) { }

    /// <summary>The control lost a held pointer without a release event: it was disabled or deactivated while held.</summary>
    protected virtual void Released() { }
}
