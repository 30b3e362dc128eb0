/*
 * Checks wheel colliders on a four-wheeled cart: load, drive, braking, grip, slopes, steering,
 * zones, layers and refused settings. CartFixture supplies the cart, and BuildCart has to run
 * before a test uses Wheels, Cart or Street. Most tests first run for a while so that the
 * suspension settles, then apply a torque or force and read the result. Where Run is given an
 * action, the test relies on it being repeated during the run, to hold a speed or keep up a push.
 */
using System.Numerics;

namespace Stuntline.Engine.Tests.PhysicsLayer;

using Physics = Stuntline.Engine.Physics.Physics;

public sealed class WheelTests : CartFixture
{
    [Fact]
    public void Cart_settles_on_its_wheels_reporting_ground_tag_and_load()
    {
        BuildCart();
        Run(150);

        foreach (var w in Wheels)
        {
            Assert.True(w.IsGrounded, $"{w.Name} not grounded");
            Assert.True(w.GetGroundHit(out var hit));
            Assert.Equal("street", hit.Collider!.GameObject.Tag);
            // A quarter of the weight is 1000 × 9.81 / 4, about 2453 N, so each wheel may report
            // between roughly 1839 and 3066 N.
            Assert.InRange(hit.Force, 0.75f * 1000f * 9.81f / 4f, 1.25f * 1000f * 9.81f / 4f);
            Assert.True(Vector3.Dot(hit.Normal, Vector3.UnitY) > 0.99f);
            // Rests half way down its travel.
            w.GetWorldPose(out var centre, out _);
            Assert.InRange(centre.Y, WheelRadius - 0.03f, WheelRadius + 0.03f);
        }
        Assert.True(Cart.Speed < 0.05f, $"still moving at {Cart.Speed}");
        Assert.True(Vector3.Dot(Cart.Transform.Up, Vector3.UnitY) > 0.999f);
    }

    [Fact]
    public void Motor_torque_accelerates_and_wheel_rpm_matches_the_rolling_speed()
    {
        BuildCart();
        Run(50);
        Drive(600f);
        Run(150);

        Assert.True(ForwardSpeed > 4f, $"only {ForwardSpeed} m/s after 3 s");
        Assert.True(MathF.Abs(SideSpeed) < 0.05f);

        Drive(0f);
        // A few frames without torque let the driven wheels lose their slip; under power they
        // could turn faster than the cart rolls.
        Run(5);
        // Speed over circumference gives turns per second, and × 60 gives rpm: with a radius of
        // 0.5 m, 6.28 m/s is 2 turns per second, or 120 rpm.
        float expected = ForwardSpeed / (2f * MathF.PI * WheelRadius) * 60f;
        foreach (var w in Wheels) Assert.InRange(w.Rpm, 0.97f * expected, 1.03f * expected);
        Wheels[0].GetWorldPose(out _, out var spun);
        // The absolute dot product of two unit quaternions is 1 for equal rotations, whatever
        // their signs. Below 0.9999 they differ by more than about 1.6 degrees.
        Assert.True(MathF.Abs(Quaternion.Dot(spun, Cart.Rotation)) < 0.9999f, "the visible wheel should turn with the spin");
    }

    [Fact]
    public void Brake_torque_stops_a_rolling_cart()
    {
        BuildCart();
        Run(50);
        Drive(800f);
        Run(150);
        // Makes sure there is real speed to lose; a cart that never moved would pass the checks
        // below.
        Assert.True(ForwardSpeed > 5f);

        Drive(0f);
        Brake(2000f);
        Run(200);

        Assert.True(Cart.Speed < 0.05f, $"still at {Cart.Speed} m/s");
        foreach (var w in Wheels) Assert.True(MathF.Abs(w.Rpm) < 1f, $"{w.Name} still turning at {w.Rpm} rpm");
    }

