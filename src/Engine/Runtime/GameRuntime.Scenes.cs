/*
 * Queues scene loads, switches between scenes and searches the objects of the loaded ones.
 * LoadScene checks the build list and adds an operation to _pendingLoads. ProcessSceneLoads
 * prepares it, counts its frames if it is asynchronous, and passes the first ready one to
 * SwitchTo, which destroys the old scene's objects before building the new ones. Roots held by
 * PersistentScene are outside that teardown, and MoveToPersistent puts a root there. The find
 * methods walk LoadedScenes, starting from each scene's roots.
 */
namespace Stuntline.Engine.Runtime;

// Scenes: the build list, loads (immediate and asynchronous), objects kept across loads.
public sealed partial class GameRuntime
{
    /// <summary>
    /// In order of request. An operation stays here until it switches, fails to prepare or is
    /// dropped by another one's switch.
    /// </summary>
    private readonly List<SceneLoadOperation> _pendingLoads = new();
    private readonly List<(string Name, float GameTime)> _sceneHistory = new();

    /// <summary>Every scene switch of the run, with the game time it happened at.</summary>
    public IReadOnlyList<(string Name, float GameTime)> SceneHistory => _sceneHistory;

    /// <summary>Counts scene switches; hosts use it to leave load frames out of steady-state figures.</summary>
    public int SceneSwitchCount => _sceneHistory.Count;

    public Scene ActiveScene { get; private set; }
    public Scene PersistentScene { get; }

    /// <summary>Raised after a new scene's objects have run their creation hooks.</summary>
    public event Action<Scene, LoadSceneMode>? SceneLoaded;

    /// <summary>
    /// Exact, case-sensitive match. A name listed twice gives its first index, an unknown one -1.
    /// </summary>
    public int BuildIndexOf(string sceneName)
    {
        for (int i = 0; i < BuildList.Count; i++)
            if (BuildList[i] == sceneName) return i;
        return -1;
    }

    /// <summary>Queues a load by name; the switch happens at the end of the current frame.</summary>
    public SceneLoadOperation? LoadScene(string sceneName, bool asynchronous = false)
    {
        int index = BuildIndexOf(sceneName);
        if (index < 0)
        {
            Log.Error($"scene '{sceneName}' is not in the build list; load ignored");
            return null;
        }
        return Queue(sceneName, index, asynchronous);
    }

    public SceneLoadOperation? LoadScene(int buildIndex, bool asynchronous = false)
    {
        if (buildIndex < 0 || buildIndex >= BuildList.Count)
        {
            Log.Error($"scene index {buildIndex} is not in the build list; load ignored");
            return null;
        }
        return Queue(BuildList[buildIndex], buildIndex, asynchronous);
    }

    private SceneLoadOperation Queue(string name, int index, bool asynchronous)
    {
        // int.MaxValue marks an immediate load, which skips the frame count in ProcessSceneLoads;
        // an asynchronous one counts up from 0.
        var op = new SceneLoadOperation(name, index) { FramesWaited = asynchronous ? 0 : int.MaxValue };
        _pendingLoads.Add(op);
        return op;
    }

    /// <summary>Frames an asynchronous load spends before it may switch, so a loading screen gets drawn.</summary>
    public int AsyncLoadFrames { get; set; } = 3;

