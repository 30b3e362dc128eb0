/*
 * Moves poses between engine transforms and library bodies on either side of a step. PreSync
 * pushes moved transforms, queued moves and forces into the bodies, then brings standalone and
 * child colliders up to date, flushing those that need a rebuild. PostSync writes simulated poses
 * back and collects the boxes of moved bodies, which UpdateTriggers then reads. A transform counts
 * as moved while its Version differs from the stored SyncedVersion, so code that has dealt with a
 * change must store the new version.
 */
using System.Numerics;
using Jitter2.Dynamics;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Stuntline.Engine.Physics;

// Keeping bodies and transforms in step around each physics step.
public sealed partial class PhysicsWorld
{
    /// <summary>
    /// A set, so a transform that changes many times between steps is still handled once.
    /// </summary>
    private readonly HashSet<Transform> _changedTransforms = new();
    /// <summary>
    /// Colliders given a sweep velocity in one step; the next PreSync must visit them even if their
    /// transform stays still, or they would keep gliding.
    /// </summary>
    private readonly List<Collider> _drivingStandalone = new();

    void ITransformWatcher.TransformChanged(Transform transform) => _changedTransforms.Add(transform);

    private void PreSync(float dt)
    {
        var gravity = _gravity;
        foreach (var rb in _bodies)
        {
            var body = rb.Body;
            if (body == null) continue;
            rb.MovedThisStep = false;
            bool moved = rb.CachedTransform.Version != rb.SyncedVersion;
            // Both sides must be quiet to skip: a sleeping body with a moved transform or pending
            // work still goes through the full path.
            if (!moved && !rb.HasPendingWork && !body.IsActive)
            {
                // Asleep and untouched: nothing to do until something wakes it.
                rb.ActiveBeforeStep = false;
                rb.PreStepVelocity = Vector3.Zero;
                continue;
            }
            if (moved)
            {
                rb.TeleportToTransform();
                WakeContacts(body);
                rb.MovedThisStep = true;
            }
            if (rb.HasMoves) rb.MovedThisStep = true;
            rb.ApplyMoves(dt);
            if (rb.Driven) WakeContacts(body);
            rb.UpdateDamping(dt);
            rb.ApplyForces(dt, gravity);
            rb.WakeRequested = false;
            // Read after moves, damping and forces, so this is the velocity the body takes into
            // the step.
            rb.PreStepVelocity = body.Velocity;
            rb.ActiveBeforeStep = body.IsActive;
            // With MinExtent 0.4 and dt 0.02 the limit is 0.3 m per step, so continuous detection
            // switches on above 15 m/s.
            if (rb.CollisionDetectionMode == CollisionDetectionMode.Automatic)
            {
                // Slower bodies cannot cross both their own half size and a 10 cm wall in one step.
                bool fast = !rb.IsKinematic && body.IsActive && rb.PreStepVelocity.Length() * dt > 0.5f * rb.MinExtent + 0.1f;
                if (body.EnableCcd != fast) body.EnableCcd = fast;
            }
        }
        // Only colliders whose transforms changed (or that are still being swept) need a look.
        foreach (var c in _drivingStandalone) if (c.Driving) _changedTransforms.Add(c.CachedTransform!);
        // Emptied before the loop below because SyncStandalone refills it for the next step.
        _drivingStandalone.Clear();
        foreach (var t in _changedTransforms)
        {
            var comps = t.GameObject.Components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is Collider { Registered: true } c && c.CachedTransform == t && c.OwnBody != null) SyncStandalone(c, dt);
        }
        _changedTransforms.Clear();
        foreach (var c in _childColliders) SyncChild(c);
        // Syncing only queues rebuilds; they are carried out here so the step runs with the new
        // shapes.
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
        // A sweep begun last step still counts as movement now. The flag also keeps the collider
        // from entering _movedStandalone twice; UpdateTriggers clears both.
        c.MovedThisStep = c.Driving;
        if (c.Driving) _movedStandalone.Add(c);
        if (body == null) return;
        var t = c.CachedTransform!;
        if (t.Version == c.SyncedVersion)
        {
            if (c.Driving) StopDriving(c, body);
            return;
        }
        // Re-parenting bumps the version too; the collider may now belong to a body.
        if (t.Parent != c.CachedParent)
        {
            // SyncedVersion is left alone here, as Attach records version, parent and scale
            // afresh.
            MarkShapeDirty(c);
            return;
        }
        c.SyncedVersion = t.Version;
        var scale = t.LossyScale;
        if (scale != c.BuiltScale)
        {
            // A pulsing platform changes its scale every frame: resize its box where it is.
            if (!c.RescaleInPlace(scale))
            {
                MarkShapeDirty(c);
                return;
            }
            c.BuiltScale = scale;
            c.BuiltSignature = c.Signature(scale);
            // The box changed size without its body moving, so the broad phase has to be told.
            _world.DynamicTree.Update(c.Proxy!);
            WakeContacts(body);
            ZonesDirty |= c.IsTrigger;
            if (!c.MovedThisStep) _movedStandalone.Add(c);
            c.MovedThisStep = true;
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
        // The body stays kinematic after it stops, until the collider is attached again; NeedsTest
        // therefore keeps testing such a zone every step.
        if (body.MotionType == MotionType.Static) body.MotionType = MotionType.Kinematic;
        WakeContacts(body);
        if (!c.MovedThisStep) _movedStandalone.Add(c);
        c.MovedThisStep = true;
        if (delta.Length() > TeleportDistance || angle > TeleportAngle)
        {
            body.Position = pos;
            body.Orientation = rot;
            body.Velocity = default;
            body.AngularVelocity = default;
            c.Driving = false;
            return;
        }
        // Chosen so that one step ends at the transform's pose: 0.1 m with dt 0.02 gives 5 m/s.
        // Needs dt above zero.
        body.Velocity = delta / dt;
        body.AngularVelocity = PhysicsMath.AngularVelocityBetween(body.Orientation, rot, dt);
        c.Driving = true;
        _drivingStandalone.Add(c);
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
        // Compares the place within the body, so a version change that leaves this the same
        // neither moves the shape nor wakes the body.
        if (Vector3.DistanceSquared(pivotOffset, shape.PivotOffset) < 1e-10f && Rigidbody.SameRotation(rotation, shape.Rotation)) return;
        shape.Place(pivotOffset, rotation, rb.ComOffset);
        rb.Body.SetActivationState(true);
    }

