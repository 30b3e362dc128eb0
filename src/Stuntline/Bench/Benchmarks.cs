using System.Globalization;

namespace Stuntline.Bench;

/// <summary><c>--bench</c>: every module's figures, one "name: value unit" line each.</summary>
internal static class Benchmarks
{
    /// <summary>Runs every section, or those whose name starts with <paramref name="only"/>; 1 when one failed.</summary>
    public static int RunAll(string? only = null)
    {
        Log.WriteToConsole = false;
        var failures = 0;
        void Print(string name, double value, string unit)
            => Console.WriteLine($"{name}: {value.ToString("0.###", CultureInfo.InvariantCulture)} {unit}");

        void Section(string what, Action<BenchmarkReport> run)
        {
            if (only != null && !what.StartsWith(only, StringComparison.Ordinal)) return;
            try
            {
                run(Print);
            }
            catch (Exception e)
            {
                failures++;
                Console.Error.WriteLine($"benchmark {what} failed: {e.Message}");
            }
        }

        Section("engine", EngineBenchmarks.Run);
        Section("prefs", report =>
        {
            string scratch = Path.Combine(Path.GetTempPath(), "stuntline-bench-" + Environment.ProcessId);
            try
            {
                report("prefs.write_ms", PreferenceStore.BenchmarkWriteMs(scratch), "ms");
            }
            finally
            {
                try { Directory.Delete(scratch, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
            }
        });
        Section("tween", TweenBenchmarks.Run);
        Section("content", ContentBenchmarks.Run);
        foreach (var (name, run) in Extra)
            Section(name, run);
        return failures == 0 ? 0 : 1;
    }

    /// <summary>Figures of modules that live outside the engine (physics, rendering, the game's own).</summary>
    private static IEnumerable<(string, Action<BenchmarkReport>)> Extra => BenchmarkList.All;
}
