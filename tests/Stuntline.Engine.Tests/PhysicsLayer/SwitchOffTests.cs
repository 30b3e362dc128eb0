/*
 * Checks that objects switched off and on keep reusable physics state and come back correctly. The
 * allocation tests warm the world up first, since a first round may grow buffers, then call
 * QuietHeap.Settle and expect the current thread's allocated bytes not to change. The other tests
 * look at motion, ray hits, changed shapes and the number of bodies in the world. Build makes an
 * object by its kind, and Cycle runs one round of off and on.
 */
using System.Numerics;

namespace Stuntline.Engine.Tests.PhysicsLayer;

using Physics = Stuntline.Engine.Physics.Physics;

// Objects switched off and on in the middle of a level (a vehicle called, a figure getting out)
// keep their physics: switching back on makes nothing new, and behaves as a fresh object would.
public sealed class SwitchOffTests : PhysicsFixture
{
    public static TheoryData<string> Kinds => new() { "body with a child shape", "static box", "zone", "child shape", "mover" };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Switching_off_and_on_again_allocates_nothing(string kind)
    {
        Ground(new Vector3(40f, 1f, 40f), new Vector3(0f, -0.5f, 0f));
        var target = Build(kind);
        Steps(20);
        // The first round may size what the world had no room for yet.
        Cycle(target);

        // Garbage made by the switching shows in every try; a stray count from the runtime
        // (seen once on a loaded machine) does not.
        long allocated = long.MaxValue;
        // The start value only lets the first try run. The loop ends at the first try that counts
        // zero, so the test fails only if all three tries allocate.
        for (int attempt = 0; attempt < 3 && allocated != 0; attempt++)
        {
            QuietHeap.Settle();
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 3; i++) Cycle(target);
            allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        }

