using System.Numerics;

namespace Stuntline.Game.Player;

/// <summary>
/// A level's vehicle spawn point. When its level is switched on it moves by a random whole offset
/// and creates the selected vehicle from "Vehicles/" + <see cref="VehicleToCreate"/>; the
/// control panel then puts the player into it.
/// </summary>
public sealed partial class Instantiateplayervehilce : Behaviour
{
    public const string DefaultVehicle = "Car1";
    public const string TemplateFolder = "Vehicles/";

    /// <summary>The spawn point that was created last.</summary>
    public static Transform? myTrans;

    /// <summary>The spawn position after the random offset.</summary>
    [NotCopied] public Vector3 pos;

    protected override void Awake()
    {
        myTrans = Transform;
        pos = SpawnOffset.Apply(Transform.Position, SpawnOffset.VehicleMin, SpawnOffset.VehicleMax);
        Transform.Position = pos;
        createMyNormalCar();
    }

    /// <summary>Creates the vehicle at the spawn point and registers its descriptor with the control panel.</summary>
    public void createMyNormalCar()
    {
        var at = myTrans != null && myTrans.IsAlive ? myTrans : Transform;
        string name = VehicleToCreate;
        var template = SceneManager.LoadTemplate(TemplateFolder + name);
        if (template == null)
        {
            Log.Error($"vehicle '{name}' has no template at '{TemplateFolder}{name}'; the level has no vehicle");
            PlayercontrolUI._CheckVehilceref = null;
            return;
        }
        var vehicle = GameObject.Instantiate(template, at.Position, at.Rotation);
        var descriptor = vehicle.GetComponent<CheckVehilcestatusnow>();
        if (descriptor == null) Log.Error($"vehicle template '{name}' has no CheckVehilcestatusnow on its root");
        PlayercontrolUI._CheckVehilceref = descriptor;
        SceneManager.Record($"Vehicle {name}");
    }

    protected override void OnDestroy()
    {
        if (myTrans == Transform) myTrans = null;
    }

    /// <summary>The template name to create: the vehicle page's choice, or <see cref="DefaultVehicle"/> when none was made.</summary>
    public static string VehicleToCreate => string.IsNullOrEmpty(Selectedvehiclename) ? DefaultVehicle : Selectedvehiclename;
}
