using System.Numerics;

namespace Stuntline.Game.Bike;

/// <summary>
/// The bike simulation shared by <see cref="BikeControl"/> and <see cref="AIControl"/>: one physics
/// body, two physics wheels it builds itself (front steered, rear driven), an automatic or manual
/// gearbox over a simulated engine, boost, a visual wheelie and lean, upright correction, and the
/// bike's sound, light and particle feedback. The arithmetic lives in the plain functions of this
/// folder (<see cref="BikeDrive"/> and its helpers); this component feeds them and applies their
/// results to the scene. Runs while enabled.
/// </summary>
public abstract partial class BikeController : Behaviour
{
    /// <summary>Suffix of the physics wheel objects' names (after the visible wheel's name).</summary>
    public const string WheelObjectSuffix = "_WheelCollider";

    /// <summary>Where the inputs come from.</summary>
    public ControlMode controlMode = ControlMode.simple;

    /// <summary>Inputs are read only when set; otherwise throttle, steering, boost and hand brake are off.</summary>
    public bool activeControl;

    public BikeWheels bikeWheels = new();
    public BikeSetting bikeSetting = new();
    public BikeLights bikeLights = new();
    public BikeSounds bikeSounds = new();
    public BikeParticles bikeParticles = new();

    /// <summary>Wheel effect objects: slot 0 the front wheel's, slot 1 the rear's, made on first ground contact.</summary>
    [NotCopied] public GameObject?[] Particle = new GameObject?[4];

    /// <summary>The run state (inputs, speed value, gear, engine, boost, posture); fresh for each bike at creation.</summary>
    public BikeState State { get; private set; } = new();

    /// <summary>Front (0) and rear (1) wheel once the bike is created; empty before, or when its wheels are missing.</summary>
    public WheelComponent[] wheels { get; private set; } = Array.Empty<WheelComponent>();

    /// <summary>The bike's physics body, found at creation.</summary>
    public Rigidbody? myRigidbody { get; private set; }

    /// <summary>The handlebar's local orientation at creation; steering turns it from there.</summary>
    public Quaternion SteerRotation { get; private set; } = Quaternion.Identity;

    /// <summary>Touch throttle forward, 0..1 (written by the on-screen controls).</summary>
    [NotCopied] public float accelFwd { get => State.accelFwd; set => State.accelFwd = value; }

    /// <summary>Touch throttle back, −1..0.</summary>
    [NotCopied] public float accelBack { get => State.accelBack; set => State.accelBack = value; }

    /// <summary>Touch steering target, −1..1, positive to the right.</summary>
    [NotCopied] public float steerAmount { get => State.steerAmount; set => State.steerAmount = value; }

    /// <summary>Hand brake held.</summary>
    [NotCopied] public bool brake { get => State.brake; set => State.brake = value; }

    /// <summary>Boost held.</summary>
    [NotCopied] public bool shift { get => State.shift; set => State.shift = value; }

    /// <summary>The on-screen controls' forward throttle (same as <see cref="accelFwd"/>).</summary>
    [NotCopied] public float AccelForward { get => State.accelFwd; set => State.accelFwd = value; }

    /// <summary>The on-screen controls' back throttle (same as <see cref="accelBack"/>).</summary>
    [NotCopied] public float AccelBack { get => State.accelBack; set => State.accelBack = value; }

    /// <summary>The on-screen controls' steering (same as <see cref="steerAmount"/>).</summary>
    [NotCopied] public float SteerAmount { get => State.steerAmount; set => State.steerAmount = value; }

    /// <summary>The hand brake (same as <see cref="brake"/>).</summary>
    [NotCopied] public bool HandBrake { get => State.brake; set => State.brake = value; }

    /// <summary>Boost (same as <see cref="shift"/>).</summary>
    [NotCopied] public bool Shift { get => State.shift; set => State.shift = value; }

    /// <summary>The bike's physics body (same as <see cref="myRigidbody"/>); null before creation or without one.</summary>
    public Rigidbody? Body => myRigidbody ?? GetComponent<Rigidbody>();

    /// <summary>True once the bike has both wheels and runs its steps.</summary>
    public bool IsReady => _ready;

    private bool _ready;

    /// <summary>A bike driven by others: speed value fixed at 50 and inputs left as written.</summary>
    protected virtual bool UsesFixedSpeed => false;

    /// <summary>The physics layer for the wheel objects, or −1 to leave them on the default layer.</summary>
    protected virtual int WheelObjectLayer => -1;

    /// <summary>Builds the wheels when the bike first comes to life.</summary>
    protected override void Awake() => Create();

    /// <summary>A bike switched off stops driving its rear wheel (the rider has left it).</summary>
    protected override void OnDisable()
    {
        foreach (var w in wheels)
            if (w.collider != null) w.collider.MotorTorque = 0f;
    }

