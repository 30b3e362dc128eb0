/*
 * Runs two checks over levels 1 to LevelCount. The first plays each level on autopilot and waits
 * up to 200 s for an outcome. The second loads the level templates without playing them, counts
 * their tagged objects and compares star and save point counts with the table in docs/levels.md.
 * LevelCount bounds both loops, so it has to follow the number of levels in the content.
 */
using System.Globalization;

namespace Stuntline.Game.Tests.Level;

/// <summary>
/// The short form of the level sweep (tools/sweep.py runs the long one): every level driven to its
/// finish by the autopilot on one vehicle of the sweep's four, and every course built to the rules
/// a level keeps.
/// </summary>
public sealed class LevelSweepTests
{
    private static readonly string[] Vehicles = { "Car3", "Bike1", "Bike8", "Bike15" };

    public static TheoryData<int, string> EveryLevel()
    {
        var data = new TheoryData<int, string>();
        // The remainder spreads the vehicles over the levels: level 1 takes index 1 (Bike1), level
        // 4 wraps to index 0 (Car3), and each of the four gets five levels.
        for (int level = 1; level <= LevelCount; level++) data.Add(level, Vehicles[level % Vehicles.Length]);
        return data;
    }

    private const int LevelCount = 20;

    [Theory]
    [MemberData(nameof(EveryLevel))]
    public void The_autopilot_finishes_every_level_without_a_crash(int level, string vehicle)
    {
        using var run = new LevelRun(level, vehicle, autopilot: true);
        bool done = run.H.RunUntil(() => run.Ui.Outcome != RunOutcome.Playing, 200f);

        // Built before the assertions so that a timeout message carries the timed event history.
        var log = string.Join(" | ", run.H.Events.Entries.Select(e => $"{e.GameTime:F1} {e.Text}"));
        Assert.True(done, $"still playing after 200 s at {run.Body.Position}: {log}");
        Assert.DoesNotContain(run.H.Events.Entries, e => e.Text == "Crash");
        Assert.Equal(RunOutcome.Complete, run.Ui.Outcome);
    }

    [Fact]
    public void Every_level_has_stars_save_points_camera_zones_a_fall_zone_a_finish_and_a_route()
    {
        // No level is started here, so the test registers the content itself before it loads
        // templates.
        GameBoot.RegisterContent();
        var loader = new ContentLoader();
        using var runtime = new GameRuntime();
        for (int n = 1; n <= LevelCount; n++)
        {
            var level = loader.LoadTemplate($"Levels/Level{n}");
            Assert.True(level != null, $"no Levels/Level{n}");
            var objects = level!.GetComponentsInChildren<Transform>(true).Select(t => t.GameObject).ToList();
            int Tagged(string tag) => objects.Count(o => o.Tag == tag);
            Assert.True(Tagged("Star") >= 3, $"Level{n}: {Tagged("Star")} stars");
            Assert.True(Tagged("Savepoint") >= 2, $"Level{n}: {Tagged("Savepoint")} save points");
            // Either Longview2 or Camerachange satisfies the first half; a NormalView zone is
            // required in addition.
            Assert.True(Tagged("Longview2") + Tagged("Camerachange") >= 1 && Tagged("NormalView") >= 1, $"Level{n}: camera zones");
            Assert.Equal(1, Tagged("Finishcam"));
            Assert.NotNull(level.Transform.Find("FallZone"));
            Assert.Equal("Crash", level.Transform.Find("FallZone")!.GameObject.Tag);
            Assert.True(level.GetComponentsInChildren<Waypoint>(true).Count >= 10, $"Level{n}: a route");
            Assert.Single(level.GetComponentsInChildren<Instantiateplayervehilce>(true));

            // docs/levels.md is generated from the same courses; a stale row shows here.
            var row = DocRow(n);
            // DocRow gives an empty array when the table lacks the level, so this length check
            // fails with a clear message before cells 4 and 5 are indexed.
            Assert.True(row.Length >= 7, $"docs/levels.md has no row for level {n}");
            Assert.Equal(Tagged("Star").ToString(CultureInfo.InvariantCulture), row[4]);
            Assert.Equal(Tagged("Savepoint").ToString(CultureInfo.InvariantCulture), row[5]);
        }
    }

    /// <summary>
    /// Climbs from the test binaries' folder until a parent holds docs/levels.md, then returns the
    /// trimmed cells of the row whose first cell is the level number. If the file has no such row
    /// the result is empty; if no parent has the file it throws.
    /// </summary>
    private static string[] DocRow(int level)
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var path = Path.Combine(dir.FullName, "docs", "levels.md");
            if (!File.Exists(path)) continue;
            foreach (var line in File.ReadLines(path))
            {
                if (!line.StartsWith('|')) continue;
                // A row like "| 1 | a |" splits into an empty text, "1", "a" and another empty
                // text; the range drops both ends so that cells[0] is the level number. A lone "|"
                // leaves no cells, hence the length check.
                var cells = line.Split('|', StringSplitOptions.TrimEntries)[1..^1];
                if (cells.Length > 0 && cells[0] == level.ToString(CultureInfo.InvariantCulture)) return cells;
            }
            return Array.Empty<string>();
        }
        throw new FileNotFoundException("docs/levels.md");
    }
}
