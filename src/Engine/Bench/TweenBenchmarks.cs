using System.Diagnostics;
using System.Numerics;

namespace Stuntline.Engine.Bench;

/// <summary>Speed and memory figures of the tween package, measured on a private runtime.</summary>
public static class TweenBenchmarks
{
    private const int TweenCount = 1000;
    // Enough frames for the tiered JIT to settle on optimised code before measuring.
    private const int WarmFrames = 3000;
    private const int MeasuredFrames = 2000;
    private const float FrameSeconds = 1f / 60f;

    /// <summary>
    /// tween.update_us_1000: microseconds for one frame's update of 1,000 running tweens (moves,
    /// scales, rotations, fades and value tweens, looping so none ends).
    /// tween.alloc_bytes_per_frame: managed bytes that update allocates per frame (goal 0).
    /// </summary>
    public static void Run(BenchmarkReport report)
    {
        var previous = GameRuntime.Current;
        bool console = Log.WriteToConsole;
        Log.WriteToConsole = false;
        var runtime = new GameRuntime(new RuntimeOptions { InitialSceneName = "TweenBench" });
        try
        {
            var system = runtime.GetOrAddSystem(static () => new TweenSystem());
            float sink = 0f;
            Action<float> onValue = v => sink += v;
            for (int i = 0; i < TweenCount; i++) StartOne(i, onValue);

            for (int i = 0; i < WarmFrames; i++) system.Update(FrameSeconds, FrameSeconds);

            long before = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            for (int i = 0; i < MeasuredFrames; i++) system.Update(FrameSeconds, FrameSeconds);
            var elapsed = Stopwatch.GetElapsedTime(start);
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

            report("tween.update_us_1000", elapsed.TotalMilliseconds * 1000.0 / MeasuredFrames, "us");
            report("tween.alloc_bytes_per_frame", (double)allocated / MeasuredFrames, "bytes");
            GC.KeepAlive(sink);
        }
        finally
        {
            runtime.Dispose();
            previous?.MakeCurrent();
            Log.WriteToConsole = console;
        }
    }

    private static void StartOne(int i, Action<float> onValue)
    {
        var go = new GameObject("tweened " + i);
        go.AddComponent<BenchTint>();
        go.Transform.Position = new Vector3(i, 0, 0);
        float time = 0.5f + (i % 7) * 0.25f;
        switch (i % 5)
        {
            case 0: Tween.MoveTo(go, new Vector3(i, 10, 0), time).Ease(Ease.EaseOutExpo).Loop(LoopMode.PingPong); break;
            case 1: Tween.ScaleFrom(go, new Vector3(0.9f, 0.9f, 1f), time).Loop(LoopMode.PingPong); break;
            case 2: Tween.RotateBy(go, new Vector3(0, 0, 60), time).Local().Ease(Ease.EaseInOutSine).Loop(LoopMode.PingPong); break;
            case 3: Tween.FadeTo(go, 0f, time).Ease(Ease.Spring).Loop(LoopMode.Loop); break;
            default: Tween.ValueTo(go, 0f, 1f, time, onValue).Loop(LoopMode.Loop); break;
        }
    }
}
