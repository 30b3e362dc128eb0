/*
 * Launches the built game as a child process through ExeRun, feeds it a script of timed clicks and
 * key taps, and asserts on the JSON report it writes. The report's events, scenes, labels, buttons
 * and preferences are the evidence here, along with a little stderr. Runs within one test share a
 * data folder, so a short first run that claims the welcome gift turns the next run into a
 * returning player's. xUnit builds a new instance per test, so that state does not cross from one
 * test to another. The configuration server tests put a LocalHttpServer in front of the game
 * instead.
 */
using System.Text.Json;

namespace Stuntline.Tests.Engagement;

/// <summary>The configuration, menu advertisement, more games and exit flow seen from outside: the executable run headless.</summary>
public sealed class EngagementRunTests : IDisposable
{
    private readonly ExeRun _exe = new();
    public void Dispose() => _exe.Dispose();

    /// <summary>
    /// Keeps the report's order and drops the times, so callers can look for exact event texts.
    /// </summary>
    private static List<string> Events(JsonElement report)
        => report.GetProperty("events").EnumerateArray().Select(e => e.GetProperty("text").GetString()!).ToList();

    /// <summary>
    /// Takes the first entry into the scene, in game seconds. A scene that was never entered makes
    /// First throw, which fails the test at this point.
    /// </summary>
    private static double SceneAt(JsonElement report, string name)
        => report.GetProperty("scenes").EnumerateArray().First(s => s.GetProperty("name").GetString() == name).GetProperty("gameTime").GetDouble();

    /// <summary>
    /// Labels reflect the screen late in the run, not all that was ever shown: after Keep Playing
    /// is clicked, the exit page's texts are gone from this list. Scripts therefore place their
    /// last action shortly before the time limit.
    /// </summary>
    private static List<string> Labels(JsonElement report)
        => report.GetProperty("ui").GetProperty("labels").EnumerateArray().Select(l => l.GetProperty("text").GetString()!).ToList();

    private static List<string> Buttons(JsonElement report)
        => report.GetProperty("ui").GetProperty("buttons").EnumerateArray().Select(b => b.GetProperty("path").GetString()!).ToList();

    [Fact]
    public void A_new_player_gets_the_menu_right_after_the_gift_and_the_menu_advertisement_a_second_later()
    {
        // The leading number is the second at which the action happens. The order matters: the
        // gift must be claimed before the menu can appear, and the advertisement and the sign-in
        // are closed before the menu is clicked.
        var input = _exe.WriteFile("input.txt", """
            0.5 click WelcomeGiftPage.claimBtnClick
            5   click MenuAdPage.Close
            5.5 click GameServicesScreens.NotNowClick
            6   click Menupage.ShowLevelSelection
            8   click Levelselection.ShowUpgradepagenow(1)
            10  click Upgradepage.Playbuttonclicked
            """);
        var (result, report) = _exe.RunHeadless("--input", input, "--seconds", "12");

        // Makes the script part of the test, since a click reported as skipped would leave later
        // assertions judging a different path.
        Assert.DoesNotContain("click skipped", result.Stderr);
        var events = Events(report);
        Assert.Contains("Config common applied", events);
        Assert.Contains("Config category applied", events);
        // The claim comes at 0.5 s, so the menu may follow it by half a second at most.
        Assert.InRange(SceneAt(report, "Menu"), 0.5, 1.0);
        Assert.Contains("MenuAdPage.showMenuAd", events);
        // Index 2 leaves room for just one scene besides Menu before the level, so the level
        // selection and upgrade pages must not add scene entries of their own.
        Assert.Equal("NewLevel_1", report.GetProperty("scenes")[2].GetProperty("name").GetString());
        // The first launch switched to full screen once (headless there is no window to switch).
        Assert.Equal(1, report.GetProperty("preferences").GetProperty("EnableFullScreen").GetInt32());
    }

    [Fact]
    public void A_returning_player_is_in_the_menu_within_a_second()
    {
        // Claims the gift and stores that in the shared data folder. The second run, with no
        // script at all, can then reach the menu unaided.
        _exe.RunHeadless("--input", _exe.WriteFile("first.txt", "0.5 click WelcomeGiftPage.claimBtnClick\n"), "--seconds", "2");
        var (_, report) = _exe.RunHeadless("--seconds", "3");
        Assert.True(SceneAt(report, "Menu") < 1.0);
        Assert.Contains("AD", Labels(report));
        Assert.Contains("CrossPromotion/MenuAd/Frame/Picture", Buttons(report));
    }

    [Fact]
    public void Offline_the_menu_waits_its_8_seconds_and_the_back_key_asks_yes_or_no()
    {
        _exe.RunHeadless("--input", _exe.WriteFile("first.txt", "0.5 click WelcomeGiftPage.claimBtnClick\n"), "--seconds", "2", "--offline");
        // The first back answers the game-services sign-in ("Not now"); the next is the menu's.
        var (_, report) = _exe.RunHeadless("--offline", "--seconds", "12", "--input", _exe.WriteFile("back.txt", "11 tap back\n11.5 tap back\n"));
        // Allows a little slack around the 8 second wait. The back taps at 11 and 11.5 s fall
        // after it, and the run stops at 12 s with the question still on screen.
        Assert.InRange(SceneAt(report, "Menu"), 7.9, 8.2);
        Assert.DoesNotContain("Config common applied", Events(report));
        Assert.Contains("SignIn interactive false", Events(report));
        Assert.Contains("Do you want to exit the game?", Labels(report));
        Assert.Contains("CrossPromotion/ExitNoNet/PopUp/Yes", Buttons(report));
    }