    /// <summary>Any collision of the bike plays the crash sound.</summary>
    protected override void OnCollisionEnter(Collision collision) => Play(bikeSounds?.lowCrash);

    /// <summary>
    /// One gear up (manual: reverse → neutral → 1); plays the gear sound unless ignored (within a
    /// second of the last upshift, or in top gear). Also the "page up" key of a manual box.
    /// </summary>
    public void ShiftUp()
    {
        if (BikeGearbox.ShiftUp(bikeSetting, State, Time.TimeSinceLevelLoad)) PlayGearSound();
    }

    /// <summary>One gear down (manual: 1 → neutral → reverse); plays the gear sound unless ignored. Also "page down".</summary>
    public void ShiftDown()
    {
        if (BikeGearbox.ShiftDown(bikeSetting, State, Time.TimeSinceLevelLoad)) PlayGearSound();
    }

    /// <summary>
    /// Makes the physics wheel of one visible wheel: a child of the bike at the wheel's world
    /// position with the bike's orientation, named after the wheel with <see cref="WheelObjectSuffix"/>.
    /// <paramref name="pos_y"/> is not used.
    /// </summary>
    public WheelComponent SetWheelComponent(Transform wheel, Transform axle, bool drive, float maxSteer, float pos_y)
    {
        var go = new GameObject(wheel.GameObject.Name + WheelObjectSuffix);
        if (WheelObjectLayer >= 0) go.Layer = WheelObjectLayer;
        go.Transform.SetParent(Transform, keepWorld: false);
        go.Transform.SetPositionAndRotation(wheel.Position, Transform.Rotation);
        var collider = go.AddComponent<WheelCollider>();
        return new WheelComponent
        {
            wheel = wheel,
            axle = axle,
            drive = drive,
            maxSteer = maxSteer,
            collider = collider,
            startPos = axle.LocalPosition,
            shape = wheel.GameObject.GetComponent<Collider>(),
        };
    }

    private void Create()
    {
        var setting = bikeSetting ?? new BikeSetting();
        if (!setting.IsUsable(out string problem))
        {
            Log.Warn($"{this}: {problem}; the bike uses the default tuning");
            setting = setting.WithDefaultTuning();
        }
        bikeSetting = setting;
        bikeWheels ??= new BikeWheels();
        bikeWheels.wheels ??= new ConnectWheel();
        bikeWheels.setting ??= new WheelSetting();
        bikeLights ??= new BikeLights();
        bikeSounds ??= new BikeSounds();
        bikeParticles ??= new BikeParticles();

        State = BikeState.ForSetting(setting);
        myRigidbody = GetComponent<Rigidbody>();
        if (myRigidbody == null) Log.Warn($"{this}: no Rigidbody on the bike's object; the bike cannot move");
        if (setting.bikeSteer != null) SteerRotation = setting.bikeSteer.LocalRotation;
        if (setting.MainBody == null) Log.Warn($"{this}: no MainBody; the bike will not lean or lift its front");

        var connect = bikeWheels.wheels;
        if (connect.wheelFront == null || connect.wheelBack == null)
        {
            Log.Error($"{this}: wheelFront and wheelBack must both be set; the bike does nothing");
            return;
        }
        wheels = new[]
        {
            SetWheelComponent(connect.wheelFront, connect.AxleFront ?? connect.wheelFront, false, setting.maxSteerAngle, 0f),
            SetWheelComponent(connect.wheelBack, connect.AxleBack ?? connect.wheelBack, true, 0f, 0f),
        };
        foreach (var w in wheels) ConfigureWheel(w, setting, bikeWheels.setting);
        PrepareFeedback();
        _ready = true;
    }

    private static void ConfigureWheel(WheelComponent w, BikeSetting setting, WheelSetting wheelSetting)
    {
        // The wheels run in the bike's centre plane whatever the visible wheels' offsets.
        var local = w.collider.Transform.LocalPosition;
        w.collider.Transform.LocalPosition = new Vector3(0f, local.Y, local.Z);

        var c = w.collider;
        c.SuspensionDistance = wheelSetting.Distance;
        var spring = c.SuspensionSpring;
        spring.Spring = setting.springs;
        spring.Damper = setting.dampers;
        c.SuspensionSpring = spring;
        c.Radius = wheelSetting.Radius;
        c.Mass = wheelSetting.Weight;

        var forward = c.ForwardFriction;
        forward.AsymptoteValue = 0.5f;
        forward.ExtremumSlip = 0.4f;
        forward.AsymptoteSlip = 0.8f;
        forward.Stiffness = setting.stiffness;
        c.ForwardFriction = forward;

        var sideways = c.SidewaysFriction;
        sideways.AsymptoteValue = 0.75f;
        sideways.ExtremumSlip = 0.2f;
        sideways.AsymptoteSlip = 0.5f;
        sideways.Stiffness = setting.stiffness;
        c.SidewaysFriction = sideways;

        if (w.shape != null) w.shape.Enabled = false;
    }
}
