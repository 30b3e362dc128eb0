
namespace Stuntline.Game.Player;

// Counting which of the vehicle's colliders are inside which zone, so a zone reacts once per visit.
public sealed partial class CheckTrigger
{
    private readonly List<Collider> _zones = new(8);
    private readonly List<int> _inside = new(8);

    /// <summary>True when <paramref name="zone"/> had none of this vehicle's colliders in it before.</summary>
    private bool FirstContact(Collider zone)
    {
        ForgetSwitchedOff();
        int i = _zones.IndexOf(zone);
        if (i >= 0)
        {
            _inside[i]++;
            return false;
        }
        _zones.Add(zone);
        _inside.Add(1);
        return true;
    }

    private void LeftWithOne(Collider zone)
    {
        int i = _zones.IndexOf(zone);
        if (i < 0) return;
        if (--_inside[i] > 0) return;
        _zones.RemoveAt(i);
        _inside.RemoveAt(i);
    }

    // A zone switched off (a collected star, the finish) drops its overlaps without exit events.
    private void ForgetSwitchedOff()
    {
        for (int i = _zones.Count - 1; i >= 0; i--)
        {
            var z = _zones[i];
            if (z.IsAlive && z.Enabled && z.GameObject.ActiveInHierarchy) continue;
            _zones.RemoveAt(i);
            _inside.RemoveAt(i);
        }
    }
}
