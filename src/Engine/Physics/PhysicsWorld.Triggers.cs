using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using System.Numerics;
using Jitter2.LinearMath;

namespace Stuntline.Engine.Physics;

// Trigger zones: after each step every zone asks the broad phase what is near and tests the
// candidates exactly, so zones see kinematic and sleeping bodies too. Enter and exit come from
// comparing with the previous step's overlaps.
public sealed partial class PhysicsWorld
{
    // Colliders a zone can hold, and zone events in one step, before their lists must grow.
    private const int ZoneCapacity = 16;
    private const int EventCapacity = 256;

    private readonly List<IDynamicTreeProxy> _candidates = new(EventCapacity);
    private readonly List<TriggerEvent> _triggerEvents = new(EventCapacity);

    private readonly struct TriggerEvent
    {
        public TriggerEvent(Collider zone, Collider other, bool enter)
        {
            Zone = zone;
            Other = other;
            Enter = enter;
        }

        public readonly Collider Zone;
        public readonly Collider Other;
        public readonly bool Enter;
    }

    private readonly List<JBoundingBox> _moverBoxes = new(EventCapacity);
    private readonly List<Collider> _movedStandalone = new(EventCapacity);

    /// <summary>Set when colliders come, go or change: every zone is tested again.</summary>
    internal bool ZonesDirty;

    private void UpdateTriggers()
    {
        CollectStandaloneMovers();
        bool all = ZonesDirty;
        ZonesDirty = false;
        foreach (var zone in _triggers)
        {
            var shape = zone.Proxy;
            if (shape?.RigidBody == null) continue;
            // A resting zone that nothing moving touches keeps what it had: its overlaps cannot change.
            if (!all && !NeedsTest(zone, shape)) continue;
            var current = zone.PreviousOverlaps!;
            zone.PreviousOverlaps = zone.Overlaps;
            zone.Overlaps = current;
            current.Clear();
            var previous = zone.PreviousOverlaps!;

            _candidates.Clear();
            _world.DynamicTree.Query(_candidates, shape.WorldBoundingBox);
            foreach (var proxy in _candidates)
            {
                if (proxy is not RigidBodyShape otherShape || otherShape == shape) continue;
                var other = OwnerOf(proxy);
                if (other == null || !other.Registered || other == zone || current.Contains(other)) continue;
                if (!Overlapping(zone, shape, other, otherShape)) continue;
                current.Add(other);
            }
            foreach (var wheel in _wheels)
                if (WheelInZone(zone, shape, wheel)) current.Add(wheel);

            foreach (var other in previous)
                if (!current.Contains(other)) _triggerEvents.Add(new TriggerEvent(zone, other, false));
            foreach (var other in current)
                if (!previous.Contains(other)) _triggerEvents.Add(new TriggerEvent(zone, other, true));
        }
        foreach (var c in _movedStandalone) c.MovedThisStep = false;
        _movedStandalone.Clear();
    }

    /// <summary>Gives each zone's overlap lists room for every collider that lies in or near it now (a wall's bricks in its zone).</summary>
    private void WarmZones()
    {
        // The step's own lists of what moved: room for every collider and body there is.
        int all = (int)System.Numerics.BitOperations.RoundUpToPowerOf2((uint)(_standalone.Count + _bodies.Count + ZoneCapacity));
        _changedTransforms.EnsureCapacity(all);
        _drivingStandalone.EnsureCapacity(all);
        _movedStandalone.EnsureCapacity(all);
        _moverBoxes.EnsureCapacity(all);
        _dirtyBodies.EnsureCapacity(all);
        foreach (var zone in _triggers)
        {
            if (zone.Proxy == null || zone.Overlaps == null || zone.PreviousOverlaps == null) continue;
            var box = zone.Proxy.WorldBoundingBox;
            box.Min -= new JVector(ZoneReach);
            box.Max += new JVector(ZoneReach);
            _candidates.Clear();
            _world.DynamicTree.Query(_candidates, box);
            int room = (int)System.Numerics.BitOperations.RoundUpToPowerOf2((uint)(_candidates.Count + _wheels.Count + ZoneCapacity));
            zone.Overlaps.EnsureCapacity(room);
            zone.PreviousOverlaps.EnsureCapacity(room);
        }
        _candidates.Clear();
    }

