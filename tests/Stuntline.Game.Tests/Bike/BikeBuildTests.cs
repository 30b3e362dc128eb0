/*
 * Builds player and AI bikes on a test track and checks the physics wheels, settings and sounds
 * they end up with. The optional callback given to the track's Bike method alters a bike's
 * settings or wheels, and the tests then look at how the controller copes, by falling back to
 * defaults or by staying idle. Copies are made with Instantiate to see which objects are shared
 * and which are their own. Tests that need riding advance the track by seconds, and Dispose drops
 * the track after each test.
 */
using System.Numerics;

namespace Stuntline.Game.Tests.Bike;

/// <summary>What the bike controller builds at creation, and how copies of a bike stand apart.</summary>
public sealed class BikeBuildTests : IDisposable
{
    private readonly BikeTrack _track = new();

    public void Dispose() => _track.Dispose();

    /// <summary>
    /// Each row pairs the controller kind with the layer its physics wheels must have: WheelLayer
    /// for the player's bike, 0 for the AI's.
    /// </summary>
    public static TheoryData<bool, int> Controllers => new() { { true, BikeControl.WheelLayer }, { false, 0 } };

    [Theory]
    [MemberData(nameof(Controllers))]
    public void Physics_wheels_are_built_in_the_centre_plane_with_the_bike_settings(bool player, int layer)
    {
        BikeController bike = player
            ? _track.Bike<BikeControl>(new Vector3(3f, 0.05f, 0f), Offset)
            : _track.Bike<AIControl>(new Vector3(3f, 0.05f, 0f), Offset);

        Assert.Equal(2, bike.wheels.Length);
        // Index 0 is the front wheel, which steers and is not driven; index 1 is the rear, driven
        // and with no steering.
        Assert.False(bike.wheels[0].drive);
        Assert.True(bike.wheels[1].drive);
        Assert.Equal(bike.bikeSetting.maxSteerAngle, bike.wheels[0].maxSteer);
        Assert.Equal(0f, bike.wheels[1].maxSteer);
        foreach (var w in bike.wheels)
        {
            var c = w.collider;
            Assert.Equal(w.wheel.GameObject.Name + BikeController.WheelObjectSuffix, c.GameObject.Name);
            Assert.Same(bike.Transform, c.Transform.Parent);
            Assert.Equal(layer, c.GameObject.Layer);
            // Offset moved the visible wheels sideways by 0.2 and -0.1, yet the physics wheels
            // must stay at 0; their height still follows the visible ones.
            Assert.Equal(0f, c.Transform.LocalPosition.X);
            Assert.Equal(w.wheel.Position.Y, c.Transform.Position.Y, 3);
            Assert.Equal(bike.bikeWheels.setting.Radius, c.Radius);
            Assert.Equal(bike.bikeWheels.setting.Weight, c.Mass);
            Assert.Equal(bike.bikeWheels.setting.Distance, c.SuspensionDistance);
            Assert.Equal(bike.bikeSetting.springs, c.SuspensionSpring.Spring);
            Assert.Equal(bike.bikeSetting.dampers, c.SuspensionSpring.Damper);
            Assert.Equal(0.5f, c.SuspensionSpring.TargetPosition);
            Assert.Equal(new WheelFrictionCurve(0.4f, 1f, 0.8f, 0.5f, bike.bikeSetting.stiffness), c.ForwardFriction);
            Assert.Equal(new WheelFrictionCurve(0.2f, 1f, 0.5f, 0.75f, bike.bikeSetting.stiffness), c.SidewaysFriction);
            Assert.Equal(w.axle.LocalPosition.Z, w.startPos.Z);
            Assert.False(w.shape!.Enabled, "the visible wheel's own shape is for crashes only");
        }
    }

    // Visible wheels off the centre line, as a model might have them.
    private static void Offset(BikeController b)
    {
        b.bikeWheels.wheels.wheelFront!.LocalPosition += new Vector3(0.2f, 0f, 0f);
        b.bikeWheels.wheels.wheelBack!.LocalPosition -= new Vector3(0.1f, 0f, 0f);
    }

    [Fact]
    public void Copies_of_a_bike_own_their_settings_and_placements()
    {
        var original = _track.Bike<BikeControl>(new Vector3(0f, 0.05f, 0f));
        var a = GameObject.Instantiate(original.GameObject, new Vector3(10f, 0.05f, 0f), Quaternion.Identity).GetComponent<BikeControl>()!;
        var b = GameObject.Instantiate(original.GameObject, new Vector3(20f, 0.05f, 0f), Quaternion.Identity).GetComponent<BikeControl>()!;

        // Changes a plain value, a list entry, a nested object and the running state of one copy,
        // so that the other reveals any sharing.
        a.bikeSetting.bikePower = 1f;
        a.bikeSetting.gears[1] = 1f;
        a.bikeSetting.hitGround[0].grounded = true;
        a.State.accelFwd = 1f;

        Assert.NotSame(a.bikeSetting, b.bikeSetting);
        Assert.Equal(120f, b.bikeSetting.bikePower);
        Assert.Equal(9f, b.bikeSetting.gears[1]);
        Assert.False(b.bikeSetting.hitGround[0].grounded);
        Assert.Equal(0f, b.State.accelFwd);
        // MainBody must point into the copy's own hierarchy, not back to the original's.
        Assert.Same(a.Transform, a.bikeSetting.MainBody!.Transform.Root);
        Assert.Same(b.Transform, b.bikeSetting.MainBody!.Transform.Root);
        Assert.Same(a.Transform, a.wheels[0].collider.Transform.Parent);
        Assert.NotSame(a.bikeSounds.IdleEngine, b.bikeSounds.IdleEngine);
        // The ground's brake sound stays shared between copies, unlike the idle engine sound,
        // which each copy has for itself.
        Assert.Same(a.bikeSetting.hitGround[0].brakeSound, b.bikeSetting.hitGround[0].brakeSound);
    }

