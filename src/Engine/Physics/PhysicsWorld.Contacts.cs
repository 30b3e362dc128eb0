using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Stuntline.Engine.Physics;

// Collision enter: the library reports a new shape pair during the step; once the pair really
// touches (continuous detection may report it a step early) both sides get OnCollisionEnter.
public sealed partial class PhysicsWorld
{
    // A predicted contact that never touches is dropped after this many steps.
    private const int MaxPendingSteps = 25;

    // Surfaces closer than this count as touching (the solver rests bodies about 1 cm deep).
    private const float TouchTolerance = 0.005f;

    private readonly HashSet<Arbiter> _begunThisStep = new(EventCapacity);
    private readonly List<PendingBegin> _pendingBegins = new(EventCapacity);
    private readonly List<Collision> _collisionPool = NewCollisionPool();
    private int _collisionsUsed;

    private struct PendingBegin
    {
        public ulong Key1, Key2;
        public RigidBodyShape Shape1, Shape2;
        public int Steps;
    }

    private void OnBeginCollide(Arbiter arb)
    {
        if (!_begunThisStep.Add(arb)) return;
        ref var cd = ref arb.Handle.Data;
        ulong k1 = cd.Key.Key1, k2 = cd.Key.Key2;
        if (!_shapesById.TryGetValue(k1, out var s1) || !_shapesById.TryGetValue(k2, out var s2)) return;
        var c1 = OwnerOf(s1);
        var c2 = OwnerOf(s2);
        if (c1 == null || c2 == null) return;
        // The library fixes an impact's restitution from the two bodies before this runs (the
        // larger value); friction set here holds for the rest of the contact.
        cd.Friction = 0.5f * (c1.Friction + c2.Friction);
        cd.Restitution = MathF.Max(c1.Bounciness, c2.Bounciness);
        _pendingBegins.Add(new PendingBegin { Key1 = k1, Key2 = k2, Shape1 = s1, Shape2 = s2 });
    }

    private void OnEndCollide(Arbiter arb)
    {
        ref var cd = ref arb.Handle.Data;
        ulong k1 = cd.Key.Key1, k2 = cd.Key.Key2;
        for (int i = _pendingBegins.Count - 1; i >= 0; i--)
            if (_pendingBegins[i].Key1 == k1 && _pendingBegins[i].Key2 == k2) _pendingBegins.RemoveAt(i);
    }

    private void DispatchContacts()
    {
        _collisionsUsed = 0;
        SortPendingBegins();
        for (int i = 0; i < _pendingBegins.Count; i++)
        {
            var p = _pendingBegins[i];
            var c1 = OwnerOf(p.Shape1);
            var c2 = OwnerOf(p.Shape2);
            Arbiter? arbiter = null;
            bool valid = c1 != null && c2 != null && c1.Registered && c2.Registered
                         && p.Shape1.RigidBody != null && p.Shape2.RigidBody != null
                         && _world.GetArbiter(p.Key1, p.Key2, out arbiter) && arbiter != null;
            if (!valid)
            {
                _pendingBegins.RemoveAt(i--);
                continue;
            }
            if (!Touching(arbiter!))
            {
                p.Steps++;
                if (p.Steps > MaxPendingSteps) _pendingBegins.RemoveAt(i--);
                else _pendingBegins[i] = p;
                continue;
            }
            _pendingBegins.RemoveAt(i--);
            var b1 = NextCollision();
            var b2 = NextCollision();
            Fill(b1, arbiter!, c1!, c2!, receiverIsBody1: true);
            Fill(b2, arbiter!, c2!, c1!, receiverIsBody1: false);
            PhysicsEvents.Send(c1!, PhysicsEvents.Hook.CollisionEnter, null, b1);
            if (c1!.Registered && c2!.Registered) PhysicsEvents.Send(c2, PhysicsEvents.Hook.CollisionEnter, null, b2);
        }
    }

    // The library reports new pairs in an order that differs between processes; hooks run in
    // the order of the pairs' shape ids instead, so a run repeats. Insertion sort: the list is
    // short and mostly sorted already, and sorting allocates nothing.
    private void SortPendingBegins()
    {
        for (int i = 1; i < _pendingBegins.Count; i++)
        {
            var p = _pendingBegins[i];
            int j = i - 1;
            while (j >= 0 && Later(_pendingBegins[j], p))
            {
                _pendingBegins[j + 1] = _pendingBegins[j];
                j--;
            }
            _pendingBegins[j + 1] = p;
        }
    }

