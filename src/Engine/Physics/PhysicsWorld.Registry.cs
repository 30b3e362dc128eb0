using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Stuntline.Engine.Physics;

// Bodies and colliders coming and going. Colliders are (re)attached in batches by Flush, run
// before every step and query, so the order in which components come to life does not matter.
public sealed partial class PhysicsWorld
{
    internal void AddRigidbody(Rigidbody rb)
    {
        if (_disposed || rb.Body != null) return;
        var t = rb.Transform;
        var body = rb.KeptBody;
        rb.KeptBody = null;
        if (body == null)
        {
            body = _world.CreateRigidBody();
            _bodiesMade++;
            body.Tag = rb;
            body.AffectedByGravity = false;
            body.DeactivationThreshold = (SleepAngularSpeed, SleepSpeed);
            body.BeginCollide += _onBeginCollide;
            body.EndCollide += _onEndCollide;
        }
        body.Position = t.Position;
        body.Orientation = t.Rotation;
        rb.World = this;
        rb.Attach(body, t);
        _bodies.Add(rb);
        QueueSubtree(rb.Transform);
    }

    /// <summary>
    /// Takes a body out of the simulation. Switched off (not <paramref name="forever"/>), its library
    /// body and its colliders' shapes are kept, shapeless and static, for when it is switched on.
    /// </summary>
    internal void RemoveRigidbody(Rigidbody rb, bool forever = false)
    {
        var body = rb.Body;
        if (_disposed) return;
        if (body == null)
        {
            if (forever) Release(rb);
            return;
        }
        WakeContacts(body);
        foreach (var c in rb.Colliders)
        {
            ForgetShapes(c);
            if (!forever && c.Proxy != null && c.Proxy.RigidBody == body)
            {
                Keep(c);
                body.RemoveShape(c.Proxy, MassInertiaUpdateMode.Preserve);
            }
            c.Shape = null;
            c.Proxy = null;
            c.Attached = null;
            _childColliders.Remove(c);
            _triggers.Remove(c);
            MarkShapeDirty(c);
        }
        rb.Colliders.Clear();
        foreach (var w in rb.Wheels)
        {
            w.Body = null;
            w.Attached = null;
            _wheels.Remove(w);
            MarkShapeDirty(w);
        }
        rb.Wheels.Clear();
        _dirtyBodies.Remove(rb);
        _bodies.Remove(rb);
        rb.Body = null;
        if (forever) _world.Remove(body);
        else Park(body, ref rb.KeptBody);
        // Colliders below re-attach to a body further up, or become static.
        QueueSubtree(rb.Transform);
    }

    internal void AddCollider(Collider c)
    {
        if (_disposed || c.Registered) return;
        c.World = this;
        c.Registered = true;
        MarkShapeDirty(c);
    }

    /// <summary>
    /// Takes a collider out of the world; its overlaps and pending contacts are dropped without
    /// events. Switched off (not <paramref name="forever"/>), what it was built from is kept.
    /// </summary>
    internal void RemoveCollider(Collider c, bool forever = false)
    {
        if (_disposed) return;
        if (!c.Registered)
        {
            if (forever) Release(c);
            return;
        }
        c.Registered = false;
        Detach(c);
        if (forever) Release(c);
        foreach (var t in _triggers)
        {
            t.Overlaps?.Remove(c);
            t.PreviousOverlaps?.Remove(c);
        }
        c.Overlaps?.Clear();
        c.PreviousOverlaps?.Clear();
    }

    private readonly List<Rigidbody> _prepareBodies = new();
    private readonly List<Collider> _prepareColliders = new();

    /// <summary>Attaches what is out of the world under <paramref name="root"/> and takes it out again, keeping what was built.</summary>
    internal void Prepare(GameObject root)
    {
        if (_disposed) return;
        var bodies = _prepareBodies;
        var colliders = _prepareColliders;
        bodies.Clear();
        colliders.Clear();
        root.GetComponentsInChildren(bodies, includeInactive: true);
        root.GetComponentsInChildren(colliders, includeInactive: true);
        // Bodies first, so the colliders find them; a velocity set for the first step stays pending.
        for (int i = bodies.Count - 1; i >= 0; i--)
        {
            var rb = bodies[i];
            if (rb.Body != null || !rb.IsAlive || rb.HasPendingMotion) bodies.RemoveAt(i);
            else AddRigidbody(rb);
        }
        for (int i = colliders.Count - 1; i >= 0; i--)
        {
            var c = colliders[i];
            if (c.Registered || c.KeptInner != null || !c.IsAlive) colliders.RemoveAt(i);
            else AddCollider(c);
        }
        Flush();
        foreach (var c in colliders) RemoveCollider(c);
        foreach (var rb in bodies) RemoveRigidbody(rb);
        _preparedBodies += bodies.Count;
        _preparedColliders += colliders.Count;
        ReservePrepared();
        bodies.Clear();
        colliders.Clear();
    }