    private void PostSync()
    {
        _moverBoxes.Clear();
        foreach (var rb in _bodies)
        {
            var body = rb.Body;
            if (body == null) continue;
            // Comes before the early exits below, so kinematic bodies and ones that just fell
            // asleep also reach the trigger test.
            if (body.IsActive || rb.ActiveBeforeStep || rb.MovedThisStep) AddMover(rb);
            // Here the transform leads, so there is no pose to write back.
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
            // Must come before WritePose: recovery relies on the transform still holding the last
            // valid pose.
            if (!Rigidbody.Finite(body.Position) || !Rigidbody.Finite(body.Velocity) || !Rigidbody.Finite(body.AngularVelocity)
                || !Rigidbody.Finite((System.Numerics.Quaternion)body.Orientation))
            {
                RecoverFromNaN(rb, body);
                continue;
            }
            if (!rb.IsKinematic) LimitSpin(rb, body);
            rb.WritePose();
            // The drive velocity serves a single step; left in place, it would carry the body on
            // without a new move.
            if (rb.Driven)
            {
                body.Velocity = default;
                body.AngularVelocity = default;
                rb.Driven = false;
            }
        }
    }

    /// <summary>
    /// Masks the axes first, then scales what remains, keeping its direction: length 14 with a
    /// maximum of 7 is halved. The body is written only if the result differs.
    /// </summary>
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
        // The body's position is its centre of mass, not the object's origin, so the offset is
        // turned by the rotation and added.
        body.Position = t.Position + Vector3.Transform(rb.ComOffset, rot);
        body.Velocity = default;
        body.AngularVelocity = default;
        rb.Driven = false;
        // Marks the transform as already synced, so the next PreSync does not take it for a move
        // and teleport the body.
        rb.SyncedVersion = t.Version;
    }
}
