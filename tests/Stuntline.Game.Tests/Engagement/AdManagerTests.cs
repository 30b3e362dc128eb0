
/*
 * Runs the ad manager in the booted menu scene and checks what it shows, preloads and pays, using
 * the event log, the doubles' call counts and the coin balance. Page reports and show calls are
 * the input; simulated time is then advanced, because loads, delayed calls and popups arrive on
 * later frames. Tests keep the manager's defaults except for the lists and delays they set
 * themselves. After a rotation list is replaced, SetInitialAdIndex must run before the next show.
 */
namespace Stuntline.Game.Tests.Engagement;

// The ad manager on the game clock: page slots, the pause between interstitials, the halfway
// preload, the rotations, rewarded videos and the popups after a level.
public sealed class AdManagerTests
{
    [Fact]
    public void With_the_defaults_interstitials_follow_the_slots_and_keep_the_pause()
    {
        using var run = new AdsRun();
        // Menu: slots 1 and 2 are off, so no interstitial is preloaded; a rewarded video is.
        Assert.Equal(0, run.Net.Count("IronSource load interstitial") + run.Net.Count("AdMob load interstitial"));
        // The rewarded video comes from the launch itself, before any page is reported.
        Assert.Equal(1, run.Net.Count("AdMob load rewarded"));

        run.Report(AdManager.PageType.InGame);
        // Entering a level preloads one interstitial, from IronSource because the default rotation
        // 1_2_3 starts there.
        Assert.Equal(1, run.Net.Count("IronSource load interstitial"));

        // The first interstitial of the run shows at once: the pause starts at minus AdDelay.
        run.Report(AdManager.PageType.LC, 1, 100);
        Assert.Equal(new[] { "Ad show interstitial IronSource" }, run.Lines());
        // The time is stamped when the ad shows; the 0.1 s allows for the two frames that Report
        // runs afterwards.
        Assert.InRange(run.Ads.LastAdShownTime, run.Now - 0.1f, run.Now);

        // About 30 s after the show is inside the default 90-second pause, so the next
        // level-complete page adds no line.
        run.H.Seconds(30f);
        run.Report(AdManager.PageType.InGame, 2);
        run.Report(AdManager.PageType.LC, 2, 150);
        Assert.Single(run.Lines());

        // 30 + 61 = 91 s is past the pause, so the level-failed page may show the second ad.
        run.H.Seconds(61f);
        run.Report(AdManager.PageType.LF, 3);
        run.H.Frames(2);
        Assert.Equal(2, run.Lines().Count);
    }

    [Fact]
    public void A_preload_during_the_pause_waits_until_halfway_to_its_end()
    {
        using var run = new AdsRun();
        // This show starts the 90-second pause. After 60 s, 30 s remain, so the preload is due
        // half of that later, at 15 s: not yet after 14.9 s, but done after 15.1 s.
        run.Ads.ShowAd();
        run.H.Seconds(60f);
        // Both networks are added together, so the test does not depend on whose turn the rotation
        // has reached.
        int loads = run.Net.Count("AdMob load interstitial") + run.Net.Count("IronSource load interstitial");

        run.Ads.RequestAd();
        Assert.True(run.Ads.IsInvoking(nameof(AdManager.RequestAdWithDelay)));
        run.H.Seconds(14.9f);
        Assert.Equal(loads, run.Net.Count("AdMob load interstitial") + run.Net.Count("IronSource load interstitial"));
        run.H.Seconds(0.2f);
        Assert.Equal(loads + 1, run.Net.Count("AdMob load interstitial") + run.Net.Count("IronSource load interstitial"));
    }

    [Fact]
    public void Show_calls_are_not_cancelled_each_checks_the_pause_when_it_runs()
    {
        using var run = new AdsRun();
        // With a delay of 5 s both level-complete reports below leave a show waiting. The first to
        // run starts the pause and the second finds it closed, so there is one log line and the
        // rotation moves one step, from 0 to 1.
        run.Ads.LcAdDelay = 5f;
        run.Report(AdManager.PageType.InGame);
        run.Report(AdManager.PageType.LC);
        run.Report(AdManager.PageType.LC);
        run.H.Seconds(5.1f);
        Assert.Single(run.Lines());
        Assert.Equal(1, run.Ads.AdIndexAtRAdsList);
    }

