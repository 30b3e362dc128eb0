
/*
 * Sends each button to one call on the live AdsDisplayCheck, whose overrides try a single network
 * and answer with a toast when it has nothing ready. Separately, a repeating call copies the
 * adapter's status into the label, so the result of a load appears there without the page handling
 * any callback.
 */
namespace Stuntline.Game.Engagement.Samples;

/// <summary>The ads test page: one button per network operation, each on the page's own adapter (no rotation, no fallbacks).</summary>
public sealed class AdsCheckSamplePage : Behaviour
{
    public const string Scene = "AdsCheckPage";

    /// <summary>What each network has ready, refreshed twice a second.</summary>
    public Text? StatusText;

    /// <summary>
    /// Looked up again at each use, because the static field can still hold an adapter that is no
    /// longer alive; that case becomes null here and the buttons' ?. skips the call.
    /// </summary>
    private static AdsDisplayCheck? Check => AdsDisplayCheck.instance is { IsAlive: true } c ? c : null;

    protected override void Start()
    {
        if (StatusText != null) InvokeRepeating(nameof(ShowStatus), 0f, 0.5f);
    }

    public void AdmobInterstitalLoad() => Check?.RequestAdmobInterstitial();

    public void AdmobInterstitialShow() => Check?.ShowAdmobInterstitial();

    public void AdmobRewardedlLoad() => Check?.RequestAdmobRewardBasedVideo();

    public void AdmobRewardedShow() => Check?.ShowAdmobRewardBasedVideo();

    public void ThirdInterstitalShow() => Check?.ShowThirdAd();

    public void ThirdRewardedShow() => Check?.ShowThirdRewardedVideoAd();

    public void IronSourceInterstitalLoad() => Check?.LoadIronSourceInterstitial();

    public void IronSourceInterstitialShow() => Check?.ShowIronSourceInterstitial();

    public void IronSourceRewardedShow() => Check?.ShowIronSourceRewardVideo();

    public void IronSourceValidate() => Check?.ValidateIntegration();

    public void BackClick() => SceneManager.LoadScene(MenuSample.Scene);

    private void ShowStatus()
    {
        var c = Check;
        // With no live adapter the label keeps its last text.
        if (StatusText == null || c == null) return;
        StatusText.Content = c.Status();
    }
}
