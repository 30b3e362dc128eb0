
namespace Stuntline.Cars;

/// <summary>
/// The car's arithmetic, as plain functions: pedals to torques, steering against speed. Speeds
/// in units (metres) per second along the car's heading, torques in N·m, angles in degrees.
/// </summary>
public static class CarDrive
{
    /// <summary>Below this speed the brake pedal stops braking and drives backwards.</summary>
    public const float ReverseBelowSpeed = 1f;

    /// <summary>Share of the top speed over which the drive fades out, so the car settles at its top speed.</summary>
    public const float TopSpeedFade = 0.1f;

    /// <summary>
    /// Turns the pedals into torques. Throttle (0..1) drives forward up to <paramref name="topSpeed"/>
    /// (the drive fades over its last tenth); while the car still rolls backwards the throttle
    /// brakes it first. The brake pedal (0..1) brakes while the car moves forward and, once
    /// slower than <see cref="ReverseBelowSpeed"/>, drives backwards up to <paramref name="reverseTopSpeed"/>.
    /// With no pedal, <paramref name="coastBrake"/> holds the car (rolling resistance).
    /// </summary>
    public static CarPedals Pedals(float throttle, float brake, float forwardSpeed, float topSpeed, float reverseTopSpeed,
        float maxDriveTorque, float maxBrakeTorque, float coastBrake)
    {
        throttle = MathX.Clamp01(throttle);
        brake = MathX.Clamp01(brake);
        if (throttle > 0f)
        {
            if (forwardSpeed < -ReverseBelowSpeed) return new CarPedals(0f, maxBrakeTorque * throttle);
            return new CarPedals(maxDriveTorque * throttle * Fade(forwardSpeed, topSpeed), 0f);
        }
        if (brake > 0f)
        {
            if (forwardSpeed > ReverseBelowSpeed) return new CarPedals(0f, maxBrakeTorque * brake);
            return new CarPedals(-maxDriveTorque * brake * Fade(-forwardSpeed, reverseTopSpeed), 0f);
        }
        return new CarPedals(0f, coastBrake);
    }

    /// <summary>1 below 90 % of the limit, falling to 0 at the limit and beyond.</summary>
    public static float Fade(float speed, float limit)
    {
        if (limit <= 0f) return 0f;
        float band = limit * TopSpeedFade;
        return MathX.Clamp01((limit - speed) / band);
    }

    /// <summary>
    /// Steer angle (degrees) for an input of −1..1: full lock <paramref name="lockAngle"/> at low
    /// speed; above the speed where lock × speed reaches <paramref name="angleSpeed"/> (degrees ×
    /// units per second) the angle is <paramref name="angleSpeed"/> / speed, so the turning circle
    /// grows in step with the speed; and never more than the front tyres can hold at this speed
    /// on a wheelbase of <paramref name="wheelbase"/> with a sideways grip of
    /// <paramref name="lateralGrip"/> (units per second², 0 for no limit).
    /// </summary>
    public static float SteerAngle(float steer, float speed, float lockAngle, float angleSpeed, float wheelbase, float lateralGrip)
    {
        float v = MathF.Abs(speed);
        float angle = lockAngle;
        if (angleSpeed > 0f && v * lockAngle > angleSpeed) angle = angleSpeed / v;
        if (lateralGrip > 0f && wheelbase > 0f && v > 1f)
            angle = MathF.Min(angle, MathF.Atan(wheelbase * lateralGrip / (v * v)) * MathX.Rad2Deg);
        return MathX.Clamp(steer, -1f, 1f) * angle;
    }

    /// <summary>
    /// The most drive torque (N·m) a wheel passes to the road without spinning: its share
    /// <paramref name="share"/> of the grip under <paramref name="load"/> newtons.
    /// </summary>
    public static float GripTorque(float load, float grip, float radius, float share)
        => MathF.Max(load, 0f) * MathF.Max(grip, 0f) * MathF.Max(radius, 0f) * share;

    /// <summary>Aerodynamic downforce, newtons, for a speed in units per second.</summary>
    public static float Downforce(float coefficient, float speed) => coefficient * speed * speed;
}
