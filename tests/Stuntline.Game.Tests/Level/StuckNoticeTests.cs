using System.Numerics;

namespace Stuntline.Game.Tests.Level;

public sealed class StuckNoticeTests
{
    [Theory]
    // speed, upright, pedalled -> stuck
    [InlineData(0f, 1f, false, false)]     // standing still, nobody pressing: waiting, not stuck
    [InlineData(0.2f, 1f, true, true)]     // pressing the pedals and going nowhere
    [InlineData(3f, 1f, true, false)]      // driving
    [InlineData(0.5f, -1f, false, true)]   // on its roof
    [InlineData(1f, 0.1f, false, true)]    // on its side
    [InlineData(6f, -0.2f, false, false)]  // rolling over: it may land on its wheels
    public void Stuck_means_going_nowhere_under_the_pedals_or_lying_fallen(float speed, float upright, bool pedalled, bool stuck)
        => Assert.Equal(stuck, StuckRules.Stuck(speed, upright, pedalled));

    [Theory]
    [InlineData(true, false, true, 1.02f)]
    [InlineData(false, false, true, 0f)]
    [InlineData(true, true, true, 0f)]     // frozen by a crash zone: the crash takes over
    [InlineData(true, false, false, 0f)]   // the run is over or the countdown runs
    public void The_stuck_time_grows_only_while_stuck_in_play(bool stuck, bool frozen, bool playing, float after)
        => Assert.Equal(after, StuckRules.Advance(1f, 0.02f, stuck, frozen, playing), 4);

    [Fact]
    public void A_car_on_its_roof_gets_the_notice_after_three_seconds_and_the_autopilot_presses_reset()
    {
        using var run = new LevelRun(1, "Car1", autopilot: true);
        Assert.True(run.H.RunUntil(() => run.Ui.Savepointreached, 30f), "no save point");
        run.H.Seconds(0.5f);
        var p = run.Body.Position;
        var savedAt = run.Trigger.Savepos;
        run.Body.Position = p + new Vector3(0f, 1.5f, 0f);
        run.Body.Rotation = run.Body.Rotation * MathX.FromEuler(0f, 0f, 180f);
        run.Body.Velocity = Vector3.Zero;
        run.Body.AngularVelocity = Vector3.Zero;
        var notice = run.H.FindAny("HUD/ResetNotice")!;

        run.H.Seconds(2.5f);
        Assert.False(notice.ActiveSelf, "shown before three seconds");
        Assert.True(run.Body.Transform.Up.Y < 0f, "the car did not stay on its roof");

        Assert.True(run.H.RunUntil(() => notice.ActiveSelf || Vector3.Distance(run.Body.Position, savedAt) < 3f, 2f), "no notice");
        run.H.Frames(3);
        Assert.False(notice.ActiveSelf);
        Assert.True(Vector3.Distance(run.Body.Position, savedAt) < 3f, $"not back at the save point: {run.Body.Position} vs {savedAt}");
        Assert.True(run.Body.Transform.Up.Y > 0.9f);
        Assert.True(run.H.RunUntil(() => run.Ui.Outcome != RunOutcome.Playing, 120f));
        Assert.Equal(RunOutcome.Complete, run.Ui.Outcome);
    }

    [Fact]
    public void The_notice_reads_press_r_to_reset_and_its_button_puts_the_vehicle_back()
    {
        using var run = new LevelRun(1, "Bike1");
        var notice = run.H.FindAny("HUD/ResetNotice")!;
        Assert.False(notice.ActiveSelf);
        Assert.Equal("Press R to reset", run.H.FindAny("HUD/ResetNotice/Label")!.GetComponent<Text>()!.Content);
        var start = run.Body.Position;
        run.Place(start + new Vector3(0f, 0f, 20f), 0f);
        run.H.Frames(2);
        StuckNotice.Obj!.Resetvehicle();
        run.H.Frames(2);
        Assert.True(Vector3.Distance(run.Body.Position, start) < 2f, $"not back at the start: {run.Body.Position}");
    }
}
