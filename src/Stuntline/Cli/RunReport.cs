/*
 * Gathers per-frame timings and allocations while the game runs, then combines them with the
 * runtime's final state into one indented JSON file. AddFrame is meant to be called once per
 * frame; Write reads scenes, events, preferences and visible UI from the runtime at the moment it
 * is called, so it belongs after the last frame while the runtime still holds its last scene.
 */
using System.Text.Json;

namespace Stuntline.Cli;

/// <summary>Collects frame figures during a run and writes the JSON report at exit.</summary>
internal sealed class RunReport
{
    private readonly FrameTimeHistogram _frameMs = new();
    private readonly FrameTimeHistogram _updateMs = new();
    private long _steadyAllocated;
    private int _steadyFrames;
    private int _framesSinceSwitch;
    /// <summary>
    /// Starts at a value no switch count should have, so the first frame is treated as following a
    /// switch and start-up allocations are skipped too.
    /// </summary>
    private int _lastSwitchCount = -1;

    public int Frames { get; private set; }

    /// <summary>
    /// Adds one frame: its whole duration (in the window: update, draw, present and the cap's
    /// wait; headless: the update) and the game update alone. Frames right after a scene switch
    /// are left out of the allocation figure.
    /// </summary>
    public void AddFrame(double wholeMs, double updateMs, long allocatedBytes, int sceneSwitchCount)
    {
        Frames++;
        _frameMs.Add(wholeMs);
        _updateMs.Add(updateMs);
        if (sceneSwitchCount != _lastSwitchCount)
        {
            _lastSwitchCount = sceneSwitchCount;
            _framesSinceSwitch = 0;
        }
        _framesSinceSwitch++;
        // The switch frame itself counts as 1, so 30 frames are skipped and the 31st is the first
        // counted. In a run of 100 frames with a switch on frame 51, frames 31 to 50 and 81 to 100
        // count, 40 in all.
        if (_framesSinceSwitch > 30)
        {
            _steadyAllocated += allocatedBytes;
            _steadyFrames++;
        }
    }

    public void Write(string path, GameRuntime rt, double wallSeconds)
    {
        static Dictionary<string, double> Spread(FrameTimeHistogram h) => new()
        {
            ["p50"] = Math.Round(h.Quantile(0.5), 3),
            ["p99"] = Math.Round(h.Quantile(0.99), 3),
            ["max"] = Math.Round(h.Max, 3),
        };

        // Sorted by ordinal key so that reports of two runs can be compared line by line. Without
        // preferences the report holds an empty object.
        var prefs = new SortedDictionary<string, object>(StringComparer.Ordinal);
        if (rt.Prefs != null)
            foreach (var kv in rt.Prefs.Snapshot()) prefs[kv.Key] = kv.Value;

        var doc = new Dictionary<string, object?>
        {
            ["frames"] = Frames,
            ["gameSeconds"] = Math.Round(rt.Time.Now, 4),
            ["wallSeconds"] = Math.Round(wallSeconds, 3),
            ["frameMs"] = Spread(_frameMs),
            ["updateMs"] = Spread(_updateMs),
            ["memory"] = new Dictionary<string, double>
            {
                ["rssMb"] = Math.Round(Environment.WorkingSet / 1048576.0, 1),
                ["managedMb"] = Math.Round(GC.GetTotalMemory(false) / 1048576.0, 1),
            },
            ["allocatedBytesPerFrame"] = _steadyFrames == 0 ? 0 : Math.Round((double)_steadyAllocated / _steadyFrames, 1),
            ["scenes"] = rt.SceneHistory.Select(s => new Dictionary<string, object> { ["name"] = s.Name, ["gameTime"] = Math.Round(s.GameTime, 3) }).ToList(),
            ["events"] = rt.Events.Entries.Select(e => new Dictionary<string, object> { ["gameTime"] = Math.Round(e.GameTime, 3), ["text"] = e.Text }).ToList(),
            ["preferences"] = prefs,
            ["ui"] = UiSnapshot.Collect(rt),
        };
        // The "run" entry is left out entirely when there is no last run, so readers must allow
        // for its absence. A TimeHundredths of 4523 gives timeSeconds 45.23.
        if (RunRecord.Last is { } run)
            doc["run"] = new Dictionary<string, object>
            {
                ["level"] = run.Level, ["time"] = MedalRules.Format(run.TimeHundredths), ["timeSeconds"] = run.TimeHundredths / 100.0,
                ["medal"] = run.Medal.ToString(), ["stuntScore"] = run.StuntScore, ["resumed"] = run.Resumed, ["newBest"] = run.NewBest,
            };
        // Same build, content, seed and input: the same digest, in any process.
        if (rt.GetSystem<PhysicsWorld>() is { } physics) doc["physicsDigest"] = physics.StateDigest().ToString("x16");
        var json = JsonSerializer.Serialize(doc, new JsonSerializerOptions { WriteIndented = true });
        // Made absolute first so that a bare file name resolves to the current directory. Missing
        // folders are created, and an existing report is overwritten.
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        File.WriteAllText(path, json);
    }
}
