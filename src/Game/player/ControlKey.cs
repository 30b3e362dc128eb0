
namespace Stuntline.Game.Player;

/// <summary>
/// Lets keyboard keys and gamepad inputs press an on-screen button, so every input takes the
/// button's own path. A held button (throttle, steering) gets its press on the first key down and
/// its release on the last key up, or when the button stops showing; a click button (pause, OK)
/// is clicked once per press, only when a pointer could click it there (shown, not covered).
/// </summary>
public sealed class ControlKey : Behaviour
{
    /// <summary>Gamepad sticks and triggers count as held beyond this share of their travel.</summary>
    public const float PadThreshold = 0.5f;

    public List<Key> Keys = new();
    public List<PadButton> PadButtons = new();
    public PadInput Pad = PadInput.None;

    /// <summary>True: press and release (held controls); false: a click per press.</summary>
    public bool Hold = true;

    private Button? _button;
    private bool _inputDown;
    private bool _pressed;

    /// <summary>Held controls pressed by keys right now, across the scene (the autopilot lets go meanwhile).</summary>
    public static int HeldCount { get; private set; }

    protected override void Awake() => _button = GetComponent<Button>();

    protected override void Update()
    {
        if (_button == null) return;
        bool down = AnyHeld();
        if (down && !_inputDown) Press();
        else if (!down && _inputDown) Release();
        else if (_pressed && !StillShown()) Release();
        _inputDown = down;
    }

    protected override void OnDisable()
    {
        if (_pressed) Release();
        _inputDown = false;
    }

    private void Press()
    {
        var rt = GameObject.Scene == null ? null : GameRuntime.Current;
        if (rt == null || !_button!.IsActiveAndEnabled || !_button.IsInteractable()) return;
        if (Hold)
        {
            if (!UiQuery.IsVisible(GameObject)) return;
            _pressed = true;
            HeldCount++;
            _button.OnPointerDown.Invoke();
        }
        else if (UiQuery.IsInteractable(GameObject))
        {
            _button.OnClick.Invoke();
        }
    }

    private void Release()
    {
        if (!_pressed) return;
        _pressed = false;
        HeldCount = Math.Max(0, HeldCount - 1);
        _button?.OnPointerUp.Invoke();
    }

    internal static void ResetStatics() => HeldCount = 0;

    private bool StillShown()
    {
        if (!GameObject.ActiveInHierarchy) return false;
        for (var t = Transform; t != null; t = t.Parent)
        {
            var c = t.GameObject.GetComponent<Canvas>();
            if (c != null && !c.Enabled) return false;
        }
        return true;
    }

    private bool AnyHeld()
    {
        for (int i = 0; i < Keys.Count; i++)
            if (Input.GetKey(Keys[i])) return true;
        var input = GameRuntime.Current?.Input;
        if (input == null || !input.PadConnected) return false;
        for (int i = 0; i < PadButtons.Count; i++)
            if (input.GetPadButton(PadButtons[i])) return true;
        return Pad switch
        {
            PadInput.StickLeft => input.PadLeftStick.X < -PadThreshold,
            PadInput.StickRight => input.PadLeftStick.X > PadThreshold,
            PadInput.StickUp => input.PadLeftStick.Y > PadThreshold,
            PadInput.StickDown => input.PadLeftStick.Y < -PadThreshold,
            PadInput.LeftTrigger => input.PadLeftTrigger > PadThreshold,
            PadInput.RightTrigger => input.PadRightTrigger > PadThreshold,
            _ => false,
        };
    }
}
