
namespace Stuntline.Game;

// Starting at a named scene (--scene NAME), with the start scene's persistent objects present.
public static partial class GameBoot
{
    /// <summary>
    /// Loads the start scene for its persistent managers, keeps the start-up flow from opening the
    /// menu or offering the first-launch gift, then loads <see cref="GameStart.Scene"/>.
    /// </summary>
    private static bool StartAtScene(GameRuntime runtime, GameStart start, out string? error)
    {
        error = null;
        string name = start.Scene!;
        if (runtime.BuildIndexOf(name) < 0)
        {
            error = $"--scene '{name}' is not in the build list ({string.Join(", ", runtime.BuildList)})";
            return false;
        }
        runtime.LoadSceneNow(runtime.BuildList[0]);
        if (runtime.BuildIndexOf(name) == 0)
        {
            // The start scene itself: the normal start-up flow.
            if (start.Autopilot) AddAutopilot(start.HumanAutopilot);
            return true;
        }
        DirectLevelStart = true;
        var ads = AdManager.instance;
        if (ads != null && ads.IsAlive) ads.IsMenuLoaded = true;
        Menupage.Initialzedata();
        if (start.Autopilot) AddAutopilot(start.HumanAutopilot);
        runtime.Record($"Direct start: scene {name}");
        runtime.LoadSceneNow(name);
        return true;
    }
}
