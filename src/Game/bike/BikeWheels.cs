namespace Stuntline.Game.Bike;

/// <summary>The visible wheel placements and the setting both physics wheels are built with.</summary>
public sealed class BikeWheels
{
    public ConnectWheel wheels = new();
    public WheelSetting setting = new();
}
