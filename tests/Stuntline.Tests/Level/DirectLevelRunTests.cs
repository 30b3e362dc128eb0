/*
 * Checks what a run reports when the command line names a level and a vehicle, skipping the menu.
 * The autopilot drives, and the tests read the order of events, the scenes and the stored
 * preferences from the report. Refused vehicles go through Run instead, because RunHeadless
 * accepts only exit code 0.
 */
namespace Stuntline.Tests.Level;

// The executable started straight into a level, headless, with the autopilot driving.
public sealed class DirectLevelRunTests : IDisposable
{
    private readonly ExeRun _exe = new();
    public void Dispose() => _exe.Dispose();

    [Fact]
    public void Level_1_with_car1_on_autopilot_completes_pays_and_unlocks_the_next_level()
    {
        var (result, report) = _exe.RunHeadless("--level", "1", "--vehicle", "Car1", "--autopilot", "--seconds", "60");

        Assert.Equal(0, result.ExitCode);
        var scenes = report.GetProperty("scenes").EnumerateArray().Select(s => s.GetProperty("name").GetString()).ToList();
        // Compares the whole list, so passing through the menu or loading the level again would
        // fail.
        Assert.Equal(new[] { "Start", "NewLevel_1" }, scenes);
        var events = report.GetProperty("events").EnumerateArray().Select(e => e.GetProperty("text").GetString()!).ToList();
        Assert.Contains("RunActions InGame 1 100", events);
        Assert.Contains("RunActions LC 1 100", events);
        // The folder is new, so the player starts without cash: adding 100 gives a total of 100,
        // and the same sum must be stored below.
        Assert.Contains("Addcash 100 -> 100", events);
        Assert.Contains(events, e => e.StartsWith("Star ", StringComparison.Ordinal));
        // IndexOf gives -1 for a missing event, which would pass as the earlier one; the Contains
        // checks above rule that out.
        Assert.True(events.IndexOf("RunActions InGame 1 100") < events.IndexOf("RunActions LC 1 100"));
        var prefs = report.GetProperty("preferences");
        // Finishing level 1 raises the unlocked count to 2.
        Assert.Equal(2, prefs.GetProperty("Levelsunlocked").GetInt32());
        Assert.Equal(100, prefs.GetProperty("Totalcash").GetInt32());
        // A fresh data folder: the first-launch gift is neither shown over the level nor used up.
        Assert.False(prefs.TryGetProperty("IsGotWelcomeGift", out _));
        Assert.DoesNotContain(events, e => e.Contains("WelcomeGift", StringComparison.Ordinal));
    }

    /// <summary>
    /// Three courses that make the rider leave the vehicle, with both cars and a bike.
    /// </summary>
    [Theory]
    [InlineData("8", "Car3")]
    [InlineData("13", "Bike5")]
    [InlineData("17", "Car2")]
    public void A_course_walked_on_foot_completes_on_autopilot(string level, string vehicle)
    {
        var (result, report) = _exe.RunHeadless("--level", level, "--vehicle", vehicle, "--autopilot", "--seconds", "120");

        Assert.Equal(0, result.ExitCode);
        var events = report.GetProperty("events").EnumerateArray().Select(e => e.GetProperty("text").GetString()!).ToList();
        int getOut = events.IndexOf("Get out"), getIn = events.IndexOf("Get in");
        // Requires both events and the right order. A missing "Get out" gives -1 and fails the
        // first half; a missing "Get in" fails the second.
        Assert.True(getOut >= 0 && getIn > getOut, "the rider neither got out nor got in again");
        // The space after the level closes the number, so level 8 could not match a longer number
        // that starts with 8. The cash amount after it is left open.
        Assert.Contains(events, e => e.StartsWith($"RunActions LC {level} ", StringComparison.Ordinal));
    }

    /// <summary>
    /// One case is a number and the other a name, so both ways of naming a vehicle are refused.
    /// </summary>
    [Theory]
    [InlineData("20")]
    [InlineData("NoSuchCar")]
    public void A_vehicle_that_is_not_in_the_lineup_is_refused(string vehicle)
    {
        var result = _exe.Run("--headless", "--data-dir", _exe.DataDir, "--level", "1", "--vehicle", vehicle, "--frames", "1");
        Assert.NotEqual(0, result.ExitCode);
        Assert.Contains("--vehicle", result.Stderr);
    }
}
