using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Stuntline.Engine.Physics;

/// <summary>
/// A ray-cast wheel on its own object under a <see cref="Rigidbody"/>. The suspension hangs
/// from the object's position along its down axis (travel <see cref="SuspensionDistance"/>, then
/// the tyre <see cref="Radius"/>); the tyre's grip follows the two friction curves times the
/// suspension load. Values are in world units (the object's scale does not apply). For trigger
/// zones the wheel is a ball of its radius at its current centre (zones report it like any
/// collider); it never collides and ray casts pass through it. All settings may change between steps.
/// </summary>
public sealed partial class WheelCollider : Collider
{
    private Vector3 _center;
    private float _radius = 0.5f;
    private float _mass = 20f;
    private float _suspensionDistance = 0.3f;
    private float _dampingRate = 0.25f;
    private JointSpring _spring = new(35000f, 4500f, 0.5f);
    private WheelFrictionCurve _forward = WheelFrictionCurve.DefaultForward;
    private WheelFrictionCurve _sideways = WheelFrictionCurve.DefaultSideways;
    private float _motorTorque;
    private float _brakeTorque;
    private float _steerAngle;
    private bool _warnedNoBody;

    /// <summary>The vehicle body this wheel pushes; null while none is found.</summary>
    internal Rigidbody? Body;

    /// <summary>Torque or steering changed since the last step: a resting vehicle wakes up for it.</summary>
    internal bool InputsChanged;

    /// <summary>Suspension attachment point relative to the object, in its local axes.</summary>
    public Vector3 Center
    {
        get => _center;
        set { if (CheckVector(value, "center", true)) { _center = value; ShapeChanged(); } }
    }

    public float Radius
    {
        get => _radius;
        set { if (CheckPositive(value, "radius")) { _radius = value; ShapeChanged(); } }
    }

    /// <summary>Mass of the wheel in kg; with the radius it gives the spin inertia (a disc: m·r²/2).</summary>
    public float Mass
    {
        get => _mass;
        set { if (CheckPositive(value, "mass")) _mass = value; }
    }

    /// <summary>Suspension travel in metres.</summary>
    public float SuspensionDistance
    {
        get => _suspensionDistance;
        set { if (CheckSize(value, "suspension distance")) { _suspensionDistance = value; ShapeChanged(); } }
    }

    /// <summary>Spin damping torque per rad/s (N·m·s): rolling resistance of a free wheel.</summary>
    public float WheelDampingRate
    {
        get => _dampingRate;
        set { if (CheckSize(value, "damping rate")) _dampingRate = value; }
    }

    public JointSpring SuspensionSpring
    {
        get => _spring;
        set
        {
            if (!float.IsFinite(value.Spring) || value.Spring < 0f || !float.IsFinite(value.Damper) || value.Damper < 0f
                || !float.IsFinite(value.TargetPosition))
            {
                Log.Warn($"{this}: suspension {value} ignored (spring and damper must be 0 or more)");
                return;
            }
            value.TargetPosition = Math.Clamp(value.TargetPosition, 0f, 1f);
            _spring = value;
        }
    }

    public WheelFrictionCurve ForwardFriction
    {
        get => _forward;
        set { if (CheckCurve(value, "forward friction")) _forward = value; }
    }

    public WheelFrictionCurve SidewaysFriction
    {
        get => _sideways;
        set { if (CheckCurve(value, "sideways friction")) _sideways = value; }
    }

    /// <summary>Drive torque on the wheel in N·m; positive turns it forward.</summary>
    public float MotorTorque
    {
        get => _motorTorque;
        set { if (CheckFinite(value, "motor torque") && _motorTorque != value) { _motorTorque = value; InputsChanged = true; } }
    }

    /// <summary>Brake torque in N·m (0 or more); it stops the wheel's spin, never reverses it.</summary>
    public float BrakeTorque
    {
        get => _brakeTorque;
        set
        {
            if (!CheckFinite(value, "brake torque")) return;
            value = MathF.Max(0f, value);
            if (_brakeTorque == value) return;
            _brakeTorque = value;
            InputsChanged = true;
        }
    }

    /// <summary>Steering angle in degrees about the object's up axis; positive turns right.</summary>
    public float SteerAngle
    {
        get => _steerAngle;
        set { if (CheckFinite(value, "steer angle") && _steerAngle != value) { _steerAngle = value; InputsChanged = true; } }
    }

