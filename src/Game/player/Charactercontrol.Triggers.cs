
/*
 * Each zone tag the figure touches is turned into state that the rest of the class acts on later:
 * the vehicle at hand, the axis mapping, the camera offsets or the resume pose. Both trigger
 * callbacks first ask _visits, and do nothing when it refuses the collider.
 */
namespace Stuntline.Game.Player;

// The figure's reactions to the course's zones. The mover and the capsule shape both touch a
// zone; it reacts once per visit.
public sealed partial class Charactercontrol
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (!_visits.Enter(other)) return;
        var obj = other.GameObject;
        string tag = obj.Tag;
        var ui = UIcontrols.Obj;
        var cam = Camfollow.Obj;

        // The first vehicle touched is kept; another zone cannot replace it until the reference is
        // cleared.
        if (tag == "CheckVehicle" && _CheckVehilceref == null)
            _CheckVehilceref = obj.GetComponent<CheckVehilcestatusnow>() ?? other.AttachedRigidbody?.GetComponent<CheckVehilcestatusnow>();
        if (tag == "Camerachange") cam?.Changecameranow();
        if (tag == "GetVehicle")
        {
            _Getvehicleref = obj.GetComponent<GetVehicle>();
            GetVehicleNow();
        }
        if (tag == "Crash" && !PlayerInsidevehicle) Crash(ui);
        if (tag == "Savepoint") Savepoint(obj, ui);
        if (tag == "Star") CheckTrigger.Star(obj, ui);
        // These offsets are only targets, which LateUpdate approaches at 10 units per second:
        // forward (4, 0) to right (0, -4) takes 0.4 s.
        if (CharacterMath.DirectionOfTag(tag, out var direction))
        {
            _Directionenum = direction;
            (_cameraDistance, _cameraSide) = CharacterMath.CameraOffsets(direction);
            _cameraSwinging = true;
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!_visits.Exit(other)) return;
        string tag = other.GameObject.Tag;
        // Once boarding has begun the reference must survive, because the delayed EnableCarnow or
        // EnableBikenow returns early without it.
        if (tag == "CheckVehicle" && !Enterintovehicle) _CheckVehilceref = null;
        if (tag == "GetVehicle") _Getvehicleref = null;
    }

    private void Crash(UIcontrols? ui)
    {
        // A disabled mover makes FixedUpdate return early, so the figure stays put until
        // ResumeOnFoot enables it.
        if (controller != null) controller.Enabled = false;
        _visits.Clear();
        PlayercontrolUI.Obj?.Hidecontrols();
        SceneManager.Record("Crash on foot");
        ui?.ShowResumepage();
    }

    private void Savepoint(GameObject zone, UIcontrols? ui)
    {
        var seatedIn = _CheckVehilceref;
        if (PlayerInsidevehicle && seatedIn != null)
        {
            var trigger = seatedIn.ControllerObject?.GetComponent<CheckTrigger>();
            trigger?.SaveVehicleposition(zone.Transform);
        }
        else
        {
            RememberResumePose(zone.Transform.Position, zone.Transform.EulerAngles.Y);
        }
        if (ui != null) ui.Savepointreached = true;
        SceneManager.Record("Save point ", zone.Name, " on foot");
    }
}
