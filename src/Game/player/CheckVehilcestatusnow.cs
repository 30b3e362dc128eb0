
namespace Stuntline.Game.Player;

/// <summary>
/// The vehicle descriptor on the root of every vehicle template: its kind, its controller and the
/// anchor objects the character, the control panel and the cameras use. All references point
/// into the same template.
/// </summary>
public sealed class CheckVehilcestatusnow : Behaviour
{
    public Vehicletype _Currentvehicle;

    /// <summary>The car controller; set on car templates, empty on bikes.</summary>
    public CarController? _RccController;

    /// <summary>The bike controller; set on bike templates, empty on cars.</summary>
    public IBikeControl? _Bikecontrolref;

    /// <summary>An alternative bike controller of another package; optional.</summary>
    public Behaviour? _MotorbikeController;

    public GameObject? Playerpos;
    public GameObject? Dropposition;
    public GameObject? Colliderobj;
    public GameObject? Dummyplayerobj;

    /// <summary>The camera's follow proxy, detached from the vehicle when driving starts.</summary>
    public GameObject? Followobj;

    public GameObject? Campos;
    public GameObject? CamposLong;
    public GameObject? CamposTop;
    public GameObject? Lookobject;

    /// <summary>The object of the vehicle's controller and body, where its <see cref="CheckTrigger"/> sits.</summary>
    public GameObject? ControllerObject
        => _RccController != null ? _RccController.GameObject : _Bikecontrolref?.GameObject;

    /// <summary>Switches the vehicle's own driving on (called when the character has mounted it).</summary>
    public void EnableVehilcenow()
    {
        if (_Currentvehicle == Vehicletype.Car)
        {
            if (_RccController != null) _RccController.Enabled = true;
            return;
        }
        if (_Bikecontrolref != null)
        {
            _Bikecontrolref.Enabled = true;
            if (_Bikecontrolref.Body != null) _Bikecontrolref.Body.IsKinematic = false;
        }
        if (_MotorbikeController != null)
        {
            _MotorbikeController.Enabled = true;
            var body = _MotorbikeController.GetComponent<Rigidbody>();
            if (body != null) body.IsKinematic = false;
        }
    }

    /// <summary>Makes the bike's physics body kinematic (offered to level content).</summary>
    public void Makeiskinematic()
    {
        var body = _Bikecontrolref?.Body;
        if (body != null) body.IsKinematic = true;
    }
}
