
namespace Stuntline.Game.Obstacles;

/// <summary>
/// A wall of loose bricks, on the wall's trigger zone: the bricks stand (kinematic) until the
/// vehicle enters the zone, then all fall under gravity and the vehicle's impact, in a puff of
/// <see cref="DustEffect"/>.
/// </summary>
public sealed class Wallsetup : Behaviour, IWallsetup
{
    /// <summary>The bricks' bodies, in the order they are let go.</summary>
    public List<Rigidbody> Allbricks = new();

    /// <summary>Shown at the first collapse (an effect that switches itself off); none by default.</summary>
    public GameObject? DustEffect;

    [NotCopied] public bool Collapsed;

    /// <summary>Hands every brick to physics. Called by the vehicle's trigger handling; calling again does nothing more.</summary>
    public void Enableallbricks()
    {
        for (int i = 0; i < Allbricks.Count; i++)
        {
            var brick = Allbricks[i];
            if (brick != null && brick.IsAlive) brick.IsKinematic = false;
        }
        if (Collapsed) return;
        Collapsed = true;
        if (DustEffect != null && DustEffect.IsAlive) DustEffect.SetActive(true);
    }
}
