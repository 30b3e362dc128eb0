
namespace Stuntline.Game.Engagement.Samples;

/// <summary>
/// The ads test page's adapter: the game's adapter with its fallbacks taken out, so each button
/// tests one network and says so in a toast when that network has nothing ready.
/// </summary>
public sealed class AdsDisplayCheck : AdNetworkAdapter
{
    public static AdsDisplayCheck? instance;

    internal static void ResetStatics() => instance = null;

    protected override void Awake() => instance = this;

    public override void ShowAdmobInterstitial()
    {
        if (IsAdmobInterstitialLoaded()) ShowLoadedAdmobInterstitial();
        else Toast("Admob ad not ready to display");
    }

    public override void ShowIronSourceInterstitial()
    {
        if (IsIronSourceInterstitialAvailable()) ShowReadyIronSourceInterstitial();
        else Toast("Ironsource ad not ready to display");
    }

    /// <summary>No fallback and no guard against a video already on screen.</summary>
    public override void ShowAdmobRewardBasedVideo()
    {
        if (IsAdmobVideoLoaded()) StartAdmobVideo(markRequested: true);
        else Toast("---------Admob Video not ready to display");
    }

    public override void ShowIronSourceRewardVideo()
    {
        if (RefuseWhileOnScreen()) return;
        if (IsIronSourceRewardVideoAvailable()) StartIronSourceVideo(markRequested: true);
        else Toast("IronSource Video not ready to display");
    }

    protected override void OnThirdInterstitialFailed() => Toast("Third network ad failed to display");

    protected override void OnThirdVideoFailed() => Toast("Third network video failed to display");

    /// <summary>What each network has ready, one line each.</summary>
    public string Status() =>
        $"AdMob interstitial: {(IsAdmobInterstitialLoaded() ? "loaded" : AdmobInterstitial != null ? "loading" : "none")}\n" +
        $"AdMob rewarded video: {(IsAdmobVideoLoaded() ? "loaded" : IsRequestedAdmobRewardBasedVideo ? "loading" : "none")}\n" +
        $"IronSource interstitial: {(IsIronSourceInterstitialAvailable() ? "ready" : "none")}\n" +
        $"IronSource rewarded video: {(IsIronSourceRewardVideoAvailable() ? "available" : "none")}\n" +
        $"Third network interstitial: {(AdNetworks.Third?.IsReady() == true ? "ready" : "none")}";
}
