/*
 * Rides a full bike on the test track and checks how it moves: gear changes, balance, wheelies,
 * flight, landing, and the effect of the Ai and control mode settings. Most checks need the worst,
 * highest or first value of a ride, so callbacks gather these frame by frame into captured locals,
 * which are asserted once the ride is over. Each test has its own track, released in Dispose. The
 * limits depend on the bike's tuning, so changed drive or suspension values can move them.
 */
using System.Numerics;

namespace Stuntline.Game.Tests.Bike;

/// <summary>The bike controller riding the test track: gears, straight line, jump, driver setting.</summary>
public sealed class BikeRideTests : IDisposable
{
    private readonly BikeTrack _track = new();

    public void Dispose() => _track.Dispose();

    /// <summary>
    /// Signed pitch in degrees: an Euler angle of 355 comes out as -5, so MathF.Abs can be used on
    /// it. Negative means nose up.
    /// </summary>
    private static float Pitch(BikeController bike) => MathX.DeltaAngle(0f, bike.Transform.EulerAngles.X);

    private static bool BothGrounded(BikeController bike) => bike.wheels[0].collider.IsGrounded && bike.wheels[1].collider.IsGrounded;

    [Fact]
    public void Accelerates_from_rest_up_through_the_gears_one_at_a_time()
    {
        var bike = _track.Bike<BikeControl>(new Vector3(0f, 0.05f, 0f));
        var gear = bike.bikeSounds.switchGear!;
        // Lets the bike settle before the starting gear is noted.
        _track.Seconds(1f);
        int gears = bike.State.currentGear, changes = 0;
        float topRpm = 0f;
        _track.Seconds(14f, () =>
        {
            bike.accelFwd = 1f;
            // Each change must be exactly one gear up from the last one seen, so a skipped gear or
            // a downshift fails on the frame it shows.
            if (bike.State.currentGear != gears)
            {
                Assert.Equal(gears + 1, bike.State.currentGear);
                gears = bike.State.currentGear;
                changes++;
            }
            topRpm = MathF.Max(topRpm, bike.State.motorRPM);
        });

        Assert.True(bike.State.currentGear >= 4, $"only reached gear {bike.State.currentGear}");
        Assert.True(bike.State.speed > 90f, $"speed value {bike.State.speed} after 14 s");
        // An automatic upshift needs the revs to reach shiftUpRPM, so a lower peak would mean that
        // gears changed for some other reason.
        Assert.InRange(topRpm, bike.bikeSetting.shiftUpRPM, BikeEngine.MaxRPM);
        // Standing start in reverse: first, then each upshift; every change clunks.
        Assert.Equal(changes, gear.PlaySerial);
        Assert.True(bike.myRigidbody!.Position.Z > 150f);
    }

    [Fact]
    public void Rides_a_straight_upright_and_lifts_its_front_only_on_boost()
    {
        var bike = _track.Bike<BikeControl>(new Vector3(0f, 0.05f, 0f));
        // worstUp starts at 1, the value for a perfectly upright bike, and can only fall.
        float worstUp = 1f, maxWheelie = 0f, bodyPitch = 0f;
        _track.Seconds(14f, () =>
        {
            bike.accelFwd = 1f;
            // Boost waits for speed and for more than 30 of powerShift, so it switches off by
            // itself as that value runs down.
            bike.shift = bike.State.speed > 60f && bike.State.powerShift > 30f;
            worstUp = MathF.Min(worstUp, Vector3.Dot(bike.Transform.Up, Vector3.UnitY));
            // Body pitch is stored together with the highest wheelie, so the two values compared
            // later belong to the same moment.
            if (bike.State.Wheelie > maxWheelie)
            {
                maxWheelie = bike.State.Wheelie;
                bodyPitch = MathX.DeltaAngle(0f, bike.bikeSetting.MainBody!.LocalEulerAngles.X);
            }
        });
        // 0.995 allows a tilt of about 5.7 degrees. The bike's own transform has to stay this
        // level even during a wheelie, because the lift of more than 10 degrees is looked for on
        // MainBody.
        Assert.True(worstUp > 0.995f, $"tipped to up·y = {worstUp}");
        Assert.True(MathF.Abs(bike.myRigidbody!.Position.X) < 0.5f, $"drifted sideways to x = {bike.myRigidbody.Position.X}");
        Assert.True(BothGrounded(bike));
        Assert.InRange(maxWheelie, 10f, bike.bikeSetting.maxWheelie + 1f);
        Assert.True(bodyPitch < -10f, $"the visible body should lift its nose, pitch {bodyPitch}");

        bike.shift = false;
        _track.Seconds(2f, () => bike.accelFwd = 1f);
        // Without boost the wheelie must come all the way down to zero, even with the throttle
        // still open.
        Assert.Equal(0f, bike.State.Wheelie);
        Assert.False(bike.State.shifting);
    }

