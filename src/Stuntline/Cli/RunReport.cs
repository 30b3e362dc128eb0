using System.Text.Json;

namespace Stuntline.Cli;

/// <summary>Collects frame figures during a run and writes the JSON report at exit.</summary>
internal sealed class RunReport
{
    private readonly FrameTimeHistogram _frameMs = new();
    private long _steadyAllocated;
    private int _steadyFrames;
    private int _framesSinceSwitch;
    private int _lastSwitchCount = -1;

    public int Frames { get; private set; }

    /// <summary>Adds one frame; frames right after a scene switch are left out of the allocation figure.</summary>
    public void AddFrame(double ms, long allocatedBytes, int sceneSwitchCount)
    {
        Frames++;
        _frameMs.Add(ms);
        if (sceneSwitchCount != _lastSwitchCount)
        {
            _lastSwitchCount = sceneSwitchCount;
            _framesSinceSwitch = 0;
        }
        _framesSinceSwitch++;
        if (_framesSinceSwitch > 30)
        {
            _steadyAllocated += allocatedBytes;
            _steadyFrames++;
        }
    }

    public void Write(string path, GameRuntime rt, double wallSeconds)
    {

        var prefs = new SortedDictionary<string, object>(StringComparer.Ordinal);
        if (rt.Prefs != null)
            foreach (var kv in rt.Prefs.Snapshot()) prefs[kv.Key] = kv.Value;

        var doc = new Dictionary<string, object?>
        {
            ["frames"] = Frames,
            ["gameSeconds"] = Math.Round(rt.Time.Now, 4),
            ["wallSeconds"] = Math.Round(wallSeconds, 3),
            ["frameMs"] = new Dictionary<string, double>
            {
                ["p50"] = Math.Round(_frameMs.Quantile(0.5), 3),
                ["p99"] = Math.Round(_frameMs.Quantile(0.99), 3),
                ["max"] = Math.Round(_frameMs.Max, 3),
            },
            ["allocatedBytesPerFrame"] = _steadyFrames == 0 ? 0 : Math.Round((double)_steadyAllocated / _steadyFrames, 1),
            ["scenes"] = rt.SceneHistory.Select(s => new Dictionary<string, object> { ["name"] = s.Name, ["gameTime"] = Math.Round(s.GameTime, 3) }).ToList(),
            ["events"] = rt.Events.Entries.Select(e => new Dictionary<string, object> { ["gameTime"] = Math.Round(e.GameTime, 3), ["text"] = e.Text }).ToList(),
            ["preferences"] = prefs,
            ["ui"] = UiSnapshot.Collect(rt),
        };
        if (RunRecord.Last is { } run)
            doc["run"] = new Dictionary<string, object>
            {
                ["level"] = run.Level, ["time"] = MedalRules.Format(run.TimeHundredths), ["timeSeconds"] = run.TimeHundredths / 100.0,
                ["medal"] = run.Medal.ToString(), ["stuntScore"] = run.StuntScore, ["resumed"] = run.Resumed, ["newBest"] = run.NewBest,
            };
        // Same build, content, seed and input: the same digest, in any process.
        if (rt.GetSystem<PhysicsWorld>() is { } physics) doc["physicsDigest"] = physics.StateDigest().ToString("x16");
        var json = JsonSerializer.Serialize(doc, new JsonSerializerOptions { WriteIndented = true });
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        File.WriteAllText(path, json);
    }
}
