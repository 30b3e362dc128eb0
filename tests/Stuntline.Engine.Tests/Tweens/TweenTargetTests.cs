/*
 * Checks what tweens do to their targets: position, scale, rotation and colour, in world and local
 * space, and how bad input is handled. A tween is created first and then shaped by chained options
 * such as Local, Ease, Delay and Loop, after which the fixture's frames drive it. Final values are
 * mostly compared exactly, since a tween has to land on its end value and not merely near it.
 * Tolerances appear where parent transforms or rotations bring in rounding. Warnings and errors
 * captured by the fixture show whether a call was refused, failed or passed quietly.
 */
using System.Numerics;

namespace Stuntline.Engine.Tests.Tweens;

public sealed class TweenTargetTests : TweenFixture
{
    /// <summary>
    /// For world positions under a parent, which are converted to local space and back and so pick
    /// up rounding.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-4f)
        => Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// Compares by the angle between the two rotations, not by components, so small rounding in the
    /// quaternions does not matter.
    /// </summary>
    private static void AssertSameTurn(Quaternion expected, Quaternion actual)
        => Assert.True(MathX.Angle(expected, actual) < 0.01f, $"expected {expected}, got {actual}");

    /// <summary>
    /// Builds a child whose local and world places differ clearly: local (-250, 40.3, 0) under a
    /// panel at (100, 50, 0) with scale 2 is world (-400, 130.6, 0). Mixing up the two spaces
    /// therefore shows at once.
    /// </summary>
    private (GameObject Panel, GameObject Box) PanelWithBox()
    {
        var panel = Make("panel", 100f, 50f, 0f);
        panel.Transform.LocalScale = new Vector3(2, 2, 2);
        var box = new GameObject("scoreBox");
        box.Transform.SetParent(panel.Transform, keepWorld: false);
        box.Transform.LocalPosition = new Vector3(-250f, 40.3f, 0f);
        return (panel, box);
    }

    [Fact]
    public void Local_move_from_starts_at_the_local_value_and_returns_exactly_to_the_local_place()
    {
        var (_, box) = PanelWithBox();
        Tween.MoveFrom(box, new Vector3(-1500f, 40.3f, 0f), 0.4f).Local().Ease(Ease.Spring).Delay(0.2f);
        // MoveFrom has already placed the box by the time Local is chained, so Local has to apply
        // the start value again in the parent's space. The delay does not hold this back.
        Assert.Equal(new Vector3(-1500f, 40.3f, 0f), box.Transform.LocalPosition);
        Seconds(1f);
        Assert.Equal(new Vector3(-250f, 40.3f, 0f), box.Transform.LocalPosition);
    }

    [Fact]
    public void World_move_from_under_a_scaled_parent_ends_where_the_object_stood()
    {
        var (_, box) = PanelWithBox();
        var before = box.Transform.Position;
        Tween.MoveFrom(box, new Vector3(0, 1000, 0), 0.25f);
        AssertNear(new Vector3(0, 1000, 0), box.Transform.Position);
        Seconds(0.5f);
        // Near, not equal: the world place is reached through the scaled parent.
        AssertNear(before, box.Transform.Position);
    }

    [Fact]
    public void Local_move_to_moves_in_the_parent_space()
    {
        var (_, box) = PanelWithBox();
        // The delay is shorter than one frame, and the curve overshoots before the end; neither
        // may shift the final place.
        Tween.MoveTo(box, new Vector3(-300f, 40.3f, 0f), 0.5f).Local().Ease(Ease.EaseOutBack).Delay(0.0005f);
        Seconds(1f);
        Assert.Equal(new Vector3(-300f, 40.3f, 0f), box.Transform.LocalPosition);
    }

    [Fact]
    public void Scale_from_sets_the_scale_at_once_and_grows_back_to_the_original()
    {
        var go = Make("title");
        go.Transform.LocalScale = new Vector3(1, 1, 0.5f);
        Tween.ScaleFrom(go, new Vector3(0, 0, 0.5f), 0.4f).Ease(Ease.Spring).Delay(0.5f);
        Assert.Equal(new Vector3(0, 0, 0.5f), go.Transform.LocalScale);
        // These eight frames use up the delay exactly, so the scale still shows the start value;
        // the next eight cover the 0.4 s of growth.
        Seconds(0.5f);
        Assert.Equal(new Vector3(0, 0, 0.5f), go.Transform.LocalScale);
        Seconds(0.5f);
        Assert.Equal(new Vector3(1, 1, 0.5f), go.Transform.LocalScale);
    }