        Assert.True(allocated == 0, $"{kind}: {allocated} bytes over three rounds of switching off and on, in each of three tries");
    }

    [Fact]
    public void A_prepared_object_switched_on_for_the_first_time_allocates_nothing()
    {
        Ground(new Vector3(40f, 1f, 40f), new Vector3(0f, -0.5f, 0f));
        var first = Build("body with a child shape");
        first.SetActive(false);
        // Prepared while off and before any step, so the setting up that the first switching on
        // would need has to happen here.
        Physics.Prepare(first);
        var waiting = Build("body with a child shape");
        // Six metres from the first body, so the two do not touch once both are on.
        waiting.Transform.Position = new Vector3(6f, 1f, 0f);
        waiting.SetActive(false);
        Physics.Prepare(waiting);
        Steps(20);
        // Another like it switched on once, so the world itself has room for one more.
        first.SetActive(true);
        Steps(5);

        QuietHeap.Settle();
        long before = GC.GetAllocatedBytesForCurrentThread();
        waiting.SetActive(true);
        Steps(5);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(allocated == 0, $"{allocated} bytes when the prepared object came");
        // It stands on the ground (its shapes are in the world) and rays find it.
        Steps(60);
        var rb = waiting.GetComponent<Rigidbody>()!;
        // By now 65 frames, 1.3 s, have passed since it was switched on; with no ground contact it
        // would have dropped some 8 m.
        Assert.True(rb.Position.Y > 0.2f && rb.Velocity.Length() < 0.5f, $"not resting on the ground: {rb.Position}, {rb.Velocity}");
        Assert.True(Physics.Raycast(rb.Position + new Vector3(0f, 5f, 0f), -Vector3.UnitY, out var hit, 10f));
        // The ray may meet the child's capsule or the body's box, so the test compares the body
        // they share and not the collider.
        Assert.Same(rb, hit.Collider!.AttachedRigidbody);
    }

    [Fact]
    public void A_prepared_body_landing_on_a_crowd_has_room_for_all_its_contacts()
    {
        // A vehicle waiting out of the world is sized for no neighbours at the load; called
        // later, it may come down on a heap of debris.
        Ground(new Vector3(40f, 1f, 40f), new Vector3(0f, -0.5f, 0f));
        // Both slabs are prepared before any debris exists. The first landing is the rehearsal
        // that lets the world grow; only the second is measured, so what it still needs must come
        // from its preparation.
        var first = Slab(-6f);
        var second = Slab(6f);
        Crowd(-6f);
        Crowd(6f);
        Steps(100);
        first.SetActive(true);
        Steps(60);

        QuietHeap.Settle();
        long before = GC.GetAllocatedBytesForCurrentThread();
        second.SetActive(true);
        Steps(60);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        var body = second.GetComponent<Rigidbody>()!;
        // Debris tops are at 0.4 and half the slab is 0.15, so it comes to rest near 0.55. The
        // check proves that the slab came down from 1.5; otherwise zero bytes would say nothing
        // about contacts.
        Assert.True(body.Position.Y < 1.2f, $"did not land on the crowd: {body.Position}");
        Assert.True(allocated == 0, $"{allocated} bytes as the prepared body landed");
    }

    private static GameObject Slab(float x)
    {
        var slab = Box("slab", new Vector3(x, 1.5f, 0f), new Vector3(3f, 0.3f, 3f), 200f);
        slab.SetActive(false);
        Physics.Prepare(slab);
        return slab;
    }

    private static void Crowd(float x)
    {
        // Centres run from x - 1.2 to x + 1.2, and half a box on each side makes the heap 2.8 m
        // wide, so all 25 boxes lie under the 3 m slab. The 0.2 m gaps keep them from touching at
        // the start.
        for (int i = 0; i < 5; i++)
            for (int j = 0; j < 5; j++)
                Box("debris", new Vector3(x - 1.2f + i * 0.6f, 0.2f, -1.2f + j * 0.6f), new Vector3(0.4f, 0.4f, 0.4f), 2f);
    }

    [Fact]
    public void A_body_switched_on_again_starts_at_rest_where_its_object_now_is_and_lands()
    {
        Ground(new Vector3(40f, 1f, 40f), new Vector3(0f, -0.5f, 0f));
        var go = Box("crate", new Vector3(0f, 1f, 0f), Vector3.One, 5f);
        var rb = go.GetComponent<Rigidbody>()!;
        rb.Velocity = new Vector3(8f, 0f, 0f);
        Steps(5);
        go.SetActive(false);
        Steps(5);
        // Moved while off, so the body has to take its position from the transform when it
        // returns.
        go.Transform.Position = new Vector3(-5f, 4f, 2f);
        go.SetActive(true);
        Steps(1);

        // Only X is checked: gravity has already given Y about -0.2 m/s in this one frame.
        Assert.True(MathF.Abs(rb.Velocity.X) < 0.01f, $"kept its old speed: {rb.Velocity}");
        Steps(100);
        // The drop from 4 to 0.5 takes about 0.85 s of the 2 s run. A leftover 8 m/s would have
        // carried the crate metres away from x = -5.
        Assert.InRange(rb.Position.X, -5.05f, -4.95f);
        Assert.InRange(rb.Position.Y, 0.45f, 0.55f);
    }

    [Fact]
    public void A_switched_off_collider_stops_nothing_and_is_not_hit_by_rays()
    {
        Ground(new Vector3(40f, 1f, 40f), new Vector3(0f, -0.5f, 0f));
        var shelf = Ground(new Vector3(4f, 0.2f, 4f), new Vector3(0f, 2f, 0f));
        // Lets the shelf enter the world first, so that switching it off has something to take
        // out.
        Steps(2);
        shelf.SetActive(false);
        var crate = Box("crate", new Vector3(0f, 3f, 0f), Vector3.One).GetComponent<Rigidbody>()!;
        Steps(80);

        Assert.True(crate.Position.Y < 1f, $"stopped by a shelf that is off: {crate.Position}");
        // The ray ends at y = 1, above the ground, and at x = z = 1.5 it passes beside the crate,
        // so the shelf is the only thing it could hit.
        Assert.False(Physics.Raycast(new Vector3(1.5f, 5f, 1.5f), -Vector3.UnitY, out var hit, 4f), $"a ray hit {hit.Collider}");
    }

    [Theory]
    [InlineData("size")]
    [InlineData("scale")]
    public void A_shape_changed_while_off_comes_back_as_it_is_now(string change)
    {
        Ground(new Vector3(40f, 1f, 40f), new Vector3(0f, -0.5f, 0f));
        var shelf = Ground(new Vector3(4f, 0.2f, 4f), new Vector3(0f, 2f, 0f));
        Steps(2);
        shelf.SetActive(false);
        // Both changes give the same width: 12 directly, or 4 × 3 by scale. The shelf then reaches
        // 6 m from its centre, where before it reached 2, so a ray at x = z = 5 tells the new
        // shape from the old.
        if (change == "size") shelf.GetComponent<BoxCollider>()!.Size = new Vector3(12f, 0.2f, 12f);
        else shelf.Transform.LocalScale = new Vector3(3f, 1f, 3f);
        shelf.SetActive(true);

        // No step runs after switching on, so the query has to see the returned shape by itself.
        Assert.True(Physics.Raycast(new Vector3(5f, 5f, 5f), -Vector3.UnitY, out var hit, 4f), "the grown shelf is not there");
        Assert.Same(shelf.GetComponent<BoxCollider>(), hit.Collider);
    }

    [Fact]
    public void A_mover_shrunk_while_off_and_grown_back_takes_its_kept_shape()
    {
        var figure = Build("mover");
        Steps(2);
        var mover = figure.GetComponent<CharacterController>()!;
        mover.Enabled = false;
        // The steps that follow run with both sizes at zero, so the world goes through frames in
        // which the mover has no usable size.
        mover.Radius = 0f;
        mover.Height = 0f;
        Steps(2);

        QuietHeap.Settle();
        long before = GC.GetAllocatedBytesForCurrentThread();
        // These are the sizes Build gave the mover, so the shape it had before fits again and
        // nothing new should be made.
        mover.Radius = 0.4f;
        mover.Height = 1.8f;
        mover.Enabled = true;
        Steps(2);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(allocated == 0, $"{allocated} bytes for a shape it had before");
        Assert.True(Physics.Raycast(figure.Transform.Position + new Vector3(0f, 5f, 0f), -Vector3.UnitY, out var hit, 10f));
        Assert.Same(mover, hit.Collider);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Destroying_a_switched_off_object_takes_its_kept_body_out_of_the_world(bool prepared)
    {
        Ground(new Vector3(40f, 1f, 40f), new Vector3(0f, -0.5f, 0f));
        Steps(2);
        // Taken with only the ground in the world; the count must come back to this once both
        // objects are destroyed.
        int bodies = World.Jitter.RigidBodies.Count;
        var go = Build("body with a child shape");
        var still = Build("static box");
        Steps(2);
        go.SetActive(false);
        still.SetActive(false);
        if (prepared) Physics.Prepare(go);
        Steps(2);

        GameObject.Destroy(go);
        GameObject.Destroy(still);
        Steps(2);

        Assert.Equal(bodies, World.Jitter.RigidBodies.Count);
    }

    /// <summary>
    /// Three frames pass in each state, so the world handles both the removal and the return;
    /// toggling the flag twice with no step between would not exercise that.
    /// </summary>
    private void Cycle(GameObject target)
    {
        target.SetActive(false);
        Steps(3);
        target.SetActive(true);
        Steps(3);
    }

    private static GameObject Build(string kind)
    {
        switch (kind)
        {
            case "body with a child shape":
            // Both kinds build the same pair of objects; they differ only in which one is returned
            // and so switched.
            case "child shape":
            {
                var body = Box("body", new Vector3(0f, 1f, 0f), new Vector3(1f, 0.5f, 2f), 100f);
                var child = new GameObject("child");
                // With false the child does not keep its world pose but follows the parent, so the
                // local offset below puts it at (0, 1.5, 0).
                child.Transform.SetParent(body.Transform, false);
                child.Transform.LocalPosition = new Vector3(0f, 0.5f, 0f);
                child.AddComponent<CapsuleCollider>();
                return kind == "child shape" ? child : body;
            }
            case "static box":
            {
                var still = new GameObject("still");
                still.Transform.Position = new Vector3(5f, 0.5f, 0f);
                still.AddComponent<BoxCollider>().Size = Vector3.One;
                return still;
            }
            case "zone":
                return Zone("zone", new Vector3(-5f, 1f, 0f), Vector3.One * 2f);
            // Serves "mover", but also catches any misspelt kind, which would quietly build a
            // character controller.
            default:
            {
                var figure = new GameObject("figure");
                figure.Transform.Position = new Vector3(0f, 1f, 5f);
                var mover = figure.AddComponent<CharacterController>();
                mover.Radius = 0.4f;
                mover.Height = 1.8f;
                return figure;
            }
        }
    }
}
