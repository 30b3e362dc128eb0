
/*
 * Follows the menu from page to page and checks which page is active, the music volume and the
 * events reported on the way. A switch starts the fade at once and swaps the pages about half a
 * second later, so the tests look on both sides of that moment. Arrivals from a level are staged
 * by setting the static level and one of the Menupage flags and then loading the menu scene again.
 * GoTo is the shared way to a page, used by the other menu tests too.
 */
namespace Stuntline.Game.Tests.Menus;

public sealed class PageSwitchTests
{
    private static bool Shown(GameHarness h, string page) => Launch.Page(h, page).ActiveSelf;

    private static AudioSource Music(GameHarness h) => h.FindAny("MenuMusic")!.GetComponent<AudioSource>()!;

    [Fact]
    public void The_menu_opens_on_the_main_page_with_its_music_and_one_report()
    {
        using var h = Launch.ToMenu();

        Assert.True(Shown(h, "MainPage"));
        Assert.False(Shown(h, "LevelPage") || Shown(h, "VehiclePage") || Shown(h, "SettingsPage"));
        Assert.True(Music(h).IsPlaying);
        Assert.True(Music(h).Loop);
        Assert.Equal("menu_music", Music(h).Clip!.Name);
        Assert.Equal(1, h.Events.Count("RunActions Menu 0 0"));
    }

    public static TheoryData<string, string, string, string, float> Switches => new()
    {
        // from, button, to, report of the page that shows, music volume there
        { "MainPage", "Menupage.ShowLevelSelection", "LevelPage", "RunActions LvlSelection 1 0", 0.6f },
        { "MainPage", "Menupage.ShowSettingspage", "SettingsPage", "", 1f },
        { "LevelPage", "Levelselection.ShowMenupage", "MainPage", "", 1f },
        { "LevelPage", "Canvas/LevelPage/Play", "VehiclePage", "RunActions Upgrade 1 0", 0.6f },
        { "VehiclePage", "Upgradepage.ShowLevelselection", "LevelPage", "RunActions LvlSelection 1 0", 0.6f },
    };

    [Theory]
    [MemberData(nameof(Switches))]
    public void A_page_switch_fades_at_once_and_swaps_the_pages_after_half_a_second(string from, string button, string to, string report, float volume)
    {
        using var h = Launch.ToMenu();
        GoTo(h, from);
        // The way to the starting page can already have made the same report: reaching the vehicle
        // page passes through the level page. Only the increase is compared, and an empty report
        // means none is checked.
        int reportsBefore = report.Length == 0 ? 0 : h.Events.Count(report);

        Assert.True(h.Click(button));
        Assert.True(Launch.Page(h, "Fade").ActiveSelf);
        // The waits of 0.4 s and 0.15 s fall on either side of the half-second swap.
        h.Seconds(0.4f);
        Assert.True(Shown(h, from));
        Assert.False(Shown(h, to));

        h.Seconds(0.15f);
        Assert.True(Shown(h, to));
        Assert.False(Shown(h, from));
        if (report.Length > 0) Assert.Equal(reportsBefore + 1, h.Events.Count(report));
        Assert.Equal(volume, Music(h).Volume);
        Assert.True(Music(h).IsPlaying);
    }

    [Fact]
    public void Back_from_settings_shows_the_main_menu_at_once_with_the_current_balance()
    {
        using var h = Launch.ToMenu();
        GoTo(h, "SettingsPage");
        // The balance changes while the settings page is open, so the label is right only if it is
        // read again when the main page shows.
        Prefs.SetInt("Totalcash", 1234);

        Assert.True(h.Click("Settingspage.ShowMenupage"));
        Assert.True(Shown(h, "MainPage"));
        // Both pages are active for a while here, since the settings page goes only with the
        // delayed swap.
        Assert.True(Shown(h, "SettingsPage"));
        Assert.Equal("1234", Launch.Label(h, "Canvas/MainPage/CoinBar/Cash"));
        Assert.Equal(1f, Music(h).Volume);

        h.Seconds(0.55f);
        Assert.False(Shown(h, "SettingsPage"));
    }

    [Fact]
    public void Arriving_after_a_level_complete_forwards_to_the_level_page_on_the_highest_unlocked_level()
    {
        using var h = Launch.ToMenu(s => s.SetInt("Levelsunlocked", 4));
        // The level and the flag are set after the first menu has opened, so it is the scene load
        // below that uses them.
        Levelselection.Currentlevel = 3;
        Menupage.Isfromlevelcomplete = true;
        // The first opening has made its own reports; they are skipped by this count.
        int eventsBefore = h.Events.Entries.Count;

        h.LoadScene("Menu");
        h.Frames(1);
        Assert.False(Shown(h, "MainPage"));
        Assert.False(Shown(h, "LevelPage"));
        Assert.False(Menupage.Isfromlevelcomplete || Menupage.Isfromelevelfail);

        h.Seconds(0.5f);
        Assert.True(Shown(h, "LevelPage"));
        Assert.Equal("LEVEL 4", Launch.Label(h, "Canvas/LevelPage/Pager/LevelName"));
        var reports = h.Events.Entries.Skip(eventsBefore).Select(e => e.Text).Where(t => t.StartsWith("RunActions")).ToList();
        // The menu reports level 3, the one just played, and the level page then reports 4, the
        // highest unlocked.
        Assert.Equal(new[] { "RunActions Menu 3 0", "RunActions LvlSelection 4 0" }, reports);
    }

