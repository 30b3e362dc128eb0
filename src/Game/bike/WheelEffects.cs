
namespace Stuntline.Game.Bike;

/// <summary>
/// Choices for a wheel's particle and surface sound while it counts as on the ground. The caller
/// finds the surface entries matching the ground's tag; the last match decides the dust flag.
/// Sideways slip is the physics wheel's at its contact; speed is the speed value.
/// </summary>
public static class WheelEffects
{
    /// <summary>Dust sound volume.</summary>
    public const float DustVolume = 0.5f;

    /// <summary>Whether a matching surface sets its brake clip (hand brake or sliding, while moving) rather than its ground clip.</summary>
    public static bool UsesBrakeClip(bool brake, float sidewaysSlip, float speed)
        => (brake || MathF.Abs(sidewaysSlip) > 0.5f) && speed > 1f;

    /// <summary>
    /// Dust on a dusty surface above speed value 5 without the hand brake; else, skidding (hand brake
    /// or sideways slip beyond 0.6) above speed value 1 on the rear wheel or with the throttle pulled
    /// back; a skidding front wheel on throttle is left as it is; anything else is quiet.
    /// </summary>
    public static WheelEffectMode Mode(bool dust, bool brake, float sidewaysSlip, float speed, float accel, bool isRear)
    {
        if (dust && speed > 5f && !brake) return WheelEffectMode.Dust;
        bool skidding = brake || MathF.Abs(sidewaysSlip) > 0.6f;
        if (!skidding || speed <= 1f) return WheelEffectMode.Quiet;
        return accel < 0f || isRear ? WheelEffectMode.Skid : WheelEffectMode.Unchanged;
    }

    /// <summary>The effect sound's volume, 0..1, after this step in <paramref name="mode"/>; dt in seconds.</summary>
    public static float Volume(WheelEffectMode mode, float volume, float speed, float dt) => mode switch
    {
        WheelEffectMode.Dust => DustVolume,
        WheelEffectMode.Quiet => MathX.Lerp(volume, 0f, 10f * dt),
        WheelEffectMode.Skid => MathX.Clamp(speed / 60f, 0f, 1f),
        _ => volume,
    };
}