    [Fact]
    public void Online_the_back_key_opens_the_exit_page_whose_exit_button_quits()
    {
        _exe.RunHeadless("--input", _exe.WriteFile("first.txt", "0.5 click WelcomeGiftPage.claimBtnClick\n"), "--seconds", "2");
        // Ends one second after the tap, while the exit page is still open, so its labels and
        // buttons are in the report.
        var (_, shown) = _exe.RunHeadless("--seconds", "6", "--input", _exe.WriteFile("back.txt", "5 tap back\n"));
        Assert.Contains("https://stuntline.invalid/exit", Labels(shown));
        Assert.Contains("Exit game", Labels(shown));
        Assert.Contains("WebView/KeepPlaying", Buttons(shown));

        // Same tap, then a click on the keep-playing button: the page must hide and the game must
        // run on.
        var (_, kept) = _exe.RunHeadless("--seconds", "7", "--input", _exe.WriteFile("keep.txt", "5 tap back\n6 click WebView/KeepPlaying\n"));
        Assert.Contains("WebView appHideWebView", Events(kept));
        Assert.DoesNotContain("Exit game", Labels(kept));

        // The limit is 20 s but the click comes at 6 s, so a game clock below 7 shows that the
        // button ended the run and not the limit.
        var (_, quit) = _exe.RunHeadless("--seconds", "20", "--input", _exe.WriteFile("exit.txt", "5 tap back\n6 click WebView/ExitGame\n"));
        Assert.Contains("WebView ExitApp", Events(quit));
        Assert.True(quit.GetProperty("gameSeconds").GetDouble() < 7);
    }

    [Fact]
    public void The_level_complete_panel_shows_a_more_games_poster()
    {
        var (_, report) = _exe.RunHeadless("--level", "1", "--vehicle", "Bike1", "--autopilot", "--seconds", "45");
        var events = Events(report);
        Assert.Contains("RunActions LC 1 100", events);
        Assert.Contains("LCMoreGames shows 0", events);
        Assert.Contains("MORE GAMES", Labels(report));
        Assert.Contains("CrossPromotion/LCMoreGames/Game1", Buttons(report));
        // Matches the index in the "shows 0" event. GetProperty throws on a missing name, so this
        // also proves that the preference was written and is not just a default.
        Assert.Equal(0, report.GetProperty("preferences").GetProperty("LastShownMGIndex").GetInt32());
    }

    [Fact]
    public void A_configuration_server_is_read_over_http()
    {
        using var server = new LocalHttpServer();
        // Paths are relative to the server's root and carry no leading slash, the form in which
        // the server stores them.
        server.Text("ads2018/allcomman.xml", """
            <GameData><PopUpLvls RateInLvls="1" ShareInLvls="2" /><Coins RateCoins="5" ShareCoins="6" />
            <AdType RotationType="2" RotationRewardType="2" /><Desc RateDesc="" ShareDesc="" />
            <Addelay lcaddelay="0" lfaddelay="0" prelfdelay="0" upldelay="0" Addelay="300" />
            <shareLink urlFB="https://share.test/" /><AdIn pages="1_0_0_0_0_0" /></GameData>
            """);
        // The picture is named without a folder, yet the hit is expected at ads2018/pic.png, so
        // the name has to resolve beside this document.
        server.Text("ads2018/Racing.xml", """<games><common mimg="pic.png" linkto="https://x.test/" MgLink="https://x.test/more" exitLink="https://x.test/exit" /></games>""");
        server.Bytes("ads2018/pic.png", File.ReadAllBytes(Path.Combine(ContentPaths.FindRoot(), "remote", "ads2018", "menu_ad.png")));
        var (_, report) = _exe.RunHeadless("--config-server", server.Root, "--seconds", "1");
        var events = Events(report);
        Assert.Contains("Config common applied", events);
        Assert.Contains("Config category applied", events);
        Assert.Contains("Config menu advertisement picture in", events);
        // Exactly one request: the picture is neither skipped nor fetched twice.
        Assert.Equal(1, server.Hits("ads2018/pic.png"));
    }

    [Fact]
    public void A_configuration_server_that_fails_leaves_the_built_in_values()
    {
        using var server = new LocalHttpServer();
        // No reply is registered, so the server answers 404 to whatever is asked. RunHeadless also
        // requires exit code 0, so the run must survive that.
        var (_, report) = _exe.RunHeadless("--config-server", server.Root, "--seconds", "1");
        var events = Events(report);
        Assert.Contains("Config common not applied", events);
        Assert.Contains("Config category not applied", events);
    }
}
