/*
 * Spawns bikes from the lineup's templates onto one shared flat street and rides them at full
 * throttle through the game harness. One test runs for each bike name and checks its wiring, its
 * resting height, then its speed, gear, balance and straightness after ten seconds. The other
 * rides two pairs side by side and compares acceleration and top speed. Spawning lays the street
 * on first use, and throttle is written before each frame.
 */
using System.Numerics;

namespace Stuntline.Game.Tests.Bike;

/// <summary>The motorbike templates of the lineup, loaded from the game's content and ridden on a flat street.</summary>
public sealed class BikeTemplateTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each bike gets its own
    /// harness, disposed when the case ends.
    /// </summary>
    private readonly GameHarness _h = new();

    public void Dispose() => _h.Dispose();

    public static TheoryData<string> Bikes()
    {
        var data = new TheoryData<string>();
        foreach (var name in VehicleLineup.Names)
            if (name.StartsWith("Bike", StringComparison.Ordinal)) data.Add(name);
        return data;
    }

    private BikeControl Spawn(string name, float x = 0f)
    {
        // Looked up by name so that later bikes in the same test reuse the street. Its box is 1
        // high and centred at -0.5, which puts the surface at y = 0, and it reaches from z = -100
        // to z = 1100.
        if (GameObject.Find("Street") == null)
        {
            var street = new GameObject("Street") { Tag = "street" };
            street.Transform.Position = new Vector3(0f, -0.5f, 500f);
            street.AddComponent<BoxCollider>().Size = new Vector3(200f, 1f, 1200f);
        }
        var template = SceneManager.LoadTemplate("Vehicles/" + name);
        Assert.NotNull(template);
        var bike = GameObject.Instantiate(template!, new Vector3(x, 0.02f, 0f), Quaternion.Identity).GetComponent<BikeControl>();
        Assert.NotNull(bike);
        return bike!;
    }

    /// <summary>
    /// Holds full throttle until the time is up or stop returns true, and returns the seconds
    /// ridden. The stop callback runs before each frame, so it can also serve as a probe.
    /// </summary>
    private float RideFor(BikeControl bike, float seconds, Func<bool>? stop = null)
    {
        float t = 0f;
        while (t < seconds && !(stop?.Invoke() ?? false))
        {
            bike.accelFwd = 1f;
            _h.Frames(1);
            t += GameHarness.FrameSeconds;
        }
        return t;
    }

    [Theory]
    [MemberData(nameof(Bikes))]
    public void Each_bike_is_a_player_bike_that_rides_off_upright(string name)
    {
        var bike = Spawn(name);
        var descriptor = bike.GetComponent<CheckVehilcestatusnow>()!;
        Assert.Equal(Vehicletype.Bike, descriptor._Currentvehicle);
        Assert.Same(bike, descriptor._Bikecontrolref);
        Assert.Null(descriptor._RccController);
        Assert.NotNull(bike.GetComponent<CheckTrigger>());
        Assert.NotNull(bike.GetComponent<CheckBike>());
        Assert.Equal(ControlMode.touch, bike.controlMode);
        Assert.True(bike.activeControl);
        Assert.False(bike.Ai);
        Assert.True(bike.IsReady);
        Assert.All(bike.wheels, w => Assert.Equal(BikeControl.WheelLayer, w.collider.GameObject.Layer));
        Assert.NotNull(descriptor.Campos);
        Assert.NotNull(descriptor.Lookobject);
        Assert.NotNull(descriptor.Followobj);
        Assert.NotNull(descriptor.Dummyplayerobj);

        // At rest it stands at its modelled height, wheels on the ground.
        _h.Frames(60);
        Assert.InRange(bike.Transform.Position.Y, -0.03f, 0.03f);
        foreach (var w in bike.wheels)
        {
            Assert.True(w.collider.IsGrounded);
            Assert.InRange(w.wheel.Position.Y, bike.bikeWheels.setting.Radius - 0.03f, bike.bikeWheels.setting.Radius + 0.03f);
        }

        float worstUp = 1f;
        // The callback only samples how upright the bike is and returns false, so the ride lasts
        // the full ten seconds. The lowest up·y is kept, which catches a wobble that has recovered
        // by the end; 0.99 allows a lean of about 8 degrees.
        float t = RideFor(bike, 10f, () =>
        {
            worstUp = MathF.Min(worstUp, Vector3.Dot(bike.Transform.Up, Vector3.UnitY));
            return false;
        });
        Assert.True(bike.State.speed > 65f, $"{name} reached only speed value {bike.State.speed} in {t:0} s");
        Assert.True(bike.State.currentGear >= 3, $"{name} stayed in gear {bike.State.currentGear}");
        Assert.True(worstUp > 0.99f, $"{name} tipped to up·y {worstUp}");
        Assert.True(MathF.Abs(bike.Transform.Position.X) < 1f, $"{name} wandered to x {bike.Transform.Position.X}");
    }

    [Fact]
    public void The_page_bars_show_in_the_ride()
    {
        // Acceleration: Bike14 (bar 0.89) against Bike4 (0.36); top speed: Bike15 (1.0) against Bike2 (0.23).
        var quick = Spawn("Bike14");
        var slow = Spawn("Bike4", 20f);
        // Zero stands for "speed 50 not reached yet", so each time is recorded once and the loop
        // ends early when both are set.
        float quickTo50 = 0f, slowTo50 = 0f, t = 0f;
        while (t < 12f && (quickTo50 == 0f || slowTo50 == 0f))
        {
            quick.accelFwd = slow.accelFwd = 1f;
            _h.Frames(1);
            t += GameHarness.FrameSeconds;
            if (quickTo50 == 0f && quick.State.speed >= 50f) quickTo50 = t;
            if (slowTo50 == 0f && slow.State.speed >= 50f) slowTo50 = t;
        }
        // A slow bike that misses 50 within 12 seconds keeps 0 and fails here too, so both bikes
        // must get there, at least a second apart.
        Assert.True(quickTo50 > 0f && slowTo50 > quickTo50 + 1f, $"to speed 50: Bike14 {quickTo50:0.0} s, Bike4 {slowTo50:0.0} s");

        var fast = Spawn("Bike15", 40f);
        var mild = Spawn("Bike2", 60f);
        // 960 frames, 16 seconds at 60 frames per second, with both bikes in lanes of their own.
        for (int i = 0; i < 60 * 16; i++)
        {
            fast.accelFwd = mild.accelFwd = 1f;
            _h.Frames(1);
        }
        Assert.True(fast.State.speed > mild.State.speed + 15f, $"after 16 s: Bike15 {fast.State.speed:0}, Bike2 {mild.State.speed:0}");
    }
}
