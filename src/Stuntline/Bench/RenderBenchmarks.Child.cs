using System.Diagnostics;
using System.Globalization;
using System.Text.Json;

namespace Stuntline.Bench;

// Figures taken from the game run as a player runs it: a child process of this program in a window.
public static partial class RenderBenchmarks
{
    private const double MenuSettleSeconds = 4;
    private const double MenuMeasureSeconds = 5;
    private const float RideForSeconds = 30f;

    private static void ChildFigures(Engine.Bench.BenchmarkReport report)
    {
        string dir = Path.Combine(Path.GetTempPath(), "stuntline-child-bench-" + Environment.ProcessId);
        Directory.CreateDirectory(dir);
        try
        {
            double cores = MenuCores(dir);
            if (cores >= 0) report("render.menu_cpu_cores", cores, "cores");
            double rss = RidingRss(dir);
            if (rss >= 0) report("memory.rss_riding_mb", rss, "MB");
        }
        finally
        {
            try { Directory.Delete(dir, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }

    /// <summary>CPU cores the menu uses while nobody touches it (Linux: from the child's /proc counters); −1 where it cannot be read.</summary>
    private static double MenuCores(string dir)
    {
        if (!OperatingSystem.IsLinux()) return -1;
        var child = Start(dir, "--scene", "Menu", "--seconds", ((int)(MenuSettleSeconds + MenuMeasureSeconds + 4)).ToString(CultureInfo.InvariantCulture));
        if (child == null) return -1;
        using (child)
        {
            Thread.Sleep(TimeSpan.FromSeconds(MenuSettleSeconds));
            long before = CpuTicks(child.Id);
            var watch = Stopwatch.StartNew();
            Thread.Sleep(TimeSpan.FromSeconds(MenuMeasureSeconds));
            long after = CpuTicks(child.Id);
            double seconds = watch.Elapsed.TotalSeconds;
            child.WaitForExit(30000);
            if (before < 0 || after < 0) return -1;
            return (after - before) / 100.0 / seconds; // USER_HZ is 100 on Linux
        }
    }

    /// <summary>Resident memory at the end of a 30-second autopilot ride in the window, from the child's report; −1 when it did not run.</summary>
    private static double RidingRss(string dir)
    {
        string reportFile = Path.Combine(dir, "ride.json");
        var child = Start(dir, "--level", "1", "--vehicle", "Bike1", "--autopilot",
            "--seconds", RideForSeconds.ToString(CultureInfo.InvariantCulture), "--report", reportFile);
        if (child == null) return -1;
        using (child)
        {
            child.WaitForExit(120000);
            if (!File.Exists(reportFile)) return -1;
            using var doc = JsonDocument.Parse(File.ReadAllText(reportFile));
            return doc.RootElement.GetProperty("memory").GetProperty("rssMb").GetDouble();
        }
    }

    private static Process? Start(string dataDir, params string[] args)
    {
        var psi = new ProcessStartInfo { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        string host = Environment.ProcessPath ?? "dotnet";
        psi.FileName = host;
        // Run as `dotnet Stuntline.dll`: the dll goes first; as the app host, the host alone.
        if (Path.GetFileNameWithoutExtension(host).Equals("dotnet", StringComparison.OrdinalIgnoreCase))
            psi.ArgumentList.Add(typeof(RenderBenchmarks).Assembly.Location);
        foreach (var a in args) psi.ArgumentList.Add(a);
        psi.ArgumentList.Add("--data-dir");
        psi.ArgumentList.Add(dataDir);
        try
        {
            var p = Process.Start(psi);
            if (p == null) return null;
            p.OutputDataReceived += static (_, _) => { };
            p.ErrorDataReceived += static (_, _) => { };
            p.BeginOutputReadLine();
            p.BeginErrorReadLine();
            return p;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return null;
        }
    }

    /// <summary>User plus system CPU time of a process in clock ticks, from /proc/PID/stat; −1 if it is gone.</summary>
    private static long CpuTicks(int pid)
    {
        try
        {
            string stat = File.ReadAllText($"/proc/{pid}/stat");
            // The command name may hold spaces; the fields after its closing parenthesis are fixed.
            var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
            return long.Parse(fields[11], CultureInfo.InvariantCulture) + long.Parse(fields[12], CultureInfo.InvariantCulture);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException or IndexOutOfRangeException)
        {
            return -1;
        }
    }
}
