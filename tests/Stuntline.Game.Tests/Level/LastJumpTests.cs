using System.Numerics;

namespace Stuntline.Game.Tests.Level;

/// <summary>
/// Level 5 ends with a brick wall and a long jump right after it. A rider who falls there comes
/// back at the save gate before the wall, standing: from there the cheapest vehicles, on full gas
/// and straight ahead, must break the wall, clear the gap and reach the finish. With the wall 6 m
/// before the kicker and a 15 m gap, a rider who kept 56 km/h after the wall fell short.
/// </summary>
public class LastJumpTests
{
    [Theory]
    [InlineData("Bike1")]
    [InlineData("Car1")]
    public void From_a_standstill_at_the_last_save_gate_the_cheapest_vehicles_make_the_last_jump(string vehicle)
    {
        using var run = new LevelRun(5, vehicle);
        run.GetUnderWay();
        run.H.Release(Key.Up);
        run.Enter("Savepoint4");
        run.H.Frames(30);
        Assert.True(run.Body.Velocity.Length() < 0.5f, $"not at rest at the gate: {run.Body.Velocity}");

        run.H.Press(Key.Up);
        float fastest = 0f;
        bool ended = run.H.RunUntil(() =>
        {
            fastest = MathF.Max(fastest, run.Body.Velocity.Length());
            return run.Ui.Outcome != RunOutcome.Playing || run.Trigger.Crashing;
        }, 20f);

        Assert.True(ended, $"neither finished nor crashed in 20 s, at {run.Body.Position}");
        Assert.False(run.Trigger.Crashing, $"crashed at {run.Body.Position} (fastest {fastest * 3.6f:0} km/h)");
        Assert.Equal(RunOutcome.Complete, run.Ui.Outcome);
    }
}
