
namespace Stuntline.Game.Player;

/// <summary>
/// Counts how many of one object's colliders are inside each trigger zone, so a zone reacts once
/// per visit although several colliders enter it. Lists, not a dictionary: few zones at a time,
/// and nothing is allocated once they have grown.
/// </summary>
public sealed class ZoneVisits
{
    private readonly List<Collider> _zones = new(32);
    private readonly List<int> _inside = new(32);

    /// <summary>True when none of the colliders was in <paramref name="zone"/> before.</summary>
    public bool Enter(Collider zone)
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

    /// <summary>True when the last of the colliders has left <paramref name="zone"/>.</summary>
    public bool Exit(Collider zone)
    {
        int i = _zones.IndexOf(zone);
        if (i < 0) return false;
        if (--_inside[i] > 0) return false;
        _zones.RemoveAt(i);
        _inside.RemoveAt(i);
        return true;
    }

    /// <summary>Forgets every visit (the colliders were switched off, which raises no exits).</summary>
    public void Clear()
    {
        _zones.Clear();
        _inside.Clear();
    }

    // A zone switched off (a collected star) drops its overlaps without exit events.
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
