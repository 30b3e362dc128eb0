using System.Numerics;

namespace Stuntline.Game.Level;

/// <summary>
/// When the reset notice shows: a vehicle that stays stuck (the pedals pressed but not leaving a
/// small circle), lies on its side or roof, or hangs with no wheel on the ground, outside a crash
/// zone, for <see cref="NoticeSeconds"/>.
/// Speeds in units per second; <c>upright</c> is the vehicle's up axis against the world's (1
/// upright, 0 on its side, −1 on its roof).
/// </summary>
public static class StuckRules
{
    public const float NoticeSeconds = 3f;

    /// <summary>
    /// A vehicle under the pedals that has not left a circle this wide (in radius) is stuck. A
    /// circle, not a speed: a bike nose-in against a rail that backs off and rolls in again moves
    /// at times, but gets nowhere.
    /// </summary>
    public const float StuckRadius = 1.5f;

    /// <summary>Letting go of the pedals for longer than this is waiting, not stuck; shorter is a change of keys.</summary>
    public const float IdleGrace = 0.5f;

    /// <summary>Tilted further than this (60 degrees) and nearly still, a vehicle has fallen over.</summary>
    public const float FallenUpright = 0.5f;

    public const float FallenSpeed = 2f;

    public static bool Fallen(float speed, float upright) => upright < FallenUpright && speed < FallenSpeed;

    /// <summary>
    /// No wheel on the ground and nearly still: hung by its body on an edge, its wheels over the
    /// void, where neither gas nor steering can move it.
    /// </summary>
    public static bool Hung(float speed, bool grounded) => !grounded && speed < FallenSpeed;

    /// <summary>
    /// The watch after one step. It counts while the vehicle lies fallen or hangs, or while it is
    /// pedalled and stays within <see cref="StuckRadius"/> of where the count began; leaving the
    /// circle, letting go of the pedals for longer than <see cref="IdleGrace"/>, a crash zone's
    /// freeze or the end of play starts it again from where the vehicle is.
    /// </summary>
    public static StuckWatch Advance(in StuckWatch watch, Vector3 position, float speed, float upright, bool grounded,
                                     bool pedalled, float dt, bool frozen, bool playing)
    {
        if (!playing || frozen) return StuckWatch.At(position);
        if (Fallen(speed, upright) || Hung(speed, grounded)) return new StuckWatch(position, watch.StuckFor + dt, 0f);
        if (Vector3.DistanceSquared(position, watch.Anchor) > StuckRadius * StuckRadius) return StuckWatch.At(position);
        if (pedalled) return new StuckWatch(watch.Anchor, watch.StuckFor + dt, 0f);
        float idle = watch.IdleFor + dt;
        return idle > IdleGrace ? StuckWatch.At(position) : new StuckWatch(watch.Anchor, watch.StuckFor, idle);
    }

    public static bool Shows(float stuckFor) => stuckFor >= NoticeSeconds;
}

/// <summary>Where the stuck count began, how long it has run, and how long the pedals have been let go.</summary>
public readonly record struct StuckWatch(Vector3 Anchor, float StuckFor, float IdleFor)
{
    public static StuckWatch At(Vector3 position) => new(position, 0f, 0f);
}
