/*
 * Keeps the registered 2D colliders and bodies and turns changes in their overlaps into hooks.
 * FixedStep runs its stages in a strict order, each using what the last one wrote: attachments,
 * movement, world shapes, FindPairs, RaiseEvents. FindPairs resolves solid overlaps as it finds
 * them and fills _pairs and _keys, while the step before stays in _previousPairs and _previousKeys
 * for RaiseEvents to compare. Hooks run last, when the loops over colliders and bodies are done,
 * so they may add or remove either.
 */
using System.Numerics;

namespace Stuntline.Engine.Physics.TwoD;

/// <summary>
/// The small 2D world of one run: circles and boxes in the x–y plane, for the few obstacles that
/// need it. Each fixed step (after the 3D world) it moves dynamic bodies, pushes them out of
/// what they overlap, then raises trigger enter/exit and collision enter on the main thread.
/// Pairs are tested all against all, which suits its handful of shapes.
/// </summary>
public sealed class Physics2DWorld : IRuntimeSystem
{
    private readonly List<Collider2D> _colliders = new();
    private readonly List<Rigidbody2D> _bodies = new();
    private readonly List<Collider2D> _scratch = new();
    // Touching pairs and their events, with room for a screen's worth before the first touch.
    private const int PairCapacity = 64;
    private List<Pair> _pairs = new(PairCapacity);
    private List<Pair> _previousPairs = new(PairCapacity);
    private HashSet<long> _keys = new(PairCapacity);
    private HashSet<long> _previousKeys = new(PairCapacity);
    private readonly List<Pair> _events = new(PairCapacity);
    private readonly Collision2D _collisionA = new();
    private readonly Collision2D _collisionB = new();
    private int _nextId = 1;
    /// <summary>
    /// Set when a collider or body joins or a body leaves; the next FixedStep then renews the
    /// Attached links before anything reads them.
    /// </summary>
    private bool _attachDirty;

    private struct Pair
    {
        public Collider2D A, B;
        public long Key;
        public bool Trigger;
        public bool Enter;
        public Vector2 Normal;
        public Vector2 Point;
        public float Depth;
        public Vector2 RelativeVelocity;
    }

    public Physics2DWorld()
    {
        // The runtime makes the keys' equality comparer at the first lookup that finds one (a
        // touch lasting a second step); here rather than in the middle of a ride.
        _keys.Add(0L);
        _keys.Contains(0L);
        _keys.Clear();
    }

    public static Physics2DWorld Of(GameRuntime runtime)
        => runtime.GetSystem<Physics2DWorld>() ?? runtime.GetOrAddSystem(static () => new Physics2DWorld());

    public static Physics2DWorld? Current
    {
        get
        {
            var rt = GameRuntime.Current;
            return rt == null ? null : Of(rt);
        }
    }

    public int Order => -900;

    public Vector2 Gravity { get; set; } = new(0f, -9.81f);

    public LayerCollisionMatrix Layers { get; } = new();

    internal void Add(Collider2D c)
    {
        if (c.Registered) return;
        c.World = this;
        c.Registered = true;
        // A collider added again gets a new id, so its pair keys differ from the earlier ones and
        // a touch that still holds counts as new.
        c.Id = _nextId++;
        _colliders.Add(c);
        _attachDirty = true;
    }

    /// <summary>Takes a collider out; its pairs end without events.</summary>
    internal void Remove(Collider2D c)
    {
        if (!c.Registered) return;
        // RaiseEvents checks this flag before each send, so pairs already queued in the running
        // step fall silent too.
        c.Registered = false;
        c.Attached = null;
        _colliders.Remove(c);
        for (int i = _previousPairs.Count - 1; i >= 0; i--)
        {
            var p = _previousPairs[i];
            if (p.A != c && p.B != c) continue;
            _previousKeys.Remove(p.Key);
            _previousPairs.RemoveAt(i);
        }
    }

