using System.Numerics;

namespace Stuntline.Game.Player;

/// <summary>
/// Lets the arrows or WASD and the gamepad's left stick push the on-screen joystick, knob and
/// all, as a thumb would; Shift held with the keys walks instead of running. A finger on the
/// stick wins. On the joystick object, so it works only while the joystick shows.
/// </summary>
public sealed class JoystickKeys : Behaviour
{
    /// <summary>Stick travel of a key press with the walk key held: a walk, below the run travel.</summary>
    public const float WalkTravel = 0.4f;

    private Virtualjoystick? _stick;

    /// <summary>True while keys or the gamepad hold the stick.</summary>
    [NotCopied] public bool Driving { get; private set; }

    protected override void Awake() => _stick = GetComponent<Virtualjoystick>();

    protected override void Update()
    {
        var stick = _stick;
        if (stick == null || stick.Held) { Driving = false; return; }
        var value = Read();
        if (value != Vector2.Zero)
        {
            stick.Push(new Vector3(value.X, 0f, value.Y));
            Driving = true;
        }
        else if (Driving)
        {
            stick.Push(Vector3.Zero);
            Driving = false;
        }
    }

    protected override void OnDisable()
    {
        if (Driving && _stick != null) _stick.Push(Vector3.Zero);
        Driving = false;
    }

    /// <summary>The stick value the keys (or else the gamepad's left stick) ask for.</summary>
    private static Vector2 Read()
    {
        float x = (Input.GetKey(Key.Right) || Input.GetKey(Key.D) ? 1f : 0f) - (Input.GetKey(Key.Left) || Input.GetKey(Key.A) ? 1f : 0f);
        float y = (Input.GetKey(Key.Up) || Input.GetKey(Key.W) ? 1f : 0f) - (Input.GetKey(Key.Down) || Input.GetKey(Key.S) ? 1f : 0f);
        if (x != 0f || y != 0f)
        {
            var keys = new Vector2(x, y);
            if (keys.LengthSquared() > 1f) keys = Vector2.Normalize(keys);
            bool walk = Input.GetKey(Key.LeftShift) || Input.GetKey(Key.RightShift);
            return walk ? keys * WalkTravel : keys;
        }
        var input = GameRuntime.Current?.Input;
        if (input == null || !input.PadConnected) return Vector2.Zero;
        var pad = input.PadLeftStick;
        return pad.Length() > InputState.PadDeadZone ? pad : Vector2.Zero;
    }
}
