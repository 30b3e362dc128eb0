namespace Stuntline.Tests.Level;

// The same build, level, vehicle, seed and input give the same run, bit for bit, in two processes.
public sealed class RepeatableRunTests
{
    [Theory]
    [InlineData("1", "Bike1", "14")]   // through the collapsing brick wall
    [InlineData("1", "Car3", "14")]
    [InlineData("3", "Bike6", "20")]
    public void Two_processes_with_the_same_seed_and_input_end_in_the_same_state(string level, string vehicle, string seconds)
    {
        var first = Run(level, vehicle, seconds);
        var second = Run(level, vehicle, seconds);

        Assert.Equal(first.Events, second.Events);
        Assert.Equal(first.Digest, second.Digest);
    }

    private static (List<string> Events, string Digest) Run(string level, string vehicle, string seconds)
    {
        using var exe = new ExeRun();
        var (_, report) = exe.RunHeadless("--level", level, "--vehicle", vehicle, "--autopilot", "--seconds", seconds);
        var events = report.GetProperty("events").EnumerateArray()
            .Select(e => $"{e.GetProperty("gameTime").GetDouble():R} {e.GetProperty("text").GetString()}").ToList();
        return (events, report.GetProperty("physicsDigest").GetString()!);
    }
}
