
namespace Stuntline.Game.Player;

/// <summary>
/// The bike control canvas's bridge: its buttons' press and release call these operations, which
/// write the inputs of the bike being driven. Each does nothing while no bike is set.
/// </summary>
public sealed class Bikecontrolinputcontrol : Behaviour
{
    public static Bikecontrolinputcontrol? Obj;

    /// <summary>The bike driven now (set by the level start and by the character's bike mount).</summary>
    [NotCopied] public IBikeControl? bikeScript;

    protected override void Awake() => Obj = this;

    protected override void OnDestroy()
    {
        if (Obj == this) Obj = null;
    }

    public void BikeAccelForward(float amount)
    {
        if (bikeScript != null) bikeScript.AccelForward = amount;
    }

    public void BikeAccelBack(float amount)
    {
        if (bikeScript != null) bikeScript.AccelBack = amount;
    }

    public void BikeSteer(float amount)
    {
        if (bikeScript != null) bikeScript.SteerAmount = amount;
    }

    public void BikeHandBrake(bool HBrakeing)
    {
        if (bikeScript != null) bikeScript.HandBrake = HBrakeing;
    }

    public void BikeShift(bool Shifting)
    {
        if (bikeScript != null) bikeScript.Shift = Shifting;
    }

    internal static void ResetStatics() => Obj = null;
}
