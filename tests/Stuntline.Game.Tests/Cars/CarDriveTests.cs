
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
    // steer, speed -> angle (32 at a standstill, 8 at the top speed of 30)
    [InlineData(1f, 0f, 32f)]
    [InlineData(-1f, 15f, -20f)]
    [InlineData(0.5f, 30f, 4f)]
    [InlineData(1f, 60f, 8f)]
    [InlineData(1f, -15f, 20f)]                 // reversing narrows the same way
    [InlineData(3f, 0f, 32f)]
    public void Steering_narrows_with_speed(float steer, float speed, float angle)
        => Assert.Equal(angle, CarDrive.SteerAngle(steer, speed, 30f, 32f, 8f), 3);
}
