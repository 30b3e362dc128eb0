using System.Numerics;
using Jitter2.LinearMath;

namespace Stuntline.Engine.Physics;

// Forces, impulses and scripted moves. Everything is gathered and applied as velocity changes
// just before the next physics step, so a force added in a fixed update acts in that step
// (the physics library would otherwise apply plain forces one step late).
public sealed partial class Rigidbody
{
    private Vector3 _force, _impulse, _acceleration, _velocityChange;
    private Vector3 _torque, _angularImpulse, _angularAcceleration, _angularVelocityChange;
    private bool _hasForces;
    private Vector3 _pendingVelocity, _pendingAngularVelocity;

    /// <summary>A velocity set while the body was out of the world, for its first step in it.</summary>
    internal bool HasPendingMotion => _pendingVelocity != Vector3.Zero || _pendingAngularVelocity != Vector3.Zero;
    private bool _hasMovePosition, _hasMoveRotation;
    private Vector3 _movePosition;
    private Quaternion _moveRotation;

    /// <summary>Adds a force through the centre of mass, world axes.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (!Finite(force)) { Log.Warn($"{this}: force {force} ignored"); return; }
        switch (mode)
        {
            case ForceMode.Force: _force += force; break;
            case ForceMode.Impulse: _impulse += force; break;
            case ForceMode.Acceleration: _acceleration += force; break;
            default: _velocityChange += force; break;
        }
        _hasForces = true;
    }

    /// <summary>Adds a force in the body's local axes.</summary>
    public void AddRelativeForce(Vector3 force, ForceMode mode = ForceMode.Force)
        => AddForce(Vector3.Transform(force, Rotation), mode);

    /// <summary>Adds a torque (N·m for <see cref="ForceMode.Force"/>), world axes.</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (!Finite(torque)) { Log.Warn($"{this}: torque {torque} ignored"); return; }
        switch (mode)
        {
            case ForceMode.Force: _torque += torque; break;
            case ForceMode.Impulse: _angularImpulse += torque; break;
            case ForceMode.Acceleration: _angularAcceleration += torque; break;
            default: _angularVelocityChange += torque; break;
        }
        _hasForces = true;
    }

    public void AddRelativeTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
        => AddTorque(Vector3.Transform(torque, Rotation), mode);

    /// <summary>Adds a force acting at a world point: it pushes and, off the centre of mass, turns.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 worldPoint, ForceMode mode = ForceMode.Force)
    {
        if (!Finite(force) || !Finite(worldPoint)) { Log.Warn($"{this}: force {force} at {worldPoint} ignored"); return; }
        AddForce(force, mode);
        AddTorque(Vector3.Cross(worldPoint - WorldCenterOfMass, force), mode);
    }

    /// <summary>
    /// Moves the body's origin to <paramref name="position"/> in the next step. A kinematic body
    /// travels there (pushing what is in the way); a dynamic one is teleported.
    /// </summary>
    public void MovePosition(Vector3 position)
    {
        if (!Finite(position)) { Log.Warn($"{this}: move to {position} ignored"); return; }
        if (Body == null) { Transform.Position = position; return; }
        _movePosition = position;
        _hasMovePosition = true;
    }

    public void MoveRotation(Quaternion rotation)
    {
        if (!Finite(rotation)) { Log.Warn($"{this}: rotation {rotation} ignored"); return; }
        rotation = Quaternion.Normalize(rotation);
        if (Body == null) { Transform.Rotation = rotation; return; }
        _moveRotation = rotation;
        _hasMoveRotation = true;
    }

    internal bool HasMoves => _hasMovePosition || _hasMoveRotation;

    internal bool HasPendingWork => _hasForces || _hasMovePosition || _hasMoveRotation || WakeRequested || Driven;

    internal void ClearAccumulators()
    {
        _force = _impulse = _acceleration = _velocityChange = default;
        _torque = _angularImpulse = _angularAcceleration = _angularVelocityChange = default;
        _hasForces = false;
    }

    /// <summary>Carries out queued moves for this step; kinematic moves become velocities the step integrates.</summary>
    internal void ApplyMoves(float dt)
    {
        if (!_hasMovePosition && !_hasMoveRotation) return;
        var body = Body!;
        Quaternion rot = _hasMoveRotation ? _moveRotation : body.Orientation;
        Vector3 pivot = _hasMovePosition ? _movePosition : PivotPosition;
        Vector3 target = pivot + Vector3.Transform(ComOffset, rot);
        _hasMovePosition = _hasMoveRotation = false;
        if (_isKinematic)
        {
            body.Velocity = (target - (Vector3)body.Position) / dt;
            body.AngularVelocity = PhysicsMath.AngularVelocityBetween(body.Orientation, rot, dt);
            Driven = true;
        }
        else
        {
            if (!SameRotation(body.Orientation, rot)) body.Orientation = rot;
            body.Position = target;
        }
    }

    /// <summary>Applies gravity and the gathered forces as velocity changes for a step of <paramref name="dt"/>.</summary>
    internal void ApplyForces(float dt, Vector3 gravity)
    {
        var body = Body!;
        if (_isKinematic)
        {
            if (_hasForces) ClearAccumulators();
            return;
        }
        bool awake = body.IsActive;
        if (!_hasForces)
        {
            if (!_useGravity) return;
            if (awake)
            {
                // Written to the body's data so that gravity alone does not keep resetting its sleep timer.
                ref var data = ref body.Data;
                data.Velocity = MaskLinear((Vector3)data.Velocity + gravity * dt);
            }
            else if (WakeRequested)
            {
                body.Velocity = MaskLinear((Vector3)body.Velocity + gravity * dt);
            }
            return;
        }
        float invMass = 1f / _mass;
        Vector3 dv = (_force * dt + _impulse) * invMass + _acceleration * dt + _velocityChange;
        if (_useGravity) dv += gravity * dt;
        Vector3 angularImpulse = _torque * dt + _angularImpulse;
        Vector3 dw = _angularAcceleration * dt + _angularVelocityChange;
        if (angularImpulse != Vector3.Zero)
        {
            var invInertia = PhysicsMath.WorldInverseInertia(body);
            dw += JVector.Transform(angularImpulse, invInertia);
        }
        ClearAccumulators();
        body.Velocity = MaskLinear((Vector3)body.Velocity + dv);
        if (dw != Vector3.Zero) body.AngularVelocity = MaskAngular((Vector3)body.AngularVelocity + dw);
    }

    /// <summary>Removes the velocity components along frozen world axes.</summary>
    internal Vector3 MaskLinear(Vector3 v)
    {
        var c = _constraints;
        if ((c & RigidbodyConstraints.FreezePosition) == 0) return v;
        if ((c & RigidbodyConstraints.FreezePositionX) != 0) v.X = 0f;
        if ((c & RigidbodyConstraints.FreezePositionY) != 0) v.Y = 0f;
        if ((c & RigidbodyConstraints.FreezePositionZ) != 0) v.Z = 0f;
        return v;
    }

    /// <summary>Removes the spin about frozen body axes.</summary>
    internal Vector3 MaskAngular(Vector3 w)
    {
        var c = _constraints;
        if ((c & RigidbodyConstraints.FreezeRotation) == 0 || Body == null) return w;
        if ((c & RigidbodyConstraints.FreezeRotation) == RigidbodyConstraints.FreezeRotation) return Vector3.Zero;
        Quaternion q = Body.Orientation;
        if ((c & RigidbodyConstraints.FreezeRotationX) != 0) w = RemoveAlong(w, Vector3.Transform(Vector3.UnitX, q));
        if ((c & RigidbodyConstraints.FreezeRotationY) != 0) w = RemoveAlong(w, Vector3.Transform(Vector3.UnitY, q));
        if ((c & RigidbodyConstraints.FreezeRotationZ) != 0) w = RemoveAlong(w, Vector3.Transform(Vector3.UnitZ, q));
        return w;
    }

    internal bool HasFrozenRotation => (_constraints & RigidbodyConstraints.FreezeRotation) != 0;

    private static Vector3 RemoveAlong(Vector3 v, Vector3 axis) => v - axis * Vector3.Dot(v, axis);
}
