
namespace Stuntline.Game.Tests.Bike;

public class BikeDriveTests
{
    [Fact]
    public void Pulling_back_at_a_standstill_in_gear_1_drives_backwards()
    {
        var rig = new BikeRig().InGear(1);
        rig.State.accel = -1f;
        rig.Step();
        Assert.Equal(0, rig.State.currentGear);
        Assert.True(rig.Events.gearChanged);
        Assert.True(rig.State.Backward);
        Assert.Equal(1f, rig.State.accel);
        Assert.Equal(120f * -10f * 0.6f, rig.Events.torque, 2);   // reverse pulls from idle: no help from the clutch
        Assert.Equal(BikeDrive.TorqueBuildUp * BikeDrive.TorqueGain * rig.Events.torque, rig.Rear.motorTorque, 2);
        Assert.Equal(0f, rig.Rear.brakeTorque);
    }

    [Theory]
    // speed value while reversing on the back throttle -> rear motor torque sign, rear brake, front brake
    [InlineData(30f, -1, 0f, 0f)]
    [InlineData(59.9f, -1, 0f, 0f)]
    [InlineData(60f, 0, 2000f, 0f)]     // at the reverse limit the wheel is held back
    [InlineData(100f, 0, 8000f, 8000f)] // throttle no longer inverted: it brakes both wheels
    public void Reverse_speed_limit(float speed, int motorSign, float rearBrake, float frontBrake)
    {
        var rig = new BikeRig().InGear(0);
        rig.State.Backward = true;
        rig.State.wantedRPM = 5500f;
        rig.State.speed = speed;
        rig.State.accel = -1f;
        rig.Rear.rpm = -10f;
        rig.Step();
        Assert.Equal(motorSign, Math.Sign(rig.Rear.motorTorque));
        Assert.Equal(rearBrake, rig.Rear.brakeTorque);
        Assert.Equal(frontBrake, rig.Front.brakeTorque);
    }

    [Theory]
    // speed value, rear rpm -> rear motor torque positive?, rear brake torque
    [InlineData(219f, 100f, true, 0f)]
    [InlineData(220f, 100f, false, 2000f)]  // forward limit
    [InlineData(240f, 100f, false, 2000f)]
    [InlineData(240f, 9000f, false, 0f)]    // above its rpm cap the wheel just coasts
    public void Forward_speed_limit(float speed, float rpm, bool driven, float rearBrake)
    {
        var rig = new BikeRig(automatic: false).InGear(3);
        rig.State.wantedRPM = 5000f;
        rig.State.speed = speed;
        rig.State.accel = 1f;
        rig.Rear.rpm = rpm;
        rig.Step();
        Assert.Equal(driven, rig.Rear.motorTorque > 0f);
        Assert.Equal(rearBrake, rig.Rear.brakeTorque);
    }

    [Theory]
    // previous motor torque -> after one step: 0.3 of the way to ten times the step's torque
    [InlineData(0f)]
    [InlineData(1000f)]
    [InlineData(20000f)]    // above the settled value it eases down
    public void Drive_torque_builds_on_the_previous_motor_torque(float previous)
    {
        var rig = new BikeRig(automatic: false).InGear(1);
        rig.State.accel = 1f;
        rig.State.speed = 20f;
        rig.Rear.motorTorque = previous;
        rig.Step();
        float t = rig.Events.torque;
        Assert.Equal(120f * 9f * 1.0f, t, 3);   // the engine still idles: the clutch reads the curve at its peak
        Assert.Equal(previous + 0.3f * (10f * t - previous), rig.Rear.motorTorque, 2);
        Assert.Equal(0f, rig.Front.motorTorque);
    }

    [Fact]
    public void Full_throttle_from_rest_reaches_the_settled_torque_within_a_tenth_of_a_second()
    {
        var rig = new BikeRig(automatic: false).InGear(1);
        rig.State.accel = 1f;
        for (int i = 0; i < 5; i++) rig.Step();
        Assert.True(rig.Rear.motorTorque >= 0.8f * BikeDrive.TorqueGain * rig.Events.torque, $"{rig.Rear.motorTorque} after 5 steps");
    }

    [Theory]
    // engine rpm -> rpm the torque curve is read at
    [InlineData(0f, 1750f)]
    [InlineData(1200f, 1750f)]
    [InlineData(1750f, 1750f)]
    [InlineData(3000f, 3000f)]
    public void The_clutch_reads_the_curve_no_lower_than_its_peak(float rpm, float expected)
        => Assert.Equal(expected, BikeEngine.PullingRpm(rpm));

    [Fact]
    public void Throttle_size_only_sets_the_rpm_cap()
    {
        var half = new BikeRig(automatic: false).InGear(2);
        var full = new BikeRig(automatic: false).InGear(2);
        half.State.accel = 0.3f;
        full.State.accel = 1f;
        half.Step();
        full.Step();
        Assert.Equal(full.Rear.motorTorque, half.Rear.motorTorque);
        Assert.Equal(165f, half.State.wantedRPM, 3);
        Assert.Equal(550f, full.State.wantedRPM, 3);
    }

    [Theory]
    // accel, hand brake, NeutralGear -> rear motor torque is zero
    [InlineData(0f, false, false)]
    [InlineData(1f, true, false)]
    [InlineData(1f, false, true)]
    public void No_drive_without_throttle_with_hand_brake_or_in_neutral(float accel, bool brake, bool neutral)
    {
        var rig = new BikeRig(automatic: false).InGear(1);
        rig.State.NeutralGear = neutral;
        rig.State.accel = accel;
        rig.State.brake = brake;
        rig.State.wantedRPM = 5500f;
        rig.Rear.motorTorque = 500f;
        rig.Step();
        Assert.Equal(0f, rig.Rear.motorTorque);
    }

