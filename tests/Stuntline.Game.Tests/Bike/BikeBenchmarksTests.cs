
/*
 * Runs the bike benchmark once and requires exactly two figures, both finite and not negative,
 * with no bytes allocated per step.
 */
namespace Stuntline.Game.Tests.Bike;

public class BikeBenchmarksTests
{
    [Fact]
    public void Reports_both_figures()
    {
        var figures = new Dictionary<string, double>();
        BikeBenchmarks.Run((name, value, unit) => figures[name] = value);
        Assert.Equal(new[] { "bike.alloc_bytes_per_step", "bike.drive_step_ns" }, figures.Keys.Order());
        Assert.All(figures.Values, v => Assert.True(double.IsFinite(v) && v >= 0));
        Assert.Equal(0, figures["bike.alloc_bytes_per_step"]);
    }
}
