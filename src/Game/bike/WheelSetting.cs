namespace Stuntline.Game.Bike;

/// <summary>Settings shared by both physics wheels of a bike.</summary>
public sealed class WheelSetting
{
    /// <summary>Wheel radius, units.</summary>
    public float Radius = 0.3f;

    /// <summary>Wheel mass.</summary>
    public float Weight = 1000f;

    /// <summary>Suspension travel, units: the axle moves this far either side of its rest height.</summary>
    public float Distance = 0.2f;
}
