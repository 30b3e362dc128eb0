
/*
 * Turns the events of one AdMob rewarded video into a single outcome for the game.
 * SubscribeAdmobVideo ties the handlers to a video; opening and start clear IsVideoRewarded, the
 * reward event sets it, and the close passes it to ReportOutcome and requests another video.
 * Opening, start, reward and close count only while OnScreen is AdMob, whereas load results are
 * handled at any time.
 */
namespace Stuntline.Game.Engagement;

// AdMob's rewarded video events. The outcome is decided at the close: rewarded if the reward
// event came before it.
public abstract partial class AdNetworkAdapter
{
    private IAdMobRewardedVideo? _subscribedVideo;

    private void SubscribeAdmobVideo(IAdMobRewardedVideo video)
    {
        // Detaches the earlier video first, so handlers sit on one video at a time and subscribing
        // the same video twice does not run them twice.
        UnsubscribeAdmobVideo();
        _subscribedVideo = video;
        video.OnAdLoaded += OnAdmobVideoLoaded;
        video.OnAdFailedToLoad += OnAdmobVideoFailedToLoad;
        video.OnAdOpening += OnAdmobVideoOpening;
        video.OnAdStarted += OnAdmobVideoStarted;
        video.OnAdRewarded += OnAdmobVideoRewarded;
        video.OnAdClosed += OnAdmobVideoClosed;
        video.OnAdLeavingApplication += OnAdmobVideoLeavingApplication;
    }

    /// <summary>
    /// Must remove the same handlers that SubscribeAdmobVideo adds; one left out would let a
    /// replaced video keep calling this adapter. Without a subscribed video it does nothing.
    /// </summary>
    private void UnsubscribeAdmobVideo()
    {
        var video = _subscribedVideo;
        if (video == null) return;
        _subscribedVideo = null;
        video.OnAdLoaded -= OnAdmobVideoLoaded;
        video.OnAdFailedToLoad -= OnAdmobVideoFailedToLoad;
        video.OnAdOpening -= OnAdmobVideoOpening;
        video.OnAdStarted -= OnAdmobVideoStarted;
        video.OnAdRewarded -= OnAdmobVideoRewarded;
        video.OnAdClosed -= OnAdmobVideoClosed;
        video.OnAdLeavingApplication -= OnAdmobVideoLeavingApplication;
    }

    private void OnAdmobVideoLoaded() => Record("Ad loaded rewarded AdMob");

    /// <summary>One retry; a further failure waits for the next request.</summary>
    private void OnAdmobVideoFailedToLoad(string message)
    {
        Record("Ad failed rewarded AdMob");
        Log.Info($"AdMob rewarded video failed to load: {message}");
        IsRequestedAdmobRewardBasedVideo = false;
        // The first failure finds 0, sets 1 and requests again; a second finds 1 and stops here. A
        // reward or close returns the count to 0.
        if (RequestCount != 0) return;
        RequestCount = 1;
        RequestAdmobRewardBasedVideo();
    }

    private void OnAdmobVideoOpening()
    {
        if (OnScreen != VideoOnScreen.AdMob) return;
        Record("Ad opened rewarded AdMob");
        IsVideoRewarded = false;
    }

    private void OnAdmobVideoStarted()
    {
        if (OnScreen == VideoOnScreen.AdMob) IsVideoRewarded = false;
    }

    private void OnAdmobVideoRewarded(AdReward reward)
    {
        if (OnScreen != VideoOnScreen.AdMob) return;
        Record("Ad rewarded AdMob");
        IsVideoRewarded = true;
        RequestCount = 0;
        IsRequestedAdmobRewardBasedVideo = false;
        IsRewardVideoRequested = false;
    }

    private void OnAdmobVideoClosed()
    {
        if (OnScreen != VideoOnScreen.AdMob) return;
        Record("Ad closed rewarded AdMob");
        ClearOnScreen();
        bool rewarded = IsVideoRewarded;
        RequestCount = 0;
        IsRequestedAdmobRewardBasedVideo = false;
        // Cleared before the outcome goes out, so a callback may start the next video at once.
        IsRewardVideoRequested = false;
        ReportOutcome(rewarded);
        // Comes after the outcome, so a callback's own video start runs before this request.
        RequestAdmobRewardBasedVideo();
    }

    private void OnAdmobVideoLeavingApplication() => Record("Ad left application rewarded AdMob");
}
