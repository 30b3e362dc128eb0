using System.Numerics;

namespace Stuntline.Game.Player;

// Getting into a vehicle, the two seated halves (car, bike), getting out, calling the waiting vehicle.
public sealed partial class Charactercontrol
{
    /// <summary>Template-unit sizes of the mover and the capsule shape on foot.</summary>
    public const float MoverRadius = 2f, MoverHeight = 20f, ShapeRadius = 2.75f, ShapeHeight = 20f;

    /// <summary>How far below a drop position ground must be for the figure to step out there, units.</summary>
    public const float DropGroundDepth = 2f;

    /// <summary>Calls the waiting vehicle of the current <see cref="GetVehicle"/> zone: it shows up, the zone's object goes.</summary>
    public void GetVehicleNow()
    {
        var source = _Getvehicleref;
        if (source == null || !source.IsAlive) return;
        var vehicle = source.Vehilceobj;
        if (vehicle == null || !vehicle.IsAlive) return;
        vehicle.SetActive(true);
        source.GameObject.SetActive(false);
        _Getvehicleref = null;
        SceneManager.Record("Vehicle called");
    }

    /// <summary>Gets into the vehicle at hand: 1 s for a car, 2 s (the climb) for a bike, the controls hidden meanwhile.</summary>
    public void GetInVehiclenow()
    {
        var d = _CheckVehilceref;
        if (d == null || !d.IsAlive || !IsOnFoot) return;
        Enterintovehicle = true;
        PlayercontrolUI.Obj?.Hidecontrols();
        if (d.Playerpos != null) Transform.SetPositionAndRotation(d.Playerpos.Transform.Position, d.Playerpos.Transform.Rotation);
        if (controller != null) controller.Enabled = false;
        if (Thiscollider != null) Thiscollider.Enabled = false;
        _visits.Clear();
        if (d.Colliderobj != null) d.Colliderobj.SetActive(false);
        if (d._Currentvehicle == Vehicletype.Bike)
        {
            _Thisanim?.SetTrigger(GetOnBikeTrigger);
            Invoke(nameof(EnableBikenow), BikeEnterDelay);
        }
        else
        {
            // Inside the car at once: a figure standing through the roof for a second reads badly.
            ShowMeshes(false);
            Invoke(nameof(EnableCarnow), CarEnterDelay);
        }
        if (controller != null) { controller.Radius = 0f; controller.Height = 0f; }
        SceneManager.Record("Get in");
    }

    /// <summary>Second half of getting into a car: the car drives, the camera and its canvas follow it.</summary>
    public void EnableCarnow()
    {
        var d = _CheckVehilceref;
        if (d == null || !d.IsAlive) return;
        _Currentvehicle = Currentvehicle.car;
        PlayerInsidevehicle = true;
        if (d._RccController != null) d._RccController.Enabled = true;
        FollowVehicle(d, d._RccController?.Body);
        ShowMeshes(false);
        SeatShape(d);
        PlayercontrolUI.ShowCanvas(PlayercontrolUI.CarCanvas());
        PlaceLabel(new Vector3(0f, 25f, 23f), new Vector3(0f, -90f, 0f), 200);
        SceneManager.Record("Seated in a car");
    }

    /// <summary>Second half of getting onto a bike: the bike bridge drives it, the rider figure shows.</summary>
    public void EnableBikenow()
    {
        var d = _CheckVehilceref;
        if (d == null || !d.IsAlive) return;
        _Currentvehicle = Currentvehicle.bike;
        var bridge = Bikecontrolinputcontrol.Obj;
        if (bridge != null && bridge.IsAlive) bridge.bikeScript = d._Bikecontrolref;
        PlayercontrolUI.ShowCanvas(PlayercontrolUI.BikeCanvas());
        PlayerInsidevehicle = true;
        d.EnableVehilcenow();
        Rigidbody? body = null;
        if (d._Bikecontrolref != null)
        {
            body = d._Bikecontrolref.Body;
            if (body != null) body.IsKinematic = false;
            if (d.Dummyplayerobj != null) d.Dummyplayerobj.SetActive(true);
            ShowMeshes(false);
        }
        if (d._MotorbikeController != null) body = d._MotorbikeController.GetComponent<Rigidbody>();
        FollowVehicle(d, body);
        SeatShape(d);
        SceneManager.Record("Seated on a bike");
    }

