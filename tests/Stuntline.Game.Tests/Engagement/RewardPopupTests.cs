
namespace Stuntline.Game.Tests.Engagement;

// The reward popups over the menu: what they show, what they pay and what they remember.
public sealed class RewardPopupTests
{
    private static string TextOf(AdsRun run, string path) => run.H.FindAny(path)!.GetComponent<Text>()!.Content;

    private static void OpenRate(AdsRun run)
    {
        run.Ads.ShowRatePopUp();
        run.H.Seconds(0.5f);
    }

    [Fact]
    public void Stars_five_then_two_light_two_and_offer_the_thank_you_that_rates_without_coins()
    {
        using var run = new AdsRun();
        run.Ads.RateCoins = 200;
        int before = run.Coins;
        OpenRate(run);
        var page = RatePage.instance!;
        Assert.All(page.FillStars, s => Assert.False(s.ActiveSelf));
        Assert.False(page.RateBtn!.ActiveSelf);
        Assert.False(page.ThankYouBtn!.ActiveSelf);

        Assert.True(run.H.Click("RatePage.StarClick(5)"));
        Assert.True(page.RateBtn.ActiveSelf);
        Assert.True(run.H.Click("RatePage.StarClick(2)"));
        Assert.Equal(new[] { true, true, false, false, false }, page.FillStars.Select(s => s.ActiveSelf));
        Assert.False(page.RateBtn.ActiveSelf);
        Assert.True(page.ThankYouBtn.ActiveSelf);

        Assert.True(run.H.Click("RatePage.ThankYouClick"));
        run.H.Seconds(3f);
        Assert.Equal("true", run.H.Store.GetString(AdManager.IsRatedKey));
        Assert.False(run.Popup("Rate").ActiveSelf);
        Assert.Equal(before, run.Coins);
        Assert.Empty(run.Lines("OpenLink "));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(200)]
    public void Rating_opens_the_store_page_and_pays_the_rating_coins_two_seconds_later(int rateCoins)
    {
        using var run = new AdsRun();
        run.Ads.RateCoins = rateCoins;
        int before = run.Coins;
        OpenRate(run);
        run.H.Click("RatePage.StarClick(4)");
        Assert.True(run.H.Click("RatePage.RateClick"));

        Assert.Equal(new[] { "OpenLink market://details?id=" + PlatformServices.ApplicationId }, run.Lines("OpenLink "));
        Assert.False(run.Popup("Rate").ActiveSelf);
        run.H.Seconds(1.9f);
        Assert.Equal(before, run.Coins);
        run.H.Seconds(0.2f);
        Assert.Equal(before + rateCoins, run.Coins);
        Assert.Equal(rateCoins > 0, run.Popup("CoinsAdded").ActiveSelf);
        if (rateCoins > 0) Assert.Equal("Thank you for Rating!", TextOf(run, "Popups/CoinsAdded/PopUp/Desc"));
    }

    [Fact]
    public void Sharing_for_100_coins_shares_the_link_and_pays_two_seconds_later()
    {
        using var run = new AdsRun();
        run.Ads.ShareCoins = 100;
        run.Ads.ShareDesc = "Show your friends your best stunt!";
        int before = run.Coins;
        run.Ads.ShowSharePopUp();
        run.H.Seconds(0.5f);
        Assert.Equal("Show your friends your best stunt!", TextOf(run, "Popups/Share/PopUp/Desc"));

        Assert.True(run.H.Click("SharePage.ShareClick"));
        Assert.Equal(new[] { "WebView FBShare " + run.Ads.ShareUrl }, run.Lines("WebView FBShare"));
        Assert.Equal("true", run.H.Store.GetString(AdManager.IsFBSharedKey));
        run.H.Seconds(2.05f);
        Assert.Equal(before + 100, run.Coins);
        Assert.True(run.Popup("CoinsAdded").ActiveSelf);
        Assert.Equal("Thank you for Sharing!", TextOf(run, "Popups/CoinsAdded/PopUp/Desc"));
        Assert.Equal("Your reward 100 Coins", TextOf(run, "Popups/CoinsAdded/PopUp/Amount"));
    }

