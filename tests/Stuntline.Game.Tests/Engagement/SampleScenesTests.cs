
namespace Stuntline.Game.Tests.Engagement;

// The sample scenes and the ads test page: their page reports, the test balance, and the test
// page's adapter that tries one network per button.
public sealed class SampleScenesTests
{
    private static GameHarness Start(string scene, bool autoFinish = true)
    {
        var h = new GameHarness();
        new FakeServices().Install();
        h.Ads.AutoFinish = autoFinish;
        h.Store.SetString(AdManager.WelcomeGiftKey, "true");
        h.Boot(new GameStart { Scene = scene });
        h.Frames(2);
        return h;
    }

    private static List<string> Reports(GameHarness h)
        => h.Events.Entries.Where(e => e.Text.StartsWith("RunActions ", StringComparison.Ordinal)).Select(e => e.Text["RunActions ".Length..]).ToList();

    private static List<string> Toasts(GameHarness h)
        => h.Events.Entries.Where(e => e.Text.StartsWith("Toast ", StringComparison.Ordinal)).Select(e => e.Text).ToList();

    [Fact]
    public void The_sample_chain_reports_every_page_and_pays_the_test_balance()
    {
        using var h = Start("MenuSample");
        Assert.True(h.Click("MenuSample.PlayClick"));
        h.Frames(2);
        Assert.Equal("LevelSelectionSample", h.SceneName);
        Assert.True(h.Click("LevelSelectionSample.LevelClick"));
        h.Frames(2);
        Assert.True(h.Click("UpgradeSample.VehicleClick"));
        h.Frames(2);
        Assert.Equal("InGameSample", h.SceneName);
        Assert.True(h.Click("InGameSample.LevelCompleteClick"));
        Assert.Equal("Reward: 200", h.FindAny("LevelComplete/PopUp/Reward")!.GetComponent<Text>()!.Content);
        Assert.Equal(200, h.Store.GetInt(SampleCoins.Key));

        h.Seconds(0.5f);
        Assert.True(h.Click("LevelCompleteSample.DoubleRewardClick"));
        h.Frames(3);
        Assert.Equal(400, h.Store.GetInt(SampleCoins.Key));
        Assert.Equal("Coins: 400", h.FindAny("Canvas/Page/Coins")!.GetComponent<Text>()!.Content);
        Assert.Equal(new[] { "Menu 0 0", "LvlSelection 1 0", "Upgrade 1 0", "InGame 1 0", "LC 1 200" }, Reports(h));
        // The game's own coins are not the samples'.
        Assert.Equal(0, Menupage.Getcash());
    }

    [Fact]
    public void A_fail_offers_a_video_to_go_on_and_otherwise_the_fail_popup()
    {
        using var h = Start("InGameSample");
        Assert.True(h.Click("InGameSample.LevelFailClick"));
        h.Seconds(0.5f);
        Assert.True(h.Click("PreLFPage.WatchVideoClick"));
        h.Frames(3);
        Assert.False(h.FindAny("Canvas/Page/PreLF")!.ActiveSelf);

        Assert.True(h.Click("InGameSample.LevelFailClick"));
        h.Seconds(0.5f);
        Assert.True(h.Click("PreLFPage.ContinueClick"));
        Assert.True(h.FindAny("Canvas/Page/LevelFail")!.ActiveSelf);
        Assert.Equal(new[] { "InGame 1 0", "PreLF 1 0", "InGame 1 0", "PreLF 1 0", "LF 1 0" }, Reports(h));
    }

    [Fact]
    public void The_samples_Facebook_buttons_say_they_are_not_on_the_desktop()
    {
        using var h = Start("MenuSample");
        Assert.True(h.Click("MenuSample.FacebookLoginClick"));
        Assert.Equal(new[] { "Toast Facebook log-in is not available on the desktop" }, Toasts(h));
    }

