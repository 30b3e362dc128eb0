/*
 * Checks what happens when tweens compete for a property, are stopped, or outlive their handles.
 * Time advances through the fixture's Seconds in frames of 1/16 s, so 0.125 s is two frames and
 * the expected values can be compared exactly. Several results depend on the order within a frame:
 * which tween advances first, and whether one created in a callback already moves in that frame.
 */
using System.Numerics;

namespace Stuntline.Engine.Tests.Tweens;

public sealed class TweenConflictTests : TweenFixture
{
    [Fact]
    public void A_newer_tween_of_the_same_property_stops_the_running_one()
    {
        var go = Make("btn");
        int firstCompleted = 0;
        var first = Tween.ScaleTo(go, new Vector3(3, 3, 3), 1f).OnComplete(() => firstCompleted++);
        Seconds(0.5f); // scale 2
        var second = Tween.ScaleTo(go, Vector3.Zero, 1f);
        var move = Tween.MoveTo(go, new Vector3(1, 0, 0), 1f); // another property: untouched
        Seconds(0.5f);
        Assert.False(first.IsPlaying);
        Assert.True(second.IsPlaying);
        Assert.True(move.IsPlaying);
        // Tweens advance in creation order: in the takeover frame the old one still wrote 2.125
        // before the new one took its start value; half way from there to 0 is 1.0625.
        Assert.Equal(new Vector3(1.0625f, 1.0625f, 1.0625f), go.Transform.LocalScale);
        // Runs past the moment the first tween would have ended, to show that being taken over
        // does not count as completing.
        Seconds(1f);
        Assert.Equal(0, firstCompleted);
    }

    [Fact]
    public void A_delayed_tween_takes_over_only_when_its_delay_ends()
    {
        // Press feedback: shrink now, grow back after the shrink.
        var go = Make("btn");
        // Both tweens drive the scale, but the second must not cancel the first while it waits.
        // Two frames shrink 1 to 0.5; the second then reads 0.5 as its start, reaches 0.5 + 0.5 *
        // 2/4 = 0.75 after two of its four frames, and 1 after all four.
        var shrink = Tween.ScaleTo(go, new Vector3(0.5f, 0.5f, 0.5f), 0.125f);
        var grow = Tween.ScaleTo(go, Vector3.One, 0.25f).Delay(0.125f);
        Seconds(0.125f);
        Assert.Equal(new Vector3(0.5f, 0.5f, 0.5f), go.Transform.LocalScale);
        Assert.False(shrink.IsPlaying);
        Seconds(0.125f);
        Assert.Equal(new Vector3(0.75f, 0.75f, 0.75f), go.Transform.LocalScale);
        Seconds(0.125f);
        Assert.Equal(Vector3.One, go.Transform.LocalScale);
        Assert.False(grow.IsPlaying);
    }

    [Fact]
    public void A_from_tween_takes_over_at_creation()
    {
        var go = Make("popup");
        var old = Tween.MoveTo(go, new Vector3(0, -50, 0), 1f);
        Seconds(0.5f);
        // A from tween writes its start value when it is created, so it must stop the old tween
        // right then, even though its own delay is still to come. Otherwise the old one would
        // overwrite the start value during the wait.
        Tween.MoveFrom(go, new Vector3(0, 1000, 0), 0.5f).Delay(1f);
        Assert.False(old.IsPlaying);
        Seconds(0.5f); // the old one would have moved it on
        Assert.Equal(new Vector3(0, 1000, 0), go.Transform.Position);
    }