    [Theory]
    [InlineData(1f, false)]
    [InlineData(1f / 3f, true)]
    public void Sideways_stiffness_decides_whether_a_side_push_slides_the_cart(float stiffness, bool slides)
    {
        BuildCart();
        Run(50);
        foreach (var w in Wheels)
        {
            var curve = w.SidewaysFriction;
            curve.Stiffness = stiffness;
            // The changed curve is assigned back so that the wheel's setter receives the new
            // stiffness.
            w.SidewaysFriction = curve;
        }
        // Half a g sideways: within full grip, beyond a third of it.
        Run(100, () => Cart.AddForce(Cart.Transform.Right * (0.5f * 1000f * 9.81f)));

        // At a third of the grip, at most about g/3 resists the push of g/2. The remaining g/6,
        // some 1.6 m/s², gives more than 3 m/s in 2 s, well over the limit of 1.
        if (slides) Assert.True(SideSpeed > 1f, $"side speed {SideSpeed}");
        else Assert.True(MathF.Abs(SideSpeed) < 0.05f, $"side speed {SideSpeed}");
        Assert.True(Vector3.Dot(Cart.Transform.Up, Vector3.UnitY) > 0.98f);
    }

    [Fact]
    public void Long_straight_run_stays_on_its_wheels_and_on_line()
    {
        BuildCart();
        // Torque is on below 15 m/s and off above, so the speed hovers near 15 for the rest of the
        // 20 s.
        Run(1000, () => Drive(ForwardSpeed < 15f ? 600f : 0f));

        Assert.InRange(ForwardSpeed, 13f, 16f);
        Assert.True(Vector3.Dot(Cart.Transform.Up, Vector3.UnitY) > 0.995f, $"up {Cart.Transform.Up}");
        Assert.InRange(Cart.Position.X, -0.5f, 0.5f);
        Assert.InRange(Cart.Position.Y, 0.4f, 1f);
        foreach (var w in Wheels) Assert.True(w.IsGrounded, $"{w.Name} left the ground");
    }

    [Fact]
    public void Brake_torque_holds_the_cart_on_a_slope_and_without_it_the_cart_rolls()
    {
        BuildCart(slopeDegrees: 15f);
        Brake(3000f);
        Run(100);
        // Taken after 2 s, when the suspension has settled, so the next 5 s measure creep alone.
        // The same point then serves as the start of the roll.
        var held = Cart.Position;
        Run(250);

        Assert.True(Vector3.Distance(held, Cart.Position) < 0.02f, $"crept {Vector3.Distance(held, Cart.Position)} m");
        foreach (var w in Wheels) Assert.True(w.IsGrounded);

        Brake(0f);
        Run(150);
        Assert.True(Vector3.Distance(held, Cart.Position) > 1f, "without brakes it should roll down");
    }

    [Fact]
    public void Steering_turns_the_cart_toward_the_steered_side()
    {
        BuildCart();
        Run(50);
        Run(150, () => Drive(ForwardSpeed < 8f ? 800f : 0f));
        // The first two wheels are the front pair, and a positive angle steers right, which is +x
        // for a cart heading along +z.
        Wheels[0].SteerAngle = 20f;
        Wheels[1].SteerAngle = 20f;
        Run(50);

        // A positive rate about +Y turns the heading from +z toward +x.
        Assert.True(Cart.AngularVelocity.Y > 0.3f, $"yaw rate {Cart.AngularVelocity.Y}");
        Assert.True(Cart.Position.X > 0.2f, "a right turn drifts toward +x");
    }

    [Fact]
    public void Disabled_wheel_stops_carrying_the_cart()
    {
        BuildCart();
        Run(100);
        Wheels[0].Enabled = false;
        Run(2);
        // The ground state has to clear within two frames, long before the corner has had time to
        // sink.
        Assert.False(Wheels[0].IsGrounded);
        Assert.False(Wheels[0].GetGroundHit(out _));
        Run(60);
        Assert.True(Cart.Transform.Forward.Y < -0.02f, "the front corner without its wheel should sink");
    }

