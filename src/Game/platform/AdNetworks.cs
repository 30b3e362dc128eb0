namespace Stuntline.Game.Platform;

/// <summary>
/// The ad networks of this run, put in by the host after the runtime is made and before the start
/// scene loads: the executable's simulated networks, or test doubles. A network left out (null)
/// has nothing to show, as a device without it would.
/// </summary>
public static class AdNetworks
{
    public static IAdMobSdk? AdMob { get; set; }
    public static IIronSourceSdk? IronSource { get; set; }
    public static IThirdAdSdk? Third { get; set; }

    internal static void ResetStatics()
    {
        AdMob = null;
        IronSource = null;
        Third = null;
    }
}
