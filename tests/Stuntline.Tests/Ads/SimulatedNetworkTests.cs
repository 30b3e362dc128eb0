
/*
 * Follows ads through load, show and close in a SimRun, checking state between stretches of
 * simulated time. Waits are chosen just before or just after a moment that matters, such as the
 * end of a load or of a video. With headless on, an ad ends by itself; with it off, the test has
 * to close it by button or Escape. The tests share static game state, so they belong to one xUnit
 * collection and do not run in parallel with each other.
 */
namespace Stuntline.Tests.Ads;

// The simulated networks as a player meets them: loads after their latency, an ad that holds the
// game while it shows, a close button after two seconds, a video that earns only at its end.
[Collection(InProcessGame.Name)]
public sealed class SimulatedNetworkTests
{
    [Fact]
    public void Loads_complete_after_their_latency_and_a_shown_interstitial_holds_the_game_until_it_closes_itself()
    {
        using var run = new SimRun();
        run.Adapter.LoadIronSourceInterstitial();
        // The default latency lies between the two checks: nothing is loaded at 1.4 s, and the ad
        // is there at 1.6 s.
        run.Seconds(1.4f);
        Assert.False(run.Adapter.IsIronSourceInterstitialAvailable());
        run.Seconds(0.2f);
        Assert.True(run.Adapter.IsIronSourceInterstitialAvailable());

        // Time.Now is game time, which stands still at time scale 0, while the ad counts unscaled
        // time.
        float game = run.Runtime.Time.Now;
        run.Adapter.ShowIronSourceInterstitial();
        run.Frames(1);
        Assert.True(run.Networks.Busy);
        Assert.Equal(0f, run.Runtime.Time.TimeScale);
        var marking = run.Runtime.FindObject("SimulatedAd/Marking")!.GetComponent<Text>()!.Content;
        Assert.Equal("Advertisement \u2014 simulated", marking);
        Assert.Contains("IronSource", run.Runtime.FindObject("SimulatedAd/Network")!.GetComponent<Text>()!.Content);

        run.Seconds(5.1f);
        Assert.False(run.Networks.Busy);
        Assert.Equal(1f, run.Runtime.Time.TimeScale);
        // About 5.12 s of unscaled time have passed since the reading. At most 0.2 s of game time
        // means that the ad held the game for at least 4.9 s; the rest is the frames before it
        // opened and after it closed.
        Assert.InRange(run.Runtime.Time.Now - game, 0f, 0.2f);
        // Compares the whole sequence, so a missing, doubled or misplaced event fails. The filter
        // on "load" drops both the load and the loaded line.
        Assert.Equal(new[] { "Ad show interstitial IronSource", "Ad opened interstitial IronSource", "Ad closed interstitial IronSource" },
            run.Lines("Ad ").Where(l => l.Contains("interstitial IronSource") && !l.Contains("load")).ToArray());
    }

    [Fact]
    public void An_interstitial_in_the_window_gets_its_close_button_after_two_seconds()
    {
        using var run = new SimRun(headless: false);
        run.Adapter.LoadIronSourceInterstitial();
        run.Seconds(2f);
        run.Adapter.ShowIronSourceInterstitial();
        run.Frames(2);
        // The click doubles as the check: two frames into the ad there is nothing to click, two
        // seconds later there is.
        Assert.False(run.ClickClose());
        run.Seconds(2f);
        Assert.True(run.ClickClose());
        run.Frames(1);
        Assert.False(run.Networks.Busy);
        // In the window nothing closes by itself.
        Assert.Contains("Ad closed interstitial IronSource", run.Lines("Ad closed"));
    }

    /// <summary>
    /// The third network reports its outcome in a result line of its own, while the other two go
    /// through VideoWatchedSuccessfully.
    /// </summary>
    public static TheoryData<string, bool, string> VideoCases => new()
    {
        { "IronSource", true, "VideoWatchedSuccessfully true" },
        { "IronSource", false, "VideoWatchedSuccessfully false" },
        { "AdMob", true, "VideoWatchedSuccessfully true" },
        { "AdMob", false, "VideoWatchedSuccessfully false" },
        { "Third", true, "Ad result Third finished" },
        { "Third", false, "Ad result Third skipped" },
    };

    [Theory]
    [MemberData(nameof(VideoCases))]
    public void A_video_watched_to_its_end_earns_and_one_closed_early_does_not(string network, bool toTheEnd, string expected)
    {
        using var run = new SimRun(headless: false);
        // A rotation with a single number forces the network under test. SetInitialAdIndex must
        // follow the change and come before the request, so that the request starts from the new
        // list.
        run.Ads.RotationVideoAdsList = new() { network switch { "IronSource" => 1, "AdMob" => 2, _ => 3 } };
        run.Ads.SetInitialAdIndex();
        run.Ads.RequestRewardVideo();
        run.Seconds(2f);
        var outcomes = new List<bool>();
        run.Ads.ShowRewardVideoWithCallback(outcomes.Add);
        run.Frames(2);
        Assert.True(run.Networks.Busy);
        Assert.Contains("Ad show rewarded " + network, run.Lines("Ad show rewarded"));

        // 5.1 s is past the end of the video. 2 s is enough for the close button to appear but
        // well before the end, so that close forfeits the reward.
        run.Seconds(toTheEnd ? 5.1f : 2f);
        Assert.True(run.ClickClose());
        run.Frames(2);
        // Comparing the whole list also proves that the callback ran exactly once.
        Assert.Equal(new[] { toTheEnd }, outcomes);
        // The first eight characters only narrow the list; Contains then needs a line equal to the
        // full expected text.
        Assert.Contains(expected, run.Lines(expected[..8]));
        Assert.Equal(1f, run.Runtime.Time.TimeScale);
    }

