using System.Diagnostics;
using System.Numerics;

namespace Stuntline.Game.Bench;

/// <summary>Benchmark figures of the ghost: how big a minute of riding is on disk, and what playing one costs a frame.</summary>
public static class GhostBenchmarks
{
    private const int Calls = 200_000;

    /// <summary>
    /// Reports <c>ghost.record_bytes_per_minute</c> (a bike's ghost file for one minute, header
    /// included; goal ≤ 200 KB), <c>ghost.record_bytes_per_minute_car</c> (four wheels), and
    /// <c>ghost.playback_us</c> (one ghost's pose sampled per frame, median of 5 runs; goal ≤ 20 µs).
    /// </summary>
    public static void Run(BenchmarkReport report)
    {
        report("ghost.record_bytes_per_minute", GhostFile.Encode(Minute(2)).Length, "bytes");
        report("ghost.record_bytes_per_minute_car", GhostFile.Encode(Minute(4)).Length, "bytes");

        var track = Minute(2);
        var wheels = new Quaternion[2];
        var runs = new double[5];
        float t = 0f;
        for (int r = 0; r < runs.Length; r++)
        {
            var watch = Stopwatch.StartNew();
            for (int i = 0; i < Calls; i++)
            {
                track.Sample(t, out _, out _, wheels);
                t += 1f / 60f;
                if (t > 60f) t = 0f;
            }
            runs[r] = watch.Elapsed.TotalMilliseconds * 1000.0 / Calls;
        }
        Array.Sort(runs);
        report("ghost.playback_us", Math.Round(runs[runs.Length / 2], 3), "us");
    }

    private static GhostTrack Minute(int wheels)
    {
        var track = new GhostTrack(1, "Bike1", wheels, GhostTrack.SamplesPerSecond * 60);
        Span<Quaternion> pose = stackalloc Quaternion[wheels];
        for (int i = 0; i < GhostTrack.SamplesPerSecond * 60; i++)
        {
            for (int w = 0; w < wheels; w++) pose[w] = Quaternion.CreateFromAxisAngle(Vector3.UnitX, i * 0.2f);
            track.Add(new Vector3(i * 0.3f, 60f, i * 0.1f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, i * 0.001f), pose);
        }
        return track;
    }
}
