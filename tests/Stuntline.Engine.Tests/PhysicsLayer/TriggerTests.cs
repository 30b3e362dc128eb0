/*
 * Checks the enter and exit hooks of trigger zones against drifting, kinematic, sleeping, child
 * and static colliders, and what happens when a zone goes off during an overlap. The zones sit at
 * the origin, and recorders are attached before the first step so that no event is missed. Most
 * checks compare the whole event list, so a doubled, missing or misplaced event fails too.
 */
using System.Numerics;

namespace Stuntline.Engine.Tests.PhysicsLayer;

public sealed class TriggerTests : PhysicsFixture
{
    private static Rigidbody Drifter(string name, Vector3 start, Vector3 velocity)
    {
        var go = new GameObject(name);
        go.Transform.Position = start;
        go.AddComponent<SphereCollider>().Radius = 0.5f;
        var rb = go.AddComponent<Rigidbody>();
        // Without gravity the body keeps its height, so its path through a zone depends on the
        // start and the velocity alone.
        rb.UseGravity = false;
        rb.Velocity = velocity;
        return rb;
    }

    [Fact]
    public void Passing_through_a_zone_raises_one_enter_and_one_exit_on_both_sides()
    {
        var zone = Zone("zone", Vector3.Zero, new Vector3(2f, 2f, 2f));
        var zoneLog = zone.AddComponent<ContactRecorder>();
        var ball = Drifter("ball", new Vector3(-5f, 0f, 0f), new Vector3(5f, 0f, 0f));
        var ballLog = ball.GameObject.AddComponent<ContactRecorder>();

        // In 2 s at 5 m/s the ball covers about 10 m, from -5 to 5. With its radius of 0.5 it
        // touches the zone from about x = -1.5 to 1.5, so both events fall well inside the run.
        Steps(100);

        Assert.Equal(new[] { "enter ball", "exit ball" }, zoneLog.Events);
        Assert.Equal(new[] { "enter zone", "exit zone" }, ballLog.Events);
    }

    [Fact]
    public void Zone_events_reach_the_body_object_when_the_collider_sits_on_a_child()
    {
        Zone("star", Vector3.Zero, new Vector3(2f, 2f, 2f));
        var bike = Drifter("bike", new Vector3(-5f, 0f, 0f), new Vector3(5f, 0f, 0f));
        var bodyLog = bike.GameObject.AddComponent<ContactRecorder>();
        var part = new GameObject("wheel");
        part.Transform.SetParent(bike.Transform, keepWorld: false);
        part.Transform.LocalPosition = new Vector3(0f, 0.5f, 0f);
        part.AddComponent<SphereCollider>().Radius = 0.3f;
        var partLog = part.AddComponent<ContactRecorder>();
        // With the body's own sphere off, only the child's collider can cause events, so whatever
        // the body's log holds was passed up from the child.
        bike.GameObject.GetComponent<SphereCollider>()!.Enabled = false;

        Steps(100);

        Assert.Equal(new[] { "enter star", "exit star" }, partLog.Events);
        Assert.Equal(new[] { "enter star", "exit star" }, bodyLog.Events);
    }

    [Fact]
    public void Static_zone_sees_a_kinematic_body_moved_by_code_and_a_sleeping_body_stays_inside()
    {
        // The zone is 8 m long in z, so the sleeper at z = 2 and the mover at z = -2 can both be
        // inside without touching each other.
        var zone = Zone("zone", Vector3.Zero, new Vector3(2f, 2f, 8f));
        var log = zone.AddComponent<ContactRecorder>();
        var mover = Box("mover", new Vector3(-4f, 0f, -2f), Vector3.One).GetComponent<Rigidbody>()!;
        mover.IsKinematic = true;
        var sleeper = Box("sleeper", new Vector3(0f, 0f, 2f), new Vector3(0.5f, 0.5f, 0.5f)).GetComponent<Rigidbody>()!;
        sleeper.UseGravity = false;

        Steps(100);
        Assert.True(sleeper.IsSleeping);
        // A body that falls asleep inside must neither exit nor enter again.
        Assert.Equal(new[] { "enter sleeper" }, log.Events);

        // Forty moves of 0.2 m take the mover from x = -4 to 4, right through the zone, in steps
        // too small to jump over it.
        for (int i = 0; i < 40; i++)
        {
            mover.MovePosition(mover.Position + new Vector3(0.2f, 0f, 0f));
            Steps(1);
        }
        Assert.Equal(new[] { "enter sleeper", "enter mover", "exit mover" }, log.Events);

        mover.Transform.Position = new Vector3(0f, 0f, -2f); // a teleport by code counts too
        Steps(1);
        Assert.Equal("enter mover", log.Events[^1]);
    }

