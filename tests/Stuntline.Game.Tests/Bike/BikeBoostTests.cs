
/*
 * Checks the boost reservoir by stepping a bike rig and reading its state: how fast it drains and
 * refills, and which conditions let it boost. One rig step evaluates the state twice, so the
 * reservoir changes by twice the per-evaluation amount each step. Durations come from counting
 * steps and multiplying by BikeRig.Dt.
 */
namespace Stuntline.Game.Tests.Bike;

public class BikeBoostTests
{
    private static BikeRig Boosting()
    {
        var rig = new BikeRig(automatic: false).InGear(2);
        rig.State.speed = 80f;
        rig.State.accel = 1f;
        rig.State.shift = true;
        return rig;
    }

    private static int StepsUntil(BikeRig rig, Func<BikeState, bool> done, int limit = 2000)
    {
        for (int i = 1; i <= limit; i++)
        {
            rig.Step();
            if (done(rig.State)) return i;
        }
        // Running out of steps gives -1, which makes the computed time too small for the callers'
        // range checks and so fails them.
        return -1;
    }

    [Fact]
    public void Full_reservoir_boosts_for_5_seconds()
    {
        var rig = Boosting();
        rig.Step();   // the first evaluation arms the boost, the second starts it
        Assert.True(rig.State.shifting);
        Assert.Equal(150f, rig.State.curTorque);
        Assert.Equal(99.8f, rig.State.powerShift, 3);

        int steps = StepsUntil(rig, s => s.curTorque != 150f);
        // Two drains of 0.2 a step empty 100 in about 250 steps; the + 1 counts the step taken
        // before StepsUntil.
        Assert.InRange((steps + 1) * BikeRig.Dt, 4.98f, 5.04f);
        Assert.Equal(0f, rig.State.powerShift);
        Assert.Equal(120f, rig.State.curTorque);
    }

    [Fact]
    public void Empty_reservoir_refills_in_10_seconds_and_boost_returns_above_20()
    {
        var rig = Boosting();
        rig.State.powerShift = 0f;
        rig.State.shifmotor = true;
        rig.Step();   // boosting on empty turns the boost off
        Assert.False(rig.State.shifmotor);

        int ready = StepsUntil(rig, s => s.shifting);
        Assert.InRange(ready * BikeRig.Dt, 2f, 2.1f);    // 10 per second back to just above 20

        rig.State.shift = false;
        rig.State.powerShift = 0f;
        int full = StepsUntil(rig, s => s.powerShift == 100f);
        Assert.InRange(full * BikeRig.Dt, 9.98f, 10.02f);
    }

    [Theory]
    // gear, speed value, boost held
    [InlineData(1, 80f, true)]
    [InlineData(2, 50f, true)]
    [InlineData(3, 30f, true)]
    [InlineData(3, 80f, false)]
    public void No_boost_below_gear_2_at_speed_50_or_less_or_without_the_button(int gear, float speed, bool shift)
    {
        // Rows break one condition at a time: gear 1, a speed of exactly 50, a speed of 30, and no
        // button.
        var rig = new BikeRig(automatic: false).InGear(gear);
        rig.State.speed = speed;
        rig.State.accel = 1f;
        rig.State.shift = shift;
        rig.State.powerShift = 90f;
        rig.Steps(3);
        Assert.False(rig.State.shifting);
        Assert.Equal(120f, rig.State.curTorque);
        Assert.Equal(90.6f, rig.State.powerShift, 3);  // refilling 0.1 per evaluation
    }

    [Fact]
    public void Step_reports_the_state_after_each_evaluation()
    {
        var rig = Boosting();
        rig.State.shifmotor = true;
        rig.State.powerShift = 0.1f;
        rig.Step();
        // The boost still counts as on in both evaluations of the step that empties the reservoir;
        // only afterwards is the flag found down.
        Assert.True(rig.Events.frontShifting);
        Assert.Equal(0f, rig.Events.frontPowerShift);
        Assert.True(rig.Events.rearShifting);
        Assert.False(rig.State.shifmotor);
    }
}
