
namespace Stuntline.Game.Player;

/// <summary>A point of a level's autopilot route, with the speed to hold on the way to it (units per second).</summary>
public sealed class Waypoint : Behaviour
{
    public float TargetSpeed = 15f;

    /// <summary>How close counts as reached, units.</summary>
    public float Radius = 4f;

    /// <summary>What to do there: drive through (the default), or a step of a leg on foot.</summary>
    public WaypointAction Action;

    /// <summary>
    /// The speed is held as it stands for every vehicle: a jump's run-up, lip and landing, and the
    /// stretch whose timing meets a moving obstacle. Other speeds scale with the vehicle.
    /// </summary>
    public bool FixedSpeed;
}
