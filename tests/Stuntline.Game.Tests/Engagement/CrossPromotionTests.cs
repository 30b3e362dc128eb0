/*
 * Boots the game on its real scenes with fake platform services and checks what the player sees,
 * what the store keeps and which platform calls go out. Each test starts with Launch, which
 * prepares the data folder, the served documents and the services before booting, then usually
 * runs on into the menu. Tests move time on with Seconds or Frames and act through Click and Tap.
 * They then read scene objects, the event log and _fake.Calls. A second Launch within a test acts
 * as a restart: it shares the stored preferences but starts a new call list.
 */
using Stuntline.Game.Tests.Services;

namespace Stuntline.Game.Tests.Engagement;

/// <summary>The menu advertisement, the more-games card, the social buttons, the exit flow and the full-screen switch on the real scenes.</summary>
public sealed class CrossPromotionTests : IDisposable
{
    private readonly List<GameHarness> _runs = new();
    /// <summary>
    /// The GUID gives each test instance a data folder of its own, so stored preferences can't leak
    /// from one test into another.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "stuntline-xpromo-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Replaced by each Launch, so after a restart it holds only the calls of the newest run.
    /// </summary>
    private FakeServices _fake = new();

    public void Dispose()
    {
        // The runs end before their shared folder is deleted. An IOException from the delete, such
        // as a missing folder or a file still open, doesn't fail the test.
        foreach (var h in _runs) h.Dispose();
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { }
    }

    private const string Pictures = "mgImgLink1=\"a.png\" mgImgLink2=\"b.png\" mgImgLink3=\"c.png\" mgLinkto1=\"market://details?id=com.a\" mgLinkto2=\"https://b.test/\" mgLinkto3=\"https://c.test/\"";

    /// <summary>A returning player's launch in the shared data folder, online with the documents served, run into the menu.</summary>
    private GameHarness Launch(bool online = true, Action<PreferenceStore>? seed = null, bool toMenu = true, IGameServicesClient? services = null)
    {
        // A launch ends the one before it, as a restart would.
        foreach (var run in _runs) run.Dispose();
        _runs.Clear();
        // The same folder each time is what lets a second launch find the preferences the first
        // one stored.
        var h = new GameHarness(_dir);
        _runs.Add(h);
        // The services and their documents must be in place before Boot, or the start-up code
        // would run without them.
        _fake = new FakeServices { Online = online }.Install();
        foreach (var p in new[] { "a.png", "b.png", "c.png", "shared.png" }) _fake.Serve("ads2018/" + p, ConfigDocs.Png());
        // Page slot 0 on: the menu advertisement shows.
        _fake.Serve("ads2018/allcomman.xml", ConfigDocs.CommonDocument(replaceAt: 14, replace: "1_0_0_4_0_6", tail: ConfigDocs.MoreGames(Pictures)));
        _fake.Serve("ads2018/Racing.xml", ConfigDocs.CategoryDocument(common: ConfigDocs.CommonLinks));
        // Comes after Install, so that this client is the one in place at Boot.
        if (services != null) PlatformServices.GameServices = services;
        // Set before the seed runs, so a test can still undo it: the first-launch test deletes
        // this key in its seed.
        h.Store.SetString("IsGotWelcomeGift", "true");
        seed?.Invoke(h.Store);
        h.Boot();
        // A menu that doesn't come up within the limit fails here, not later as a puzzling missing
        // object.
        if (toMenu) Assert.True(h.RunUntil(() => h.SceneName == "Menu", 10f));
        return h;
    }

    /// <summary>
    /// Turns a wrong path into an error that names it, in place of a null reference further on.
    /// </summary>
    private static GameObject Find(GameHarness h, string path) => h.FindAny(path) ?? throw new InvalidOperationException($"no '{path}'");

