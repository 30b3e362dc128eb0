/*
 * Puts obstacle templates and a plain box-shaped body into the fixture's bare runtime, steps time,
 * and checks what the body's ZoneRecorder collected. The tests lay a floor, place the obstacle and
 * the vehicle, and only then run frames, so a setting changed in between counts from the first
 * frame. The base constructor has reset the statics and made the runtime before content is
 * registered here. xUnit makes a new instance for each case, so no bodies carry over.
 */
using System.Numerics;

namespace Stuntline.Game.Tests.Obstacles;

/// <summary>The hazard templates meet a vehicle-sized body: what reaches its trigger handling.</summary>
public sealed class HazardContactTests : ObstacleFixture
{
    private readonly ContentLoader _loader;

    public HazardContactTests()
    {
        GameBoot.RegisterContent();
        _loader = new ContentLoader();
    }

    private GameObject Place(string template, Vector3 position)
    {
        var copy = GameObject.Instantiate(_loader.LoadTemplate(template)!);
        copy.Transform.Position = position;
        return copy;
    }

    /// <summary>
    /// The floor's top lies at y = 0, so the height of 0.6 that callers pass, half the box's 1.2,
    /// stands the vehicle on it without a drop. The nose is 1 ahead of the position along z.
    /// </summary>
    private static ZoneRecorder Vehicle(Vector3 position, Vector3 velocity = default, float mass = 250f)
    {
        var go = Make("vehicle", position);
        go.AddComponent<BoxCollider>().Size = new Vector3(0.8f, 1.2f, 2f);
        var body = go.AddComponent<Rigidbody>();
        body.Mass = mass;
        body.Velocity = velocity;
        return go.AddComponent<ZoneRecorder>();
    }

    private static GameObject Floor(float z = 0f)
    {
        var floor = Make("floor", new Vector3(0, -0.5f, z));
        floor.AddComponent<BoxCollider>().Size = new Vector3(60, 1, 200);
        return floor;
    }

    [Theory]
    [InlineData(0f, true)]      // into the block
    [InlineData(1.55f, true)]   // brushing its side
    [InlineData(1.75f, false)]  // a quarter metre clear of it: a near miss, not a crash
    public void A_spiked_block_crashes_what_hits_it_and_not_what_passes_beside_it(float side, bool crashes)
    {
        Floor();
        Place("Track/Hazard", new Vector3(0, 0, 10));
        var vehicle = Vehicle(new Vector3(side, 0.6f, 0), new Vector3(0, 0, 10));
        // Two seconds at 10 m/s is 20 m of travel, twice the distance to the block at z = 10.
        Run(2f);
        Assert.Equal(crashes, vehicle.Entered.Contains("Crash"));
    }

    [Fact]
    public void The_train_crashes_a_vehicle_standing_on_the_crossing()
    {
        Floor();
        Place("Obstacles/TrainCrossing", Vector3.Zero);
        var vehicle = Vehicle(new Vector3(0, 0.6f, 0));
        Run(4f);   // 26 m at 15 m/s: the train reaches the road in under 2 s
        Assert.Contains("Crash", vehicle.Entered);
    }

    [Fact]
    public void A_rock_falling_on_a_vehicle_crashes_it()
    {
        Floor();
        var rock = Place("Obstacles/Rock", new Vector3(0, 8, 0));
        // Set before the first frame, so the rock drops at once and the short run covers its fall.
        rock.GetComponent<RandomRockGenerator>()!.fallTime = 0;
        var vehicle = Vehicle(new Vector3(0, 0.6f, 0));
        Run(2.5f);
        Assert.Contains("Crash", vehicle.Entered);
    }

    [Fact]
    public void The_pendulum_ball_crashes_a_vehicle_under_the_beam()
    {
        Floor();
        Place("Obstacles/Pendulum", Vector3.Zero);
        var vehicle = Vehicle(new Vector3(0, 0.6f, 0));
        Run(3f);
        Assert.Contains("Crash", vehicle.Entered);
    }

    [Fact]
    public void A_vehicle_driving_into_a_brick_wall_passes_its_trigger_first_and_knocks_bricks_over()
    {
        Floor();
        var wall = Place("Obstacles/BrickWall", new Vector3(0, 0, 20));
        var setup = wall.GetComponent<Wallsetup>()!;
        // ToArray takes the heights now; a lazy query would read the bricks again after the impact
        // and find no change.
        var heights = setup.Allbricks.Select(b => b.Transform.Position.Y).ToArray();
        var vehicle = Vehicle(new Vector3(0, 0.6f, 5), new Vector3(0, 0, 15));
        bool collapsedInTime = false;
        for (int i = 0; i < 48; i++)
        {
            Frames(1);
            // Stands in for the vehicle's trigger handling.
            if (vehicle.Entered.Count > 0 && !setup.Collapsed)
            {
                // The position is the box's centre and its nose is 1 ahead, so below 19 means the
                // nose has not reached the wall's origin at z = 20.
                collapsedInTime = vehicle.Transform.Position.Z < 19f;
                setup.Enableallbricks();
            }
        }
        Assert.True(collapsedInTime, "the zone is entered before the vehicle reaches the bricks");
        // A brick counts once if it rose or fell by more than 0.2, or ended more than 1 beyond the
        // wall's origin. Index k pairs it with its earlier height, so Allbricks must keep its
        // order.
        int moved = setup.Allbricks.Select((b, k) => MathF.Abs(b.Transform.Position.Y - heights[k]) > 0.2f || b.Transform.Position.Z > 21f).Count(m => m);
        Assert.True(moved > 5, $"the impact scatters bricks ({moved} moved)");
        Assert.True(vehicle.Transform.Position.Z > 22f, $"the vehicle breaks through, at {vehicle.Transform.Position}");
    }
}
