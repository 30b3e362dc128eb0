namespace Stuntline.Engine.InputSystem;

/// <summary>Keys the game reads. Hosts map their platform's key codes onto these.</summary>
public enum Key
{
    None = 0,
    Left, Right, Up, Down,
    A, D, W, S, R, T, F, E, Q,
    Space, LeftShift, RightShift, LeftControl,
    Enter, Escape, Backspace, Tab,
    PageUp, PageDown,
    F3, F11, F12,
    Count,
}

/// <summary>Gamepad buttons, named by position (south = A / cross).</summary>
public enum PadButton
{
    South, East, West, North, LeftBumper, RightBumper, Start, Back, DpadLeft, DpadRight, DpadUp, DpadDown, Count,
}
