
/*
 * Lets tests drive the game's ad code with no real SDK behind it. FakeAdNetworks owns one fake per
 * network, and the fakes share its call list and its queue of pending events. Load and show calls
 * return at once and queue their events through Later; Update, run by the runtime as a system,
 * raises them. Tests choose outcomes by setting the fill, ready and result properties before the
 * call concerned. Ending an ad by hand raises its closing events immediately, without passing
 * through the queue.
 */
namespace Stuntline.Game.Tests.Engagement;

/// <summary>
/// Test doubles of the three ad networks. Loads fill (or fail) and shows play out on the next
/// frame, with the events a real SDK raises in the same order; everything the game called is
/// listed in <see cref="Calls"/>. With <see cref="AutoFinish"/> off a shown ad stays on screen
/// until the test ends it (<see cref="FinishVideo"/>, <see cref="FinishThird"/>, <see cref="CloseInterstitial"/>).
/// </summary>
public sealed class FakeAdNetworks : IRuntimeSystem
{
    /// <summary>
    /// First in, first out: this alone keeps an ad's opening event ahead of its close.
    /// </summary>
    private readonly Queue<Action> _pending = new();

    /// <summary>
    /// Private, so other classes get an instance through Install. The fakes receive an owner still
    /// under construction, which works because their constructors only store it.
    /// </summary>
    private FakeAdNetworks()
    {
        AdMob = new FakeAdMob(this);
        IronSource = new FakeIronSource(this);
        Third = new FakeThird(this);
    }

    public FakeAdMob AdMob { get; }
    public FakeIronSource IronSource { get; }
    public FakeThird Third { get; }

    /// <summary>A shown ad ends by itself on the next frame (watched to the end).</summary>
    public bool AutoFinish { get; set; } = true;

    public List<string> Calls { get; } = new();

    /// <summary>
    /// Matches the whole text, so Count("Third show") leaves out shows recorded with a placement
    /// after those words.
    /// </summary>
    public int Count(string call) => Calls.Count(c => c == call);

    /// <summary>Installs fresh doubles as the run's ad networks.</summary>
    public static FakeAdNetworks Install(GameRuntime runtime)
    {
        // Being a runtime system is what gets Update called; without it the queued events would
        // just pile up.
        var fake = runtime.GetOrAddSystem(() => new FakeAdNetworks());
        AdNetworks.AdMob = fake.AdMob;
        AdNetworks.IronSource = fake.IronSource;
        AdNetworks.Third = fake.Third;
        return fake;
    }

    internal void Later(Action a) => _pending.Enqueue(a);

    internal void Call(string text) => Calls.Add(text);

    /// <summary>Network events arrive between frames.</summary>
    public void Update(float dt, float unscaledDt)
    {
        // The count is taken first, so actions queued by the handlers wait for the next frame. A
        // handler that reloads after every failed load would otherwise keep this loop going for
        // ever.
        int n = _pending.Count;
        for (int i = 0; i < n; i++) _pending.Dequeue()();
    }

    /// <summary>Ends the rewarded video on screen (AdMob or IronSource): rewarded or closed early.</summary>
    public void FinishVideo(bool rewarded)
    {
        // AdMob is asked first, then IronSource. Throwing when neither shows a video exposes a
        // test that ends an ad the game never started.
        if (AdMob.VideoOnScreen) AdMob.Video.Finish(rewarded);
        else if (IronSource.VideoOnScreen) IronSource.FinishVideo(rewarded);
        else throw new InvalidOperationException("no rewarded video on screen");
    }

    public void FinishThird(ThirdShowResult result) => Third.Finish(result);

    public void CloseInterstitial()
    {
        // With no IronSource interstitial up, the AdMob fake takes the call and throws if it has
        // none either.
        if (IronSource.InterstitialOnScreen) IronSource.CloseInterstitial();
        else AdMob.CloseInterstitial();
    }
}