    private void ProcessSceneLoads()
    {
        if (_pendingLoads.Count == 0) return;
        // Only the newest request wins when several arrive; older ones finish without effect.
        for (int i = 0; i < _pendingLoads.Count; i++)
        {
            var op = _pendingLoads[i];
            // Prepared once and kept, so a load waiting over several frames is not read again.
            // Without a Source the result is null and the load ends as failed, with the current
            // scene untouched.
            if (op.Prepared == null)
            {
                op.Prepared = Source?.Prepare(op.SceneName);
                if (op.Prepared == null)
                {
                    Log.Error($"scene '{op.SceneName}' could not be read; staying in '{ActiveScene.Name}'");
                    op.IsDone = true;
                    op.Progress = 1f;
                    _pendingLoads.RemoveAt(i);
                    i--;
                    continue;
                }
            }
            if (op.FramesWaited != int.MaxValue)
            {
                op.FramesWaited++;
                // With AsyncLoadFrames at 3, successive passes give 0.3, 0.6 and 0.9, and the
                // third may switch. Progress then stays at 0.9 while AllowSceneActivation holds
                // the load back. Math.Max avoids a division by zero when the setting is 0.
                op.Progress = Math.Min(0.9f, 0.9f * op.FramesWaited / Math.Max(1, AsyncLoadFrames));
                if (op.FramesWaited < AsyncLoadFrames || !op.AllowSceneActivation) continue;
            }
            // The first ready operation in list order switches. The others still listed are marked
            // done, so code waiting on them does not hang; IsDone alone therefore does not prove
            // that a switch took place.
            _pendingLoads.RemoveAt(i);
            foreach (var older in _pendingLoads)
            {
                older.IsDone = true;
                older.Progress = 1f;
            }
            // Emptied before the switch, so a load requested by a hook during SwitchTo stays
            // queued for the next call.
            _pendingLoads.Clear();
            SwitchTo(op);
            return;
        }
    }

    private void SwitchTo(SceneLoadOperation op)
    {
        var old = ActiveScene;
        // Systems are told first, while the old objects still exist.
        foreach (var s in _systemLoop) s.SceneUnloading(old);
        // A copy, so the loop holds even if destroying a root changes the scene's own list.
        var roots = new List<GameObject>(old.Roots);
        foreach (var r in roots) r.DestroyNow();
        old.IsLoaded = false;
        // Entries whose target has died are dropped; a delayed destroy of a surviving persistent
        // object stays queued.
        _destroyQueue.RemoveAll(static d => d.Obj != null ? !d.Obj.IsAlive : d.Comp is { IsAlive: false });

        var scene = new Scene(op.SceneName, op.BuildIndex, this);
        // Set before the build, so code that runs during it already sees the new scene as active.
        ActiveScene = scene;
        Events.MakeRoom();
        Time.SceneLoadedAt = Time.GameTimeExact;
        IReadOnlyList<GameObject> built;
        try
        {
            built = op.Prepared!.Build();
        }
        catch (Exception e)
        {
            Log.Error($"scene '{op.SceneName}' failed to build: {e.Message}");
            // The old scene is already gone, so a failed build leaves an empty one. The switch
            // still enters the history and SceneLoaded is still raised.
            built = Array.Empty<GameObject>();
        }
        scene.AdoptMany(built);
        op.Progress = 1f;
        op.IsDone = true;
        _sceneHistory.Add((scene.Name, Time.Now));
        SceneLoaded?.Invoke(scene, LoadSceneMode.Single);
    }

    /// <summary>Loads a scene at once, outside the frame loop (host start-up and tests).</summary>
    public void LoadSceneNow(string sceneName)
    {
        LoadScene(sceneName);
        // Handles the whole pending list: loads queued earlier take their turn first, and a
        // waiting asynchronous one counts this call as a frame.
        ProcessSceneLoads();
    }

    /// <summary>
    /// Expects a root, as the scenes' root lists are what it edits; SetSceneRecursive then carries
    /// the new scene down the subtree. An object without a scene is simply added.
    /// </summary>
    internal void MoveToPersistent(GameObject root)
    {
        if (root.Scene == PersistentScene) return;
        root.Scene?.RemoveRoot(root);
        PersistentScene.AddRoot(root);
        root.SetSceneRecursive(PersistentScene);
    }

    /// <summary>Loads a template by resource path ("Vehicles/Car1"); null and a log line when missing.</summary>
    public GameObject? LoadTemplate(string resourcePath)
    {
        var t = Source?.LoadTemplate(resourcePath);
        if (t == null) Log.Warn($"template '{resourcePath}' not found");
        return t;
    }

    // Finding

