/*
 * Runs the UI benchmark once and requires zero bytes allocated per frame, while its two timings
 * need only be reported, whatever their value.
 */
namespace Stuntline.Engine.Tests.UI;

public sealed class UiBenchmarksTests
{
    [Fact]
    public void Pointer_routing_allocates_nothing_per_frame()
    {
        var figures = new Dictionary<string, double>();
        UiBenchmarks.Run((name, value, _) => figures[name] = value);
        Assert.Equal(0, figures["ui.alloc_bytes_per_frame"]);
        Assert.True(figures.ContainsKey("ui.event_frame_us_360"));
        Assert.True(figures.ContainsKey("ui.layout_walk_us_360"));
    }
}
