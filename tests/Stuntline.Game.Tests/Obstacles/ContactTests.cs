/*
 * Drives wheels into obstacles in the running physics worlds and checks what the contact sets off.
 * The step tests send a 2D wheel through a box and watch colOnce, which goes from true to false at
 * the first contact that counts, and the object being moved. The glide tests let a named wheel
 * meet a plate in the 2D or 3D world and check whether canRotate opens and the plate's parent
 * moves.
 */
using System.Numerics;

namespace Stuntline.Game.Tests.Obstacles;

/// <summary>The obstacles that react to contacts of the physics worlds: glide plates and one-shot nudges.</summary>
public sealed class ContactTests : ObstacleFixture
{
    /// <summary>
    /// Kinematic, so it keeps its velocity and passes through whatever it touches.
    /// </summary>
    private static GameObject Wheel2D(string name, Vector3 position, Vector2 velocity)
    {
        var go = Make(name, position);
        go.AddComponent<CircleCollider2D>().Radius = 0.3f;
        var rb = go.AddComponent<Rigidbody2D>();
        rb.IsKinematic = true;
        rb.Velocity = velocity;
        return go;
    }

    /// <summary>
    /// The box is one unit wide around the origin, so a wheel of radius 0.3 touches it when its
    /// centre is 0.8 away.
    /// </summary>
    private static steps MakeStep(string tag, GameObject? toMove, float xPos)
    {
        var go = Make("step", new Vector3(0, 0, 0));
        go.Tag = tag;
        go.AddComponent<BoxCollider2D>().Size = new Vector2(1f, 1f);
        var s = go.AddComponent<steps>();
        s.objectToMove = toMove;
        s.xPos = xPos;
        return s;
    }

    [Fact]
    public void A_step_nudges_its_object_along_world_x_at_the_first_contact_only()
    {
        var block = Make("block", new Vector3(10, 2, 3));
        var step = MakeStep(circleComponent1.MoveTag, block, 4f);
        Wheel2D("wheel", new Vector3(-3, 0, 0), new Vector2(6, 0));     // passes through the step
        Run(0.75f);                                                      // touches at about 0.35 s
        Assert.False(step.colOnce);
        // Leaves time for the 0.3 s nudge to finish: x goes from 10 to 10 + 4, while y and z stay.
        Run(0.5f);
        Assert.Equal(new Vector3(14, 2, 3), block.Transform.Position);

        // Comes from the other side with colOnce already false, so the block must not move again.
        Wheel2D("second wheel", new Vector3(3, 0, 0), new Vector2(-6, 0));
        Run(2f);
        Assert.Equal(new Vector3(14, 2, 3), block.Transform.Position);   // spent
    }

    [Fact]
    public void The_nudge_takes_0_3_s_easing_in()
    {
        var block = Make("block", new Vector3(0, 0, 5));
        var step = MakeStep(circleComponent1.MoveTag, block, 8f);
        var wheel = Wheel2D("wheel", new Vector3(-0.9f, 0, 0), new Vector2(2, 0));   // touches in the first step
        // The cap of 20 frames turns a missing contact into a failed assertion instead of an
        // endless loop.
        int frames = 0;
        while (step.colOnce && frames++ < 20) Runtime.Frame(1f / 50f);
        Assert.False(step.colOnce);
        float x0 = block.Transform.Position.X;
        var xs = new List<float>();
        // 20 frames at 50 a second are 0.4 s, enough to see the whole nudge and that it stays at
        // its end.
        for (int i = 0; i < 20; i++)
        {
            Runtime.Frame(1f / 50f);
            xs.Add(block.Transform.Position.X);
        }
        Assert.True(x0 < 0.5f);
        Assert.Equal(8f, xs[^1]);
        // Index of the first frame exactly at the end, so done + 1 is the number of frames taken:
        // 15 for 0.3 s, with one frame of tolerance either way.
        int done = xs.IndexOf(8f);
        Assert.InRange(done + 1, 14, 16);                 // 0.3 s at 50 frames a second
        // A linear move would be near 4 at half time; a value below 3 shows the slow start.
        Assert.True(xs[done / 2] < 3f, "eases in: less than half way at half time");
        _ = wheel;
    }

    [Fact]
    public void A_step_not_tagged_moveObj_stays_armed()
    {
        var block = Make("block", new Vector3(1, 1, 1));
        var step = MakeStep("Untagged", block, 4f);
        Wheel2D("wheel", new Vector3(-3, 0, 0), new Vector2(6, 0));
        Run(2f);
        // The wheel does pass through, but without the tag the contact neither moves the block nor
        // spends the step.
        Assert.True(step.colOnce);
        Assert.Equal(new Vector3(1, 1, 1), block.Transform.Position);
    }

    [Fact]
    public void A_step_with_nothing_to_move_is_spent_by_its_first_contact()
    {
        // The missing object must not throw, and the contact is still used up.
        var step = MakeStep(circleComponent1.MoveTag, null, 4f);
        Wheel2D("wheel", new Vector3(-3, 0, 0), new Vector2(6, 0));
        Run(2f);
        Assert.False(step.colOnce);
        Assert.Null(step.obj);
    }

    [Theory]
    [InlineData("coll_front_wheel", true)]
    [InlineData("coll_rear_wheel", true)]
    [InlineData("front wheel", false)]        // the 3D wheel's name does not count in the 2D world
    public void A_wheel_zone_of_the_2d_world_starts_a_glide(string wheelName, bool glides)
    {
        var platform = Make("platform");
        var plate = Make("plate", parent: platform.Transform);
        var zone = plate.AddComponent<BoxCollider2D>();
        zone.Size = new Vector2(1f, 1f);
        // A trigger, so this covers the zone path rather than a solid contact.
        zone.IsTrigger = true;
        var glide = plate.AddComponent<circleComponent1>();
        plate.Tag = circleComponent1.MoveTag;
        glide.targetObj = Make("goal", new Vector3(0, 0, 30)).Transform;
        Wheel2D(wheelName, new Vector3(-2, 0, 0), new Vector2(8, 0));
        Run(1f);
        // The wheel covers the 1.2 units to the zone in 0.15 s, so the window must have opened and
        // still be open after 1 s.
        Assert.Equal(glides, glide.canRotate);
        // The parent is what glides, carrying the plate with it.
        Assert.Equal(glides, platform.Transform.Position.Z > 1f);
    }

    /// <summary>
    /// The reverse of the 2D rule: here "front wheel" counts and the 2D name doesn't.
    /// </summary>
    [Theory]
    [InlineData("front wheel", true)]
    [InlineData("coll_front_wheel", false)]
    public void A_front_wheel_of_the_3d_world_starts_a_glide(string wheelName, bool glides)
    {
        var platform = Make("platform");
        var plate = Make("plate", parent: platform.Transform);
        plate.Tag = circleComponent1.MoveTag;
        plate.AddComponent<BoxCollider>().Size = new Vector3(4, 0.2f, 4);
        var glide = plate.AddComponent<circleComponent1>();
        glide.targetObj = Make("goal", new Vector3(0, 0, 30)).Transform;
        // Starts 0.6 units clear of the plate's top and falls onto it.
        var wheel = Make(wheelName, new Vector3(0, 1, 0));
        wheel.AddComponent<SphereCollider>().Radius = 0.3f;
        wheel.AddComponent<Rigidbody>();
        Run(1f);
        Assert.Equal(glides, glide.canRotate);
    }
}
