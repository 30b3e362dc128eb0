
namespace Stuntline.Ads;

/// <summary>
/// The three simulated ad networks of a desktop run and their clock. Loads complete after their
/// latency on the unscaled clock (real time in the window, frame time headless, so headless runs
/// repeat), and every network event is delivered here, between the game's frame updates. One ad
/// is on screen at a time (<see cref="AdScreen"/>).
/// </summary>
internal sealed class SimulatedAdNetworks : IRuntimeSystem
{
    private readonly List<(double Due, long Order, Action Act)> _timers = new();
    private readonly List<Action> _due = new();
    private double _now;
    private long _order;
    private int _promo;

    private SimulatedAdNetworks(AdSimSettings settings, bool headless)
    {
        Settings = settings;
        Headless = headless;
        AdMob = new SimulatedAdMob(this);
        IronSource = new SimulatedIronSource(this);
        Third = new SimulatedThirdNetwork(this);
    }

    public AdSimSettings Settings { get; }

    /// <summary>Headless, a shown ad closes itself at its end.</summary>
    public bool Headless { get; }
    public SimulatedAdMob AdMob { get; }
    public SimulatedIronSource IronSource { get; }
    public SimulatedThirdNetwork Third { get; }

    /// <summary>The ad on screen, if any.</summary>
    public AdScreen? OnScreen { get; private set; }

    public bool Busy => OnScreen != null && OnScreen.IsAlive;

    /// <summary>Makes the networks and puts them into the run's ad network slots (after the runtime is made, before the game starts).</summary>
    public static SimulatedAdNetworks Install(GameRuntime runtime, AdSimSettings settings, bool headless)
    {
        var networks = runtime.GetOrAddSystem(() => new SimulatedAdNetworks(settings, headless));
        AdNetworks.AdMob = networks.AdMob;
        AdNetworks.IronSource = networks.IronSource;
        AdNetworks.Third = networks.Third;
        return networks;
    }

    /// <summary>Runs <paramref name="act"/> after <paramref name="seconds"/> of unscaled time, between frame updates (0: at the next delivery).</summary>
    public void After(float seconds, Action act) => _timers.Add((_now + Math.Max(0f, seconds), _order++, act));

    /// <summary>A network event, delivered at the next delivery point.</summary>
    public void Post(Action act) => After(0f, act);

    /// <summary>
    /// While an ad is on screen it holds the keyboard and pad, as a phone's ad holds the device: the
    /// back key (Escape) is the ad's own, and nothing under it sees a key.
    /// </summary>
    public void EarlyUpdate(float unscaledDt)
    {
        if (!Busy) return;
        var input = GameRuntime.Current?.Input;
        if (input == null) return;
        bool back = input.GetKeyDown(Key.Escape);
        input.TakeKeys();
        if (back) OnScreen!.BackKey();
    }

    public void Update(float dt, float unscaledDt)
    {
        _now += unscaledDt;
        if (_timers.Count == 0) return;
        _due.Clear();
        // In due order; events posted meanwhile wait for the next frame.
        while (true)
        {
            int best = -1;
            for (int i = 0; i < _timers.Count; i++)
            {
                var t = _timers[i];
                if (t.Due > _now + 1e-9) continue;
                if (best < 0 || t.Due < _timers[best].Due || (t.Due == _timers[best].Due && t.Order < _timers[best].Order)) best = i;
            }
            if (best < 0) break;
            _due.Add(_timers[best].Act);
            _timers.RemoveAt(best);
        }
        for (int i = 0; i < _due.Count; i++)
        {
            try
            {
                _due[i]();
            }
            catch (Exception e)
            {
                Log.Error($"simulated ad network event failed: {e}");
            }
        }
        _due.Clear();
    }

    /// <summary>
    /// Puts an ad of <paramref name="network"/> on screen; false when another ad is showing. The
    /// callbacks arrive as network events: <paramref name="earned"/> when a video has run to its end,
    /// <paramref name="closed"/> (with whether it ran to its end) when it leaves the screen.
    /// </summary>
    public bool Show(string network, bool rewarded, Action? earned, Action<bool> closed)
    {
        if (Busy) return false;
        var screen = AdScreen.Open(this, network, rewarded, _promo++,
            earned == null ? null : () => Post(earned),
            endedFully => Post(() => closed(endedFully)));
        OnScreen = screen;
        return screen != null;
    }

    internal void ScreenClosed(AdScreen screen)
    {
        if (OnScreen == screen) OnScreen = null;
    }

    public void SceneUnloading(Scene scene) { }
}
