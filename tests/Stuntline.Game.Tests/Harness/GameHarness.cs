
namespace Stuntline.Game.Tests.Harness;

/// <summary>
/// Runs the real game headless on the repository's content with a fresh data folder: boot,
/// step frames or game seconds, find objects, click UI by path, name or bound operation, feed keys,
/// read the preference store. One harness per test; dispose it to delete the folder.
/// </summary>
public sealed class GameHarness : IDisposable
{
    public const float FrameSeconds = 1f / 60f;

    private readonly bool _ownsDir;

    public GameHarness(string? dataDir = null, int seed = 1234)
    {
        _ownsDir = dataDir == null;
        DataDir = dataDir ?? Path.Combine(Path.GetTempPath(), "stuntline-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataDir);
        GameRandom.Reseed(seed);
        Store = new PreferenceStore(DataDir);
        Runtime = GameBoot.CreateRuntime(Store, hasWindow: false)
            ?? throw new InvalidOperationException("the game's content could not be found");
        Ads = FakeAdNetworks.Install(Runtime);
    }

    /// <summary>The run's ad networks: test doubles that fill at once and play every ad to its end.</summary>
    public FakeAdNetworks Ads { get; }

    public string DataDir { get; }
    public PreferenceStore Store { get; }
    public GameRuntime Runtime { get; }
    public EventLog Events => Runtime.Events;
    public string SceneName => Runtime.ActiveScene.Name;

    /// <summary>Normal start: the start scene, as at launch.</summary>
    public GameHarness Boot(GameStart? start = null)
    {
        if (!GameBoot.Start(Runtime, start ?? new GameStart(), out var error))
            throw new InvalidOperationException(error);
        return this;
    }

    /// <summary>Loads a scene at once (the previous one is replaced; persistent objects stay).</summary>
    public void LoadScene(string name) => Runtime.LoadSceneNow(name);

    public void Frames(int count) => Runtime.RunFrames(count, FrameSeconds);

    /// <summary>Runs game seconds in 1/60 s frames (at time scale 0 use <see cref="Frames"/>).</summary>
    public void Seconds(float gameSeconds) => Runtime.RunFor(gameSeconds, FrameSeconds);

    /// <summary>Runs frames until the condition holds or <paramref name="maxSeconds"/> of real frame time pass; true when it held.</summary>
    public bool RunUntil(Func<bool> condition, float maxSeconds = 30f)
    {
        int frames = (int)(maxSeconds / FrameSeconds);
        for (int i = 0; i < frames; i++)
        {
            if (condition()) return true;
            Runtime.Frame(FrameSeconds);
        }
        return condition();
    }

    /// <summary>An active object by name or path, or null.</summary>
    public GameObject? Find(string nameOrPath) => Runtime.FindObject(nameOrPath);

    /// <summary>Any object (active or not) whose path ends with <paramref name="pathSuffix"/>, for checking hidden pages.</summary>
    public GameObject? FindAny(string pathSuffix)
    {
        var all = new List<GameObject>();
        Runtime.CollectAll(all);
        foreach (var o in all)
        {
            string path = o.Transform.GetPath();
            if (path == pathSuffix || path.EndsWith("/" + pathSuffix, StringComparison.Ordinal)) return o;
        }
        return null;
    }

    public T? FindComponent<T>() where T : class => Runtime.FindObjectOfType<T>();

    /// <summary>
    /// Clicks a UI target written as in an input script: an object path, a unique name, or the
    /// operation a button is bound to ("Menupage.ShowLevelSelection"). Runs two frames. False
    /// when nothing matched or the press landed elsewhere.
    /// </summary>
    public bool Click(string target)
    {
        var obj = UiQuery.FindTarget(Runtime, target);
        if (obj == null) return false;
        return UiQuery.Click(Runtime, obj, FrameSeconds);
    }

    public void Press(Key key) => Runtime.Input.SetKey(key, true);
    public void Release(Key key) => Runtime.Input.SetKey(key, false);

    public void Tap(Key key)
    {
        Runtime.Input.Tap(key);
        Runtime.Frame(FrameSeconds);
    }

    /// <summary>A store read back from disk, as the next launch would see it.</summary>
    public PreferenceStore ReopenStore()
    {
        Store.Flush();
        return new PreferenceStore(DataDir);
    }

    public void Dispose()
    {
        Runtime.Dispose();
        if (_ownsDir)
        {
            try { Directory.Delete(DataDir, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }
}
