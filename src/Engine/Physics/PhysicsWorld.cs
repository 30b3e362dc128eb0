using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace Stuntline.Engine.Physics;

/// <summary>
/// The 3D physics world of one game run, on Jitter2. Created by the first body or collider
/// (<see cref="Of"/>). Each fixed step it teleports bodies whose transforms code moved, moves
/// colliders that code moved, applies gathered forces and the wheels, steps the simulation,
/// writes body poses back to their transforms, then raises trigger and collision hooks on the
/// main thread. Everything here runs on the main thread; Jitter is stepped single-threaded by
/// default (faster for worlds of this size).
/// </summary>
public sealed partial class PhysicsWorld : IRuntimeSystem, ITransformWatcher
{
    /// <summary>A static collider moved further than this in one step is teleported instead of swept.</summary>
    internal const float TeleportDistance = 1f;

    internal const float TeleportAngle = MathF.PI / 4f;

    // A body sleeps after a second below both speeds (the library's defaults, about 0.3, would
    // put a slowly rolling ball or a creeping car to sleep).
    private const float SleepSpeed = 0.1f;
    private const float SleepAngularSpeed = 0.1f;

    // Two solver substeps per 0.02 s step: with one, a ten-high brick wall walks apart and never
    // rests; with two it settles within two seconds and costs less once asleep.
    internal const int DefaultSubsteps = 2;

    private readonly World _world;
    private readonly List<Rigidbody> _bodies = new();
    private readonly List<Collider> _standalone = new();
    private readonly List<Collider> _childColliders = new();
    private readonly List<Collider> _triggers = new();
    private readonly List<WheelCollider> _wheels = new();
    private readonly List<Collider> _pending = new();
    private readonly List<Rigidbody> _dirtyBodies = new();
    private readonly List<Collider> _scratchColliders = new();
    private readonly Dictionary<ulong, RigidBodyShape> _shapesById = new();
    private readonly Action<Arbiter> _onBeginCollide;
    private readonly Action<Arbiter> _onEndCollide;
    private Vector3 _gravity = new(0f, -9.81f, 0f);
    private bool _disposed;
    private int _layersVersion;
    private readonly List<Arbiter> _doomedArbiters = new();
    private const int ManyNewBodies = 8;
    private int _bodiesMade, _warmedFor;
    private readonly HashSet<Jitter2.Dynamics.RigidBody> _warmedBodies = new();

    public PhysicsWorld()
    {
        // The library's regular solver takes contacts in the order their pairs were found, and
        // that order changes from process to process: runs with the same seed and input drifted
        // apart at the first pile of touching bodies (a brick wall). The deterministic solver
        // sorts them first.
        _world = new World { AllowDeactivation = true, SubstepCount = DefaultSubsteps, SolveMode = SolveMode.Deterministic };
        _world.Gravity = Jitter2.LinearMath.JVector.Zero; // bodies get gravity from us, without the library's one-step lag
        _world.BroadPhaseFilter = new CollisionFilter(Layers);
        _onBeginCollide = OnBeginCollide;
        _onEndCollide = OnEndCollide;
        _rayPre = RayAccepts;
        _rayPost = RayAcceptsResult;
        _wheelPost = WheelAcceptsResult;
        _sweepPre = RayAccepts;
        _sweepPost = SweepAcceptsResult;
    }

    /// <summary>The physics world of <paramref name="runtime"/>, created on first use.</summary>
    public static PhysicsWorld Of(GameRuntime runtime)
        => runtime.GetSystem<PhysicsWorld>() ?? runtime.GetOrAddSystem(static () => new PhysicsWorld());

    /// <summary>The physics world of the current run, or null when none runs.</summary>
    public static PhysicsWorld? Current
    {
        get
        {
            var rt = GameRuntime.Current;
            return rt == null ? null : Of(rt);
        }
    }

    /// <summary>Runs before other modules' fixed steps.</summary>
    public int Order => -1000;

    /// <summary>Acceleration of gravity in m/s², for bodies with <see cref="Rigidbody.UseGravity"/>.</summary>
    public Vector3 Gravity
    {
        get => _gravity;
        set
        {
            if (!Rigidbody.Finite(value)) { Log.Warn($"gravity {value} ignored"); return; }
            _gravity = value;
            foreach (var rb in _bodies)
                if (!rb.IsKinematic && rb.UseGravity) rb.Body?.SetActivationState(true);
        }
    }

    /// <summary>Which layer pairs collide; shared with ray casts (masks) and trigger zones.</summary>
    public LayerCollisionMatrix Layers { get; } = new();

    /// <summary>Steps the library on its worker threads; off by default (small worlds step faster on one thread).</summary>
    public bool MultiThreaded { get; set; }

    /// <summary>Solver substeps per step (1 to 8, default 2): more helps tall stacks and heavy-on-light contacts.</summary>
    public int SubstepCount
    {
        get => _world.SubstepCount;
        set => _world.SubstepCount = Math.Clamp(value, 1, 8);
    }

    /// <summary>Live bodies (for tools and tests).</summary>
    public int BodyCount => _bodies.Count;

