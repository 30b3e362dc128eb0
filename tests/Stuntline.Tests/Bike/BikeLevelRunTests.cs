/*
 * Proves that the levels can be finished on a bike by letting the autopilot drive the real
 * executable. Completes runs one level with one vehicle in a fresh ExeRun and looks for a "Level
 * complete" event in the report; its events also feed the failure messages.
 */
using System.Text.Json;

namespace Stuntline.Tests.Bike;

// The executable started straight into a level on a bike, with the autopilot on the controls.
public sealed class BikeLevelRunTests
{
    // Bikes in the order they are bought: the first that finishes a level is enough for it.
    private static readonly string[] Bikes = { "0", "1", "3", "4", "6", "7", "8", "10", "11", "12", "14", "15", "16", "17", "19" };

    private static List<string> Events(JsonElement report)
        => report.GetProperty("events").EnumerateArray().Select(e => e.GetProperty("text").GetString()!).ToList();

    private static bool Completes(int level, string vehicle, out List<string> events)
    {
        // A new run each time, so no progress carries over from one attempt to the next.
        using var exe = new ExeRun();
        var (_, report) = exe.RunHeadless("--level", level.ToString(), "--vehicle", vehicle, "--autopilot", "--seconds", "150");
        events = Events(report);
        return events.Any(e => e.StartsWith("Level complete", StringComparison.Ordinal));
    }

    [Fact]
    public void Level_1_is_completed_on_the_first_bike()
    {
        Assert.True(Completes(1, "0", out var events), string.Join("\n", events));
        Assert.Contains("Vehicle Bike1", events);
        int finish = events.IndexOf("Finish");
        // Only events before the finish count; a crash after crossing it is allowed.
        Assert.True(finish >= 0 && !events.Take(finish).Contains("Crash"), "the bike crashed before the finish:\n" + string.Join("\n", events));
    }

    [Fact]
    public void Every_level_present_is_completed_on_some_bike()
    {
        string levels = Path.Combine(ContentPaths.FindRoot(), "templates", "Levels");
        // The count comes from the content, so an added level is tested without a change here,
        // provided the numbers run from 1 without gaps.
        int count = Directory.GetFiles(levels, "Level*" + ContentPaths.Extension).Length;
        Assert.True(count > 0, "no levels in the content");
        for (int level = 1; level <= count; level++)
        {
            var tried = new List<string>();
            bool done = false;
            foreach (var bike in Bikes)
            {
                if (Completes(level, bike, out var events)) { done = true; break; }
                tried.Add($"vehicle {bike}: {string.Join(", ", events.TakeLast(3))}");
                // Three failed bikes are enough to give up on a level, as each attempt can take up
                // to 150 game seconds.
                if (tried.Count == 3) break;
            }
            Assert.True(done, $"level {level} was not completed on a bike:\n" + string.Join("\n", tried));
        }
    }
}
