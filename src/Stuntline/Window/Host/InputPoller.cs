/*
 * Fills the engine's input state once per frame from Raylib's polled state and its key and
 * character queues. WindowSession.Step calls Poll before the game's frame runs, then reads
 * TappedF12 to decide on a screenshot. Poll walks the two pair tables for held keys and pad
 * buttons, and uses a reverse table, built once from the key pairs, to turn queued Raylib codes
 * back into engine keys. Held states must be written before the queue is drained, because only
 * keys no longer down become taps.
 */
using System.Numerics;
using System.Text;
using Raylib_cs;
using static Raylib_cs.Raylib;
using Key = Stuntline.Engine.InputSystem.Key;
using PadButton = Stuntline.Engine.InputSystem.PadButton;

namespace Stuntline.Window.Host;

/// <summary>
/// Copies Raylib's input of this frame into the engine's <see cref="Engine.InputSystem.InputState"/>. Keys
/// pressed and released between two frames (invisible to IsKeyDown) still arrive as taps via the
/// key queue, and typed text comes from the character queue, so fast typing loses nothing.
/// </summary>
internal static class InputPoller
{
    private static readonly (Key Key, KeyboardKey Raylib)[] Keys =
    {
        (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right), (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down),
        (Key.A, KeyboardKey.A), (Key.D, KeyboardKey.D), (Key.W, KeyboardKey.W), (Key.S, KeyboardKey.S),
        (Key.R, KeyboardKey.R), (Key.T, KeyboardKey.T), (Key.F, KeyboardKey.F), (Key.E, KeyboardKey.E), (Key.Q, KeyboardKey.Q),
        (Key.Space, KeyboardKey.Space), (Key.LeftShift, KeyboardKey.LeftShift), (Key.RightShift, KeyboardKey.RightShift),
        (Key.LeftControl, KeyboardKey.LeftControl), (Key.Enter, KeyboardKey.Enter), (Key.Escape, KeyboardKey.Escape),
        (Key.Backspace, KeyboardKey.Backspace), (Key.Tab, KeyboardKey.Tab), (Key.PageUp, KeyboardKey.PageUp),
        (Key.PageDown, KeyboardKey.PageDown), (Key.F3, KeyboardKey.F3), (Key.F11, KeyboardKey.F11), (Key.F12, KeyboardKey.F12),
    };

    private static readonly (PadButton Button, GamepadButton Raylib)[] Pad =
    {
        (PadButton.South, GamepadButton.RightFaceDown), (PadButton.East, GamepadButton.RightFaceRight),
        (PadButton.West, GamepadButton.RightFaceLeft), (PadButton.North, GamepadButton.RightFaceUp),
        (PadButton.LeftBumper, GamepadButton.LeftTrigger1), (PadButton.RightBumper, GamepadButton.RightTrigger1),
        (PadButton.Start, GamepadButton.MiddleRight), (PadButton.Back, GamepadButton.MiddleLeft),
        (PadButton.DpadLeft, GamepadButton.LeftFaceLeft), (PadButton.DpadRight, GamepadButton.LeftFaceRight),
        (PadButton.DpadUp, GamepadButton.LeftFaceUp), (PadButton.DpadDown, GamepadButton.LeftFaceDown),
    };

    /// <summary>
    /// Must stay below Keys: static fields initialise in textual order, and BuildReverse reads that
    /// table.
    /// </summary>
    private static readonly Key[] ByRaylibCode = BuildReverse();

    private static Key[] BuildReverse()
    {
        // Indexed by Raylib key code, so a code of 400 or more added to Keys would throw while the
        // class initialises.
        var map = new Key[400];
        foreach (var (key, rl) in Keys) map[(int)rl] = key;
        // Keypad Enter has no pair of its own in Keys, so a quick tap of it reaches Key.Enter only
        // through this entry.
        map[(int)KeyboardKey.KpEnter] = Key.Enter;
        return map;
    }

    /// <summary>F12 was pressed and released between the last two polls (Raylib's own F12 shot misses those).</summary>
    public static bool TappedF12 { get; private set; }

    public static void Poll(Engine.InputSystem.InputState input)
    {
        input.ScreenWidth = GetScreenWidth();
        input.ScreenHeight = GetScreenHeight();

        foreach (var (key, rl) in Keys) input.SetKey(key, IsKeyDown(rl));
        // Overwrites what the loop stored from the main Enter key alone, so it has to come after
        // it.
        input.SetKey(Key.Enter, IsKeyDown(KeyboardKey.Enter) || IsKeyDown(KeyboardKey.KpEnter));

        // Cleared on each poll, so a tap is reported for one frame only.
        TappedF12 = false;
        for (int code = GetKeyPressed(); code != 0; code = GetKeyPressed())
        {
            // The unsigned cast turns a negative code into a huge one, so one comparison rejects
            // both ends.
            if ((uint)code >= (uint)ByRaylibCode.Length) continue;
            var key = ByRaylibCode[code];
            // A key still down was already set as held above; tapping it too would deliver the
            // press twice.
            if (key == Key.None || IsKeyDown((KeyboardKey)code)) continue;
            input.Tap(key);
            if (key == Key.F12) TappedF12 = true;
        }

        // Two chars hold any code point: U+1F600 becomes the pair D83D DE00, while "a" fills one.
        Span<char> utf16 = stackalloc char[2];
        for (int c = GetCharPressed(); c != 0; c = GetCharPressed())
        {
            // The Rune constructor throws on surrogates and values beyond U+10FFFF, so those are
            // dropped first.
            if (!Rune.IsValid(c)) continue;
            int n = new Rune(c).EncodeToUtf16(utf16);
            for (int i = 0; i < n; i++) input.AddTypedChar(utf16[i]);
        }

        var mouse = GetMousePosition();
        bool held = IsMouseButtonDown(MouseButton.Left);
        input.PointerPosition = mouse;
        input.PointerHeld = held;
        input.PointerPressed = IsMouseButtonPressed(MouseButton.Left);
        input.PointerReleased = IsMouseButtonReleased(MouseButton.Left);
        var delta = GetMouseDelta();
        input.PointerDelta = delta;
        input.ScrollDelta = GetMouseWheelMove();
        // The left mouse button stands in for a single finger, which moves only while held.
        input.TouchCount = held ? 1 : 0;
        input.TouchDeltas[0] = held ? delta : Vector2.Zero;

        bool pad = IsGamepadAvailable(0);
        input.PadConnected = pad;
        // Without a pad everything is set to rest, so a button held while unplugging does not stay
        // down.
        if (!pad)
        {
            input.PadLeftStick = Vector2.Zero;
            input.PadLeftTrigger = 0f;
            input.PadRightTrigger = 0f;
            foreach (var (b, _) in Pad) input.SetPadButton(b, false);
            return;
        }
        // Raylib's stick y grows downward; the game's "up" is positive. Triggers rest at −1.
        input.PadLeftStick = new Vector2(GetGamepadAxisMovement(0, GamepadAxis.LeftX), -GetGamepadAxisMovement(0, GamepadAxis.LeftY));
        // Maps −1..1 to 0..1: −1 gives 0, 0 gives 0.5 and 1 gives 1.
        input.PadLeftTrigger = Math.Clamp((GetGamepadAxisMovement(0, GamepadAxis.LeftTrigger) + 1f) * 0.5f, 0f, 1f);
        input.PadRightTrigger = Math.Clamp((GetGamepadAxisMovement(0, GamepadAxis.RightTrigger) + 1f) * 0.5f, 0f, 1f);
        foreach (var (b, rl) in Pad) input.SetPadButton(b, IsGamepadButtonDown(0, rl));
    }
}