    [Fact]
    public void Scale_from_with_ping_pong_breathes_between_the_two_scales()
    {
        var go = Make("pulse");
        // The first pass runs from 0.9 to the original scale and the second runs back, so whole
        // seconds fall on the turning points and can be compared exactly.
        Tween.ScaleFrom(go, new Vector3(0.9f, 0.9f, 1f), 1f).Loop(LoopMode.PingPong);
        Seconds(1f);
        Assert.Equal(Vector3.One, go.Transform.LocalScale);
        Seconds(1f);
        Assert.Equal(new Vector3(0.9f, 0.9f, 1f), go.Transform.LocalScale);
    }

    [Fact]
    public void Punch_scale_wobbles_around_the_scale_and_ends_exactly_on_it()
    {
        var go = Make("btn");
        var scale = new Vector3(1.3f, 0.7f, 2f);
        go.Transform.LocalScale = scale;
        Tween.PunchScale(go, new Vector3(0.1f, 0.1f, 0.1f), 0.5f).Ease(Ease.Linear); // the curve stays the punch
        // A punch refuses another curve with one warning and carries on.
        Assert.Single(Warnings);
        float highest = 0f;
        for (int i = 0; i < 45; i++)
        {
            Runtime.Frame(1f / 60f);
            highest = MathF.Max(highest, go.Transform.LocalScale.X);
        }
        // The curve peaks at 1, so x can reach 1.3 + 0.1 = 1.4. Frames of 1/60 s may step over the
        // peak, which is why the lower bound is 1.38.
        Assert.InRange(highest, 1.38f, 1.4f + 1e-5f);
        Assert.Equal(scale, go.Transform.LocalScale);
        Assert.Equal(0, Tween.Count(go));
    }

    [Fact]
    public void Punch_position_shakes_both_ways_in_local_space_and_ends_exactly_where_it_stood()
    {
        var parent = Make("row");
        parent.Transform.Position = new Vector3(100f, 0f, 0f);
        var go = Make("tile");
        go.Transform.SetParent(parent.Transform);
        go.Transform.LocalPosition = new Vector3(5f, 2f, 0f);
        // The parent stands at x = 100, so a punch worked out in world space would give very
        // different local values.
        Tween.PunchPosition(go, new Vector3(16f, 0f, 0f), 0.4f).Local();
        float most = float.MinValue, least = float.MaxValue;
        for (int i = 0; i < 30; i++)
        {
            Runtime.Frame(1f / 60f);
            most = MathF.Max(most, go.Transform.LocalPosition.X);
            least = MathF.Min(least, go.Transform.LocalPosition.X);
        }
        // The peak is 5 + 16 = 21. Falling below 0 on the way back needs a curve value under -5/16
        // = -0.3125.
        Assert.InRange(most, 20f, 21f + 1e-4f);
        Assert.True(least < 0f, $"it never swung back past its place: least x {least}");
        Assert.Equal(new Vector3(5f, 2f, 0f), go.Transform.LocalPosition);
        Assert.Equal(0, Tween.Count(go));
    }

    [Fact]
    public void Looping_punch_comes_back_to_the_scale_every_cycle()
    {
        var go = Make("btn");
        Tween.PunchScale(go, new Vector3(0.1f, 0.1f, 0.1f), 0.5f).Loop(LoopMode.Loop);
        // One frame is an eighth of the 0.5 s cycle, early enough to catch the kick at more than
        // half its strength.
        Seconds(0.0625f);
        Assert.True(go.Transform.LocalScale.X > 1.05f);
        // Makes 1 s in all, the end of the second cycle. The scale must be exactly 1 again while
        // the tween is still running, so nothing builds up from cycle to cycle.
        Seconds(0.9375f);
        Assert.Equal(Vector3.One, go.Transform.LocalScale);
        Assert.Equal(1, Tween.Count(go));
    }

    [Fact]
    public void Pendulum_swings_by_rotating_between_its_two_ends()
    {
        var go = Make("pendulum");
        go.Transform.LocalEulerAngles = new Vector3(0, 0, -30);
        // From -30 degrees a turn of 60 ends at +30. The eased curve is 0.5 at half time, so the
        // pendulum hangs straight at 0.5 s, reaches +30 at 1 s and is back at -30 at 2 s.
        Tween.RotateBy(go, new Vector3(0, 0, 60), 1f).Local().Ease(Ease.EaseInOutSine).Loop(LoopMode.PingPong);
        Seconds(0.5f);
        AssertSameTurn(Quaternion.Identity, go.Transform.LocalRotation);
        Seconds(0.5f);
        AssertSameTurn(MathX.FromEuler(0, 0, 30), go.Transform.LocalRotation);
        Seconds(1f);
        AssertSameTurn(MathX.FromEuler(0, 0, -30), go.Transform.LocalRotation);
    }

