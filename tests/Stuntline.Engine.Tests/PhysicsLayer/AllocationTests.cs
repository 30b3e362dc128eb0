using System.Numerics;

namespace Stuntline.Engine.Tests.PhysicsLayer;

public sealed class AllocationTests : CartFixture
{
    [Fact]
    public void Busy_steps_allocate_nothing_once_running()
    {
        BuildCart();
        // A platform that code slides back and forth, carrying a crate.
        var deck = new GameObject("deck");
        deck.Transform.Position = new Vector3(8f, 0.25f, 0f);
        deck.AddComponent<BoxCollider>().Size = new Vector3(3f, 0.5f, 3f);
        Box("crate", new Vector3(8f, 1f, 0f), Vector3.One);
        // A kinematic block sweeping through a zone, and a ball bouncing on the street.
        var zone = Zone("zone", new Vector3(-8f, 1f, 0f), new Vector3(2f, 2f, 2f));
        var counter = zone.AddComponent<Counter>();
        var mover = Box("mover", new Vector3(-12f, 1f, 0f), Vector3.One).GetComponent<Rigidbody>()!;
        mover.IsKinematic = true;
        var ball = new GameObject("ball");
        ball.Transform.Position = new Vector3(0f, 3f, -8f);
        var sphere = ball.AddComponent<SphereCollider>();
        sphere.Radius = 0.3f;
        sphere.Bounciness = 0.9f;
        ball.AddComponent<Rigidbody>();
        var world2D = Physics2DWorld.Of(Runtime);
        var wheel2D = new GameObject("w2d");
        wheel2D.AddComponent<CircleCollider2D>();
        wheel2D.AddComponent<Rigidbody2D>().IsKinematic = true;
        var gate = new GameObject("gate2d");
        gate.AddComponent<BoxCollider2D>().IsTrigger = true;

        int step = 0;
        void One()
        {
            float t = step++ * 0.02f;
            deck.Transform.Position = new Vector3(8f + MathF.Sin(t), 0.25f, 0f);
            mover.MovePosition(new Vector3(-8f + 4f * MathF.Sin(t * 2f), 1f, 0f));
            wheel2D.Transform.Position = new Vector3(3f * MathF.Sin(t * 3f), 0f, 0f);
            Drive(ForwardSpeed < 5f ? 500f : 0f);
            Wheels[0].SteerAngle = 20f;
            Wheels[1].SteerAngle = 20f;
            World.FixedStep(0.02f);
            world2D.FixedStep(0.02f);
        }

        for (int i = 0; i < 2000; i++) One();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 500; i++) One();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.True(counter.Enters > 10, "the zone should have seen the mover come and go");
    }

    [Theory]
    [InlineData(4, 3)]
    [InlineData(10, 6)]
    public void A_wall_set_loose_and_knocked_down_allocates_nothing(int columns, int rows)
    {
        // Bricks held still (kinematic) until the wall goes, as a level's walls are: the world
        // makes room for the contacts and islands of their collapse when the bricks come. The
        // first wall falls unmeasured (what the process makes once, at any first collapse).
        Ground(new Vector3(80f, 1f, 60f), new Vector3(0f, -0.5f, 0f));
        var first = Wall(-15f, columns, rows, out var firstRam);
        var second = Wall(15f, columns, rows, out var secondRam);
        Steps(5);
        Knock(first, firstRam);
        Steps(150);

        long before = GC.GetAllocatedBytesForCurrentThread();
        Knock(second, secondRam);
        Steps(150);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(allocated == 0, $"{allocated} bytes while {second.Count} bricks fell");
        Assert.True(second.Exists(b => b.Position.Z > 0.5f), "the ram should have pushed bricks out of the wall");
    }

    [Theory]
    [InlineData(10f)]
    [InlineData(70f)]
    public void Pieces_falling_from_high_up_land_on_the_ground_without_allocating(float height)
    {
        // A course raised high above the ground, as some levels are: whatever is knocked off it
        // comes down on the ground, out of reach of anything near it when the level was made. Two
        // lots of sixteen held in the air and let go in turn; the first falls unmeasured.
        Ground(new Vector3(400f, 1f, 400f), new Vector3(0f, -0.5f, 0f));
        var first = Lot(-20f, height);
        var second = Lot(20f, height);
        Steps(5);
        Release(first);
        Steps(250);

        long before = GC.GetAllocatedBytesForCurrentThread();
        Release(second);
        Steps(250);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(allocated == 0, $"{allocated} bytes while {second.Count} pieces fell {height} m");
        Assert.True(second.TrueForAll(b => b.Position.Y < 1f), "every piece should have come down on the ground");
    }

    private static List<Rigidbody> Lot(float x, float height)
    {
        var pieces = new List<Rigidbody>();
        for (int i = 0; i < 4; i++)
            for (int j = 0; j < 4; j++)
            {
                var at = new Vector3(x + i * 1.5f, height, j * 1.5f);
                var rb = Box($"piece {i},{j}", at, new Vector3(0.6f, 0.3f, 0.4f), 5f).GetComponent<Rigidbody>()!;
                rb.IsKinematic = true;
                pieces.Add(rb);
            }
        return pieces;
    }

    private static void Release(List<Rigidbody> pieces)
    {
        foreach (var rb in pieces) rb.IsKinematic = false;
    }

    private static List<Rigidbody> Wall(float x, int columns, int rows, out Rigidbody ram)
    {
        Zone("wall zone", new Vector3(x, 1.5f, 0f), new Vector3(columns * 0.6f + 2f, rows * 0.3f + 2f, 3f));
        var bricks = new List<Rigidbody>();
        for (int r = 0; r < rows; r++)
            for (int c = 0; c < columns; c++)
            {
                var at = new Vector3(x + (c - columns / 2f) * 0.61f + (r % 2) * 0.3f, 0.15f + r * 0.31f, 0f);
                var rb = Box($"brick {c},{r}", at, new Vector3(0.6f, 0.3f, 0.4f), 5f).GetComponent<Rigidbody>()!;
                rb.IsKinematic = true;
                bricks.Add(rb);
            }
        ram = Box("ram", new Vector3(x, 0.6f, -6f), new Vector3(1.2f, 1.2f, 1.2f), 400f).GetComponent<Rigidbody>()!;
        ram.IsKinematic = true;
        return bricks;
    }

    private static void Knock(List<Rigidbody> bricks, Rigidbody ram)
    {
        foreach (var rb in bricks) rb.IsKinematic = false;
        ram.IsKinematic = false;
        ram.Velocity = new Vector3(0f, 0f, 12f);
    }

    private sealed class Counter : Behaviour
    {
        public int Enters;

        protected internal override void OnTriggerEnter(Collider other) => Enters++;
        protected internal override void OnTriggerExit(Collider other) { }
    }
}
