namespace Stuntline.Game.Tests.Level;

// The courses walked on foot, driven by the autopilot: it rides to the get-out pad, steps out,
// walks and jumps the leg on foot, calls the waiting vehicle, gets in and rides to the finish.
public class OnFootLevelTests
{
    [Theory]
    [InlineData(8, "Car1")]
    [InlineData(8, "Bike1")]
    [InlineData(13, "Car4")]
    [InlineData(13, "Bike7")]
    [InlineData(17, "Car5")]
    [InlineData(17, "Bike15")]
    public void The_autopilot_walks_the_leg_on_foot_and_finishes(int level, string vehicle)
    {
        using var run = new LevelRun(level, vehicle, autopilot: true);
        var spawned = run.Vehicle;
        bool done = run.H.RunUntil(() => run.Ui.Outcome != RunOutcome.Playing, 150f);
        var events = run.H.Events.Entries.Select(e => e.Text).ToList();
        Assert.True(done, $"still playing after 150 s; last events: {string.Join(", ", events.TakeLast(6))}");
        Assert.Equal(RunOutcome.Complete, run.Ui.Outcome);
        int reward = LevelRules.DefaultReward(level);
        Assert.Equal($"LC {level} {reward}", run.Reports()[^1]);
        foreach (var step in new[] { "Character seated", "Get out", "Jump", "Vehicle called", "Get in" })
            Assert.Contains(step, events);
        Assert.True(events.IndexOf("Get out") < events.IndexOf("Get in"));
        // The finish was reached in the called vehicle, not the one the level started with.
        Assert.NotSame(spawned, run.Vehicle);
        Assert.True(Charactercontrol.Obj!.PlayerInsidevehicle);
        Assert.Equal(3, run.Ui.CollectedStars);
    }
}
