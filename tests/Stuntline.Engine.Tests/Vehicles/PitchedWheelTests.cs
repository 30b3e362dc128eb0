using System.Numerics;

namespace Stuntline.Engine.Tests.Vehicles;

// A car whose body is not parallel to the road (nose down after a ramp, a stiffer front) moves
// partly along its own up axis while it drives along flat ground. That motion must not count as
// the suspension extending, or the damper gives way and the car sinks onto its chassis at speed.
public sealed class PitchedWheelTests : CartFixture
{
    [Theory]
    [InlineData(0f)]
    [InlineData(25f)]
    public void A_pitched_body_keeps_its_ride_height_at_speed(float speed)
    {
        BuildCart();
        // Front wheels hung 0.12 higher: the body rests nose down by about 2.5 degrees.
        Wheels[0].Transform.LocalPosition += new Vector3(0f, 0.12f, 0f);
        Wheels[1].Transform.LocalPosition += new Vector3(0f, 0.12f, 0f);
        Run(100);
        float restHeight = Cart.Position.Y;
        Assert.True(Cart.Transform.EulerAngles.X > 1f && Cart.Transform.EulerAngles.X < 5f, $"pitch {Cart.Transform.EulerAngles.X}");

        Cart.Velocity = Cart.Transform.Forward * speed;
        Run(100, () => Drive(speed > 0f ? 900f : 0f));

        Assert.InRange(Cart.Position.Y, restHeight - 0.06f, restHeight + 0.06f);
        foreach (var w in Wheels)
        {
            w.GetWorldPose(out var centre, out _);
            Assert.True(centre.Y > WheelRadius - 0.08f, $"{w.Name} sank to {centre.Y}");
        }
    }
}
