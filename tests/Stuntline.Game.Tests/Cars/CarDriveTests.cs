
namespace Stuntline.Game.Tests.Cars;

public class CarDriveTests
{
    [Theory]
    // throttle, brake, forward speed -> drive torque, brake torque (top 30, reverse top 8, drive 2000, brake 3000, coast 50)
    [InlineData(1f, 0f, 0f, 2000f, 0f)]
    [InlineData(0.5f, 0f, 10f, 1000f, 0f)]
    [InlineData(1f, 0f, 28.5f, 1000f, 0f)]      // fading over the last tenth
    [InlineData(1f, 0f, 30f, 0f, 0f)]
    [InlineData(1f, 0f, 35f, 0f, 0f)]
    [InlineData(1f, 0f, -5f, 0f, 3000f)]        // rolling back: the throttle brakes first
    [InlineData(0f, 1f, 15f, 0f, 3000f)]
    [InlineData(0f, 1f, 0.5f, -2000f, 0f)]      // stopped: the brake pedal reverses
    [InlineData(0f, 1f, -8f, 0f, 0f)]           // up to the reverse top speed
    [InlineData(0f, 0f, 12f, 0f, 50f)]          // coasting
    [InlineData(1f, 1f, 5f, 2000f, 0f)]         // both pedals: the throttle wins
    [InlineData(2f, -1f, 0f, 2000f, 0f)]        // pedals are clamped to 0..1
    public void Pedals(float throttle, float brake, float speed, float drive, float brakeTorque)
    {
        var p = CarDrive.Pedals(throttle, brake, speed, 30f, 8f, 2000f, 3000f, 50f);
        Assert.Equal(drive, p.DriveTorque, 1);
        Assert.Equal(brakeTorque, p.BrakeTorque, 1);
    }

    [Theory]
    // steer, speed, grip -> angle: lock 32 up to 120/32 = 3.75 u/s, then 120/speed; with a grip,
    // at most what it holds on a 2.5 wheelbase (0.8 g: atan(2.5 × 7.848 / v²))
    [InlineData(1f, 0f, 0f, 32f)]
    [InlineData(1f, 3f, 0f, 32f)]
    [InlineData(-1f, 8f, 0f, -15f)]
    [InlineData(0.5f, 12f, 0f, 5f)]
    [InlineData(1f, -8f, 0f, 15f)]                  // reversing narrows the same way
    [InlineData(3f, 0f, 0f, 32f)]
    [InlineData(1f, 8f, 7.848f, 15f)]               // the grip allows 17 degrees: the narrowing holds
    [InlineData(0.5f, 12f, 7.848f, 3.8786f)]        // the grip allows 7.76 of the 10
    [InlineData(1f, 30f, 7.848f, 1.2489f)]
    public void Steering_narrows_with_speed_and_stays_inside_the_grip(float steer, float speed, float grip, float angle)
        => Assert.Equal(angle, CarDrive.SteerAngle(steer, speed, 32f, 120f, 2.5f, grip), 3);

    [Theory]
    [InlineData(5000f, 1.1f, 0.35f, 0.9f, 1732.5f)]
    [InlineData(-10f, 1.1f, 0.35f, 0.9f, 0f)]   // a wheel in the air passes nothing
    public void The_drive_passes_no_more_torque_than_the_tyre_holds(float load, float grip, float radius, float share, float torque)
        => Assert.Equal(torque, CarDrive.GripTorque(load, grip, radius, share), 2);
}
