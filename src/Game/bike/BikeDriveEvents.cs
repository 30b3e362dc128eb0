namespace Stuntline.Game.Bike;

/// <summary>
/// What a drive step did that feedback must follow: a gear change (play the gear sound) and the
/// boost state after each of its two boost evaluations (front, then rear), each to be fed to the
/// boost feedback in that order.
/// </summary>
public struct BikeDriveEvents
{
    /// <summary>The automatic box changed gear this step.</summary>
    public bool gearChanged;

    /// <summary>Boosting after the front wheel's evaluation.</summary>
    public bool frontShifting;

    /// <summary>Reservoir, 0..100, after the front wheel's evaluation.</summary>
    public float frontPowerShift;

    /// <summary>Boosting after the rear wheel's evaluation.</summary>
    public bool rearShifting;

    /// <summary>Reservoir, 0..100, after the rear wheel's evaluation.</summary>
    public float rearPowerShift;

    /// <summary>Drive torque T of this step (curTorque × ratio × efficiency).</summary>
    public float torque;
}
