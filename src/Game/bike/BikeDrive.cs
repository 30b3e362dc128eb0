
namespace Stuntline.Game.Bike;

/// <summary>
/// The drive step's arithmetic, once per physics step after the inputs and brake lights: automatic
/// gearbox, reverse rule, drive cap, per-wheel braking, grip and boost, engine speed and torque,
/// then motor torque and steer angle per wheel. Allocation-free.
/// </summary>
public static class BikeDrive
{
    /// <summary>Speed value per unit per second of body speed.</summary>
    public const float SpeedFactor = 2.7f;

    /// <summary>Speed value a bike driven by others uses in every rule.</summary>
    public const float AiSpeed = 50f;

    /// <summary>A driven wheel's motor torque settles at this many times a step's drive torque.</summary>
    public const float TorqueGain = 10f;

    /// <summary>
    /// Share of the way to its settled value the motor torque goes each step: about 0.1 s from
    /// a closed to a full throttle, so the bike moves off as the throttle opens.
    /// </summary>
    public const float TorqueBuildUp = 0.3f;

    /// <summary>Brake torque on a driven wheel at or beyond its gear's speed limit.</summary>
    public const float LimitBrakeTorque = 2000f;

    /// <summary>Speed value of a body moving at <paramref name="bodySpeed"/> units per second.</summary>
    public static float SpeedValue(float bodySpeed) => SpeedFactor * bodySpeed;

    /// <summary>
    /// Runs the step on <paramref name="state"/> and the two wheels, in order: automatic gearbox
    /// (when set), reverse rule, drive cap, front then rear wheel (braking, grip, boost, spin),
    /// engine speed and torque, front then rear motor and steer. <paramref name="now"/> is seconds of
    /// level time, <paramref name="dt"/> the step's length in seconds.
    /// </summary>
    public static void Step(BikeSetting setting, BikeState state, float now, float dt,
        ref BikeWheelIO front, ref BikeWheelIO rear, out BikeDriveEvents events)
    {
        events = default;
        if (setting.automaticGear) events.gearChanged = BikeGearbox.StepAutomatic(setting, state, now);
        BikeGearbox.ApplyReverse(setting, state);
        state.wantedRPM = BikeEngine.WantedRpm(state.wantedRPM, state.accel);

        float sum = 0f;
        int count = 0;
        Wheel(setting, state, dt, ref front, false, ref sum, ref count);
        events.frontShifting = state.shifting;
        events.frontPowerShift = state.powerShift;
        Wheel(setting, state, dt, ref rear, true, ref sum, ref count);
        events.rearShifting = state.shifting;
        events.rearPowerShift = state.powerShift;

        float ratio = setting.gears[state.currentGear];
        state.motorRPM = BikeEngine.MotorRpm(state.motorRPM, BikeEngine.Average(sum, count), ratio);
        // The clutch helps the bike pull away forwards; reverse, for backing out of a wedge, stays gentle.
        float curveRpm = state.currentGear > 0 ? BikeEngine.PullingRpm(state.motorRPM) : state.motorRPM;
        float torque = BikeEngine.Torque(state.curTorque, ratio, curveRpm);
        events.torque = torque;

        Motor(setting, state, torque, ref front);
        Motor(setting, state, torque, ref rear);
    }

    /// <summary>
    /// One wheel's first pass: engine sample (driven wheels), braking, rear grip, boost evaluation
    /// and the picture's spin.
    /// </summary>
    public static void Wheel(BikeSetting setting, BikeState state, float dt, ref BikeWheelIO wheel, bool isRear,
        ref float sum, ref int count)
    {
        if (wheel.drive)
        {
            sum += BikeEngine.DriveSample(setting, state, wheel.rpm);
            count++;
        }
        BikeBraking.Apply(setting, state, ref wheel, isRear);
        if (isRear) wheel.frictionStiffness = BikeBraking.RearStiffness(setting.stiffness, state.slip);
        BikeBoost.Evaluate(setting, state, dt);
        wheel.rotation = SpinRotation(wheel.rotation, wheel.rpm, dt);
    }

    /// <summary>
    /// One wheel's second pass: a driven wheel below its rpm cap, with throttle, no hand brake and
    /// in gear moves its motor torque toward ten times the step's torque while under its gear's speed limit, and
    /// is braked with 2000 at or beyond it; otherwise no motor torque. Every wheel gets its steer angle.
    /// </summary>
    public static void Motor(BikeSetting setting, BikeState state, float torque, ref BikeWheelIO wheel)
    {
        if (wheel.drive)
        {
            if (MathF.Abs(wheel.rpm) > MathF.Abs(state.wantedRPM))
            {
                wheel.motorTorque = 0f;
            }
            else if (state.brake || state.accel == 0f || state.NeutralGear)
            {
                wheel.motorTorque = 0f;
            }
            else if ((state.currentGear > 0 && state.speed < setting.LimitForwardSpeed)
                || (state.currentGear == 0 && state.speed < setting.LimitBackwardSpeed))
            {
                wheel.motorTorque += TorqueBuildUp * (TorqueGain * torque - wheel.motorTorque);
            }
            else
            {
                wheel.motorTorque = 0f;
                wheel.brakeTorque = LimitBrakeTorque;
            }
        }
        wheel.steerAngle = BikeSteering.SteerAngle(state.steer, wheel.maxSteer, state.speed, setting.maxSteerAngle);
    }

    /// <summary>Visible wheel's spin angle after dt seconds at <paramref name="rpm"/>, wrapped into 0..360.</summary>
    public static float SpinRotation(float rotation, float rpm, float dt)
        => MathX.Repeat(rotation + dt * rpm * 360f / 60f, 360f);
}
