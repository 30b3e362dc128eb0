
/*
 * Drives the ad adapter, directly or through the ad manager, against test-double networks. The
 * results are read from the event log, the doubles' own counters and the adapter's request flags.
 * Each test starts from ManualRun, so the test itself decides when and how a shown ad ends. Frames
 * are run where a network's answer, such as a finished load, arrives later; closes, skips and
 * failures are mostly checked straight after they are raised.
 */
namespace Stuntline.Game.Tests.Engagement;

// The ad network adapter: one rewarded video at a time, one AdMob interstitial object at a time,
// outcomes decided at the close, the third network's results and the fallback order.
public sealed class AdControllerTests
{
    /// <summary>
    /// With AutoFinish off a shown ad stays open until the test closes, skips or fails it, so the
    /// state in between can be checked.
    /// </summary>
    private static AdsRun ManualRun()
    {
        var run = new AdsRun();
        run.Net.AutoFinish = false;
        return run;
    }

    public static TheoryData<string> Starts => new() { "AdMob", "IronSource", "Third" };

    /// <summary>
    /// Any name other than the first two starts the third network, so a misspelt case would not
    /// fail here.
    /// </summary>
    private static void Start(AdController a, string network)
    {
        switch (network)
        {
            case "AdMob": a.ShowAdmobRewardBasedVideo(); break;
            case "IronSource": a.ShowIronSourceRewardVideo(); break;
            default: a.ShowThirdRewardedVideoAd(); break;
        }
    }

    [Theory]
    [MemberData(nameof(Starts))]
    public void A_second_rewarded_video_while_one_is_on_screen_is_refused_on_every_network(string first)
    {
        using var run = ManualRun();
        Start(run.Adapter, first);
        run.H.Frames(2);
        Assert.Single(run.Lines("Ad show rewarded"));

        // The network already on screen is tried again along with the other two, which makes the
        // three refusals counted below.
        foreach (var again in new[] { "AdMob", "IronSource", "Third" }) Start(run.Adapter, again);
        run.H.Frames(2);
        Assert.Single(run.Lines("Ad show rewarded"));
        Assert.Equal(3, run.Lines("Ad refused rewarded").Count);
    }

    [Fact]
    public void Only_one_AdMob_interstitial_exists_and_a_new_one_is_made_after_it_closes()
    {
        using var run = ManualRun();
        run.Adapter.RequestAdmobInterstitial();
        // The second request comes before the first load has been answered and must not create
        // another object.
        run.Adapter.RequestAdmobInterstitial();
        run.H.Frames(2);
        Assert.Single(run.Net.AdMob.Interstitials);

        run.Adapter.ShowAdmobInterstitial();
        // Showing the ad does not free its place: a request made while it is open is ignored too.
        // Only after the close has destroyed the object and cleared the field does the request
        // further down create number two.
        run.Adapter.RequestAdmobInterstitial();
        Assert.Single(run.Net.AdMob.Interstitials);
        run.Net.CloseInterstitial();
        Assert.True(run.Net.AdMob.Interstitials[0].Destroyed);
        Assert.Null(run.Adapter.AdmobInterstitial);

        run.Adapter.RequestAdmobInterstitial();
        Assert.Equal(2, run.Net.AdMob.Interstitials.Count);
    }

    [Fact]
    public void A_failed_AdMob_interstitial_load_drops_the_object_for_the_next_preload()
    {
        using var run = ManualRun();
        // The load is answered with a failure. The object must then be destroyed and the field
        // cleared, or the one-object rule would block the next preload.
        run.Net.AdMob.InterstitialFills = false;
        run.Adapter.RequestAdmobInterstitial();
        run.H.Frames(2);
        Assert.Null(run.Adapter.AdmobInterstitial);
        Assert.True(run.Net.AdMob.Interstitials[0].Destroyed);
    }

