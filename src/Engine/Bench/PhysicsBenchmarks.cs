/*
 * Runs one generated level in two physics worlds side by side: the engine's PhysicsWorld and a
 * bare Jitter2 World. Run makes a Layout, builds both worlds from it, warms them up, then times
 * one step of each in turn and compares the medians. Drive steers the engine's cart through its
 * wheel colliders, while RawWorld.PushCart imitates that motion with rays and impulses. The ratio
 * means something only while both sides match, so a change to a shape, mass, wheel spot or speed
 * limit on one side belongs on the other too.
 */
using System.Diagnostics;
using System.Numerics;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Stuntline.Engine.Bench;

/// <summary>
/// Speed and memory figures of the physics layer on a level-sized world: 300 static colliders
/// (boxes, ramps and two dozen trigger zones), 60 dynamic bodies and one four-wheel vehicle
/// driving circles through some of the zones, stepped at 0.02 s.
/// </summary>
public static class PhysicsBenchmarks
{
    internal const float Step = 0.02f;
    private const int StaticCount = 300;
    private const int ZoneCount = 20;
    private const int DynamicCount = 60;
    private const int WarmSteps = 1500;
    private const double WarmSeconds = 2.0;
    private const int MeasuredSteps = 2000;

    /// <summary>
    /// physics.step_us_level: median microseconds of one step (our layer: sync, wheels, library
    /// step, write-back, zones, events). physics.overhead_vs_raw: that median over the median of a
    /// bare Jitter2 world holding the same bodies and shapes, with the vehicle's four wheel rays
    /// and spring pushes done directly (goal 1.25 or less). physics.alloc_bytes_per_step: managed
    /// bytes allocated per step once the world runs (goal 0).
    /// </summary>
    public static void Run(BenchmarkReport report)
    {
        var previous = GameRuntime.Current;
        bool console = Log.WriteToConsole;
        // Keeps console output out of the timings. The finally block puts the old setting back
        // last, so teardown is silent as well.
        Log.WriteToConsole = false;
        var runtime = new GameRuntime(new RuntimeOptions { InitialSceneName = "PhysicsBench" });
        try
        {
            var layout = new Layout();
            var world = PhysicsWorld.Of(runtime);
            var wheels = BuildEngineWorld(layout);
            var cart = wheels[0].GetComponentInParent<Rigidbody>()!;
            using var raw = new RawWorld(layout);

            // Both worlds run side by side, so the library's code is equally warm for each and
            // machine noise hits both alike; the warm-up lasts long enough for the JIT to settle.
            var warm = Stopwatch.StartNew();
            // Both limits must be passed: at least 1500 steps and at least two seconds. A fast
            // machine therefore does more steps than 1500.
            for (int i = 0; i < WarmSteps || warm.Elapsed.TotalSeconds < WarmSeconds; i++)
            {
                Drive(cart, wheels);
                // Steps the physics world directly, not through a runtime frame, so other systems
                // add nothing to the time.
                world.FixedStep(Step);
                raw.Step();
            }
            var ours = new double[MeasuredSteps];
            var bare = new double[MeasuredSteps];
            long allocated = 0;
            for (int i = 0; i < MeasuredSteps; i++)
            {
                // Setting the wheel inputs stays outside the timed span, so the engine's figure is
                // the step alone.
                Drive(cart, wheels);
                long before = GC.GetAllocatedBytesForCurrentThread();
                long t0 = Stopwatch.GetTimestamp();
                world.FixedStep(Step);
                ours[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds * 1000.0;
                // Read before the bare world steps, so only the engine's allocations are counted.
                allocated += GC.GetAllocatedBytesForCurrentThread() - before;
                t0 = Stopwatch.GetTimestamp();
                raw.Step();
                bare[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds * 1000.0;
            }

            double oursMedian = Median(ours);
            double rawMedian = Median(bare);
            report("physics.step_us_level", oursMedian, "us");
            // A zero median would make the division meaningless, so the ratio is then reported as
            // 0.
            report("physics.overhead_vs_raw", rawMedian > 0 ? oursMedian / rawMedian : 0, "x");
            // A mean, unlike the times: one rare allocation still shows here, where a median would
            // hide it.
            report("physics.alloc_bytes_per_step", (double)allocated / MeasuredSteps, "bytes");
        }
        finally
        {
            runtime.Dispose();
            previous?.MakeCurrent();
            Log.WriteToConsole = console;
        }
    }

    /// <summary>Where everything goes, shared by both worlds so they hold the same bodies.</summary>
    private sealed class Layout
    {
        public readonly List<(Vector3 Position, Vector3 Size, bool Ramp, bool Zone)> Statics = new();
        public readonly List<(Vector3 Position, float Size, bool Ball)> Dynamics = new();

        public Layout()
        {
            // The fixed seed gives the same level on each run, so figures can be compared between
            // builds.
            var random = new Random(7);
            // A grid of obstacles around a 60 m clearing where the vehicle drives its circles.
            for (int cell = 0, i = 0; i < StaticCount; cell++)
            {
                // Cells run along 22 columns, 12 m apart, from x -126, each shifted by up to 4 m.
                // Cell 23 is column 1, row 1, so its base is (-114, -96).
                float x = (cell % 22) * 12f - 126f + (float)random.NextDouble() * 4f;
                float z = (cell / 22) * 12f - 108f + (float)random.NextDouble() * 4f;
                // Skipped cells do not raise i, so the loop goes on until 300 statics are placed,
                // however many cells fall in the clearing.
                if (MathF.Abs(x) < 30f && MathF.Abs(z) < 30f) continue;
                i++;
                // 300 / 20 = 15, so i = 7, 22, … 292 become zones: 20 in all. i is already raised
                // here, so the list index is one less (6, 21, …).
                bool zone = i % (StaticCount / ZoneCount) == 7;
                bool ramp = !zone && i % 6 == 0;
                var size = zone ? new Vector3(4f, 3f, 4f) : new Vector3(2f + (i % 3), 1f + (i % 2), 2f + (i % 4));
                Statics.Add((new Vector3(x, zone ? 1.5f : (ramp ? 0f : size.Y * 0.5f), z), size, ramp, zone));
            }
            // Zones on the vehicle's circle, so it enters and leaves them.
            for (int k = 0; k < 4; k++)
            {
                // The circle has radius 10.4 and its centre at x 10.4, so it passes through the
                // origin, where the cart starts. The four zones sit at (0, 0), (10.4, 10.4),
                // (20.8, 0) and (10.4, -10.4) in x and z.
                float a = k * MathF.PI / 2f;
                // Replaces entries 7, 12, 17 and 22, none of them a zone yet, so the total stays
                // 300 and the zones rise from 20 to 24.
                Statics[k * 5 + 7] = (new Vector3(10.4f - 10.4f * MathF.Cos(a), 1.5f, 10.4f * MathF.Sin(a)), new Vector3(4f, 3f, 4f), false, true);
            }
            for (int i = 0; i < DynamicCount; i++)
            {
                // Takes every fifth static, so indices 0 to 295. Zones sit at indices that leave 1
                // or 2 when divided by 5, so no body is dropped over a zone.
                var s = Statics[(i * 5) % StaticCount];
                float size = 0.5f + (i % 3) * 0.25f;
                Dynamics.Add((s.Position + new Vector3(0f, 4f + (i % 4) * 1.5f, 0f), size, i % 4 == 0));
            }
        }
    }

    private static List<WheelCollider> BuildEngineWorld(Layout layout)
    {
        var ground = new GameObject("ground") { Tag = "street" };
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(600f, 1f, 600f);
        int n = 0;
        foreach (var (pos, size, ramp, zone) in layout.Statics)
        {
            var go = new GameObject("static " + n++);
            go.Transform.Position = pos;
            if (ramp) go.AddComponent<ConvexCollider>().SetWedge(size);
            else
            {
                var box = go.AddComponent<BoxCollider>();
                box.Size = size;
                box.IsTrigger = zone;
            }
        }
        n = 0;
        foreach (var (pos, size, ball) in layout.Dynamics)
        {
            var go = new GameObject("body " + n++);
            go.Transform.Position = pos;
            if (ball) go.AddComponent<SphereCollider>().Radius = size * 0.5f;
            else go.AddComponent<BoxCollider>().Size = new Vector3(size);
            go.AddComponent<Rigidbody>().Mass = 20f;
        }

        var cart = new GameObject("cart");
        cart.Transform.Position = new Vector3(0f, 0.75f, 0f);
        cart.AddComponent<BoxCollider>().Size = new Vector3(1.8f, 0.5f, 4f);
        var rb = cart.AddComponent<Rigidbody>();
        rb.Mass = 1000f;
        // The bare cart must copy this offset: its body sits 0.3 lower and its box is moved up by
        // 0.3.
        rb.CenterOfMass = new Vector3(0f, -0.3f, 0f);
        var wheels = new List<WheelCollider>();
        foreach (var (x, z) in WheelSpots)
        {
            var w = new GameObject("wheel");
            w.Transform.SetParent(cart.Transform, keepWorld: false);
            w.Transform.LocalPosition = new Vector3(x, -0.1f, z);
            var wheel = w.AddComponent<WheelCollider>();
            wheel.Radius = 0.35f;
            wheel.SuspensionDistance = 0.2f;
            wheels.Add(wheel);
        }
        return wheels;
    }

    /// <summary>
    /// Front wheels come first. Drive steers indices 0 and 1 and powers the rest, and PushCart
    /// tells the rear pair by its negative z, so keep the order and signs.
    /// </summary>
    private static readonly (float X, float Z)[] WheelSpots = { (-0.9f, 1.4f), (0.9f, 1.4f), (-0.9f, -1.4f), (0.9f, -1.4f) };

    private static void Drive(Rigidbody cart, List<WheelCollider> wheels)
    {
        float speed = cart.Speed;
        for (int i = 0; i < wheels.Count; i++)
        {
            // The axles are 2.8 m apart, so 15 degrees of steering gives a turning radius of about
            // 2.8 / tan 15° = 10.45 m, close to the 10.4 used for the zones and the bare cart.
            if (i < 2) wheels[i].SteerAngle = 15f;
            else wheels[i].MotorTorque = speed < 8f ? 500f : 0f;
        }
    }

    /// <summary>The same bodies in a bare Jitter2 world, the vehicle held up and pushed by four plain rays.</summary>
    private sealed class RawWorld : IDisposable
    {
        /// <summary>
        /// Uses the engine's default substep count, since a different number of solver passes would
        /// spoil the ratio.
        /// </summary>
        private readonly World _world = new() { SubstepCount = PhysicsWorld.DefaultSubsteps, SolveMode = SolveMode.Deterministic };
        private readonly HashSet<RigidBody> _zones;

        public RawWorld(Layout layout)
        {
            var ground = _world.CreateRigidBody();
            ground.Position = new JVector(0f, -0.5f, 0f);
            ground.AddShape(new BoxShape(600f, 1f, 600f));
            ground.MotionType = MotionType.Static;
            var zones = new List<RigidBody>();
            foreach (var (pos, size, ramp, zone) in layout.Statics)
            {
                var b = _world.CreateRigidBody();
                b.Position = pos;
                RigidBodyShape shape = ramp
                    ? new PointCloudShape(ConvexCollider.WedgePoints(size).ConvertAll(p => (JVector)p))
                    : new BoxShape(size);
                b.AddShape(shape, MassInertiaUpdateMode.Preserve);
                b.MotionType = MotionType.Static;
                if (zone) zones.Add(b);
            }
            // Zones take no part in contacts in either world.
            _zones = new HashSet<RigidBody>(zones);
            _world.BroadPhaseFilter = new SkipBodies(_zones);
            foreach (var (pos, size, ball) in layout.Dynamics)
            {
                var b = _world.CreateRigidBody();
                b.Position = pos;
                b.AddShape(ball ? new SphereShape(size * 0.5f) : new BoxShape(size));
                // Must follow AddShape, which by default works out the mass from the shape and
                // would overwrite the 20 kg.
                b.SetMassInertia(20f);
            }
            Cart = _world.CreateRigidBody();
            // A Jitter2 body's position is its centre of mass: 0.75 for the engine's cart less 0.3
            // gives 0.45.
            Cart.Position = new JVector(0f, 0.45f, 0f);
            Cart.AddShape(new TransformedShape(new BoxShape(1.8f, 0.5f, 4f), new JVector(0f, 0.3f, 0f)));
            Cart.SetMassInertia(1000f);
            Cart.Damping = (0f, 0f);
        }

        public RigidBody Cart { get; }

        public void Step()
        {
            PushCart();
            // A single thread keeps the work on the thread being timed. The constant needs its
            // class name because Step means this method here.
            _world.Step(PhysicsBenchmarks.Step, multiThread: false);
        }

        public void Dispose() => _world.Dispose();

        private void PushCart()
        {
            var rot = (Quaternion)Cart.Orientation;
            var up = Vector3.Transform(Vector3.UnitY, rot);
            var forward = Vector3.Transform(Vector3.UnitZ, rot);
            var pivot = (Vector3)Cart.Position + up * 0.3f;
            foreach (var (x, z) in WheelSpots)
            {
                var attach = pivot + Vector3.Transform(new Vector3(x, -0.1f, z), rot);
                // The ray length is wheel radius plus suspension travel, 0.35 + 0.2 = 0.55. A
                // wheel that finds nothing within it is in the air and gets neither spring nor
                // drive.
                if (!_world.DynamicTree.RayCast(attach, -up, 0.55f, _skipCart, null, out _, out _, out float lambda)) continue;
                var point = attach - up * lambda;
                var v = (Vector3)Cart.Velocity + Vector3.Cross(Cart.AngularVelocity, point - (Vector3)Cart.Position);
                // Spring less damping, never below zero, so a wheel cannot pull the cart down. At
                // lambda 0.48 with no vertical speed it gives 35000 × 0.07 = 2450 N, about a
                // quarter of the cart's weight.
                float force = MathF.Max(0f, 35000f * (0.55f - lambda) - 4500f * Vector3.Dot(v, up));
                // Close to the engine cart's drive: a torque of 500 on a 0.35 m wheel is about
                // 1430 N. Both stop pushing at speed 8.
                float push = z < 0f && Cart.Velocity.Length() < 8f ? 1500f : 0f;
                Cart.ApplyImpulse((up * force + forward * push) * PhysicsBenchmarks.Step, point);
            }
            // Stand-in for tyre grip and steering: no side slip, turning on the same circle.
            var right = Vector3.Transform(Vector3.UnitX, rot);
            var velocity = (Vector3)Cart.Velocity;
            // The factor 1000 is the cart's mass, so the impulse cancels the sideways speed
            // exactly: 0.5 m/s of slip takes 500 N·s.
            Cart.ApplyImpulse(-right * (Vector3.Dot(velocity, right) * 1000f));
            var spin = (Vector3)Cart.AngularVelocity;
            // Yaw rate is speed over radius, so 8 m/s gives about 0.77 rad/s. Pitch and roll keep
            // their values, so the springs still tilt the cart.
            Cart.AngularVelocity = new Vector3(spin.X, Vector3.Dot(velocity, forward) / 10.4f, spin.Z);
        }

        /// <summary>
        /// Returns true for shapes the ray may hit. Zones are excluded here as well, because the
        /// broad-phase filter handles pairs of shapes and not rays.
        /// </summary>
        private bool SkipCart(Jitter2.Collision.IDynamicTreeProxy proxy)
            => proxy is RigidBodyShape s && s.RigidBody != Cart && !_zones.Contains(s.RigidBody!);

        private Jitter2.Collision.DynamicTree.RayCastFilterPre? _skipCartFilter;
        /// <summary>
        /// Keeps one delegate. Passing the method itself would create a new one for each of the
        /// four rays in each step.
        /// </summary>
        private Jitter2.Collision.DynamicTree.RayCastFilterPre _skipCart => _skipCartFilter ??= SkipCart;
    }

    private sealed class SkipBodies : Jitter2.Collision.IBroadPhaseFilter
    {
        private readonly HashSet<RigidBody> _skip;

        public SkipBodies(HashSet<RigidBody> skip) => _skip = skip;

        /// <summary>
        /// True keeps the pair. One zone on either side is enough to drop it before any contact
        /// work.
        /// </summary>
        public bool Filter(Jitter2.Collision.IDynamicTreeProxy a, Jitter2.Collision.IDynamicTreeProxy b)
            => !(a is RigidBodyShape sa && _skip.Contains(sa.RigidBody!)) && !(b is RigidBodyShape sb && _skip.Contains(sb.RigidBody!));
    }

    private static double Median(double[] values)
    {
        var copy = (double[])values.Clone();
        Array.Sort(copy);
        // With 2000 samples this is index 1000, the upper of the two middle values.
        return copy[copy.Length / 2];
    }
}
