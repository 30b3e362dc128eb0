/*
 * Checks rigid body behaviour in small worlds built inside each test: resting and sleeping, fast
 * impacts, kinematic bodies, constraints, teleports, forces, drag, centre of mass and scale. A
 * test places colliders and bodies, advances the world with Steps, then compares pose or velocity
 * with values worked out from a 0.02 s step. Many bodies have gravity switched off so that the
 * effect under test is the main thing moving them.
 */
using System.Numerics;

namespace Stuntline.Engine.Tests.PhysicsLayer;

public sealed class BodyTests : PhysicsFixture
{
    [Fact]
    public void Dropped_box_comes_to_rest_on_the_ground_without_jitter()
    {
        Ground(new Vector3(20f, 1f, 20f), new Vector3(0f, -0.5f, 0f));
        var box = Box("box", new Vector3(0f, 2f, 0f), Vector3.One).GetComponent<Rigidbody>()!;

        // Two seconds cover the 1.5 m fall, which takes about 0.55 s, and leave time to settle
        // before heights are sampled.
        Steps(100);
        var heights = new List<float>();
        for (int i = 0; i < 50; i++)
        {
            Steps(1);
            AssertFinite(box);
            heights.Add(box.Position.Y);
        }

        // A 1 m cube on a surface at y = 0 rests with its centre at 0.5; the band allows up to 3
        // cm of sinking.
        Assert.InRange(box.Position.Y, 0.47f, 0.51f);
        Assert.True(heights.Max() - heights.Min() < 1e-3f, $"height wandered by {heights.Max() - heights.Min()}");
        Assert.True(box.Speed < 0.02f, $"still moving at {box.Speed}");
        // The Transform is checked as well as the body, since the resting pose has to reach the
        // scene object too.
        Assert.InRange(box.Transform.Position.Y, 0.47f, 0.51f);
        Steps(100);
        Assert.True(box.IsSleeping);
    }

    [Fact]
    public void Brick_wall_stands_still_and_falls_asleep()
    {
        Ground(new Vector3(60f, 1f, 60f), new Vector3(0f, -0.5f, 0f));
        var bricks = new List<Rigidbody>();
        // Despite the names, row runs along x and column is the height: centres climb 0.25, 0.75
        // and so on up to 4.75, giving ten touching stacks of ten bricks.
        for (int row = 0; row < 10; row++)
            for (int column = 0; column < 10; column++)
                bricks.Add(Box("brick", new Vector3(row, 0.25f + column * 0.5f, 0f), new Vector3(1f, 0.5f, 0.5f), mass: 5f).GetComponent<Rigidbody>()!);

        Steps(250);

        foreach (var b in bricks)
        {
            AssertFinite(b);
            // Z is the wall's thin direction, 0.5 m deep, so a stack that topples or buckles shows
            // up here first.
            Assert.True(MathF.Abs(b.Position.Z) < 0.05f, $"a brick wandered to {b.Position}");
        }
        Assert.All(bricks, b => Assert.True(b.IsSleeping));
    }

    [Theory]
    [InlineData("sphere", 0f)]
    [InlineData("box", 0f)]
    [InlineData("sphere", 30f)]
    public void Fast_body_does_not_pass_through_a_thin_ramp(string shape, float rampTilt)
    {
        var ramp = new GameObject("ramp");
        ramp.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, rampTilt * MathX.Deg2Rad);
        ramp.AddComponent<BoxCollider>().Size = new Vector3(20f, 0.2f, 20f);

