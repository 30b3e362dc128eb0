
namespace Stuntline.Game.Player;

/// <summary>
/// The level scene's control panel: at its first frame it puts the player into the spawned
/// vehicle (its canvas shown, the camera on it); after a resume it puts the vehicle back at its
/// last save point; its buttons reach the on-foot character when there is one.
/// </summary>
public sealed class PlayercontrolUI : Behaviour
{
    public static PlayercontrolUI? Obj;

    /// <summary>Descriptor of the vehicle created by the spawn point; null when none was created.</summary>
    public static CheckVehilcestatusnow? _CheckVehilceref;

    /// <summary>The on-foot character, registered by the character at its first frame.</summary>
    [NotCopied] public Charactercontrol? _currentplayercontroller;

    /// <summary>The joystick object (carries the <see cref="Virtualjoystick"/>).</summary>
    public GameObject? Joystickcontrol;

    protected override void Awake() => Obj = this;

    protected override void Start() => StartGame();

    protected override void OnDestroy()
    {
        if (Obj == this) Obj = null;
    }

    /// <summary>Start of the level play: the vehicle drives with the player in it from the first frame.</summary>
    public void StartGame()
    {
        Hidecontrols();
        var vehicle = SpawnedVehicle();
        if (vehicle == null)
        {
            Log.Warn("level start: no spawned vehicle; the controls stay hidden");
            return;
        }
        var cam = Camfollow.Obj;
        if (vehicle._RccController != null)
        {
            if (cam != null) cam._Thisrigidobj = vehicle._RccController.Body;
            ShowCanvas(CarCanvas());
        }
        else
        {
            if (cam != null) cam._Thisrigidobj = vehicle._Bikecontrolref?.Body;
            ShowCanvas(BikeCanvas());
            var bridge = Bikecontrolinputcontrol.Obj;
            if (bridge != null && bridge.IsAlive) bridge.bikeScript = vehicle._Bikecontrolref;
        }
        if (cam == null) return;
        if (vehicle.Followobj != null)
        {
            vehicle.Followobj.Transform.SetParent(null);
            cam.Followobj = vehicle.Followobj;
        }
        cam.Targetobj = vehicle.Campos?.Transform;
        cam.Lookobj = vehicle.Lookobject;
    }

    /// <summary>Puts the spawned vehicle back at its last save point (or start pose), movable, with its canvas shown.</summary>
    public void Showcontrols()
    {
        // A crash on foot: the figure goes back on its feet, not the vehicle it left.
        var character = _currentplayercontroller;
        if (character != null && character.IsAlive && character.ResumeOnFoot()) return;
        var vehicle = SpawnedVehicle();
        if (vehicle == null) return;
        if (vehicle._RccController != null) Restore(vehicle._RccController.GameObject, vehicle._RccController.Body, CarCanvas());
        if (vehicle._Bikecontrolref != null) Restore(vehicle._Bikecontrolref.GameObject, vehicle._Bikecontrolref.Body, BikeCanvas());
    }

    /// <summary>Hides the joystick (every crash and the finish).</summary>
    public void Hidecontrols()
    {
        if (Joystickcontrol != null) Joystickcontrol.SetActive(false);
    }

    public void GetInButtonfun() => _currentplayercontroller?.GetInVehiclenow();

    public void GetVehilcebuttonfunc() => _currentplayercontroller?.GetVehicleNow();

    public void Jumpfunc() => _currentplayercontroller?.JumpNow();

    /// <summary>The get-out button: frees the vehicle at hand and lets the character step out.</summary>
    public void GetOutButtonfun()
    {
        var character = _currentplayercontroller;
        var atHand = Charactercontrol._CheckVehilceref;
        if (character == null || atHand == null) return;
        var button = UIcontrols.Obj?.Getoutofcar;
        if (button != null && button.ActiveSelf)
        {
            var carBody = atHand._RccController?.Body;
            if (carBody != null) carBody.IsKinematic = false;
            var bikeBody = atHand._Bikecontrolref?.Body;
            if (bikeBody != null) bikeBody.IsKinematic = false;
            button.SetActive(false);
        }
        character.GetOutFromVehilcenow();
    }

    private static CheckVehilcestatusnow? SpawnedVehicle()
    {
        var d = _CheckVehilceref;
        return d != null && d.IsAlive ? d : null;
    }

    private static void Restore(GameObject vehicle, Rigidbody? body, Canvas? canvas)
    {
        var trigger = vehicle.GetComponent<CheckTrigger>();
        trigger?.CancelCrash();
        var position = trigger?.Savepos ?? vehicle.Transform.Position;
        var rotation = MathX.FromEuler(trigger?.Saverot ?? vehicle.Transform.EulerAngles);
        if (body != null)
        {
            body.Position = position;
            body.Rotation = rotation;
            body.IsKinematic = false;
            body.Velocity = System.Numerics.Vector3.Zero;
            body.AngularVelocity = System.Numerics.Vector3.Zero;
        }
        else
        {
            vehicle.Transform.SetPositionAndRotation(position, rotation);
        }
        ShowCanvas(canvas);
        var cam = Camfollow.Obj;
        if (cam != null) cam.Transform.Position = position;
    }

    internal static Canvas? CarCanvas()
    {
        var c = UIcontrols.Obj?.RccCanvas;
        if (c != null && c.IsAlive) return c;
        var bridge = Rccvehilceinputcontrol.Obj;
        return bridge != null && bridge.IsAlive ? bridge.GetComponent<Canvas>() : null;
    }

    internal static Canvas? BikeCanvas()
    {
        var c = UIcontrols.Obj?.BikercontrolCanvas;
        if (c != null && c.IsAlive) return c;
        var bridge = Bikecontrolinputcontrol.Obj;
        return bridge != null && bridge.IsAlive ? bridge.GetComponent<Canvas>() : null;
    }

    internal static void ShowCanvas(Canvas? canvas)
    {
        if (canvas != null) canvas.GameObject.SetActive(true);
    }

    internal static void ResetStatics()
    {
        Obj = null;
        _CheckVehilceref = null;
    }
}
