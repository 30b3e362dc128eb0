using System.Numerics;
using Jitter2.Dynamics;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Stuntline.Engine;

// Keeping bodies and transforms in step around each physics step.
public sealed partial class PhysicsWorld
{
    private void PreSync(float dt)
    {
        var gravity = _gravity;
        foreach (var rb in _bodies)
        {
            var body = rb.Body;
            if (body == null) continue;
            if (rb.Transform.Version != rb.SyncedVersion)
            {
                rb.TeleportToTransform();
                WakeContacts(body);
            }
            rb.ApplyMoves(dt);
            if (rb.Driven) WakeContacts(body);
            rb.UpdateDamping(dt);
            rb.ApplyForces(dt, gravity);
            rb.PreStepVelocity = body.Velocity;
            rb.ActiveBeforeStep = body.IsActive;
            if (rb.CollisionDetectionMode == CollisionDetectionMode.Automatic)
            {
                bool fast = !rb.IsKinematic && body.IsActive && rb.PreStepVelocity.Length() * dt > 0.25f * rb.MinExtent;
                if (body.EnableCcd != fast) body.EnableCcd = fast;
            }
        }
        foreach (var c in _standalone) SyncStandalone(c, dt);
        foreach (var c in _childColliders) SyncChild(c);
        if (_pending.Count > 0) Flush();
    }

    /// <summary>
    /// A collider without a body follows its transform. Moved by code it becomes a kinematic
    /// mover: small moves are swept by a velocity over the step (so it pushes and carries bodies),
    /// large ones teleport.
    /// </summary>
    private void SyncStandalone(Collider c, float dt)
    {
        var body = c.OwnBody;
        if (body == null) return;
        var t = c.Transform;
        if (t.Parent != c.CachedParent)
        {
            MarkShapeDirty(c);
            return;
        }
        if (t.Version == c.SyncedVersion)
        {
            if (c.Driving) StopDriving(c, body);
            return;
        }
        c.SyncedVersion = t.Version;
        if (t.LossyScale != c.BuiltScale)
        {
            MarkShapeDirty(c);
            return;
        }
        Vector3 pos = t.Position;
        Quaternion rot = t.Rotation;
        Vector3 delta = pos - (Vector3)body.Position;
        float angle = PhysicsMath.AngleBetween(rot, body.Orientation);
        if (delta.LengthSquared() < 1e-12f && angle < 1e-6f)
        {
            if (c.Driving) StopDriving(c, body);
            return;
        }
        if (body.MotionType == MotionType.Static) body.MotionType = MotionType.Kinematic;
        WakeContacts(body);
        if (delta.Length() > TeleportDistance || angle > TeleportAngle)
        {
            body.Position = pos;
            body.Orientation = rot;
            body.Velocity = default;
            body.AngularVelocity = default;
            c.Driving = false;
            return;
        }
        body.Velocity = delta / dt;
        body.AngularVelocity = PhysicsMath.AngularVelocityBetween(body.Orientation, rot, dt);
        c.Driving = true;
    }

    private static void StopDriving(Collider c, JBody body)
    {
        body.Velocity = default;
        body.AngularVelocity = default;
        c.Driving = false;
    }

    /// <summary>A collider on a child of its body's object may be moved relative to the body by code.</summary>
    private void SyncChild(Collider c)
    {
        var rb = c.Attached;
        var shape = c.Shape;
        if (rb?.Body == null || shape == null) return;
        var t = c.Transform;
        if (t.Parent != c.CachedParent)
        {
            MarkShapeDirty(c);
            return;
        }
        if (t.Version == c.SyncedVersion) return;
        c.SyncedVersion = t.Version;
        if (t.LossyScale != c.BuiltScale)
        {
            MarkShapeDirty(c);
            return;
        }
        Placement(c, rb, c.ShapeOffset, c.ShapeRotation, out var pivotOffset, out var rotation);
        if (Vector3.DistanceSquared(pivotOffset, shape.PivotOffset) < 1e-10f && Rigidbody.SameRotation(rotation, shape.Rotation)) return;
        shape.Place(pivotOffset, rotation, rb.ComOffset);
        rb.Body.SetActivationState(true);
    }

    private void PostSync()
    {
        foreach (var rb in _bodies)
        {
            var body = rb.Body;
            if (body == null) continue;
            if (rb.IsKinematic && !rb.Driven) continue;
            if (!body.IsActive && !rb.Driven)
            {
                // Fell asleep in this step: the library keeps the velocity it had before solving.
                if (rb.ActiveBeforeStep)
                {
                    ref var data = ref body.Data;
                    data.Velocity = default;
                    data.AngularVelocity = default;
                }
                continue;
            }
            if (!Rigidbody.Finite(body.Position) || !Rigidbody.Finite(body.Velocity) || !Rigidbody.Finite(body.AngularVelocity)
                || !Rigidbody.Finite((System.Numerics.Quaternion)body.Orientation))
            {
                RecoverFromNaN(rb, body);
                continue;
            }
            rb.WakeRequested = false;
            if (!rb.IsKinematic) LimitSpin(rb, body);
            rb.WritePose();
            if (rb.Driven)
            {
                body.Velocity = default;
                body.AngularVelocity = default;
                rb.Driven = false;
            }
        }
    }

    private static void LimitSpin(Rigidbody rb, JBody body)
    {
        Vector3 w = body.AngularVelocity;
        Vector3 limited = rb.MaskAngular(w);
        float max = rb.MaxAngularVelocity;
        float len = limited.Length();
        if (len > max) limited *= max / len;
        if (Vector3.DistanceSquared(limited, w) > 1e-12f) body.AngularVelocity = limited;
    }

    private void RecoverFromNaN(Rigidbody rb, JBody body)
    {
        Log.Error($"{rb}: physics produced an invalid pose or velocity; body put back at its last pose and stopped");
        var t = rb.Transform;
        Quaternion rot = t.Rotation;
        body.Orientation = rot;
        body.Position = t.Position + Vector3.Transform(rb.ComOffset, rot);
        body.Velocity = default;
        body.AngularVelocity = default;
        rb.Driven = false;
        rb.SyncedVersion = t.Version;
    }
}
