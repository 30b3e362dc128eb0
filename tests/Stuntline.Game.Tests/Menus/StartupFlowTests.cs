/*
 * Follows the game from boot in the Start scene to the Menu scene, and the advertisement popup and
 * rotation that the AdManager controls. A first launch waits on the welcome gift, while a later
 * one shows the loading overlay for 8 seconds. Tests step simulated time by frames or seconds,
 * then compare the scene name, scene history, event log and stored values. AdManager.instance is
 * static and outlives scene changes, so tests read and alter it after a harness has booted.
 */
using System.Numerics;

namespace Stuntline.Game.Tests.Menus;

public sealed class StartupFlowTests
{
    /// <summary>
    /// The overlay is a child of the AdManager object, so it can still be found after the Menu
    /// scene has replaced Start.
    /// </summary>
    private static GameObject Overlay(GameHarness h) => h.FindAny("AdManager/LoadingOverlay")!;
    private static GameObject Gift(GameHarness h) => h.FindAny("Popups/WelcomeGift")!;

    [Fact]
    public void First_launch_offers_the_gift_and_opens_no_menu_until_it_closes()
    {
        using var h = new GameHarness().Boot();
        h.Frames(1);

        Assert.True(Gift(h).ActiveInHierarchy);
        Assert.False(Overlay(h).ActiveSelf);
        // The gift is marked as received when it is offered, not when it is claimed, so a player
        // who closes it is not offered it again.
        Assert.Equal("true", h.Store.GetString("IsGotWelcomeGift"));
        Assert.Equal(1, h.Store.GetInt("SessionCount"));
        // The manager holds the number of sessions before this launch, while the store already
        // counts this one: 0 against 1 here, 3 against 4 on a later launch.
        Assert.Equal(0, AdManager.instance!.SessionCount);
        Assert.Equal("AdManager", AdManager.instance.GameObject.Name);

        // 20 seconds is well past the 8 second wait, so only the open gift can be holding the menu
        // back.
        h.Seconds(20f);
        Assert.Equal("Start", h.SceneName);
        Assert.DoesNotContain(h.Runtime.SceneHistory, s => s.Name == "Menu");
    }

    [Fact]
    public void The_gift_popup_slides_in_from_above_with_a_spring()
    {
        using var h = new GameHarness().Boot();
        h.Frames(1);
        var panel = h.FindAny("Popups/WelcomeGift/PopUp")!;
        // After one frame the panel is still far above its place; it must rest at exactly zero
        // within about half a second.
        Assert.InRange(panel.Transform.LocalPosition.Y, 700f, 1000f);

        h.Seconds(0.45f);
        Assert.Equal(Vector3.Zero, panel.Transform.LocalPosition);
    }

    [Fact]
    public void Claiming_the_gift_pays_500_once_and_the_menu_shows_them_8_seconds_later()
    {
        using var h = new GameHarness().Boot();
        h.Seconds(0.5f);

        Assert.True(h.Click("WelcomeGiftPage.claimBtnClick"));
        // Taken right after the click, so the 8 seconds are measured from the claim and not from
        // boot.
        float claimedAt = h.Runtime.Time.Now;

        Assert.Equal(500, h.Store.GetInt("Totalcash"));
        Assert.Equal(1, h.Store.GetInt("Levelsunlocked"));
        Assert.False(Gift(h).ActiveSelf);
        // The button is disabled by the claim, which together with the unchanged 500 at the end
        // shows that the gift pays once.
        Assert.False(h.FindAny("Popups/WelcomeGift/PopUp/Claim")!.GetComponent<Button>()!.Interactable);
        Assert.True(Overlay(h).ActiveSelf);
        Assert.Contains("AddCoins 500 WelcomeGift WelcomeGift", h.Events.Entries.Select(e => e.Text));

        Assert.True(h.RunUntil(() => h.SceneName == "Menu", 10f));
        float openedAt = h.Runtime.SceneHistory.Last().GameTime;
        Assert.InRange(openedAt - claimedAt, 7.9f, 8.1f);
        h.Frames(1);
        Assert.False(Overlay(h).ActiveSelf);
        Assert.Equal("500", Launch.Label(h, "Canvas/MainPage/CoinBar/Cash"));
        Assert.Equal(1, h.Events.Count("RunActions Menu 0 0"));
        Assert.Equal(500, h.Store.GetInt("Totalcash"));
    }

    [Fact]
    public void Closing_the_gift_without_claiming_pays_nothing_and_still_opens_the_menu()
    {
        using var h = new GameHarness().Boot();
        h.Seconds(0.5f);

        Assert.True(h.Click("WelcomeGiftPage.Close"));

        Assert.Equal(0, h.Store.GetInt("Totalcash"));
        Assert.True(h.RunUntil(() => h.SceneName == "Menu", 10f));
    }

    [Fact]
    public void Without_a_gift_popup_the_first_launch_goes_on_to_the_menu()
    {
        using var h = new GameHarness().Boot();
        // Removed before the test steps any frame, so startup finds no popup to wait for and must
        // carry on alone.
        WelcomeGiftPage.instance = null;

        Assert.True(h.RunUntil(() => h.SceneName == "Menu", 10f));
        Assert.Equal("true", h.Store.GetString("IsGotWelcomeGift"));
    }

