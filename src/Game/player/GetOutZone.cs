
namespace Stuntline.Game.Player;

/// <summary>
/// A stretch of the course where the rider may step out (a broken bridge ahead): while the
/// vehicle the figure sits in is inside this trigger zone, the get-out button shows.
/// </summary>
public sealed class GetOutZone : Behaviour
{
    private int _inside;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!OfSeatedVehicle(other)) return;
        _inside++;
        var button = UIcontrols.Obj?.Getoutofcar;
        if (button != null && !button.ActiveSelf)
        {
            button.SetActive(true);
            SceneManager.Record("Get out offered");
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!OfSeatedVehicle(other) || _inside == 0) return;
        if (--_inside > 0) return;
        var button = UIcontrols.Obj?.Getoutofcar;
        if (button != null) button.SetActive(false);
    }

    protected override void OnDisable() => _inside = 0;

    private static bool OfSeatedVehicle(Collider other)
    {
        var c = Charactercontrol.Obj;
        var d = Charactercontrol._CheckVehilceref;
        if (c == null || !c.IsAlive || !c.PlayerInsidevehicle || d == null || !d.IsAlive) return false;
        var vehicle = d.ControllerObject;
        var body = other.AttachedRigidbody;
        return vehicle != null && body != null && body.GameObject == vehicle;
    }
}
