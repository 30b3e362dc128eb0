
/*
 * Runs AdMob's load and show cycle against the simulated clock: a load becomes a timer in
 * SimulatedAdNetworks, and a show asks it for the single ad screen. Showing spends the loaded ad,
 * so each Show needs a LoadAd that has filled before it. Events are raised from callbacks that
 * SimulatedAdNetworks.Update runs, not inside LoadAd or Show, so a caller can attach handlers
 * right after either call. Each interstitial is its own object with a Destroy, while the rewarded
 * video is one object kept for the whole run.
 */
namespace Stuntline.Ads;

/// <summary>AdMob, simulated: interstitial objects and the one rewarded video object, filled per the settings.</summary>
internal sealed class SimulatedAdMob : IAdMobSdk
{
    public const string Name = "AdMob";

    private readonly SimulatedAdNetworks _networks;
    private readonly SimulatedAdMobVideo _video;

    public SimulatedAdMob(SimulatedAdNetworks networks)
    {
        _networks = networks;
        _video = new SimulatedAdMobVideo(networks);
    }

    public IAdMobRewardedVideo RewardedVideo => _video;

    public void Initialize(string appId) => Log.Info($"simulated AdMob initialised ({appId})");

    public IAdMobInterstitial CreateInterstitial(string adUnitId) => new SimulatedAdMobInterstitial(_networks);
}

internal sealed class SimulatedAdMobInterstitial : IAdMobInterstitial
{
    private readonly SimulatedAdNetworks _networks;
    /// <summary>
    /// At most one of _loading and _loaded is true; _destroyed, once set, stays set and silences
    /// the events still queued.
    /// </summary>
    private bool _loading, _loaded, _destroyed;

    public SimulatedAdMobInterstitial(SimulatedAdNetworks networks) => _networks = networks;

    public event Action? OnAdLoaded;
    public event Action<string>? OnAdFailedToLoad;
    public event Action? OnAdOpening;
    public event Action? OnAdClosed;
    public event Action? OnAdLeavingApplication;

    public void LoadAd(AdRequest request)
    {
        if (_loading || _loaded || _destroyed) return;
        _loading = true;
        var sim = _networks.Settings.AdMob.Interstitial;
        // Destroy does not cancel this timer, so the callback checks for it. _loading is cleared
        // before the events, which lets a failure handler call LoadAd again at once.
        _networks.After(sim.Latency, () =>
        {
            _loading = false;
            if (_destroyed) return;
            if (sim.Fills) { _loaded = true; OnAdLoaded?.Invoke(); }
            else OnAdFailedToLoad?.Invoke("no fill (simulated)");
        });
    }

    public bool IsLoaded() => _loaded && !_destroyed;

    public void Show()
    {
        if (!IsLoaded()) return;
        _loaded = false;
        if (!_networks.Show(SimulatedAdMob.Name, rewarded: false, null, _ => { if (!_destroyed) OnAdClosed?.Invoke(); }))
        {
            // Another ad holds the screen: this one is used up without showing.
            _networks.Post(() => { if (!_destroyed) OnAdClosed?.Invoke(); });
            return;
        }
        _networks.Post(() => { if (!_destroyed) OnAdOpening?.Invoke(); });
    }

    /// <summary>
    /// Leaves an ad already on screen where it is; only its remaining events are dropped.
    /// </summary>
    public void Destroy() => _destroyed = true;

    // The simulated ad never sends the player away.
    internal void NeverRaised() => OnAdLeavingApplication?.Invoke();
}

internal sealed class SimulatedAdMobVideo : IAdMobRewardedVideo
{
    private readonly SimulatedAdNetworks _networks;
    private bool _loading, _loaded;

    public SimulatedAdMobVideo(SimulatedAdNetworks networks) => _networks = networks;

    public event Action? OnAdLoaded;
    public event Action<string>? OnAdFailedToLoad;
    public event Action? OnAdOpening;
    public event Action? OnAdStarted;
    public event Action<AdReward>? OnAdRewarded;
    public event Action? OnAdClosed;
    public event Action? OnAdLeavingApplication;

    public void LoadAd(AdRequest request, string adUnitId)
    {
        if (_loading || _loaded) return;
        _loading = true;
        var sim = _networks.Settings.AdMob.Rewarded;
        _networks.After(sim.Latency, () =>
        {
            _loading = false;
            if (sim.Fills) { _loaded = true; OnAdLoaded?.Invoke(); }
            else OnAdFailedToLoad?.Invoke("no fill (simulated)");
        });
    }

    public bool IsLoaded() => _loaded;

    public void Show()
    {
        if (!_loaded) return;
        _loaded = false;
        // The reward callback runs only when the video reached its end, but the close callback
        // runs either way, so a video left early raises OnAdClosed without OnAdRewarded.
        if (!_networks.Show(SimulatedAdMob.Name, rewarded: true, () => OnAdRewarded?.Invoke(new AdReward("coins", 1)), _ => OnAdClosed?.Invoke()))
        {
            // The refused video is already spent, so the caller hears a close with no opening
            // before it.
            _networks.Post(() => OnAdClosed?.Invoke());
            return;
        }
        _networks.Post(() => { OnAdOpening?.Invoke(); OnAdStarted?.Invoke(); });
    }

    // The simulated ad never sends the player away.
    internal void NeverRaised() => OnAdLeavingApplication?.Invoke();
}
