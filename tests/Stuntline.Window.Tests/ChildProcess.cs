/*
 * Lets a test run window code in a separate process, by starting this same test assembly with
 * dotnet exec and the given arguments. Tests should ask WhyNoWindow first, then call
 * RunWithDisplay, which uses the present display or wraps the command in xvfb-run.
 * RunWithoutDisplay starts the child with no display at all. Both end in Run, which collects the
 * output, enforces a time limit, logs a summary and returns the exit code with both streams.
 */
using System.Diagnostics;
using Xunit.Abstractions;

namespace Stuntline.Window.Tests;

/// <summary>Starts this test assembly as the window child, under Xvfb when there is no display of our own.</summary>
public static class ChildProcess
{
    public sealed record Result(int ExitCode, string Output, string Errors);

    private static string ChildDll => typeof(WindowChild).Assembly.Location;

    public static bool HasDisplay()
        => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    public static string? FindXvfbRun()
    {
        // An unset PATH counts as empty, so the loop finds nothing and the result is null. The
        // colon is the Linux separator; the callers ask for this only on Linux.
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = Path.Combine(dir, "xvfb-run");
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }

    /// <summary>Why window tests cannot run here, or null when they can.</summary>
    public static string? WhyNoWindow()
    {
        // Other systems are taken to have a display, as RunWithDisplay does too.
        if (!OperatingSystem.IsLinux()) return null;
        if (HasDisplay() || FindXvfbRun() != null) return null;
        return "no DISPLAY/WAYLAND_DISPLAY and no xvfb-run on PATH (apt-get install -y xvfb)";
    }

    /// <summary>Runs the child with a display: ours if we have one, else a private Xvfb server.</summary>
    public static Result RunWithDisplay(ITestOutputHelper log, params string[] args) => RunWithDisplay(log, null, args);

    public static Result RunWithDisplay(ITestOutputHelper log, IReadOnlyDictionary<string, string>? environment, params string[] args)
    {
        var psi = new ProcessStartInfo();
        // Set on top of the variables inherited from this process; a name already there is
        // replaced.
        if (environment != null)
            foreach (var (k, v) in environment) psi.Environment[k] = v;
        if (HasDisplay() || !OperatingSystem.IsLinux())
        {
            psi.FileName = "dotnet";
            psi.ArgumentList.Add("exec");
        }
        else
        {
            // Needs WhyNoWindow to have returned null: without xvfb-run there is no file name and
            // the start fails.
            psi.FileName = FindXvfbRun()!;
            // -a picks a free server number, so parallel runs do not collide. The text after -s is
            // one argument, handed on whole to the X server.
            foreach (var a in new[] { "-a", "-s", "-screen 0 1280x720x24", "dotnet", "exec" }) psi.ArgumentList.Add(a);
        }
        psi.ArgumentList.Add(ChildDll);
        foreach (var a in args) psi.ArgumentList.Add(a);
        return Run(psi, log);
    }

    /// <summary>Runs the child with every display variable removed.</summary>
    public static Result RunWithoutDisplay(ITestOutputHelper log, params string[] args)
    {
        var psi = new ProcessStartInfo("dotnet");
        psi.ArgumentList.Add("exec");
        psi.ArgumentList.Add(ChildDll);
        foreach (var a in args) psi.ArgumentList.Add(a);
        // Changes the child's copy of the environment only; this process keeps its display.
        psi.Environment.Remove("DISPLAY");
        psi.Environment.Remove("WAYLAND_DISPLAY");
        return Run(psi, log);
    }

    private static Result Run(ProcessStartInfo psi, ITestOutputHelper log)
    {
        psi.RedirectStandardOutput = true;
        psi.RedirectStandardError = true;
        psi.UseShellExecute = false;
        using var p = Process.Start(psi)!;
        // Both reads start before the wait. A child that filled an unread pipe would block and
        // never exit.
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(120_000))
        {
            // The whole tree, because under xvfb-run the dotnet child and the X server are
            // descendants of the process started here.
            p.Kill(entireProcessTree: true);
            throw new TimeoutException("the window child did not finish in 2 minutes");
        }
        p.WaitForExit();
        var result = new Result(p.ExitCode, stdout.Result, stderr.Result);
        log.WriteLine($"exit {result.ExitCode}\n--- stdout\n{result.Output}\n--- stderr (last lines)\n{Tail(result.Errors, 15)}");
        return result;
    }

    /// <summary>
    /// Keeps the last lines: of 20 with a limit of 15, the first 5 are skipped, and a shorter text
    /// is kept whole. A newline at the end counts as one more, empty, line.
    /// </summary>
    private static string Tail(string text, int lines)
    {
        var all = text.Split('\n');
        return string.Join('\n', all.Skip(Math.Max(0, all.Length - lines)));
    }
}
