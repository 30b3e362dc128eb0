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
    };
    private static readonly FieldInfo? BodyContacts = Field(typeof(JBody), "InternalContacts");
    private static readonly FieldInfo? BodyConnections = Field(typeof(JBody), "InternalConnections");
    private static readonly FieldInfo? IslandSet = Field(typeof(Island), "InternalBodies");
    private static bool _warned;

    // How far around a body other bodies count as ones it may come to touch (metres).
    private const float Reach = 6f;

    /// <summary>
    /// Makes room for what the world's present bodies may do: each body's contact set sized by
    /// the shapes within reach of it, each island's body set by the moving bodies within reach,
    /// and the world's pools and solver lists by their sum.
    /// </summary>
    public static void Warm(World world)
    {
        var near = new List<IDynamicTreeProxy>();
        var touching = new Dictionary<JBody, int>();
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
                touching[other] = touching.GetValueOrDefault(other) + 1;
                if (other.MotionType != MotionType.Static) movingNear++;
            }
            touching[body] = touching.GetValueOrDefault(body) + near.Count;
            group = Math.Max(group, movingNear);
        }
        int contacts = 0;
        int islandBodies = Math.Min(group, IslandBodies) + 8;
        foreach (var body in world.RigidBodies)
        {
            int n = Math.Min(touching.GetValueOrDefault(body), MaxContactsPerBody) + 8;
            contacts += n;
            EnsureCapacity(BodyContacts?.GetValue(body), n);
            EnsureCapacity(BodyConnections?.GetValue(body), n);
            EnsureCapacity(IslandSet?.GetValue(body.Island), islandBodies);
        }
        contacts = contacts / 2 + 64;

        FillPool(world, ArbiterPool, contacts - ArbitersInUse(world), static () => new Arbiter());
        if (IslandPool?.GetValue(world) is Stack<Island> spare)
            foreach (var island in spare) EnsureCapacity(IslandSet?.GetValue(island), islandBodies);
        foreach (var name in WorldLists) EnsureCapacity(Field(typeof(World), name)?.GetValue(world), contacts);
        WarmArbiterShards(world, contacts);
        WarmCcdQueries(world, moving);
    }

    private static int ArbitersInUse(World world)
    {
        int n = 0;
        foreach (var body in world.RigidBodies) n += body.Contacts.Count;
        return n / 2;
    }

    private static void FillPool<T>(World world, FieldInfo? field, int spares, Func<T> make)
    {
        if (field?.GetValue(world) is not Stack<T> pool) return;
        pool.EnsureCapacity(spares);
        while (pool.Count < spares) pool.Push(make());
    }

    // The contact table is split in shards by key hash; each gets room for the whole load, since
    // the keys need not spread evenly.
    private static void WarmArbiterShards(World world, int contacts)
    {
        var table = Arbiters?.GetValue(world);
        if (table == null) return;
        if (Field(table.GetType(), "dictionaries")?.GetValue(table) is not Array shards) { Warn("arbiters.dictionaries"); return; }
        int each = Math.Max(16, contacts * 2 / Math.Max(1, shards.Length));
        foreach (var shard in shards) EnsureCapacity(shard, each);
    }

    // Continuous detection keeps one query object per fast shape, each with its list of hits.
    private static void WarmCcdQueries(World world, int moving)
    {
        if (CcdQueries?.GetValue(world) is not IList queries) return;
        var type = queries.GetType().GetGenericArguments()[0];
        int wanted = Math.Min(moving, 32) + 8;
        EnsureCapacity(queries, wanted);
        while (queries.Count < wanted) queries.Add(Activator.CreateInstance(type, world));
        foreach (var q in queries) EnsureCapacity(Field(type, "Hits")?.GetValue(q), 16);
    }

    private static void EnsureCapacity(object? collection, int capacity)
    {
        if (collection == null) return;
        var m = collection.GetType().GetMethod("EnsureCapacity", new[] { typeof(int) });
        if (m == null) { Warn(collection.GetType().Name + ".EnsureCapacity"); return; }
        m.Invoke(collection, new object[] { capacity });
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
