using System.Diagnostics;

namespace Stuntline.Bench;

/// <summary>
/// Figures of the window path at 1280×720, unthrottled, in a hidden window (needs a display):
/// a synthetic scene (300 lit boxes, 20 emitters) with and without shadows, the heaviest level
/// ridden by the autopilot against a plain replay of its meshes, the idle menu's CPU use and the
/// resident memory of a ride (both in a child process, as a player runs the game). Software GL on
/// a shared machine jitters, so the kinds of frames alternate in rounds and medians are reported.
/// </summary>
public static partial class RenderBenchmarks
{
    private const int Boxes = 300;
    private const int Emitters = 20;
    private const int WarmUpFrames = 120;
    private const int Rounds = 5;
    private const int FramesPerRound = 120;

    public static void Run(Engine.Bench.BenchmarkReport report)
    {
        if (!WindowHost.HasDisplay())
        {
            Console.WriteLine("render benchmarks skipped: no display (run under xvfb-run to measure them)");
            return;
        }
        var options = new WindowOptions { Width = 1280, Height = 720, Hidden = true, TargetFps = 0, Audio = false };
        WindowSession? session;
        try
        {
            session = WindowSession.Open(options);
        }
        catch (DllNotFoundException e)
        {
            Console.WriteLine($"render benchmarks skipped: Raylib is not available here ({e.Message})");
            return;
        }
        if (session == null)
        {
            Console.WriteLine("render benchmarks skipped: the window could not be opened");
            return;
        }
        try
        {
            Synthetic(session, report);
            Level(session, report);
        }
        finally
        {
            session.Dispose();
        }
        ChildFigures(report);
    }

    private static void Synthetic(WindowSession session, Engine.Bench.BenchmarkReport report)
    {
        using var runtime = new Engine.Runtime.GameRuntime(new RuntimeOptions { HasWindow = true, InitialSceneName = "RenderBenchmark" });
        DemoScenes.BuildBenchmark(Boxes, Emitters);
        // Both modes are warmed up (long enough for the JIT to settle), so one-time costs stay out of the figures.
        for (int i = 0; i < WarmUpFrames; i++)
        {
            session.Scene.ShadowsEnabled = i / 20 % 2 == 0;
            session.Step(runtime);
        }
        var withShadows = new double[Rounds];
        var without = new double[Rounds];
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        for (int r = 0; r < Rounds; r++)
        {
            session.Scene.ShadowsEnabled = true;
            withShadows[r] = Fps(() => session.Step(runtime));
            session.Scene.ShadowsEnabled = false;
            without[r] = Fps(() => session.Step(runtime));
        }
        session.Scene.ShadowsEnabled = true;
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
        report("render.fps_1280x720", Median(withShadows), "fps");
        report("render.fps_1280x720_no_shadows", Median(without), "fps");
        report("render.alloc_bytes_per_frame", allocated / (double)(2 * Rounds * FramesPerRound), "bytes");
        report("render.shadow_casters_drawn", session.Scene.ShadowCastersDrawn, "meshes");
        report("render.meshes_drawn", session.Scene.MeshesDrawn, "meshes");
        report("render.particles_drawn", session.Scene.ParticlesDrawn, "particles");
    }

    /// <summary>Frames per second over one round of <paramref name="frame"/>.</summary>
    private static double Fps(Action frame)
    {
        long start = Stopwatch.GetTimestamp();
        for (int i = 0; i < FramesPerRound; i++) frame();
        return FramesPerRound / Stopwatch.GetElapsedTime(start).TotalSeconds;
    }

    private static double Median(double[] values)
    {
        var copy = (double[])values.Clone();
        Array.Sort(copy);
        return copy[copy.Length / 2];
    }
}
