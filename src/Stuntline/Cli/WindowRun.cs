/*
 * Runs the game in a window by handing WindowHost two callbacks around each frame: the one before
 * feeds scripted input, the one after records timings and allocations in Report. Run blocks until
 * the host returns; Report and WallSeconds are complete only then.
 */
using System.Diagnostics;

namespace Stuntline.Cli;

/// <summary>A run in the window, with the same input script and report as a headless run.</summary>
internal sealed class WindowRun
{
    private readonly GameRuntime _runtime;
    private readonly RunOptions _options;
    private readonly InputScript? _script;
    private readonly string _dataDir;

    public WindowRun(GameRuntime runtime, RunOptions options, InputScript? script, string dataDir)
    {
        _runtime = runtime;
        _options = options;
        _script = script;
        _dataDir = dataDir;
    }

    public RunReport Report { get; } = new();
    public double WallSeconds { get; private set; }

    public int Run()
    {
        var input = new ScriptedInput(_runtime);
        long allocBefore = 0;
        var wall = Stopwatch.StartNew();
        int code = WindowHost.Run(_runtime, new WindowOptions
        {
            DataDirectory = _dataDir,
            ScreenshotPath = _options.ScreenshotFile,
            ScreenshotAt = Math.Max(0f, _options.ScreenshotAt),
            Frames = _options.Frames,
            Seconds = _options.Seconds,
            BeforeFrame = () =>
            {
                input.BeginFrame();
                _script?.Feed(_runtime.Time.RunTime, input.Apply);
                // Read last, so allocations made by the script are not charged to the frame.
                // AfterFrame subtracts this shared local from a new reading; the counter is per
                // thread, so both callbacks must run on the same thread, and other threads'
                // allocations are not included.
                allocBefore = GC.GetAllocatedBytesForCurrentThread();
            },
            TargetFps = _options.FpsCap,
            AfterFrame = t => Report.AddFrame(t.WholeMs, t.UpdateMs, GC.GetAllocatedBytesForCurrentThread() - allocBefore, _runtime.SceneSwitchCount),
        });
        WallSeconds = wall.Elapsed.TotalSeconds;
        return code;
    }
}
