/*
 * Measures how fast WindowSession.Step draws a built scene and how much it allocates, passing the
 * figures to the report callback. Run sets up the runtime, scene and session, warms up, times
 * several rounds and then reads the renderer's counters. With no display, no native library or no
 * window, it prints a reason and reports nothing.
 */
using System.Diagnostics;

namespace Stuntline.Window;

/// <summary>
/// Frame rate and per-frame allocation of the window path on a level-sized scene (300 lit boxes,
/// 20 particle emitters) at 1280×720, unthrottled, in a hidden window. Needs a display.
/// </summary>
public static class RenderBenchmarks
{
    private const int Boxes = 300;
    private const int Emitters = 20;
    private const int WarmUpFrames = 40;
    private const int Rounds = 3;
    private const int FramesPerRound = 100;

    public static void Run(Engine.BenchmarkReport report)
    {
        if (!WindowHost.HasDisplay())
        {
            Console.WriteLine("render benchmarks skipped: no display (run under xvfb-run to measure them)");
            return;
        }
        using var runtime = new Engine.GameRuntime(new Engine.RuntimeOptions { HasWindow = true, InitialSceneName = "RenderBenchmark" });
        DemoScenes.BuildBenchmark(Boxes, Emitters);
        // A target of 0 leaves out the vsync hint and also turns off the session's idle-frame
        // shortcut, so each step really draws.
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
            // Start-up costs such as JIT compilation fall here, outside both the timing and the
            // allocation count.
            for (int i = 0; i < WarmUpFrames; i++) session.Step(runtime);
            // Software GL on a shared machine jitters: the median of three rounds is the figure.
            var fps = new double[Rounds];
            var watch = new Stopwatch();
            // Counts this thread only, and starts after the array and stopwatch exist so they are
            // not included.
            long allocated = GC.GetAllocatedBytesForCurrentThread();
            for (int r = 0; r < Rounds; r++)
            {
                watch.Restart();
                for (int i = 0; i < FramesPerRound; i++) session.Step(runtime);
                watch.Stop();
                // 100 frames in 0.5 s give 200.
                fps[r] = FramesPerRound / watch.Elapsed.TotalSeconds;
            }
            allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
            Array.Sort(fps);
            // Sorted, index 3 / 2 = 1 is the middle round; an even Rounds would pick the upper of
            // the two middle ones.
            report("render.fps_1280x720", fps[Rounds / 2], "fps");
            // Spread over all 300 timed frames; the cast keeps fractions of a byte.
            report("render.alloc_bytes_per_frame", allocated / (double)(Rounds * FramesPerRound), "bytes");
            report("render.meshes_drawn", session.Scene.MeshesDrawn, "meshes");
            report("render.particles_drawn", session.Scene.ParticlesDrawn, "particles");
        }
        finally
        {
            // Runs before the runtime's own disposal, which waits for the method to end.
            session.Dispose();
        }
    }
}
