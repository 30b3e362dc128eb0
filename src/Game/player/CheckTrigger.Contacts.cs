
namespace Stuntline.Game.Player;

// Counting which of the vehicle's colliders are inside which zone, so a zone reacts once per visit.
public sealed partial class CheckTrigger
{
    private readonly ZoneVisits _visits = new();

    /// <summary>True when <paramref name="zone"/> had none of this vehicle's colliders in it before.</summary>
    private bool FirstContact(Collider zone) => _visits.Enter(zone);

    private void LeftWithOne(Collider zone) => _visits.Exit(zone);
}
