namespace Stuntline.Engine.UI.Controls;

/// <summary>
/// A control that runs <see cref="OnClick"/> when the pointer goes down and up on it while it is
/// interactable. <see cref="OnPointerDown"/> and <see cref="OnPointerUp"/> run at the press and at
/// its release (for held controls such as throttle buttons): the release runs for every press
/// that ran, even when the pointer left the button, the button was disabled meanwhile, or its
/// object was hidden while held.
/// </summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    private bool _downRan;

    public Button()
    {
        OnClick = new UiEvent(this);
        OnPointerDown = new UiEvent(this);
        OnPointerUp = new UiEvent(this);
    }

    public UiEvent OnClick { get; }
    public UiEvent OnPointerDown { get; }
    public UiEvent OnPointerUp { get; }

    void IPointerClickHandler.OnPointerClick(PointerEventData eventData)
    {
        if (IsActiveAndEnabled && IsInteractable()) OnClick.Invoke();
    }

    protected override void PointerWentDown(PointerEventData eventData)
    {
        if (!IsInteractable()) return;
        _downRan = true;
        OnPointerDown.Invoke();
    }

    protected override void PointerWentUp(PointerEventData eventData) => Released();

    protected override void Released()
    {
        if (!_downRan) return;
        _downRan = false;
        OnPointerUp.Invoke();
    }

    protected internal override void CopyFrom(Component source, CloneMap map)
    {
        base.CopyFrom(source, map);
        var b = (Button)source;
        OnClick.CopyHandlersFrom(b.OnClick);
        OnPointerDown.CopyHandlersFrom(b.OnPointerDown);
        OnPointerUp.CopyHandlersFrom(b.OnPointerUp);
    }
}
