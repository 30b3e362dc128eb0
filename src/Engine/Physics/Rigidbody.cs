using System.Numerics;
using Jitter2.Dynamics;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Stuntline.Engine.Physics;

/// <summary>
/// Puts an object under physics: gravity, forces, contacts. Colliders on the object and its
/// children (down to the next body) form its shape. Units: kilograms, metres, seconds, radians.
/// The body and its transform stay in step: after each physics step the body's pose is written
/// to the transform; a transform moved by code before a step teleports the body there (keeping
/// its velocity). A kinematic body keeps its pose until code moves it and pushes what it meets.
/// </summary>
public sealed partial class Rigidbody : Component
{
    private float _mass = 1f;
    private float _drag;
    private float _angularDrag = 0.05f;
    private float _maxAngularVelocity = 7f;
    private bool _isKinematic;
    private bool _useGravity = true;
    private RigidbodyConstraints _constraints;
    private Vector3 _centerOfMass;
    private bool _centerOfMassSet;
    private CollisionDetectionMode _collisionDetection;


    public float Mass
    {
        get => _mass;
        set
        {
            if (!float.IsFinite(value) || value <= 0f) { Log.Warn($"{this}: mass {value} ignored (must be above 0)"); return; }
            if (_mass == value) return;
            _mass = value;
            RecomputeMass();
        }
    }

    /// <summary>Linear drag per second: each second the speed is divided by about (1 + Drag).</summary>
    public float Drag
    {
        get => _drag;
        set { if (_drag != value && CheckDrag(value, "drag")) { _drag = value; _dampingDt = 0f; } }
    }

    /// <summary>Angular drag per second, as <see cref="Drag"/> for spin.</summary>
    public float AngularDrag
    {
        get => _angularDrag;
        set { if (_angularDrag != value && CheckDrag(value, "angular drag")) { _angularDrag = value; _dampingDt = 0f; } }
    }

