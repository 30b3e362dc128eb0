using System.Collections;
using System.Reflection;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Stuntline.Engine.Physics;

/// <summary>
/// Grows the physics library's internal pools and lists ahead of need, so that a wall falling
/// apart or a pile of crates waking up allocates nothing in the step where it happens. The
/// library keeps these private and grows them on demand (contact objects, the solver's sorted
/// contact lists, each body's contact set, each island's body set); they are reached by name
/// here, once per change in the number of bodies. Only capacities and pooled spares change,
/// never what the simulation holds, so a run steps exactly as before. A name the library no
/// longer has is logged once and skipped: the step then allocates as the library would.
/// </summary>
internal static class JitterWarmup
{
    // Contacts a body is given room for at most (a plank under a whole collapsed wall).
    private const int MaxContactsPerBody = 256;

    // Bodies an island may gather before its set grows: a collapsed wall and what struck it.
    private const int IslandBodies = 128;

    private const BindingFlags Private = BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public;

    private static readonly FieldInfo? ArbiterPool = Field(typeof(World), "arbiterPool");
    private static readonly FieldInfo? IslandPool = Field(typeof(World), "islandPool");
    private static readonly FieldInfo? Arbiters = Field(typeof(World), "arbiters");
    private static readonly FieldInfo? CcdQueries = Field(typeof(World), "ccdQueries");
    private static readonly string[] WorldLists =
    {
        "sortedContacts", "sortedSmallConstraints", "sortedConstraints", "handleToIsland", "islandRanges",
        "dispatchArbiters", "retiredArbiters", "ccdBodies", "ccdBodySet", "ccdShapes", "ccdContacts", "ccdPairs",
        "deferredArbiters", "brokenArbiters", "inactivateIslands",
    };
    // The broad phase's lists of shapes that moved this step.
    private static readonly string[] TreeLists = { "movedProxies", "tempList", "priorityQueue", "freeNodes" };
    private static readonly FieldInfo?[] WorldFields = Array.ConvertAll(WorldLists, n => Field(typeof(World), n));
    private static readonly FieldInfo?[] TreeFields = Array.ConvertAll(TreeLists, n => Field(typeof(DynamicTree), n));
    private static readonly List<IDynamicTreeProxy> Near = new();
    private static readonly Dictionary<JBody, int> Touching = new();
    private static readonly FieldInfo? BodyContacts = Field(typeof(JBody), "InternalContacts");
    private static readonly FieldInfo? BodyConnections = Field(typeof(JBody), "InternalConnections");
    private static readonly FieldInfo? IslandSet = Field(typeof(Island), "InternalBodies");
    private static bool _warned;

    // How far around a body other bodies count as ones it may come to touch (metres).
    private const float Reach = 6f;

    /// <summary>
    /// Makes room for what the world's present bodies may do: each body's contact set sized by
    /// the shapes within reach of it (a static body's also by the moving ones above it, however
    /// high), each island's body set by the moving bodies within reach,
    /// and the world's pools and solver lists by their sum. Bodies in <paramref name="warmed"/>
    /// were done before; afterwards it holds the world's bodies. <paramref name="down"/> is the
    /// way things fall (a unit vector).
    /// </summary>
    public static void Warm(World world, HashSet<JBody> warmed, bool full, JVector down)
    {
        if (!full)
        {
            WarmNewcomers(world, warmed);
            return;
        }
        var near = Near;
        var touching = Touching;
        touching.Clear();
        int moving = 0, group = 0;
        foreach (var body in world.RigidBodies)
        {
            if (body.MotionType == MotionType.Static) continue;
            moving++;
            near.Clear();
            foreach (var shape in body.Shapes)
            {
                var box = shape.WorldBoundingBox;
                box.Min -= new JVector(Reach);
                box.Max += new JVector(Reach);
                world.DynamicTree.Query(near, box);
            }
            int movingNear = 0;
            foreach (var proxy in near)
            {
                if (proxy is not RigidBodyShape { RigidBody: { } other } || other == body) continue;
                if (other.MotionType == MotionType.Static) continue;
                touching[other] = touching.GetValueOrDefault(other) + 1;
                movingNear++;
            }
            touching[body] = touching.GetValueOrDefault(body) + near.Count;
            group = Math.Max(group, movingNear);
            CountStaticBelow(world, body, down, touching);
        }
        int contacts = 0;
        int islandBodies = Math.Min(group, IslandBodies) + 8;
        foreach (var body in world.RigidBodies)
        {
            int n = Math.Min(touching.GetValueOrDefault(body), MaxContactsPerBody) + 8;
            // A body kept out of the world (a vehicle waiting to be called) has no shapes to count
            // neighbours by, and may later drive through anything: room as for a crowd.
            if (body.Shapes.Count == 0) n = Math.Max(n, KeptContacts);
            contacts += n;
            // A body warmed before keeps its room (its margin covers a newcomer such as a vehicle
            // called to it); growing it again for one more neighbour would only make garbage.
            if (warmed.Contains(body)) continue;
            EnsureCapacity(BodyContacts?.GetValue(body), n);
            EnsureCapacity(BodyConnections?.GetValue(body), n);
            EnsureCapacity(IslandSet?.GetValue(body.Island), islandBodies);
        }
        warmed.Clear();
        warmed.EnsureCapacity(PowerOfTwo(world.RigidBodies.Count + Newcomers));
        foreach (var body in world.RigidBodies) warmed.Add(body);
        // Headroom for a vehicle or two made later (one called on foot) before the tables must grow.
        int needed = contacts / 2 + 256;
        contacts = PowerOfTwo(needed);

        // The contact objects themselves only as many as may be needed (each is a small object).
        FillPool(world, ArbiterPool, needed - ArbitersInUse(world), static () => new Arbiter());
        if (IslandPool?.GetValue(world) is Stack<Island> spare)
        {
            // Islands merging hand theirs back to the pool: room for every body's.
            spare.EnsureCapacity(world.RigidBodies.Count + 8);
            foreach (var island in spare) EnsureCapacity(IslandSet?.GetValue(island), islandBodies);
        }
        foreach (var f in WorldFields) EnsureCapacity(f?.GetValue(world), contacts);
        int shapes = world.DynamicTree.Proxies.Count + 64;
        foreach (var f in TreeFields) EnsureCapacity(f?.GetValue(world.DynamicTree), shapes);
        near.Clear();
        touching.Clear();
        WarmArbiterShards(world, contacts);
        WarmCcdQueries(world, moving);
        WarmIslandSearch(moving + 8);
        WarmDeepContacts();
    }

