using System.Diagnostics;

namespace Stuntline.Game.Bench;

/// <summary>Benchmark figures of level play, for the command line's benchmark run.</summary>
public static class LevelBenchmarks
{
    private const int Loads = 7;
    private const int FramesPerRun = 600;
    private const int Runs = 5;
    private const float FrameSeconds = 1f / 60f;

    /// <summary>
    /// Reports <c>level.first_load_ms</c> (the first load of "NewLevel_1", reading its files),
    /// <c>level.load_ms</c> (median of 7 later loads with level 1 active and the car spawned; goal
    /// ≤ 300 ms), <c>level.frame_us</c> (median over 5 runs of 600 headless frames of level 1 with
    /// the autopilot driving Car1, microseconds per frame) and <c>level.alloc_bytes_per_frame</c>
    /// (bytes allocated per driving frame on this thread; the goal is 0). Then the same for the
    /// level with the most objects: <c>level.largest</c> (its number), <c>level.load_ms_largest</c>
    /// (goal ≤ 300 ms) and <c>level.frame_us_largest</c>. Takes a few seconds.
    /// </summary>
    public static void Run(BenchmarkReport report)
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
                var (frameUs, allocatedPerFrame) = DrivingFrames(runtime);
                report("level.frame_us", frameUs, "us");
                report("level.alloc_bytes_per_frame", allocatedPerFrame, "bytes");

                int largest = LargestLevel();
                report("level.largest", largest, "");
                Levelselection.Currentlevel = largest;
                report("level.load_ms_largest", MedianLoad(runtime), "ms");
                report("level.frame_us_largest", DrivingFrames(runtime).FrameUs, "us");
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

    // Microseconds and bytes allocated per frame while the autopilot drives, off the start pad and up to speed.
    private static (double FrameUs, double AllocatedPerFrame) DrivingFrames(GameRuntime runtime)
    {
        runtime.RunFrames(240, FrameSeconds);
        var frames = new double[Runs];
        long allocated = 0;
        for (int run = 0; run < Runs; run++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            long t = Stopwatch.GetTimestamp();
            runtime.RunFrames(FramesPerRun / Runs, FrameSeconds);
            frames[run] = Stopwatch.GetElapsedTime(t).TotalMicroseconds / (FramesPerRun / Runs);
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
        }
        Array.Sort(frames);
        return (frames[Runs / 2], (double)allocated / FramesPerRun);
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
