namespace Stuntline.Engine.Physics;

/// <summary>When a body uses continuous collision detection (sweeps that stop fast bodies tunnelling).</summary>
public enum CollisionDetectionMode
{
    /// <summary>Continuous only in steps where the body moves more than half its own size plus 10 cm.</summary>
    Automatic = 0,

    /// <summary>Always continuous.</summary>
    Continuous = 1,

    /// <summary>Never continuous: cheapest, may tunnel through thin shapes at speed.</summary>
    Discrete = 2,
}