    // What is knocked off a raised deck comes down on whatever lies under it, however far below
    // (a course runs 70 m above the ground): a static body anywhere under a moving one, or near
    // it, gets room for it. Counted along the fall from the body's neighbourhood.
    private const float FallDepth = 1000f;
    private static readonly List<IDynamicTreeProxy> Below = new();

    private static void CountStaticBelow(World world, JBody body, JVector down, Dictionary<JBody, int> touching)
    {
        var below = Below;
        below.Clear();
        var fall = down * FallDepth;
        foreach (var shape in body.Shapes)
        {
            var box = shape.WorldBoundingBox;
            box.Min -= new JVector(Reach);
            box.Max += new JVector(Reach);
            box.Min = JVector.Min(box.Min, box.Min + fall);
            box.Max = JVector.Max(box.Max, box.Max + fall);
            world.DynamicTree.Query(below, box);
        }
        foreach (var proxy in below)
            if (proxy is RigidBodyShape { RigidBody: { MotionType: MotionType.Static } other })
                touching[other] = touching.GetValueOrDefault(other) + 1;
        below.Clear();
    }

    // A deep overlap (a brick driven into another) is resolved by a solver whose buffers are made
    // at its first use on a thread: one pure query on two overlapping balls makes them here.
    private static void WarmDeepContacts()
    {
        var ball = SupportPrimitives.CreateSphere(1f);
        NarrowPhase.Collision(ball, ball, JQuaternion.Identity, JQuaternion.Identity, JVector.Zero, new JVector(0.5f, 0f, 0f),
            out _, out _, out _, out _);
    }

    // Bodies made one or two at a time in the middle of a level (a vehicle called on foot) get a
    // little room each and leave the world's tables as they are: sizing everything again for
    // them would cost more than it saves.
    private const int Newcomers = 64;
    private const int NewcomerContacts = 16;
    private const int KeptContacts = 32;

    private static void WarmNewcomers(World world, HashSet<JBody> warmed)
    {
        foreach (var body in world.RigidBodies)
        {
            if (warmed.Contains(body)) continue;
            int n = body.Shapes.Count == 0 ? KeptContacts : NewcomerContacts;
            EnsureCapacity(BodyContacts?.GetValue(body), n);
            EnsureCapacity(BodyConnections?.GetValue(body), n);
            EnsureCapacity(IslandSet?.GetValue(body.Island), NewcomerContacts);
            if (warmed.Count < warmed.EnsureCapacity(0)) warmed.Add(body);
        }
    }

    // Splitting an island searches it with per-thread queues and lists made at the first split;
    // the world steps on this thread, so this thread's are made here, with room for every body.
    private static readonly Type? IslandHelper = typeof(World).Assembly.GetType("Jitter2.Collision.IslandHelper");
    private static readonly FieldInfo?[] SearchQueues = StaticFields(IslandHelper, "leftSearchQueue", "rightSearchQueue");
    private static readonly FieldInfo?[] SearchLists = StaticFields(IslandHelper, "visitedBodiesLeft", "visitedBodiesRight");