    [Fact]
    public void Unusable_tuning_falls_back_to_the_defaults_and_keeps_the_placements()
    {
        var lines = new List<string>();
        // The finally block must take this handler off again: the log is static and would go on
        // calling it after the test.
        void Listen(string line) => lines.Add(line);
        Log.Listener += Listen;
        try
        {
            var bike = _track.Bike<BikeControl>(new Vector3(0f, 0.05f, 0f), b => b.bikeSetting.gears.Clear());
            Assert.Contains(lines, l => l.Contains("gears"));
            Assert.Equal(6, bike.bikeSetting.gears.Count);
            Assert.NotNull(bike.bikeSetting.MainBody);
            Assert.Equal(2, bike.bikeSetting.hitGround.Count);
            // Riding shows that the restored gears work, not just that six are listed.
            _track.Seconds(2f, () => bike.accelFwd = 1f);
            Assert.True(bike.State.speed > 5f);
        }
        finally
        {
            Log.Listener -= Listen;
        }
    }

    [Fact]
    public void A_bike_without_wheels_says_so_and_does_nothing()
    {
        var lines = new List<string>();
        void Listen(string line) => lines.Add(line);
        Log.Listener += Listen;
        try
        {
            var bike = _track.Bike<BikeControl>(new Vector3(0f, 0.05f, 0f), b => b.bikeWheels.wheels.wheelBack = null);
            _track.Seconds(0.5f, () => bike.accelFwd = 1f);
            // The ride above had to pass without an exception, although the throttle was held on a
            // bike that has no wheels to drive.
            Assert.False(bike.IsReady);
            Assert.Empty(bike.wheels);
            Assert.Contains(lines, l => l.Contains("wheelBack"));
        }
        finally
        {
            Log.Listener -= Listen;
        }
    }

    [Fact]
    public void A_switched_off_bike_stops_driving_its_rear_wheel()
    {
        var bike = _track.Bike<BikeControl>(new Vector3(0f, 0.05f, 0f));
        _track.Seconds(3f, () => bike.accelFwd = 1f);
        Assert.True(bike.wheels[1].collider.MotorTorque > 0f);
        bike.Enabled = false;
        // No step runs between the switch and this check, so the torque must be cleared at once,
        // when Enabled changes.
        Assert.Equal(0f, bike.wheels[1].collider.MotorTorque);
    }

    [Fact]
    public void Manual_gearbox_changes_on_page_keys_at_most_once_a_second_upward()
    {
        var bike = _track.Bike<BikeControl>(new Vector3(0f, 0.05f, 0f), b => b.bikeSetting.automaticGear = false);
        var input = _track.Runtime.Input;
        _track.Seconds(0.5f);
        Assert.True(bike.State.NeutralGear);

        input.Tap(Key.PageUp);
        _track.Seconds(0.1f);
        Assert.Equal(1, bike.State.currentGear);
        Assert.False(bike.State.NeutralGear);

        input.Tap(Key.PageUp);
        _track.Seconds(0.1f);
        // This press came about 0.1 s after the first upshift, inside the hold. It is dropped, not
        // queued, or gear 3 would be reached below.
        Assert.Equal(1, bike.State.currentGear);

        _track.Seconds(1f);
        input.Tap(Key.PageUp);
        _track.Seconds(0.1f);
        Assert.Equal(2, bike.State.currentGear);

        // An upshift holds off any change for a second, a downshift for a tenth.
        input.Tap(Key.PageDown);
        _track.Seconds(0.1f);
        Assert.Equal(2, bike.State.currentGear);
        _track.Seconds(1f);
        input.Tap(Key.PageDown);
        _track.Seconds(0.15f);
        input.Tap(Key.PageDown);
        _track.Seconds(0.1f);
        // A wait of 0.15 s outlasts the downshift hold, so both presses count and the gear goes 2,
        // 1, 0, back to neutral.
        Assert.Equal(0, bike.State.currentGear);
        Assert.True(bike.State.NeutralGear);
        // Four sounds for four real changes, 0 to 1, 1 to 2, 2 to 1 and 1 to 0; the two refused
        // presses made none.
        Assert.Equal(4, bike.bikeSounds.switchGear!.PlaySerial);
    }
}
