
namespace Stuntline.Game.Engagement;

// Interstitials: preloads, shows with their fallback order, and the AdMob interstitial's lifetime.
public abstract partial class AdNetworkAdapter
{
    private Action<ThirdShowResult>? _onThirdAdResult;

    /// <summary>Creates and loads the AdMob interstitial unless one exists (loading, loaded or showing).</summary>
    public void RequestAdmobInterstitial()
    {
        if (AdmobInterstitial != null) return;
        var sdk = AdNetworks.AdMob;
        if (sdk == null) return;
        var ad = sdk.CreateInterstitial(AdmobAdUnitID);
        ad.OnAdLoaded += OnAdmobInterstitialLoaded;
        ad.OnAdFailedToLoad += OnAdmobInterstitialFailedToLoad;
        ad.OnAdOpening += OnAdmobInterstitialOpening;
        ad.OnAdClosed += OnAdmobInterstitialClosed;
        ad.OnAdLeavingApplication += OnAdmobInterstitialLeavingApplication;
        AdmobInterstitial = ad;
        Record("Ad load interstitial AdMob");
        ad.LoadAd(CreateAdRequest());
    }

    public void LoadIronSourceInterstitial()
    {
        var sdk = AdNetworks.IronSource;
        if (sdk == null || sdk.IsInterstitialReady()) return;
        Record("Ad load interstitial IronSource");
        sdk.LoadInterstitial();
    }

    /// <summary>AdMob's interstitial if loaded, else IronSource's, else the third network's (when enabled).</summary>
    public virtual void ShowAdmobInterstitial()
    {
        if (IsAdmobInterstitialLoaded()) ShowLoadedAdmobInterstitial();
        else if (IsIronSourceInterstitialAvailable()) ShowIronSourceInterstitial();
        else if (IsEnableThirdInterstitial) ShowThirdAd();
        else Record("Ad nothing ready interstitial");
    }

    /// <summary>IronSource's interstitial if ready, else AdMob's, else the third network's (when enabled).</summary>
    public virtual void ShowIronSourceInterstitial()
    {
        if (IsIronSourceInterstitialAvailable()) ShowReadyIronSourceInterstitial();
        else if (IsAdmobInterstitialLoaded()) ShowLoadedAdmobInterstitial();
        else if (IsEnableThirdInterstitial) ShowThirdAd();
        else Record("Ad nothing ready interstitial");
    }

    /// <summary>The third network's interstitial when it has one ready and none is outstanding; no fallback here.</summary>
    public void ShowThirdAd()
    {
        var sdk = AdNetworks.Third;
        if (IsThirdAdRequested || sdk == null || !sdk.IsReady())
        {
            Record("Ad nothing ready interstitial Third");
            return;
        }
        IsThirdAdRequested = true;
        Record("Ad show interstitial Third");
        _onThirdAdResult ??= AdCallbackhandler;
        sdk.Show(_onThirdAdResult);
    }

    /// <summary>The third network's interstitial has left the screen (or could not show).</summary>
    public void AdCallbackhandler(ThirdShowResult result)
    {
        IsThirdAdRequested = false;
        Record("Ad result Third interstitial " + ResultName(result));
        if (result == ThirdShowResult.Failed) OnThirdInterstitialFailed();
    }

    /// <summary>After a failed third-network interstitial: AdMob's if loaded, else IronSource's.</summary>
    protected virtual void OnThirdInterstitialFailed()
    {
        if (IsAdmobInterstitialLoaded()) ShowLoadedAdmobInterstitial();
        else if (IsIronSourceInterstitialAvailable()) ShowIronSourceInterstitial();
    }

    protected bool IsAdmobInterstitialLoaded() => AdmobInterstitial != null && AdmobInterstitial.IsLoaded();

    protected void ShowLoadedAdmobInterstitial()
    {
        Record("Ad show interstitial AdMob");
        AdmobInterstitial!.Show();
    }

    protected static void ShowReadyIronSourceInterstitial()
    {
        Record("Ad show interstitial IronSource");
        AdNetworks.IronSource!.ShowInterstitial();
    }

    /// <summary>Destroys the AdMob interstitial so that the next request creates a new one.</summary>
    private void DropAdmobInterstitial()
    {
        var ad = AdmobInterstitial;
        if (ad == null) return;
        AdmobInterstitial = null;
        ad.OnAdLoaded -= OnAdmobInterstitialLoaded;
        ad.OnAdFailedToLoad -= OnAdmobInterstitialFailedToLoad;
        ad.OnAdOpening -= OnAdmobInterstitialOpening;
        ad.OnAdClosed -= OnAdmobInterstitialClosed;
        ad.OnAdLeavingApplication -= OnAdmobInterstitialLeavingApplication;
        ad.Destroy();
    }

    private void OnAdmobInterstitialLoaded() => Record("Ad loaded interstitial AdMob");

    private void OnAdmobInterstitialFailedToLoad(string message)
    {
        Record("Ad failed interstitial AdMob");
        Log.Info($"AdMob interstitial failed to load: {message}");
        DropAdmobInterstitial();
    }

    private void OnAdmobInterstitialOpening() => Record("Ad opened interstitial AdMob");

    private void OnAdmobInterstitialClosed()
    {
        Record("Ad closed interstitial AdMob");
        DropAdmobInterstitial();
    }

    private void OnAdmobInterstitialLeavingApplication() => Record("Ad left application interstitial AdMob");

    protected static string ResultName(ThirdShowResult result) => result switch
    {
        ThirdShowResult.Failed => "failed",
        ThirdShowResult.Skipped => "skipped",
        ThirdShowResult.Finished => "finished",
        _ => ((int)result).ToString(System.Globalization.CultureInfo.InvariantCulture),
    };
}