    internal void Add(Rigidbody2D rb)
    {
        if (rb.Registered) return;
        rb.World = this;
        rb.Registered = true;
        _bodies.Add(rb);
        _attachDirty = true;
    }

    internal void Remove(Rigidbody2D rb)
    {
        if (!rb.Registered) return;
        rb.Registered = false;
        _bodies.Remove(rb);
        _attachDirty = true;
    }

    public void FixedStep(float dt)
    {
        if (!(dt > 0f)) return;
        if (_attachDirty) Reattach();
        var gravity = Gravity;
        foreach (var rb in _bodies)
        {
            var v = rb.Velocity;
            // Gravity goes into the velocity before the move, so the new speed is used: from rest,
            // with dt 0.02 and scale 1, v.Y becomes -0.1962 and the body drops 0.003924. Kinematic
            // bodies move by their own velocity alone.
            if (!rb.IsKinematic) v += gravity * (rb.GravityScale * dt);
            rb.Velocity = v;
            if (v == Vector2.Zero) continue;
            var t = rb.Transform;
            var p = t.Position;
            t.Position = new Vector3(p.X + v.X * dt, p.Y + v.Y * dt, p.Z);
        }
        // Must follow the movement above. Shapes are computed once a step: Resolve shifts
        // transforms only, so later pairs in the same step still test the positions from before
        // the push.
        foreach (var c in _colliders) c.UpdateWorldShape();
        FindPairs();
        RaiseEvents();
    }

    public void SceneUnloading(Scene scene)
    {
        // If a hook leads here while RaiseEvents is sending, its loop rereads Count and ends
        // cleanly.
        _events.Clear();
    }

    private void Reattach()
    {
        _attachDirty = false;
        foreach (var c in _colliders) c.Attached = FindBody(c);
    }

    private static Rigidbody2D? FindBody(Collider2D c)
    {
        // The search starts at the collider's own object, so the nearest registered body wins;
        // null marks the collider as static.
        for (var t = c.Transform; t != null; t = t.Parent)
        {
            var rb = t.GameObject.GetComponent<Rigidbody2D>();
            if (rb != null && rb.Registered) return rb;
        }
        return null;
    }

    private void FindPairs()
    {
        (_pairs, _previousPairs) = (_previousPairs, _pairs);
        (_keys, _previousKeys) = (_previousKeys, _keys);
        // After the swap these hold the older step's data, free to be reused without allocating.
        _pairs.Clear();
        _keys.Clear();
        int n = _colliders.Count;
        for (int i = 0; i < n; i++)
        {
            var a = _colliders[i];
            for (int j = i + 1; j < n; j++)
            {
                var b = _colliders[j];
                if (a.BoundsMax.X < b.BoundsMin.X || b.BoundsMax.X < a.BoundsMin.X
                    || a.BoundsMax.Y < b.BoundsMin.Y || b.BoundsMax.Y < a.BoundsMin.Y) continue;
                var ra = a.Attached;
                var rb = b.Attached;
                if (ra == null && rb == null) continue;
                if (ra != null && ra == rb) continue;
                if (!Layers.Collide(a.GameObject.Layer, b.GameObject.Layer)) continue;
                if (!Overlap2D.Test(a, b, out var normal, out float depth, out var point)) continue;
                bool trigger = a.IsTrigger || b.IsTrigger;
                // Read before Resolve changes them, so the event reports the speed of impact
                // rather than what is left of it.
                var va = ra?.Velocity ?? Vector2.Zero;
                var vb = rb?.Velocity ?? Vector2.Zero;
                if (!trigger) Resolve(a, b, ra, rb, normal, depth);
                // Smaller id in the high half, larger in the low, so the key does not depend on
                // list order: ids 7 and 3 give (3 << 32) | 7.
                long key = ((long)Math.Min(a.Id, b.Id) << 32) | (uint)Math.Max(a.Id, b.Id);
                _pairs.Add(new Pair { A = a, B = b, Key = key, Trigger = trigger, Normal = normal, Point = point, Depth = depth, RelativeVelocity = vb - va });
                _keys.Add(key);
            }
        }
    }