    // The back key's exit flow: the exit page online, the yes/no popup offline.
    private static int ExitFlows(SimRun run) => run.Lines("WebView showExitView").Count + run.Lines("ExitPopUp opened").Count;

    [Fact]
    public void Escape_on_an_interstitial_does_nothing_until_its_close_button_shows_then_closes_it_and_nothing_underneath_answers()
    {
        using var run = new SimRun(headless: false);
        run.Adapter.LoadIronSourceInterstitial();
        run.Seconds(2f);
        run.Adapter.ShowIronSourceInterstitial();
        run.Frames(2);

        run.Press(Key.Escape);
        Assert.True(run.Networks.Busy);
        Assert.Equal(0, ExitFlows(run));
        run.Seconds(2f);
        run.Press(Key.Escape);
        Assert.False(run.Networks.Busy);
        // Two more frames give the menu a chance to answer the same key press late, before the
        // exit flows are counted.
        run.Frames(2);
        Assert.Contains("Ad closed interstitial IronSource", run.Lines("Ad closed"));
        Assert.Equal(0, ExitFlows(run));
        Assert.Equal(1f, run.Runtime.Time.TimeScale);

        // With the ad gone the back key is the menu's again.
        run.Press(Key.Escape);
        Assert.Equal(1, ExitFlows(run));
    }

    [Fact]
    public void Escape_during_a_rewarded_video_keeps_it_playing_and_after_its_end_collects_the_reward()
    {
        using var run = new SimRun(headless: false);
        run.Ads.RequestRewardVideo();
        run.Seconds(2f);
        var outcomes = new List<bool>();
        run.Ads.ShowRewardVideoWithCallback(outcomes.Add);
        run.Frames(2);

        run.Seconds(1f);
        run.Press(Key.Escape);
        Assert.True(run.Networks.Busy);
        Assert.Equal(0, ExitFlows(run));
        // With the second before it and the few frames around the key press this makes about 5.27
        // s, just past the video's end, so this Escape collects the reward.
        run.Seconds(4.2f);
        run.Press(Key.Escape);
        run.Frames(2);
        Assert.False(run.Networks.Busy);
        Assert.Equal(new[] { true }, outcomes);
        Assert.Equal(0, ExitFlows(run));
    }

    [Fact]
    public void Headless_a_video_plays_to_its_end_by_itself_and_pays()
    {
        using var run = new SimRun();
        // No video is requested here: the game has to load one by itself during these two seconds.
        run.Seconds(2f);
        int before = Menupage.Getcash();
        run.Ads.ShowRewardVideo(50, AdManager.RewardType.Coins);
        // The payment must fall between 4.9 s and 5.2 s after the show, so it comes at the video's
        // end and not at its start.
        run.Seconds(4.9f);
        Assert.Equal(before, Menupage.Getcash());
        run.Seconds(0.3f);
        Assert.Equal(before + 50, Menupage.Getcash());
        Assert.Contains("VideoWatchedSuccessfully true", run.Lines("VideoWatched"));
    }

    [Fact]
    public void Networks_that_do_not_fill_leave_the_rotation_to_fall_back_to_the_third_network()
    {
        var settings = AdSimSettings.Parse("""{ "IronSource": { "interstitial": { "fills": false } } }"""u8, out _)!;
        using var run = new SimRun(settings);
        run.Ads.RunActions(AdManager.PageType.InGame, 1, 0);
        // Time for the IronSource load to fail before the next page's actions need an ad.
        run.Seconds(2f);
        run.Ads.RunActions(AdManager.PageType.LC, 1, 100);
        // Longer than an ad that closes itself, so the third network's result is in the log.
        run.Seconds(5.5f);
        Assert.Contains("Ad failed interstitial IronSource", run.Lines("Ad failed"));
        Assert.Equal(new[] { "Ad show interstitial Third" }, run.Lines("Ad show interstitial"));
        Assert.Contains("Ad result Third interstitial finished", run.Lines("Ad result"));
    }

    [Fact]
    public void Waiting_networks_and_an_ad_on_screen_allocate_nothing_per_frame()
    {
        using var run = new SimRun(headless: false);
        run.Adapter.LoadIronSourceInterstitial();
        run.Seconds(2f);
        // A callback due far in the future keeps something waiting in the networks during both
        // measurements.
        run.Networks.After(1000f, static () => { });
        run.Seconds(1f);
        long idle = Allocated(() => run.Seconds(2f));

        run.Adapter.ShowIronSourceInterstitial();
        // Building the ad's screen may allocate, so its first second is left out of the
        // measurement.
        run.Seconds(1f);
        long showing = Allocated(() => run.Seconds(2f));
        Assert.True(run.Networks.Busy);
        // The countdown label changes once a second (a few short strings); nothing per frame.
        Assert.True(showing - idle < 2_000, $"idle {idle} bytes, with the ad {showing} bytes over 120 frames");
    }

    private static long Allocated(Action frames)
    {
        // Counts this thread only, so work on other threads does not disturb the figure.
        long before = GC.GetAllocatedBytesForCurrentThread();
        frames();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }
}
