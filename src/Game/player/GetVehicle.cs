using System.Numerics;

namespace Stuntline.Game.Player;

/// <summary>
/// A vehicle waiting for the character: shown from the selected template after
/// <see cref="Instantiatedelay"/> seconds, left to settle for 2 s, then hidden until the
/// character reaches this object (the character switches it back on). The vehicle is made
/// switched off with the level, so showing it mid-ride makes nothing new.
/// </summary>
public sealed class GetVehicle : Behaviour
{
    /// <summary>Where the vehicle is created (position and rotation); this object when empty.</summary>
    public GameObject? Vehiclepos;

    public float Instantiatedelay = 11f;

    /// <summary>The waiting vehicle once it has shown up; empty before (the call is not offered then).</summary>
    [NotCopied] public GameObject? Vehilceobj;
    [NotCopied] public Vector3 pos;

    // Made at load, switched off until its time comes.
    private GameObject? _parked;

    protected override void Awake()
    {
        pos = SpawnOffset.Apply(Transform.Position, SpawnOffset.OnDemandVehicleMin, SpawnOffset.OnDemandVehicleMax);
        Transform.Position = pos;
        _parked = Make();
        Invoke(nameof(Createvehiclenow), Instantiatedelay);
    }

    private GameObject? Make()
    {
        var template = SceneManager.LoadTemplate(Instantiateplayervehilce.TemplateFolder + Instantiateplayervehilce.VehicleToCreate);
        if (template == null) return null;
        var at = Vehiclepos != null ? Vehiclepos.Transform : Transform;
        // The waiting car is made with its own driving off: switched on, a car becomes the one
        // the car canvas drives, and the player is still driving another. Getting in switches it on.
        var car = template.GetComponent<CarController>();
        bool carWasOn = car != null && car.Enabled;
        if (car != null) car.Enabled = false;
        var made = GameObject.Instantiate(template, at.Position, at.Rotation);
        if (car != null) car.Enabled = carWasOn;
        // Nobody rides it yet: a bike's rider figure shows once the character has mounted it.
        var rider = made.GetComponent<CheckVehilcestatusnow>()?.Dummyplayerobj;
        if (rider != null) rider.SetActive(false);
        made.SetActive(false);
        // Its bodies and shapes are built now, at the load, and kept for when it shows up.
        Physics.Prepare(made);
        return made;
    }

    public void Createvehiclenow()
    {
        if (_parked == null || !_parked.IsAlive) return;
        var at = Vehiclepos != null ? Vehiclepos.Transform : Transform;
        // Where the stand is now (it may have moved since the level was made).
        _parked.Transform.SetPositionAndRotation(at.Position, at.Rotation);
        _parked.SetActive(true);
        Vehilceobj = _parked;
        SceneManager.Record("Vehicle waiting");
        Invoke(nameof(Makeitfalse), 2f);
    }

    public void Makeitfalse()
    {
        if (Vehilceobj != null && Vehilceobj.IsAlive) Vehilceobj.SetActive(false);
    }

    protected override void OnDestroy()
    {
        // A vehicle that never showed up goes with its stand.
        if (Vehilceobj == null && _parked != null && _parked.IsAlive) GameObject.Destroy(_parked);
    }
}