public sealed class FakeAdMob : IAdMobSdk
{
    private readonly FakeAdNetworks _owner;

    internal FakeAdMob(FakeAdNetworks owner)
    {
        _owner = owner;
        Video = new FakeAdMobVideo(owner);
    }

    /// <summary>
    /// Shared by the interstitials of this SDK and read when a load starts, not when it is
    /// answered.
    /// </summary>
    public bool InterstitialFills { get; set; } = true;
    /// <summary>
    /// Keeps each created ad in order, destroyed ones included, so tests can inspect earlier ads.
    /// </summary>
    public List<FakeAdMobInterstitial> Interstitials { get; } = new();
    public FakeAdMobVideo Video { get; }
    public IAdMobRewardedVideo RewardedVideo => Video;
    public bool VideoOnScreen => Video.OnScreen;

    public void Initialize(string appId) => _owner.Call("AdMob init " + appId);

    public IAdMobInterstitial CreateInterstitial(string adUnitId)
    {
        var ad = new FakeAdMobInterstitial(_owner, this);
        Interstitials.Add(ad);
        _owner.Call("AdMob create interstitial");
        return ad;
    }

    internal void CloseInterstitial()
    {
        // Returns straight after the close. A close handler may create the next interstitial,
        // which adds to this list, and carrying on with the foreach would then throw.
        foreach (var ad in Interstitials)
            if (ad.OnScreen) { ad.Close(); return; }
        throw new InvalidOperationException("no AdMob interstitial on screen");
    }
}

public sealed class FakeAdMobInterstitial : IAdMobInterstitial
{
    private readonly FakeAdNetworks _owner;
    private readonly FakeAdMob _sdk;
    private bool _loaded;

    internal FakeAdMobInterstitial(FakeAdNetworks owner, FakeAdMob sdk)
    {
        _owner = owner;
        _sdk = sdk;
    }

    public bool Destroyed { get; private set; }
    public bool OnScreen { get; private set; }

    public event Action? OnAdLoaded;
    public event Action<string>? OnAdFailedToLoad;
    public event Action? OnAdOpening;
    public event Action? OnAdClosed;
    public event Action? OnAdLeavingApplication;

    public void LoadAd(AdRequest request)
    {
        _owner.Call("AdMob load interstitial");
        // Captured now, so a test that flips the switch after the call changes only later loads.
        bool fills = _sdk.InterstitialFills;
        _owner.Later(() =>
        {
            // An ad destroyed while its load is pending stays silent and raises neither loaded nor
            // failed.
            if (Destroyed) return;
            // Marked as loaded before the event, so a handler that checks IsLoaded or shows the ad
            // right away finds it ready.
            if (fills) { _loaded = true; OnAdLoaded?.Invoke(); }
            else OnAdFailedToLoad?.Invoke("no fill");
        });
    }

    public bool IsLoaded() => _loaded && !Destroyed;

    public void Show()
    {
        _owner.Call("AdMob show interstitial");
        // A load is good for one show, so the ad must be loaded again before IsLoaded is true.
        _loaded = false;
        OnScreen = true;
        _owner.Later(() => OnAdOpening?.Invoke());
        // AutoFinish is read at the moment of the show. The close is queued right behind the
        // opening event, so both are raised in the same Update.
        if (_owner.AutoFinish) _owner.Later(Close);
    }

    internal void Close()
    {
        // Cleared before the event, so the close handler already sees the screen free.
        OnScreen = false;
        OnAdClosed?.Invoke();
    }

    public void Destroy() => Destroyed = true;

    internal void Unused() => OnAdLeavingApplication?.Invoke();
}

/// <summary>
/// One video object serves the whole run, unlike interstitials, which are created per ad; its
/// events and loaded state therefore carry over from one video to the next.
/// </summary>
public sealed class FakeAdMobVideo : IAdMobRewardedVideo
{
    private readonly FakeAdNetworks _owner;
    private bool _loaded;
    private bool _loading;

