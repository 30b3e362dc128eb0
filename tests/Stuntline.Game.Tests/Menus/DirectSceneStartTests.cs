
/*
 * Boots the game with a scene name in GameStart and checks which scene is loaded in the end, which
 * managers are alive and whether the gift popup is up. The refused name goes to GameBoot.Start
 * directly, because that test needs the false result and the error text.
 */
namespace Stuntline.Game.Tests.Menus;

// Starting at a named scene, as --scene does: the persistent managers are there, the start-up
// flow neither offers the gift nor replaces the scene with the menu.
public sealed class DirectSceneStartTests
{
    [Theory]
    [InlineData("Menu")]
    [InlineData("ObstacleShowcase")]
    public void A_named_scene_starts_with_the_persistent_managers_and_stays(string scene)
    {
        using var h = new GameHarness().Boot(new GameStart { Scene = scene });
        // Ten seconds is also what Launch.ToMenu allows for the menu to open, so a start-up flow
        // still at work would have changed the scene by now.
        h.Seconds(10f);

        Assert.Equal(scene, h.SceneName);
        Assert.True(AdManager.instance is { IsAlive: true });
        Assert.True(CallbacksController.instance is { IsAlive: true });
        Assert.False(h.FindAny("Popups/WelcomeGift")!.ActiveSelf);
        // The gift must be left unrecorded as well as hidden.
        Assert.False(h.Store.HasKey(AdManager.WelcomeGiftKey));
        Assert.Equal(new[] { "Start", scene }, h.Runtime.SceneHistory.Select(s => s.Name));
    }

    [Fact]
    public void The_start_scene_by_name_is_the_normal_start()
    {
        using var h = new GameHarness().Boot(new GameStart { Scene = "Start" });
        h.Frames(1);
        Assert.True(h.FindAny("Popups/WelcomeGift")!.ActiveSelf);
    }

    [Fact]
    public void A_scene_outside_the_build_list_is_refused_naming_the_scenes_there()
    {
        using var h = new GameHarness();
        Assert.False(GameBoot.Start(h.Runtime, new GameStart { Scene = "Nowhere" }, out var error));
        Assert.Contains("--scene 'Nowhere'", error);
        Assert.Contains("NewLevel_1", error);
    }
}
