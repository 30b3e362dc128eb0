/*
 * Measures how the game's complete frame compares with a bare replay of the same meshes in the
 * level that holds the most of them. The level is picked first, then started with the autopilot
 * and ridden for a few seconds before timing begins. Stepping the session moves the game on, while
 * the replay only redraws the world as the last step left it. Timing and medians come from the
 * helpers shared with the synthetic benchmark.
 */
using Raylib_cs;

namespace Stuntline.Bench;

// The heaviest level, ridden by the autopilot, against a plain replay of the same meshes.
public static partial class RenderBenchmarks
{
    private const float RideSeconds = 5f;

    private static void Level(WindowSession session, Engine.Bench.BenchmarkReport report)
    {
        string dir = Path.Combine(Path.GetTempPath(), "stuntline-render-bench-" + Environment.ProcessId);
        bool console = Log.WriteToConsole;
        try
        {
            Log.WriteToConsole = false;
            using var runtime = GameBoot.CreateRuntime(new PreferenceStore(dir), hasWindow: true);
            if (runtime == null) return;
            int level = HeaviestLevel(runtime);
            if (level == 0 || !GameBoot.Start(runtime, new GameStart { Level = level, Vehicle = "Bike1", Autopilot = true }, out _)) return;
            // Off the pad and riding, the help card closed by the autopilot's start.
            while (runtime.Time.Now < RideSeconds) session.Step(runtime);
            using var raw = new RawReplay();
            // Untimed replay frames, so first-use costs of its shader stay out of the first round.
            for (int i = 0; i < 30; i++) raw.Frame(runtime, session.Scene.Meshes, 1280, 720);

            var game = new double[Rounds];
            var plain = new double[Rounds];
            var ratio = new double[Rounds];
            for (int r = 0; r < Rounds; r++)
            {
                game[r] = Fps(() => session.Step(runtime));
                plain[r] = Fps(() => raw.Frame(runtime, session.Scene.Meshes, 1280, 720));
                // Dividing within a round compares frames run under similar machine load: 100 fps
                // against 400 gives 0.25. The median of these need not equal the ratio of the two
                // medians.
                ratio[r] = game[r] / plain[r];
            }
            report("render.level", level, "");
            report("render.fps_level", Median(game), "fps");
            report("render.fps_level_raw", Median(plain), "fps");
            report("render.ratio_vs_raw", Median(ratio), "x");
            report("render.level_meshes_drawn", session.Scene.MeshesDrawn, "meshes");
            report("render.level_shadow_casters", session.Scene.ShadowCastersDrawn, "meshes");
            report("render.programs_compiled", session.Scene.ProgramsCompiled, "programs");
        }
        finally
        {
            Log.WriteToConsole = console;
            try { Directory.Delete(dir, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }

    /// <summary>The level with the most meshes in the level scene (1 if it cannot be told).</summary>
    private static int HeaviestLevel(Engine.Runtime.GameRuntime runtime)
    {
        runtime.LoadSceneNow(GameBoot.LevelScene);
        var levels = runtime.FindObject("Levels");
        // Starting below zero lets even a level without meshes win first place. Only a higher
        // count replaces it, so 40, 75, 75 yields level 2.
        int best = 1, most = -1;
        if (levels == null) return best;
        for (int i = 0; i < levels.Transform.ChildCount; i++)
        {
            int n = levels.Transform.GetChild(i).GameObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true).Count;
            if (n > most)
            {
                most = n;
                best = i + 1;
            }
        }
        return best;
    }
}