    [Fact]
    public void The_coins_popup_slides_in_and_its_close_button_grows_in_after_two_and_a_half_seconds()
    {
        using var run = new AdsRun();
        CallbacksController.AddCoins(30, AdManager.RewardDescType.Notification, AdManager.RewardType.Coins);
        var panel = run.H.FindAny("Popups/CoinsAdded/PopUp")!;
        var close = run.H.FindAny("Popups/CoinsAdded/PopUp/Close")!;
        run.H.Frames(1);
        Assert.True(panel.Transform.LocalPosition.Y > 500f);
        Assert.Equal("", TextOf(run, "Popups/CoinsAdded/PopUp/Desc"));
        run.H.Seconds(2.4f);
        Assert.Equal(0f, panel.Transform.LocalPosition.Y, 2);
        Assert.True(close.Transform.LocalScale.X < 0.01f);
        run.H.Seconds(0.7f);
        Assert.Equal(1f, close.Transform.LocalScale.X, 2);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Watching_another_video_pays_with_two_toasts_and_closes_or_leaves_the_popup(bool watched)
    {
        using var run = new AdsRun();
        run.Net.AutoFinish = false;
        CallbacksController.AddCoins(50, AdManager.RewardDescType.WatchVideo, AdManager.RewardType.Coins);
        run.H.Seconds(3.5f);
        int before = run.Coins;
        Assert.Equal("WATCH A VIDEO: +100", TextOf(run, "Popups/CoinsAdded/PopUp/WatchVideo/Label"));

        Assert.True(run.H.Click("CoinsAddedPopUp.WatchVideoClick"));
        run.Net.FinishVideo(watched);
        run.H.Frames(2);

        Assert.Equal(watched ? before + 100 : before, run.Coins);
        Assert.Equal(!watched, run.Popup("CoinsAdded").ActiveSelf);
        Assert.Equal(watched ? new[] { "Toast 100 coins added successfully", "Toast 100 Coins added successfully" } : Array.Empty<string>(), run.Lines("Toast"));
        // No second popup for these coins.
        Assert.Single(run.Lines("CoinsAddedPopUp.Open"));
    }

    [Fact]
    public void The_welcome_gift_pays_without_the_coins_popup_and_only_once()
    {
        using var h = new GameHarness().Boot();
        h.Seconds(0.5f);
        Assert.True(h.Click("WelcomeGiftPage.claimBtnClick"));
        Assert.Equal(500, Menupage.Getcash());
        Assert.False(h.FindAny("Popups/CoinsAdded")!.ActiveSelf);
        Assert.False(WelcomeGiftPage.instance!.ClaimBtn!.Interactable);
        h.Seconds(9f);
        Assert.Equal("Menu", h.SceneName);
    }

    [Fact]
    public void Coins_arriving_during_level_play_refresh_the_level_coin_label()
    {
        using var run = new LevelRun();
        CallbacksController.AddCoins(75, AdManager.RewardDescType.Notification, AdManager.RewardType.Coins);
        Assert.Equal(Menupage.FormatNumber(Menupage.Getcash()), run.Ui.Text_Totalcoins!.Content);
    }

    [Fact]
    public void The_menu_rate_button_opens_the_rate_popup_until_rated_and_is_switched_off_after()
    {
        using var run = new AdsRun();
        var button = run.H.FindComponent<RateBtnHandler>()!.GetComponent<Button>()!;
        Assert.True(button.Interactable);
        Assert.True(run.H.Click(button.GameObject.Transform.GetPath()));
        run.H.Seconds(0.5f);
        Assert.True(run.Popup("Rate").ActiveSelf);
        run.H.Click("RatePage.StarClick(1)");
        run.H.Click("RatePage.ThankYouClick");
        Assert.False(button.Interactable);
    }

    [Fact]
    public void A_rated_game_starts_with_the_rate_button_switched_off()
    {
        using var run = new AdsRun(h => h.Store.SetString(AdManager.IsRatedKey, "true"));
        Assert.False(run.H.FindComponent<RateBtnHandler>()!.GetComponent<Button>()!.Interactable);
    }
}
