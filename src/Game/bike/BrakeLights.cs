
namespace Stuntline.Game.Bike;

/// <summary>Brake-light intensity, eased each physics step toward 8 while braking or standing, else 0.</summary>
public static class BrakeLights
{
    /// <summary>Intensity aimed at while the throttle is pulled back or speed value is below 1.</summary>
    public const float OnIntensity = 8f;

    /// <summary>Target intensity: 8 when accel &lt; 0 or speed &lt; 1, else 0.</summary>
    public static float Target(float accel, float speed) => accel < 0f || speed < 1f ? OnIntensity : 0f;

    /// <summary>A light's intensity after one physics step: 10 % of the way to the target.</summary>
    public static float Step(float intensity, float accel, float speed) => MathX.Lerp(intensity, Target(accel, speed), 0.1f);
}
