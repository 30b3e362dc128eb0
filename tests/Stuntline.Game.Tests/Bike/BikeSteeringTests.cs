
namespace Stuntline.Game.Tests.Bike;

public class BikeSteeringTests
{
    [Theory]
    // steer, wheel's maxSteer, speed value -> steer angle
    [InlineData(1f, 30f, 0f, 30f)]
    [InlineData(1f, 30f, 30f, 30f)]
    [InlineData(1f, 30f, 60f, 15f)]
    [InlineData(-1f, 30f, 90f, -10f)]
    [InlineData(0.5f, 30f, 45f, 10f)]
    [InlineData(1f, 30f, 900f, 1f)]
    [InlineData(1f, 30f, 5000f, 1f)]   // narrowing stops at a thirtieth
    [InlineData(1f, 0f, 60f, 0f)]      // rear wheel
    public void Steer_angle_narrows_with_speed(float steer, float maxSteer, float speed, float expected)
        => Assert.Equal(expected, BikeSteering.SteerAngle(steer, maxSteer, speed, 30f), 4);

    [Fact]
    public void Handlebar_turns_against_the_steering_input()
    {
        Assert.Equal(-6f, BikeSteering.Handlebar(0f, 1f, 30f, 0.02f), 4);
        Assert.Equal(-30f, BikeSteering.Handlebar(-29f, 1f, 30f, 0.5f), 4);   // factor clamped at 1
    }

    [Theory]
    // speed value -> lean after one 0.1 s frame from 0 with the handlebar at -20
    [InlineData(0f, 0f)]
    [InlineData(50f, -7.5f)]
    [InlineData(100f, -15f)]
    [InlineData(300f, -15f)]
    public void Lean_grows_with_speed_up_to_100(float speed, float expected)
        => Assert.Equal(expected, BikeSteering.Lean(0f, -20f, 1.5f, speed, 0.1f), 4);

    [Theory]
    // wheelie before, boosting, speed value -> after one 0.02 s frame
    [InlineData(0f, true, 100f, 0.3f)]      // 30 × 0.02 / 2
    [InlineData(0f, true, 60f, 0.5f)]
    [InlineData(50f, true, 100f, 40.3f)]    // held to the highest lift first, then raised
    [InlineData(10f, false, 100f, 8.44f)]   // falls 78 per second
    [InlineData(1f, false, 100f, 0f)]
    [InlineData(-5f, false, 100f, 0f)]
    [InlineData(0f, true, 0f, 0.6f)]        // a stale boost flag at a standstill stays finite
    public void Wheelie(float before, bool shifting, float speed, float expected)
        => Assert.Equal(expected, BikePosture.Wheelie(new BikeSetting(), before, shifting, speed, 0.02f), 4);

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(90f, 0f)]
    [InlineData(90.5f, 180f)]
    [InlineData(180f, 180f)]
    [InlineData(269.5f, 180f)]
    [InlineData(270f, 0f)]
    [InlineData(359f, 0f)]
    public void Upside_down_between_90_and_270_degrees_of_roll(float roll, float expected)
        => Assert.Equal(expected, BikePosture.FlipRotate(roll));

    [Fact]
    public void Body_turns_against_the_roll_and_is_lifted_by_the_wheelie()
    {
        Assert.Equal(new System.Numerics.Vector3(-12f, 0f, 5f + 180f - 170f), BikePosture.BodyEuler(12f, 5f, 180f, 170f));
        Assert.Equal(new System.Numerics.Vector3(0f, 0f, -10f), BikePosture.UprightCorrection(0f, 10f));
    }
}
