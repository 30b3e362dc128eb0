/*
 * Lets the autopilot drive whole levels and checks how the run ends, how the vehicle comes to
 * rest, and how control passes between player and autopilot. Each test builds a LevelRun with
 * autopilot on, steps its harness until a condition holds or a time limit passes, then reads the
 * outcome, the event log and the store.
 */
using System.Numerics;

namespace Stuntline.Game.Tests.Level;

public class AutopilotTests
{
    [Theory]
    [InlineData(1, "Car1")]
    [InlineData(2, "Car3")]
    [InlineData(3, "Car5")]
    [InlineData(4, "Car2")]
    [InlineData(5, "Car4")]
    [InlineData(1, "Bike1")]
    [InlineData(5, "Bike15")]
    public void The_autopilot_drives_each_level_to_its_complete_panel(int level, string vehicle)
    {
        using var run = new LevelRun(level, vehicle, autopilot: true);
        bool done = run.H.RunUntil(() => run.Ui.Outcome != RunOutcome.Playing, 150f);
        Assert.True(done, $"still playing after 150 s at {run.Body.Position}");
        Assert.Equal(RunOutcome.Complete, run.Ui.Outcome);
        int reward = LevelRules.DefaultReward(level);
        Assert.Equal($"LC {level} {reward}", run.Reports()[^1]);
        Assert.Contains($"Addcash {reward} -> {reward}", run.H.Events.Entries.Select(e => e.Text));
        // A finish moves the stored count on to 2 whichever of levels 1 to 5 was played; it does
        // not become level + 1.
        Assert.Equal(2, run.H.Store.GetInt(Menupage.Levelsunlocked, 0));
        Assert.Contains(run.H.Events.Entries, e => e.Text.StartsWith("Star ", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("Bike1")]
    [InlineData("Car1")]
    public void After_the_finish_the_autopilot_stops_the_vehicle_without_reversing(string vehicle)
    {
        using var run = new LevelRun(1, vehicle, autopilot: true);
        Assert.True(run.H.RunUntil(() => run.H.Events.Entries.Any(e => e.Text == "Finish"), 90f), "never reached the finish");

        // Keeps the lowest forward speed of the whole roll-out, because a short reverse would not
        // show in the final velocity. Negative means backwards, and the check below tolerates down
        // to -0.3.
        float slowest = float.MaxValue;
        for (int frame = 0; frame < 60 * 12 && !run.Body.IsKinematic; frame++)
        {
            run.H.Frames(1);
            slowest = MathF.Min(slowest, Vector3.Dot(run.Body.Velocity, run.Vehicle.ControllerObject!.Transform.Forward));
        }

        Assert.True(slowest > -0.3f, $"rolled backwards at {slowest:0.00} u/s");
        Assert.True(run.Body.Velocity.Length() < 0.5f, $"still moving at {run.Body.Velocity.Length():0.00} u/s");
    }

    [Fact]
    public void The_player_takes_over_while_holding_a_key_and_after_a_resume_the_autopilot_goes_on_from_the_save_point()
    {
        using var run = new LevelRun(1, "Car1", autopilot: true);
        Assert.True(run.H.RunUntil(() => run.Ui.Savepointreached, 30f));
        // The extra second carries the car past the gate, so the crash happens after the save
        // point and offers a resume instead of failing at once.
        run.H.Seconds(1f);
        run.H.Press(Key.Right);                       // steer off the course
        Assert.True(run.H.RunUntil(() => run.Body.IsKinematic, 15f), "no crash while the player steered off");
        run.H.Release(Key.Right);
        Assert.True(run.Ui.Showingresumepage);

        run.H.Click("UIcontrols.Watchvideonow");
        Assert.False(run.Body.IsKinematic);
        Assert.True(run.H.RunUntil(() => run.Ui.Outcome != RunOutcome.Playing, 120f));
        Assert.Equal(RunOutcome.Complete, run.Ui.Outcome);
    }
}
