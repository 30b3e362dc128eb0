/*
 * Boots real levels through LevelRun and checks the SceneLighting component on the level objects.
 * One test compares the render world's settings with the playing level's own values; the other
 * walks the level list and requires a look with Sun set.
 */
namespace Stuntline.Game.Tests.Level;

public class LevelLookTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(5)]
    public void The_playing_level_sets_its_own_look(int level)
    {
        using var run = new LevelRun(level);
        var look = run.Level.GetComponent<SceneLighting>();
        Assert.NotNull(look);
        var world = RenderWorld.Of(run.H.Runtime)!;
        Assert.Equal(look!.SkyTop, world.Settings.SkyTop);
        Assert.True(world.Settings.LookSetsSun);
        Assert.Equal(look.Scenery, world.Settings.Scenery);
    }

    [Fact]
    public void Every_level_carries_a_look_that_places_the_sun()
    {
        using var run = new LevelRun(1);
        // One boot is enough: the list also holds the levels that are switched off, and their
        // components are read without activating them.
        foreach (var level in run.Ui.Alllevels)
        {
            var look = level.GetComponent<SceneLighting>();
            Assert.True(look != null, $"{level.Name} has no look");
            Assert.True(look!.Sun, $"{level.Name}'s look leaves the sun to the scene");
        }
    }
}
