using System.Numerics;

namespace Stuntline.Game.Bike;

/// <summary>
/// Values of the ground step that follows each wheel's first pass: the visible axle's height on the
/// suspension, and what the body gets on the ground and in the air. Lengths in units.
/// </summary>
public static class BikeGround
{
    /// <summary>Force added to the body for each wheel examined while neither wheel touches ground.</summary>
    public static readonly Vector3 AirborneForce = new(0f, -10000f, 0f);

    /// <summary>Body's centre of mass (local) while neither wheel touches ground.</summary>
    public static readonly Vector3 AirborneCentreOfMass = new(0f, 0.2f, 0f);

    /// <summary>Body's angular drag while neither wheel touches ground.</summary>
    public const float AirborneAngularDrag = 1f;

    /// <summary>Body's angular drag while a wheel touches ground: 0 when crashed, else 10.</summary>
    public static float GroundAngularDrag(bool crash) => crash ? 0f : 10f;

    /// <summary>
    /// Whether a wheel counts as on the ground: the rear whenever it has a hit, the front only
    /// with a hit and no front lift.
    /// </summary>
    public static bool CountsAsGrounded(bool hasHit, bool isRear, float wheelie) => hasHit && (isRear || wheelie == 0f);

    /// <summary>
    /// Axle's local height on the ground: moved by the gap between wheel and contact along the bike's
    /// up direction (<paramref name="wheelToContactUp"/>) less the radius, kept within
    /// <paramref name="distance"/> of its rest height <paramref name="startY"/>.
    /// </summary>
    public static float AxleHeight(float axleY, float wheelToContactUp, float radius, float startY, float distance)
        => MathX.Clamp(axleY - (wheelToContactUp - radius), startY - distance, startY + distance);

    /// <summary>Axle's local height with the wheel off the ground: fully extended.</summary>
    public static float ExtendedAxleHeight(float startY, float distance) => startY - distance;
}
