using System.Numerics;
using Jitter2.Dynamics;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Stuntline.Engine.Physics;

// The body's life in the physics world and keeping it in step with its transform.
public sealed partial class Rigidbody
{
    // World bookkeeping, touched only by PhysicsWorld on the main thread.
    internal PhysicsWorld? World;
    internal JBody? Body;
    // The library body of a switched-off rigidbody, shapeless and static, taken up again when it is switched on.
    internal JBody? KeptBody;
    internal readonly List<Collider> Colliders = new();
    internal readonly List<WheelCollider> Wheels = new();
    internal Vector3 ComOffset;
    internal Vector3 BuiltScale = Vector3.One;
    internal int SyncedVersion;
    internal bool MassDirty;
    internal Vector3 PreStepVelocity;
    internal float MinExtent;
    internal bool Driven;
    internal bool WakeRequested;
    internal bool ActiveBeforeStep;
    internal bool MovedThisStep;
    internal Transform CachedTransform = null!;
    private float _dampingDt;

    internal override void EngineSetLive(bool live)
    {
        var rt = GameObject.Runtime;
        if (live)
        {
            if (rt != null) PhysicsWorld.Of(rt).AddRigidbody(this);
        }
        else
        {
            World?.RemoveRigidbody(this);
        }
    }

    internal override void EngineDestroy() => World?.RemoveRigidbody(this, forever: true);

    /// <summary>Takes over a freshly created library body placed at the transform's pose.</summary>
    internal void Attach(JBody body, Transform t)
    {
        Body = body;
        CachedTransform = t;
        BuiltScale = t.LossyScale;
        ComOffset = Vector3.Zero;
        SyncedVersion = t.Version;
        Driven = false;
        _dampingDt = 0f;
        ApplyMotionType();
        body.EnableCcd = _collisionDetection == CollisionDetectionMode.Continuous;
        if (!_isKinematic)
        {
            if (_pendingVelocity != Vector3.Zero) body.Velocity = MaskLinear(_pendingVelocity);
            if (_pendingAngularVelocity != Vector3.Zero) body.AngularVelocity = MaskAngular(_pendingAngularVelocity);
        }
        _pendingVelocity = _pendingAngularVelocity = Vector3.Zero;
    }

    internal Vector3 PivotPosition => (Vector3)Body!.Position - Vector3.Transform(ComOffset, (Quaternion)Body.Orientation);

    /// <summary>Writes the body's pose to the transform and remembers the transform version it left.</summary>
    internal void WritePose()
    {
        var t = Transform;
        t.SetPositionAndRotation(PivotPosition, Body!.Orientation);
        SyncedVersion = t.Version;
    }

    /// <summary>The transform was moved by code: move the body there, keeping its velocity.</summary>
    internal void TeleportToTransform()
    {
        var t = Transform;
        var scale = t.LossyScale;
        if (scale != BuiltScale)
        {
            BuiltScale = scale;
            World?.RebuildShapesOf(this);
        }
        Quaternion rot = t.Rotation;
        Vector3 target = t.Position + Vector3.Transform(ComOffset, rot);
        var body = Body!;
        if (!SameRotation(body.Orientation, rot)) body.Orientation = rot;
        if (Vector3.DistanceSquared(body.Position, target) > 1e-12f) body.Position = target;
        SyncedVersion = t.Version;
    }

    internal void UpdateDamping(float dt)
    {
        if (_dampingDt == dt || Body == null) return;
        _dampingDt = dt;
        Body.Damping = (DampingPerStep(_drag, dt), DampingPerStep(_angularDrag, dt));
    }

    // Drag is per second; Jitter damps a fraction of the velocity per step.
    internal static float DampingPerStep(float drag, float dt) => Math.Clamp(1f - 1f / (1f + drag * dt), 0f, 1f);

    internal void ApplyMotionType()
    {
        var body = Body;
        if (body == null) return;
        _hasMovePosition = _hasMoveRotation = false;
        if (_isKinematic)
        {
            body.MotionType = MotionType.Kinematic;
            body.Velocity = default;
            body.AngularVelocity = default;
        }
        else
        {
            body.MotionType = MotionType.Dynamic;
            body.AffectedByGravity = false;
            ApplyConstraints();
            body.SetActivationState(true);
            body.Velocity = default;
            body.AngularVelocity = default;
            WakeRequested = true;
        }
        _dampingDt = 0f;
        ClearAccumulators();
    }

    internal void ApplyConstraints()
    {
        var body = Body;
        if (body == null) return;
        var allowed = MotionAxes.All;
        if ((_constraints & RigidbodyConstraints.FreezePositionX) != 0) allowed &= ~MotionAxes.LinearX;
        if ((_constraints & RigidbodyConstraints.FreezePositionY) != 0) allowed &= ~MotionAxes.LinearY;
        if ((_constraints & RigidbodyConstraints.FreezePositionZ) != 0) allowed &= ~MotionAxes.LinearZ;
        body.AllowedMotion = allowed;
        RecomputeMass();
    }
}
