using System.Globalization;

namespace Stuntline.Game.Tests.Bike;

public class BikeGearboxTests
{
    // Script tokens: U@t / D@t = ShiftUp / ShiftDown at level time t. Expected: the box after each
    // token, "R" reverse, "N" neutral, a gear number ("1N" gear 1 with neutral set), prefixed by
    // "!" when the change was ignored.
    [Theory]
    [InlineData(true, 0, false, "U@0 U@0.5 U@1 D@1.5 D@2 D@2.05 D@2.2 D@2.4", "1 !1 2 !2 1 !1 R !R")]
    [InlineData(true, 0, false, "U@0 U@1 U@2 U@3 U@4 U@5", "1 2 3 4 5 !5")]
    [InlineData(true, 3, false, "D@0 D@0.1 D@0.2 D@0.3", "2 1 R !R")]
    [InlineData(false, 0, true, "D@0 D@0.2 U@0.4 U@0.5 U@1.4 U@2.4", "R !R N !N 1 2")]
    [InlineData(false, 2, false, "D@0 D@0.2 D@0.4 D@0.6 U@0.8 U@1.8", "1 N R !R N 1")]
    [InlineData(false, 1, true, "D@0 U@0.2", "1N 2N")]
    [InlineData(false, 5, false, "U@0 D@0 D@0.1", "!5 4 3")]
    public void Sequences_follow_the_gear_order_and_delays(bool automatic, int gear, bool neutral, string script, string expected)
    {
        var setting = new BikeSetting { automaticGear = automatic };
        var state = new BikeState { currentGear = gear, NeutralGear = neutral };
        var results = new List<string>();
        foreach (string token in script.Split(' '))
        {
            float now = float.Parse(token[2..], CultureInfo.InvariantCulture);
            bool accepted = token[0] == 'U'
                ? BikeGearbox.ShiftUp(setting, state, now)
                : BikeGearbox.ShiftDown(setting, state, now);
            results.Add((accepted ? "" : "!") + Describe(state));
        }
        Assert.Equal(expected, string.Join(' ', results));
    }

    private static string Describe(BikeState state) => state.currentGear == 0
        ? (state.NeutralGear ? "N" : "R")
        : state.currentGear + (state.NeutralGear ? "N" : "");

    [Fact]
    public void Changes_set_the_sound_hold_and_ignored_changes_leave_everything()
    {
        var setting = new BikeSetting();
        var state = BikeState.ForSetting(setting);
        Assert.True(BikeGearbox.ShiftUp(setting, state, 3f));
        Assert.Equal((1f, 4f), (state.shiftTime, state.shiftDelay));
        Assert.False(BikeGearbox.ShiftDown(setting, state, 3.5f));
        Assert.Equal((1, 1f, 4f), (state.currentGear, state.shiftTime, state.shiftDelay));
        Assert.True(BikeGearbox.ShiftDown(setting, state, 4f));
        Assert.Equal(2f, state.shiftTime);
        Assert.Equal(4.1f, state.shiftDelay, 5);
    }

    [Fact]
    public void Automatic_box_starts_without_neutral_and_manual_box_in_neutral()
    {
        Assert.False(BikeState.ForSetting(new BikeSetting { automaticGear = true }).NeutralGear);
        Assert.True(BikeState.ForSetting(new BikeSetting { automaticGear = false }).NeutralGear);
    }

    [Theory]
    // gear, accel, speed, rpm, brake -> gear after
    [InlineData(1, -1f, 0f, 0f, false, 0)]      // standstill, pulling back: into reverse
    [InlineData(1, -1f, 3f, 0f, false, 1)]      // still rolling: wait
    [InlineData(0, 1f, 4f, 0f, false, 1)]       // standstill in reverse, pushing forward
    [InlineData(0, 1f, 20f, 5000f, false, 0)]   // rolling backwards: the standstill rule alone decides, no rpm upshift
    [InlineData(2, 1f, 50f, 4100f, false, 3)]   // revs high: up
    [InlineData(2, 1f, 50f, 4100f, true, 2)]    // not while hand-braking
    [InlineData(2, 1f, 10f, 4100f, false, 2)]   // not at speed value 10 or less
    [InlineData(2, 0f, 50f, 4100f, false, 2)]   // not off the throttle
    [InlineData(5, 1f, 200f, 4500f, false, 5)]  // top gear
    [InlineData(3, 1f, 50f, 1400f, false, 2)]   // revs low: down
    [InlineData(2, 0f, 30f, 1400f, false, 1)]
    [InlineData(1, 0f, 30f, 1000f, false, 1)]   // never below 1 on revs alone
    public void Automatic_step_picks_the_gear(int gear, float accel, float speed, float rpm, bool brake, int expected)
    {
        var setting = new BikeSetting();
        var state = BikeState.ForSetting(setting);
        state.currentGear = gear;
        state.accel = accel;
        state.speed = speed;
        state.motorRPM = rpm;
        state.brake = brake;
        bool changed = BikeGearbox.StepAutomatic(setting, state, 10f);
        Assert.Equal(expected, state.currentGear);
        Assert.Equal(expected != gear, changed);
    }

    [Theory]
    // gear, Backward before, speed, accel -> Backward after, accel after
    [InlineData(0, false, 0.5f, -1f, true, 1f)]    // at a standstill reversing is allowed and the back throttle drives
    [InlineData(0, true, 50f, -1f, true, 1f)]      // stays allowed while in gear 0
    [InlineData(0, true, 99f, -0.5f, true, 0.5f)]
    [InlineData(0, true, 100f, -1f, true, -1f)]    // at speed value 100 the throttle is no longer inverted
    [InlineData(0, true, 20f, 1f, true, -1f)]      // pushing forward while reversing brakes
    [InlineData(0, false, 30f, -1f, false, -1f)]   // entered gear 0 while rolling: not allowed
    [InlineData(1, true, 0f, -1f, false, -1f)]     // any forward gear clears it
    public void Reverse_rule(int gear, bool backward, float speed, float accel, bool expectedBackward, float expectedAccel)
    {
        var setting = new BikeSetting();
        var state = new BikeState { currentGear = gear, Backward = backward, speed = speed, accel = accel };
        BikeGearbox.ApplyReverse(setting, state);
        Assert.Equal((expectedBackward, expectedAccel), (state.Backward, state.accel));
    }

    [Fact]
    public void Reverse_inversion_limit_follows_the_reverse_ratio()
    {
        var setting = new BikeSetting { gears = new List<float> { -5f, 9f } };
        var state = new BikeState { currentGear = 0, Backward = true, speed = 60f, accel = -1f };
        BikeGearbox.ApplyReverse(setting, state);
        Assert.Equal(-1f, state.accel);
    }
}
