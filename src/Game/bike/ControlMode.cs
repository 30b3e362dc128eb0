namespace Stuntline.Game.Bike;

/// <summary>Where a bike controller takes its rider's inputs from.</summary>
public enum ControlMode
{
    /// <summary>The keyboard axes "Horizontal" and "Vertical", the jump button (hand brake) and Shift (boost).</summary>
    simple = 1,

    /// <summary>The values the on-screen controls' bridge writes (accelFwd, accelBack, steerAmount, brake, shift).</summary>
    touch = 2,
}
