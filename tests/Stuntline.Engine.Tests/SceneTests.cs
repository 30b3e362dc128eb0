
/*
 * Checks scene loading through the runtime: immediate, deferred to the end of the frame, and
 * asynchronous. FakeSource stands in for real scene data and builds one root object per scene,
 * whose SceneMarker writes its creation and destruction to a shared static log. The constructor
 * adds a "notification" entry to that same log when a scene has loaded, so a single list shows the
 * order of all three events. Because the log is static, it must be cleared before a test relies on
 * its contents.
 */
namespace Stuntline.Engine.Tests;

public sealed class SceneTests : IDisposable
{
    public sealed class SceneMarker : Behaviour
    {
        public static readonly List<string> Log = new();
        public string Label = "";
        protected internal override void Awake() => Log.Add($"{Label}.Awake");
        protected internal override void OnDestroy() => Log.Add($"{Label}.OnDestroy");
    }

    private sealed class FakeSource : ISceneSource
    {
        public SceneDefinitionHandle? Prepare(string sceneName)
        {
            // A null handle plays the part of a scene that is listed but cannot be read.
            if (sceneName == "Broken") return null;
            return new SceneDefinitionHandle(sceneName, () =>
            {
                var root = new GameObject(sceneName + "Root", scene: null);
                // The label is set after AddComponent, yet the log must read "Menu.Awake"; this
                // works only because an object built with no scene is not awakened until the load
                // places it.
                root.AddComponent<SceneMarker>().Label = sceneName;
                return new[] { root };
            });
        }

        public GameObject? LoadTemplate(string resourcePath) => null;
    }

    private readonly GameRuntime _rt = new(new RuntimeOptions
    {
        SceneSource = new FakeSource(),
        BuildList = new[] { "Start", "Menu", "NewLevel_1", "Broken" },
    });

    private readonly List<string> _loaded = new();

    public SceneTests()
    {
        SceneMarker.Log.Clear();
        _rt.SceneLoaded += (s, _) => _loaded.Add($"loaded {s.Name} ({s.BuildIndex})");
        _rt.SceneLoaded += (_, _) => SceneMarker.Log.Add("notification");
    }

    public void Dispose() => _rt.Dispose();

    [Fact]
    public void Loading_replaces_the_scene_keeps_persistent_objects_and_notifies_after_creation()
    {
        _rt.LoadSceneNow("Start");
        var manager = new GameObject("AdManager");
        manager.AddComponent<SceneMarker>().Label = "manager";
        GameObject.DontDestroyOnLoad(manager);
        // Drops the entries from the first load and from creating the manager, so the exact
        // comparison below sees only the switch.
        SceneMarker.Log.Clear();

        _rt.LoadScene(1);
        Assert.Equal("Start", _rt.ActiveScene.Name); // switches at the end of the frame
        _rt.Frame(0.01f);

        Assert.Equal("Menu", _rt.ActiveScene.Name);
        Assert.Equal(new[] { "Start.OnDestroy", "Menu.Awake", "notification" }, SceneMarker.Log);
        Assert.True(manager.IsAlive);
        Assert.NotNull(GameObject.Find("AdManager"));
        Assert.Null(GameObject.Find("StartRoot"));
        Assert.Equal("loaded Menu (1)", _loaded[^1]);
    }

    [Fact]
    public void An_asynchronous_load_keeps_the_current_scene_until_ready_and_reports_progress()
    {
        _rt.LoadSceneNow("Menu");
        var op = SceneManager.LoadSceneAsync("NewLevel_1")!;
        var progress = new List<float>();
        for (int i = 0; i < 10 && !op.IsDone; i++)
        {
            _rt.Frame(0.016f);
            progress.Add(op.Progress);
            if (!op.IsDone) Assert.Equal("Menu", _rt.ActiveScene.Name);
        }
        Assert.True(op.IsDone);
        Assert.Equal("NewLevel_1", _rt.ActiveScene.Name);
        Assert.True(progress.Count >= 2);
        Assert.Equal(1f, progress[^1]);
        Assert.True(progress[0] is > 0f and < 1f);
    }

    /// <summary>
    /// The two names fail at different points: "Broken" is in the build list but its Prepare
    /// returns null, while "Nowhere" would be prepared happily and is refused for not being in the
    /// list.
    /// </summary>
    [Theory]
    [InlineData("Nowhere")]
    [InlineData("Broken")]
    public void A_missing_or_unreadable_scene_leaves_the_current_one(string name)
    {
        _rt.LoadSceneNow("Menu");
        _rt.LoadScene(name);
        _rt.Frame(0.01f);
        Assert.Equal("Menu", _rt.ActiveScene.Name);
        Assert.NotNull(GameObject.Find("MenuRoot"));
    }

    [Fact]
    public void Time_since_level_load_restarts_with_each_scene()
    {
        _rt.LoadSceneNow("Start");
        _rt.RunFor(1f);
        Assert.InRange(_rt.Time.TimeSinceLevelLoad, 0.99f, 1.02f);
        _rt.LoadScene("Menu");
        _rt.Frame(0.01f);
        // The switch comes at the end of the frame, so that frame's 0.01 s belongs to the old
        // scene and the new one starts at about 0.
        Assert.InRange(_rt.Time.TimeSinceLevelLoad, 0f, 0.001f);
    }
}