    /// <summary>
    /// Each case gives the list, the position after each show and the network shown, with "-" for
    /// none. In 1_0_0_0_2 the first advance passes positions 1 and 2 and stops at 3 although it is
    /// empty; the next ones reach 4 and then wrap to 0.
    /// </summary>
    public static TheoryData<string, int[], string[]> Rotations => new()
    {
        // One interstitial per pause; every network has one ready.
        { "1_2_3", new[] { 1, 2, 0, 1 }, new[] { "IronSource", "AdMob", "Third", "IronSource" } },
        // AdMob and IronSource are never preloaded here, so AdMob's turns fall back to the third network.
        { "2_0_3", new[] { 2, 0, 2, 0 }, new[] { "Third", "Third", "Third", "Third" } },
        // The advance gives up after three steps on an empty entry; that show shows nothing.
        { "1_0_0_0_2", new[] { 3, 4, 0, 3 }, new[] { "IronSource", "-", "-", "IronSource" } },
    };

    [Theory]
    [MemberData(nameof(Rotations))]
    public void The_interstitial_rotation_moves_one_entry_per_show(string rotation, int[] positionsAfter, string[] shown)
    {
        using var run = new AdsRun();
        run.Ads.RotationAdsList = rotation.Split('_').Select(int.Parse).ToList();
        run.Ads.SetInitialAdIndex();
        Assert.Equal(0, run.Ads.AdIndexAtRAdsList);
        for (int i = 0; i < shown.Length; i++)
        {
            // Called directly, the preload skips the halfway wait; the two frames let its answer
            // arrive before the show.
            run.Ads.RequestAdWithDelay();
            run.H.Frames(2);
            // The log keeps growing over the loop, so only the lines after this count belong to
            // the current show.
            int before = run.Lines().Count;
            run.Ads.ShowAd();
            run.H.Frames(2);
            var now = run.Lines().Skip(before).ToList();
            Assert.Equal(shown[i] == "-" ? Array.Empty<string>() : new[] { "Ad show interstitial " + shown[i] }, now);
            Assert.Equal(positionsAfter[i], run.Ads.AdIndexAtRAdsList);
            // Steps just past the pause, since the next show would otherwise be held back and the
            // positions would no longer match.
            run.H.Seconds(run.Ads.AdDelay + 0.1f);
        }
    }

    [Fact]
    public void The_rate_popup_comes_before_the_share_popup_and_the_share_popup_after_rating()
    {
        using var run = new AdsRun();
        // Level 3 is in both lists, so the order of the two popups is decided by the manager
        // alone.
        run.Ads.RatingPopInLevels = new() { 3 };
        run.Ads.SharingPopInLevels = new() { 3 };

        // The result says that a popup is due, not that it is open. It opens one second later:
        // still closed after 0.9 s, open after 1.1 s.
        Assert.True(run.Ads.CheckAndDisplayPopUp(3));
        run.H.Seconds(0.9f);
        Assert.False(run.Popup("Rate").ActiveSelf);
        run.H.Seconds(0.2f);
        Assert.True(run.Popup("Rate").ActiveSelf);
        Assert.False(run.Popup("Share").ActiveSelf);

        run.H.Seconds(0.5f);
        Assert.True(run.H.Click("RatePage.StarClick(2)"));
        // Completing the rating takes the rate popup out of the running, so the next check for
        // level 3 gets the share popup.
        Assert.True(run.H.Click("RatePage.ThankYouClick"));
        // Level 4 is in neither list, so nothing is due.
        Assert.False(run.Ads.CheckAndDisplayPopUp(4));
        Assert.True(run.Ads.CheckAndDisplayPopUp(3));
        run.H.Seconds(1.1f);
        Assert.True(run.Popup("Share").ActiveSelf);
        Assert.False(run.Popup("Rate").ActiveSelf);
    }

    [Fact]
    public void A_watched_video_for_50_coins_pays_50_with_the_watching_line()
    {
        using var run = new AdsRun();
        int before = run.Coins;
        run.Ads.ShowRewardVideo(50, AdManager.RewardType.Coins);
        // The doubles finish videos by themselves here, so three frames cover the show, the reward
        // and the payment.
        run.H.Frames(3);

        Assert.Equal(before + 50, run.Coins);
        var popup = run.Popup("CoinsAdded");
        Assert.True(popup.ActiveSelf);
        Assert.Equal("Thank you for Watching!", run.H.FindAny("Popups/CoinsAdded/PopUp/Desc")!.GetComponent<Text>()!.Content);
        Assert.Equal("Your reward 50 Coins", run.H.FindAny("Popups/CoinsAdded/PopUp/Amount")!.GetComponent<Text>()!.Content);
        Assert.Contains("VideoWatchedSuccessfully true", run.Lines("VideoWatched"));
    }

