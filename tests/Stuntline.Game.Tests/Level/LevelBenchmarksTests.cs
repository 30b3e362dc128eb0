/*
 * Runs the level benchmarks on two levels and checks that each figure is finite, not negative and
 * reported under the expected name.
 */
namespace Stuntline.Game.Tests.Level;

public class LevelBenchmarksTests
{
    [Fact]
    public void Reports_every_figure_once()
    {
        var names = new List<string>();
        // The short form: the rides of levels 1 and 2 (the bench itself rides every level).
        LevelBenchmarks.Run((name, value, unit) =>
        {
            Assert.True(double.IsFinite(value) && value >= 0, $"{name} = {value}");
            names.Add(name);
            System.Console.WriteLine($"{name}: {value:F2} {unit}");
        }, levels: 2);
        // Compares order as well as content, so a missing, repeated or moved figure fails; levels:
        // 2 yields the _1 and _2 entries.
        Assert.Equal(new[] { "level.first_load_ms", "level.load_ms", "level.frame_us", "level.alloc_bytes_per_frame",
                              "level.alloc_bytes_per_frame_1", "level.alloc_bytes_per_frame_2",
                              "level.largest", "level.load_ms_largest", "level.frame_us_largest" }, names);
    }
}
