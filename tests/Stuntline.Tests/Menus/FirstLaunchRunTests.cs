/*
 * Runs the game's executable as a separate headless process and judges it by its JSON report and
 * stderr. Each test writes a script of timed clicks, passes it with a run length in seconds, then
 * compares the report's scenes, events and preferences with what a new player should get. Launches
 * made through the same ExeRun share one data folder, which is how a second launch can find what
 * the first one saved.
 */
using System.Text.Json;

namespace Stuntline.Tests.Menus;

// The executable run headless as a new player would: first launch, gift, menu, level 1, vehicle, play.
public sealed class FirstLaunchRunTests : IDisposable
{
    private readonly ExeRun _exe = new();
    public void Dispose() => _exe.Dispose();

    [Fact]
    public void A_first_launch_goes_from_the_gift_through_the_menus_into_level_play()
    {
        // The left column is the time in seconds. Each click has to come after the screen it acts
        // on has opened, so moving one time may mean moving those after it.
        var input = _exe.WriteFile("input.txt", """
            # claim the gift, wait for the menu, decline the game-services sign-in, then level 1 with the bike everyone owns
            0.5  click WelcomeGiftPage.claimBtnClick
            10   click GameServicesScreens.NotNowClick
            11   click Menupage.ShowLevelSelection
            13   click Levelselection.ShowUpgradepagenow(1)
            15   click Upgradepage.Playbuttonclicked
            """);

        // Without a network: the built-in configuration, so the menu waits for the picture's full 8 s.
        var (result, report) = _exe.RunHeadless("--input", input, "--seconds", "17", "--offline");

        // Checked first, so that a click that did not take effect is reported as such and not as a
        // puzzling scene or event mismatch further down.
        Assert.DoesNotContain("click skipped", result.Stderr);
        var scenes = report.GetProperty("scenes").EnumerateArray().Select(s => s.GetProperty("name").GetString()).ToList();
        Assert.Equal(new[] { "Start", "Menu", "NewLevel_1" }, scenes);
        double menuAt = report.GetProperty("scenes")[1].GetProperty("gameTime").GetDouble();
        // The gift is claimed at 0.5 s and the picture holds the menu back 8 s, so about 8.5 s is
        // expected.
        Assert.InRange(menuAt, 8.4, 8.7);

        // The ad networks' own lines ("Ad …") are followed by the ad tests, the full-screen switch's by its own.
        var events = report.GetProperty("events").EnumerateArray().Select(e => e.GetProperty("text").GetString())
            .Where(e => !e!.StartsWith("Ad ", StringComparison.Ordinal) && !e.StartsWith("FullScreen ", StringComparison.Ordinal)).ToList();
        // The order counts as well as the content. Entries starting with "Addcash" are dropped
        // below, while "AddCoins" differs in case and spelling and stays.
        Assert.Equal(new[]
        {
            "WelcomeGiftPage.Open",
            "AddCoins 500 WelcomeGift WelcomeGift",
            "RunActions Menu 0 0",
            "SignIn interactive false",
            "RunActions LvlSelection 1 0",
            "RunActions Upgrade 1 0",
            "Vehicle chosen 0 Bike1",
            "Vehicle Bike1",
            "RunActions InGame 1 100",
        }, events.Where(e => !e!.StartsWith("Addcash")).ToList());

        var prefs = report.GetProperty("preferences");
        Assert.Equal(500, prefs.GetProperty("Totalcash").GetInt32());
        Assert.Equal(1, prefs.GetProperty("Levelsunlocked").GetInt32());
        // Just the first character is 1, which agrees with the selected vehicle index 0 checked
        // next.
        Assert.Equal("1000000000000000000000", prefs.GetProperty("Vehiclesunlocked").GetString());
        Assert.Equal(0, prefs.GetProperty("SelectedVehicle").GetInt32());
        Assert.Equal(1, prefs.GetProperty("SessionCount").GetInt32());
        // Stored as the text "true": GetString would throw on a JSON boolean.
        Assert.Equal("true", prefs.GetProperty("IsGotWelcomeGift").GetString());
    }

    [Fact]
    public void The_second_launch_skips_the_gift_and_keeps_the_coins()
    {
        var first = _exe.WriteFile("first.txt", "0.5 click WelcomeGiftPage.claimBtnClick\n");
        _exe.RunHeadless("--input", first, "--seconds", "2");

        // Same _exe, so this launch starts from the preferences the first one left, and
        // SessionCount reaches 2.
        var (_, report) = _exe.RunHeadless("--seconds", "9");

        var events = report.GetProperty("events").EnumerateArray().Select(e => e.GetProperty("text").GetString()).ToList();
        Assert.DoesNotContain("WelcomeGiftPage.Open", events);
        Assert.Contains("RunActions Menu 0 0", events);
        var prefs = report.GetProperty("preferences");
        Assert.Equal(500, prefs.GetProperty("Totalcash").GetInt32());
        Assert.Equal(2, prefs.GetProperty("SessionCount").GetInt32());
        Assert.Equal(JsonValueKind.String, prefs.GetProperty("IsGotWelcomeGift").ValueKind);
    }
}