    [Fact]
    public void Static_geometry_alone_never_triggers_a_static_zone()
    {
        var zone = Zone("zone", Vector3.Zero, new Vector3(2f, 2f, 2f));
        var log = zone.AddComponent<ContactRecorder>();
        // The ground's top is at y = 0 and the zone spans -1 to 1, so the two do overlap; neither
        // has a body.
        Ground(new Vector3(10f, 1f, 10f), new Vector3(0f, -0.5f, 0f));
        Steps(5);
        Assert.Empty(log.Events);
    }

    [Fact]
    public void Zone_switched_off_mid_overlap_raises_no_further_events_and_a_fresh_enter_when_back()
    {
        var zone = Zone("zone", Vector3.Zero, new Vector3(4f, 4f, 4f));
        var zoneLog = zone.AddComponent<ContactRecorder>();
        // At rest in the centre, so the ball stays inside while the zone is toggled around it.
        var ball = Drifter("ball", Vector3.Zero, Vector3.Zero);
        var ballLog = ball.GameObject.AddComponent<ContactRecorder>();
        Steps(2);
        Assert.Equal(new[] { "enter zone" }, ballLog.Events);

        zone.GetComponent<BoxCollider>()!.Enabled = false;
        Steps(5);
        // The object is active already, so this call must not revive the disabled collider or
        // raise an event.
        zone.SetActive(true);
        Assert.Equal(new[] { "enter zone" }, ballLog.Events);
        Assert.Equal(new[] { "enter ball" }, zoneLog.Events);

        zone.GetComponent<BoxCollider>()!.Enabled = true;
        Steps(2);
        // Two enters with no exit between them: switching the zone off raises no exit, and the
        // ball, which never left, counts as new when the zone returns.
        Assert.Equal(new[] { "enter zone", "enter zone" }, ballLog.Events);

        zone.SetActive(false);
        Steps(2);
        // In 20 frames the ball moves about 8 m, far past the zone's edge at 2 m; as the zone is
        // off, leaving must raise nothing.
        ball.Velocity = new Vector3(20f, 0f, 0f);
        Steps(20);
        Assert.Equal(new[] { "enter zone", "enter zone" }, ballLog.Events);
    }

    [Fact]
    public void Hook_that_switches_off_its_zone_stops_the_other_events_of_that_zone()
    {
        // Two zones the ball enters in the same step; the star switches itself off when entered.
        var star = Zone("star", Vector3.Zero, new Vector3(2f, 2f, 2f), tag: "Star");
        // Must be added ahead of the recorder, because the check for an empty star log relies on
        // this hook running first.
        star.AddComponent<SwitchOffOnEnter>();
        var starLog = star.AddComponent<ContactRecorder>();
        var other = Zone("other", Vector3.Zero, new Vector3(2f, 2f, 2f));
        var otherLog = other.AddComponent<ContactRecorder>();
        var ball = Drifter("ball", Vector3.Zero, Vector3.Zero);
        var ballLog = ball.GameObject.AddComponent<ContactRecorder>();

        Steps(3);
        // The ball is destroyed while inside the other zone, whose log must still hold only the
        // enter: destruction raises no exit there.
        GameObject.Destroy(ball.GameObject);
        Steps(2);

        Assert.False(star.ActiveSelf);
        Assert.Empty(starLog.Events); // switched off before its own recorder ran
        Assert.Equal(new[] { "enter ball" }, otherLog.Events);
        Assert.DoesNotContain("enter star", ballLog.Events);
        Assert.Contains("enter other", ballLog.Events);
    }

    [Fact]
    public void Trigger_on_a_body_meets_another_zone()
    {
        var zone = Zone("level zone", Vector3.Zero, new Vector3(2f, 2f, 2f));
        var log = zone.AddComponent<ContactRecorder>();
        var vehicle = Drifter("vehicle", new Vector3(-5f, 0f, 0f), new Vector3(5f, 0f, 0f));
        // Both sides are now triggers, but only the vehicle has a body; the pair must still raise
        // events.
        vehicle.GameObject.GetComponent<SphereCollider>()!.IsTrigger = true;

        Steps(100);

        Assert.Equal(new[] { "enter vehicle", "exit vehicle" }, log.Events);
    }

    private sealed class SwitchOffOnEnter : Behaviour
    {
        protected internal override void OnTriggerEnter(Collider other) => GameObject.SetActive(false);
    }
}