    /// <summary>Wheel spin in revolutions per minute; positive when rolling forward.</summary>
    public float Rpm => _omega * 60f / (2f * MathF.PI);

    /// <summary>True when the wheel touched ground in the last step.</summary>
    public bool IsGrounded => _grounded && Registered;

    /// <summary>The body mass this wheel carries at rest (kg): its share of the body's mass.</summary>
    public float SprungMass => Body == null || Body.Wheels.Count == 0 ? 0f : Body.Mass / Body.Wheels.Count;

    /// <summary>The ground contact of the last step; false (and a default hit) when the wheel is in the air.</summary>
    public bool GetGroundHit(out WheelHit hit)
    {
        hit = _hit;
        return IsGrounded;
    }

    /// <summary>Centre and orientation of the visible wheel: on the suspension, steered and spun.</summary>
    public void GetWorldPose(out Vector3 position, out Quaternion rotation)
    {
        Frame(out var origin, out var rot);
        var up = Vector3.Transform(Vector3.UnitY, rot);
        var attach = origin + Vector3.Transform(_center, rot);
        float drop = _suspensionDistance - (Registered ? _compression : 0f);
        position = attach - up * drop;
        rotation = Quaternion.Normalize(rot
            * Quaternion.CreateFromAxisAngle(Vector3.UnitY, _steerAngle * MathX.Deg2Rad)
            * Quaternion.CreateFromAxisAngle(Vector3.UnitX, _spinAngle));
    }

    /// <summary>
    /// The wheel object's world pose. A wheel directly under its body's object is placed from the
    /// body's pose, which saves rebuilding transform matrices every step.
    /// </summary>
    private void Frame(out Vector3 position, out Quaternion rotation)
    {
        var t = Transform;
        var body = Body;
        if (body?.Body != null && Registered && t.Parent is { } parent && parent == body.Transform && parent.Version == body.SyncedVersion)
        {
            var bodyRotation = (Quaternion)body.Body.Orientation;
            position = body.PivotPosition + Vector3.Transform(t.LocalPosition * body.BuiltScale, bodyRotation);
            rotation = bodyRotation * t.LocalRotation;
            return;
        }
        position = t.Position;
        rotation = t.Rotation;
    }

    internal override bool IsSensor => true;

    internal override bool ActsAsBody => Body != null;

    // The wheel puts no shape into the world: trigger zones test its ball themselves.
    internal override RigidBodyShape? BuildShape(Vector3 scale, out Vector3 offset, out Quaternion rotation)
    {
        offset = Vector3.Zero;
        rotation = Quaternion.Identity;
        return null;
    }

    internal override void EngineSetLive(bool live)
    {
        base.EngineSetLive(live);
        if (!live) ResetState();
    }

    internal void WarnNoBody()
    {
        if (_warnedNoBody) return;
        _warnedNoBody = true;
        Log.Warn($"{this}: no Rigidbody on this object or a parent; the wheel does nothing");
    }

    private void ResetState()
    {
        _grounded = false;
        _compression = 0f;
        _hit = default;
    }

    private bool CheckPositive(float value, string what)
    {
        if (float.IsFinite(value) && value > 0f) return true;
        Log.Warn($"{this}: {what} {value} ignored (must be above 0)");
        return false;
    }

    private bool CheckFinite(float value, string what)
    {
        if (float.IsFinite(value)) return true;
        Log.Warn($"{this}: {what} {value} ignored");
        return false;
    }

    private bool CheckCurve(WheelFrictionCurve c, string what)
    {
        bool ok = float.IsFinite(c.ExtremumSlip) && float.IsFinite(c.ExtremumValue) && float.IsFinite(c.AsymptoteSlip)
                  && float.IsFinite(c.AsymptoteValue) && float.IsFinite(c.Stiffness)
                  && c.ExtremumSlip >= 0f && c.ExtremumValue >= 0f && c.AsymptoteSlip >= 0f && c.AsymptoteValue >= 0f && c.Stiffness >= 0f;
        if (!ok) Log.Warn($"{this}: {what} {c} ignored (values must be finite, 0 or more)");
        return ok;
    }
}
