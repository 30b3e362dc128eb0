using Jitter2.Collision;
using Jitter2.Collision.Shapes;

namespace Stuntline.Engine;

// Trigger zones: after each step every zone asks the broad phase what is near and tests the
// candidates exactly, so zones see kinematic and sleeping bodies too. Enter and exit come from
// comparing with the previous step's overlaps.
public sealed partial class PhysicsWorld
{
    private readonly List<IDynamicTreeProxy> _candidates = new();
    private readonly List<TriggerEvent> _triggerEvents = new();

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

    private void UpdateTriggers()
    {
        foreach (var zone in _triggers)
        {
            var shape = zone.Shape;
            if (shape?.RigidBody == null) continue;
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

            foreach (var other in previous)
                if (!current.Contains(other)) _triggerEvents.Add(new TriggerEvent(zone, other, false));
            foreach (var other in current)
                if (!previous.Contains(other)) _triggerEvents.Add(new TriggerEvent(zone, other, true));
        }
    }

    private bool Overlapping(Collider zone, ColliderShape shape, Collider other, RigidBodyShape otherShape)
    {
        // Two zones meet once: the pair is kept by the zone with the smaller shape id.
        if (other.IsTrigger && other.Shape != null && other.Shape.ShapeId < shape.ShapeId) return false;
        if (zone.Attached != null && zone.Attached == other.Attached) return false;
        if (!zone.ActsAsBody && !other.ActsAsBody) return false;
        if (!Layers.Collide(zone.GameObject.Layer, other.GameObject.Layer)) return false;
        var a = shape.RigidBody!;
        var b = otherShape.RigidBody;
        if (b == null) return false;
        return NarrowPhase.Overlap(shape, otherShape, a.Orientation, b.Orientation, a.Position, b.Position);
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
