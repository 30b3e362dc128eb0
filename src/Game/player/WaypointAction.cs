
namespace Stuntline.Game.Player;

/// <summary>What the autopilot does at a waypoint besides heading for it.</summary>
public enum WaypointAction
{
    /// <summary>Drive through it.</summary>
    None,
    /// <summary>Stop the vehicle here and step out.</summary>
    GetOut,
    /// <summary>On foot: walk (or run) to it.</summary>
    Walk,
    /// <summary>On foot: jump once it is reached (the edge of a gap).</summary>
    Jump,
    /// <summary>On foot: call the waiting vehicle once it is reached.</summary>
    Call,
    /// <summary>On foot: walk to the vehicle standing here and get in.</summary>
    GetIn,
}
