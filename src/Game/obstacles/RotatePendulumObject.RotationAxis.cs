namespace Stuntline.Game.Obstacles;

public sealed partial class RotatePendulumObject
{
    /// <summary>The local axis turned about.</summary>
    public enum RotationAxis
    {
        X = 0,
        Y = 1,
        Z = 2,
    }
}
