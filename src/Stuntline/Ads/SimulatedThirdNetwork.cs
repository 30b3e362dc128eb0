
namespace Stuntline.Ads;

/// <summary>
/// The third ad network, simulated: its default placement (interstitials) is ready a latency after
/// start-up and after each show; a named placement (rewarded) shows without a readiness check and
/// fails when the settings say it does not fill. A result code in the settings replaces what the
/// viewer did.
/// </summary>
internal sealed class SimulatedThirdNetwork : IThirdAdSdk
{
    public const string Name = "Third";

    private readonly SimulatedAdNetworks _networks;
    private bool _initialised, _loading, _ready;

    public SimulatedThirdNetwork(SimulatedAdNetworks networks) => _networks = networks;

    public bool IsSupported() => true;

    public void Initialize(string gameId)
    {
        Log.Info($"simulated third ad network initialised ({gameId})");
        _initialised = true;
        Fetch();
    }

    public bool IsReady() => _ready;

    public void Show(Action<ThirdShowResult> resultCallback)
    {
        var sim = _networks.Settings.Third.Interstitial;
        if (!_ready || sim.Result == ThirdShowResult.Failed)
        {
            _networks.Post(() => resultCallback(ThirdShowResult.Failed));
            return;
        }
        _ready = false;
        if (!_networks.Show(Name, rewarded: false, null, _ => { resultCallback(sim.Result ?? ThirdShowResult.Finished); Fetch(); }))
            _networks.Post(() => resultCallback(ThirdShowResult.Failed));
    }

    public void Show(string placementId, Action<ThirdShowResult> resultCallback)
    {
        var sim = _networks.Settings.Third.Rewarded;
        if (!_initialised || !sim.Fills || sim.Result == ThirdShowResult.Failed)
        {
            _networks.Post(() => resultCallback(ThirdShowResult.Failed));
            return;
        }
        if (!_networks.Show(Name, rewarded: true, null, ended => resultCallback(sim.Result ?? (ended ? ThirdShowResult.Finished : ThirdShowResult.Skipped))))
            _networks.Post(() => resultCallback(ThirdShowResult.Failed));
    }

    private void Fetch()
    {
        var sim = _networks.Settings.Third.Interstitial;
        if (!_initialised || _loading || _ready || !sim.Fills) return;
        _loading = true;
        _networks.After(sim.Latency, () =>
        {
            _loading = false;
            _ready = true;
        });
    }
}
