
/*
 * Covers what follows a crash: an immediate fail before any save point, or a seven-second resume
 * offer after one. The offer ends in a watched video that puts the vehicle back, in giving up, or
 * in running out, and the last two fail the level. The tests follow the path through the report
 * list, where InGame marks a start or resume, PreLF an offer and LF a fail.
 */
namespace Stuntline.Game.Tests.Level;

public class CrashAndResumeTests
{
    [Fact]
    public void Crash_before_any_save_point_fails_at_once_without_a_resume_offer()
    {
        using var run = new LevelRun();
        run.Crash();

        Assert.Equal(RunOutcome.Failed, run.Ui.Outcome);
        Assert.True(run.Ui.Showlevelfailobj!.ActiveSelf);
        Assert.False(run.Ui.Resumepage!.ActiveSelf);
        Assert.True(Menupage.Isfromelevelfail);
        Assert.Equal(new[] { "InGame 1 100", "LF 1 100" }, run.Reports());
        // Eight seconds outlast a seven-second countdown, so a hidden one that failed the level
        // again would show up as a second LF report.
        run.H.Seconds(8f);
        Assert.Equal(1, run.Count("LF 1 100"));
    }

    [Fact]
    public void Crash_after_a_save_point_counts_down_seven_game_seconds_frozen_by_pause_then_fails_once()
    {
        using var run = new LevelRun();
        run.PassSavepoint();
        run.Crash();

        Assert.True(run.Ui.Showingresumepage);
        Assert.True(run.Ui.Resumepage!.ActiveSelf);
        Assert.Equal("7", run.Ui.Resumetimertext!.Content);
        Assert.Equal(new[] { "InGame 1 100", "PreLF 1 100" }, run.Reports());

        // With 3.5 s gone, 3.5 of 7 remain: the label rounds up to 4 and the fill stands at 3.5 /
        // 7 = 0.5.
        run.H.Seconds(3.5f);
        Assert.Equal("4", run.Ui.Resumetimertext.Content);
        Assert.InRange(run.Ui.Resumefillimg!.FillAmount, 0.48f, 0.52f);

        run.Ui.Showpausepopup();
        float frozen = run.Ui.timervalue;
        run.H.Frames(300);
        Assert.Equal(frozen, run.Ui.timervalue);
        run.Ui.Hidepausepopup();

        // The paused frames do not count, so 3.5 + 3.3 = 6.8 s is still inside the countdown and
        // the next 0.3 s makes 7.1, just past its end.
        run.H.Seconds(3.3f);
        Assert.Equal(RunOutcome.Playing, run.Ui.Outcome);
        run.H.Seconds(0.3f);
        Assert.Equal(RunOutcome.Failed, run.Ui.Outcome);
        Assert.False(run.Ui.Resumepage.ActiveSelf);
        Assert.True(run.Ui.Showlevelfailobj!.ActiveSelf);
        Assert.Equal(new[] { "InGame 1 100", "PreLF 1 100", "LF 1 100" }, run.Reports());
        run.H.Seconds(8f);
        Assert.Equal(1, run.Count("LF 1 100"));
    }