    [Theory]
    [InlineData(AdManager.RewardType.DoubleCoins)]
    [InlineData(AdManager.RewardType.Resume)]
    [InlineData(AdManager.RewardType.WatchVideoAgain)]
    public void Videos_of_other_kinds_pay_nothing_through_the_dispatcher(AdManager.RewardType type)
    {
        using var run = new AdsRun();
        int before = run.Coins;
        // The amount is the same 50 that Coins would pay, so the type alone has to stop the
        // payment.
        run.Ads.ShowRewardVideo(50, type);
        run.H.Frames(3);
        Assert.Equal(before, run.Coins);
        Assert.False(run.Popup("CoinsAdded").ActiveSelf);
    }

    [Fact]
    public void A_stored_callback_takes_the_next_outcome_once_then_the_dispatcher_pays_again()
    {
        using var run = new AdsRun();
        var outcomes = new List<bool>();
        // Entry 0 names no network, so no video starts and the callback stays stored.
        run.Ads.RotationVideoAdsList = new() { 0 };
        run.Ads.SetInitialAdIndex();
        run.Ads.ShowRewardVideoWithCallback(outcomes.Add);
        run.H.Frames(3);
        // Nothing could show: the callback waits.
        Assert.Empty(outcomes);
        Assert.NotNull(run.Ads.RewardSuccessEvent);

        int before = run.Coins;
        run.Ads.RotationVideoAdsList = new() { 1, 2, 3 };
        run.Ads.SetInitialAdIndex();
        // This video is started for 40 coins, yet the callback stored earlier takes its outcome.
        // The callback receives true and the balance stays the same.
        run.Ads.ShowRewardVideo(40, AdManager.RewardType.Coins);
        run.H.Frames(3);
        Assert.Equal(new[] { true }, outcomes);
        Assert.Equal(before, run.Coins);

        // The callback has been used up, so the same call now pays its 40 coins and the outcome
        // list does not grow.
        run.Ads.SetInitialAdIndex();
        run.Ads.ShowRewardVideo(40, AdManager.RewardType.Coins);
        run.H.Frames(3);
        Assert.Equal(before + 40, run.Coins);
        Assert.Single(outcomes);
    }

    [Theory]
    [InlineData("FBLike", AdManager.FacebookUsedKey)]
    [InlineData("TwitterFollow", AdManager.TwitterUsedKey)]
    [InlineData("InstagramFollow", AdManager.InstagramUsedKey)]
    [InlineData("YoutubeSubscribe", AdManager.YoutubeUsedKey)]
    public void A_follow_opens_the_page_sets_its_key_and_pays_two_seconds_later_if_it_pays(string action, string key)
    {
        using var run = new AdsRun();
        // The method is looked up by name so that one test covers all four. It must stay public
        // with a single amount parameter; a rename shows up only when the test runs.
        var follow = typeof(AdManager).GetMethod(action)!;
        int before = run.Coins;

        // With an amount of 0 the link opens and the key is set, but three seconds, longer than
        // the payment delay, bring no coins.
        follow.Invoke(run.Ads, new object[] { 0 });
        run.H.Seconds(3f);
        Assert.Equal("true", run.H.Store.GetString(key));
        Assert.Single(run.Lines("OpenLink "));
        Assert.Equal(before, run.Coins);

        // The key is already set from the first call and does not prevent this payment. The coins
        // arrive between 1.9 s and 2.1 s.
        follow.Invoke(run.Ads, new object[] { 25 });
        run.H.Seconds(1.9f);
        Assert.Equal(before, run.Coins);
        run.H.Seconds(0.2f);
        Assert.Equal(before + 25, run.Coins);
        Assert.Equal("Thank you for Sharing!", run.H.FindAny("Popups/CoinsAdded/PopUp/Desc")!.GetComponent<Text>()!.Content);
    }

    [Fact]
    public void A_slot_is_on_only_when_it_holds_its_own_number()
    {
        using var run = new AdsRun();
        run.Ads.AdInPages = new[] { 1, 2, 0, 3, 5, 6 };
        // Slot i is on when it holds i + 1. Index 3 holds 3 instead of 4, so it is off although it
        // is not zero; indexes 4 and 5 hold 5 and 6 and are on.
        Assert.Equal(new[] { true, true, false, false, true, true }, Enumerable.Range(0, 6).Select(run.Ads.IsSlotOn));
        // Index 6 lies past the six entries and must count as off instead of throwing.
        Assert.False(run.Ads.IsSlotOn(6));
    }
}
