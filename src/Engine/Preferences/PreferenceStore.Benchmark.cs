using System.Diagnostics;

namespace Stuntline.Engine.Preferences;

public sealed partial class PreferenceStore
{
    private const int BenchmarkRuns = 7;
    private const int BenchmarkKeys = 100;

    /// <summary>
    /// Sets 100 keys (half integers, half strings) and times the one <see cref="Flush"/> that saves
    /// them: the median of 7 runs after a warm-up, in milliseconds, including the disk sync. Works in
    /// a fresh subfolder of <paramref name="scratchDirectory"/> and removes it afterwards. Returns NaN
    /// (and logs) if the writes fail.
    /// </summary>
    public static double BenchmarkWriteMs(string scratchDirectory)
    {
        string dir = Path.Combine(scratchDirectory, "prefs-bench-" + Guid.NewGuid().ToString("N"));
        var samples = new double[BenchmarkRuns];
        try
        {
            var store = new PreferenceStore(dir);
            for (int run = -1; run < BenchmarkRuns; run++)
            {
                for (int k = 0; k < BenchmarkKeys; k++)
                {
                    if (k % 2 == 0) store.SetInt($"bench.int.{k}", run * 1000 + k);
                    else store.SetString($"bench.str.{k}", $"value {run} of key {k}");
                }
                long start = Stopwatch.GetTimestamp();
                store.Flush();
                double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                if (store.IsDirty)
                {
                    Log.Error($"prefs: benchmark writes to {dir} failed; no figure");
                    return double.NaN;
                }
                if (run >= 0) samples[run] = ms;
            }
        }
        finally
        {
            try
            {
                System.IO.Directory.Delete(dir, recursive: true);
            }
            catch (Exception ex) when (IsFileSystemFailure(ex))
            {
                Log.Warn($"prefs: could not remove the benchmark folder {dir} ({ex.Message})");
            }
        }
        Array.Sort(samples);
        return samples[BenchmarkRuns / 2];
    }
}
