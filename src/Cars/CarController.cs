using System.Numerics;

namespace Stuntline.Cars;

/// <summary>
/// A four-wheel car on the engine's wheel colliders: throttle, brake (reverse once stopped),
/// steering that narrows with speed, hand brake, boost and a top speed, with anti-roll bars,
/// downforce and a steadying of the body while all four wheels are in the air. It sits on the
/// object of the car's <see cref="Rigidbody"/>. Disabled, it lets go of the pedals and holds the
/// car with its parking brake. Units: metres, seconds, newtons, N·m, degrees.
/// </summary>
public sealed partial class CarController : Behaviour
{
    /// <summary>The car the control canvas drives and the reset acts on: the controller enabled last.</summary>
    public static CarController? Current { get; private set; }

    public WheelCollider? FrontLeftWheel;
    public WheelCollider? FrontRightWheel;
    public WheelCollider? RearLeftWheel;
    public WheelCollider? RearRightWheel;

    /// <summary>Visible wheels, placed on their colliders' poses every frame (optional).</summary>
    public Transform? FrontLeftModel;
    public Transform? FrontRightModel;
    public Transform? RearLeftModel;
    public Transform? RearRightModel;

    public DriveWheels Drive = DriveWheels.Rear;

    /// <summary>Drive torque at full throttle, shared by the driven wheels.</summary>
    public float MaxDriveTorque = 2400f;

    /// <summary>Brake torque per wheel at a full brake pedal.</summary>
    public float MaxBrakeTorque = 3000f;

    /// <summary>Share of the pedal's brake torque on the rear wheels (below 1 keeps the tail behind under hard braking).</summary>
    public float RearBrakeShare = 0.6f;

    /// <summary>Brake torque on the rear wheels while the hand brake is held.</summary>
    public float HandbrakeTorque = 6000f;

    /// <summary>Brake torque per wheel with no pedal pressed (rolling resistance).</summary>
    public float CoastBrakeTorque = 60f;

    /// <summary>Brake torque per wheel while the controller is disabled.</summary>
    public float ParkingBrakeTorque = 3000f;

    /// <summary>Speed the engine drives up to, units per second.</summary>
    public float TopSpeed = 30f;

    public float ReverseTopSpeed = 8f;

    /// <summary>While boosting: drive torque × this, up to <see cref="BoostTopSpeed"/>.</summary>
    public float BoostTorqueFactor = 1.5f;
    public float BoostTopSpeed = 38f;

    public float MaxSteerAngle = 32f;

    /// <summary>Above the speed where full lock reaches it, the steer angle is this over the speed (degrees × units per second).</summary>
    public float SteerAngleSpeed = 120f;

    /// <summary>Share of the front tyres' sideways grip the steering may ask for (0 lets it ask for more).</summary>
    public float SteerGripShare = 0.8f;

    /// <summary>Share of a driven tyre's grip the drive passes on (traction control); 0 switches it off.</summary>
    public float TractionShare = 0.9f;

    /// <summary>How fast the steering follows its input, input units per second.</summary>
    public float SteerSpeed = 4f;

    /// <summary>Rear sideways grip, as a share of the normal grip, while the hand brake is held.</summary>
    public float HandbrakeSideGrip = 0.45f;

    /// <summary>Downforce coefficient: newtons per (unit per second)².</summary>
    public float Downforce = 2f;

    /// <summary>Anti-roll bar stiffness per axle, newtons per unit of compression difference.</summary>
    public float AntiRoll = 8000f;

    /// <summary>While airborne: share of the pitch and roll spin removed per second.</summary>
    public float AirAngularDamping = 1.5f;

    /// <summary>While airborne: angular acceleration (rad/s² per unit of tilt) turning the body back toward level.</summary>
    public float AirLeveling = 2f;

    /// <summary>Centre of mass in the body's local space (low keeps the car on its wheels).</summary>
    public Vector3 CenterOfMass = new(0f, 0.25f, 0f);

    // Inputs, written by the control canvas (or code) and read each physics step.

    /// <summary>Throttle pedal, 0..1.</summary>
    [NotCopied] public float Throttle;

    /// <summary>Brake pedal, 0..1; drives backwards once the car has stopped.</summary>
    [NotCopied] public float Brake;

    /// <summary>Steering input, −1 (left) .. 1 (right).</summary>
    [NotCopied] public float Steer;

    [NotCopied] public bool Handbrake;
    [NotCopied] public bool Boost;

    // State, updated each physics step.

    /// <summary>The steering position after smoothing, −1..1.</summary>
    [NotCopied] public float SteerPosition { get; private set; }

    /// <summary>Speed of the body, units per second.</summary>
    [NotCopied] public float Speed { get; private set; }

    /// <summary>Speed along the car's heading (negative when reversing).</summary>
    [NotCopied] public float ForwardSpeed { get; private set; }

    /// <summary>Wheels that touched ground in the last step.</summary>
    [NotCopied] public int GroundedWheels { get; private set; }

    private Rigidbody? _body;
    private WheelFrictionCurve _rearLeftSide, _rearRightSide;
    private bool _handbrakeGripApplied;

    /// <summary>The car's physics body (on this object).</summary>
    public Rigidbody? Body => _body ??= GetComponent<Rigidbody>();

    protected override void Awake()
    {
        _body = GetComponent<Rigidbody>();
        if (_body == null) Log.Warn($"{this}: no Rigidbody on the car's object; it will not drive");
        else _body.CenterOfMass = CenterOfMass;
        if (RearLeftWheel != null) _rearLeftSide = RearLeftWheel.SidewaysFriction;
        if (RearRightWheel != null) _rearRightSide = RearRightWheel.SidewaysFriction;
        if (FrontLeftWheel == null || FrontRightWheel == null || RearLeftWheel == null || RearRightWheel == null)
            Log.Warn($"{this}: a wheel is not set; the car drives on the wheels it has");
    }

    protected override void OnEnable() => Current = this;

    protected override void OnDisable()
    {
        if (Current == this) Current = null;
        Throttle = Brake = Steer = 0f;
        Handbrake = Boost = false;
        SetTorques(0f, ParkingBrakeTorque, ParkingBrakeTorque);
        SetHandbrakeGrip(false);
    }

    /// <summary>Resets the current car (see <see cref="ResetCar"/>); nothing when there is none.</summary>
    public static void ResetCurrentCar() => Current?.ResetCar();

    /// <summary>Uprights the car where it is, keeping its heading, 3 units higher, at rest.</summary>
    public void ResetCar()
    {
        float yaw = Transform.EulerAngles.Y;
        var position = Transform.Position + new Vector3(0f, 3f, 0f);
        var rotation = MathX.FromEuler(0f, yaw, 0f);
        var body = Body;
        if (body == null)
        {
            Transform.SetPositionAndRotation(position, rotation);
            return;
        }
        body.Position = position;
        body.Rotation = rotation;
        body.Velocity = Vector3.Zero;
        body.AngularVelocity = Vector3.Zero;
    }

    internal static void ResetStatics() => Current = null;
}
