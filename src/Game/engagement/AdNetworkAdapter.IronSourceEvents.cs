
/*
 * Connects the adapter to IronSource's SDK events and turns them into event-log lines and the
 * state of the running rewarded video. Start subscribes before it initialises the SDK, and
 * OnDestroy unsubscribes. StartIronSourceVideo sets OnScreen to IronSource, and the rewarded
 * handlers that do any work check it before they touch the shared flags. A normal run goes opened,
 * rewarded, closed; a failed show only releases the state.
 */
namespace Stuntline.Game.Engagement;

// IronSource's interstitial events (log only) and rewarded video events. The outcome is decided
// at the close: rewarded if the reward event came before it.
public abstract partial class AdNetworkAdapter
{
    /// <summary>
    /// The SDK whose events are currently hooked, or null when none is, so removal does not depend
    /// on what AdNetworks.IronSource holds by then.
    /// </summary>
    private IIronSourceSdk? _subscribedIronSource;

    private void SubscribeIronSource(IIronSourceSdk sdk)
    {
        // Dropping any earlier subscription first keeps a repeated call from attaching each
        // handler twice, which would run it twice per event.
        UnsubscribeIronSource();
        _subscribedIronSource = sdk;
        sdk.InterstitialAdReady += OnIronSourceInterstitialReady;
        sdk.InterstitialAdLoadFailed += OnIronSourceInterstitialLoadFailed;
        sdk.InterstitialAdShowSucceeded += OnIronSourceInterstitialShowSucceeded;
        sdk.InterstitialAdShowFailed += OnIronSourceInterstitialShowFailed;
        sdk.InterstitialAdClicked += OnIronSourceInterstitialClicked;
        sdk.InterstitialAdOpened += OnIronSourceInterstitialOpened;
        sdk.InterstitialAdClosed += OnIronSourceInterstitialClosed;
        sdk.RewardedVideoAdOpened += OnIronSourceVideoOpened;
        sdk.RewardedVideoAdClosed += OnIronSourceVideoClosed;
        sdk.RewardedVideoAvailabilityChanged += OnIronSourceVideoAvailabilityChanged;
        sdk.RewardedVideoAdStarted += OnIronSourceVideoStarted;
        sdk.RewardedVideoAdEnded += OnIronSourceVideoEnded;
        sdk.RewardedVideoAdRewarded += OnIronSourceVideoRewarded;
        sdk.RewardedVideoAdShowFailed += OnIronSourceVideoShowFailed;
    }

    private void UnsubscribeIronSource()
    {
        var sdk = _subscribedIronSource;
        if (sdk == null) return;
        // Cleared so that a second call returns at the null check.
        _subscribedIronSource = null;
        // Removal works without stored delegates because method-group delegates with the same
        // target and method compare equal. A handler added in SubscribeIronSource needs its
        // matching line here.
        sdk.InterstitialAdReady -= OnIronSourceInterstitialReady;
        sdk.InterstitialAdLoadFailed -= OnIronSourceInterstitialLoadFailed;
        sdk.InterstitialAdShowSucceeded -= OnIronSourceInterstitialShowSucceeded;
        sdk.InterstitialAdShowFailed -= OnIronSourceInterstitialShowFailed;
        sdk.InterstitialAdClicked -= OnIronSourceInterstitialClicked;
        sdk.InterstitialAdOpened -= OnIronSourceInterstitialOpened;
        sdk.InterstitialAdClosed -= OnIronSourceInterstitialClosed;
        sdk.RewardedVideoAdOpened -= OnIronSourceVideoOpened;
        sdk.RewardedVideoAdClosed -= OnIronSourceVideoClosed;
        sdk.RewardedVideoAvailabilityChanged -= OnIronSourceVideoAvailabilityChanged;
        sdk.RewardedVideoAdStarted -= OnIronSourceVideoStarted;
        sdk.RewardedVideoAdEnded -= OnIronSourceVideoEnded;
        sdk.RewardedVideoAdRewarded -= OnIronSourceVideoRewarded;
        sdk.RewardedVideoAdShowFailed -= OnIronSourceVideoShowFailed;
    }

    /// <summary>
    /// Interstitial handlers have no OnScreen check, so with two subscribed adapters alive one
    /// event is recorded twice.
    /// </summary>
    private void OnIronSourceInterstitialReady() => Record("Ad loaded interstitial IronSource");

    private void OnIronSourceInterstitialLoadFailed(string error)
    {
        Record("Ad failed interstitial IronSource");
        Log.Info($"IronSource interstitial failed to load: {error}");
    }

    private void OnIronSourceInterstitialShowSucceeded() { }

    private void OnIronSourceInterstitialShowFailed(string error) => Log.Info($"IronSource interstitial failed to show: {error}");

    private void OnIronSourceInterstitialClicked() => Record("Ad clicked interstitial IronSource");

    private void OnIronSourceInterstitialOpened() => Record("Ad opened interstitial IronSource");

    private void OnIronSourceInterstitialClosed() => Record("Ad closed interstitial IronSource");

    private void OnIronSourceVideoOpened()
    {
        if (OnScreen != VideoOnScreen.IronSource) return;
        Record("Ad opened rewarded IronSource");
        // The close leaves this flag as it was, so it is reset here; otherwise a reward from the
        // previous video would count for this one.
        IsVideoRewarded = false;
    }

    private void OnIronSourceVideoRewarded(string placement)
    {
        if (OnScreen != VideoOnScreen.IronSource) return;
        Record("Ad rewarded IronSource");
        IsVideoRewarded = true;
        IsRewardVideoRequested = false;
    }

    private void OnIronSourceVideoClosed()
    {
        if (OnScreen != VideoOnScreen.IronSource) return;
        Record("Ad closed rewarded IronSource");
        // State is released before the outcome is reported, so a new video requested from within
        // ReportOutcome is not refused. A repeated close event then stops at the check above.
        ClearOnScreen();
        IsRewardVideoRequested = false;
        ReportOutcome(IsVideoRewarded);
    }

    /// <summary>
    /// Nothing is cached here, because IsIronSourceRewardVideoAvailable asks the SDK each time.
    /// </summary>
    private void OnIronSourceVideoAvailabilityChanged(bool available) { }

    private void OnIronSourceVideoStarted() { }

    private void OnIronSourceVideoEnded() { }

    // No outcome follows a failed show; without clearing the guard every later video would be refused.
    private void OnIronSourceVideoShowFailed(string error)
    {
        Log.Info($"IronSource rewarded video failed to show: {error}");
        // The error is logged by each subscribed adapter, but only the one that started the video
        // goes on to change state.
        if (OnScreen != VideoOnScreen.IronSource) return;
        Record("Ad failed rewarded IronSource");
        ClearOnScreen();
        IsRewardVideoRequested = false;
    }
}
