/*
 * Drives Camfollow and Orbitcam frame by frame and checks where they end up. The constructor wires
 * the follow camera to two separate objects: the body, whose velocity sets the chase speed, and
 * the anchor, which is the point it moves towards. The tests change one input, such as the
 * velocity, the hold flag or a touch, then step the runtime and compare position, view or pitch.
 */
using System.Numerics;

namespace Stuntline.Game.Tests.Player;

// The follow camera in a bare runtime: a free-flying body (no gravity, no drag) stands in for the vehicle.
public sealed class CameraTests : IDisposable
{
    private readonly GameRuntime _runtime = new();
    private readonly Camfollow _cam;
    private readonly Rigidbody _body;
    private readonly GameObject _anchor;

    public CameraTests()
    {
        GameBoot.ResetStatics();
        _cam = new GameObject("Main Camera").AddComponent<Camfollow>();
        var vehicle = new GameObject("vehicle");
        vehicle.AddComponent<SphereCollider>();
        _body = vehicle.AddComponent<Rigidbody>();
        _body.UseGravity = false;
        _body.AngularDrag = 0f;
        _anchor = new GameObject("anchor");
        // The distance keeps the camera in full chase. At 60 units a second, the 0.12 s of the
        // speed test covers about 7 units, so it never arrives and slows the measurement.
        _anchor.Transform.Position = new Vector3(0f, 0f, 1000f);
        _cam.Targetobj = _anchor.Transform;
        _cam._Thisrigidobj = _body;
        _runtime.Frame(1f / 60f);
    }

    public void Dispose() => _runtime.Dispose();

    [Theory]
    // vehicle speed -> camera speed
    [InlineData(0f, 50f)]
    [InlineData(4f, 50f)]
    [InlineData(30f, 60f)]
    public void The_camera_chases_its_anchor_at_the_speed_rule(float vehicleSpeed, float cameraSpeed)
    {
        _body.Velocity = new Vector3(vehicleSpeed, 0f, 0f);
        // This frame lets the camera pick up the new vehicle speed, so the measured one runs at a
        // settled rate: 60 × 0.1 = 6 units.
        _runtime.Frame(0.02f);
        var start = _cam.Transform.Position;
        _runtime.Frame(0.1f);
        float moved = Vector3.Distance(start, _cam.Transform.Position);
        Assert.Equal(cameraSpeed, _cam.Speed, 1);
        Assert.Equal(cameraSpeed * 0.1f, moved, 1);
    }

    [Fact]
    public void Held_still_the_camera_turns_but_does_not_move()
    {
        var look = new GameObject("look");
        look.Transform.Position = new Vector3(100f, 0f, 0f);
        _cam.Lookobj = look;
        _cam.dontfollownow = true;
        var start = _cam.Transform.Position;
        _runtime.RunFrames(30);
        Assert.Equal(start, _cam.Transform.Position);
        // A dot product above 0.99 means the view is within about 8 degrees of the target
        // direction.
        Assert.True(Vector3.Dot(_cam.Transform.Forward, Vector3.UnitX) > 0.99f);
    }

    [Fact]
    public void The_fly_by_jumps_ahead_of_the_anchor_and_ends_after_three_quarters_of_a_game_second()
    {
        _cam.Changecameranow();
        // The offset is added to the anchor's position, so the camera lands at (3, 0, 1015) at
        // once, without waiting for a frame.
        Assert.Equal(_anchor.Transform.Position + new Vector3(3f, 0f, 15f), _cam.Transform.Position);
        Assert.Equal(0.15f, Time.TimeScale, 3);
        // The two runs bracket the end at 0.75: at 0.7 the fly-by still holds, at 0.8 the follow
        // view and normal time scale are back.
        _runtime.RunFor(0.7f, 1f / 60f);
        Assert.Equal(Camfollow.FlyByView, _cam.Camview);
        _runtime.RunFor(0.1f, 1f / 60f);
        Assert.Equal(Camfollow.FollowView, _cam.Camview);
        Assert.Equal(1f, Time.TimeScale);
    }

    /// <summary>
    /// 380 first loses a turn and becomes 20, which is inside the limits; clamping alone would have
    /// given 80.
    /// </summary>
    [Theory]
    [InlineData(-400f, -20f)]   // below −360 it gains a turn first (−40), then is clamped
    [InlineData(380f, 20f)]
    [InlineData(100f, 80f)]
    [InlineData(50f, 50f)]
    public void Orbit_pitch_is_brought_into_its_limits(float angle, float expected)
        => Assert.Equal(expected, Orbitcam.ClampAngle(angle, -20f, 80f));

    [Fact]
    public void Orbit_drag_upward_lowers_the_pitch()
    {
        var orbit = new GameObject("orbit").AddComponent<Orbitcam>();
        orbit.target = _anchor.Transform;
        orbit.y = 30f;
        // One finger with its movement set before the frame that reads it. Just the direction of
        // the change is checked, not its size.
        _runtime.Input.TouchCount = 1;
        _runtime.Input.TouchDeltas[0] = new Vector2(0f, -10f);   // window pixels: up is negative
        _runtime.Frame(1f / 60f);
        Assert.True(orbit.y < 30f, $"pitch {orbit.y}");
    }
}
