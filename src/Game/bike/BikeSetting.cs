using System.Numerics;

namespace Stuntline.Game.Bike;

/// <summary>
/// Tuning values of one bike, set on the template; the initial values are those a new controller
/// holds. Torques are in newton-metres, engine speeds in revolutions per minute, angles in degrees,
/// speed limits in speed-value units (2.7 × the body's speed in units per second).
/// The controller's placements and surface table live in <c>BikeSetting.Placements.cs</c>.
/// </summary>
public sealed partial class BikeSetting
{
    /// <summary>Highest front lift, degrees.</summary>
    public float maxWheelie = 40f;

    /// <summary>Lift rate while boosting, degrees per second at speed value 50.</summary>
    public float speedWheelie = 30f;

    /// <summary>Rear grip divisor a power slide aims at (3 leaves a third of the grip).</summary>
    public float slipBrake = 3f;

    /// <summary>Suspension spring of both physics wheels.</summary>
    public float springs = 35000f;

    /// <summary>Suspension damper of both physics wheels.</summary>
    public float dampers = 4000f;

    /// <summary>Base torque.</summary>
    public float bikePower = 120f;

    /// <summary>Base torque while boosting.</summary>
    public float shiftPower = 150f;

    /// <summary>Brake torque of a braked wheel.</summary>
    public float brakePower = 8000f;

    /// <summary>Centre of mass of the body in its local frame while not crashed.</summary>
    public Vector3 shiftCentre = new(0f, -0.6f, 0f);

    /// <summary>Front wheel's steer limit, degrees, and the speed scale of steer narrowing.</summary>
    public float maxSteerAngle = 30f;

    /// <summary>Body lean per degree of handlebar.</summary>
    public float maxTurn = 1.5f;

    /// <summary>The automatic box shifts down below this engine speed.</summary>
    public float shiftDownRPM = 1500f;

    /// <summary>The automatic box shifts up above this engine speed.</summary>
    public float shiftUpRPM = 4000f;

    /// <summary>Idle engine speed.</summary>
    public float idleRPM = 700f;

    /// <summary>Friction stiffness of both wheels (the rear one is divided by the slip divisor).</summary>
    public float stiffness = 1f;

    /// <summary>Automatic gearbox (reverse and forward gears, no neutral) when set; manual otherwise.</summary>
    public bool automaticGear = true;

    /// <summary>Ratio per gear; gear 0 is reverse (negative). At least one entry.</summary>
    public List<float> gears = new() { -10f, 9f, 6f, 4.5f, 3f, 2.5f };

    /// <summary>No drive in reverse at or above this speed value.</summary>
    public float LimitBackwardSpeed = 60f;

    /// <summary>No drive in a forward gear at or above this speed value.</summary>
    public float LimitForwardSpeed = 220f;

    /// <summary>
    /// Whether these values can drive the arithmetic without faults (empty gear list, a zero
    /// steer scale, an idle speed at or above the upshift speed, a non-positive slide divisor).
    /// Call once when the bike is created; on false log <paramref name="problem"/> and use defaults.
    /// </summary>
    public bool IsUsable(out string problem)
    {
        if (gears is null || gears.Count == 0) problem = "gears is empty";
        else if (!(maxSteerAngle >= 1f)) problem = $"maxSteerAngle {maxSteerAngle} is below 1";
        else if (!(shiftUpRPM > idleRPM)) problem = $"shiftUpRPM {shiftUpRPM} is not above idleRPM {idleRPM}";
        else if (!(slipBrake > 0f)) problem = $"slipBrake {slipBrake} is not positive";
        else problem = "";
        return problem.Length == 0;
    }

    /// <summary>
    /// A copy that shares no list or surface entry with this one; the placements (scene objects)
    /// are the same.
    /// </summary>
    public BikeSetting Clone()
    {
        var copy = (BikeSetting)MemberwiseClone();
        copy.gears = new List<float>(gears);
        copy.hitGround = CloneSurfaces(hitGround);
        return copy;
    }
}