    [Fact]
    public void A_watched_video_puts_the_vehicle_back_at_the_save_point_facing_its_way_with_the_normal_camera()
    {
        using var run = new LevelRun();
        run.PassSavepoint();
        var save = run.Course("Savepoint1").Transform;
        var cam = Camfollow.Obj!;
        // Starts from a view other than the follow view, so that the camera check after the resume
        // can only pass if the resume sets it.
        cam.Camview = Camfollow.LongView;
        run.H.Frames(2);
        run.Crash();

        run.H.Click("UIcontrols.Watchvideonow");

        Assert.False(run.Ui.Showingresumepage);
        Assert.False(run.Ui.Resumepage!.ActiveSelf);
        Assert.False(run.Body.IsKinematic);
        Assert.True(System.Numerics.Vector3.Distance(save.Position, run.Body.Position) < 0.5f, $"{run.Body.Position} vs {save.Position}");
        // DeltaAngle takes the shorter way round the circle, so headings of 359.5 and 0.2 degrees
        // count as 0.7 apart, not 359.3.
        Assert.InRange(MathF.Abs(MathX.DeltaAngle(save.EulerAngles.Y, run.Car.Transform.EulerAngles.Y)), 0f, 1f);
        Assert.Same(run.Vehicle.Campos!.Transform, cam.Targetobj);
        Assert.Equal(Camfollow.FollowView, cam.Camview);
        Assert.True(run.Ui.RccCanvas!.GameObject.ActiveSelf);
        Assert.Equal(new[] { "InGame 1 100", "PreLF 1 100", "InGame 1 100" }, run.Reports());

        // Longer than the countdown: still playing afterwards shows that the resume stopped it and
        // did not just hide its page.
        run.H.Seconds(8f);
        Assert.Equal(RunOutcome.Playing, run.Ui.Outcome);
    }

    [Fact]
    public void A_second_crash_during_the_countdown_starts_it_again_from_seven()
    {
        using var run = new LevelRun();
        run.PassSavepoint();
        run.Crash();
        run.H.Seconds(4f);
        // Opens the page directly, with about 3 s left of the first countdown. The label must
        // return to 7, and the second offer is reported again.
        run.Ui.ShowResumepage();
        Assert.Equal("7", run.Ui.Resumetimertext!.Content);
        Assert.Equal(2, run.Count("PreLF 1 100"));
    }

    [Fact]
    public void A_video_reward_arriving_after_the_level_failed_resumes_nothing()
    {
        using var run = new LevelRun();
        run.PassSavepoint();
        run.Crash();
        run.H.Seconds(7.2f);
        Assert.Equal(RunOutcome.Failed, run.Ui.Outcome);

        // Calls the handler itself, since the level has already failed and its resume page is
        // closed; the vehicle has to stay frozen and no new InGame report may appear.
        run.Ui.Watchvideonow();
        run.H.Frames(2);

        Assert.True(run.Body.IsKinematic);
        Assert.True(run.Ui.Showlevelfailobj!.ActiveSelf);
        Assert.Equal(new[] { "InGame 1 100", "PreLF 1 100", "LF 1 100" }, run.Reports());
    }

    [Fact]
    public void Giving_up_during_the_countdown_stops_it_so_the_level_fails_once()
    {
        using var run = new LevelRun();
        run.PassSavepoint();
        run.Crash();
        run.H.Click("UIcontrols.Showlevelfailnow");
        Assert.False(run.Ui.Showingresumepage);
        run.H.Seconds(9f);
        Assert.Equal(1, run.Count("LF 1 100"));
        Assert.Equal(1, run.H.Events.Count("Level failed"));
    }

    [Fact]
    public void A_crash_after_the_complete_panel_opened_does_nothing()
    {
        using var run = new LevelRun();
        run.PassSavepoint();
        run.Ui.Showlevelcomplte();
        run.Crash();
        Assert.False(run.Ui.Showingresumepage);
        Assert.Equal(RunOutcome.Complete, run.Ui.Outcome);
        Assert.DoesNotContain("PreLF 1 100", run.Reports());
    }

    [Fact]
    public void Without_an_ad_manager_the_video_button_does_nothing_and_the_countdown_ends_in_a_fail()
    {
        using var run = new LevelRun();
        run.PassSavepoint();
        run.Crash();
        GameObject.Destroy(AdManager.instance!.GameObject);
        run.H.Frames(1);
        // The call must leave the countdown untouched, so that 7.2 s later it has run out and
        // failed the level.
        run.Ui.Watchvideonow();
        run.H.Seconds(7.2f);
        Assert.Equal(RunOutcome.Failed, run.Ui.Outcome);
    }
}
