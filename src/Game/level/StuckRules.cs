namespace Stuntline.Game.Level;

/// <summary>
/// When the reset notice shows: a vehicle that stays stuck (the pedals pressed but hardly
/// moving) or lies on its side or roof, outside a crash zone, for <see cref="NoticeSeconds"/>.
/// Speeds in units per second; <c>upright</c> is the vehicle's up axis against the world's (1
/// upright, 0 on its side, −1 on its roof).
/// </summary>
public static class StuckRules
{
    public const float NoticeSeconds = 3f;

    /// <summary>Slower than this counts as not getting anywhere.</summary>
    public const float StuckSpeed = 0.5f;

    /// <summary>Tilted further than this (60 degrees) and nearly still, a vehicle has fallen over.</summary>
    public const float FallenUpright = 0.5f;

    public const float FallenSpeed = 2f;

    /// <summary>True while the vehicle is in a state that cannot drive on by itself.</summary>
    public static bool Stuck(float speed, float upright, bool pedalled)
        => (upright < FallenUpright && speed < FallenSpeed) || (pedalled && speed < StuckSpeed);

    /// <summary>
    /// The time the vehicle has been stuck after this step: it grows while <see cref="Stuck"/>
    /// holds during play and starts again from 0 otherwise (moving, frozen by a crash zone,
    /// the run over).
    /// </summary>
    public static float Advance(float stuckFor, float dt, bool stuck, bool frozen, bool playing)
        => stuck && !frozen && playing ? stuckFor + dt : 0f;

    public static bool Shows(float stuckFor) => stuckFor >= NoticeSeconds;
}