    internal FakeAdMobVideo(FakeAdNetworks owner) => _owner = owner;

    public bool Fills { get; set; } = true;
    public bool OnScreen { get; private set; }
    public int Loads { get; private set; }

    public event Action? OnAdLoaded;
    public event Action<string>? OnAdFailedToLoad;
    public event Action? OnAdOpening;
    public event Action? OnAdStarted;
    public event Action<AdReward>? OnAdRewarded;
    public event Action? OnAdClosed;
    public event Action? OnAdLeavingApplication;

    public void LoadAd(AdRequest request, string adUnitId)
    {
        _owner.Call("AdMob load rewarded");
        // Counts each request, even one ignored because a load is pending. Two calls in one frame
        // give Loads = 2 but a single loaded or failed event.
        Loads++;
        if (_loading) return;
        _loading = true;
        bool fills = Fills;
        _owner.Later(() =>
        {
            // Reset before the events, so a handler that asks for another load isn't turned away
            // as a duplicate.
            _loading = false;
            if (fills) { _loaded = true; OnAdLoaded?.Invoke(); }
            else OnAdFailedToLoad?.Invoke("no fill");
        });
    }

    public bool IsLoaded() => _loaded;

    public void Show()
    {
        _owner.Call("AdMob show rewarded");
        _loaded = false;
        OnScreen = true;
        // Opening and started share one queued action, so nothing queued can come between them.
        _owner.Later(() => { OnAdOpening?.Invoke(); OnAdStarted?.Invoke(); });
        if (_owner.AutoFinish) _owner.Later(() => Finish(true));
    }

    /// <summary>Ends the video: the reward event first when watched to the end, then the close.</summary>
    public void Finish(bool rewarded)
    {
        // With rewarded false only the close is raised, which is how the game learns that the
        // viewer left early.
        OnScreen = false;
        if (rewarded) OnAdRewarded?.Invoke(new AdReward("coins", 1));
        OnAdClosed?.Invoke();
    }

    /// <summary>Raises only the reward event (for out-of-order cases).</summary>
    public void RaiseRewarded() => OnAdRewarded?.Invoke(new AdReward("coins", 1));

    internal void Unused() => OnAdLeavingApplication?.Invoke();
}

public sealed class FakeIronSource : IIronSourceSdk
{
    private readonly FakeAdNetworks _owner;
    private bool _interstitialReady;

    internal FakeIronSource(FakeAdNetworks owner) => _owner = owner;

    public bool InterstitialFills { get; set; } = true;
    /// <summary>
    /// A plain switch with no load behind it: showing a video doesn't use it up, and changing it
    /// raises no event.
    /// </summary>
    public bool RewardedAvailable { get; set; } = true;
    public bool InterstitialOnScreen { get; private set; }
    public bool VideoOnScreen { get; private set; }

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

    public void Init(string appKey, IronSourceAdUnit adUnit) => _owner.Call($"IronSource init {adUnit}");
    public void ShouldTrackNetworkState(bool track) { }
    public void ValidateIntegration() => _owner.Call("IronSource validate");
    public void OnApplicationPause(bool paused) { }

    public void LoadInterstitial()
    {
        _owner.Call("IronSource load interstitial");
        bool fills = InterstitialFills;
        _owner.Later(() =>
        {
            // The ready flag goes up before the event, so a handler may call ShowInterstitial
            // straight away.
            if (fills) { _interstitialReady = true; InterstitialAdReady?.Invoke(); }
            else InterstitialAdLoadFailed?.Invoke("no fill");
        });
    }

    public bool IsInterstitialReady() => _interstitialReady;

    public void ShowInterstitial()
    {
        _owner.Call("IronSource show interstitial");
        // Used up by the show; another load has to fill before IsInterstitialReady is true again.
        _interstitialReady = false;
        InterstitialOnScreen = true;
        _owner.Later(() => { InterstitialAdShowSucceeded?.Invoke(); InterstitialAdOpened?.Invoke(); });
        if (_owner.AutoFinish) _owner.Later(CloseInterstitial);
    }

