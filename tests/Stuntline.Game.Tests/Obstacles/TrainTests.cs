using System.Numerics;
using Stuntline.Engine;

namespace Stuntline.Game.Tests.Obstacles;

/// <summary><see cref="Trainmove"/>: the shuttle along its track.</summary>
public sealed class TrainTests : ObstacleFixture
{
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
    public void A_train_stands_still_in_a_pause()
    {
        var train = Add<Trainmove>("train");
        Run(1f);
        var at = train.Transform.Position;
        TimeScale = 0f;
        Frames(30);
        Assert.Equal(at, train.Transform.Position);
    }
}