    [Fact]
    public void Rotate_to_takes_the_short_way_and_rotate_from_returns_exactly()
    {
        var go = Make("sign");
        go.Transform.EulerAngles = new Vector3(0, 350, 0);
        // From 350 to 10 degrees is 20 the short way and 340 the long way.
        Tween.RotateTo(go, new Vector3(0, 10, 0), 1f);
        Seconds(0.5f);
        AssertSameTurn(Quaternion.Identity, go.Transform.Rotation); // through 0, not through 180
        Seconds(0.5f);
        AssertSameTurn(MathX.FromEuler(0, 10, 0), go.Transform.Rotation);

        var before = go.Transform.Rotation;
        Tween.RotateFrom(go, new Vector3(0, 100, 0), 0.5f);
        AssertSameTurn(MathX.FromEuler(0, 100, 0), go.Transform.Rotation);
        Seconds(0.5f);
        // Exact equality: the tween has to put back the rotation it found, not one rebuilt from
        // angles.
        Assert.Equal(before, go.Transform.Rotation);
    }

    [Fact]
    public void Local_rotate_from_under_a_turned_parent_returns_to_the_local_orientation()
    {
        var parent = Make("arm");
        parent.Transform.EulerAngles = new Vector3(0, 90, 0);
        var child = new GameObject("hand");
        child.Transform.SetParent(parent.Transform, keepWorld: false);
        child.Transform.LocalEulerAngles = new Vector3(0, 0, 20);
        var before = child.Transform.LocalRotation;
        // The parent is turned by 90 degrees, so treating the start value as a world rotation
        // would give a different local one.
        Tween.RotateFrom(child, new Vector3(0, 0, 80), 0.5f).Local();
        AssertSameTurn(MathX.FromEuler(0, 0, 80), child.Transform.LocalRotation);
        Seconds(0.5f);
        Assert.Equal(before, child.Transform.LocalRotation);
    }

    [Fact]
    public void Fade_changes_only_alpha_and_reaches_children_only_when_asked()
    {
        var ad = Make("menu ad");
        var image = ad.AddComponent<Tint>();
        image.Color = new Color(1f, 0.5f, 0.25f, 0f);
        var child = new GameObject("label");
        child.Transform.SetParent(ad.Transform);
        var label = child.AddComponent<Tint>();
        label.Color = new Color(0f, 0f, 0f, 0f);
        child.SetActive(false); // hidden children are faded too, so they match when shown

        Tween.FadeTo(ad, 1f, 0.5f).IncludeChildren();
        Seconds(0.25f);
        Assert.Equal(new Color(1f, 0.5f, 0.25f, 0.5f), image.Color);
        Seconds(0.25f);
        Assert.Equal(new Color(1f, 0.5f, 0.25f, 1f), image.Color);
        Assert.Equal(new Color(0f, 0f, 0f, 1f), label.Color);

        // Without IncludeChildren this fade must leave the label at the alpha of 1 it got from the
        // first one.
        Tween.FadeTo(ad, 0f, 0.25f);
        Seconds(0.25f);
        Assert.Equal(0f, image.Color.A);
        Assert.Equal(1f, label.Color.A);
    }

    [Fact]
    public void Color_to_ends_on_the_colour_and_keeps_overshooting_curves_inside_0_to_1()
    {
        var go = Make("panel");
        var tint = go.AddComponent<Tint>();
        tint.Color = new Color(0.9f, 0.1f, 0.5f, 1f);
        var target = new Color(0.2f, 0.7f, 1f, 0.3f);
        // This curve passes 1 before it settles. At half time it gives 1.015625, which would take
        // blue from 0.5 to 0.5 + 0.5 * 1.015625 = 1.0078 if it were not clamped.
        Tween.ColorTo(go, target, 0.5f).Ease(Ease.EaseOutElastic);
        for (int i = 0; i < 8; i++)
        {
            Runtime.Frame(Frame);
            var c = tint.Color;
            Assert.True(c.R is >= 0f and <= 1f && c.G is >= 0f and <= 1f && c.B is >= 0f and <= 1f && c.A is >= 0f and <= 1f, $"{c}");
        }
        Assert.Equal(target, tint.Color);
    }