    /// <summary>
    /// The page opens on the level after the one won, up to 20. With 10 unlocked and level 3 won
    /// that is 4 and not 10, while winning level 20 stays on 20.
    /// </summary>
    [Theory]
    [InlineData(10, 3, 4)]
    [InlineData(21, 20, 20)]
    [InlineData(13, 12, 13)]
    public void Next_after_a_won_level_opens_the_level_page_on_the_following_level_in_view(int unlocked, int won, int opens)
    {
        using var h = Launch.ToMenu(s => s.SetInt("Levelsunlocked", unlocked));
        Levelselection.Currentlevel = won;
        Menupage.Isfromlevelcomplete = true;

        h.LoadScene("Menu");
        h.Seconds(0.6f);

        Assert.True(Shown(h, "LevelPage"));
        Assert.Equal($"LEVEL {opens}", Launch.Label(h, "Canvas/LevelPage/Pager/LevelName"));
        Assert.Equal(opens, Levelselection.Currentlevel);
        var viewport = h.Find("Canvas/LevelPage/Row/Viewport")!.GetComponent<RectTransform>()!.GetWorldRect();
        var tile = h.Find($"Canvas/LevelPage/Row/Viewport/Tiles/Tile{opens}")!.GetComponent<RectTransform>()!.GetWorldRect();
        Assert.True(tile.XMin >= viewport.XMin - 0.5f && tile.XMax <= viewport.XMax + 0.5f,
            $"tile {opens} spans {tile.XMin:F0}..{tile.XMax:F0}, the row shows {viewport.XMin:F0}..{viewport.XMax:F0}");

        // The choice is used once: the next showing opens on the highest unlocked level again.
        Levelselection.Live!.ShowLevelselectionpagenow();
        // In the first case this goes from level 4 to level 10; a count of 21 is again held at 20.
        Assert.Equal(Math.Min(unlocked, 20), Levelselection.Currentlevel);
    }

    [Fact]
    public void Arriving_after_a_level_fail_opens_the_vehicle_page_of_that_level_without_the_level_page()
    {
        using var h = Launch.ToMenu(s => s.SetInt("Levelsunlocked", 5));
        Levelselection.Currentlevel = 3;
        Menupage.Isfromelevelfail = true;

        h.LoadScene("Menu");
        h.Frames(1);
        Assert.False(Shown(h, "MainPage"));
        // Stepping one frame at a time catches a level page that flashes up only briefly, which a
        // single check after the wait would miss.
        for (int i = 0; i < 40; i++)
        {
            Assert.False(Shown(h, "LevelPage"));
            h.Frames(1);
        }
        Assert.True(Shown(h, "VehiclePage"));
        Assert.Equal(3, Levelselection.Currentlevel);
        // Level 3 pays 50 × 3 + 50 = 200, so the reward has to be set even though the level page
        // is never shown.
        Assert.Equal(200, Levelselection.Levelreward);
        Assert.False(Menupage.Isfromelevelfail);
        Assert.Contains("RunActions Upgrade 3 0", h.Events.Entries.Select(e => e.Text));
    }

    [Fact]
    public void The_outside_services_are_asked_of_the_manager_and_skipped_without_one()
    {
        // Each harness has its own block, so the first is disposed before the menu is started
        // again without managers.
        using (var h = Launch.ToMenu())
        {
            Assert.True(h.Click("Menupage.ShowMoreGames"));
            Assert.True(h.Click("Menupage.Showachievements"));
            Assert.True(h.Click("Menupage.ShowLeaderboard"));
            Assert.Equal(1, h.Events.Entries.Count(e => e.Text.StartsWith("WebView showMoreGamesView", StringComparison.Ordinal)));
            Assert.Equal(1, h.Events.Count("AdManager.ShowAchievements"));
            Assert.Equal(1, h.Events.Count("AdManager.ShowLeaderBoards"));
        }
        using (var h = Launch.MenuOnly())
        {
            // The click still has to be accepted without a manager; it just leaves no WebView
            // event behind.
            Assert.True(h.Click("Menupage.ShowMoreGames"));
            Assert.Equal(0, h.Events.Entries.Count(e => e.Text.StartsWith("WebView", StringComparison.Ordinal)));
            Assert.Equal(0, h.Events.Entries.Count(e => e.Text.StartsWith("RunActions")));
        }
    }

    /// <summary>Walks the menu to <paramref name="page"/> through its buttons and waits for the fade to clear.</summary>
    internal static void GoTo(GameHarness h, string page)
    {
        // The walk starts from the main page, so that case does nothing. A name without a case
        // clicks nothing, and the wait below then throws if no such page exists.
        switch (page)
        {
            case "MainPage": break;
            case "LevelPage": Assert.True(h.Click("Menupage.ShowLevelSelection")); break;
            case "SettingsPage": Assert.True(h.Click("Menupage.ShowSettingspage")); break;
            case "VehiclePage":
                // The vehicle page is reached only by way of the level page, here by choosing
                // level 1.
                GoTo(h, "LevelPage");
                Assert.True(h.Click("Levelselection.ShowUpgradepagenow(1)"));
                break;
        }
        // The fade must be gone as well as the page shown, so the caller's next click or
        // measurement does not fall into the switch.
        Assert.True(h.RunUntil(() => Shown(h, page) && !Launch.Page(h, "Fade").ActiveSelf, 3f));
    }
}
