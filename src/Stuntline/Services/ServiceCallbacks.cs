namespace Stuntline.Services;

/// <summary>
/// Runs the desktop services' answers on the main thread between frames, as the phone SDKs
/// deliver theirs, and gives the services a tick about once a second of unscaled time.
/// Allocates nothing on a frame with nothing to run.
/// </summary>
internal sealed class ServiceCallbacks : IRuntimeSystem
{
    public const float TickSeconds = 1f;

    private readonly Queue<Action> _pending = new();
    private readonly List<Action> _tickers = new();
    private float _sinceTick = float.PositiveInfinity;

    /// <summary>Before the behaviours' hooks of the next frame's modules run.</summary>
    public int Order => -100;

    /// <summary>Runs <paramref name="answer"/> at the next frame, never inside the call that asked.</summary>
    public void Post(Action answer) => _pending.Enqueue(answer);

    /// <summary>Runs <paramref name="tick"/> at the first frame and then about once a second.</summary>
    public void AddTicker(Action tick) => _tickers.Add(tick);

    /// <summary>The service's own screens answer the back key before the game sees it (the game's exit flow would open over them).</summary>
    public void EarlyUpdate(float unscaledDt)
    {
        if (!Input.BackPressed || GameServicesScreens.instance is not { IsAlive: true } screens) return;
        if (screens.BackKey()) GameRuntime.Current?.Input.TakeKeys();
    }

    public void Update(float dt, float unscaledDt)
    {
        // Answers posted while these run wait for the next frame, as they would from a real service.
        for (int n = _pending.Count; n > 0; n--) _pending.Dequeue()();
        _sinceTick += unscaledDt;
        if (_sinceTick < TickSeconds) return;
        _sinceTick = 0f;
        foreach (var tick in _tickers) tick();
    }

    /// <summary>Runs every pending answer now (the end of a run, tests).</summary>
    public void Drain()
    {
        for (int guard = 0; _pending.Count > 0 && guard < 10_000; guard++) _pending.Dequeue()();
    }
}