    /// <summary>Room in the world's own tables for everything prepared being in the world at once, besides what is there now.</summary>
    private void ReservePrepared()
    {
        if (_preparedBodies + _preparedColliders == 0) return;
        Reserve(_bodies, _preparedBodies);
        Reserve(_dirtyBodies, _preparedBodies);
        Reserve(_pending, _preparedColliders);
        Reserve(_standalone, _preparedColliders);
        Reserve(_childColliders, _preparedColliders);
        Reserve(_triggers, _preparedColliders);
        Reserve(_wheels, _preparedColliders);
        _shapesById.EnsureCapacity(_shapesById.Count + _preparedColliders);
    }

    private int _preparedBodies, _preparedColliders;

    private static void Reserve<T>(List<T> list, int more) => list.EnsureCapacity(list.Count + more);

    internal void MarkShapeDirty(Collider c)
    {
        if (c.Pending) return;
        c.Pending = true;
        _pending.Add(c);
    }

    internal void RebuildShapesOf(Rigidbody rb)
    {
        foreach (var c in rb.Colliders) MarkShapeDirty(c);
        foreach (var w in rb.Wheels) MarkShapeDirty(w);
    }

    /// <summary>Attaches pending colliders and refreshes the mass of bodies whose shapes changed.</summary>
    internal void Flush()
    {
        if (_pending.Count == 0 && _dirtyBodies.Count == 0) return;
        for (int i = 0; i < _pending.Count; i++)
        {
            var c = _pending[i];
            c.Pending = false;
            if (!c.Registered || !c.IsAlive) continue;
            Detach(c);
            Attach(c);
        }
        _pending.Clear();
        foreach (var rb in _dirtyBodies)
            if (rb.Body != null) rb.RecomputeMass();
        _dirtyBodies.Clear();
    }

    private void QueueSubtree(Transform root)
    {
        _scratchColliders.Clear();
        root.GameObject.GetComponentsInChildren(_scratchColliders);
        foreach (var c in _scratchColliders)
            if (c.Registered) MarkShapeDirty(c);
        _scratchColliders.Clear();
    }

    private static Rigidbody? FindBody(Collider c)
    {
        for (var t = c.Transform; t != null; t = t.Parent)
        {
            var rb = t.GameObject.GetComponent<Rigidbody>();
            if (rb?.Body != null) return rb;
        }
        return null;
    }

