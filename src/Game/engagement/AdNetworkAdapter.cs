
namespace Stuntline.Game.Engagement;

/// <summary>
/// Talks to the three ad networks (<see cref="AdNetworks"/>): loads and shows interstitials and
/// rewarded videos, falls back to another network when the one asked for has nothing ready, keeps
/// one rewarded video on screen at a time, and reports each video's outcome to
/// <see cref="AdManager.VideoWatchedSuccessfully"/>. <see cref="AdController"/> is the game's;
/// the ads test page has its own with the fallbacks taken out. Every call and network event is
/// written to the run's event log as "Ad …".
/// </summary>
public abstract partial class AdNetworkAdapter : Behaviour
{
    /// <summary>AdMob interstitial unit id; also the id AdMob is initialised with.</summary>
    public string AdmobAdUnitID = "sim-admob-interstitial";
    public string AdmobRewardID = "sim-admob-rewarded";
    public string ThirdGameID = "sim-third-game";

    /// <summary>IronSource application key.</summary>
    public string IronSourceID = "5a1c7e3d";
    public string ThirdPlacementId = "rewardedVideo";

    /// <summary>The one AdMob interstitial; none when none is loading, loaded or showing.</summary>
    [NotCopied] public IAdMobInterstitial? AdmobInterstitial;

    /// <summary>AdMob's single rewarded video object, taken at start.</summary>
    [NotCopied] public IAdMobRewardedVideo? AdmobRewardBasedVideo;

    /// <summary>A third-network rewarded video has been started and has not reported back.</summary>
    [NotCopied] public bool IsThirdVideoRequested;

    /// <summary>A third-network interstitial has been started and has not reported back.</summary>
    [NotCopied] public bool IsThirdAdRequested;

    /// <summary>An AdMob rewarded video is loading or loaded.</summary>
    [NotCopied] public bool IsRequestedAdmobRewardBasedVideo;

    /// <summary>A rewarded video is on screen; a second start is refused.</summary>
    [NotCopied] public bool IsRewardVideoRequested;

    /// <summary>The rewarded video on screen has earned its reward.</summary>
    [NotCopied] public bool IsVideoRewarded;

    /// <summary>The third network may serve interstitials (the rotation holds it); never cleared in a run.</summary>
    [NotCopied] public bool IsEnableThirdInterstitial;
    [NotCopied] public bool IsEnableThirdReward;

    /// <summary>AdMob rewarded load retries since the last reward or close: 0 or 1.</summary>
    [NotCopied] public int RequestCount;

    protected const string NotReadyToast = "Video not ready to display";
    protected const string AdmobNotReadyToast = "--------- Video not ready to display";

    protected override void Start()
    {
        IsRequestedAdmobRewardBasedVideo = false;
        IsRewardVideoRequested = false;
        var admob = AdNetworks.AdMob;
        if (admob != null)
        {
            admob.Initialize(AdmobAdUnitID);
            AdmobRewardBasedVideo = admob.RewardedVideo;
            SubscribeAdmobVideo(AdmobRewardBasedVideo);
        }
        var ironSource = AdNetworks.IronSource;
        if (ironSource != null) SubscribeIronSource(ironSource);
        var third = AdNetworks.Third;
        if (third != null && third.IsSupported()) third.Initialize(ThirdGameID);
        if (ironSource != null)
        {
            ironSource.Init(IronSourceID, IronSourceAdUnit.RewardedVideo);
            ironSource.Init(IronSourceID, IronSourceAdUnit.Interstitial);
            ironSource.ShouldTrackNetworkState(true);
        }
        Record($"Ad networks started:{(admob != null ? " AdMob" : "")}{(ironSource != null ? " IronSource" : "")}{(third != null ? " Third" : "")}");
    }

    // The SDKs' events are shared by every adapter alive; one that is gone must stop hearing them.
    protected override void OnDestroy()
    {
        UnsubscribeAdmobVideo();
        UnsubscribeIronSource();
        DropAdmobInterstitial();
    }

    /// <summary>An empty AdMob ad request: no keywords, no test devices.</summary>
    public AdRequest CreateAdRequest() => new();

    public bool IsIronSourceInterstitialAvailable() => AdNetworks.IronSource?.IsInterstitialReady() ?? false;

    public bool IsIronSourceRewardVideoAvailable() => AdNetworks.IronSource?.IsRewardedVideoAvailable() ?? false;

    /// <summary>Asks IronSource to check its integration (the ads test page's button).</summary>
    public void ValidateIntegration()
    {
        Record("Ad validate IronSource");
        AdNetworks.IronSource?.ValidateIntegration();
    }

    /// <summary>The app went to the background or came back: IronSource is told.</summary>
    public void OnApplicationPause(bool paused) => AdNetworks.IronSource?.OnApplicationPause(paused);

    protected static void Record(string line) => SceneManager.Record(line);

    protected static void Toast(string message)
    {
        var ads = AdManager.instance;
        if (ads != null && ads.IsAlive) ads.ShowToast(message);
        else Record("Toast " + message);
    }

    /// <summary>A rewarded video has closed: its outcome goes to the ad manager.</summary>
    protected static void ReportOutcome(bool rewarded)
    {
        var ads = AdManager.instance;
        if (ads != null && ads.IsAlive) ads.VideoWatchedSuccessfully(rewarded);
    }
}
