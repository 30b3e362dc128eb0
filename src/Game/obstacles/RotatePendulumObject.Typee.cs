namespace Stuntline.Game.Obstacles;

public sealed partial class RotatePendulumObject
{
    /// <summary>The motion: a constant spin or a swing.</summary>
    public enum Typee
    {
        Rotation = 0,
        Pendulum = 1,
    }
}