    [Fact]
    public void A_later_launch_shows_the_loading_overlay_and_opens_the_menu_at_8_seconds()
    {
        using var h = Launch.Later(sessionsBefore: 3);
        h.Frames(1);

        Assert.True(Overlay(h).ActiveSelf);
        Assert.False(Gift(h).ActiveSelf);
        Assert.Equal(3, AdManager.instance!.SessionCount);
        Assert.Equal(4, h.Store.GetInt("SessionCount"));

        // One frame plus 7.8 s stays just short of the 8 second mark, and the next 0.3 s crosses
        // it.
        h.Seconds(7.8f);
        Assert.Equal("Start", h.SceneName);
        var fill = h.FindAny("AdManager/LoadingOverlay/Bar/Fill")!.GetComponent<Image>()!;
        Assert.InRange(fill.FillAmount, 0.9f, 1f);

        h.Seconds(0.3f);
        Assert.Equal("Menu", h.SceneName);
        Assert.False(Overlay(h).ActiveSelf);
        Assert.NotNull(AdManager.instance);
        Assert.True(AdManager.instance.IsAlive);
    }

    [Fact]
    public void A_picture_that_arrives_early_opens_the_menu_at_once_and_the_8_second_wait_then_does_nothing()
    {
        using var h = Launch.Later();
        h.Seconds(2f);
        var ad = AdManager.instance!;
        ad.menuAdImg = StandInPicture();

        // Stands in for the picture's arrival: a zero delay opens the menu at once while the 8
        // second wait is still running.
        ad.StartCoroutine(ad.OpenMenuScene(0f, true));
        h.Frames(1);
        Assert.Equal("Menu", h.SceneName);

        h.Seconds(8f);
        // The clock is now past the original wait, and a second load would add another Menu entry
        // to the history.
        Assert.Single(h.Runtime.SceneHistory, s => s.Name == "Menu");
    }

    [Fact]
    public void The_menu_advertisement_opens_once_per_run_on_the_first_arrival_with_its_picture()
    {
        using var h = Launch.Later();
        var popup = MenuAdPopup();
        h.Frames(1);
        h.Seconds(3f);
        Assert.False(popup.ActiveSelf);

        // No picture yet: the first arrival opens nothing.
        Assert.True(h.RunUntil(() => h.SceneName == "Menu", 10f));
        Assert.False(popup.ActiveSelf);
        // An arrival without a picture must not use up the one opening, or the later arrival would
        // show nothing.
        Assert.False(AdManager.instance!.IsMenuAdOpened);

        // The level scene never opens it, even with the picture present.
        AdManager.instance.menuAdImg = StandInPicture();
        h.LoadScene("NewLevel_1");
        Assert.False(popup.ActiveSelf);

        // Back in the menu with the picture: it opens now (shown after the manager's delay), and never again this run.
        h.LoadScene("Menu");
        Assert.False(popup.ActiveSelf);
        h.Seconds(AdManager.instance.menuAdDelay + 0.05f);
        Assert.True(popup.ActiveSelf);
        Assert.True(AdManager.instance.IsMenuAdOpened);
        // Closed before the next load, so a popup seen active afterwards would have been opened
        // anew.
        popup.GetComponent<MenuAdPage>()!.Close();
        h.LoadScene("Menu");
        Assert.False(popup.ActiveSelf);
        Assert.Equal(1, h.Events.Count("MenuAdPage.Open"));
    }

    [Fact]
    public void A_switched_off_menu_advertisement_slot_never_opens_the_popup()
    {
        using var h = Launch.Later();
        var popup = MenuAdPopup();
        h.Frames(1);
        // Entry 0 is the menu's slot. The picture is present, so the zero alone has to keep the
        // popup shut.
        AdManager.instance!.AdInPages[0] = 0;
        AdManager.instance.menuAdImg = StandInPicture();

        Assert.True(h.RunUntil(() => h.SceneName == "Menu", 10f));
        Assert.False(popup.ActiveSelf);
        Assert.False(AdManager.instance.IsMenuAdOpened);
    }

    [Fact]
    public void The_rotations_start_on_their_first_entries()
    {
        using var h = Launch.Later();
        h.Frames(1);
        Assert.Equal(0, AdManager.instance!.AdIndexAtRAdsList);
        Assert.Equal(0, AdManager.instance.AdIndexAtVideoRAdsList);
    }

    /// <summary>
    /// From 2 in a list of three the index wraps to 0. With { 1, 0, 0, 0, 2 } from 0 it tries 1, 2
    /// and 3, then stops on 3 although that slot is empty too.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1, 2, 3 }, -1, 0)]
    [InlineData(new[] { 1, 2, 3 }, 2, 0)]
    [InlineData(new[] { 2, 0, 3 }, 0, 2)]
    [InlineData(new[] { 1, 0, 0, 0, 2 }, 0, 3)]
    [InlineData(new[] { 0, 0, 0, 0 }, -1, 2)]
    public void A_rotation_advance_skips_empty_slots_for_at_most_three_steps(int[] list, int from, int to)
    {
        using var rt = new BareRuntime();
        var ad = new GameObject("ads").AddComponent<AdManager>();
        ad.RotationAdsList = list.ToList();
        ad.AdIndexAtRAdsList = from;
        ad.RotationAdCheckCount = 0;

        ad.setNextInterstitialAdIndex();

        Assert.Equal(to, ad.AdIndexAtRAdsList);
    }

    private static GameObject MenuAdPopup()
    {
        // The object is created active, so the tests that find it hidden rely on running code and
        // not on this setup.
        var go = new GameObject("MenuAd");
        go.AddComponent<MenuAdPage>();
        // Without this the popup would be destroyed with the Start scene, before the menu could
        // open it.
        GameObject.DontDestroyOnLoad(go);
        return go;
    }

    /// <summary>
    /// 2 x 2 pixels at 4 bytes each make the 16 bytes; the tests need a picture to exist, not its
    /// content.
    /// </summary>
    private static Sprite StandInPicture() => Sprite.FromPixels(2, 2, new byte[16], "stand-in");
}
