
namespace Stuntline.Game.Engagement;

/// <summary>The game's ad network adapter: a persistent object of the start scene, reached through <see cref="instance"/>.</summary>
public sealed class AdController : AdNetworkAdapter
{
    public static AdController? instance;

    internal static void ResetStatics() => instance = null;

    protected override void Awake() => instance = this;
}