    [Fact]
    public void The_menu_advertisement_shows_a_second_after_the_menu_and_its_close_button_later()
    {
        var h = Launch();
        var popup = Find(h, "CrossPromotion/MenuAd");
        var close = Find(h, "CrossPromotion/MenuAd/Frame/Close");
        Assert.False(popup.ActiveSelf);
        // Hidden at 0.95 s and shown at 1.05 s, which pins the one-second delay to a tenth of a
        // second.
        h.Seconds(0.95f);
        Assert.False(popup.ActiveSelf);
        h.Seconds(0.1f);
        Assert.True(popup.ActiveSelf);
        Assert.True(close.Transform.LocalScale.X < 0.01f);
        // Counted from the menu, the close button is still scaled to nothing at 3.35 s and almost
        // full size at 4.05 s.
        h.Seconds(2.3f);
        Assert.True(close.Transform.LocalScale.X < 0.01f);
        h.Seconds(0.7f);
        Assert.True(close.Transform.LocalScale.X > 0.9f);
        // Assert.Same asks for the very sprite object AdManager holds; an equal copy would fail.
        Assert.Same(AdManager.instance!.menuAdImg, Find(h, "CrossPromotion/MenuAd/Frame/Picture").GetComponent<Image>()!.Sprite);

        // One tap has three effects to check: the logged event, the browser call and the popup
        // closing.
        Assert.True(h.Click("MenuAdPage.MenuAdClick"));
        Assert.True(h.Events.Contains("OpenLink https://shared.test/game"));
        Assert.Contains("browser https://shared.test/game", _fake.Calls);
        Assert.False(popup.ActiveSelf);
    }

    [Theory]
    [InlineData("MenuAdPage.Close")]
    [InlineData("MenuAdPage.MenuAdClick")]
    public void At_the_first_menu_the_sign_in_panel_waits_until_the_menu_advertisement_is_closed(string closeBy)
    {
        var client = new FakeGameServices { AsksOnPanel = true };
        var h = Launch(services: client);
        var ad = Find(h, "CrossPromotion/MenuAd");
        var panel = GameServicesScreens.instance!.SignInPanel!;
        h.Frames(2);
        // The interactive sign-in has already begun at this point, so the panel is being held back
        // rather than not yet asked for.
        Assert.Equal(["auth interactive"], client.Calls);
        Assert.True(GameServicesScreens.instance.AskingToSignIn);
        Assert.False(panel.ActiveSelf);

        // Never both: through the advertisement's wait, its showing and its close button growing in.
        for (float t = 0f; t < 4.5f; t += 0.25f)
        {
            // Eighteen steps of 0.25 s make 4.5 s, past the 4.05 s at which the close button has
            // grown in.
            h.Seconds(0.25f);
            Assert.False(panel.ActiveSelf && ad.ActiveSelf);
        }
        Assert.True(ad.ActiveSelf);
        Assert.False(panel.ActiveSelf);

        Assert.True(h.Click(closeBy));
        h.Frames(1);
        Assert.False(ad.ActiveSelf);
        // ActiveInHierarchy needs the parents to be active as well, so this proves more than the
        // panel's own flag.
        Assert.True(panel.ActiveInHierarchy);
        Assert.True(h.Click("GameServicesScreens.NotNowClick"));
        Assert.False(panel.ActiveSelf);
        h.Frames(2);
        Assert.True(h.Events.Contains("SignIn interactive false"));
        // The default is "false" too, so a missing key and a stored refusal read the same here.
        Assert.Equal("false", h.Store.GetString(PlayServicesController.AuthenticatedKey, "false"));
    }

    [Fact]
    public void Without_a_menu_advertisement_the_sign_in_panel_shows_with_the_menu()
    {
        // Offline there is no menu advertisement to wait for, so two frames are enough for the
        // panel to appear.
        var h = Launch(online: false, services: new FakeGameServices { AsksOnPanel = true });
        h.Frames(2);
        Assert.True(GameServicesScreens.instance!.SignInPanel!.ActiveInHierarchy);
        Assert.False(Find(h, "CrossPromotion/MenuAd").ActiveSelf);
        Assert.True(h.Click("GameServicesScreens.SignInClick"));
        h.Frames(2);
        Assert.True(h.Events.Contains("SignIn interactive true"));
        Assert.Equal("true", h.Store.GetString(PlayServicesController.AuthenticatedKey));
    }

