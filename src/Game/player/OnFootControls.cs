
namespace Stuntline.Game.Player;

/// <summary>
/// The on-foot buttons beside the joystick (jump, get in, call the vehicle): shown with the
/// joystick while the figure walks; get in only with a vehicle at hand, call only in a zone whose
/// vehicle waits. On the HUD; the get-out button's second handler shows the joystick.
/// </summary>
public sealed class OnFootControls : Behaviour
{
    public GameObject? Joystick;
    public GameObject? Buttons;
    public GameObject? Jump;
    public GameObject? GetIn;
    public GameObject? Call;

    protected override void LateUpdate()
    {
        var c = Charactercontrol.Obj;
        bool onFoot = Joystick != null && Joystick.ActiveSelf && c != null && c.IsAlive && c.IsOnFoot;
        Show(Buttons, onFoot);
        Show(GetIn, onFoot && Charactercontrol._CheckVehilceref != null);
        Show(Call, onFoot && Waiting(c!._Getvehicleref));
    }

    /// <summary>Shows the joystick once the figure stands on foot (after the get-out button has let it out).</summary>
    public void Showjoystick()
    {
        var c = Charactercontrol.Obj;
        if (Joystick == null || c == null || !c.IsAlive || !c.IsOnFoot) return;
        Joystick.SetActive(true);
    }

    /// <summary>True when the zone's vehicle exists and has not been called yet.</summary>
    private static bool Waiting(GetVehicle? source)
    {
        if (source == null || !source.IsAlive) return false;
        var v = source.Vehilceobj;
        return v != null && v.IsAlive && !v.ActiveSelf;
    }

    private static void Show(GameObject? o, bool shown)
    {
        if (o != null && o.ActiveSelf != shown) o.SetActive(shown);
    }
}
