using System.Numerics;
using System.Text;

namespace Stuntline.Engine.InputSystem;

/// <summary>
/// This frame's input, written by the host before <see cref="GameRuntime.Frame"/> and read by
/// the game. Key "pressed" and "released" are derived from the held state of consecutive frames;
/// a tap (press and release between two frames) still shows as pressed for one frame.
/// Inside a physics step, "pressed" means pressed since the last physics step: frames outnumber
/// steps (60 frames to 50 steps a second), so a press seen by a frame without a step is held over
/// for the next step instead of being lost. A press while the game stands still (no steps, time
/// scale 0) is not held over into the time after it.
/// Pointer positions are window pixels; the UI converts them to its reference layout.
/// </summary>
public sealed class InputState
{
    private readonly bool[] _down = new bool[(int)Key.Count];
    private readonly bool[] _prev = new bool[(int)Key.Count];
    private readonly bool[] _tapped = new bool[(int)Key.Count];
    private readonly bool[] _pad = new bool[(int)PadButton.Count];
    private readonly bool[] _padPrev = new bool[(int)PadButton.Count];
    // Presses (and taps) since the last physics step, for the keys and pad buttons read in steps.
    private readonly bool[] _stepDown = new bool[(int)Key.Count];
    private readonly bool[] _stepTapped = new bool[(int)Key.Count];
    private readonly bool[] _stepPadDown = new bool[(int)PadButton.Count];
    // Held keys and pad buttons a layer over the game has taken: hidden from the game until released.
    private readonly bool[] _taken = new bool[(int)Key.Count];
    private readonly bool[] _padTaken = new bool[(int)PadButton.Count];
    private readonly StringBuilder _typed = new();
    private float _horizontal, _vertical;

    public int ScreenWidth { get; set; } = 1280;
    public int ScreenHeight { get; set; } = 720;

    // Keyboard

    public void SetKey(Key key, bool down) => _down[(int)key] = down;

    /// <summary>A press and release that both happened since the last frame.</summary>
    public void Tap(Key key) => _tapped[(int)key] = true;

    public bool GetKey(Key key) => !_taken[(int)key] && (_down[(int)key] || _tapped[(int)key] || (InFixedStep && _stepTapped[(int)key]));

    public bool GetKeyDown(Key key) => InFixedStep ? _stepDown[(int)key] : FrameKeyDown(key);

    private bool FrameKeyDown(Key key) => !_taken[(int)key] && ((_down[(int)key] && !_prev[(int)key]) || _tapped[(int)key]);

    /// <summary>True while the runtime runs a physics step's updates (the step view of presses applies).</summary>
    public bool InFixedStep { get; private set; }
    public bool GetKeyUp(Key key) => !_taken[(int)key] && !_down[(int)key] && _prev[(int)key];

    /// <summary>Characters typed since the last frame (text input fields read these).</summary>
    public string TypedText => _typed.ToString();
    public void AddTypedChar(char c) => _typed.Append(c);
    public bool HasTypedText => _typed.Length > 0;
    public void CopyTypedText(StringBuilder into) => into.Append(_typed);

    // Gamepad

    public bool PadConnected { get; set; }
    public Vector2 PadLeftStick { get; set; }
    public float PadLeftTrigger { get; set; }
    public float PadRightTrigger { get; set; }
    public void SetPadButton(PadButton b, bool down) => _pad[(int)b] = down;
    public bool GetPadButton(PadButton b) => _pad[(int)b] && !_padTaken[(int)b];
    public bool GetPadButtonDown(PadButton b) => InFixedStep ? _stepPadDown[(int)b] : PadFrameDown(b);

    private bool PadFrameDown(PadButton b) => _pad[(int)b] && !_padPrev[(int)b] && !_padTaken[(int)b];

    /// <summary>
    /// A layer drawn over the game (a full-screen advertisement) takes this frame's keys: every key
    /// and pad button held or pressed now is hidden from the game until it is released, and the
    /// typed text is dropped, so nothing under the layer answers them, now or once it has gone.
    /// Read what the layer itself answers before taking.
    /// </summary>
    public void TakeKeys()
    {
        for (int i = 0; i < _down.Length; i++)
        {
            if (!_down[i] && !_tapped[i]) continue;
            _taken[i] = true;
            _stepDown[i] = false;
            _stepTapped[i] = false;
        }
        for (int i = 0; i < _pad.Length; i++)
        {
            if (!_pad[i]) continue;
            _padTaken[i] = true;
            _stepPadDown[i] = false;
        }
        _typed.Clear();
    }

    // Pointer (mouse or first touch)

    public Vector2 PointerPosition { get; set; }
    public bool PointerHeld { get; set; }
    public bool PointerPressed { get; set; }
    public bool PointerReleased { get; set; }
    public Vector2 PointerDelta { get; set; }
    public float ScrollDelta { get; set; }