    private void Attach(Collider c)
    {
        ZonesDirty = true;
        var t = c.Transform;
        c.CachedTransform = t;
        var scale = t.LossyScale;
        c.BuiltScale = scale;
        c.BuiltSignature = c.Signature(scale);
        c.SyncedVersion = t.Version;
        c.CachedParent = t.Parent;
        c.Driving = false;
        var rb = c.IsMesh || c.FollowsTransform ? null : FindBody(c);

        if (c.IsMesh)
        {
            Release(c);
            if (c.IsTrigger) Log.Warn($"{c}: a mesh collider cannot be a trigger zone; it stays solid");
            var shapes = c.BuildMeshShapes(scale);
            if (shapes == null) return;
            var body = CreateOwnBody(c, t);
            body.AddShapes(shapes, MassInertiaUpdateMode.Preserve);
            body.MotionType = MotionType.Static;
            c.MeshShapes = shapes;
            foreach (var s in shapes) _shapesById[s.ShapeId] = s;
            _standalone.Add(c);
            t.Watcher = this;
            return;
        }

        if (c is WheelCollider wheel)
        {
            wheel.Body = rb;
            if (rb == null)
            {
                wheel.WarnNoBody();
                return;
            }
            rb.Wheels.Add(wheel);
            wheel.Attached = rb;
            wheel.GetWorldPose(out wheel.SensorCentre, out _);
            _wheels.Add(wheel);
            rb.WakeUp();
            return;
        }

        var inner = TakeKept(c, scale, out var offset, out var innerRotation) ?? c.BuildShape(scale, out offset, out innerRotation);
        c.ShapeOffset = offset;
        c.ShapeRotation = innerRotation;
        if (inner == null) return;

        if (rb != null)
        {
            ReleaseBody(c);
            Placement(c, rb, offset, innerRotation, out var pivotOffset, out var rotation);
            var shape = Wrap(c, inner, pivotOffset, rb.ComOffset, rotation);
            rb.Body!.AddShape(shape, MassInertiaUpdateMode.Preserve);
            c.Shape = shape;
            c.Proxy = shape;
            c.Attached = rb;
            rb.Colliders.Add(c);
            if (!_dirtyBodies.Contains(rb)) _dirtyBodies.Add(rb);
            if (c.GameObject != rb.GameObject && c is not WheelCollider) _childColliders.Add(c);
            rb.Body.SetActivationState(true);
        }
        else
        {
            var body = CreateOwnBody(c, t);
            // A shape centred on its object goes in bare: the library's exact ray tests then apply.
            bool centred = offset.LengthSquared() < 1e-12f && Rigidbody.SameRotation(innerRotation, Quaternion.Identity);
            if (centred)
            {
                c.KeptShape = null;
                c.Proxy = inner;
            }
            else
            {
                c.Shape = Wrap(c, inner, offset, Vector3.Zero, innerRotation);
                c.Proxy = c.Shape;
            }
            body.AddShape(c.Proxy, MassInertiaUpdateMode.Preserve);
            body.MotionType = c.FollowsTransform ? MotionType.Kinematic : MotionType.Static;
            _standalone.Add(c);
            t.Watcher = this;
        }
        _shapesById[c.Proxy.ShapeId] = c.Proxy;
        RefreshSurface(c);
        if (c.IsTrigger)
        {
            // Room for a crowd (a wall's bricks in its zone) before the first of them arrives.
            c.Overlaps ??= new List<Collider>(ZoneCapacity);
            c.PreviousOverlaps ??= new List<Collider>(ZoneCapacity);
            _triggers.Add(c);
        }
    }

    private JBody CreateOwnBody(Collider c, Transform t)
    {
        var body = c.KeptBody;
        c.KeptBody = null;
        if (body == null)
        {
            body = _world.CreateRigidBody();
            _bodiesMade++;
            body.Tag = c;
            body.AffectedByGravity = false;
            body.Damping = (0f, 0f);
        }
        body.Position = t.Position;
        body.Orientation = t.Rotation;
        c.OwnBody = body;
        return body;
    }

    /// <summary>The shape a collider was last built with, while its settings and scale are unchanged.</summary>
    private static RigidBodyShape? TakeKept(Collider c, Vector3 scale, out Vector3 offset, out Quaternion rotation)
    {
        var inner = c.KeptInner;
        c.KeptInner = null;
        offset = c.ShapeOffset;
        rotation = c.ShapeRotation;
        if (inner != null && c.KeptSignature.Matches(c.Signature(scale)) && inner.RigidBody == null) return inner;
        c.KeptShape = null;
        return null;
    }

    /// <summary>The kept placing of <paramref name="inner"/> moved to its new place, or a new one.</summary>
    private static ColliderShape Wrap(Collider c, RigidBodyShape inner, Vector3 pivotOffset, Vector3 comOffset, Quaternion rotation)
    {
        var kept = c.KeptShape;
        c.KeptShape = null;
        if (kept == null || kept.OriginalShape != inner || kept.RigidBody != null)
            return new ColliderShape(c, inner, pivotOffset, comOffset, rotation);
        kept.Place(pivotOffset, rotation, comOffset);
        return kept;
    }

    /// <summary>Remembers a collider's built shape as it leaves the world (a mesh's shapes are rebuilt).</summary>
    private static void Keep(Collider c)
    {
        if (c.Proxy == null) return;
        if (c.MeshShapes != null)
        {
            c.KeptInner = null;
            c.KeptShape = null;
            return;
        }
        c.KeptShape = c.Shape;
        c.KeptInner = c.Shape != null ? c.Shape.OriginalShape : c.Proxy;
        c.KeptSignature = c.BuiltSignature;
    }

    /// <summary>Leaves a shapeless body in the world, still and static, until it is taken up again.</summary>
    private static void Park(JBody body, ref JBody? keep)
    {
        if (body.MotionType != MotionType.Static)
        {
            body.Velocity = default;
            body.AngularVelocity = default;
            body.MotionType = MotionType.Static;
        }
        keep = body;
    }

    private void Release(Collider c)
    {
        ReleaseBody(c);
        c.KeptInner = null;
        c.KeptShape = null;
    }

    private void ReleaseBody(Collider c)
    {
        if (c.KeptBody != null) _world.Remove(c.KeptBody);
        c.KeptBody = null;
    }

