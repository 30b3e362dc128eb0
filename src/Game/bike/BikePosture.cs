using System.Numerics;

namespace Stuntline.Game.Bike;

/// <summary>
/// The visible body's front lift and the upright correction applied each frame. Angles in degrees,
/// Euler triples as (pitch x, yaw y, roll z); dt in seconds.
/// </summary>
public static class BikePosture
{
    /// <summary>
    /// Front lift after a frame. The previous lift is first held to 0..maxWheelie; boosting then
    /// raises it by speedWheelie·dt scaled by 50 / speed (slower at higher speed), otherwise it
    /// falls toward 0 at 2.6 × speedWheelie per second.
    /// </summary>
    public static float Wheelie(BikeSetting setting, float wheelie, bool shifting, float speed, float dt)
    {
        wheelie = MathX.Clamp(wheelie, 0f, setting.maxWheelie);
        if (shifting)
        {
            // Boost only runs above speed value 50, so the divisor is above 1 in play; holding it
            // there keeps a stale flag at a standstill from lifting the body to infinity.
            return wheelie + setting.speedWheelie * dt / MathF.Max(speed / 50f, 1f);
        }
        return MathX.MoveTowards(wheelie, 0f, setting.speedWheelie * 2f * dt * 1.3f);
    }

    /// <summary>180 when the bike's roll (0..360) lies strictly between 90 and 270 (upside down), else 0.</summary>
    public static float FlipRotate(float roll) => roll > 90f && roll < 270f ? 180f : 0f;

    /// <summary>Local orientation of the visible body: lifted by the wheelie, leaned, and turned against the roll.</summary>
    public static Vector3 BodyEuler(float wheelie, float motorRotation, float flipRotate, float roll)
        => new(-wheelie, 0f, motorRotation + (flipRotate - roll));

    /// <summary>Rotation that, applied after the body's orientation, sets its roll to flipRotate.</summary>
    public static Vector3 UprightCorrection(float flipRotate, float roll) => new(0f, 0f, flipRotate - roll);
}
