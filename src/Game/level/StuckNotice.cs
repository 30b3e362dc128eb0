namespace Stuntline.Game.Level;

/// <summary>
/// Watches the spawned vehicle each physics step and shows <see cref="Notice"/> ("Press R to
/// reset" and its button) once it has been stuck or fallen over for three seconds outside a
/// crash zone (<see cref="StuckRules"/>). The button and the R key put the vehicle back at its
/// last save point; the autopilot presses the button too.
/// </summary>
public sealed class StuckNotice : Behaviour
{
    public static StuckNotice? Obj { get; private set; }

    /// <summary>The notice object, hidden until the vehicle is stuck.</summary>
    public GameObject? Notice;

    [NotCopied] public StuckWatch Watch;

    /// <summary>True while the notice is shown.</summary>
    public bool Showing => Notice != null && Notice.ActiveSelf;

    protected override void Awake()
    {
        Obj = this;
        if (Notice != null) Notice.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (Obj == this) Obj = null;
    }

    protected override void FixedUpdate()
    {
        var vehicle = PlayercontrolUI._CheckVehilceref;
        var driven = vehicle != null && vehicle.IsAlive ? vehicle.ControllerObject : null;
        var body = driven?.GetComponent<Rigidbody>();
        var ui = UIcontrols.Obj;
        // On foot the vehicle left standing is nobody's trouble.
        var walker = Charactercontrol.Obj;
        bool onFoot = walker != null && walker.IsAlive && !walker.PlayerInsidevehicle;
        bool playing = ui != null && ui.Outcome == RunOutcome.Playing && !ui.Showingresumepage && !onFoot;
        if (body == null)
            Watch = default;
        else
            Watch = StuckRules.Advance(Watch, driven!.Transform.Position, body.Velocity.Length(), driven.Transform.Up.Y,
                                       Grounded(vehicle!), Pedalled(vehicle!), Time.DeltaTime, body.IsKinematic, playing);
        bool show = StuckRules.Shows(Watch.StuckFor);
        if (Notice != null && Notice.ActiveSelf != show) Notice.SetActive(show);
    }

    /// <summary>The notice's button (and the autopilot): back to the last save point, as the R key does.</summary>
    public void Resetvehicle()
    {
        var ui = UIcontrols.Obj;
        if (ui == null || ui.Showingresumepage || ui.Outcome != RunOutcome.Playing) return;
        Watch = default;
        if (Notice != null) Notice.SetActive(false);
        PlayercontrolUI.Obj?.Showcontrols();
    }

    // Any wheel on the ground; a vehicle without wheels counts as on the ground.
    private static bool Grounded(CheckVehilcestatusnow vehicle)
    {
        if (vehicle._RccController is { } car) return car.GroundedWheels > 0;
        var bike = vehicle._Bikecontrolref as Bike.BikeController;
        if (bike == null || bike.wheels.Length == 0) return true;
        foreach (var w in bike.wheels)
            if (w.collider.IsGrounded) return true;
        return false;
    }

    private static bool Pedalled(CheckVehilcestatusnow vehicle)
    {
        if (vehicle._RccController is { } car) return car.Throttle > 0f || car.Brake > 0f;
        var bike = vehicle._Bikecontrolref;
        return bike != null && (bike.AccelForward != 0f || bike.AccelBack != 0f);
    }
}
