/*
 * Tests the executable's command line from outside, through ExeRun. Bad options, scripts, scenes
 * and files must end with exit code 2 and a message on stderr that names the problem; good ones
 * must give a JSON report whose numbers match what was asked for.
 */
namespace Stuntline.Tests;

public sealed class CommandLineTests : IDisposable
{
    private readonly ExeRun _exe = new();
    public void Dispose() => _exe.Dispose();

    /// <summary>
    /// Some rows are wrong on their own (an unknown name, a missing value, a number out of range),
    /// others only in combination: --scene Menu and --level 1 are each valid but exclude one
    /// another.
    /// </summary>
    [Theory]
    [InlineData("--bogus")]
    [InlineData("--frames", "ten")]
    [InlineData("--seconds", "-1")]
    [InlineData("--seed")]
    [InlineData("--level", "0")]
    [InlineData("--headless", "--screenshot", "x.png")]
    [InlineData("--at", "2")]
    [InlineData("--scene")]
    [InlineData("--scene", "Menu", "--level", "1")]
    [InlineData("--fps-cap", "-5")]
    [InlineData("--fps-cap", "fast")]
    [InlineData("--bench-only", "render")]
    public void A_bad_option_exits_2_and_says_what_is_wrong(params string[] args)
    {
        var r = _exe.Run(args);
        Assert.Equal(2, r.ExitCode);
        Assert.Contains("Stuntline:", r.Stderr);
    }

    [Theory]
    [InlineData("1 jump space", "unknown verb 'jump'")]
    [InlineData("x click Play", "expected '<game seconds> <verb> <args>'")]
    [InlineData("1 press hyperdrive", "press takes one key name")]
    [InlineData("1 pointer down 10", "expected 'pointer down|drag|up <x> <y>'")]
    public void A_bad_input_script_exits_2_naming_the_line(string line, string message)
    {
        // The comment and the blank line put the bad line third. The expected input.txt:3 shows
        // that skipped lines are counted too.
        var file = _exe.WriteFile("input.txt", "# comment\n\n" + line + "\n");
        var r = _exe.Run("--headless", "--data-dir", _exe.DataDir, "--input", file);
        Assert.Equal(2, r.ExitCode);
        Assert.Contains(message, r.Stderr);
        Assert.Contains("input.txt:3", r.Stderr);
    }

    [Fact]
    public void A_scene_start_runs_in_that_scene_and_an_unknown_scene_exits_2()
    {
        var (_, report) = _exe.RunHeadless("--scene", "Menu", "--seconds", "2");
        var scenes = report.GetProperty("scenes").EnumerateArray().Select(s => s.GetProperty("name").GetString()).ToList();
        // Start is passed through even when another scene is asked for, so it comes first in the
        // report.
        Assert.Equal(new[] { "Start", "Menu" }, scenes);

        var r = _exe.Run("--headless", "--data-dir", _exe.DataDir, "--scene", "Nowhere", "--frames", "1");
        Assert.Equal(2, r.ExitCode);
        Assert.Contains("--scene 'Nowhere'", r.Stderr);
    }

    [Fact]
    public void An_unreadable_input_file_exits_2()
    {
        // The path lies in the run's own data folder and is never written, so the file is certain
        // to be missing.
        var r = _exe.Run("--headless", "--data-dir", _exe.DataDir, "--input", Path.Combine(_exe.DataDir, "missing.txt"));
        Assert.Equal(2, r.ExitCode);
        Assert.Contains("cannot read input file", r.Stderr);
    }

    [Fact]
    public void A_headless_run_writes_a_report_with_every_field()
    {
        var (_, report) = _exe.RunHeadless("--seconds", "3");
        // A headless run advances 1/60 s a frame, so 3 s are exactly 180 frames, however fast the
        // machine is.
        Assert.Equal(180, report.GetProperty("frames").GetInt32());
        Assert.Equal(3.0, report.GetProperty("gameSeconds").GetDouble(), 2);
        Assert.True(report.GetProperty("wallSeconds").GetDouble() >= 0);
        // Timings differ from machine to machine, so only the presence of these fields is checked.
        foreach (var k in new[] { "p50", "p99", "max" })
        {
            Assert.True(report.GetProperty("frameMs").TryGetProperty(k, out _));
            Assert.True(report.GetProperty("updateMs").TryGetProperty(k, out _));
        }
        Assert.True(report.GetProperty("memory").GetProperty("rssMb").GetDouble() > 0);
        Assert.True(report.TryGetProperty("allocatedBytesPerFrame", out _));
        var scenes = report.GetProperty("scenes");
        Assert.Equal("Start", scenes[0].GetProperty("name").GetString());
        Assert.Equal(0, scenes[0].GetProperty("gameTime").GetDouble());
        Assert.Equal(System.Text.Json.JsonValueKind.Array, report.GetProperty("events").ValueKind);
        Assert.Equal(System.Text.Json.JsonValueKind.Object, report.GetProperty("preferences").ValueKind);
    }

    [Fact]
    public void Frames_limit_stops_the_run()
    {
        // No --seconds is given, so the frame limit alone has to end the run.
        var (_, report) = _exe.RunHeadless("--frames", "42");
        Assert.Equal(42, report.GetProperty("frames").GetInt32());
    }
}