    [Fact]
    public void An_AdMob_video_closed_without_its_reward_event_pays_nothing_and_a_new_video_is_requested()
    {
        using var run = ManualRun();
        int before = run.Coins;
        // A rotation holding only entry 2 makes AdMob the first choice. SetInitialAdIndex has to
        // follow the change so that the position belongs to the new list.
        run.Ads.RotationVideoAdsList = new() { 2 };
        run.Ads.SetInitialAdIndex();
        run.Ads.ShowRewardVideo(50, AdManager.RewardType.Coins);
        Assert.Equal(new[] { "Ad show rewarded AdMob" }, run.Lines("Ad show rewarded"));
        // Taken after the show, so that the one extra load expected at the end can only come from
        // the close.
        int loads = run.Net.AdMob.Video.Loads;
        run.H.Frames(2);

        run.Net.FinishVideo(rewarded: false);
        run.H.Frames(2);
        Assert.Contains("VideoWatchedSuccessfully false", run.Lines("VideoWatched"));
        Assert.Equal(before, run.Coins);
        Assert.Equal(loads + 1, run.Net.AdMob.Video.Loads);
        Assert.False(run.Adapter.IsRewardVideoRequested);
    }

    [Fact]
    public void IronSource_reporting_the_reward_after_the_close_counts_as_not_rewarded()
    {
        using var run = ManualRun();
        var outcomes = new List<bool>();
        // The default video rotation starts with entry 1, so IronSource is the network that shows.
        run.Ads.ShowRewardVideoWithCallback(outcomes.Add);
        run.H.Frames(2);
        Assert.Equal(new[] { "Ad show rewarded IronSource" }, run.Lines("Ad show rewarded"));

        // The close settles the outcome as false. The reward raised after it must neither change
        // that entry nor add a second one.
        run.Net.IronSource.RaiseClosed();
        run.Net.IronSource.RaiseRewarded();
        Assert.Equal(new[] { false }, outcomes);
    }

    [Fact]
    public void A_skipped_third_network_video_is_not_rewarded()
    {
        using var run = ManualRun();
        var outcomes = new List<bool>();
        run.Ads.RotationVideoAdsList = new() { 3 };
        run.Ads.SetInitialAdIndex();
        run.Ads.RequestRewardVideo();
        run.Ads.ShowRewardVideoWithCallback(outcomes.Add);
        Assert.Equal("rewardedVideo", run.Net.Third.LastPlacement);

        // A skip reports false to the callback within the same call. Both request flags must be
        // cleared as well, since a flag left set would refuse the next video.
        run.Net.FinishThird(ThirdShowResult.Skipped);
        Assert.Equal(new[] { false }, outcomes);
        Assert.Contains("Ad result Third skipped", run.Lines("Ad result"));
        Assert.False(run.Adapter.IsRewardVideoRequested);
        Assert.False(run.Adapter.IsThirdVideoRequested);
    }

    [Fact]
    public void A_failed_third_network_video_falls_back_to_IronSource_whose_close_reports_the_outcome()
    {
        using var run = ManualRun();
        var outcomes = new List<bool>();
        run.Ads.RotationVideoAdsList = new() { 3 };
        run.Ads.SetInitialAdIndex();
        run.Ads.ShowRewardVideoWithCallback(outcomes.Add);

        // The failure starts IronSource within the same call. The callback hears nothing yet,
        // because the player may still earn the reward from the second video.
        run.Net.FinishThird(ThirdShowResult.Failed);
        Assert.Equal(new[] { "Ad show rewarded Third", "Ad show rewarded IronSource" }, run.Lines("Ad show rewarded"));
        Assert.Empty(outcomes);

        // The callback given for the third network's video is still held, so the fallback's close
        // delivers the single outcome.
        run.Net.FinishVideo(rewarded: true);
        Assert.Equal(new[] { true }, outcomes);
    }

