
/*
 * Simulates IronSource with two independent cycles that share the timers and the single ad screen
 * of SimulatedAdNetworks. The interstitial is loaded when asked, shown once, then has to be
 * requested again. The rewarded video refills itself: Init starts the first fetch, and the close
 * of each shown video starts the next. The ready flags change at once, while the events go through
 * the network's queue and arrive in a later step of its Update.
 */
namespace Stuntline.Ads;

/// <summary>
/// IronSource, simulated: an interstitial loaded on request, and a rewarded video it keeps
/// available by itself (a new one a latency after start-up and after each show), per the settings.
/// </summary>
internal sealed class SimulatedIronSource : IIronSourceSdk
{
    public const string Name = "IronSource";
    public const string Placement = "DefaultRewardedVideo";

    private readonly SimulatedAdNetworks _networks;
    /// <summary>
    /// For each kind of ad, loading and ready are never both true. _initialised gates only the
    /// video fetch.
    /// </summary>
    private bool _interstitialLoading, _interstitialReady, _videoLoading, _videoAvailable, _initialised;

    public SimulatedIronSource(SimulatedAdNetworks networks) => _networks = networks;

    public event Action? InterstitialAdReady;
    public event Action<string>? InterstitialAdLoadFailed;
    public event Action? InterstitialAdShowSucceeded;
    public event Action<string>? InterstitialAdShowFailed;
    public event Action? InterstitialAdClicked;
    public event Action? InterstitialAdOpened;
    public event Action? InterstitialAdClosed;
    public event Action? RewardedVideoAdOpened;
    public event Action? RewardedVideoAdClosed;
    public event Action<bool>? RewardedVideoAvailabilityChanged;
    public event Action? RewardedVideoAdStarted;
    public event Action? RewardedVideoAdEnded;
    public event Action<string>? RewardedVideoAdRewarded;
    public event Action<string>? RewardedVideoAdShowFailed;

    public void Init(string appKey, IronSourceAdUnit adUnit)
    {
        Log.Info($"simulated IronSource initialised for {adUnit} ({appKey})");
        // Any other ad unit is only logged; the interstitial needs no start-up because it waits
        // for LoadInterstitial.
        if (adUnit == IronSourceAdUnit.RewardedVideo)
        {
            _initialised = true;
            FetchVideo();
        }
    }

    public void ShouldTrackNetworkState(bool track) { }

    public void OnApplicationPause(bool paused) { }

    public void ValidateIntegration()
    {
        Log.Info("simulated IronSource: integration checked (a stand-in; nothing to integrate)");
        Toast.Show("IronSource (simulated): integration checked");
    }

    public void LoadInterstitial()
    {
        // A request during a load, or while an ad is ready, is dropped without an event; the load
        // already running reports for both.
        if (_interstitialLoading || _interstitialReady) return;
        _interstitialLoading = true;
        var sim = _networks.Settings.IronSource.Interstitial;
        _networks.After(sim.Latency, () =>
        {
            _interstitialLoading = false;
            if (sim.Fills) { _interstitialReady = true; InterstitialAdReady?.Invoke(); }
            else InterstitialAdLoadFailed?.Invoke("no fill (simulated)");
        });
    }

    public bool IsInterstitialReady() => _interstitialReady;

    public void ShowInterstitial()
    {
        if (!_interstitialReady) { _networks.Post(() => InterstitialAdShowFailed?.Invoke("no interstitial ready")); return; }
        // Spent before the screen is asked for, so a refusal because another ad is showing also
        // uses up this interstitial.
        _interstitialReady = false;
        if (!_networks.Show(Name, rewarded: false, null, _ => InterstitialAdClosed?.Invoke()))
        {
            _networks.Post(() => InterstitialAdShowFailed?.Invoke("another ad is on screen"));
            return;
        }
        _networks.Post(() => { InterstitialAdShowSucceeded?.Invoke(); InterstitialAdOpened?.Invoke(); });
    }

    public bool IsRewardedVideoAvailable() => _videoAvailable;

    public void ShowRewardedVideo()
    {
        if (!_videoAvailable) { _networks.Post(() => RewardedVideoAdShowFailed?.Invoke("no video available")); return; }
        // Ended and Rewarded come only for a video that ran to its end; Closed comes in both cases
        // and fetches the next video.
        bool shown = _networks.Show(Name, rewarded: true,
            () => { RewardedVideoAdEnded?.Invoke(); RewardedVideoAdRewarded?.Invoke(Placement); },
            _ => { RewardedVideoAdClosed?.Invoke(); FetchVideo(); });
        // A refused video stays available, unlike a refused interstitial, so the caller can try
        // again without a new fetch.
        if (!shown)
        {
            _networks.Post(() => RewardedVideoAdShowFailed?.Invoke("another ad is on screen"));
            return;
        }
        // Queued ahead of the opening events, so listeners hear that availability is gone before
        // they hear Opened and Started.
        SetAvailable(false);
        _networks.Post(() => { RewardedVideoAdOpened?.Invoke(); RewardedVideoAdStarted?.Invoke(); });
    }

    private void FetchVideo()
    {
        if (!_initialised || _videoLoading || _videoAvailable) return;
        var sim = _networks.Settings.IronSource.Rewarded;
        // With no fill, nothing is scheduled and no event is raised; the video simply stays
        // unavailable.
        if (!sim.Fills) return;
        _videoLoading = true;
        _networks.After(sim.Latency, () =>
        {
            _videoLoading = false;
            // With a latency of 1.5, the flag turns true in the first Update at or past 1.5
            // seconds, and the event follows in the next Update, since events posted during a
            // delivery wait.
            SetAvailable(true);
        });
    }

    private void SetAvailable(bool available)
    {
        // Listeners hear only real changes, never the same state twice in a row.
        if (_videoAvailable == available) return;
        _videoAvailable = available;
        _networks.Post(() => RewardedVideoAvailabilityChanged?.Invoke(available));
    }

    // The simulated ad has nothing to click.
    internal void NeverRaised() => InterstitialAdClicked?.Invoke();
}
