
namespace Stuntline.Game.Tests.Bike;

/// <summary>A bike's settings, run state and two wheels, stepped through the drive step at 50 Hz.</summary>
internal sealed class BikeRig
{
    public const float Dt = 0.02f;

    public readonly BikeSetting Setting;
    public readonly BikeState State;
    public BikeWheelIO Front;
    public BikeWheelIO Rear;
    public BikeDriveEvents Events;
    public float Now;

    public BikeRig(bool automatic = true)
    {
        Setting = new BikeSetting { automaticGear = automatic };
        State = BikeState.ForSetting(Setting);
        Front = new BikeWheelIO { maxSteer = Setting.maxSteerAngle, frictionStiffness = Setting.stiffness };
        Rear = new BikeWheelIO { drive = true, frictionStiffness = Setting.stiffness };
    }

    /// <summary>Puts the bike in a gear, out of neutral.</summary>
    public BikeRig InGear(int gear)
    {
        State.currentGear = gear;
        State.NeutralGear = false;
        return this;
    }

    /// <summary>One drive step at the rig's clock, then advances the clock.</summary>
    public void Step()
    {
        BikeDrive.Step(Setting, State, Now, Dt, ref Front, ref Rear, out Events);
        Now += Dt;
    }

    public void Steps(int count)
    {
        for (int i = 0; i < count; i++) Step();
    }
}