        var go = new GameObject("fast");
        go.Transform.Position = new Vector3(0f, 3f, 0f);
        if (shape == "sphere") go.AddComponent<SphereCollider>().Radius = 0.25f;
        else go.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 0.5f, 0.5f);
        var rb = go.AddComponent<Rigidbody>();
        rb.UseGravity = false;
        // At 60 m/s the body covers 1.2 m per step. From y = 3 the step ends would be 1.8, 0.6 and
        // -0.6, so a check made just at those points would never see it touch the 0.2 m flat ramp.
        rb.Velocity = new Vector3(0f, -60f, 0f);

        Steps(30);

        AssertFinite(rb);
        // Above the ramp's surface plane (its up axis through the origin).
        var up = Vector3.Transform(Vector3.UnitY, ramp.Transform.Rotation);
        // Height alone cannot decide this on the tilted ramp. With 30 degrees, up is about (0,
        // 0.87, 0.5), so a body that slid down to (0, -1, 2) scores about 0.13 and is still on the
        // upper side.
        Assert.True(Vector3.Dot(rb.Position, up) > 0f, $"went through: {rb.Position}");
    }

    [Fact]
    public void Kinematic_body_keeps_its_pose_when_struck()
    {
        var wall = Box("wall", new Vector3(0f, 1f, 0f), new Vector3(1f, 2f, 4f), mass: 5f).GetComponent<Rigidbody>()!;
        wall.IsKinematic = true;
        wall.UseGravity = false;
        var ball = new GameObject("ball");
        ball.Transform.Position = new Vector3(-3f, 1f, 0f);
        ball.AddComponent<SphereCollider>().Radius = 0.5f;
        var b = ball.AddComponent<Rigidbody>();
        // The ball is twenty times heavier than the wall's 5 kg, so the wall would be knocked away
        // if its mass counted in the collision.
        b.Mass = 100f;
        b.UseGravity = false;
        b.Velocity = new Vector3(10f, 0f, 0f);

        Steps(60);

        Assert.Equal(new Vector3(0f, 1f, 0f), wall.Transform.Position);
        Assert.Equal(Quaternion.Identity, wall.Transform.Rotation);
        // The wall's face is at x = -0.5 and the ball's radius is 0.5, so contact holds its centre
        // near -1; the limit leaves 0.1 m of slack.
        Assert.True(ball.Transform.Position.X < -0.9f, $"the ball passed the wall: {ball.Transform.Position}");
    }

    [Fact]
    public void Switching_off_kinematic_hands_the_body_to_gravity_at_once()
    {
        var rb = Box("brick", new Vector3(0f, 5f, 0f), Vector3.One).GetComponent<Rigidbody>()!;
        rb.IsKinematic = true;
        Steps(80); // long enough for a resting kinematic body to fall asleep
        Assert.Equal(5f, rb.Position.Y, 4);

        rb.IsKinematic = false;
        Steps(1);

        // One step at 9.81 m/s² gives about -0.2 m/s, so the limit fails if the body needs even
        // one extra step to wake.
        Assert.True(rb.Velocity.Y < -0.1f, $"did not start falling: {rb.Velocity}");
        Assert.True(rb.Transform.Position.Y < 5f);
    }

    [Fact]
    public void Freeze_rotation_z_keeps_roll_at_zero_under_a_side_impulse_whichever_way_it_faces()
    {
        // Bodies from earlier passes stay in the world, so the yaw doubles as the x position to
        // keep them far apart. The turned cases show that the frozen axis is the body's own z, not
        // the world's.
        foreach (float yaw in new[] { 0f, 90f, 35f })
        {
            var go = Box("bike" + yaw, new Vector3(yaw, 3f, 0f), new Vector3(0.4f, 1f, 2f));
            go.Transform.Rotation = MathX.FromEuler(0f, yaw, 0f);
            var rb = go.GetComponent<Rigidbody>()!;
            rb.UseGravity = false;
            rb.Constraints = RigidbodyConstraints.FreezeRotationZ;
            // The rotation was set through the Transform, so one step passes before the impulse to
            // let the body take up that pose.
            Steps(1);

            var right = go.Transform.Right;
            // The offset has equal parts up and forward, so the 5 N·s push gives 2.5 of angular
            // impulse about the roll axis, which must vanish, and 2.5 about the up axis, which
            // must remain.
            rb.AddForceAtPosition(right * 5f, rb.WorldCenterOfMass + go.Transform.Up * 0.5f + go.Transform.Forward * 0.5f, ForceMode.Impulse);
            Steps(50);

            AssertFinite(rb);
            var forward = go.Transform.Forward;
            Assert.True(MathF.Abs(Vector3.Dot(rb.AngularVelocity, forward)) < 1e-3f, $"spins about its roll axis at yaw {yaw}: {rb.AngularVelocity}");
            // Roll: the body's right axis stays level when the body has not pitched.
            float roll = MathX.DeltaAngle(0f, go.Transform.EulerAngles.Z);
            Assert.True(MathF.Abs(roll) < 0.5f, $"rolled {roll} degrees at yaw {yaw}");
            Assert.True(rb.AngularVelocity.Length() > 0.1f, "the off-centre impulse should still turn it about its other axes");
        }
    }

    [Fact]
    public void Assigning_constraints_replaces_the_previous_set()
    {
        var rb = Box("b", Vector3.Zero, Vector3.One).GetComponent<Rigidbody>()!;
        rb.UseGravity = false;
        rb.Constraints = RigidbodyConstraints.FreezePositionY | RigidbodyConstraints.FreezeRotation;
        rb.Constraints = RigidbodyConstraints.FreezeRotationZ;
        // At 2 m/s ten steps carry the box 0.4 m up; a leftover FreezePositionY would hold it at
        // 0.
        rb.Velocity = new Vector3(0f, 2f, 0f);
        Steps(10);
        Assert.True(rb.Position.Y > 0.3f, "the old position freeze should be gone");
    }

    [Fact]
    public void Transform_moved_by_code_teleports_the_body_and_keeps_its_velocity()
    {
        var rb = Box("b", new Vector3(0f, 10f, 0f), Vector3.One).GetComponent<Rigidbody>()!;
        rb.UseGravity = false;
        rb.Velocity = new Vector3(1f, 0f, 0f);
        Steps(5);

        rb.Transform.Position = new Vector3(50f, 20f, 0f);
        Steps(1);

        // The step after the teleport still adds 1 m/s × 0.02 s, so x should be about 50.02 rather
        // than exactly 50.
        Assert.InRange(rb.Position.X, 50f, 50.05f);
        Assert.Equal(20f, rb.Position.Y, 3);
        Assert.Equal(1f, rb.Velocity.X, 3);
    }

    [Theory]
    [InlineData(ForceMode.Force, 0.02f)]          // 1 N for one 0.02 s step on 1 kg
    [InlineData(ForceMode.Acceleration, 0.02f)]
    [InlineData(ForceMode.Impulse, 1f)]
    [InlineData(ForceMode.VelocityChange, 1f)]
    public void Force_modes_change_velocity_in_the_next_step(ForceMode mode, float expected)
    {
        var rb = Box("b", Vector3.Zero, Vector3.One, mass: 1f).GetComponent<Rigidbody>()!;
        rb.UseGravity = false;
        rb.AddForce(Vector3.UnitX, mode);
        Steps(1);
        Assert.Equal(expected, rb.Velocity.X, 3);
        // No new force is added here, so an unchanged velocity proves the first one was used up. A
        // force that lingered would give 0.04 in the Force case.
        Steps(1);
        Assert.Equal(expected, rb.Velocity.X, 3);
    }

    [Fact]
    public void Drag_is_per_second_whatever_the_step()
    {
        var rb = Box("b", Vector3.Zero, Vector3.One).GetComponent<Rigidbody>()!;
        rb.UseGravity = false;
        rb.Drag = 1f;
        rb.Velocity = new Vector3(10f, 0f, 0f);
        // Fifty steps make one second, and 10 / 1.02^50 is about 3.72, inside the band below.
        Steps(50);
        // Speed divided by (1 + drag·dt) every step: about 10 / e after one second.
        Assert.InRange(rb.Velocity.X, 3.5f, 3.8f);
    }

    [Fact]
    public void Colliders_on_children_join_their_parent_body_and_set_its_centre_of_mass()
    {
        var root = new GameObject("cart");
        var rb = root.AddComponent<Rigidbody>();
        rb.Mass = 10f;
        rb.UseGravity = false;
        var child = new GameObject("hull");
        child.Transform.SetParent(root.Transform);
        child.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        child.AddComponent<BoxCollider>().Size = Vector3.One;
        Steps(1);

        Assert.Same(rb, child.GetComponent<BoxCollider>()!.AttachedRigidbody);
        // The body's one collider is centred 1 m above the root, so the computed centre of mass
        // lands there and not at the root's origin.
        Assert.Equal(1f, rb.CenterOfMass.Y, 4);
        Assert.Equal(1f, rb.WorldCenterOfMass.Y, 4);

        // An assigned centre of mass replaces the computed one and is readable without another
        // step. It must not shift the object itself, hence the position check.
        rb.CenterOfMass = new Vector3(0f, -0.5f, 0f);
        Assert.Equal(-0.5f, rb.WorldCenterOfMass.Y, 4);
        Assert.Equal(0f, root.Transform.Position.Y, 4);
    }

    [Fact]
    public void Object_scale_applies_to_the_shape()
    {
        Ground(new Vector3(20f, 1f, 20f), new Vector3(0f, -0.5f, 0f));
        var go = new GameObject("ball");
        go.Transform.LocalScale = new Vector3(4f, 4f, 4f);
        go.Transform.Position = new Vector3(0f, 5f, 0f);
        go.AddComponent<SphereCollider>().Radius = 0.5f;
        go.AddComponent<Rigidbody>();
        Steps(150);
        // Radius 0.5 times scale 4 gives a 2 m ball radius, so the centre rests near y = 2.
        // Without the scale it would rest at 0.5.
        Assert.InRange(go.Transform.Position.Y, 1.95f, 2.02f);
    }
}
