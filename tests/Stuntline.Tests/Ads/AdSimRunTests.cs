/*
 * Runs the built executable through ExeRun and judges the simulated ad networks by what comes out:
 * the events and preferences in the JSON report, or the exit code and stderr when the settings are
 * refused. AdLines reduces the report to the ad events in the order they happened. Settings are
 * passed as a file through --ad-sim; the runs without that option use the defaults.
 */
using System.Text.Json;

namespace Stuntline.Tests.Ads;

// The executable headless through a level with the simulated networks, as --ad-sim sets them.
public sealed class AdSimRunTests : IDisposable
{
    private readonly ExeRun _exe = new();
    public void Dispose() => _exe.Dispose();

    private static List<string> AdLines(JsonElement report) => report.GetProperty("events").EnumerateArray()
        .Select(e => e.GetProperty("text").GetString()!).Where(t => t.StartsWith("Ad ", StringComparison.Ordinal)).ToList();

    [Fact]
    public void A_finished_level_shows_the_preloaded_interstitial_which_closes_itself()
    {
        var (_, report) = _exe.RunHeadless("--level", "1", "--vehicle", "Car1", "--autopilot", "--seconds", "50");
        var ads = AdLines(report);
        Assert.Contains("Ad load interstitial IronSource", ads);
        Assert.Contains("Ad loaded interstitial IronSource", ads);
        // IndexOf gives -1 for a missing line. The show line is therefore checked first, and the
        // comparison after it then fails both for a close that never came and for one that came
        // too early.
        int shown = ads.IndexOf("Ad show interstitial IronSource");
        Assert.True(shown >= 0, string.Join("\n", ads));
        Assert.True(ads.IndexOf("Ad closed interstitial IronSource") > shown);
    }

    [Fact]
    public void Networks_without_fill_fall_back_and_a_failing_third_network_shows_nothing()
    {
        // The file starts with a // line on purpose: comments are accepted in ad settings.
        var file = _exe.WriteFile("ads.json", """
            // IronSource has no interstitials today; the third network fails every show.
            { "IronSource": { "interstitial": { "fills": false } }, "Third": { "interstitial": { "result": "failed" } } }
            """);
        var (_, report) = _exe.RunHeadless("--ad-sim", file, "--level", "1", "--vehicle", "Car1", "--autopilot", "--seconds", "50");
        var ads = AdLines(report);
        Assert.Contains("Ad failed interstitial IronSource", ads);
        Assert.Contains("Ad show interstitial Third", ads);
        Assert.Contains("Ad result Third interstitial failed", ads);
        // Covers all networks: after the failed show, no interstitial may have been opened and
        // closed by another one.
        Assert.DoesNotContain(ads, a => a.StartsWith("Ad closed interstitial", StringComparison.Ordinal));
    }

    [Fact]
    public void A_rewarded_video_from_the_sample_menu_plays_to_its_end_headless_and_pays_the_test_balance()
    {
        // Each script line is a game second, a verb and its argument. The video starts at second 2
        // and runs for about five, so the ten-second run leaves time for the reward.
        var input = _exe.WriteFile("input.txt", "1 click GameServicesScreens.NotNowClick\n2 click MenuSample.RewardVideoWithCallbackClick\n");
        var (_, report) = _exe.RunHeadless("--scene", "MenuSample", "--input", input, "--seconds", "10");
        var events = report.GetProperty("events").EnumerateArray().Select(e => e.GetProperty("text").GetString()!).ToList();
        Assert.Contains("Ad show rewarded IronSource", events);
        Assert.Contains("VideoWatchedSuccessfully true", events);
        Assert.Contains("CoinsAddedPopUp.Open 100 WatchVideo", events);
        // The run starts without coins, so the saved balance equals the reward of 100.
        Assert.Equal(100, report.GetProperty("preferences").GetProperty("MyCoins").GetInt32());
    }

    /// <summary>
    /// The first row is valid JSON with a value of the wrong type, so the message must give the
    /// path to it; the number 1 does not pass for true. The second row cannot be parsed at all.
    /// </summary>
    [Theory]
    [InlineData("{ \"AdMob\": { \"rewarded\": { \"fills\": 1 } } }", "AdMob.rewarded.fills")]
    [InlineData("not json", "not valid JSON")]
    public void A_bad_settings_file_exits_2_saying_what_is_wrong(string text, string message)
    {
        var file = _exe.WriteFile("ads.json", text);
        var r = _exe.Run("--headless", "--data-dir", _exe.DataDir, "--ad-sim", file, "--frames", "1");
        Assert.Equal(2, r.ExitCode);
        Assert.Contains("--ad-sim", r.Stderr);
        Assert.Contains(message, r.Stderr);
    }

    [Fact]
    public void An_oversized_or_missing_settings_file_is_refused_unread()
    {
        // An object holding only spaces is well-formed JSON, so nothing but its size can get it
        // refused. It is MaxFileBytes + 12 bytes long: the ten extra spaces and the two braces.
        var big = _exe.WriteFile("big.json", "{" + new string(' ', AdSimSettings.MaxFileBytes + 10) + "}");
        var r = _exe.Run("--headless", "--data-dir", _exe.DataDir, "--ad-sim", big, "--frames", "1");
        Assert.Equal(2, r.ExitCode);
        Assert.Contains("more than the", r.Stderr);

        r = _exe.Run("--headless", "--data-dir", _exe.DataDir, "--ad-sim", Path.Combine(_exe.DataDir, "none.json"), "--frames", "1");
        Assert.Equal(2, r.ExitCode);
        Assert.Contains("no such file", r.Stderr);
    }
}
