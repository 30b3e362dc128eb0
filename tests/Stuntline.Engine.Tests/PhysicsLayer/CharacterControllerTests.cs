/*
 * Checks how a character controller moves through floors, walls, steps, trigger zones and loose
 * bodies. Mover builds a figure whose position is at its feet, and most tests call Walk once
 * before each world step to add gravity to a level velocity. Walk carries the fall speed between
 * calls in a variable owned by the test, so each figure needs its own.
 */
using System.Numerics;

namespace Stuntline.Engine.Tests.PhysicsLayer;

using Physics = Stuntline.Engine.Physics.Physics;

public sealed class CharacterControllerTests : PhysicsFixture
{
    private CharacterController Mover(Vector3 feet, float radius = 0.4f, float height = 1.8f)
    {
        var go = new GameObject("figure");
        go.Transform.Position = feet;
        var cc = go.AddComponent<CharacterController>();
        cc.Radius = radius;
        cc.Height = height;
        // Lifting the centre by half the height puts the figure's bottom at the object's position,
        // so Transform.Position.Y reads as foot height.
        cc.Center = new Vector3(0f, height * 0.5f, 0f);
        return cc;
    }

    /// <summary>Moves like a walking figure: level motion plus gravity, one call per step.</summary>
    private static void Walk(CharacterController cc, Vector3 velocity, ref float fall, float dt = 0.02f)
    {
        // On the ground a steady -1 m/s keeps pressing the figure down so that contact is found
        // again on the next move. In the air the speed builds up by about 0.2 m/s per step.
        fall = cc.IsGrounded ? -1f : fall - 9.81f * dt;
        // Move takes a distance rather than a speed, hence the multiplication by dt.
        cc.Move((velocity + new Vector3(0f, fall, 0f)) * dt);
    }

    [Fact]
    public void Stands_on_the_ground_and_reports_grounded()
    {
        Ground(new Vector3(20f, 1f, 20f), new Vector3(0f, -0.5f, 0f));
        var cc = Mover(new Vector3(0f, 0.5f, 0f));
        float fall = 0f;
        for (int i = 0; i < 50; i++) { Walk(cc, Vector3.Zero, ref fall); Steps(1); }

        Assert.True(cc.IsGrounded);
        Assert.True((cc.CollisionFlags & CollisionFlags.Below) != 0);
        Assert.InRange(cc.Transform.Position.Y, 0f, 0.05f);
    }

    [Fact]
    public void Slides_along_a_wall_it_walks_into_at_an_angle()
    {
        Ground(new Vector3(40f, 1f, 40f), new Vector3(0f, -0.5f, 0f));
        Ground(new Vector3(1f, 4f, 40f), new Vector3(3f, 2f, 0f)); // a wall at x = 2.5
        var cc = Mover(new Vector3(0f, 0f, 0f));
        float fall = 0f;
        // The 3 m/s splits into about 2.12 m/s along each axis. In three seconds that is 6.4 m
        // along the wall, so the 5 m check fails if the wall also holds back the sideways part.
        var heading = Vector3.Normalize(new Vector3(1f, 0f, 1f)) * 3f;
        for (int i = 0; i < 150; i++) { Walk(cc, heading, ref fall); Steps(1); }

        var p = cc.Transform.Position;
        // The wall face at 2.5 less the 0.4 radius gives 2.1. The figure may stop up to 0.1 m
        // short but may not sink in.
        Assert.InRange(p.X, 2.5f - 0.4f - 0.1f, 2.5f - 0.4f + 0.001f);
        Assert.True(p.Z > 5f, $"should have slid along the wall: {p}");
        Assert.True((cc.CollisionFlags & CollisionFlags.Sides) != 0);
    }

    [Fact]
    public void Stops_at_a_ledge_when_its_down_probe_finds_nothing_ahead()
    {
        Ground(new Vector3(4f, 1f, 4f), new Vector3(0f, -0.5f, 0f)); // a platform ending at z = 2
        var cc = Mover(new Vector3(0f, 0f, 0f));
        float fall = 0f;
        for (int i = 0; i < 200; i++)
        {
            // The probe starts 0.5 m ahead, beyond the 0.4 m radius, so the ray does not start
            // inside the figure. It loses the floor once z passes 1.5, and a step covers just 0.04
            // m, so the figure halts well before the edge at 2.
            var probe = cc.Transform.Position + new Vector3(0f, 1f, 0.5f);
            bool floorAhead = Physics.Raycast(probe, -Vector3.UnitY, 3f);
            Walk(cc, floorAhead ? new Vector3(0f, 0f, 2f) : Vector3.Zero, ref fall);
            Steps(1);
        }

        var p = cc.Transform.Position;
        Assert.InRange(p.Z, 1.4f, 2f);
        Assert.True(cc.IsGrounded);
        Assert.False(Physics.Raycast(p + new Vector3(0f, 1f, 0.5f), -Vector3.UnitY, 3f));
    }