    [Fact]
    public void Stop_on_an_object_stops_all_its_tweens_waiting_or_running_without_completing()
    {
        var parent = Make("panel");
        var child = Make("label");
        child.Transform.SetParent(parent.Transform);
        int completed = 0;
        Tween.MoveTo(parent, new Vector3(5, 0, 0), 1f).OnComplete(() => completed++);
        Tween.ScaleTo(parent, Vector3.Zero, 1f).OnComplete(() => completed++);
        Tween.RotateBy(parent, new Vector3(0, 90, 0), 1f).Delay(2f).OnComplete(() => completed++);
        Tween.ValueTo(parent, 0f, 1f, 1f, _ => { }).OnComplete(() => completed++);
        var childMove = Tween.MoveTo(child, new Vector3(0, 5, 0), 1f);
        Seconds(0.25f);
        // The move, the scale, the rotation still in its delay and the value tween tied to the
        // panel make 4; the label's move makes 5.
        Assert.Equal(4, Tween.Count(parent));
        Assert.Equal(5, Tween.Count(parent, includeChildren: true));

        Tween.Stop(parent);
        var stoppedAt = parent.Transform.Position;
        Assert.Equal(0, Tween.Count(parent));
        Assert.True(childMove.IsPlaying);
        // Long enough for the delayed rotation to have waited 2 s and run 1 s, had it survived.
        Seconds(3f);
        Assert.Equal(stoppedAt, parent.Transform.Position);
        Assert.Equal(0, completed);
    }

    [Fact]
    public void Stop_with_children_reaches_the_whole_subtree_and_StopAll_reaches_everything()
    {
        var parent = Make("panel");
        var child = Make("label");
        child.Transform.SetParent(parent.Transform);
        var other = Make("other");
        var childMove = Tween.MoveTo(child, new Vector3(0, 5, 0), 1f);
        var otherMove = Tween.MoveTo(other, new Vector3(0, 5, 0), 1f);

        Tween.Stop(parent, includeChildren: true);
        Assert.False(childMove.IsPlaying);
        Assert.True(otherMove.IsPlaying);

        Tween.StopAll();
        Assert.False(otherMove.IsPlaying);
        // The count is read after eight more frames, so the test does not demand that stopped
        // tweens leave the list at once.
        Seconds(0.5f);
        Assert.Equal(0, Tweens.ActiveCount);
    }

    [Fact]
    public void A_stale_handle_never_touches_the_tween_that_reuses_its_instance()
    {
        var a = Make("a");
        var b = Make("b");
        var done = Tween.MoveTo(a, Vector3.One, 0.0625f);
        Seconds(0.125f); // finished and back in the pool
        Assert.False(done.IsPlaying);
        int pooled = Tweens.PooledCount;

        var fresh = Tween.MoveTo(b, new Vector3(8, 0, 0), 1f);
        // It took the instance just handed back: the pool (made with spares) is last in, first out.
        Assert.Equal(pooled - 1, Tweens.PooledCount);
        // Each call through the old handle would leave a trace if it reached the new tween: the
        // delay would keep it from arriving in 1 s, the callback would log an error, and Stop
        // would end it.
        done.Delay(5f).Loop(LoopMode.Loop).OnComplete(() => throw new InvalidOperationException()).Stop();
        Assert.True(fresh.IsPlaying);
        Seconds(1f);
        Assert.Equal(new Vector3(8, 0, 0), b.Transform.Position);
        Assert.Empty(Errors);
    }

    [Fact]
    public void Stopping_inside_a_callback_and_starting_from_one_work_during_the_update()
    {
        var go = Make("chain");
        var other = Make("other");
        var otherMove = Tween.MoveTo(other, Vector3.One, 1f);
        Tween.MoveTo(go, new Vector3(1, 0, 0), 0.25f).OnComplete(() =>
        {
            // This tween was created earlier, so it is stopped from a callback after it has
            // already advanced in the same frame.
            otherMove.Stop();
            Tween.MoveTo(go, new Vector3(1, 1, 0), 0.25f);
        });
        // Six frames: four for the first move, then two of the follow-up's four, hence y = 0.5.
        Seconds(0.375f);
        // Finished in frame 4; the follow-up first advanced in frames 5 and 6.
        Assert.Equal(new Vector3(1, 0.5f, 0), go.Transform.Position);
        Assert.False(otherMove.IsPlaying);
        Seconds(0.125f);
        Assert.Equal(new Vector3(1, 1, 0), go.Transform.Position);
    }
}
