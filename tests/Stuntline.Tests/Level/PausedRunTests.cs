
namespace Stuntline.Tests.Level;

// A run limited by --seconds ends on time even when the game sits paused, and its input script goes on meanwhile.
public sealed class PausedRunTests : IDisposable
{
    private readonly ExeRun _exe = new();
    public void Dispose() => _exe.Dispose();

    [Fact]
    public void Seconds_end_a_paused_run_and_the_script_can_resume_it()
    {
        var script = _exe.WriteFile("pause.txt", "1 tap Escape\n3 tap Escape\n");
        var (result, report) = _exe.RunHeadless("--level", "1", "--vehicle", "Car1", "--input", script, "--seconds", "5");

        Assert.Equal(0, result.ExitCode);
        // Paused from 1 s to 3 s of the run: the game's own clock stood still for those two seconds.
        Assert.InRange(report.GetProperty("gameSeconds").GetDouble(), 2.9, 3.1);
        Assert.InRange(report.GetProperty("frames").GetInt32(), 295, 305);
    }

    [Fact]
    public void A_run_paused_for_good_still_ends()
    {
        var script = _exe.WriteFile("pause.txt", "1 tap Escape\n");
        var (result, report) = _exe.RunHeadless("--level", "1", "--vehicle", "Car1", "--input", script, "--seconds", "4");

        Assert.Equal(0, result.ExitCode);
        Assert.InRange(report.GetProperty("gameSeconds").GetDouble(), 0.9, 1.1);
    }
}
