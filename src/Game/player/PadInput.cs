namespace Stuntline.Game.Player;

/// <summary>A gamepad stick direction or trigger that can hold a control button.</summary>
public enum PadInput
{
    None,
    StickLeft,
    StickRight,
    StickUp,
    StickDown,
    LeftTrigger,
    RightTrigger,
}
