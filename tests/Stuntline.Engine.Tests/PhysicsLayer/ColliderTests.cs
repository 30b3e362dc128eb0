/*
 * Checks collider shapes and settings through their effect on bodies and rays: wedge and mesh
 * surfaces, switching off, joining a body, bounciness, copying and removal. Each test builds its
 * scene, runs Steps so that changes reach the physics world, then reads poses, attachments or
 * raycast hits. Ball makes the spheres for the bounce test, and GravityOnHit is a small behaviour
 * that reacts to a collision.
 */
using System.Numerics;

namespace Stuntline.Engine.Tests.PhysicsLayer;

using Physics = Stuntline.Engine.Physics.Physics;

public sealed class ColliderTests : PhysicsFixture
{
    [Fact]
    public void Ball_rolls_down_a_wedge_ramp_and_spin_is_capped_as_set()
    {
        Ground(new Vector3(40f, 1f, 40f), new Vector3(0f, -0.5f, 0f));
        var ramp = new GameObject("ramp");
        ramp.AddComponent<ConvexCollider>().SetWedge(new Vector3(4f, 2f, 8f)); // rises along +z to 2 m
        var ball = new GameObject("ball");
        ball.Transform.Position = new Vector3(0f, 2.6f, 3.5f);
        ball.AddComponent<SphereCollider>().Radius = 0.3f;
        var rb = ball.AddComponent<Rigidbody>();
        Steps(100);
        // The default cap of 7 rad/s holds a rolling 0.3 m ball to 2.1 m/s.
        Assert.InRange(rb.Speed, 1.9f, 2.3f);
        Assert.InRange(rb.AngularVelocity.Length(), 6.9f, 7.01f);

        // With the cap raised, the ball can roll faster than 2.1 m/s and has to clear the ramp
        // within the next two seconds.
        rb.MaxAngularVelocity = 100f;
        Steps(100);

        AssertFinite(rb);
        Assert.True(rb.Position.Z < -4f, $"should have rolled off the low end toward -z: {rb.Position}");
        // Back on the flat ground at y = 0, the centre sits one radius up, at 0.3.
        Assert.InRange(rb.Position.Y, 0.25f, 0.35f);
    }

    [Fact]
    public void Mesh_collider_holds_a_body_and_is_hit_by_rays_from_its_front()
    {
        var floor = new GameObject("terrain");
        var mesh = floor.AddComponent<MeshCollider>();
        mesh.Vertices = new[] { new Vector3(-10f, 0f, -10f), new Vector3(10f, 0f, -10f), new Vector3(10f, 0f, 10f), new Vector3(-10f, 0f, 10f) };
        // The triangles share the diagonal where x equals z. The crate lands across that seam,
        // while the two ray points lie on either side of it and clear of the crate.
        mesh.Triangles = new[] { 0, 2, 1, 0, 3, 2 }; // counter-clockwise seen from above
        var box = Box("crate", new Vector3(0f, 2f, 0f), Vector3.One).GetComponent<Rigidbody>()!;

        Steps(100);

        Assert.InRange(box.Position.Y, 0.45f, 0.52f);
        foreach (var at in new[] { new Vector3(-3f, 0f, 3f), new Vector3(3f, 0f, -3f) }) // one point in each triangle
        {
            Assert.True(Physics.Raycast(at + new Vector3(0f, 5f, 0f), -Vector3.UnitY, out var hit));
            Assert.Same(mesh, hit.Collider);
            Assert.Null(hit.Rigidbody);
            Assert.Equal(5f, hit.Distance, 3);
            Assert.False(Physics.Raycast(at - new Vector3(0f, 5f, 0f), Vector3.UnitY, out _)); // one-sided
        }
    }

