
namespace Stuntline.Game.Player;

/// <summary>
/// The player's figure on foot, as the control panel, the vehicles and the cameras see it. The
/// character component implements it and registers in <see cref="OnFootCharacter.Current"/> at
/// its creation; levels without one leave that empty.
/// </summary>
public interface IOnFootCharacter
{
    /// <summary>True while seated in a vehicle.</summary>
    bool PlayerInsidevehicle { get; }

    /// <summary>The descriptor of the vehicle the figure stands at or sits in; null when none.</summary>
    CheckVehilcestatusnow? VehicleAtHand { get; }

    /// <summary>The point the on-foot camera follows.</summary>
    GameObject? Lookobj { get; }

    void GetInVehiclenow();
    void GetOutFromVehilcenow();
    void GetVehicleNow();
    void JumpNow();
}
