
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

    /// <summary>Steer angle for an input of −1..1: full lock at a standstill, narrowing to <paramref name="highSpeedAngle"/> at the top speed.</summary>
    public static float SteerAngle(float steer, float speed, float topSpeed, float lowSpeedAngle, float highSpeedAngle)
    {
        float t = topSpeed > 0f ? MathX.Clamp01(MathF.Abs(speed) / topSpeed) : 0f;
        return MathX.Clamp(steer, -1f, 1f) * MathX.LerpUnclamped(lowSpeedAngle, highSpeedAngle, t);
    }

    /// <summary>Aerodynamic downforce, newtons, for a speed in units per second.</summary>
    public static float Downforce(float coefficient, float speed) => coefficient * speed * speed;
}
