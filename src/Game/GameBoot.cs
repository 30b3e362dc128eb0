using System.Reflection;

namespace Stuntline.Game;

/// <summary>How a run starts: through the start scene, or straight into a level (development and tests).</summary>
public sealed class GameStart
{
    /// <summary>Level to start directly (1..20), or 0 for the normal start through the menus.</summary>
    public int Level { get; init; }

    /// <summary>Vehicle for a direct level start: an index 0-19 or a template name.</summary>
    public string? Vehicle { get; init; }

    public bool Autopilot { get; init; }

    /// <summary>With <see cref="Autopilot"/>: the human-paced one, on the keys at a person's pace.</summary>
    public bool HumanAutopilot { get; init; }

    /// <summary>A scene of the build list to start at (with the start scene's persistent objects), or null.</summary>
    public string? Scene { get; init; }
}

/// <summary>
/// Puts the game together on the engine: the content loader with the game's components, the
/// build list, and the first scene. Shared by the executable, the tests and the benchmarks.
/// </summary>
public static partial class GameBoot
{
    private static bool _registered;

    /// <summary>Makes the game's component types and content converters known to the content loader (once per process).</summary>
    public static void RegisterContent()
    {
        if (_registered) return;
        _registered = true;
        GameSounds.Register();
        GameIcons.Register();
        foreach (var assembly in GameAssemblies)
        {
            ContentLoader.RegisterAssembly(assembly);
            foreach (var type in assembly.GetTypes())
            {
                var m = type.GetMethod("RegisterContentConverters", BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
                m?.Invoke(null, null);
            }
        }
    }

    /// <summary>The game's own assembly and the packages beside the engine whose components content names.</summary>
    private static readonly Assembly[] GameAssemblies = { typeof(GameBoot).Assembly, typeof(Stuntline.Cars.CarController).Assembly };

    /// <summary>A runtime on the game's content, or null (with a log line) when the content cannot be found.</summary>
    public static GameRuntime? CreateRuntime(PreferenceStore prefs, bool hasWindow, string? contentRoot = null)
    {
        RegisterContent();
        ResetStatics();
        ContentLoader loader;
        try
        {
            loader = new ContentLoader(contentRoot);
        }
        catch (ContentException e)
        {
            Log.Error($"content not found: {e.Message}");
            return null;
        }
        if (loader.BuildList.Count == 0)
        {
            Log.Error($"content at '{loader.Root}' has no build list");
            return null;
        }
        return new GameRuntime(new RuntimeOptions
        {
            Preferences = prefs,
            SceneSource = loader,
            BuildList = loader.BuildList,
            HasWindow = hasWindow,
            InitialSceneName = "Boot",
        });
    }

    /// <summary>Loads the first scene (or prepares a direct level start); false with a reason when the start cannot be made.</summary>
    public static bool Start(GameRuntime runtime, GameStart start, out string? error)
    {
        error = null;
        Menupage.RepairProgress();
        Tween.Prepare(runtime);
        if (start.Level > 0) return StartLevel(runtime, start, out error);
        if (start.Scene != null) return StartAtScene(runtime, start, out error);
        if (start.Autopilot) AddAutopilot(start.HumanAutopilot);
        runtime.LoadSceneNow(runtime.BuildList[0]);
        return true;
    }

    /// <summary>
    /// Class-wide fields live for the process; a new run (each test) starts them afresh. Every game
    /// class with such fields has a static <c>ResetStatics()</c> that this calls.
    /// </summary>
    public static void ResetStatics()
    {
        DirectLevelStart = false;
        AudioListener.Volume = 1f;
        SaveHealth.Reset();
        foreach (var assembly in GameAssemblies)
            foreach (var type in assembly.GetTypes())
            {
                if (type == typeof(GameBoot)) continue;
                var m = type.GetMethod("ResetStatics", BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
                m?.Invoke(null, null);
            }
    }
}
