/*
 * Fills a runtime with 10,000 spinning objects, runs unmeasured warm-up frames, then times whole
 * frames one by one and reports the median time and mean allocation.
 */
using System.Diagnostics;

namespace Stuntline.Engine.Bench;

/// <summary>Frame-loop figures: the cost of many live behaviours and what a steady frame allocates.</summary>
public static class EngineBenchmarks
{
    private sealed class Spinner : Behaviour
    {
        public float Angle;
        /// <summary>
        /// Gives each behaviour a small real write, so the figure is mostly the cost of the loop.
        /// </summary>
        protected internal override void Update() => Angle += Time.DeltaTime;
    }

    public static void Run(BenchmarkReport report)
    {
        using var rt = new GameRuntime();
        for (int i = 0; i < 10_000; i++) new GameObject("o").AddComponent<Spinner>();
        for (int i = 0; i < 120; i++) rt.Frame(1f / 60f);

        const int frames = 600;
        var samples = new double[frames];
        long allocated = 0;
        for (int i = 0; i < frames; i++)
        {
            // Counts this thread only; allocations on other threads do not show.
            long before = GC.GetAllocatedBytesForCurrentThread();
            long t0 = Stopwatch.GetTimestamp();
            rt.Frame(1f / 60f);
            samples[i] = Stopwatch.GetElapsedTime(t0).TotalMicroseconds;
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
        }
        Array.Sort(samples);
        report("engine.frame_us_10k", Math.Round(samples[frames / 2], 1), "us");
        report("engine.alloc_bytes_per_frame", Math.Round((double)allocated / frames, 1), "bytes");
    }
}