    [Fact]
    public void Collider_switched_off_under_a_resting_body_lets_it_fall()
    {
        // The shelf's top is at 2.1 and the crate's bottom starts there too, so it begins in
        // contact and only has to settle.
        var shelf = Ground(new Vector3(4f, 0.2f, 4f), new Vector3(0f, 2f, 0f));
        var box = Box("crate", new Vector3(0f, 2.6f, 0f), Vector3.One).GetComponent<Rigidbody>()!;
        Steps(150);
        Assert.True(box.IsSleeping);

        // The crate is asleep by now, so switching off its support must also wake it. It could
        // then fall about 1.8 m in 30 steps.
        shelf.GetComponent<BoxCollider>()!.Enabled = false;
        Steps(30);

        Assert.True(box.Position.Y < 2f, $"still resting on a collider that is off: {box.Position}");
        Assert.False(Physics.Raycast(new Vector3(3f, 5f, 0f) - new Vector3(3f, 0f, 0f), -Vector3.UnitY, out var hit, 2.9f) && hit.Collider == shelf.GetComponent<BoxCollider>());
    }

    [Fact]
    public void Rigidbody_added_after_its_collider_takes_the_collider_over()
    {
        var go = new GameObject("late");
        go.Transform.Position = new Vector3(0f, 5f, 0f);
        var col = go.AddComponent<BoxCollider>();
        // With no body on the object the collider stays unattached, which gives a baseline before
        // one is added.
        Steps(2);
        Assert.Null(col.AttachedRigidbody);

        var rb = go.AddComponent<Rigidbody>();
        Steps(10);

        Assert.Same(rb, col.AttachedRigidbody);
        Assert.True(go.Transform.Position.Y < 5f);
        // Two steps let the removal take effect before the height is sampled. After that the
        // collider must stand still, so y is compared exactly.
        GameObject.Destroy(rb);
        Steps(2);
        float y = go.Transform.Position.Y;
        Steps(10);
        Assert.Null(col.AttachedRigidbody);
        Assert.Equal(y, go.Transform.Position.Y);
    }

    [Fact]
    public void Bounciness_makes_a_ball_bounce_and_zero_keeps_it_down()
    {
        var springy = Ground(new Vector3(2f, 1f, 2f), new Vector3(-2f, -0.5f, 0f));
        springy.GetComponent<BoxCollider>()!.Bounciness = 1f;
        Ground(new Vector3(2f, 1f, 2f), new Vector3(2f, -0.5f, 0f));
        var bouncy = Ball("bouncy", new Vector3(-2f, 3f, 0f), 1f);
        var dull = Ball("dull", new Vector3(2f, 3f, 0f), 0f);
        float bouncyTop = 0f, dullTop = 0f;
        // The peaks are tracked only after landing, which takes about 0.74 s or 37 steps. Starting
        // earlier would count the 3 m drop height as a bounce.
        Steps(50); // both have landed by now
        // These 1.2 s take in the top of a full bounce, due about 1.5 s after release.
        for (int i = 0; i < 60; i++)
        {
            Steps(1);
            bouncyTop = MathF.Max(bouncyTop, bouncy.Position.Y);
            dullTop = MathF.Max(dullTop, dull.Position.Y);
        }
        Assert.True(bouncyTop > 1.5f, $"bouncy ball rose only to {bouncyTop}");
        Assert.True(dullTop < 1f, $"dull ball rose to {dullTop}");
    }

    private static Rigidbody Ball(string name, Vector3 at, float bounciness)
    {
        var go = new GameObject(name);
        go.Transform.Position = at;
        var s = go.AddComponent<SphereCollider>();
        s.Radius = 0.3f;
        s.Bounciness = bounciness;
        return go.AddComponent<Rigidbody>();
    }

