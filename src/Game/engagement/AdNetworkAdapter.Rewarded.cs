
namespace Stuntline.Game.Engagement;

// Rewarded videos: loads, shows with their fallback order, and the third network's result.
public abstract partial class AdNetworkAdapter
{
    /// <summary>Which network's rewarded video this adapter put on screen.</summary>
    protected enum VideoOnScreen
    {
        None,
        AdMob,
        IronSource,
    }

    // The AdMob and IronSource video events reach every adapter alive; only the one that started
    // the video may report its outcome, or one video would pay twice.
    protected VideoOnScreen OnScreen { get; private set; }

    private Action<ThirdShowResult>? _onThirdVideoResult;

    public void RequestAdmobRewardBasedVideo()
    {
        var video = AdmobRewardBasedVideo;
        if (IsRequestedAdmobRewardBasedVideo || video == null) return;
        IsRequestedAdmobRewardBasedVideo = true;
        Record("Ad load rewarded AdMob");
        video.LoadAd(CreateAdRequest(), AdmobRewardID);
    }

    /// <summary>AdMob's video if loaded, else IronSource's, else the third network's (when enabled), else a toast.</summary>
    public virtual void ShowAdmobRewardBasedVideo()
    {
        if (RefuseWhileOnScreen()) return;
        if (IsAdmobVideoLoaded()) StartAdmobVideo(markRequested: true);
        else if (IsIronSourceRewardVideoAvailable()) StartIronSourceVideo(markRequested: true);
        else if (IsEnableThirdReward) ShowThirdRewardedVideoAd();
        else Toast(AdmobNotReadyToast);
    }

    /// <summary>IronSource's video if available, else AdMob's, else the third network's (when enabled), else a toast.</summary>
    public virtual void ShowIronSourceRewardVideo()
    {
        if (RefuseWhileOnScreen()) return;
        if (IsIronSourceRewardVideoAvailable()) StartIronSourceVideo(markRequested: true);
        else if (IsAdmobVideoLoaded()) StartAdmobVideo(markRequested: true);
        else if (IsEnableThirdReward) ShowThirdRewardedVideoAd();
        else Toast(NotReadyToast);
    }

    /// <summary>The third network's rewarded placement, without a readiness check; its result decides the outcome.</summary>
    public void ShowThirdRewardedVideoAd()
    {
        if (RefuseWhileOnScreen() || IsThirdVideoRequested) return;
        IsThirdVideoRequested = true;
        IsRewardVideoRequested = true;
        Record("Ad show rewarded Third");
        _onThirdVideoResult ??= VideoAdCallbackhandler;
        var sdk = AdNetworks.Third;
        if (sdk == null) VideoAdCallbackhandler(ThirdShowResult.Failed);
        else sdk.Show(ThirdPlacementId, _onThirdVideoResult);
    }

    /// <summary>The third network's rewarded video has left the screen (or could not show).</summary>
    public void VideoAdCallbackhandler(ThirdShowResult result)
    {
        IsThirdVideoRequested = false;
        IsRewardVideoRequested = false;
        Record("Ad result Third " + ResultName(result));
        switch (result)
        {
            case ThirdShowResult.Finished: ReportOutcome(true); break;
            case ThirdShowResult.Skipped: ReportOutcome(false); break;
            default: OnThirdVideoFailed(); break;
        }
    }

    /// <summary>After a failed third-network video: IronSource's, else AdMob's, else a toast.</summary>
    protected virtual void OnThirdVideoFailed()
    {
        if (IsIronSourceRewardVideoAvailable()) StartIronSourceVideo(markRequested: false);
        else if (IsAdmobVideoLoaded()) StartAdmobVideo(markRequested: false);
        else Toast(NotReadyToast);
    }

    protected bool IsAdmobVideoLoaded() => AdmobRewardBasedVideo != null && AdmobRewardBasedVideo.IsLoaded();

    protected bool RefuseWhileOnScreen()
    {
        if (!IsRewardVideoRequested) return false;
        Record("Ad refused rewarded: a video is on screen");
        return true;
    }

    protected void StartAdmobVideo(bool markRequested)
    {
        if (markRequested) IsRewardVideoRequested = true;
        OnScreen = VideoOnScreen.AdMob;
        Record("Ad show rewarded AdMob");
        AdmobRewardBasedVideo!.Show();
    }

    protected void StartIronSourceVideo(bool markRequested)
    {
        if (markRequested) IsRewardVideoRequested = true;
        OnScreen = VideoOnScreen.IronSource;
        Record("Ad show rewarded IronSource");
        AdNetworks.IronSource!.ShowRewardedVideo();
    }

    /// <summary>The video this adapter started has left the screen.</summary>
    protected void ClearOnScreen() => OnScreen = VideoOnScreen.None;
}