    private static FieldInfo?[] StaticFields(Type? type, params string[] names)
    {
        if (type == null) { Warn("IslandHelper"); return Array.Empty<FieldInfo?>(); }
        return Array.ConvertAll(names, n => type.GetField(n, BindingFlags.Static | BindingFlags.NonPublic) ?? WarnNull(type.Name + "." + n));
    }

    private static FieldInfo? WarnNull(string what)
    {
        Warn(what);
        return null;
    }

    private static void WarmIslandSearch(int bodies)
    {
        bodies = PowerOfTwo(bodies);
        foreach (var f in SearchQueues)
        {
            if (f == null) continue;
            if (f.GetValue(null) is not Queue<JBody> q) f.SetValue(null, q = new Queue<JBody>(bodies));
            q.EnsureCapacity(bodies);
        }
        foreach (var f in SearchLists)
        {
            if (f == null) continue;
            if (f.GetValue(null) is not List<JBody> l) f.SetValue(null, l = new List<JBody>(bodies));
            l.EnsureCapacity(bodies);
        }
    }

    private static int PowerOfTwo(int n) => (int)System.Numerics.BitOperations.RoundUpToPowerOf2((uint)Math.Max(n, 1));

    private static int ArbitersInUse(World world)
    {
        int n = 0;
        foreach (var body in world.RigidBodies) n += body.Contacts.Count;
        return n / 2;
    }

    private static void FillPool<T>(World world, FieldInfo? field, int spares, Func<T> make)
    {
        if (field?.GetValue(world) is not Stack<T> pool) return;
        pool.EnsureCapacity(PowerOfTwo(spares));
        while (pool.Count < spares) pool.Push(make());
    }

    // The contact table is split in shards by key hash; each gets room for the whole load, since
    // the keys need not spread evenly.
    private static void WarmArbiterShards(World world, int contacts)
    {
        var table = Arbiters?.GetValue(world);
        if (table == null) return;
        ShardField ??= Field(table.GetType(), "dictionaries");
        if (ShardField?.GetValue(table) is not Array shards) { Warn("arbiters.dictionaries"); return; }
        int each = Math.Max(16, contacts * 2 / Math.Max(1, shards.Length));
        foreach (var shard in shards) EnsureCapacity(shard, each);
    }

    private static FieldInfo? ShardField;
    private static FieldInfo? HitsField;

    // Continuous detection keeps one query object per fast shape, each with its list of hits.
    private static void WarmCcdQueries(World world, int moving)
    {
        if (CcdQueries?.GetValue(world) is not IList queries) return;
        var type = queries.GetType().GetGenericArguments()[0];
        HitsField ??= Field(type, "Hits");
        int wanted = PowerOfTwo(Math.Min(moving, 32) + 8);
        if (queries.Count >= wanted) return;
        EnsureCapacity(queries, wanted);
        while (queries.Count < wanted)
        {
            var q = Activator.CreateInstance(type, world);
            EnsureCapacity(HitsField?.GetValue(q), 16);
            queries.Add(q);
        }
    }

    private static void EnsureCapacity(object? collection, int capacity)
    {
        // Whole powers of two: a few more bodies than last time (a vehicle called) must not make
        // every table a little bigger again.
        capacity = PowerOfTwo(capacity);
        // The per-body ones directly: a vehicle called in the middle of a level warms without garbage to speak of.
        switch (collection)
        {
            case null: return;
            case HashSet<Arbiter> contacts: contacts.EnsureCapacity(capacity); return;
            case HashSet<JBody> set: set.EnsureCapacity(capacity); return;
            case List<JBody> list: list.EnsureCapacity(capacity); return;
        }
        var type = collection.GetType();
        if (!Ensurers.TryGetValue(type, out var m))
        {
            m = type.GetMethod("EnsureCapacity", Private, new[] { typeof(int) });
            if (m == null) Warn(type.Name + ".EnsureCapacity");
            Ensurers[type] = m;
        }
        if (m == null) return;
        // One argument array and the boxed powers of two, made once: asking a table that is big
        // enough already costs nothing.
        Args[0] = Boxed[System.Numerics.BitOperations.Log2((uint)capacity)];
        m.Invoke(collection, Args);
    }

    private static readonly Dictionary<Type, MethodInfo?> Ensurers = new();
    private static readonly object[] Args = new object[1];
    private static readonly object[] Boxed = MakeBoxed();

    private static object[] MakeBoxed()
    {
        var boxed = new object[31];
        for (int i = 0; i < boxed.Length; i++) boxed[i] = 1 << i;
        return boxed;
    }

    private static FieldInfo? Field(Type type, string name)
    {
        var f = type.GetField(name, Private);
        if (f == null) Warn(type.Name + "." + name);
        return f;
    }

    private static void Warn(string what)
    {
        if (_warned) return;
        _warned = true;
        Log.Warn($"physics warm-up: the physics library has no '{what}'; some events may allocate");
    }
}
