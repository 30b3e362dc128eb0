/*
 * Covers the train's timing, its path and its meeting with a vehicle. RunFraction is tested as a
 * pure function of time, and the remaining tests let a Trainmove run in the fixture and compare
 * its position at chosen moments. The collision tests share CrossingWithVehicle, which builds a
 * floor, the real crossing template and a vehicle standing on the track; one keeps the vehicle
 * there, the other swaps it for a plain crate.
 */
using System.Numerics;

namespace Stuntline.Game.Tests.Obstacles;

/// <summary><see cref="Trainmove"/>: the shuttle along its track.</summary>
public sealed class TrainTests : ObstacleFixture
{
    /// <summary>
    /// A cycle is out, wait, back, wait: 4 + 2 + 4 + 2 = 12 s. At 7 s the train is 1 s into its
    /// return, so 1 - 1/4 = 0.75; 14 s is 2 s into the second cycle and gives 0.5 again.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(-1f, 0f)]       // before its start delay
    [InlineData(2f, 0.5f)]      // half way out
    [InlineData(4f, 1f)]        // arrived
    [InlineData(5.5f, 1f)]      // waiting at the far end
    [InlineData(7f, 0.75f)]     // on the way back
    [InlineData(9f, 0.25f)]
    [InlineData(10.5f, 0f)]     // waiting at the start
    [InlineData(12f, 0f)]       // one cycle: a new run begins
    [InlineData(14f, 0.5f)]
    public void Run_fraction(float t, float expected)
        => Assert.Equal(expected, Trainmove.RunFraction(t, runTime: 4f, wait: 2f), 5);

    [Fact]
    public void Shuttles_between_its_start_and_the_far_end_on_its_own_clock()
    {
        Run(3f);   // the level has been running a while: the train's timing starts with it
        // The run takes 40 / 20 = 2 s, from x -20 to x 20. On the train's clock it leaves at 0.5
        // s, arrives at 2.5 s and turns back at 3.5 s, so the checks at 0.5, 1.5, 3 and 4.5 s find
        // it at -20, 0, 20 and 0.
        var train = Add<Trainmove>("train", c =>
        {
            c.travel = new Vector3(40, 0, 0);
            c.speed = 20f;
            c.waitAtEnds = 1f;
            c.startDelay = 0.5f;
        }, position: new Vector3(-20, 0, 7));
        Run(0.5f);
        Assert.Equal(new Vector3(-20, 0, 7), train.Transform.Position);
        Run(1f);
        Assert.Equal(0f, train.Transform.Position.X, 3);
        Run(1.5f);
        Assert.Equal(20f, train.Transform.Position.X, 3);
        Run(1.5f);                // the rest of its wait, then half the run back
        Assert.Equal(0f, train.Transform.Position.X, 3);
        Assert.Equal(7f, train.Transform.Position.Z);
    }

    [Fact]
    public void Runs_along_its_parents_axes_so_a_crossing_can_be_turned()
    {
        var crossing = Make("crossing", new Vector3(100, 5, 50));
        crossing.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);   // rails along world -z
        // The start is local to the crossing: x -10 lies at world z 60 after the quarter turn. The
        // 20 units take 2 s at speed 10, passing the crossing's origin after 1 s and ending at
        // world z 40.
        var train = Make("train", new Vector3(-10, 0, 0), crossing.Transform).AddComponent<Trainmove>();
        train.travel = new Vector3(20, 0, 0);
        train.speed = 10f;
        Run(1f);
        Assert.True(Vector3.Distance(new Vector3(100, 5, 50), train.Transform.Position) < 1e-3f, $"half way at {train.Transform.Position}");
        Run(1f);
        Assert.True(Vector3.Distance(crossing.Transform.TransformPoint(new Vector3(10, 0, 0)), train.Transform.Position) < 1e-3f);
    }

    [Fact]
    public void A_train_stands_still_in_a_pause()
    {
        var train = Add<Trainmove>("train");
        Run(1f);
        var at = train.Transform.Position;
        // Frames still pass at time scale 0, so this fails if the train moves per frame or reads
        // an unscaled clock.
        TimeScale = 0f;
        Frames(30);
        Assert.Equal(at, train.Transform.Position);
    }

    /// <summary>
    /// The floor is 1 thick and centred at -0.5, so its top is at y 0; the vehicle's box starts 0.1
    /// above it and settles. CheckTrigger makes the body react as a vehicle. Content has to be
    /// registered before the template is loaded.
    /// </summary>
    private GameObject CrossingWithVehicle(out Rigidbody vehicle)
    {
        GameBoot.RegisterContent();
        var floor = Make("floor", new Vector3(0, -0.5f, 0));
        floor.AddComponent<BoxCollider>().Size = new Vector3(80, 1, 80);
        var crossing = GameObject.Instantiate(new ContentLoader().LoadTemplate("Obstacles/TrainCrossing")!);
        var car = Make("vehicle", new Vector3(0, 0.7f, 0));
        car.AddComponent<BoxCollider>().Size = new Vector3(1.8f, 1.2f, 4f);
        vehicle = car.AddComponent<Rigidbody>();
        vehicle.Mass = 1200f;
        car.AddComponent<CheckTrigger>();
        return crossing;
    }

    [Fact]
    public void Running_into_a_vehicle_crashes_it_shows_the_blast_there_and_waits_until_it_has_gone()
    {
        var crossing = CrossingWithVehicle(out var vehicle);
        var train = crossing.GetComponentInChildren<Trainmove>()!;
        var blast = train.Blastparticle!;
        Assert.False(blast.ActiveSelf);
        // The crash shows for a moment before the vehicle freezes.
        Run(2.5f + CheckTrigger.CrashShowSeconds);
        Assert.True(vehicle.IsKinematic, "the vehicle's trigger handling froze it: a crash");
        Assert.True(blast.ActiveSelf);
        Assert.True(Vector3.Distance(blast.Transform.Position, vehicle.Transform.Position) < 3f, "the blast shows where the vehicle was struck");
        // The exact position is kept, so that even a small creep during the next second fails the
        // test.
        var stopped = train.Transform.Position;
        Run(1f);
        Assert.Equal(stopped, train.Transform.Position);

        // Thirty units along z takes the vehicle clear of the track, which runs along x, and this
        // alone must set the train going again.
        vehicle.Position = new Vector3(0, 0.7f, 30);   // put back at a save point, say
        Run(0.5f);
        Assert.NotEqual(stopped, train.Transform.Position);
        Run(2.5f);
        Assert.False(blast.ActiveSelf);   // the effect switched itself off
    }

    [Fact]
    public void Bodies_that_are_not_vehicles_neither_stop_the_train_nor_blast()
    {
        var crossing = CrossingWithVehicle(out var vehicle);
        // With the vehicle switched off, the crate is the body in the train's way. It has a
        // Rigidbody but no CheckTrigger.
        vehicle.GameObject.SetActive(false);
        var crate = Make("crate", new Vector3(0, 0.6f, 0));
        crate.AddComponent<BoxCollider>();
        crate.AddComponent<Rigidbody>().Mass = 20f;
        var train = crossing.GetComponentInChildren<Trainmove>()!;
        Run(3.5f);
        Assert.False(train.Blastparticle!.ActiveSelf);
        // The crate stood at x 0, so a positive x means the train went past it without waiting.
        Assert.True(train.Transform.Position.X > 0f, "the train ran on past the road");
    }
}