    internal void CloseInterstitial()
    {
        InterstitialOnScreen = false;
        InterstitialAdClosed?.Invoke();
    }

    public bool IsRewardedVideoAvailable() => RewardedAvailable;

    public void ShowRewardedVideo()
    {
        _owner.Call("IronSource show rewarded");
        VideoOnScreen = true;
        _owner.Later(() => { RewardedVideoAdOpened?.Invoke(); RewardedVideoAdStarted?.Invoke(); });
        if (_owner.AutoFinish) _owner.Later(() => FinishVideo(true));
    }

    public void FinishVideo(bool rewarded)
    {
        VideoOnScreen = false;
        // A watched video raises ended, then rewarded, then closed; an abandoned one raises closed
        // alone.
        if (rewarded) { RewardedVideoAdEnded?.Invoke(); RewardedVideoAdRewarded?.Invoke("DefaultRewardedVideo"); }
        RewardedVideoAdClosed?.Invoke();
    }

    /// <summary>
    /// Together with RaiseClosed this lets a test deliver the two events in either order, or only
    /// one. It leaves VideoOnScreen as it was.
    /// </summary>
    public void RaiseRewarded() => RewardedVideoAdRewarded?.Invoke("DefaultRewardedVideo");

    public void RaiseClosed()
    {
        VideoOnScreen = false;
        RewardedVideoAdClosed?.Invoke();
    }

    /// <summary>
    /// A failed show takes the video off the screen without a closed or rewarded event, so the game
    /// has only the failure to react to.
    /// </summary>
    public void RaiseShowFailed()
    {
        VideoOnScreen = false;
        RewardedVideoAdShowFailed?.Invoke("show failed");
    }

    internal void Unused()
    {
        InterstitialAdShowFailed?.Invoke("");
        InterstitialAdClicked?.Invoke();
        RewardedVideoAvailabilityChanged?.Invoke(true);
    }
}

public sealed class FakeThird : IThirdAdSdk
{
    private readonly FakeAdNetworks _owner;
    /// <summary>
    /// Set while a show is waiting for its result and null otherwise.
    /// </summary>
    private Action<ThirdShowResult>? _callback;

    internal FakeThird(FakeAdNetworks owner) => _owner = owner;

    public bool Supported { get; set; } = true;
    public bool Ready { get; set; } = true;

    /// <summary>How a show ends when <see cref="FakeAdNetworks.AutoFinish"/> is on.</summary>
    public ThirdShowResult Result { get; set; } = ThirdShowResult.Finished;
    public string? LastPlacement { get; private set; }

    public bool IsSupported() => Supported;
    public void Initialize(string gameId) => _owner.Call("Third init " + gameId);
    public bool IsReady() => Ready;

    /// <summary>
    /// Both overloads end in Start; a null placement marks the call made without one.
    /// </summary>
    public void Show(Action<ThirdShowResult> resultCallback) => Start(null, resultCallback);

    public void Show(string placementId, Action<ThirdShowResult> resultCallback) => Start(placementId, resultCallback);

    private void Start(string? placement, Action<ThirdShowResult> callback)
    {
        _owner.Call(placement == null ? "Third show" : "Third show " + placement);
        LastPlacement = placement;
        _callback = callback;
        if (_owner.AutoFinish)
        {
            // The result is fixed when the show starts, so changing Result before the next frame
            // affects only later shows.
            var result = Result;
            _owner.Later(() => Finish(result));
        }
    }

    public void Finish(ThirdShowResult result)
    {
        // Each show can be finished once; a further call finds no callback and throws.
        var cb = _callback ?? throw new InvalidOperationException("no third-network ad on screen");
        // Cleared before the callback runs. The callback may start another show, and clearing
        // afterwards would wipe out the callback that show has just stored.
        _callback = null;
        cb(result);
    }
}