    [Fact]
    public void Climbs_a_low_step_but_not_a_high_one()
    {
        Ground(new Vector3(40f, 1f, 40f), new Vector3(0f, -0.5f, 0f));
        Ground(new Vector3(4f, 0.2f, 4f), new Vector3(-5f, 0.1f, 4f));   // kerb
        Ground(new Vector3(4f, 1f, 4f), new Vector3(5f, 0.5f, 4f));      // wall-high block
        var low = Mover(new Vector3(-5f, 0f, 0f));
        var high = Mover(new Vector3(5f, 0f, 0f));
        // Each figure keeps its own fall speed because one may be grounded while the other is not.
        float fallLow = 0f, fallHigh = 0f;
        for (int i = 0; i < 150; i++)
        {
            Walk(low, new Vector3(0f, 0f, 2f), ref fallLow);
            Walk(high, new Vector3(0f, 0f, 2f), ref fallHigh);
            Steps(1);
        }

        Assert.InRange(low.Transform.Position.Y, 0.15f, 0.25f);
        Assert.True(low.Transform.Position.Z > 3f);
        // The block's face is at z = 2, so a 0.4 m radius stops the centre at 1.6, with 1 cm of
        // tolerance.
        Assert.True(high.Transform.Position.Z < 2f - 0.39f);
        Assert.InRange(high.Transform.Position.Y, -0.01f, 0.05f);
    }

    [Fact]
    public void Zero_size_mover_passes_through_everything()
    {
        Ground(new Vector3(1f, 4f, 40f), new Vector3(3f, 2f, 0f));
        var cc = Mover(new Vector3(0f, 0f, 0f));
        cc.Radius = 0f;
        cc.Height = 0f;
        // Ten moves of 1 m, one of them ending at x = 3 inside the wall, must add up to exactly 10
        // if nothing blocks.
        for (int i = 0; i < 10; i++) { cc.Move(new Vector3(1f, 0f, 0f)); Steps(1); }
        Assert.Equal(10f, cc.Transform.Position.X, 3);
        Assert.False(cc.IsGrounded);
    }

    [Fact]
    public void Trigger_zones_see_the_mover()
    {
        var zone = Zone("Savepoint", new Vector3(0f, 1f, 5f), new Vector3(2f, 2f, 2f), tag: "Savepoint");
        var zoneLog = zone.AddComponent<ContactRecorder>();
        var cc = Mover(Vector3.Zero);
        var figureLog = cc.GameObject.AddComponent<ContactRecorder>();
        // The figure travels 10 m in 0.1 m moves, right through a zone spanning z = 4 to 6.
        // Comparing whole event lists also rejects repeated enters or exits.
        for (int i = 0; i < 100; i++) { cc.Move(new Vector3(0f, 0f, 0.1f)); Steps(1); }

        Assert.Equal(new[] { "enter figure", "exit figure" }, zoneLog.Events);
        Assert.Equal(new[] { "enter Savepoint", "exit Savepoint" }, figureLog.Events);
    }

    [Fact]
    public void Mover_is_blocked_by_a_body_and_blocks_a_body_rolled_at_it()
    {
        Ground(new Vector3(40f, 1f, 40f), new Vector3(0f, -0.5f, 0f));
        var crate = Box("crate", new Vector3(0f, 0.5f, 2f), Vector3.One, mass: 50f);
        var cc = Mover(Vector3.Zero);
        float fall = 0f;
        for (int i = 0; i < 100; i++) { Walk(cc, new Vector3(0f, 0f, 2f), ref fall); Steps(1); }
        // The crate's near face is at z = 1.5, so the figure should stop around 1.1. A higher
        // value would mean it had pushed the 50 kg crate along.
        Assert.InRange(cc.Transform.Position.Z, 1.5f - 0.4f - 0.1f, 1.5f - 0.4f + 0.01f);

        var ball = new GameObject("ball");
        ball.Transform.Position = new Vector3(0f, 0.3f, -3f);
        ball.AddComponent<SphereCollider>().Radius = 0.3f;
        var rb = ball.AddComponent<Rigidbody>();
        rb.Velocity = new Vector3(0f, 0f, 4f);
        var before = cc.Transform.Position;
        // Move is not called during these steps, so any change in the figure's position would come
        // from the ball pushing it.
        Steps(100);

        Assert.True(rb.Position.Z < before.Z - 0.6f, $"the ball went through the mover: {rb.Position}");
        Assert.Equal(before, cc.Transform.Position);
    }
}