    [Theory]
    [InlineData("AdMob", "Toast --------- Video not ready to display")]
    [InlineData("IronSource", "Toast Video not ready to display")]
    public void With_nothing_ready_each_turn_shows_its_own_toast(string turn, string toast)
    {
        using var run = ManualRun();
        // These three lines take away each network in turn: IronSource has no video, AdMob has no
        // video object and the third is switched off. No fallback is left, so the toast depends
        // only on whose turn it was.
        run.Net.IronSource.RewardedAvailable = false;
        run.Adapter.AdmobRewardBasedVideo = null;
        run.Adapter.IsEnableThirdReward = false;
        Start(run.Adapter, turn);
        Assert.Equal(new[] { toast }, run.Lines("Toast"));
        Assert.Empty(run.Lines("Ad show rewarded"));
    }

    [Fact]
    public void An_IronSource_video_that_fails_to_show_does_not_lock_out_later_videos()
    {
        using var run = ManualRun();
        run.Adapter.ShowIronSourceRewardVideo();
        // A failed show brings no close event, so the failure itself has to clear the flag;
        // otherwise the second show below would be refused.
        run.Net.IronSource.RaiseShowFailed();
        Assert.False(run.Adapter.IsRewardVideoRequested);

        run.Adapter.ShowIronSourceRewardVideo();
        Assert.Equal(2, run.Lines("Ad show rewarded IronSource").Count);
    }

    [Fact]
    public void An_AdMob_video_that_fails_to_load_is_retried_once()
    {
        using var run = ManualRun();
        run.Net.AdMob.Video.Fills = false;
        // Clears any mark left by the preload at launch, so that the request below is not taken
        // for a repeat.
        run.Adapter.IsRequestedAdmobRewardBasedVideo = false;
        int loads = run.Net.AdMob.Video.Loads;
        run.Adapter.RequestAdmobRewardBasedVideo();
        run.H.Frames(4);
        // Two loads are the first try and its one retry, and RequestCount counts only the retry.
        // Four frames leave time for an unwanted third load to appear.
        Assert.Equal(loads + 2, run.Net.AdMob.Video.Loads);
        Assert.Equal(1, run.Adapter.RequestCount);
        Assert.False(run.Adapter.IsRequestedAdmobRewardBasedVideo);
    }

    /// <summary>
    /// The first text selects what is loaded before the show, the second lists the show lines
    /// expected in the log.
    /// </summary>
    public static TheoryData<string, string[]> InterstitialFallbacks => new()
    {
        { "AdMob ready", new[] { "Ad show interstitial AdMob" } },
        { "IronSource ready", new[] { "Ad show interstitial IronSource" } },
        { "third only", new[] { "Ad show interstitial Third" } },
    };

    [Theory]
    [MemberData(nameof(InterstitialFallbacks))]
    public void An_AdMob_turn_takes_the_first_network_with_an_interstitial(string ready, string[] shown)
    {
        using var run = ManualRun();
        if (ready == "AdMob ready") run.Adapter.RequestAdmobInterstitial();
        if (ready == "IronSource ready") run.Adapter.LoadIronSourceInterstitial();
        // The third network is enabled in all three cases, so the first two also prove that it is
        // passed over while another network has an ad ready.
        run.Adapter.IsEnableThirdInterstitial = true;
        run.H.Frames(2);
        run.Adapter.ShowAdmobInterstitial();
        Assert.Equal(shown, run.Lines("Ad show interstitial").ToArray());
    }

    [Fact]
    public void A_failed_third_network_interstitial_falls_back_to_a_ready_one()
    {
        using var run = ManualRun();
        run.Adapter.LoadIronSourceInterstitial();
        run.H.Frames(2);
        run.Adapter.ShowThirdAd();
        // The first ad is still open, so this repeated call must show nothing.
        run.Adapter.ShowThirdAd();
        Assert.Single(run.Lines("Ad show interstitial Third"));
        // IronSource was loaded at the start, so the failure can show it at once. The request flag
        // is cleared so that the third network can be asked again.
        run.Net.FinishThird(ThirdShowResult.Failed);
        Assert.Equal(new[] { "Ad show interstitial Third", "Ad show interstitial IronSource" }, run.Lines("Ad show interstitial"));
        Assert.False(run.Adapter.IsThirdAdRequested);
    }
}