    /// <summary>Gets out of the vehicle at hand, standing at its drop position, facing the world's forward.</summary>
    public void GetOutFromVehilcenow()
    {
        var d = _CheckVehilceref;
        if (d == null || !d.IsAlive || !PlayerInsidevehicle) return;
        _Currentvehicle = Currentvehicle.None;
        ShowMeshes(true);
        if (d._Bikecontrolref != null)
        {
            d._Bikecontrolref.Enabled = false;
            if (d.Dummyplayerobj != null) d.Dummyplayerobj.SetActive(false);
        }
        if (d._RccController != null) d._RccController.Enabled = false;
        Transform.SetParent(null);
        PlayerInsidevehicle = false;
        var drop = DropPoint(d);
        Transform.SetPositionAndRotation(drop, Quaternion.Identity);
        // Switched back on where it stands now, not inside the vehicle.
        if (controller != null)
        {
            controller.Radius = MoverRadius;
            controller.Height = MoverHeight;
            controller.Enabled = true;
        }
        if (Thiscollider != null)
        {
            Thiscollider.Radius = ShapeRadius;
            Thiscollider.Height = ShapeHeight;
            Thiscollider.Enabled = true;
        }
        Physics.IgnoreLayerCollision(WheelLayer, CharacterLayer, false);
        _Thisanim?.Rebind();
        _CheckVehilceref = null;
        PlayerInsidevehicle = false;
        Enterintovehicle = false;
        PlaceLabel(new Vector3(0f, 21f, 0f), Vector3.Zero, 150);
        // On foot the driving canvases would only cover the on-foot controls.
        HideCanvas(PlayercontrolUI.CarCanvas());
        HideCanvas(PlayercontrolUI.BikeCanvas());
        moveDirection = Vector3.Zero;
        applyspeed = 0f;
        _visits.Clear();
        RememberResumePose(drop, 0f);
        _resumeOnLanding = true;
        SceneManager.Record("Get out");
    }

    /// <summary>
    /// Seats the figure in the vehicle the level starts with, as if it had got in: the vehicle
    /// already drives and its canvas and camera are set, so only the figure's side is done.
    /// </summary>
    public void SeatAtStart(CheckVehilcestatusnow vehicle)
    {
        if (!vehicle.IsAlive || !IsOnFoot) return;
        _CheckVehilceref = vehicle;
        Enterintovehicle = true;
        PlayerInsidevehicle = true;
        _Currentvehicle = vehicle._Currentvehicle == Vehicletype.Bike ? Currentvehicle.bike : Currentvehicle.car;
        if (vehicle.Playerpos != null) Transform.SetPositionAndRotation(vehicle.Playerpos.Transform.Position, vehicle.Playerpos.Transform.Rotation);
        if (controller != null) controller.Enabled = false;
        if (Thiscollider != null) Thiscollider.Enabled = false;
        // The on-foot shapes are built now and kept for getting out, before they are shrunk away.
        Physics.Prepare(GameObject);
        if (controller != null) { controller.Radius = 0f; controller.Height = 0f; }
        _visits.Clear();
        ShowMeshes(false);
        SeatShape(vehicle);
        if (_Currentvehicle == Currentvehicle.bike && vehicle.Dummyplayerobj != null) vehicle.Dummyplayerobj.SetActive(true);
        if (_Currentvehicle == Currentvehicle.car) PlaceLabel(new Vector3(0f, 25f, 23f), new Vector3(0f, -90f, 0f), 200);
    }

    /// <summary>
    /// Where the figure steps out: the vehicle's drop position, or the same distance on its other
    /// side when there is no ground under the drop position (a vehicle stopped at an edge), so
    /// stepping out never means stepping into the void. Neither: the drop position as it is.
    /// </summary>
    private Vector3 DropPoint(CheckVehilcestatusnow d)
    {
        var centre = d.Transform.Position;
        if (d.Dropposition == null) return centre;
        var drop = d.Dropposition.Transform.Position;
        if (GroundBelow(drop)) return drop;
        var other = centre - (drop - centre);
        other.Y = drop.Y;
        return GroundBelow(other) ? other : drop;
    }

    private bool GroundBelow(Vector3 point)
        => Physics.Raycast(point + new Vector3(0f, 1f, 0f), -Vector3.UnitY, 1f + DropGroundDepth, _Maskval);

    private void FollowVehicle(CheckVehilcestatusnow d, Rigidbody? body)
    {
        // The vehicle now driven is the one the panel, the cameras and a resume work with.
        PlayercontrolUI._CheckVehilceref = d;
        var cam = Camfollow.Obj;
        if (cam == null) return;
        if (body != null) cam._Thisrigidobj = body;
        if (d.Followobj != null)
        {
            d.Followobj.Transform.SetParent(null);
            cam.Followobj = d.Followobj;
        }
        cam.Targetobj = d.Campos?.Transform;
        cam.Lookobj = d.Lookobject;
    }

    private void SeatShape(CheckVehilcestatusnow d)
    {
        if (Thiscollider != null) { Thiscollider.Radius = 0f; Thiscollider.Height = 0f; }
        Transform.SetParent(d.Transform);
    }

    private void PlaceLabel(Vector3 localPosition, Vector3 localEuler, int fontSize)
    {
        if (Playername == null) return;
        Playername.Transform.LocalPosition = localPosition;
        Playername.Transform.LocalEulerAngles = localEuler;
        Playername.FontSize = fontSize;
    }

    private static void HideCanvas(Canvas? canvas)
    {
        if (canvas != null) canvas.GameObject.SetActive(false);
    }
}
