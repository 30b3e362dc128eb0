using System.Numerics;
using Xunit.Abstractions;

namespace Stuntline.Game.Tests.Vehicles;

// Bikes and cars ridden over raised seams, kerbs and the join of a ramp's crest with a (banked)
// platform, at several speeds and angles: the wheels roll over them without a kick.
public sealed class JoinTests : IDisposable
{
    private readonly CarRig _rig = new();
    private readonly ITestOutputHelper _out;

    public JoinTests(ITestOutputHelper output) => _out = output;

    public void Dispose() => _rig.Dispose();

    public enum Join { Seam, Kerb, RampToPlatform, RampToBankedPlatform }

    // Where the join lies along the approach, and how high the road is beyond it.
    private const float JoinZ = 44f;

    public static TheoryData<string, Join, float, float> Rides()
    {
        var data = new TheoryData<string, Join, float, float>();
        foreach (var vehicle in new[] { "Bike1", "Bike15", "Car1", "Car5" })
            foreach (float speed in new[] { 8f, 14f, 20f })
            {
                foreach (float angle in new[] { 0f, 25f })
                {
                    data.Add(vehicle, Join.Seam, speed, angle);
                    data.Add(vehicle, Join.Kerb, speed, angle);
                }
                data.Add(vehicle, Join.RampToPlatform, speed, 0f);
                data.Add(vehicle, Join.RampToBankedPlatform, speed, 0f);
            }
        return data;
    }

    [Theory]
    [MemberData(nameof(Rides))]
    public void A_vehicle_rolls_over_the_join_without_a_kick(string vehicle, Join join, float speed, float angle)
    {
        float top = Build(join);
        var heading = Vector3.Transform(Vector3.UnitZ, MathX.FromEuler(0f, angle, 0f));
        // Far enough back to come up to speed; the line crosses the join at x = 0.
        var start = new Vector3(0f, 0f, JoinZ) - heading * 260f;
        var driver = new TestDriver(_rig.Spawn(vehicle, start + new Vector3(0f, 0.05f, 0f), angle));
        _rig.Seconds(0.5f);

        float along = 0f, worstKick = 0f, highest = 0f;
        var previous = driver.Body.Velocity;
        for (int frame = 0; frame < 60 * 40 && along < 30f; frame++)
        {
            driver.Hold(speed, heading, start);
            _rig.Runtime.Frame(1f / 60f);
            along = Vector3.Dot(driver.Position - new Vector3(0f, 0f, JoinZ), heading);
            var v = driver.Body.Velocity;
            if (along > -12f)
            {
                worstKick = MathF.Max(worstKick, (v - previous).Length());
                if (along > 2f) highest = MathF.Max(highest, driver.Position.Y - top);
            }
            previous = v;
        }
        _out.WriteLine($"{vehicle} {join} {speed} {angle}: worst change {worstKick:0.00} u/s in a frame, highest {highest:0.00} above the road");

        Assert.True(along >= 30f, $"stopped {along:0.0} from the join");
        Assert.True(worstKick < 2.5f, $"kicked: the velocity changed by {worstKick:0.00} u/s in one frame");
        Assert.True(highest < 2f, $"thrown {highest:0.00} above the road");
        Assert.True(driver.Vehicle.Transform.Up.Y > 0.8f, $"not upright: up {driver.Vehicle.Transform.Up}");
    }

    // Lays the approach and the join; returns the height of the road beyond it.
    private static float Build(Join join)
    {
        switch (join)
        {
            case Join.Seam:
            case Join.Kerb:
            {
                float h = join == Join.Seam ? 0.05f : 0.12f;
                Box("Plate", new Vector3(0f, h - 0.5f, JoinZ + 100f), new Vector3(400f, 1f, 200f), Quaternion.Identity);
                return h;
            }
            default:
            {
                // A ramp rising 4 over 24 to the join; the platform beyond overlaps its crest by
                // 0.6 (its back face stands 13 cm above the ramp there), yawed and rolled as the
                // first piece of a banked turn is.
                const float length = 24f, height = 4f;
                float pitch = MathF.Atan2(height, length);
                float slope = MathF.Sqrt(length * length + height * height);
                var rampUp = new Vector3(0f, MathF.Cos(pitch), -MathF.Sin(pitch));
                var rampMid = new Vector3(0f, height / 2f, JoinZ - length / 2f) - rampUp * 0.25f;
                Box("Ramp", rampMid, new Vector3(12f, 0.5f, slope), MathX.FromEuler(-pitch * MathX.Rad2Deg, 0f, 0f));
                float roll = join == Join.RampToBankedPlatform ? 6f : 1.5f;
                var rotation = MathX.FromEuler(0f, 5f, roll);
                var platformUp = Vector3.Transform(Vector3.UnitY, rotation);
                var platformAlong = Vector3.Transform(Vector3.UnitZ, rotation);
                var backEdge = new Vector3(0f, height + 0.03f, JoinZ - 0.6f);
                Box("Platform", backEdge + platformAlong * 20f - platformUp * 0.5f, new Vector3(10f, 1f, 40f), rotation);
                return height;
            }
        }
    }

    private static void Box(string name, Vector3 centre, Vector3 size, Quaternion rotation)
    {
        var go = new GameObject(name) { Tag = "street" };
        go.Transform.SetPositionAndRotation(centre, rotation);
        go.AddComponent<BoxCollider>().Size = size;
    }
}
