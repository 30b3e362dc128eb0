
namespace Stuntline.Game.Player;

/// <summary>
/// The bike control canvas's bridge: its buttons' press and release call these operations, which
/// write the inputs of the bike being driven. Each does nothing while no bike is set. Steering is
/// shaped on the way (<see cref="SteerShaping"/>): the bike's steering input ramps toward what the
/// buttons ask, once per physics step, and reaches less far the faster the bike goes.
/// </summary>
public sealed class Bikecontrolinputcontrol : Behaviour
{
    public static Bikecontrolinputcontrol? Obj;

    /// <summary>The bike driven now (set by the level start and by the character's bike mount).</summary>
    [NotCopied] public IBikeControl? bikeScript;

    /// <summary>Steering the buttons ask for, −1..1 (positive right).</summary>
    [NotCopied] public float SteerWanted;

    /// <summary>The ramped steering before the speed scaling, −1..1.</summary>
    [NotCopied] public float SteerHeld;

    private IBikeControl? _shaped;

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
        if (bikeScript != null) SteerWanted = MathX.Clamp(amount, -1f, 1f);
    }

    /// <summary>
    /// The steering button that asked for <paramref name="amount"/> was let go: the steering goes
    /// back to the middle, unless another button has asked for other steering since.
    /// </summary>
    public void BikeSteerUp(float amount)
    {
        if (bikeScript != null && SteerWanted == MathX.Clamp(amount, -1f, 1f)) SteerWanted = 0f;
    }

    protected override void FixedUpdate()
    {
        var bike = bikeScript;
        if (bike == null || !bike.GameObject.IsAlive) return;
        if (bike != _shaped)
        {
            // A new bike starts from the middle.
            _shaped = bike;
            SteerHeld = 0f;
        }
        SteerHeld = SteerShaping.Ramp(SteerHeld, SteerWanted, Time.DeltaTime);
        var body = bike.Body;
        float speed = body != null && body.IsAlive ? body.Velocity.Length() : 0f;
        bike.SteerAmount = SteerHeld * SteerShaping.Authority(speed, bike.SteerLock, bike.Wheelbase);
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
