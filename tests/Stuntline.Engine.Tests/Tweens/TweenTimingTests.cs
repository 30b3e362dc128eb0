/*
 * Checks when a tween starts, how far it has moved after a given time, and when it completes. A
 * test makes an object through the fixture, starts a tween on it, advances the runtime with
 * Seconds or Runtime.Frame, and compares the transform or the callback counts. Nothing moves until
 * frames run, except that MoveFrom applies its start value at once. Times and distances are mostly
 * binary fractions, so positions can be compared exactly.
 */
using System.Numerics;

namespace Stuntline.Engine.Tests.Tweens;

public sealed class TweenTimingTests : TweenFixture
{
    [Theory]
    [InlineData(0.25f, 0f)]    // still waiting out the delay
    [InlineData(0.5f, 2f)]     // a quarter of the way
    [InlineData(0.75f, 4f)]
    [InlineData(1.25f, 8f)]    // done
    [InlineData(2f, 8f)]       // and stays there
    public void MoveTo_waits_its_delay_then_moves_linearly(float seconds, float expectedX)
    {
        var go = Make("box");
        // Progress is the time past the delay divided by the duration: at 0.5 s it is (0.5 - 0.25)
        // / 1 = 0.25, and 0.25 * 8 gives x = 2.
        Tween.MoveTo(go, new Vector3(8, 0, 0), 1f).Delay(0.25f);
        Seconds(seconds);
        Assert.Equal(new Vector3(expectedX, 0, 0), go.Transform.Position);
    }

    [Fact]
    public void MoveTo_takes_its_start_value_when_the_delay_ends_not_at_creation()
    {
        var go = Make("box");
        Tween.MoveTo(go, new Vector3(8, 0, 0), 1f).Delay(0.5f);
        Seconds(0.25f);
        go.Transform.Position = new Vector3(4, 0, 0); // moved by game code during the delay
        Seconds(0.75f);
        // Half of the run has passed, so x is 4 + (8 - 4) * 0.5 = 6. A start value taken at
        // creation would give 0 + 8 * 0.5 = 4.
        Assert.Equal(6f, go.Transform.Position.X);
    }

    [Theory]
    [InlineData(0f, 0f, 10f)]      // at the from-value the moment it is made
    [InlineData(0.25f, 0f, 10f)]   // and through the delay
    [InlineData(0.75f, 0f, 5f)]
    [InlineData(1.5f, 0f, 0f)]
    public void MoveFrom_applies_its_start_value_at_creation_and_holds_it_through_the_delay(float seconds, float x, float y)
    {
        var go = Make("title");
        // The object's own position is the end value here. At 0.75 s the run is half done, so y
        // has come down from 10 to 5.
        Tween.MoveFrom(go, new Vector3(0, 10, 0), 1f).Delay(0.25f).Ease(Ease.Linear);
        Seconds(seconds);
        Assert.Equal(new Vector3(x, y, 0), go.Transform.Position);
    }

    [Theory]
    [InlineData(LoopMode.None, 1.25f, 8f)]
    [InlineData(LoopMode.Loop, 1.25f, 2f)]      // restarted from the start value
    [InlineData(LoopMode.Loop, 2.5f, 4f)]
    [InlineData(LoopMode.PingPong, 0.75f, 6f)]
    [InlineData(LoopMode.PingPong, 1.25f, 6f)]  // on the way back
    [InlineData(LoopMode.PingPong, 2.25f, 2f)]  // out again
    [InlineData(LoopMode.PingPong, 4f, 0f)]
    public void Loop_modes(LoopMode mode, float seconds, float expectedX)
    {
        var go = Make("slider");
        int completed = 0;
        // Loop wraps the time: 1.25 s is 0.25 into the second run, so x = 2. PingPong runs every
        // second pass backwards: 1.25 s is 0.75 of the way out, so x = 6.
        Tween.MoveTo(go, new Vector3(8, 0, 0), 1f).Loop(mode).OnComplete(() => completed++);
        Seconds(seconds);
        Assert.Equal(expectedX, go.Transform.Position.X);
        // A looping tween has no end, so its completion callback must stay silent however many
        // passes it makes.
        Assert.Equal(mode == LoopMode.None ? 1 : 0, completed);
    }

    [Fact]
    public void Ping_pong_mirrors_the_curve_on_the_way_back()
    {
        var go = Make("pulse");
        Tween.MoveTo(go, new Vector3(1, 0, 0), 1f).Ease(Ease.EaseInQuad).Loop(LoopMode.PingPong);
        Seconds(1.25f);
        // A quarter of the way back equals progress 0.75 on the way out, and 0.75 squared is
        // 0.5625. Easing the return as a fresh run would give 1 - 0.0625 = 0.9375 instead.
        Assert.Equal(Easing.Evaluate(Ease.EaseInQuad, 0.75f), go.Transform.Position.X, 6);
    }