    /// <summary>
    /// A hash of every body's exact pose and velocities, in creation order: two runs that agree
    /// bit for bit give the same value (for run reports and repeatability checks).
    /// </summary>
    public ulong StateDigest()
    {
        ulong hash = 14695981039346656037UL;
        foreach (var rb in _bodies)
        {
            var body = rb.Body;
            if (body == null) continue;
            Vector3 p = body.Position, v = body.Velocity, w = body.AngularVelocity;
            Quaternion q = body.Orientation;
            Mix(ref hash, p.X); Mix(ref hash, p.Y); Mix(ref hash, p.Z);
            Mix(ref hash, q.X); Mix(ref hash, q.Y); Mix(ref hash, q.Z); Mix(ref hash, q.W);
            Mix(ref hash, v.X); Mix(ref hash, v.Y); Mix(ref hash, v.Z);
            Mix(ref hash, w.X); Mix(ref hash, w.Y); Mix(ref hash, w.Z);
        }
        return hash;
    }

    private static void Mix(ref ulong hash, float value)
    {
        hash ^= (uint)BitConverter.SingleToInt32Bits(value);
        hash *= 1099511628211UL;
    }

    internal World Jitter => _world;

    public void FixedStep(float dt)
    {
        if (_disposed || !(dt > 0f) || !float.IsFinite(dt)) return;
        Flush();
        if (Layers.Version != _layersVersion)
        {
            DropSwitchedOffContacts();
            ZonesDirty = true;
            // A parked vehicle's wheels may have lost (or found) their ground.
            foreach (var w in _wheels)
                if (w.Body?.Body is { IsActive: false } sleeping && !w.Body.IsKinematic) sleeping.SetActivationState(true);
        }
        PreSync(dt);
        if (_bodiesMade != _warmedFor)
        {
            // New bodies (a level loaded): room for what they may do, before the step in which they do it.
            bool many = _bodiesMade - _warmedFor > ManyNewBodies || _warmedBodies.Count == 0;
            _warmedFor = _bodiesMade;
            JitterWarmup.Warm(_world, _warmedBodies, full: many, Down());
            if (many)
            {
                WarmZones();
                WarmSweeps();
                ReservePrepared();
            }
        }
        SimulateWheels(dt);
        _begunThisStep.Clear();
        _world.Step(dt, MultiThreaded);
        PostSync();
        UpdateTriggers();
        DispatchContacts();
        DispatchTriggers();
    }

    // The way loose things fall, for the warm-up (straight down when there is no gravity).
    private Jitter2.LinearMath.JVector Down()
        => _gravity.LengthSquared() > 0f ? Vector3.Normalize(_gravity) : -Vector3.UnitY;

    /// <summary>
    /// Removes contacts between layers that no longer collide: the library would otherwise keep a
    /// touching pair's old contact points until the bodies drift apart.
    /// </summary>
    private void DropSwitchedOffContacts()
    {
        _layersVersion = Layers.Version;
        _doomedArbiters.Clear();
        foreach (var rb in _bodies)
        {
            var body = rb.Body;
            if (body == null) continue;
            foreach (var arb in body.Contacts)
            {
                ref var cd = ref arb.Handle.Data;
                if (!_shapesById.TryGetValue(cd.Key.Key1, out var s1) || !_shapesById.TryGetValue(cd.Key.Key2, out var s2)) continue;
                var c1 = OwnerOf(s1);
                var c2 = OwnerOf(s2);
                if (c1 == null || c2 == null || Layers.Collide(c1.GameObject.Layer, c2.GameObject.Layer)) continue;
                if (!_doomedArbiters.Contains(arb)) _doomedArbiters.Add(arb);
            }
        }
        foreach (var arb in _doomedArbiters)
        {
            arb.Body1.SetActivationState(true);
            arb.Body2.SetActivationState(true);
            _world.Remove(arb);
        }
        _doomedArbiters.Clear();
    }

    public void SceneUnloading(Scene scene)
    {
        // The scene's objects are destroyed next and remove themselves; nothing queued may reach them.
        _pendingBegins.Clear();
        _triggerEvents.Clear();
        // What the scene prepared goes with it.
        _preparedBodies = _preparedColliders = 0;
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        foreach (var c in _standalone)
            if (c.CachedTransform != null) c.CachedTransform.Watcher = null;
        foreach (var rb in _bodies) rb.Body = null;
        _changedTransforms.Clear();
        _world.Dispose();
        _bodies.Clear();
        _standalone.Clear();
        _childColliders.Clear();
        _triggers.Clear();
        _wheels.Clear();
        _pending.Clear();
        _shapesById.Clear();
    }

    /// <summary>The collider a broad-phase proxy belongs to (shapes of mesh colliders carry it on their body).</summary>
    internal static Collider? OwnerOf(IDynamicTreeProxy? proxy) => proxy switch
    {
        ColliderShape cs => cs.Owner,
        IOwnedShape os => os.Owner,
        RigidBodyShape rs => rs.RigidBody?.Tag as Collider,
        _ => null,
    };
}
