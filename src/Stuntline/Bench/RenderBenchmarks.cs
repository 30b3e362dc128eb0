using System.Diagnostics;

namespace Stuntline.Bench;

/// <summary>
/// Frame rate and per-frame allocation of the window path on a level-sized scene (300 lit boxes,
/// 20 particle emitters) at 1280×720, unthrottled, in a hidden window, with and without sun
/// shadows. Needs a display.
/// </summary>
public static class RenderBenchmarks
{
    private const int Boxes = 300;
    private const int Emitters = 20;
    private const int WarmUpFrames = 120;
    private const int Rounds = 3;
    private const int FramesPerRound = 100;

    private static double MeasureRound(WindowSession session, Engine.Runtime.GameRuntime runtime, Stopwatch watch)
    {
        watch.Restart();
        for (int i = 0; i < FramesPerRound; i++) session.Step(runtime);
        watch.Stop();
        return FramesPerRound / watch.Elapsed.TotalSeconds;
    }

    public static void Run(Engine.Bench.BenchmarkReport report)
    {
        if (!WindowHost.HasDisplay())
        {
            Console.WriteLine("render benchmarks skipped: no display (run under xvfb-run to measure them)");
            return;
        }
        using var runtime = new Engine.Runtime.GameRuntime(new Engine.Runtime.RuntimeOptions { HasWindow = true, InitialSceneName = "RenderBenchmark" });
        DemoScenes.BuildBenchmark(Boxes, Emitters);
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
            // Both modes are warmed up (long enough for the JIT to settle), so one-time costs stay out of the figures.
            for (int i = 0; i < WarmUpFrames; i++)
            {
                session.Scene.ShadowsEnabled = i / 20 % 2 == 0;
                session.Step(runtime);
            }
            // Software GL on a shared machine jitters: rounds with and without shadows alternate,
            // and the median of each kind is the figure.
            var withShadows = new double[Rounds];
            var without = new double[Rounds];
            var watch = new Stopwatch();
            long allocated = GC.GetAllocatedBytesForCurrentThread();
            for (int r = 0; r < Rounds; r++)
            {
                session.Scene.ShadowsEnabled = true;
                withShadows[r] = MeasureRound(session, runtime, watch);
                session.Scene.ShadowsEnabled = false;
                without[r] = MeasureRound(session, runtime, watch);
            }
            session.Scene.ShadowsEnabled = true;
            allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
            Array.Sort(withShadows);
            Array.Sort(without);
            report("render.fps_1280x720", withShadows[Rounds / 2], "fps");
            report("render.fps_1280x720_no_shadows", without[Rounds / 2], "fps");
            report("render.alloc_bytes_per_frame", allocated / (double)(2 * Rounds * FramesPerRound), "bytes");
            report("render.shadow_casters_drawn", session.Scene.ShadowCastersDrawn, "meshes");
            report("render.meshes_drawn", session.Scene.MeshesDrawn, "meshes");
            report("render.particles_drawn", session.Scene.ParticlesDrawn, "particles");
        }
        finally
        {
            session.Dispose();
        }
    }
}