    /// <summary>Touches for multi-finger gestures (orbit camera). On a desktop, the held mouse counts as one.</summary>
    public int TouchCount { get; set; }
    public Vector2[] TouchDeltas { get; } = new Vector2[4];

    // Axes, smoothed like a common engine's keyboard axes: they ramp toward the keys' target at
    // 3 units/s, fall back at 3 units/s, and snap through 0 when the direction reverses.

    public const float AxisSensitivity = 3f;
    public const float AxisGravity = 3f;
    public const float PadDeadZone = 0.19f;

    public float GetAxis(string name) => name switch
    {
        "Horizontal" => _horizontal,
        "Vertical" => _vertical,
        _ => 0f,
    };

    public float GetAxisRaw(string name) => name switch
    {
        "Horizontal" => RawHorizontal(),
        "Vertical" => RawVertical(),
        _ => 0f,
    };

    /// <summary>Named buttons of the game: "Jump" (space, pad south), "Fire1" (left control, pad west).</summary>
    public bool GetButton(string name) => name switch
    {
        "Jump" => GetKey(Key.Space) || GetPadButton(PadButton.South),
        "Fire1" => GetKey(Key.LeftControl) || GetPadButton(PadButton.West),
        _ => false,
    };

    public bool GetButtonDown(string name) => name switch
    {
        "Jump" => GetKeyDown(Key.Space) || GetPadButtonDown(PadButton.South),
        "Fire1" => GetKeyDown(Key.LeftControl) || GetPadButtonDown(PadButton.West),
        _ => false,
    };

    private float RawHorizontal()
    {
        float k = (GetKey(Key.Right) || GetKey(Key.D) ? 1f : 0f) - (GetKey(Key.Left) || GetKey(Key.A) ? 1f : 0f);
        if (k != 0f) return k;
        float p = PadLeftStick.X;
        return MathF.Abs(p) > PadDeadZone ? p : 0f;
    }

    private float RawVertical()
    {
        float k = (GetKey(Key.Up) || GetKey(Key.W) ? 1f : 0f) - (GetKey(Key.Down) || GetKey(Key.S) ? 1f : 0f);
        if (k != 0f) return k;
        float p = PadLeftStick.Y;
        return MathF.Abs(p) > PadDeadZone ? p : 0f;
    }

    /// <summary>Called by the runtime at the start of a frame: advances the smoothed axes.</summary>
    internal void BeginFrame(float unscaledDt)
    {
        for (int i = 0; i < _down.Length; i++)
        {
            if (FrameKeyDown((Key)i)) _stepDown[i] = true;
            if (_tapped[i]) _stepTapped[i] = true;
        }
        for (int i = 0; i < _pad.Length; i++)
            if (PadFrameDown((PadButton)i)) _stepPadDown[i] = true;
        _horizontal = Smooth(_horizontal, RawHorizontal(), unscaledDt);
        _vertical = Smooth(_vertical, RawVertical(), unscaledDt);
    }

    private static float Smooth(float current, float target, float dt)
    {
        if (target == 0f) return MathX.MoveTowards(current, 0f, AxisGravity * dt);
        if (MathF.Sign(target) != MathF.Sign(current) && current != 0f) current = 0f;
        return MathX.MoveTowards(current, target, AxisSensitivity * dt);
    }

    internal void BeginFixedStep() => InFixedStep = true;

    /// <summary>Called by the runtime after a physics step's updates: its presses have been seen.</summary>
    internal void EndFixedStep()
    {
        InFixedStep = false;
        ClearStepPresses();
    }

    private void ClearStepPresses()
    {
        Array.Clear(_stepDown);
        Array.Clear(_stepTapped);
        Array.Clear(_stepPadDown);
    }

    /// <summary>
    /// Called by the runtime at the end of a frame: this frame's held state becomes the previous one.
    /// <paramref name="standingStill"/>: no step ran and time stands still, so this frame's presses lapse.
    /// </summary>
    internal void EndFrame(bool standingStill = false)
    {
        if (standingStill) ClearStepPresses();
        // A tap counts as held for the frame it was seen, so the next frame reports its release.
        for (int i = 0; i < _down.Length; i++)
        {
            // A taken key reports no release either.
            _prev[i] = !_taken[i] && (_down[i] || _tapped[i]);
            if (!_down[i]) _taken[i] = false;
        }
        for (int i = 0; i < _pad.Length; i++)
            if (!_pad[i]) _padTaken[i] = false;
        Array.Clear(_tapped);
        Array.Copy(_pad, _padPrev, _pad.Length);
        _typed.Clear();
        PointerPressed = false;
        PointerReleased = false;
        PointerDelta = Vector2.Zero;
        ScrollDelta = 0f;
    }
}
