using System.Diagnostics;

namespace Stuntline.Cli;

/// <summary>
/// Runs the game loop without a window: fixed 1/60 s frames as fast as they go, feeding the
/// input script and collecting the report's figures.
/// </summary>
internal sealed class HeadlessRunner
{
    public const float FrameSeconds = 1f / 60f;

    // A paused game never reaches a game-time limit; a headless run stops here rather than spin for ever.
    private const int PausedFrameLimit = 1_000_000;

    private readonly GameRuntime _runtime;
    private readonly RunOptions _options;
    private readonly InputScript? _script;
    private readonly ScriptedInput _input;

    public HeadlessRunner(GameRuntime runtime, RunOptions options, InputScript? script)
    {
        _runtime = runtime;
        _options = options;
        _script = script;
        _input = new ScriptedInput(runtime);
    }

    public RunReport Report { get; } = new();

    public void Run()
    {
        var wall = Stopwatch.StartNew();
        // Without a stop condition a headless run would never end: default to one minute of game time.
        float limitSeconds = _options.Seconds > 0 ? _options.Seconds : (_options.Frames > 0 ? 0 : 60f);
        while (!_runtime.QuitRequested)
        {
            if (_options.Frames > 0 && Report.Frames >= _options.Frames) break;
            if (limitSeconds > 0 && _runtime.Time.RunTime >= limitSeconds - 1e-5f) break;
            if (_runtime.Time.TimeScale == 0f && Report.Frames > PausedFrameLimit)
            {
                Console.Error.WriteLine($"Stuntline: the game has stayed paused past frame {PausedFrameLimit}; ending the headless run");
                break;
            }

            _input.BeginFrame();
            _script?.Feed(_runtime.Time.RunTime, _input.Apply);
            long before = GC.GetAllocatedBytesForCurrentThread();
            long t0 = Stopwatch.GetTimestamp();
            _runtime.Frame(FrameSeconds);
            double ms = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            Report.AddFrame(ms, ms, GC.GetAllocatedBytesForCurrentThread() - before, _runtime.SceneSwitchCount);
        }
        WallSeconds = wall.Elapsed.TotalSeconds;
    }

    public double WallSeconds { get; private set; }
}
