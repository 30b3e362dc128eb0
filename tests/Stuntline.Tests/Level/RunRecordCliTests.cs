/*
 * Follows one recorded run through three launches that share a data folder. The first finishes
 * level 1 and leaves a ghost file, the second must pick it up, and the third must ignore it when
 * told to. The launches depend on each other, so their order matters.
 */
namespace Stuntline.Tests.Level;

public sealed class RunRecordCliTests : IDisposable
{
    private readonly ExeRun _exe = new();
    public void Dispose() => _exe.Dispose();

    [Fact]
    public void The_report_gives_the_run_and_the_ghost_can_be_turned_off()
    {
        var (_, first) = _exe.RunHeadless("--level", "1", "--vehicle", "Bike1", "--autopilot", "--seconds", "70");
        var run = first.GetProperty("run");
        Assert.Equal(1, run.GetProperty("level").GetInt32());
        Assert.Matches(@"^\d\d:\d\d\.\d\d$", run.GetProperty("time").GetString());
        // Nothing was recorded in this folder before, so the first finish has to be the best.
        Assert.True(run.GetProperty("newBest").GetBoolean());
        Assert.True(File.Exists(Path.Combine(_exe.DataDir, "ghost-level1.bin")));

        // Five seconds are enough, since only the event announcing the ghost is looked for.
        var (_, withGhost) = _exe.RunHeadless("--level", "1", "--vehicle", "Bike1", "--autopilot", "--seconds", "5");
        Assert.Contains(Events(withGhost), e => e.StartsWith("Ghost of level 1", StringComparison.Ordinal));

        // The ghost file is still in the folder, so the missing event is due to the option alone.
        var (_, without) = _exe.RunHeadless("--level", "1", "--vehicle", "Bike1", "--autopilot", "--seconds", "5", "--ghost", "off");
        Assert.DoesNotContain(Events(without), e => e.StartsWith("Ghost of level", StringComparison.Ordinal));
    }

    private static List<string> Events(System.Text.Json.JsonElement report)
        => report.GetProperty("events").EnumerateArray().Select(e => e.GetProperty("text").GetString()!).ToList();
}