    /// <summary>Pushes dynamic bodies apart along the normal (from a to b) and stops their closing speed.</summary>
    private static void Resolve(Collider2D a, Collider2D b, Rigidbody2D? ra, Rigidbody2D? rb, Vector2 normal, float depth)
    {
        bool da = ra != null && !ra.IsKinematic;
        bool db = rb != null && !rb.IsKinematic;
        if (!da && !db) return;
        // Shares go by inverse mass, and a static or kinematic side has none, so the other takes
        // the whole push. Masses 1 and 3 at depth 0.4 move a by 0.3 and b by 0.1.
        float wa = da ? 1f / ra!.Mass : 0f;
        float wb = db ? 1f / rb!.Mass : 0f;
        float sum = wa + wb;
        if (!(sum > 0f)) return;
        Vector2 va = ra?.Velocity ?? Vector2.Zero;
        Vector2 vb = rb?.Velocity ?? Vector2.Zero;
        // Positive while the two approach along the normal. With the same masses and a closing
        // speed of 4, a loses 3 and b gains 1, so they end level without a bounce; sliding speed
        // is untouched.
        float closing = Vector2.Dot(va - vb, normal);
        if (da)
        {
            Shift(ra!, -normal * (depth * wa / sum));
            if (closing > 0f) ra!.Velocity = va - normal * (closing * wa / sum);
        }
        if (db)
        {
            Shift(rb!, normal * (depth * wb / sum));
            if (closing > 0f) rb!.Velocity = vb + normal * (closing * wb / sum);
        }
    }

    private static void Shift(Rigidbody2D body, Vector2 delta)
    {
        var t = body.Transform;
        var p = t.Position;
        t.Position = new Vector3(p.X + delta.X, p.Y + delta.Y, p.Z);
    }

    private void RaiseEvents()
    {
        _events.Clear();
        // Only triggers report an end. Exits are queued before enters, and their Enter flag is
        // still false from FindPairs.
        foreach (var p in _previousPairs)
            if (p.Trigger && !_keys.Contains(p.Key)) _events.Add(p);
        foreach (var p in _pairs)
        {
            if (_previousKeys.Contains(p.Key)) continue;
            var e = p;
            e.Enter = true;
            _events.Add(e);
        }
        // Hooks may switch colliders off: such pairs get no further events.
        for (int i = 0; i < _events.Count; i++)
        {
            var e = _events[i];
            if (!e.A.Registered || !e.B.Registered) continue;
            if (e.Trigger)
            {
                var hook = e.Enter ? PhysicsEvents.Hook.TriggerEnter2D : PhysicsEvents.Hook.TriggerExit2D;
                PhysicsEvents.Send(e.A, hook, e.B, null);
                if (e.A.Registered && e.B.Registered) PhysicsEvents.Send(e.B, hook, e.A, null);
                continue;
            }
            // Each side is told the other's velocity minus its own and a normal pointing toward
            // itself, so the two reports have opposite signs. Separate objects keep the second
            // report intact while the first is being read.
            _collisionA.Reset(e.A, e.B, e.RelativeVelocity, new ContactPoint2D(e.Point, -e.Normal, -e.Depth));
            _collisionB.Reset(e.B, e.A, -e.RelativeVelocity, new ContactPoint2D(e.Point, e.Normal, -e.Depth));
            PhysicsEvents.Send(e.A, PhysicsEvents.Hook.CollisionEnter2D, null, _collisionA);
            if (e.A.Registered && e.B.Registered) PhysicsEvents.Send(e.B, PhysicsEvents.Hook.CollisionEnter2D, null, _collisionB);
        }
        _events.Clear();
    }
}
