
namespace Stuntline.Game.Bike;

// The placements the controller moves and the surface table of the wheel effects.
public sealed partial class BikeSetting
{
    /// <summary>The visible body: lifted by the wheelie and leaned into turns, about its own origin.</summary>
    public Transform? MainBody;

    /// <summary>The visible handlebar (or steering head): turned about its local up axis by the front wheel's steer angle.</summary>
    public Transform? bikeSteer;

    /// <summary>Per-surface wheel effects, matched by ground tag in order.</summary>
    public List<HitGround> hitGround = new();

    /// <summary>
    /// A copy holding the default tuning values with this one's placements and surface table, for
    /// a template whose tuning cannot drive the bike.
    /// </summary>
    public BikeSetting WithDefaultTuning() => new()
    {
        MainBody = MainBody,
        bikeSteer = bikeSteer,
        hitGround = CloneSurfaces(hitGround),
    };

    private static List<HitGround> CloneSurfaces(List<HitGround>? surfaces)
    {
        var copy = new List<HitGround>(surfaces?.Count ?? 0);
        if (surfaces == null) return copy;
        foreach (var s in surfaces)
            if (s != null) copy.Add(s.Clone());
        return copy;
    }
}
