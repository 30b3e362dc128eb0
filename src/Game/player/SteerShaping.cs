
namespace Stuntline.Game.Player;

/// <summary>
/// How the bike bridge turns steering keys (on or off) into a steering input a rider can meter:
/// the input ramps in over a quarter second and back to the middle faster, and its reach follows
/// speed, so that a held key asks for about the same cornering force at any speed instead of a
/// turn that is sharp at a crawl and violent at speed. Speeds in metres per second, angles in degrees.
/// </summary>
public static class SteerShaping
{
    /// <summary>Input change per second while a key is held (full lock after 0.25 s).</summary>
    public const float RampIn = 4f;

    /// <summary>Input change per second back toward the middle once the key is let go, or the other way round.</summary>
    public const float RampOut = 8f;

    /// <summary>Sideways acceleration a fully held key asks for, m/s² (about three quarters of a g).</summary>
    public const float FullKeyLateral = 7f;

    /// <summary>The controller's speed value per metre per second.</summary>
    public const float SpeedValuePerMetre = 2.7f;

    /// <summary>The held input after one step of <paramref name="dt"/> seconds toward <paramref name="wanted"/> (−1..1).</summary>
    public static float Ramp(float held, float wanted, float dt)
    {
        wanted = MathX.Clamp(wanted, -1f, 1f);
        bool backward = wanted == 0f || (held != 0f && MathF.Sign(wanted) != MathF.Sign(held)) || MathF.Abs(wanted) < MathF.Abs(held);
        return MathX.MoveTowards(held, wanted, (backward ? RampOut : RampIn) * dt);
    }

    /// <summary>
    /// The share of the steering input (0..1] that gives <see cref="FullKeyLateral"/> at
    /// <paramref name="speed"/> on a bike whose controller narrows a <paramref name="steerLock"/>
    /// lock with speed and whose wheels stand <paramref name="wheelbase"/> apart: 1 at a crawl,
    /// falling smoothly as speed rises.
    /// </summary>
    public static float Authority(float speed, float steerLock, float wheelbase)
    {
        speed = MathF.Abs(speed);
        if (speed < 0.5f || steerLock <= 0f || wheelbase <= 0f) return 1f;
        // The wheel angle whose turning circle gives the wanted sideways pull at this speed ...
        float wanted = MathF.Atan(FullKeyLateral * wheelbase / (speed * speed)) * MathX.Rad2Deg;
        // ... over the angle a full input gets from the controller at this speed.
        float full = steerLock / MathX.Clamp(speed * SpeedValuePerMetre / steerLock, 1f, steerLock);
        return MathX.Clamp(wanted / full, 0.02f, 1f);
    }
}
