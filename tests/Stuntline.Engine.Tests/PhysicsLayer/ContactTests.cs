/*
 * Checks solid contacts: collision hooks on both parties, destruction inside a hook, resting
 * heights, friction that carries a load, and a layer pair switched while bodies touch. The tests
 * build a scene with the fixture's helpers, advance it in frames of 0.02 s, and compare logs,
 * positions or speeds with values that follow from the box sizes and gravity.
 */
using System.Numerics;

namespace Stuntline.Engine.Tests.PhysicsLayer;

using Physics = Stuntline.Engine.Physics.Physics;

public sealed class ContactTests : PhysicsFixture
{
    [Fact]
    public void Landing_raises_one_collision_enter_on_both_sides_with_points_and_normals_toward_the_receiver()
    {
        var ground = Ground(new Vector3(20f, 1f, 20f), new Vector3(0f, -0.5f, 0f));
        ground.Name = "floor";
        var groundLog = ground.AddComponent<ContactRecorder>();
        var box = Box("crate", new Vector3(0f, 3f, 0f), Vector3.One, mass: 2f);
        var boxLog = box.AddComponent<ContactRecorder>();

        Steps(120);

        Assert.Equal(new[] { "hit floor" }, boxLog.Events);
        Assert.Equal(new[] { "hit crate" }, groundLog.Events);
        Assert.True(Vector3.Dot(boxLog.Normals[0], Vector3.UnitY) > 0.99f, $"box normal {boxLog.Normals[0]}");
        Assert.True(Vector3.Dot(groundLog.Normals[0], -Vector3.UnitY) > 0.99f, $"ground normal {groundLog.Normals[0]}");
        // The ground's top is at -0.5 + 0.5 = 0, so the first contact point has to lie close to y
        // = 0.
        Assert.InRange(boxLog.Points[0].Y, -0.05f, 0.05f);
        // Fell about 2.5 m: hits at roughly 7 m/s; the ground moves up relative to the box.
        Assert.InRange(boxLog.RelativeVelocities[0].Y, 6f, 7.6f);
        Assert.InRange(groundLog.RelativeVelocities[0].Y, -7.6f, -6f);
    }

    [Fact]
    public void Destroying_an_object_inside_a_hook_does_not_disturb_the_others()
    {
        Ground(new Vector3(20f, 1f, 20f), new Vector3(0f, -0.5f, 0f));
        var logs = new List<ContactRecorder>();
        for (int i = 0; i < 4; i++)
        {
            var box = Box("crate" + i, new Vector3(i * 2f, 1f, 0f), Vector3.One);
            // This shares the object with the recorder, which must still log its one hit: a
            // Destroy made inside a hook may not swallow the hit for the other component.
            box.AddComponent<DestroyOnHit>();
            logs.Add(box.AddComponent<ContactRecorder>());
        }

        Steps(60);

        foreach (var log in logs)
        {
            Assert.Equal(1, log.Count("hit"));
            Assert.False(log.GameObject.IsAlive);
        }
    }

    [Fact]
    public void Dynamic_body_collides_with_kinematic_and_static_bodies()
    {
        var platform = Box("platform", new Vector3(0f, 0f, 0f), new Vector3(4f, 0.5f, 4f)).GetComponent<Rigidbody>()!;
        platform.IsKinematic = true;
        Ground(new Vector3(4f, 1f, 4f), new Vector3(10f, -0.5f, 0f));
        var a = Box("a", new Vector3(0f, 2f, 0f), Vector3.One).GetComponent<Rigidbody>()!;
        var b = Box("b", new Vector3(10f, 2f, 0f), Vector3.One).GetComponent<Rigidbody>()!;

        Steps(100);

        // The platform's top is at 0.25 and half the box is 0.5, so it rests near 0.75; a platform
        // that fell would take it lower. The box on the ground rests near 0.5, less a small
        // overlap.
        Assert.InRange(a.Position.Y, 0.7f, 0.76f);
        Assert.InRange(b.Position.Y, 0.47f, 0.51f);
    }

    [Fact]
    public void Collider_moved_by_code_carries_a_body_resting_on_it()
    {
        var deck = Ground(new Vector3(6f, 0.5f, 6f), new Vector3(0f, -0.25f, 0f));
        var box = Box("crate", new Vector3(0f, 0.5f, 0f), Vector3.One).GetComponent<Rigidbody>()!;
        box.GameObject.GetComponent<BoxCollider>()!.Friction = 1f;
        deck.GetComponent<BoxCollider>()!.Friction = 1f;
        Steps(100);

        for (int i = 0; i < 50; i++)
        {
            deck.Transform.Position += new Vector3(0.02f, 0f, 0f); // 1 m/s
            Steps(1);
        }

        // The deck moves 50 × 0.02 = 1 m. The box may lag while friction brings it up to speed,
        // but must cover at least 0.6 m.
        Assert.InRange(box.Position.X, 0.6f, 1.1f);
        Assert.InRange(box.Position.Y, 0.45f, 0.55f);
    }

    [Fact]
    public void Switching_a_layer_pair_changes_contacts_from_the_next_step()
    {
        Ground(new Vector3(20f, 1f, 20f), new Vector3(0f, -0.5f, 0f), layer: 12);
        // At 0.49 the box starts 0.01 inside the ground, so it is in contact from the beginning.
        var rb = Box("wheel", new Vector3(0f, 0.49f, 0f), Vector3.One, layer: 11).GetComponent<Rigidbody>()!;
        Steps(20);
        Assert.InRange(rb.Position.Y, 0.47f, 0.51f);

        Physics.IgnoreLayerCollision(11, 12, true);
        Assert.True(Physics.GetIgnoreLayerCollision(11, 12));
        Assert.True(Physics.GetIgnoreLayerCollision(12, 11));
        Steps(1);
        // One frame of free fall adds 9.81 × 0.02, about 0.2 m/s downward, so anything beyond 0.1
        // shows that no contact held the box.
        Assert.True(rb.Velocity.Y < -0.1f, "the contact should be gone in the very next step");
        Steps(15);
        Assert.True(rb.Position.Y < 0.1f, $"should be sinking into the ground: {rb.Position}");

        Physics.IgnoreLayerCollision(11, 12, false);
        Steps(1);
        Assert.True(rb.Velocity.Y > -0.1f, "overlapping again, the pair should push apart at once");
    }

    private sealed class DestroyOnHit : Behaviour
    {
        protected internal override void OnCollisionEnter(Collision collision) => GameObject.Destroy(GameObject);
    }
}
