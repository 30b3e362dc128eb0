using System.Numerics;

namespace Stuntline.Game.Player;

/// <summary>The follow camera's numbers: its chase speed and the two slow-motion shots.</summary>
public static class CameraRules
{
    /// <summary>Chase speed at a standstill and at low speed, units per second.</summary>
    public const float SlowChaseSpeed = 50f;

    /// <summary>Vehicle speed (units per second) above which the camera chases at twice that speed.</summary>
    public const float FastThreshold = 5f;

    public const float FlyByTimeScale = 0.15f;
    public const float FlyByGameSeconds = 0.75f;
    public const float FinishTimeScale = 0.3f;
    public const float FinishGameSeconds = 0.5f;

    /// <summary>Where the fly-by camera stands, relative to the anchor's position.</summary>
    public static readonly Vector3 FlyByOffset = new(3f, 0f, 15f);

    /// <summary>Chase speed for a vehicle moving at <paramref name="bodySpeed"/> units per second.</summary>
    public static float ChaseSpeed(float bodySpeed) => bodySpeed > FastThreshold ? 2f * bodySpeed : SlowChaseSpeed;
}
