
namespace Stuntline.Game;

// Starting a level directly (--level N --vehicle V [--autopilot]), as if chosen in the menus.
public static partial class GameBoot
{
    public const string LevelScene = "NewLevel_1";

    /// <summary>
    /// True for a run started straight into a level or a named scene: the start scene's managers
    /// come to life (so page reports are recorded), but the start-up flow must not go on to open the menu.
    /// </summary>
    public static bool DirectLevelStart { get; private set; }

    /// <summary>The autopilot drives every level of the run (it lives across scene loads); the human-paced one presses keys.</summary>
    private static void AddAutopilot(bool human = false)
    {
        var pilot = new GameObject("Autopilot");
        GameObject.DontDestroyOnLoad(pilot);
        if (human) pilot.AddComponent<HumanPilot>();
        else pilot.AddComponent<Autopilot>();
    }

    private static bool StartLevel(GameRuntime runtime, GameStart start, out string? error)
    {
        error = null;
        string? vehicle = start.Vehicle == null ? Instantiateplayervehilce.DefaultVehicle : VehicleLineup.Resolve(start.Vehicle);
        if (vehicle == null)
        {
            error = $"--vehicle '{start.Vehicle}' is neither an index 0-{VehicleLineup.Names.Length - 1} nor a vehicle name";
            return false;
        }
        if (runtime.LoadTemplate(Instantiateplayervehilce.TemplateFolder + vehicle) == null)
        {
            error = $"--vehicle '{start.Vehicle}': no vehicle template '{Instantiateplayervehilce.TemplateFolder}{vehicle}'";
            return false;
        }
        if (runtime.BuildIndexOf(LevelScene) < 0)
        {
            error = $"the build list has no scene '{LevelScene}'";
            return false;
        }

        DirectLevelStart = true;
        runtime.LoadSceneNow(runtime.BuildList[0]);
        // The start-up flow opens the menu once per run; here the level takes its place.
        var ads = AdManager.instance;
        if (ads != null && ads.IsAlive) ads.IsMenuLoaded = true;
        Menupage.Initialzedata();
        Levelselection.Currentlevel = start.Level;
        Levelselection.Levelreward = LevelRules.DefaultReward(start.Level);
        Instantiateplayervehilce.Selectedvehiclename = vehicle;
        if (start.Autopilot) AddAutopilot(start.HumanAutopilot);
        runtime.Record($"Direct start: level {start.Level}, vehicle {vehicle}{(start.Autopilot ? ", autopilot" : "")}");
        runtime.LoadSceneNow(LevelScene);
        return true;
    }
}
