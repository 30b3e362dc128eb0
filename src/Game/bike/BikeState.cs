namespace Stuntline.Game.Bike;

/// <summary>
/// Run state of one bike controller. Each field starts at the controller's start value; create a
/// fresh one per bike (<see cref="ForSetting"/>), never copy it between bikes. Angles in degrees,
/// engine speeds in revolutions per minute, times in seconds of level time.
/// </summary>
public sealed class BikeState
{
    /// <summary>Throttle, −1..1; negative brakes (or, once reversing is allowed in gear 0, is inverted to drive).</summary>
    public float accel;

    /// <summary>Steering, −1..1, positive to the right.</summary>
    public float steer;

    /// <summary>Hand brake held.</summary>
    public bool brake;

    /// <summary>Boost held.</summary>
    public bool shift;

    /// <summary>Touch throttle forward, 0..1, written by the input bridge.</summary>
    public float accelFwd;

    /// <summary>Touch throttle back, −1..0, written by the input bridge.</summary>
    public float accelBack;

    /// <summary>Touch steering target, −1..1, written by the input bridge.</summary>
    public float steerAmount;

    /// <summary>Speed value: 2.7 × the body's speed in units per second (50 for a bike driven by others).</summary>
    public float speed;

    /// <summary>Index into <see cref="BikeSetting.gears"/>; 0 is reverse.</summary>
    public int currentGear;

    /// <summary>Neutral (manual box only; the automatic box clears it at creation).</summary>
    public bool NeutralGear = true;

    /// <summary>Earliest level time of the next gear change, seconds.</summary>
    public float shiftDelay;

    /// <summary>Hold of the engine sound's low layer after a gear change: 1 after up, 2 after down, falling 0.1 per step.</summary>
    public float shiftTime;

    /// <summary>Simulated engine speed, rpm, 0..5500.</summary>
    public float motorRPM;

    /// <summary>Rear wheel's rpm cap for drive, follows 5500 × throttle.</summary>
    public float wantedRPM;

    /// <summary>Base torque of this step: bikePower, or shiftPower while boosting.</summary>
    public float curTorque = 100f;

    /// <summary>Boost reservoir, 0..100.</summary>
    public float powerShift = 100f;

    /// <summary>Boost allowed (the reservoir has been above 20 since it ran empty).</summary>
    public bool shifmotor;

    /// <summary>Boosting in this step.</summary>
    public bool shifting;

    /// <summary>
    /// Rear grip divisor: the rear wheel's friction stiffness is stiffness / slip. 1 is full grip;
    /// starts at 1 so that the first steps do not divide by a near-zero value.
    /// </summary>
    public float slip = 1f;

    /// <summary>Spin angle, degrees, that a braked wheel's picture is held at.</summary>
    public float w_rotate;

    /// <summary>Reversing is allowed (set at a standstill, cleared outside gear 0).</summary>
    public bool Backward;

    /// <summary>The last wheel examined touches ground.</summary>
    public bool grounded = true;

    /// <summary>Crashed: no body constraints, wheel shapes instead of physics wheels.</summary>
    public bool crash;

    /// <summary>Handlebar angle, degrees.</summary>
    public float steer2;

    /// <summary>Body lean, degrees.</summary>
    public float MotorRotation;

    /// <summary>Front lift, degrees.</summary>
    public float Wheelie;

    /// <summary>0 upright, 180 upside down.</summary>
    public float flipRotate;

    /// <summary>Engine sound pitch, 1..10.</summary>
    public float Pitch;

    /// <summary><see cref="Pitch"/> of the previous revving step.</summary>
    public float PitchDelay;

    /// <summary>A fresh state for a bike with <paramref name="setting"/>: the automatic box has no neutral.</summary>
    public static BikeState ForSetting(BikeSetting setting)
    {
        var state = new BikeState();
        if (setting.automaticGear) state.NeutralGear = false;
        return state;
    }
}