    private static bool Later(in PendingBegin a, in PendingBegin b)
        => a.Key1 != b.Key1 ? a.Key1 > b.Key1 : a.Key2 > b.Key2;

    private static bool Touching(Arbiter arb)
    {
        ref var cd = ref arb.Handle.Data;
        var p1 = (System.Numerics.Vector3)arb.Body1.Position;
        var p2 = (System.Numerics.Vector3)arb.Body2.Position;
        uint mask = cd.UsageMask;
        for (int k = 0; k < 4; k++)
        {
            if ((mask & (1u << k)) == 0) continue;
            ref var c = ref Slot(ref cd, k);
            float depth = Vector3.Dot(p1 + (Vector3)c.RelativePosition1 - (p2 + (Vector3)c.RelativePosition2), c.Normal);
            if (depth >= -TouchTolerance) return true;
        }
        return false;
    }

    private static ref ContactData.Contact Slot(ref ContactData cd, int k)
    {
        switch (k)
        {
            case 0: return ref cd.Contact0;
            case 1: return ref cd.Contact1;
            case 2: return ref cd.Contact2;
            default: return ref cd.Contact3;
        }
    }

    // Enough views for a wall's worth of first touches in one step, made with the world.
    private static List<Collision> NewCollisionPool()
    {
        var pool = new List<Collision>(EventCapacity);
        for (int i = 0; i < EventCapacity / 2; i++) pool.Add(new Collision());
        return pool;
    }

    private Collision NextCollision()
    {
        if (_collisionsUsed == _collisionPool.Count) _collisionPool.Add(new Collision());
        return _collisionPool[_collisionsUsed++];
    }

    /// <summary>Fills the view of the contact from one side: the other collider, velocities, points with normals toward the receiver.</summary>
    private static void Fill(Collision col, Arbiter arb, Collider receiver, Collider other, bool receiverIsBody1)
    {
        ref var cd = ref arb.Handle.Data;
        var b1 = arb.Body1;
        var b2 = arb.Body2;
        // Shape 1 of the pair is on Body1 (the library orders both by shape id).
        Vector3 v1 = VelocityBefore(b1), v2 = VelocityBefore(b2);
        Vector3 relative = receiverIsBody1 ? v2 - v1 : v1 - v2;
        float sign = receiverIsBody1 ? -1f : 1f;
        Vector3 impulse = Vector3.Zero;
        var p1 = (Vector3)b1.Position;
        var p2 = (Vector3)b2.Position;
        col.Reset(receiver, other, relative, Vector3.Zero);
        uint mask = cd.UsageMask;
        for (int k = 0; k < 4; k++)
        {
            if ((mask & (1u << k)) == 0) continue;
            ref var c = ref Slot(ref cd, k);
            Vector3 n = c.Normal;
            Vector3 w1 = p1 + (Vector3)c.RelativePosition1;
            Vector3 w2 = p2 + (Vector3)c.RelativePosition2;
            float separation = -Vector3.Dot(w1 - w2, n);
            col.AddContact(new ContactPoint((w1 + w2) * 0.5f, n * sign, separation, receiver, other));
            impulse += (n * c.Impulse + (Vector3)c.Tangent1 * c.TangentImpulse1 + (Vector3)c.Tangent2 * c.TangentImpulse2) * sign;
        }
        if (col.ContactCount == 0)
        {
            var mid = (p1 + p2) * 0.5f;
            var n = Vector3.Normalize(receiverIsBody1 ? p1 - p2 : p2 - p1);
            if (!Rigidbody.Finite(n)) n = Vector3.UnitY;
            col.AddContact(new ContactPoint(mid, n, 0f, receiver, other));
        }
        col.Reset(receiver, other, relative, impulse, keepContacts: true);
    }

    private static Vector3 VelocityBefore(JBody body) => body.Tag is Rigidbody rb ? rb.PreStepVelocity : body.Velocity;
}