    public static TheoryData<string, string> NotReady => new()
    {
        { "AdsCheckSamplePage.AdmobInterstitialShow", "Toast Admob ad not ready to display" },
        { "AdsCheckSamplePage.IronSourceInterstitialShow", "Toast Ironsource ad not ready to display" },
        { "AdsCheckSamplePage.AdmobRewardedShow", "Toast ---------Admob Video not ready to display" },
        { "AdsCheckSamplePage.IronSourceRewardedShow", "Toast IronSource Video not ready to display" },
    };

    [Theory]
    [MemberData(nameof(NotReady))]
    public void Each_test_button_tries_only_its_own_network(string button, string toast)
    {
        using var h = Start("AdsCheckPage");
        h.Ads.IronSource.RewardedAvailable = false;
        // Everything else has something ready: none of it may stand in.
        AdsDisplayCheck.instance!.IsEnableThirdInterstitial = true;
        AdsDisplayCheck.instance.IsEnableThirdReward = true;
        Assert.True(h.Click(button));
        Assert.Equal(new[] { toast }, Toasts(h));
        Assert.DoesNotContain(h.Events.Entries, e => e.Text.StartsWith("Ad show", StringComparison.Ordinal));
    }

    [Fact]
    public void The_test_page_loads_and_shows_each_network_on_its_own_adapter()
    {
        using var h = Start("AdsCheckPage");
        h.Click("AdsCheckSamplePage.AdmobInterstitalLoad");
        h.Click("AdsCheckSamplePage.IronSourceInterstitalLoad");
        h.Frames(2);
        h.Click("AdsCheckSamplePage.AdmobInterstitialShow");
        h.Frames(3);
        h.Click("AdsCheckSamplePage.IronSourceInterstitialShow");
        h.Frames(3);
        h.Click("AdsCheckSamplePage.ThirdInterstitalShow");
        h.Frames(3);
        h.Click("AdsCheckSamplePage.IronSourceValidate");
        var shown = h.Events.Entries.Where(e => e.Text.StartsWith("Ad show", StringComparison.Ordinal)).Select(e => e.Text);
        Assert.Equal(new[] { "Ad show interstitial AdMob", "Ad show interstitial IronSource", "Ad show interstitial Third" }, shown);
        Assert.Equal(1, h.Ads.Count("IronSource validate"));
    }

    [Fact]
    public void A_failed_third_network_ad_on_the_test_page_says_so_without_a_fallback()
    {
        using var h = Start("AdsCheckPage");
        h.Ads.Third.Result = ThirdShowResult.Failed;
        h.Click("AdsCheckSamplePage.IronSourceInterstitalLoad");
        h.Frames(2);
        h.Click("AdsCheckSamplePage.ThirdInterstitalShow");
        h.Frames(3);
        h.Click("AdsCheckSamplePage.ThirdRewardedShow");
        h.Frames(3);
        Assert.Equal(new[] { "Toast Third network ad failed to display", "Toast Third network video failed to display" }, Toasts(h));
        Assert.Equal(0, h.Ads.Count("IronSource show interstitial") + h.Ads.Count("IronSource show rewarded"));
    }

    [Fact]
    public void A_video_started_on_the_test_page_reports_its_outcome_once_though_two_adapters_listen()
    {
        using var h = Start("AdsCheckPage");
        // A pending video of 50 coins: a second report of one outcome would pay it twice.
        AdManager.instance!.VideoRewardCoins = 50;
        AdManager.instance.VideoRewardType = AdManager.RewardType.Coins;
        int before = Menupage.Getcash();

        h.Click("AdsCheckSamplePage.IronSourceRewardedShow");
        h.Frames(3);
        Assert.Equal(new[] { "VideoWatchedSuccessfully true" },
            h.Events.Entries.Where(e => e.Text.StartsWith("VideoWatchedSuccessfully", StringComparison.Ordinal)).Select(e => e.Text));
        Assert.Equal(before + 50, Menupage.Getcash());
    }
}
