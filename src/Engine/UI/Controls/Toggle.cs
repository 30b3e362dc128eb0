/*
 * Each click routed here, and each assignment from code, ends in Set, which syncs the check mark
 * first and raises OnValueChanged only for a real change inside a scene.
 */
namespace Stuntline.Engine.UI.Controls;

/// <summary>An on/off control: a click flips <see cref="IsOn"/>; <see cref="Graphic"/> (a check mark) shows while on.</summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    private bool _isOn = true;

    public Toggle() => OnValueChanged = new UiValueEvent<bool>(this);

    public Graphic? Graphic { get; set; }

    public bool IsOn
    {
        get => _isOn;
        set => Set(value, notify: true);
    }

    public UiValueEvent<bool> OnValueChanged { get; }

    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    private void Set(bool value, bool notify)
    {
        // Runs before the equality test, so setting true on a toggle already on still enables a
        // Graphic assigned since.
        if (Graphic != null) Graphic.Enabled = value;
        if (_isOn == value) return;
        _isOn = value;
        if (notify && GameObject.Scene != null) OnValueChanged.Invoke(value);
    }

    protected internal override void Awake()
    {
        base.Awake();
        // Assigning Graphic leaves its Enabled flag alone, so the starting state is applied here.
        if (Graphic != null) Graphic.Enabled = _isOn;
    }

    void IPointerClickHandler.OnPointerClick(PointerEventData eventData)
    {
        // Clicks still arrive while Interactable is false, hence the test.
        if (IsActiveAndEnabled && IsInteractable()) IsOn = !IsOn;
    }

    protected internal override void CopyFrom(Component source, CloneMap map)
    {
        base.CopyFrom(source, map);
        OnValueChanged.CopyHandlersFrom(((Toggle)source).OnValueChanged);
    }
}