    [Fact]
    public void Copies_of_a_template_keep_their_body_and_collider_settings()
    {
        // The template is created with a null scene, and the checks after Steps look at the copy.
        var template = new GameObject("brick", scene: null);
        var col = template.AddComponent<BoxCollider>();
        col.Size = new Vector3(2f, 1f, 1f);
        col.Friction = 0.9f;
        var rb = template.AddComponent<Rigidbody>();
        rb.Mass = 7f;
        rb.IsKinematic = true;
        rb.CenterOfMass = new Vector3(0f, -0.2f, 0f);
        rb.Constraints = RigidbodyConstraints.FreezeRotationZ;

        var copy = GameObject.Instantiate(template, new Vector3(0f, 3f, 0f), Quaternion.Identity);
        var copyRb = copy.GetComponent<Rigidbody>()!;
        var copyCol = copy.GetComponent<BoxCollider>()!;
        Steps(20);

        Assert.Equal(7f, copyRb.Mass);
        Assert.True(copyRb.IsKinematic);
        Assert.Equal(new Vector3(0f, -0.2f, 0f), copyRb.CenterOfMass);
        Assert.Equal(RigidbodyConstraints.FreezeRotationZ, copyRb.Constraints);
        Assert.Equal(new Vector3(2f, 1f, 1f), copyCol.Size);
        Assert.Equal(0.9f, copyCol.Friction);
        Assert.Equal(3f, copy.Transform.Position.Y, 4); // kinematic: held
        // The ray comes down at x = 0.9, inside the copied 2 m width, whose half is 1, but outside
        // a box 1 m wide. A hit therefore shows that the size reached the physics shape.
        Assert.True(Physics.Raycast(new Vector3(0.9f, 10f, 0f), -Vector3.UnitY, out var hit));
        Assert.Same(copyCol, hit.Collider);
    }

    [Fact]
    public void Hanging_body_without_gravity_drops_once_gravity_is_switched_on_by_a_hit()
    {
        var lamp = Box("lamp", new Vector3(0f, 3f, 0f), Vector3.One).GetComponent<Rigidbody>()!;
        lamp.UseGravity = false;
        lamp.GameObject.AddComponent<GravityOnHit>();
        // Two seconds without gravity or contact must leave the lamp in place, and the later hit
        // has to set it moving even if it has gone to sleep.
        Steps(100);
        Assert.Equal(3f, lamp.Position.Y, 3);

        var stone = new GameObject("stone");
        stone.Transform.Position = new Vector3(-3f, 3f, 0f);
        stone.AddComponent<SphereCollider>().Radius = 0.2f;
        var s = stone.AddComponent<Rigidbody>();
        s.UseGravity = false;
        s.Velocity = new Vector3(10f, 0f, 0f);
        // The stone needs about 0.23 s to cover the 2.3 m to the lamp, which leaves nearly a
        // second of falling, far more than the 1 m drop required.
        Steps(60);

        Assert.True(lamp.UseGravity);
        Assert.True(lamp.Position.Y < 2f, $"lamp at {lamp.Position}");
    }

    [Fact]
    public void Scene_change_leaves_a_clean_world()
    {
        Ground(new Vector3(20f, 1f, 20f), new Vector3(0f, -0.5f, 0f));
        Zone("zone", Vector3.Zero, new Vector3(2f, 2f, 2f));
        Box("crate", new Vector3(0f, 0.5f, 0f), Vector3.One);
        Steps(5);
        // The ground and the zone do not add to the count; the crate is the one body.
        Assert.Equal(1, World.BodyCount);

        // The roots are copied to a list first because destroying them changes the collection
        // being walked.
        foreach (var root in Runtime.ActiveScene.Roots.ToList()) root.DestroyNow();
        Steps(5);

        Assert.Equal(0, World.BodyCount);
        // The ray runs down the line where crate, zone and ground all stood, so a shape left
        // behind by any of them would be hit.
        Assert.False(Physics.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, out _));
    }

    private sealed class GravityOnHit : Behaviour
    {
        /// <summary>
        /// The body is looked up on the same object, so this behaviour must sit beside a Rigidbody.
        /// </summary>
        protected internal override void OnCollisionEnter(Collision collision) => GetComponent<Rigidbody>()!.UseGravity = true;
    }
}