    [Fact]
    public void Zone_on_the_road_sees_each_wheel_and_the_body_once_in_and_once_out()
    {
        BuildCart();
        foreach (var w in Wheels) w.GameObject.Layer = 11;
        var zone = new GameObject("savepoint");
        zone.Transform.Position = new Vector3(0f, 0.5f, 15f);
        var box = zone.AddComponent<BoxCollider>();
        box.Size = new Vector3(6f, 1f, 1f);
        box.IsTrigger = true;
        var log = zone.AddComponent<ContactRecorder>();
        var cartLog = Cart.GameObject.AddComponent<ContactRecorder>();

        // Eight seconds at up to about 6 m/s take the whole cart past the zone at z = 15, so the
        // exits are raised as well.
        Run(400, () => Drive(ForwardSpeed < 6f ? 600f : 0f));

        foreach (var name in new[] { "cart", "fl", "fr", "rl", "rr" })
        {
            Assert.Equal(1, log.Events.Count(e => e == "enter " + name));
            Assert.Equal(1, log.Events.Count(e => e == "exit " + name));
        }
        // Four wheels and the chassis each enter once, which makes five.
        Assert.Equal(5, cartLog.Count("enter savepoint")); // the body's object hears every part
    }

    [Fact]
    public void Wheels_ignore_ground_on_a_layer_switched_off_against_theirs()
    {
        BuildCart();
        Street.Layer = 12;
        foreach (var w in Wheels) w.GameObject.Layer = 11;
        Run(100);
        // Shows that the two layers do meet by default, so the loss of contact below comes from
        // the switch.
        Assert.True(Wheels[0].IsGrounded);

        Physics.IgnoreLayerCollision(11, 12, true);
        Run(2);
        Assert.False(Wheels[0].IsGrounded);
        Run(60);
        Assert.InRange(Cart.Transform.Position.Y, 0.2f, 0.3f); // down on its chassis
    }

    [Fact]
    public void Wheel_without_a_body_does_nothing_and_says_so()
    {
        var go = new GameObject("loose wheel");
        var wheel = go.AddComponent<WheelCollider>();
        wheel.MotorTorque = 100f;
        // With no Rigidbody to push against, the steps have to pass without an exception even
        // though torque is set.
        Steps(5);
        Assert.False(wheel.IsGrounded);
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void Invalid_wheel_settings_are_refused(float bad)
    {
        BuildCart();
        var w = Wheels[0];
        w.MotorTorque = bad;
        w.Radius = bad;
        // Only the first value is bad, yet the whole spring must be refused; the check below finds
        // the earlier 35000 still in place.
        w.SuspensionSpring = new JointSpring(bad, 1f, 0.5f);
        w.SidewaysFriction = new WheelFrictionCurve(bad, 1f, 1f, 1f, 1f);
        Assert.Equal(0f, w.MotorTorque);
        Assert.Equal(WheelRadius, w.Radius);
        Assert.Equal(35000f, w.SuspensionSpring.Spring);
        // Nothing is asserted afterwards; the run only has to finish without an exception.
        Run(50);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.2f, 1f)]      // the extremum
    [InlineData(0.5f, 0.75f)]   // the asymptote
    [InlineData(3f, 0.75f)]
    [InlineData(0.1f, 0.75f)]   // half way up the rise: 1 · t(2 − t) with t = 0.5
    public void Friction_curve_rises_to_its_extremum_then_settles_at_its_asymptote(float slip, float expected)
    {
        var curve = WheelFrictionCurve.DefaultSideways;
        Assert.Equal(expected, curve.Evaluate(slip), 3);
        // The curve depends on the size of the slip and not its sign, so sliding left or right
        // gives the same grip.
        Assert.Equal(expected, curve.Evaluate(-slip), 3);
    }
}