    [Fact]
    public void More_games_take_turns_across_openings_and_launches()
    {
        var h = Launch();
        var shown = new List<int>();
        for (int i = 0; i < 4; i++)
        {
            AdManager.instance!.ShowLCMoreGames();
            // FindIndex gives the position of the first active entry, or -1 when the card shows
            // none.
            shown.Add(LCMoreGames.instance!.MGList.FindIndex(e => e.ActiveSelf));
        }
        // Three pictures are served, so the fourth opening wraps round to index 0.
        Assert.Equal(new[] { 0, 1, 2, 0 }, shown);
        Assert.True(Find(h, "CrossPromotion/LCMoreGames").ActiveSelf);
        AdManager.instance!.HideLCMoreGames();
        Assert.False(Find(h, "CrossPromotion/LCMoreGames").ActiveSelf);

        var again = Launch();
        AdManager.instance!.ShowLCMoreGames();
        // The last opening of the earlier run showed index 0, so the turn carried over in the
        // store gives 1. Without the saved turn this would start at 0 again.
        Assert.Equal(1, LCMoreGames.instance!.MGList.FindIndex(e => e.ActiveSelf));
        // Index 1 belongs to the second entry, so the tap must open the address in mgLinkto2.
        Assert.True(again.Click("LCMoreGames.MGBtnClick(1)"));
        Assert.Contains("browser https://b.test/", _fake.Calls);
    }

    [Fact]
    public void The_level_complete_panel_brings_the_card_and_leaving_takes_it_away()
    {
        var h = Launch();
        // Looked up once in the menu and then read across both scene loads, so the test follows
        // one and the same card object.
        var card = Find(h, "CrossPromotion/LCMoreGames");
        h.LoadScene("NewLevel_1");
        h.Frames(2);
        var panel = Find(h, "Complete");
        // The panel is switched on and opened by hand, which spares the test from playing the
        // level to its end.
        panel.SetActive(true);
        panel.GetComponent<LevelComplete>()!.Open();
        Assert.True(card.ActiveSelf);
        h.LoadScene("Menu");
        h.Frames(2);
        Assert.False(card.ActiveSelf);
    }

    [Fact]
    public void Without_more_games_pictures_the_card_never_opens()
    {
        var h = Launch(online: false, toMenu: false);
        h.Frames(2);
        AdManager.instance!.ShowLCMoreGames();
        Assert.False(Find(h, "CrossPromotion/LCMoreGames").ActiveSelf);
    }

    [Fact]
    public void Social_buttons_take_turns_over_the_services_not_yet_followed()
    {
        // With Facebook and Twitter marked as used, only Youtube and Instagram are left to
        // alternate. The seed writes this before Boot, so the first button shown already obeys it.
        var h = Launch(seed: s => { s.SetString("FacebookUsed", "true"); s.SetString("TwitterUsed", "true"); s.SetInt("ScocialBtnType", 0); });
        // Single throws unless exactly one button is active, so each call also checks that two
        // never show together.
        string Shown() => new[] { "Facebook", "Youtube", "Twitter", "Instagram" }.Single(n => Find(h, "Canvas/MainPage/Social/" + n).ActiveSelf);
        Assert.Equal("Youtube", Shown());
        SocialBtnsController.instance!.Open();
        Assert.Equal("Instagram", Shown());
        SocialBtnsController.instance.Open();
        Assert.Equal("Youtube", Shown());
        Assert.Equal("100", Find(h, "Canvas/MainPage/Social/Youtube/Reward/Amount").GetComponent<Text>()!.Content);
    }

    [Fact]
    public void A_social_tap_opens_the_page_pays_two_seconds_later_and_shows_the_next_service()
    {
        var h = Launch();
        h.Seconds(0.2f);
        // Read before the tap, so the comparison at the end measures the reward of 100.
        int before = Menupage.Getcash();
        Assert.True(h.Click("SocialBtnsController.FacebookBtnClick"));
        // The used flag is stored and the next button shown at once, while the cash is checked
        // only after the two-second wait.
        Assert.Equal("true", h.Store.GetString("FacebookUsed", "false"));
        Assert.Contains(_fake.Calls, c => c.StartsWith("browser https://www.facebook.com/", StringComparison.Ordinal));
        Assert.True(Find(h, "Canvas/MainPage/Social/Youtube").ActiveSelf);
        Assert.False(Find(h, "Canvas/MainPage/Social/Facebook").ActiveSelf);
        h.Seconds(2.1f);
        Assert.Equal(before + 100, Menupage.Getcash());
    }