    /// <summary>Spin is capped at this many radians per second after each step.</summary>
    public float MaxAngularVelocity
    {
        get => _maxAngularVelocity;
        set { if (CheckDrag(value, "max angular velocity")) _maxAngularVelocity = value; }
    }

    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value) return;
            _isKinematic = value;
            ApplyMotionType();
        }
    }

    public bool UseGravity
    {
        get => _useGravity;
        set
        {
            if (_useGravity == value) return;
            _useGravity = value;
            if (value && !_isKinematic) WakeUp();
        }
    }

    /// <summary>Frozen degrees of freedom; assigning replaces the previous set.</summary>
    public RigidbodyConstraints Constraints
    {
        get => _constraints;
        set
        {
            if (_constraints == value) return;
            _constraints = value;
            ApplyConstraints();
        }
    }

    public CollisionDetectionMode CollisionDetectionMode
    {
        get => _collisionDetection;
        set
        {
            _collisionDetection = value;
            if (Body != null) Body.EnableCcd = value == CollisionDetectionMode.Continuous;
        }
    }

    /// <summary>
    /// Centre of mass in the object's local space. Until set it follows the colliders' centroid;
    /// <see cref="ResetCenterOfMass"/> returns to that.
    /// </summary>
    [NotCopied]
    public Vector3 CenterOfMass
    {
        get => _centerOfMassSet ? _centerOfMass : Div(ComOffset, BuiltScale);
        set
        {
            if (!float.IsFinite(value.X) || !float.IsFinite(value.Y) || !float.IsFinite(value.Z)) { Log.Warn($"{this}: centre of mass {value} ignored"); return; }
            if (_centerOfMassSet && _centerOfMass == value) return;
            _centerOfMass = value;
            _centerOfMassSet = true;
            RecomputeMass();
        }
    }

    public void ResetCenterOfMass()
    {
        if (!_centerOfMassSet) return;
        _centerOfMassSet = false;
        RecomputeMass();
    }

    /// <summary>Centre of mass in world space.</summary>
    public Vector3 WorldCenterOfMass => Body != null ? (Vector3)Body.Position : Transform.TransformPoint(CenterOfMass);

    /// <summary>The body's own inertia about its centre of mass (kg·m²), diagonal in its local axes when symmetric.</summary>
    public Vector3 InertiaTensorDiagonal { get; private set; } = new(0.1f, 0.1f, 0.1f);

    /// <summary>Pose of the object's origin as physics holds it; setting teleports the body.</summary>
    [NotCopied]
    public Vector3 Position
    {
        get => Body != null ? PivotPosition : Transform.Position;
        set
        {
            if (!Finite(value)) { Log.Warn($"{this}: position {value} ignored"); return; }
            if (Body == null) { Transform.Position = value; return; }
            Body.Position = value + Vector3.Transform(ComOffset, (Quaternion)Body.Orientation);
            WritePose();
        }
    }

    [NotCopied]
    public Quaternion Rotation
    {
        get => Body != null ? (Quaternion)Body.Orientation : Transform.Rotation;
        set
        {
            if (!Finite(value)) { Log.Warn($"{this}: rotation {value} ignored"); return; }
            value = Quaternion.Normalize(value);
            if (Body == null) { Transform.Rotation = value; return; }
            var pivot = PivotPosition;
            Body.Orientation = value;
            Body.Position = pivot + Vector3.Transform(ComOffset, value);
            WritePose();
        }
    }

    /// <summary>Velocity of the centre of mass in m/s (zero while kinematic, unless moved by <see cref="MovePosition"/>).</summary>
    [NotCopied]
    public Vector3 Velocity
    {
        get => Body != null ? (Vector3)Body.Velocity : _pendingVelocity;
        set
        {
            if (!Finite(value)) { Log.Warn($"{this}: velocity {value} ignored"); return; }
            if (Body == null) { _pendingVelocity = value; return; }
            if (_isKinematic) return;
            Body.Velocity = MaskLinear(value);
            WakeRequested = true;
        }
    }

    /// <summary>Spin in radians per second, world axes.</summary>
    [NotCopied]
    public Vector3 AngularVelocity
    {
        get => Body != null ? (Vector3)Body.AngularVelocity : _pendingAngularVelocity;
        set
        {
            if (!Finite(value)) { Log.Warn($"{this}: angular velocity {value} ignored"); return; }
            if (Body == null) { _pendingAngularVelocity = value; return; }
            if (_isKinematic) return;
            Body.AngularVelocity = MaskAngular(value);
            WakeRequested = true;
        }
    }

    public float Speed => Velocity.Length();

    /// <summary>True while the body rests and physics skips it; any push, velocity or move wakes it.</summary>
    public bool IsSleeping => Body != null && !Body.IsActive;

    public void WakeUp()
    {
        if (Body == null) return;
        Body.SetActivationState(true);
        WakeRequested = true;
    }

    public void Sleep()
    {
        if (Body == null || _isKinematic) return;
        Body.Velocity = default;
        Body.AngularVelocity = default;
        Body.SetActivationState(false);
    }

    /// <summary>World velocity of the body's material at <paramref name="worldPoint"/>.</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint)
    {
        if (Body == null) return _pendingVelocity;
        return (Vector3)Body.Velocity + Vector3.Cross(Body.AngularVelocity, worldPoint - (Vector3)Body.Position);
    }

    protected internal override void CopyFrom(Component source, CloneMap map)
    {
        var s = (Rigidbody)source;
        _mass = s._mass;
        _drag = s._drag;
        _angularDrag = s._angularDrag;
        _maxAngularVelocity = s._maxAngularVelocity;
        _isKinematic = s._isKinematic;
        _useGravity = s._useGravity;
        _constraints = s._constraints;
        _centerOfMass = s._centerOfMass;
        _centerOfMassSet = s._centerOfMassSet;
        _collisionDetection = s._collisionDetection;
    }

    private bool CheckDrag(float value, string what)
    {
        if (float.IsFinite(value) && value >= 0f) return true;
        Log.Warn($"{this}: {what} {value} ignored (must be 0 or more)");
        return false;
    }

    internal static bool Finite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    internal static bool Finite(Quaternion q)
        => float.IsFinite(q.X) && float.IsFinite(q.Y) && float.IsFinite(q.Z) && float.IsFinite(q.W) && q.LengthSquared() > 1e-12f;

    internal static bool SameRotation(Quaternion a, Quaternion b) => MathF.Abs(Quaternion.Dot(a, b)) > 1f - 1e-7f;

    private static Vector3 Div(Vector3 a, Vector3 b)
        => new(MathF.Abs(b.X) < 1e-9f ? a.X : a.X / b.X, MathF.Abs(b.Y) < 1e-9f ? a.Y : a.Y / b.Y, MathF.Abs(b.Z) < 1e-9f ? a.Z : a.Z / b.Z);
}