    [Fact]
    public void Lands_a_jump_on_both_wheels_and_rides_on()
    {
        BikeTrack.Ramp(120f, 8f, 3f);
        var bike = _track.Bike<BikeControl>(new Vector3(0f, 0.05f, 0f));
        var rb = bike.myRigidbody!;
        bool flew = false;
        int airFrames = 0;
        float landedAt = -1f, t = 0f;
        Vector3 airCentre = default;
        float airDrag = 0f;
        _track.Seconds(16f, () =>
        {
            bike.accelFwd = 1f;
            t += BikeTrack.Frame;
            // Both wheels must be off the ground; one touching frame sets the count back to zero,
            // so a short hop does not pass for the jump.
            bool air = !bike.wheels[0].collider.IsGrounded && !bike.wheels[1].collider.IsGrounded;
            airFrames = air ? airFrames + 1 : 0;
            // A few frames into the flight the drive step has seen both wheels off the ground.
            if (airFrames == 5 && !flew)
            {
                flew = true;
                // Centre of mass and drag are copied in mid-air because landing puts the riding
                // values back, which the last two assertions check.
                airCentre = rb.CenterOfMass;
                airDrag = rb.AngularDrag;
            }
            // Keeps the first moment with both wheels down after the flight; the z limit stops
            // contact around the ramp from being taken as the landing.
            if (flew && landedAt < 0f && BothGrounded(bike) && rb.Position.Z > 135f) landedAt = t;
        });

        Assert.True(flew, "the ramp should have thrown the bike into the air");
        Assert.Equal(BikeGround.AirborneCentreOfMass, airCentre);
        Assert.Equal(BikeGround.AirborneAngularDrag, airDrag);
        Assert.True(landedAt > 0f, "the bike never came down on both wheels");
        Assert.True(BothGrounded(bike));
        // The ride goes on after touchdown, so this checks that the bike has levelled out, not how
        // it hit the ground.
        Assert.True(MathF.Abs(Pitch(bike)) < 5f, $"pitch {Pitch(bike)} long after landing");
        Assert.True(Vector3.Dot(bike.Transform.Up, Vector3.UnitY) > 0.99f);
        Assert.True(bike.State.speed > 50f, $"speed value {bike.State.speed} after landing");
        Assert.Equal(bike.bikeSetting.shiftCentre, rb.CenterOfMass);
        Assert.Equal(10f, rb.AngularDrag);
    }

    [Fact]
    public void Ai_bike_ignores_its_controls_and_takes_its_speed_as_50()
    {
        var bike = _track.Bike<BikeControl>(new Vector3(0f, 0.05f, 0f), b => b.Ai = true);
        // A keyboard key is held as well as the touch values below, so neither way of steering may
        // reach the bike.
        _track.Runtime.Input.SetKey(Key.Up, true);
        _track.Seconds(2f, () =>
        {
            bike.accelFwd = 1f;
            bike.steerAmount = 1f;
        });
        Assert.Equal(50f, bike.State.speed);
        Assert.Equal(0f, bike.State.accel);
        Assert.Equal(0f, bike.State.steer);
        Assert.True(bike.myRigidbody!.Speed < 0.5f, "nothing should have driven the bike");

        // Whatever writes the inputs drives it; the speed value stays 50 in every rule, so the
        // standstill rules never take it out of reverse: it is put in first gear for the test.
        bike.State.currentGear = 1;
        // Writes State.accel itself, the value the drive step reads, since accelFwd has just been
        // shown to have no effect on this bike.
        _track.Seconds(3f, () => bike.State.accel = 1f);
        Assert.Equal(50f, bike.State.speed);
        Assert.True(bike.myRigidbody.Position.Z > 3f, $"moved only to z = {bike.myRigidbody.Position.Z}");
    }

    [Fact]
    public void Keyboard_mode_rides_on_the_axes()
    {
        var bike = _track.Bike<BikeControl>(new Vector3(0f, 0.05f, 0f), b => b.controlMode = ControlMode.simple);
        _track.Runtime.Input.SetKey(Key.Up, true);
        _track.Seconds(4f);
        Assert.True(bike.State.speed > 30f, $"speed value {bike.State.speed}");
        _track.Runtime.Input.SetKey(Key.Right, true);
        float yaw = bike.Transform.EulerAngles.Y;
        // The Up key is still held from before, so the bike keeps its speed through the turn.
        _track.Seconds(1.5f);
        Assert.True(MathX.DeltaAngle(yaw, bike.Transform.EulerAngles.Y) > 15f, "should turn right");
        // A lean to the right is negative in MotorRotation, while the heading grows when turning
        // right.
        Assert.True(bike.State.MotorRotation < -5f, $"should lean right, lean {bike.State.MotorRotation}");
    }
}