    public GameObject? FindObject(string nameOrPath)
    {
        // A slash makes it a path from a root: "/A/B/C" gives root "A" and rest "B/C", while "/A"
        // gives the root alone.
        if (nameOrPath.Contains('/'))
        {
            var trimmed = nameOrPath.TrimStart('/');
            int slash = trimmed.IndexOf('/');
            string rootName = slash < 0 ? trimmed : trimmed[..slash];
            string rest = slash < 0 ? "" : trimmed[(slash + 1)..];
            foreach (var scene in LoadedScenes())
                foreach (var r in scene.Roots)
                {
                    if (r.Name != rootName) continue;
                    var t = rest.Length == 0 ? r.Transform : r.Transform.Find(rest);
                    // A missing or inactive match does not end the search, since another root of
                    // the same name may still hold the path.
                    if (t != null && t.GameObject.ActiveInHierarchy) return t.GameObject;
                }
            return null;
        }
        foreach (var scene in LoadedScenes())
            foreach (var r in scene.Roots)
            {
                var found = FindByName(r, nameOrPath);
                if (found != null) return found;
            }
        return null;
    }

    /// <summary>
    /// Tests a parent before its children and skips inactive subtrees. As the walk starts at a
    /// root, ActiveSelf at each level is enough to show that the whole chain is active.
    /// </summary>
    private static GameObject? FindByName(GameObject obj, string name)
    {
        if (!obj.ActiveSelf) return null;
        if (obj.Name == name) return obj;
        foreach (var c in obj.Transform.Children)
        {
            var f = FindByName(c.GameObject, name);
            if (f != null) return f;
        }
        return null;
    }

    internal GameObject? FindWithTag(string tag)
    {
        foreach (var scene in LoadedScenes())
            foreach (var r in scene.Roots)
            {
                var found = FirstWithTag(r, tag);
                if (found != null) return found;
            }
        return null;
    }

    private static GameObject? FirstWithTag(GameObject obj, string tag)
    {
        if (!obj.ActiveSelf) return null;
        if (obj.Tag == tag) return obj;
        foreach (var c in obj.Transform.Children)
        {
            var f = FirstWithTag(c.GameObject, tag);
            if (f != null) return f;
        }
        return null;
    }

    /// <summary>
    /// Appends to results without clearing it, so emptying a reused list is up to the caller.
    /// </summary>
    internal void FindAllWithTag(string tag, List<GameObject> results)
    {
        foreach (var scene in LoadedScenes())
            foreach (var r in scene.Roots) CollectTag(r, tag, results);
    }

    private static void CollectTag(GameObject obj, string tag, List<GameObject> results)
    {
        if (!obj.ActiveSelf) return;
        if (obj.Tag == tag) results.Add(obj);
        foreach (var c in obj.Transform.Children) CollectTag(c.GameObject, tag, results);
    }

    /// <summary>
    /// T may be an interface as well as a class; the first root with a match wins.
    /// </summary>
    public T? FindObjectOfType<T>() where T : class
    {
        foreach (var scene in LoadedScenes())
            foreach (var r in scene.Roots)
            {
                var c = r.GetComponentInChildren<T>();
                if (c != null) return c;
            }
        return null;
    }

    /// <summary>Every object (active or not) of the loaded scenes, depth first; for tools and the input script.</summary>
    public void CollectAll(List<GameObject> results)
    {
        foreach (var scene in LoadedScenes())
            foreach (var r in scene.Roots) CollectAll(r, results);
    }

    private static void CollectAll(GameObject obj, List<GameObject> results)
    {
        results.Add(obj);
        foreach (var c in obj.Transform.Children) CollectAll(c.GameObject, results);
    }

    /// <summary>
    /// The order decides which scene wins a find when both hold a match. ActiveScene is read when
    /// enumeration begins, not when the method is called.
    /// </summary>
    public IEnumerable<Scene> LoadedScenes()
    {
        yield return ActiveScene;
        yield return PersistentScene;
    }
}
