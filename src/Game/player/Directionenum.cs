
namespace Stuntline.Game.Player;

/// <summary>How the joystick's axes map onto the world's axes on foot (set by the character's direction zones).</summary>
public enum Directionenum
{
    forward = 0,
    Reverse = 1,
    left = 2,
    Right = 3,
}
