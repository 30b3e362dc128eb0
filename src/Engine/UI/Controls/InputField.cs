using System.Text;

namespace Stuntline.Engine.UI.Controls;

/// <summary>
/// A one-line text entry. A click focuses it; while focused it takes the typed characters and
/// Backspace, Enter ends the edit, and a pointer down anywhere else ends it too (running
/// <see cref="OnEndEdit"/> with the text). The text shows through <see cref="TextComponent"/>,
/// the <see cref="Placeholder"/> while the text is empty.
/// </summary>
public sealed class InputField : Selectable, IPointerClickHandler
{
    private string _text = "";
    private EventSystem? _system;
    private Graphic? _placeholder;

    public InputField()
    {
        OnValueChanged = new UiValueEvent<string>(this);
        OnEndEdit = new UiValueEvent<string>(this);
    }

    /// <summary>The label that shows the text; when unset, the first label among the children that is not the placeholder.</summary>
    public Text? TextComponent { get; set; }

    /// <summary>Shown instead of the text while the text is empty.</summary>
    public Graphic? Placeholder
    {
        get => _placeholder;
        set
        {
            _placeholder = value;
            UpdateDisplay();
        }
    }

    /// <summary>The label showing the text now (<see cref="TextComponent"/> or the one found for it).</summary>
    public Text? DisplayLabel => TextComponent ?? FindLabel();

    /// <summary>Most characters the text may hold; 0 for no limit.</summary>
    public int CharacterLimit { get; set; }

    /// <summary>Caret blinks per second while focused; 0 keeps it on.</summary>
    public float CaretBlinkRate { get; set; } = 0.85f;

    public string Text
    {
        get => _text;
        set => SetText(value, notify: true);
    }

    public UiValueEvent<string> OnValueChanged { get; }
    public UiValueEvent<string> OnEndEdit { get; }

    [NotCopied] public bool IsFocused { get; private set; }

    /// <summary>Whether the blinking caret is in its visible phase (the renderer draws it after the text).</summary>
    [NotCopied] public bool CaretVisible { get; internal set; }

    public void SetTextWithoutNotify(string value) => SetText(value, notify: false);

    /// <summary>Focuses the field as a click would.</summary>
    public void ActivateInputField()
    {
        if (!IsActiveAndEnabled || !IsInteractable()) return;
        var rt = GameObject.Runtime;
        if (rt == null) return;
        _system = EventSystem.For(rt);
        _system.Focus(this);
    }

    /// <summary>Ends the edit (runs <see cref="OnEndEdit"/>) if the field is focused.</summary>
    public void DeactivateInputField() => _system?.Focus(null);

    internal void SetFocused(bool focused)
    {
        if (IsFocused == focused) return;
        IsFocused = focused;
        CaretVisible = focused;
        if (!focused) OnEndEdit.Invoke(_text);
    }

    /// <summary>Appends typed characters (control characters are ignored) up to the limit.</summary>
    internal void Type(StringBuilder typed)
    {
        var sb = new StringBuilder(_text);
        for (int i = 0; i < typed.Length; i++)
        {
            char c = typed[i];
            if (char.IsControl(c)) continue;
            if (CharacterLimit > 0 && sb.Length >= CharacterLimit) break;
            sb.Append(c);
        }
        SetText(sb.ToString(), notify: true);
    }

    internal void Backspace()
    {
        if (_text.Length == 0) return;
        int cut = _text.Length >= 2 && char.IsSurrogatePair(_text[^2], _text[^1]) ? 2 : 1;
        SetText(_text[..^cut], notify: true);
    }

    private void SetText(string? value, bool notify)
    {
        value ??= "";
        if (CharacterLimit > 0 && value.Length > CharacterLimit) value = value[..CharacterLimit];
        bool changed = !string.Equals(value, _text, StringComparison.Ordinal);
        _text = value;
        UpdateDisplay();
        if (changed && notify && GameObject.Scene != null) OnValueChanged.Invoke(value);
    }

    private void UpdateDisplay()
    {
        var label = DisplayLabel;
        if (label != null) label.Content = _text;
        if (_placeholder != null) _placeholder.Enabled = _text.Length == 0;
    }

    private Text? FindLabel()
    {
        var t = Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var label = t.GetChild(i).GameObject.GetComponent<Text>();
            if (label != null && label != _placeholder) return label;
        }
        return null;
    }

    protected internal override void Awake()
    {
        base.Awake();
        UpdateDisplay();
    }

    void IPointerClickHandler.OnPointerClick(PointerEventData eventData) => ActivateInputField();

    protected internal override void OnDisable()
    {
        base.OnDisable();
        if (IsFocused) DeactivateInputField();
    }

    protected internal override void CopyFrom(Component source, CloneMap map)
    {
        base.CopyFrom(source, map);
        var f = (InputField)source;
        OnValueChanged.CopyHandlersFrom(f.OnValueChanged);
        OnEndEdit.CopyHandlersFrom(f.OnEndEdit);
    }
}
