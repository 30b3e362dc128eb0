
/*
 * Takes a run past a save point into a crash and then answers the resume offer, with the ad's
 * automatic finish turned off or with no ad left to show. Where a video does play, the test ends
 * it by hand through FinishVideo, so the state during the video can be checked apart from the
 * state after it. The result is read from the UI flags, the position of the body and the ordered
 * list of reports.
 */
namespace Stuntline.Game.Tests.Level;

// The resume offer through a real rewarded video: the video runs on the networks, and only a
// video watched to its end puts the vehicle back.
public sealed class ResumeVideoTests
{
    [Fact]
    public void A_video_watched_to_its_end_puts_the_vehicle_back_at_the_save_point()
    {
        using var run = new LevelRun();
        run.H.Ads.AutoFinish = false;
        run.PassSavepoint();
        var save = run.Course("Savepoint1").Transform;
        run.Crash();

        Assert.True(run.H.Click("UIcontrols.Watchvideonow"));
        Assert.Contains("Ad show rewarded IronSource", run.H.Events.Entries.Select(e => e.Text));
        // The video is on screen: nothing resumes yet.
        Assert.True(run.Ui.Showingresumepage);

        run.H.Ads.FinishVideo(rewarded: true);
        run.H.Frames(2);
        Assert.False(run.Ui.Showingresumepage);
        Assert.True(System.Numerics.Vector3.Distance(save.Position, run.Body.Position) < 0.5f);
        // The second InGame entry marks the resumed run; a run that is not resumed ends with LF in
        // that place.
        Assert.Equal(new[] { "InGame 1 100", "PreLF 1 100", "InGame 1 100" }, run.Reports());
    }

    [Fact]
    public void A_video_closed_early_lets_the_countdown_run_on_into_the_fail()
    {
        using var run = new LevelRun();
        run.H.Ads.AutoFinish = false;
        run.PassSavepoint();
        run.Crash();
        run.H.Click("UIcontrols.Watchvideonow");
        run.H.Seconds(1f);

        run.H.Ads.FinishVideo(rewarded: false);
        run.H.Frames(2);
        Assert.True(run.Ui.Showingresumepage);
        Assert.Equal(RunOutcome.Playing, run.Ui.Outcome);

        // With the second spent on the video this makes about 7.5 s since the crash, by which time
        // the run must have failed.
        run.H.Seconds(6.5f);
        Assert.Equal(RunOutcome.Failed, run.Ui.Outcome);
        Assert.Equal(new[] { "InGame 1 100", "PreLF 1 100", "LF 1 100" }, run.Reports());
    }

    [Fact]
    public void With_no_video_anywhere_the_offer_says_so_and_the_countdown_goes_on()
    {
        using var run = new LevelRun();
        // IronSource and the third network are closed off here, and the AdMob rewarded video after
        // the crash, so the click finds nothing to play.
        run.H.Ads.IronSource.RewardedAvailable = false;
        run.H.Ads.Third.Supported = false;
        run.H.Ads.Third.Result = ThirdShowResult.Failed;
        run.PassSavepoint();
        run.Crash();
        AdController.instance!.AdmobRewardBasedVideo = null;

        run.H.Click("UIcontrols.Watchvideonow");
        run.H.Frames(3);
        Assert.Contains("Toast Video not ready to display", run.H.Events.Entries.Select(e => e.Text));
        run.H.Seconds(7.2f);
        Assert.Equal(RunOutcome.Failed, run.Ui.Outcome);
    }
}
