using System.Numerics;

namespace Stuntline.Game.Tests.Vehicles;

// Gas held from a standstill moves the bike off at once: no dead second while the engine and
// the drive torque crawl up from idle.
public sealed class LaunchTests
{
    [Theory]
    [InlineData("Bike1")]
    [InlineData("Bike8")]
    [InlineData("Bike15")]
    public void Full_throttle_from_rest_moves_the_bike_off_at_once(string name)
    {
        using var rig = new Cars.CarRig();
        var d = new TestDriver(rig.Spawn(name, new Vector3(0f, 0.05f, -800f)));
        rig.Seconds(0.5f);
        var start = d.Position;
        float speedAt03 = 0f;
        for (int frame = 1; frame <= 60; frame++)
        {
            d.Drive(1f, 0f, 0f);
            rig.Runtime.Frame(1f / 60f);
            if (frame == 18) speedAt03 = d.ForwardSpeed;
        }
        float metres = (d.Position - start).Length();
        // Before the clutch and the quick build-up the cheapest bike did 0.55 u/s and 1.3 m here.
        Assert.True(speedAt03 >= 1f, $"{name}: {speedAt03:0.00} u/s after 0.3 s");
        Assert.True(metres >= 2.2f, $"{name}: {metres:0.00} m in the first second");
    }
}
