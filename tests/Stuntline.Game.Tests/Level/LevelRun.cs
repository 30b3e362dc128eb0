using System.Numerics;

namespace Stuntline.Game.Tests.Level;

/// <summary>
/// A level play on the real content, started as the command line does (level, vehicle), with an
/// ad manager present so page reports are recorded. Helpers put the vehicle into zones and read
/// the controller, the panels and the reports.
/// </summary>
public sealed class LevelRun : IDisposable
{
    public LevelRun(int level = 1, string vehicle = "Car1", bool autopilot = false, Action<GameHarness>? beforeStart = null)
    {
        H = new GameHarness();
        // A returning player: the first launch's gift was offered already, so no popup covers the level.
        H.Store.SetString(AdManager.WelcomeGiftKey, "true");
        beforeStart?.Invoke(H);
        H.Boot(new GameStart { Level = level, Vehicle = vehicle, Autopilot = autopilot });
        if (AdManager.instance == null)
        {
            var ads = new GameObject("AdManager");
            GameObject.DontDestroyOnLoad(ads);
            ads.AddComponent<AdManager>().IsMenuLoaded = true;
        }
        H.Frames(1);
    }

    public GameHarness H { get; }
    public UIcontrols Ui => UIcontrols.Obj ?? throw new InvalidOperationException("no level play controller");
    public CheckVehilcestatusnow Vehicle => PlayercontrolUI._CheckVehilceref ?? throw new InvalidOperationException("no vehicle");
    public CarController Car => Vehicle._RccController!;
    /// <summary>The vehicle's body, a car's or a bike's.</summary>
    public Rigidbody Body => Vehicle.ControllerObject!.GetComponent<Rigidbody>()!;
    public CheckTrigger Trigger => Vehicle.ControllerObject!.GetComponent<CheckTrigger>()!;
    public GameObject Level => Ui.Alllevels[LevelRules.LevelIndex(Levelselection.Currentlevel, Ui.Alllevels.Count)];

    /// <summary>The "RunActions" reports so far, as "Page level score".</summary>
    public List<string> Reports()
    {
        var list = new List<string>();
        foreach (var e in H.Events.Entries)
            if (e.Text.StartsWith("RunActions ", StringComparison.Ordinal)) list.Add(e.Text["RunActions ".Length..]);
        return list;
    }

    public int Count(string report) => Reports().Count(r => r == report);

    /// <summary>A course object of the level by name (a zone, a star).</summary>
    public GameObject Course(string name)
        => Level.Transform.Find("Course/" + name)?.GameObject ?? throw new InvalidOperationException($"no '{name}' in {Level.Name}");

    /// <summary>Puts the vehicle at a pose, at rest.</summary>
    public void Place(Vector3 position, float yaw)
    {
        Body.Position = position;
        Body.Rotation = MathX.FromEuler(0f, yaw, 0f);
        Body.Velocity = Vector3.Zero;
        Body.AngularVelocity = Vector3.Zero;
    }

    /// <summary>Drives (teleports) the vehicle into a zone of the course and runs a few steps.</summary>
    public void Enter(string zone)
    {
        var t = Course(zone).Transform;
        Place(t.Position, t.EulerAngles.Y);
        H.Frames(3);
    }

    /// <summary>Passes a save point: into its zone and back out onto the road ahead.</summary>
    public void PassSavepoint(string name = "Savepoint1")
    {
        Enter(name);
        var t = Course(name).Transform;
        Place(t.Position + t.Forward * 8f, t.EulerAngles.Y);
        H.Frames(3);
    }

    /// <summary>
    /// Past the first save point and 3 s on with the gas held (and still held), so the gearbox is
    /// in a gear that pulls at riding speed when a test places the vehicle.
    /// </summary>
    public void GetUnderWay()
    {
        PassSavepoint();
        H.Press(Key.Up);
        H.Seconds(3f);
    }

    /// <summary>Off the side of the course: the vehicle falls into the zone below.</summary>
    public void Crash()
    {
        var p = Body.Position;
        Place(new Vector3(p.X + 25f, p.Y, p.Z), 0f);
        H.RunUntil(() => Body.IsKinematic, 10f);
        H.Frames(1);
    }

    public void Dispose() => H.Dispose();
}
