
namespace Stuntline.Game.Obstacles;

/// <summary>
/// A breakable wooden box, on its trigger zone (tagged "woodenbox"): when the vehicle drives in,
/// the intact parts vanish, the burst effect shows, and the box's colliders switch off so it
/// neither blocks nor triggers again.
/// </summary>
public sealed class PlayEffects : Behaviour, IPlayEffects
{
    /// <summary>The burst effect, inactive until the box breaks.</summary>
    public GameObject? woodeneffect;

    /// <summary>The visible parts of the intact box.</summary>
    public List<GameObject> _meshWood = new();

    // Room for the box's colliders, so the burst in the middle of a ride allocates nothing.
    private readonly List<Collider> _colliders = new(8);

    /// <summary>Bursts the box. Called by the vehicle's trigger handling.</summary>
    public void playwoodeneffect()
    {
        for (int i = 0; i < _meshWood.Count; i++)
        {
            var part = _meshWood[i];
            if (part != null && part.IsAlive) part.SetActive(false);
        }
        if (woodeneffect != null && woodeneffect.IsAlive) woodeneffect.SetActive(true);
        GameObject.GetComponents(_colliders);
        for (int i = 0; i < _colliders.Count; i++) _colliders[i].Enabled = false;
        _colliders.Clear();
    }
}