    // How far outside a zone colliders count as ones that may come into it (metres).
    private const float ZoneReach = 4f;

    /// <summary>Notes the world boxes of a body that moved this step, to find the zones worth testing (called by the write-back).</summary>
    private void AddMover(Rigidbody rb)
    {
        bool any = false;
        var box = default(JBoundingBox);
        foreach (var c in rb.Colliders)
            if (c.Proxy != null) Merge(ref box, ref any, c.Proxy.WorldBoundingBox);
        foreach (var w in rb.Wheels)
        {
            var r = new Vector3(w.Radius);
            Merge(ref box, ref any, new JBoundingBox(w.SensorCentre - r, w.SensorCentre + r));
        }
        if (any) _moverBoxes.Add(box);
    }

    private static void Merge(ref JBoundingBox box, ref bool any, in JBoundingBox next)
    {
        box = any ? JBoundingBox.CreateMerged(box, next) : next;
        any = true;
    }

    private void CollectStandaloneMovers()
    {
        foreach (var c in _movedStandalone)
            if (c.MovedThisStep && c.Proxy != null) _moverBoxes.Add(c.Proxy.WorldBoundingBox);
    }

    private static bool IsMoving(Rigidbody rb)
        => rb.Body != null && (rb.Body.IsActive || rb.ActiveBeforeStep || rb.MovedThisStep);

    private static bool IsMoving(Collider c)
        => c.Attached != null ? IsMoving(c.Attached) : c.MovedThisStep;

    private bool NeedsTest(Collider zone, RigidBodyShape shape)
    {
        if (zone.Attached != null || zone.OwnBody == null || zone.OwnBody.MotionType != Jitter2.Dynamics.MotionType.Static) return true;
        foreach (var c in zone.Overlaps!)
            if (IsMoving(c)) return true;
        var box = shape.WorldBoundingBox;
        foreach (var m in _moverBoxes)
            if (!JBoundingBox.Disjoint(box, m)) return true;
        return false;
    }

    private bool Overlapping(Collider zone, RigidBodyShape shape, Collider other, RigidBodyShape otherShape)
    {
        // Two zones meet once: the pair is kept by the zone with the smaller shape id.
        if (other.IsTrigger && other.Proxy != null && other.Proxy.ShapeId < shape.ShapeId) return false;
        if (zone.Attached != null && zone.Attached == other.Attached) return false;
        if (!zone.ActsAsBody && !other.ActsAsBody) return false;
        if (!Layers.Collide(zone.GameObject.Layer, other.GameObject.Layer)) return false;
        var a = shape.RigidBody!;
        var b = otherShape.RigidBody;
        if (b == null) return false;
        return NarrowPhase.Overlap(shape, otherShape, a.Orientation, b.Orientation, a.Position, b.Position);
    }

    private bool WheelInZone(Collider zone, RigidBodyShape shape, WheelCollider wheel)
    {
        if (wheel.Body == null || wheel.Attached == zone.Attached) return false;
        float r = wheel.Radius;
        var c = wheel.SensorCentre;
        var box = shape.WorldBoundingBox;
        if (c.X + r < box.Min.X || c.X - r > box.Max.X || c.Y + r < box.Min.Y || c.Y - r > box.Max.Y
            || c.Z + r < box.Min.Z || c.Z - r > box.Max.Z) return false;
        if (!Layers.Collide(zone.GameObject.Layer, wheel.GameObject.Layer)) return false;
        var body = shape.RigidBody!;
        var ball = SupportPrimitives.CreateSphere(r);
        return NarrowPhase.Overlap(ball, shape, JQuaternion.Identity, body.Orientation, c, body.Position);
    }

    private void DispatchTriggers()
    {
        // Hooks may switch colliders off: such pairs get no further events.
        for (int i = 0; i < _triggerEvents.Count; i++)
        {
            var e = _triggerEvents[i];
            var hook = e.Enter ? PhysicsEvents.Hook.TriggerEnter : PhysicsEvents.Hook.TriggerExit;
            if (!e.Zone.Registered || !e.Other.Registered) continue;
            PhysicsEvents.Send(e.Zone, hook, e.Other, null);
            if (!e.Zone.Registered || !e.Other.Registered) continue;
            PhysicsEvents.Send(e.Other, hook, e.Zone, null);
        }
        _triggerEvents.Clear();
    }
}
