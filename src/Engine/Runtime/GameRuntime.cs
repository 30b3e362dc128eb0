namespace Stuntline.Engine.Runtime;

/// <summary>
/// The running game: scenes, clocks, the frame loop and its modules. One runtime is current at a
/// time (<see cref="Current"/>); the static facades (<see cref="Time"/>, <see cref="SceneManager"/>,
/// <see cref="Prefs"/>, <see cref="Input"/>) read it. Everything runs on the thread that calls
/// <see cref="Frame"/>.
/// </summary>
public sealed partial class GameRuntime : IDisposable
{
    [ThreadStatic] private static GameRuntime? _current;
    private static GameRuntime? _global;

    private readonly List<IRuntimeSystem> _systems = new();

    // The frame loops walk this copy: a system made during a phase (a tween started from a
    // trigger hook, say) joins from the next phase instead of breaking the loop that runs.
    private IRuntimeSystem[] _systemLoop = Array.Empty<IRuntimeSystem>();

    public GameRuntime(RuntimeOptions? options = null)
    {
        // Its one large growth would otherwise fall in a random frame of play.
        CastCacheWarmup.Run();
        Options = options ?? new RuntimeOptions();
        Time = new GameTime();
        Scheduler = new Scheduler(this);
        Coroutines = new CoroutineRunner(this);
        Input = new InputState();
        Events = new EventLog();
        Prefs = Options.Preferences;
        Source = Options.SceneSource;
        BuildList = Options.BuildList;
        PersistentScene = new Scene("DontDestroyOnLoad", -1, this);
        ActiveScene = new Scene(Options.InitialSceneName, -1, this);
        MakeCurrent();
    }

    /// <summary>The runtime the static facades read; the last one created or made current.</summary>
    public static GameRuntime? Current => _current ?? _global;

    public RuntimeOptions Options { get; }
    public GameTime Time { get; }
    public InputState Input { get; }
    public EventLog Events { get; }
    public PreferenceStore? Prefs { get; set; }
    public ISceneSource? Source { get; set; }
    public IReadOnlyList<string> BuildList { get; set; }
    internal Scheduler Scheduler { get; }
    internal CoroutineRunner Coroutines { get; }

    /// <summary>Set by <see cref="Quit"/>; hosts stop their loop when they see it.</summary>
    public bool QuitRequested { get; private set; }

    public void MakeCurrent()
    {
        _current = this;
        _global = this;
    }

    /// <summary>Records a line of the game's own event log at the current game time.</summary>
    public void Record(string text) => Events.Record(Time.Now, text);

    /// <summary>Records <paramref name="head"/>, <paramref name="tail"/> and <paramref name="end"/> as one line, joined only when the log is read.</summary>
    public void Record(string head, string tail, string? end = null) => Events.Record(Time.Now, head, tail, end);

    /// <summary>Records <paramref name="head"/> and <paramref name="number"/> as one line, joined only when the log is read.</summary>
    public void Record(string head, int number) => Events.Record(Time.Now, head, number);

    public void Quit() => QuitRequested = true;

    public T GetOrAddSystem<T>(Func<T> create) where T : class, IRuntimeSystem
    {
        foreach (var s in _systems)
            if (s is T found) return found;
        var made = create();
        _systems.Add(made);
        _systems.Sort(static (a, b) => a.Order.CompareTo(b.Order));
        _systemLoop = _systems.ToArray();
        return made;
    }

    public T? GetSystem<T>() where T : class, IRuntimeSystem
    {
        foreach (var s in _systems)
            if (s is T found) return found;
        return null;
    }

    public void Dispose()
    {
        foreach (var s in _systems) s.Dispose();
        _systems.Clear();
        _systemLoop = Array.Empty<IRuntimeSystem>();
        Prefs?.Flush(force: true);
        if (_global == this) _global = null;
        if (_current == this) _current = null;
    }
}

/// <summary>How a runtime is set up by its host (the executable, a test, a benchmark).</summary>
public sealed class RuntimeOptions
{
    public PreferenceStore? Preferences { get; init; }
    public ISceneSource? SceneSource { get; init; }
    public IReadOnlyList<string> BuildList { get; init; } = Array.Empty<string>();
    public string InitialSceneName { get; init; } = "Untitled";

    /// <summary>False in headless runs: renderers and audio stay models only.</summary>
    public bool HasWindow { get; init; }
}