    [Fact]
    public void Tweens_of_a_destroyed_object_end_quietly()
    {
        var go = Make("obstacle");
        int completed = 0;
        // The three tweens cover a running one, a looping one that would not end by itself, and
        // one still waiting in its delay when the object is destroyed.
        Tween.MoveTo(go, new Vector3(5, 0, 0), 1f).OnComplete(() => completed++);
        Tween.ScaleFrom(go, Vector3.Zero, 1f).Loop(LoopMode.PingPong);
        Tween.FadeTo(go, 0f, 1f).Delay(0.5f);
        Seconds(0.25f);
        GameObject.Destroy(go);
        Seconds(2f);
        Assert.Equal(0, completed);
        Assert.Equal(0, Tweens.ActiveCount);
        Assert.Empty(Errors);
        Assert.Empty(Warnings);
    }

    [Fact]
    public void A_failing_callback_is_logged_and_stops_only_its_own_tween()
    {
        var go = Make("box");
        var broken = Tween.ValueTo(0f, 1f, 1f, _ => throw new InvalidOperationException("boom"));
        var fine = Tween.MoveTo(go, new Vector3(4, 0, 0), 1f);
        Seconds(1f);
        // A single error after sixteen frames shows that the tween stopped at its first failure
        // instead of throwing again in every frame.
        Assert.Single(Errors);
        Assert.Contains("boom", Errors[0]);
        Assert.False(broken.IsPlaying);
        Assert.Equal(4f, go.Transform.Position.X);
    }

    /// <summary>
    /// Pairs a label with a call that has to be refused. The casts are needed because a lambda has
    /// no type of its own inside an object array.
    /// </summary>
    public static IEnumerable<object[]> BadCalls()
    {
        yield return new object[] { "null object", (Func<GameObject, TweenHandle>)(_ => Tween.MoveTo(null!, Vector3.One, 1f)) };
        yield return new object[] { "NaN target", (Func<GameObject, TweenHandle>)(go => Tween.MoveTo(go, new Vector3(float.NaN, 0, 0), 1f)) };
        yield return new object[] { "infinite from", (Func<GameObject, TweenHandle>)(go => Tween.ScaleFrom(go, new Vector3(0, float.PositiveInfinity, 0), 1f)) };
        yield return new object[] { "NaN colour", (Func<GameObject, TweenHandle>)(go => Tween.ColorTo(go, new Color(float.NaN, 0, 0), 1f)) };
        yield return new object[] { "no callback", (Func<GameObject, TweenHandle>)(_ => Tween.ValueTo(0f, 1f, 1f, null!)) };
        yield return new object[] { "template", (Func<GameObject, TweenHandle>)(_ => Tween.MoveTo(new GameObject("t", scene: null), Vector3.One, 1f)) };
    }

    [Theory]
    [MemberData(nameof(BadCalls))]
    public void Bad_input_is_logged_and_changes_nothing(string why, Func<GameObject, TweenHandle> call)
    {
        var go = Make("box", 1f, 2f, 3f);
        // Even a refused call returns a handle that can be chained, so callers need no check. The
        // single warning below shows that the chained options add no complaints of their own, and
        // the callback would log an error if it ever ran.
        var handle = call(go).Delay(1f).Local().OnComplete(() => throw new InvalidOperationException(why));
        Assert.False(handle.IsPlaying);
        Assert.Single(Warnings);
        Seconds(1f);
        Assert.Equal(new Vector3(1, 2, 3), go.Transform.Position);
        Assert.Equal(Vector3.One, go.Transform.LocalScale);
        Assert.Empty(Errors);
    }

    [Fact]
    public void Bad_options_are_logged_and_leave_the_tween_as_it_was()
    {
        var go = Make("box");
        // Five bad options give five warnings: a negative delay, a NaN delay, children on a move,
        // an undefined curve and an undefined loop mode.
        var h = Tween.MoveTo(go, new Vector3(8, 0, 0), 1f)
            .Delay(-1f)
            .Delay(float.NaN)
            .IncludeChildren()
            .Ease((Ease)999)
            .Loop((LoopMode)7);
        Assert.Equal(5, Warnings.Count);
        Seconds(0.5f);
        Assert.Equal(4f, go.Transform.Position.X); // no delay, linear
        Seconds(1f);
        Assert.False(h.IsPlaying); // ran once
    }

    [Fact]
    public void A_negative_time_is_logged_and_runs_as_an_instant_tween()
    {
        var go = Make("box");
        Tween.ScaleTo(go, new Vector3(2, 2, 2), -1f).Loop(LoopMode.Loop);
        Assert.Equal(2, Warnings.Count); // the time, then the loop that a zero time cannot have
        // One frame is enough: the tween writes its end value and is gone, so the refused loop
        // cannot keep it alive.
        Runtime.Frame(Frame);
        Assert.Equal(new Vector3(2, 2, 2), go.Transform.LocalScale);
        Assert.Equal(0, Tween.Count(go));
    }
}