    [Fact]
    public void A_run_once_tween_ends_exactly_on_its_target_and_completes_once_even_with_uneven_frames()
    {
        var go = Make("box", 0.3f, -2f, 5f);
        var target = new Vector3(0.1f, 1f / 3f, 7.7f);
        int completed = 0, started = 0;
        // EaseOutBack overshoots the target before settling, and 0.3 has no exact float form. The
        // exact comparison below therefore holds only if the last update lands on the target
        // itself and not on a rounded interpolation.
        var h = Tween.MoveTo(go, target, 0.3f).Ease(Ease.EaseOutBack).OnStart(() => started++).OnComplete(() => completed++);
        // Forty frames last about 0.67 s, more than twice the tween, so a second start or
        // completion after the end would be counted.
        for (int i = 0; i < 40; i++) Runtime.Frame(1f / 60f);
        Assert.Equal(target, go.Transform.Position);
        Assert.Equal(1, started);
        Assert.Equal(1, completed);
        Assert.False(h.IsPlaying);
    }

    [Fact]
    public void The_part_of_a_frame_after_the_delay_counts_toward_the_tween()
    {
        var go = Make("box");
        // The frame is 0.0625 s long, which leaves 0.03125 s for movement: 16 * 0.03125 = 0.5.
        // Dropping the remainder would make a tween late by up to a frame.
        Tween.MoveTo(go, new Vector3(16, 0, 0), 1f).Delay(0.03125f);
        Runtime.Frame(Frame); // half the frame is delay, half is movement
        Assert.Equal(0.5f, go.Transform.Position.X);
    }

    [Fact]
    public void Time_scale_0_freezes_game_time_tweens_but_not_real_time_ones()
    {
        var game = Make("obstacle");
        var menu = Make("menu ad");
        Tween.MoveTo(game, new Vector3(8, 0, 0), 1f);
        Tween.MoveTo(menu, new Vector3(8, 0, 0), 1f).RealTime();
        Runtime.Time.TimeScale = 0f;
        Seconds(0.5f);
        Assert.Equal(0f, game.Transform.Position.X);
        Assert.Equal(4f, menu.Transform.Position.X);

        Runtime.Time.TimeScale = 1f;
        // The game tween starts from zero progress, with no catching up for the frozen half
        // second: 0.25 * 8 = 2. The menu tween has run 0.75 s in all, hence 6.
        Seconds(0.25f);
        Assert.Equal(2f, game.Transform.Position.X);
        Assert.Equal(6f, menu.Transform.Position.X);
    }

    [Fact]
    public void A_delay_also_waits_on_game_time()
    {
        var go = Make("btn");
        Tween.ScaleTo(go, Vector3.Zero, 0.5f).Delay(0.25f);
        Runtime.Time.TimeScale = 0f;
        Seconds(1f);
        Assert.Equal(Vector3.One, go.Transform.LocalScale);
        // The tween must still be registered, waiting out its delay, and not merely have left the
        // scale alone because it was dropped.
        Assert.Equal(1, Tween.Count(go));
    }

    [Fact]
    public void Zero_time_jumps_to_the_end_at_the_first_update()
    {
        var go = Make("box");
        int completed = 0;
        // With a duration of zero there is no progress to divide out, yet the end value and a
        // single completion must still come from the first frame.
        Tween.MoveTo(go, new Vector3(3, 0, 0), 0f).OnComplete(() => completed++);
        Runtime.Frame(Frame);
        Assert.Equal(3f, go.Transform.Position.X);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void Tweens_of_inactive_objects_keep_running()
    {
        var go = Make("page");
        Tween.MoveTo(go, new Vector3(8, 0, 0), 1f);
        Seconds(0.25f);
        go.SetActive(false);
        Seconds(0.5f);
        // Time spent inactive counts in full: 0.25 + 0.5 = 0.75 s, so x = 6. A tween paused with
        // its object would still be at 2.
        Assert.Equal(6f, go.Transform.Position.X);
        go.SetActive(true);
        Seconds(0.5f);
        Assert.Equal(8f, go.Transform.Position.X);
    }

    [Fact]
    public void Value_tween_reports_each_frame_and_ends_on_its_end_value()
    {
        var seen = new List<float>();
        Tween.ValueTo(10f, 20f, 0.25f, seen.Add);
        Seconds(0.5f);
        // Four frames of 0.0625 s fill the 0.25 s, each adding 2.5. The start value 10 is not
        // reported, and the frames after the end add no further calls.
        Assert.Equal(new[] { 12.5f, 15f, 17.5f, 20f }, seen);
    }
}
