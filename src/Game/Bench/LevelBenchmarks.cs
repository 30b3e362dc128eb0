using System.Diagnostics;

namespace Stuntline.Game.Bench;

/// <summary>Benchmark figures of level play, for the command line's benchmark run.</summary>
public static class LevelBenchmarks
{
    private const int Loads = 7;
    private const int FramesPerRun = 600;
    private const int Runs = 5;
    private const float FrameSeconds = 1f / 60f;
    private const int BenchSeed = 1;

    /// <summary>Levels whose whole ride the allocation figures cover.</summary>
    public const int LevelCount = 20;

    // A ride is measured from this many frames after its load (the first frames make the HUD's
    // texts and start the effects) to the frame before its result, at most this long.
    private const int SettleFrames = 60;
    private const int MaxRideFrames = 200 * 60;

    /// <summary>
    /// Reports <c>level.first_load_ms</c> (the first load of "NewLevel_1", reading its files),
    /// <c>level.load_ms</c> (median of 7 later loads with level 1 active and the car spawned; goal
    /// ≤ 300 ms), <c>level.frame_us</c> (median over 5 runs of 600 headless frames of level 1 with
    /// the autopilot driving Car1, microseconds per frame) and <c>level.alloc_bytes_per_frame</c>
    /// (bytes allocated on this thread per frame of the autopilot's whole ride, start to finish,
    /// over every level; the goal is 0), followed by <c>level.alloc_bytes_per_frame_N</c> for
    /// each level N. Then the same for the level with the most objects: <c>level.largest</c> (its
    /// number), <c>level.load_ms_largest</c> (goal ≤ 300 ms) and <c>level.frame_us_largest</c>.
    /// Takes half a minute.
    /// </summary>
    public static void Run(BenchmarkReport report) => Run(report, LevelCount);

    /// <summary>The same with the allocation figures for levels 1 to <paramref name="levels"/> only (a short form for tests).</summary>
    public static void Run(BenchmarkReport report, int levels)
    {
        string dir = Path.Combine(Path.GetTempPath(), "stuntline-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        bool console = Log.WriteToConsole;
        try
        {
            Log.WriteToConsole = false;
            var runtime = GameBoot.CreateRuntime(new PreferenceStore(dir), hasWindow: false);
            if (runtime == null)
            {
                Log.Warn("level benchmark: no content");
                return;
            }
            using (runtime)
            {
                long start = Stopwatch.GetTimestamp();
                if (!GameBoot.Start(runtime, new GameStart { Level = 1, Vehicle = "Car1", Autopilot = true }, out var error))
                {
                    Log.Warn($"level benchmark: {error}");
                    return;
                }
                report("level.first_load_ms", Stopwatch.GetElapsedTime(start).TotalMilliseconds, "ms");

                report("level.load_ms", MedianLoad(runtime), "ms");
                report("level.frame_us", DrivingFrames(runtime), "us");
                ReportRides(report, runtime, Math.Clamp(levels, 1, LevelCount));

                int largest = LargestLevel();
                report("level.largest", largest, "");
                Levelselection.Currentlevel = largest;
                report("level.load_ms_largest", MedianLoad(runtime), "ms");
                report("level.frame_us_largest", DrivingFrames(runtime), "us");
            }
        }
        finally
        {
            Log.WriteToConsole = console;
            try { Directory.Delete(dir, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }

    // Median of several loads of the level scene with the chosen level active and the car spawned.
    private static double MedianLoad(GameRuntime runtime)
    {
        var loads = new double[Loads];
        for (int i = 0; i < Loads; i++)
        {
            long t = Stopwatch.GetTimestamp();
            runtime.LoadSceneNow(GameBoot.LevelScene);
            loads[i] = Stopwatch.GetElapsedTime(t).TotalMilliseconds;
        }
        Array.Sort(loads);
        return loads[Loads / 2];
    }

    // Microseconds per frame while the autopilot drives, off the start pad and up to speed.
    private static double DrivingFrames(GameRuntime runtime)
    {
        runtime.RunFrames(240, FrameSeconds);
        var frames = new double[Runs];
        for (int run = 0; run < Runs; run++)
        {
            long t = Stopwatch.GetTimestamp();
            runtime.RunFrames(FramesPerRun / Runs, FrameSeconds);
            frames[run] = Stopwatch.GetElapsedTime(t).TotalMicroseconds / (FramesPerRun / Runs);
        }
        Array.Sort(frames);
        return frames[Runs / 2];
    }

    // The whole ride of each level in turn, as a player goes from one level to the next: the
    // average over all of them first, then each level's own figure.
    private static void ReportRides(BenchmarkReport report, GameRuntime runtime, int levels)
    {
        // The same rides at every benchmark run (the command line's --seed picks others).
        if (GameRandom.Seed == null) GameRandom.Reseed(BenchSeed);
        var perLevel = new double[levels];
        long bytes = 0, frames = 0;
        for (int n = 1; n <= levels; n++)
        {
            Levelselection.Currentlevel = n;
            runtime.LoadSceneNow(GameBoot.LevelScene);
            var (b, f) = Ride(runtime);
            bytes += b;
            frames += f;
            perLevel[n - 1] = f == 0 ? 0 : (double)b / f;
        }
        report("level.alloc_bytes_per_frame", frames == 0 ? 0 : (double)bytes / frames, "bytes");
        for (int n = 1; n <= levels; n++)
            report("level.alloc_bytes_per_frame_" + n.ToString(System.Globalization.CultureInfo.InvariantCulture), perLevel[n - 1], "bytes");
        Levelselection.Currentlevel = 1;
    }

    // Bytes allocated and frames run from the settled start to the frame before the result (the
    // result's own frame saves progress and opens its page, which is not riding).
    private static (long Bytes, long Frames) Ride(GameRuntime runtime)
    {
        runtime.RunFrames(SettleFrames, FrameSeconds);
        long bytes = 0;
        int frames = 0;
        while (frames < MaxRideFrames && !runtime.QuitRequested)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            runtime.Frame(FrameSeconds);
            long spent = GC.GetAllocatedBytesForCurrentThread() - before;
            if (UIcontrols.Obj is not { Outcome: RunOutcome.Playing }) break;
            bytes += spent;
            frames++;
        }
        return (bytes, frames);
    }

    // The level of the loaded level scene with the most objects (the last of equals).
    private static int LargestLevel()
    {
        var levels = UIcontrols.Obj?.Alllevels;
        int best = 1, most = -1;
        for (int i = 0; levels != null && i < levels.Count; i++)
        {
            int count = levels[i]?.GetComponentsInChildren<Transform>(true).Count ?? 0;
            if (count >= most) { most = count; best = i + 1; }
        }
        return best;
    }
}
