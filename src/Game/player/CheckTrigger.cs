using System.Numerics;

namespace Stuntline.Game.Player;

/// <summary>
/// The vehicle's reactions to the course, on the object of its controller and body: stars, save
/// points, crash zones, the finish and its check, camera zones, collapsing walls, bursting boxes
/// and targets. A vehicle touches a zone with several colliders (body, wheels); it reacts once
/// per zone until it has left the zone with all of them.
/// </summary>
public sealed partial class CheckTrigger : Behaviour
{
    /// <summary>Seconds of game time from the finish zone to the finish check.</summary>
    public const float FinishCheckDelay = 3f;

    /// <summary>Position a resume returns the vehicle to: its start position, later the last save point's.</summary>
    [NotCopied] public Vector3 Savepos;

    /// <summary>Orientation (Euler degrees) for the same purpose.</summary>
    [NotCopied] public Vector3 Saverot;

    protected override void Start()
    {
        Savepos = Transform.Position;
        Saverot = Transform.EulerAngles;
    }

    /// <summary>Remembers the pose of <paramref name="obj"/> as the place to resume from.</summary>
    public void SaveVehicleposition(Transform obj)
    {
        Savepos = obj.Position;
        Saverot = obj.EulerAngles;
    }

    /// <summary>The finish check, 3 s after the finish zone: missing targets fail the level, otherwise it is complete.</summary>
    public void CheckLevelstatus()
    {
        var ui = UIcontrols.Obj;
        if (ui == null) return;
        if (LevelRules.FinishCompletes(ui.Targetcount)) ui.Showlevelcomplte();
        else ui.ShowLevelfail();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!FirstContact(other)) return;
        var character = Charactercontrol.Obj;
        if (character != null && !character.PlayerInsidevehicle) return;
        React(other);
    }

    protected override void OnTriggerExit(Collider other) => LeftWithOne(other);

    protected override void OnCollisionEnter(Collision collision)
    {
        var hit = collision.GameObject;
        var struck = collision.Rigidbody;
        if (struck != null && struck.IsAlive) NoteDebris(struck);
        if (!hit.CompareTag("MakeKinematicfalse")) return;
        var body = collision.Rigidbody ?? hit.GetComponent<Rigidbody>();
        if (body != null)
        {
            body.Drag = 0f;
            KnockAside(body);
        }
        var ui = UIcontrols.Obj;
        if (ui == null) return;
        ui.SetFireexplsionnow(collision.ContactCount > 0 ? collision.GetContact(0).Point : hit.Transform.Position);
        ui.Targetcount++;
        SceneManager.Record("Target hit ", ui.Targetcount);
    }

    private void React(Collider zone)
    {
        var obj = zone.GameObject;
        var cam = Camfollow.Obj;
        var ui = UIcontrols.Obj;
        string tag = obj.Tag;

        if (tag == "Camerachange") cam?.Changecameranow();
        if (tag == "Finishcam") Finish(obj, cam, ui);
        if (tag == "Longview2") { if (cam != null) cam.Camview = Camfollow.LongView; }
        else if (tag == "NormalView") { if (cam != null) cam.Camview = Camfollow.ResetView; }
        if (obj.Name.Contains("Walltrigger", StringComparison.Ordinal)) obj.GetComponent<IWallsetup>()?.Enableallbricks();
        if (tag.Contains("Walltrigger", StringComparison.Ordinal)) obj.GetComponent<IWallsetup>()?.Enableallbricks();
        if (tag == "Crash") Crash(cam, ui);
        if (tag == "Star") Star(obj, ui);
        if (tag == "Savepoint")
        {
            SaveVehicleposition(obj.Transform);
            if (ui != null) ui.Savepointreached = true;
            SceneManager.Record("Save point ", obj.Name);
        }
        if (tag == "woodenbox") obj.GetComponent<IPlayEffects>()?.playwoodeneffect();
    }

    private void Finish(GameObject zone, Camfollow? cam, UIcontrols? ui)
    {
        cam?.FinishCam();
        RunRecord.Obj?.ReachFinish();
        if (ui != null)
        {
            if (ui.RccCanvas != null) ui.RccCanvas.Enabled = false;
            if (ui.BikercontrolCanvas != null) ui.BikercontrolCanvas.Enabled = false;
        }
        PlayercontrolUI.Obj?.Hidecontrols();
        LetGo();
        Invoke(nameof(CheckLevelstatus), FinishCheckDelay);
        zone.SetActive(false);
        SceneManager.Record("Finish");
    }

    // The switched-off canvas no longer hears its buttons let go: without this a key or finger
    // held at the finish would keep steering the vehicle off the road while the result waits.
    private void LetGo()
    {
        if (GetComponent<CarController>() is { } car)
        {
            car.Throttle = car.Brake = car.Steer = 0f;
        }
        if (GetComponent<BikeControl>() is { } bike)
        {
            bike.accelFwd = bike.accelBack = bike.steerAmount = 0f;
            Bikecontrolinputcontrol.Obj?.BikeSteer(0f);
        }
    }

    /// <summary>Game seconds between a crash zone and the freeze: the crash shows (sparks, dust, a shake) before the result.</summary>
    public const float CrashShowSeconds = 0.4f;

    /// <summary>True from a crash zone until the vehicle is frozen.</summary>
    [NotCopied] public bool Crashing;

    private void Crash(Camfollow? cam, UIcontrols? ui)
    {
        if (cam != null && cam.dontfollownow) return;
        if (Crashing) return;
        Crashing = true;
        SceneManager.Record("Crash");
        // Sparks, dust and a shake where it happened; a car also gets the crash sound the bike makes itself.
        CrashEffect.Obj?.Play(Transform.Position, withSound: GetComponent<IBikeControl>() == null);
        Invoke(nameof(FreezeAfterCrash), CrashShowSeconds);
    }

    /// <summary>The end of a crash: the vehicle freezes and the level play controller offers the resume (or fails).</summary>
    public void FreezeAfterCrash()
    {
        if (!Crashing) return;
        Crashing = false;
        var body = GetComponent<Rigidbody>();
        if (body != null) body.IsKinematic = true;
        PlayercontrolUI.Obj?.Hidecontrols();
        UIcontrols.Obj?.ShowResumepage();
    }

    /// <summary>The vehicle was put back (a resume, a reset) before its crash froze it: the crash is forgotten.</summary>
    public void CancelCrash()
    {
        Crashing = false;
        CancelInvoke(nameof(FreezeAfterCrash));
    }

    /// <summary>A star collected, by a vehicle or by the figure on foot.</summary>
    internal static void Star(GameObject star, UIcontrols? ui)
    {
        star.SetActive(false);
        if (ui == null) return;
        if (ui.Starparticle != null)
        {
            ui.Starparticle.Transform.Position = star.Transform.Position;
            ui.Starparticle.SetActive(true);
        }
        ui.CollectedStars++;
        SceneManager.Record("Star ", ui.CollectedStars);
        ui.EnableStars(ui.CollectedStars);
    }
}
