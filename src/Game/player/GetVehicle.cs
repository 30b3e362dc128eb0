using System.Numerics;

namespace Stuntline.Game.Player;

/// <summary>
/// A vehicle waiting for the character: created from the selected template after
/// <see cref="Instantiatedelay"/> seconds, left to settle for 2 s, then hidden until the
/// character reaches this object (the character switches it back on).
/// </summary>
public sealed class GetVehicle : Behaviour
{
    /// <summary>Where the vehicle is created (position and rotation); this object when empty.</summary>
    public GameObject? Vehiclepos;

    public float Instantiatedelay = 11f;

    [NotCopied] public GameObject? Vehilceobj;
    [NotCopied] public Vector3 pos;

    protected override void Awake()
    {
        pos = SpawnOffset.Apply(Transform.Position, SpawnOffset.OnDemandVehicleMin, SpawnOffset.OnDemandVehicleMax);
        Transform.Position = pos;
        Invoke(nameof(Createvehiclenow), Instantiatedelay);
    }

    public void Createvehiclenow()
    {
        var template = SceneManager.LoadTemplate(Instantiateplayervehilce.TemplateFolder + Instantiateplayervehilce.VehicleToCreate);
        if (template == null) return;
        var at = Vehiclepos != null ? Vehiclepos.Transform : Transform;
        // The waiting car is made with its own driving off: switched on, a car becomes the one
        // the car canvas drives, and the player is still driving another. Getting in switches it on.
        var car = template.GetComponent<CarController>();
        bool carWasOn = car != null && car.Enabled;
        if (car != null) car.Enabled = false;
        Vehilceobj = GameObject.Instantiate(template, at.Position, at.Rotation);
        if (car != null) car.Enabled = carWasOn;
        // Nobody rides it yet: a bike's rider figure shows once the character has mounted it.
        var rider = Vehilceobj.GetComponent<CheckVehilcestatusnow>()?.Dummyplayerobj;
        if (rider != null) rider.SetActive(false);
        SceneManager.Record("Vehicle waiting");
        Invoke(nameof(Makeitfalse), 2f);
    }

    public void Makeitfalse()
    {
        if (Vehilceobj != null && Vehilceobj.IsAlive) Vehilceobj.SetActive(false);
    }
}