    private void Release(Rigidbody rb)
    {
        if (rb.KeptBody != null) _world.Remove(rb.KeptBody);
        rb.KeptBody = null;
    }

    private void Detach(Collider c)
    {
        ZonesDirty = true;
        ForgetShapes(c);
        Keep(c);
        if (c.OwnBody != null)
        {
            WakeContacts(c.OwnBody);
            if (c.MeshShapes == null && c.Proxy != null && c.Proxy.RigidBody == c.OwnBody)
            {
                c.OwnBody.RemoveShape(c.Proxy, MassInertiaUpdateMode.Preserve);
                Park(c.OwnBody, ref c.KeptBody);
            }
            else
            {
                _world.Remove(c.OwnBody);
            }
            c.OwnBody = null;
        }
        else if (c.Proxy != null && c.Attached?.Body is { } body && c.Proxy.RigidBody == body)
        {
            WakeContacts(body);
            body.RemoveShape(c.Proxy, MassInertiaUpdateMode.Preserve);
        }
        if (c.Attached != null)
        {
            c.Attached.Colliders.Remove(c);
            if (c.Attached.Body != null)
            {
                if (!_dirtyBodies.Contains(c.Attached)) _dirtyBodies.Add(c.Attached);
                c.Attached.WakeUp();
            }
        }
        if (c is WheelCollider wheel)
        {
            if (wheel.Body != null)
            {
                wheel.Body.Wheels.Remove(wheel);
                wheel.Body.WakeUp();
            }
            wheel.Body = null;
            _wheels.Remove(wheel);
        }
        c.Shape = null;
        c.Proxy = null;
        c.MeshShapes = null;
        c.Attached = null;
        c.Driving = false;
        if (_standalone.Remove(c) && c.CachedTransform is { } watched && !HasStandalone(watched)) watched.Watcher = null;
        _childColliders.Remove(c);
        _triggers.Remove(c);
    }

    /// <summary>Gives the library body the surface values of its colliders: the largest bounciness, the average friction.</summary>
    internal void RefreshSurface(Collider c)
    {
        if (c.OwnBody != null)
        {
            c.OwnBody.Friction = c.Friction;
            c.OwnBody.Restitution = c.Bounciness;
            return;
        }
        var rb = c.Attached;
        if (rb?.Body == null) return;
        float friction = 0f, bounce = 0f;
        int n = 0;
        foreach (var other in rb.Colliders)
        {
            if (other.Proxy == null || other.IsTrigger) continue;
            friction += other.Friction;
            bounce = MathF.Max(bounce, other.Bounciness);
            n++;
        }
        if (n == 0) return;
        rb.Body.Friction = friction / n;
        rb.Body.Restitution = bounce;
    }

    private bool HasStandalone(Transform t)
    {
        // By index: the read-only list's enumerator would be boxed (garbage at each collider switched off).
        var comps = t.GameObject.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Collider { OwnBody: not null }) return true;
        return false;
    }

    private void ForgetShapes(Collider c)
    {
        if (c.Proxy != null) _shapesById.Remove(c.Proxy.ShapeId);
        if (c.MeshShapes != null)
            foreach (var s in c.MeshShapes) _shapesById.Remove(s.ShapeId);
    }

    /// <summary>Wakes the bodies touching <paramref name="body"/>, so nothing sleeps on a support that moves or goes away.</summary>
    private static void WakeContacts(JBody body)
    {
        foreach (var arb in body.Contacts)
        {
            var other = arb.Body1 == body ? arb.Body2 : arb.Body1;
            if (other.MotionType == MotionType.Dynamic && !other.IsActive) other.SetActivationState(true);
        }
    }

    /// <summary>Where a collider's shape sits in its body: relative to the body object's origin and rotation.</summary>
    private static void Placement(Collider c, Rigidbody rb, Vector3 offset, Quaternion innerRotation, out Vector3 pivotOffset, out Quaternion rotation)
    {
        var ct = c.Transform;
        var bt = rb.Transform;
        if (ct == bt)
        {
            pivotOffset = offset;
            rotation = innerRotation;
            return;
        }
        var invBody = Quaternion.Inverse(bt.Rotation);
        var colliderRotation = ct.Rotation;
        var worldCentre = ct.Position + Vector3.Transform(offset, colliderRotation);
        pivotOffset = Vector3.Transform(worldCentre - bt.Position, invBody);
        rotation = Quaternion.Normalize(invBody * colliderRotation * innerRotation);
    }
}