    [Theory]
    // gear, neutral, hand brake, accel, rear rpm -> motorRPM after one step from 0
    [InlineData(0, true, false, 1f, 3000f, 700f)]   // neutral revs from twice idle × throttle × |reverse ratio|
    [InlineData(1, false, true, 1f, 3000f, 315f)]   // hand brake in gear 1: idle × throttle × 9
    [InlineData(2, false, true, 1f, 100f, 30f)]     // hand brake above gear 1: the wheel's rpm × 6
    [InlineData(2, false, false, 1f, -100f, 30f)]   // magnitude only
    public void Engine_speed_follows_the_driven_wheel(int gear, bool neutral, bool brake, float accel, float rpm, float expected)
    {
        var rig = new BikeRig(automatic: false).InGear(gear);
        rig.State.NeutralGear = neutral;
        rig.State.brake = brake;
        rig.State.accel = accel;
        rig.Rear.rpm = rpm;
        rig.Step();
        Assert.Equal(expected, rig.State.motorRPM, 3);
    }

    [Fact]
    public void Two_driven_wheels_average_their_samples()
    {
        var rig = new BikeRig(automatic: false).InGear(1);
        rig.Front.drive = true;
        rig.Front.rpm = 100f;
        rig.Rear.rpm = 300f;
        rig.Step();
        Assert.Equal(0.05f * 200f * 9f, rig.State.motorRPM, 3);
    }

    [Theory]
    // motorRPM before, |average × ratio| -> after
    [InlineData(5400f, 8000f, 5200f)]  // would reach 5530: dropped to 5200
    [InlineData(5500f, 5500f, 5500f)]  // exactly 5500 is not above it
    [InlineData(3000f, 5000f, 3100f)]
    [InlineData(0f, 0f, 0f)]
    public void Engine_speed_cap(float before, float target, float expected)
        => Assert.Equal(expected, BikeEngine.MotorRpm(before, target, 1f), 2);

    [Fact]
    public void Engine_speed_never_stays_above_5500_while_revving_in_neutral()
    {
        var rig = new BikeRig(automatic: false);
        float highest = 0f;
        for (int i = 0; i < 500; i++)
        {
            rig.State.accel = 1f;   // taken afresh each step, as the inputs are
            rig.Step();
            highest = MathF.Max(highest, rig.State.motorRPM);
        }
        Assert.True(highest <= 5500f, $"motorRPM reached {highest}");
        Assert.Equal(BikeEngine.CapRPM, rig.State.motorRPM);
    }

    [Theory]
    [InlineData(0f, 0)]
    [InlineData(249.9f, 0)]
    [InlineData(250f, 1)]
    [InlineData(1750f, 7)]
    [InlineData(5249f, 20)]
    [InlineData(5250f, 21)]
    [InlineData(5500f, 21)]
    [InlineData(20000f, 21)]
    [InlineData(-300f, 0)]
    public void Efficiency_index(float rpm, int expected) => Assert.Equal(expected, BikeEngine.EfficiencyIndex(rpm));

    [Theory]
    // curTorque, gear ratio, rpm -> T
    [InlineData(120f, 9f, 0f, 648f)]         // 0.6 at the bottom
    [InlineData(120f, 9f, 2000f, 1080f)]     // peak 1.0
    [InlineData(150f, 6f, 5400f, 45f)]       // 0.05 at the top
    [InlineData(120f, -10f, 1000f, -960f)]   // reverse is negative
    public void Torque_from_the_curve(float curTorque, float ratio, float rpm, float expected)
        => Assert.Equal(expected, BikeEngine.Torque(curTorque, ratio, rpm), 2);

    [Fact]
    public void Efficiency_table_has_22_steps_of_250_rpm()
    {
        Assert.Equal(22, BikeEngine.efficiencyTable.Length);
        Assert.Equal(250, BikeEngine.efficiencyTableStep);
    }

    [Fact]
    public void Steer_angles_narrow_with_speed_on_the_front_wheel_only()
    {
        var rig = new BikeRig();
        rig.State.steer = 1f;
        rig.State.speed = 60f;
        rig.Step();
        Assert.Equal(15f, rig.Front.steerAngle, 4);
        Assert.Equal(0f, rig.Rear.steerAngle);
    }

    [Fact]
    public void Wheel_picture_spins_with_rpm_and_holds_while_braking()
    {
        var rig = new BikeRig();
        rig.State.accel = 0.5f;
        rig.Rear.rotation = 350f;
        rig.Rear.rpm = 60f;      // one turn per second: 7.2 degrees per step
        rig.Step();
        Assert.Equal(357.2f, rig.Rear.rotation, 3);
        rig.Step();
        Assert.Equal(4.4f, rig.Rear.rotation, 3);
        Assert.Equal(357.2f, rig.State.w_rotate, 3);

        rig.State.accel = -1f;   // the picture is put back to the held angle each step
        rig.Step();
        Assert.Equal(357.2f + 7.2f - 360f, rig.Rear.rotation, 3);
        rig.Step();
        Assert.Equal(357.2f + 7.2f - 360f, rig.Rear.rotation, 3);
    }
}
