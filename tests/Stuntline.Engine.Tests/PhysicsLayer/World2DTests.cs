/*
 * Runs 2D colliders and bodies through batches of physics steps and checks the contact events they
 * raise and where they end up. The tests build their objects, advance the simulation with Steps
 * from the fixture base, then compare a ContactRecorder's whole event list, so a repeated or extra
 * event fails just as a missing one does. Recorders are attached before the first step, since
 * contacts are logged as they happen.
 */
using System.Numerics;

namespace Stuntline.Engine.Tests.PhysicsLayer;

public sealed class World2DTests : PhysicsFixture
{
    private static GameObject Wheel2D(string name, Vector3 position, Vector2 velocity)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        go.AddComponent<CircleCollider2D>().Radius = 0.3f;
        var rb = go.AddComponent<Rigidbody2D>();
        // Kinematic, so the path is just velocity times time and neither gravity nor a contact
        // bends it.
        rb.IsKinematic = true;
        rb.Velocity = velocity;
        return go;
    }

    [Fact]
    public void Body_through_a_2d_zone_raises_one_enter_and_one_exit()
    {
        var zone = new GameObject("glide zone");
        var box = zone.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(2f, 2f);
        box.IsTrigger = true;
        var zoneLog = zone.AddComponent<ContactRecorder>();
        var wheel = Wheel2D("coll_front_wheel", new Vector3(-4f, 0f, 7f), new Vector2(4f, 0f));
        var wheelLog = wheel.AddComponent<ContactRecorder>();

        // The circle meets the box at x = -1 - 0.3 = -1.3 and leaves it at 1.3. From -4 at 4 units
        // a second that is 5.3 units, about 1.33 s, so the batch has to cover more than that or
        // the exit is missed.
        Steps(100);

        Assert.Equal(new[] { "enter2d coll_front_wheel", "exit2d coll_front_wheel" }, zoneLog.Events);
        Assert.Equal(new[] { "enter2d glide zone", "exit2d glide zone" }, wheelLog.Events);
        Assert.Equal(7f, wheel.Transform.Position.Z); // the plane's depth is left alone
    }

    [Fact]
    public void Touching_a_2d_obstacle_raises_collision_enter_once_on_both_sides()
    {
        var step = new GameObject("step") { Tag = "moveObj" };
        step.Transform.Rotation = MathX.FromEuler(0f, 0f, 30f);
        step.AddComponent<BoxCollider2D>().Size = new Vector2(2f, 2f);
        var stepLog = step.AddComponent<ContactRecorder>();
        var wheel = Wheel2D("front wheel", new Vector3(-4f, 0f, 0f), new Vector2(4f, 0f));
        var wheelLog = wheel.AddComponent<ContactRecorder>();

        Steps(100);

        Assert.Equal(new[] { "hit2d front wheel" }, stepLog.Events);
        Assert.Equal(new[] { "hit2d step" }, wheelLog.Events);
    }

    [Fact]
    public void Dynamic_2d_body_falls_and_rests_on_a_static_box()
    {
        var floor = new GameObject("floor");
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider2D>().Size = new Vector2(10f, 1f);
        var ball = new GameObject("ball");
        ball.Transform.Position = new Vector3(0f, 3f, 0f);
        ball.AddComponent<CircleCollider2D>().Radius = 0.5f;
        var rb = ball.AddComponent<Rigidbody2D>();
        var log = ball.AddComponent<ContactRecorder>();

        Steps(150);

        // The floor's top is at -0.5 + 0.5 = 0, so a ball of radius 0.5 rests at y = 0.5. The
        // range tolerates slight sinking or a small gap.
        Assert.InRange(ball.Transform.Position.Y, 0.45f, 0.52f);
        Assert.True(MathF.Abs(rb.Velocity.Y) < 0.3f);
        Assert.Equal(new[] { "hit2d floor" }, log.Events);

        // A body at rest must still answer to a velocity set from code. With gravity off, 2 units
        // a second has to lift it more than one unit.
        rb.GravityScale = 0f;
        rb.Velocity = new Vector2(0f, 2f);
        Steps(50);
        Assert.True(ball.Transform.Position.Y > 1.5f);
    }

    [Fact]
    public void Zone_2d_switched_off_mid_overlap_raises_no_exit()
    {
        var zone = new GameObject("zone");
        var box = zone.AddComponent<BoxCollider2D>();
        box.IsTrigger = true;
        box.Size = new Vector2(4f, 4f);
        var wheel = Wheel2D("wheel", Vector3.Zero, Vector2.Zero);
        var log = wheel.AddComponent<ContactRecorder>();
        // The wheel starts inside the zone and never moves, so the enter comes from the overlap
        // itself and nothing but the switch-off could cause an exit.
        Steps(2);
        zone.SetActive(false);
        Steps(2);
        Assert.Equal(new[] { "enter2d zone" }, log.Events);
    }
}
