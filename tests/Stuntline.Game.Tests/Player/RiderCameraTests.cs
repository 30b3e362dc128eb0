using System.Numerics;

namespace Stuntline.Game.Tests.Player;

// What the follow camera does for a rider: it stays out of walls, looks into a curve and shakes on a crash.
public sealed class RiderCameraTests : IDisposable
{
    private readonly GameRuntime _runtime = new();
    private readonly Camfollow _cam;
    private readonly Rigidbody _body;
    private readonly GameObject _anchor;

    public RiderCameraTests()
    {
        GameBoot.ResetStatics();
        _cam = new GameObject("Main Camera").AddComponent<Camfollow>();
        var vehicle = new GameObject("vehicle");
        vehicle.AddComponent<SphereCollider>();
        _body = vehicle.AddComponent<Rigidbody>();
        _body.UseGravity = false;
        _anchor = new GameObject("anchor");
        _anchor.Transform.Position = new Vector3(0f, 3f, -8f);
        _cam.Targetobj = _anchor.Transform;
        _cam._Thisrigidobj = _body;
        _cam.Transform.Position = _anchor.Transform.Position;
    }

    public void Dispose() => _runtime.Dispose();

    [Fact]
    public void A_wall_between_the_vehicle_and_its_anchor_pulls_the_camera_in_front_of_it()
    {
        var wall = new GameObject("wall");
        wall.Transform.Position = new Vector3(0f, 2f, -4f);
        wall.AddComponent<BoxCollider>().Size = new Vector3(10f, 10f, 0.5f);
        for (int i = 0; i < 10; i++) _runtime.Frame(1f / 60f);
        Assert.True(_cam.Transform.Position.Z > -3.75f, $"camera at {_cam.Transform.Position}, behind the wall's face at z = -3.75");
        Assert.True(_cam.Transform.Position.Z < 0f);

        wall.SetActive(false);
        for (int i = 0; i < 30; i++) _runtime.Frame(1f / 60f);
        Assert.Equal(-8f, _cam.Transform.Position.Z, 1);
    }

    [Theory]
    // layer of a trigger box between the vehicle and its anchor -> the camera is pulled in front of it
    [InlineData(Camfollow.SoftCoverLayer, true)]   // soft cover: a parachute's cloth
    [InlineData(0, false)]                         // a zone (crash, save point) is not in the way
    public void Soft_cover_pulls_the_camera_in_and_other_zones_do_not(int layer, bool pulledIn)
    {
        var cloth = new GameObject("cloth") { Layer = layer };
        cloth.Transform.Position = new Vector3(0f, 2f, -4f);
        var box = cloth.AddComponent<BoxCollider>();
        box.Size = new Vector3(6f, 6f, 0.5f);
        box.IsTrigger = true;
        for (int i = 0; i < 10; i++) _runtime.Frame(1f / 60f);
        Assert.Equal(pulledIn, _cam.Transform.Position.Z > -3.75f);
    }

    [Theory]
    // mass of a body between the vehicle and its anchor, kinematic -> the camera is pulled in front of it
    [InlineData(1.5f, false, false)]    // a loose brick flying past
    [InlineData(1.5f, true, true)]      // a brick still standing in its wall
    [InlineData(4000f, false, true)]    // another vehicle
    public void Loose_debris_does_not_pull_the_camera_in(float mass, bool kinematic, bool pulledIn)
    {
        var piece = new GameObject("piece");
        piece.Transform.Position = new Vector3(0f, 2f, -4f);
        piece.AddComponent<BoxCollider>().Size = new Vector3(6f, 6f, 0.5f);
        var rb = piece.AddComponent<Rigidbody>();
        rb.UseGravity = false;
        rb.Mass = mass;
        rb.IsKinematic = kinematic;
        for (int i = 0; i < 10; i++) _runtime.Frame(1f / 60f);
        Assert.Equal(pulledIn, _cam.Transform.Position.Z > -3.75f);
    }

    [Fact]
    public void On_a_route_that_bends_right_the_camera_looks_right_of_the_look_point()
    {
        var look = new GameObject("look");
        look.Transform.Position = new Vector3(0f, 1f, 4f);
        _cam.Lookobj = look;
        var route = new GameObject("route");
        var points = new[] { new Vector3(0f, 0.5f, -10f), new Vector3(0f, 0.5f, 4f), new Vector3(12f, 0.5f, 12f), new Vector3(30f, 0.5f, 14f) };
        foreach (var p in points)
        {
            var w = new GameObject("P");
            w.Transform.SetParent(route.Transform);
            w.Transform.Position = p;
            w.AddComponent<Waypoint>();
        }
        route.AddComponent<AutopilotRoute>();
        _body.Velocity = new Vector3(0f, 0f, 0.01f);
        for (int i = 0; i < 60; i++) _runtime.Frame(1f / 60f);
        Assert.True(_cam.Transform.Forward.X > 0.1f, $"camera forward {_cam.Transform.Forward}");
    }

    [Fact]
    public void A_shake_moves_the_camera_for_a_moment_and_leaves_it_where_it_was()
    {
        _runtime.Frame(1f / 60f);
        var still = _cam.Transform.Position;
        _cam.Shake(0.3f, 0.5f);
        float most = 0f;
        for (int i = 0; i < 12; i++)
        {
            _runtime.Frame(1f / 60f);
            most = Math.Max(most, Vector3.Distance(still, _cam.Transform.Position));
        }
        Assert.True(most > 0.05f);
        for (int i = 0; i < 20; i++) _runtime.Frame(1f / 60f);
        Assert.True(Vector3.Distance(still, _cam.Transform.Position) < 1e-3f);
    }
}