    [Fact]
    public void With_every_service_followed_no_social_button_shows()
    {
        // The stored turn of 9 lies beyond the four buttons, so opening must cope with an
        // out-of-range turn as well as with no service left.
        var h = Launch(seed: s => { foreach (var k in SocialBtnsController.UsedKeys) s.SetString(k, "true"); s.SetInt("ScocialBtnType", 9); });
        Assert.False(SocialBtnsController.instance!.IsFoundPossibility);
        Assert.All(new[] { "Facebook", "Youtube", "Twitter", "Instagram" }, n => Assert.False(Find(h, "Canvas/MainPage/Social/" + n).ActiveSelf));
    }

    [Fact]
    public void Online_the_back_key_opens_the_exit_page_and_closes_it_again()
    {
        var h = Launch();
        h.Tap(Key.Escape);
        Assert.Contains($"showExitView https://shared.test/exit {PlatformServices.DefaultApplicationId}", _fake.Calls);
        Assert.True(WebViewController.instance!.showExitView);
        h.Tap(Key.Escape);
        // Index ^1 is the last call, so nothing else may reach the platform after the page is
        // hidden.
        Assert.Equal("hideWebView", _fake.Calls[^1]);
        Assert.False(WebViewController.instance.showExitView);

        // Left from inside the page, the flags clear; "Exit game" quits.
        h.Tap(Key.Escape);
        _fake.Answer("appHideWebView");
        Assert.False(WebViewController.instance.showExitView);
        // This tap opens the page again only because the flag was cleared; had it stayed set, the
        // tap would count as closing.
        h.Tap(Key.Escape);
        // The page answers with a bare package id, and the game has to build the market link from
        // it.
        _fake.Answer("OpenLink", "com.other.game");
        Assert.True(h.Events.Contains("OpenLink market://details?id=com.other.game"));
        _fake.Answer("ExitApp");
        Assert.True(h.Runtime.QuitRequested);
    }

    [Fact]
    public void Offline_the_back_key_opens_the_yes_no_popup_and_closes_it_again()
    {
        var h = Launch(online: false);
        var popup = Find(h, "CrossPromotion/ExitNoNet");
        h.Tap(Key.Escape);
        Assert.True(popup.ActiveSelf);
        Assert.True(ExitPopUp.instance!.isNativeExtiOpened);
        h.Tap(Key.Escape);
        Assert.False(popup.ActiveSelf);
        h.Tap(Key.Escape);
        // Both button taps come 1.1 s after the popup opens, whereas the back key above closes it
        // with no wait.
        h.Seconds(1.1f);
        Assert.True(h.Click("ExitPopUp.NoClick"));
        Assert.False(popup.ActiveSelf);
        // Opening once more after "No" shows that the refusal left the popup ready for the next
        // back key.
        h.Tap(Key.Escape);
        h.Seconds(1.1f);
        Assert.True(h.Click("ExitPopUp.YesClick"));
        Assert.True(h.Runtime.QuitRequested);
        Assert.DoesNotContain(_fake.Calls, c => c.StartsWith("showExitView", StringComparison.Ordinal));
    }

    [Fact]
    public void The_back_key_in_level_play_is_the_pause_key_only()
    {
        // Launched online on purpose: in the menu the same key would call showExitView, so its
        // absence is down to the level.
        var h = Launch();
        h.LoadScene("NewLevel_1");
        h.Frames(3);
        h.Tap(Key.Escape);
        Assert.DoesNotContain(_fake.Calls, c => c.StartsWith("showExitView", StringComparison.Ordinal));
    }

    [Fact]
    public void The_first_launch_leaves_full_screen_then_enters_it_a_second_later_once()
    {
        var h = Launch(toMenu: false, seed: s => s.DeleteKey("IsGotWelcomeGift"));
        h.Frames(1);
        // The whole sequence is compared, so a repeated or early switch fails as surely as a
        // missing one.
        Assert.Equal(new[] { "fullscreen False" }, _fake.Calls.Where(c => c.StartsWith("fullscreen", StringComparison.Ordinal)));
        h.Seconds(1.05f);
        Assert.Equal(new[] { "fullscreen False", "fullscreen True" }, _fake.Calls.Where(c => c.StartsWith("fullscreen", StringComparison.Ordinal)));
        Assert.Equal(1, h.Store.GetInt("EnableFullScreen", 0));
        // The new run has an empty call list, so a fullscreen entry found below could only come
        // from this second launch.
        var next = Launch(toMenu: false);
        next.Frames(3);
        Assert.DoesNotContain(_fake.Calls, c => c.StartsWith("fullscreen", StringComparison.Ordinal));
    }
}
