/*
 * Checks the animator's parameters, triggers, clip playback and IK pass. Objects are built without
 * being handed to the runtime, yet its frames drive them, so the runtime field has to exist before
 * a test creates anything. Parameter calls take effect at once, while clips and IK need RunFor or
 * RunFrames to move on. Rebind is the common reset: it restores declared parameter values, clears
 * triggers and returns a clip's target to its rest pose.
 */
using System.Numerics;

namespace Stuntline.Engine.Tests.Rendering;

public sealed class AnimatorTests : IDisposable
{
    private readonly GameRuntime _rt = new();

    public void Dispose() => _rt.Dispose();

    private static Animator MakeAnimator(params AnimatorParameter[] declared)
    {
        var a = new GameObject("figure").AddComponent<Animator>();
        a.Parameters.AddRange(declared);
        // The declarations are added after the component exists, so Rebind is what turns them into
        // current values.
        a.Rebind();
        return a;
    }

    [Fact]
    public void Parameters_hold_values_and_rebind_restores_declared_defaults()
    {
        var a = MakeAnimator(
            new AnimatorParameter("Vertical", AnimatorParameterType.Float, 0.25f),
            new AnimatorParameter("Fall", AnimatorParameterType.Bool, defaultBool: true),
            new AnimatorParameter("Falltrigger", AnimatorParameterType.Trigger));
        Assert.Equal(0.25f, a.GetFloat("Vertical"));
        Assert.True(a.GetBool("Fall"));

        a.SetFloat("Vertical", 0.8f);
        a.SetBool("Fall", false);
        a.SetFloat("Horizontal", -1f); // never declared: created on first set
        a.SetTrigger("Falltrigger");
        Assert.Equal(0.8f, a.GetFloat("Vertical"));
        Assert.Equal(-1f, a.GetFloat("Horizontal"));
        Assert.True(a.IsTriggerSet("Falltrigger"));

        a.Rebind();
        Assert.Equal(0.25f, a.GetFloat("Vertical"));
        Assert.True(a.GetBool("Fall"));
        // An undeclared parameter has no default to return to, so it reads 0 after Rebind, the
        // same as a name that was never set.
        Assert.Equal(0f, a.GetFloat("Horizontal"));
        Assert.False(a.IsTriggerSet("Falltrigger"));
        Assert.Equal(0f, a.GetFloat("Unknown"));
    }

    [Fact]
    public void Triggers_stay_set_until_reset_and_are_observable()
    {
        var a = MakeAnimator();
        var seen = new List<string>();
        a.TriggerFired += (_, name) => seen.Add(name);
        for (int star = 1; star <= 3; star++) a.SetTrigger("Star" + star);
        // Frames pass between setting and checking to show that triggers do not expire by
        // themselves; clearing one takes ResetTrigger, Rebind or a clip bound to it.
        _rt.RunFrames(3);

        Assert.Equal(new[] { "Star1", "Star2", "Star3" }, seen);
        Assert.True(a.IsTriggerSet("Star2"));
        Assert.True(a.WasTriggerFired("Star3"));
        Assert.Equal(3, a.RecentTriggerCount);
        Assert.Equal("Star1", a.GetRecentTrigger(0));
        a.ResetTrigger("Star2");
        Assert.False(a.IsTriggerSet("Star2"));
    }

    [Fact]
    public void Trigger_history_keeps_the_newest_sixteen()
    {
        var a = MakeAnimator();
        // T0 to T19 are fired into a history of sixteen, so T0 to T3 drop out and index 0, the
        // oldest kept, is T4. TriggersFired is a running total and still counts the dropped ones.
        for (int i = 0; i < 20; i++) a.SetTrigger("T" + i);
        Assert.Equal(16, a.RecentTriggerCount);
        Assert.Equal("T4", a.GetRecentTrigger(0));
        Assert.Equal("T19", a.GetRecentTrigger(15));
        Assert.False(a.WasTriggerFired("T3"));
        Assert.Equal(20, a.TriggersFired);
    }

    [Fact]
    public void Setting_a_parameter_as_another_type_is_ignored_with_one_log_line()
    {
        var a = MakeAnimator(new AnimatorParameter("Fall", AnimatorParameterType.Bool));
        var lines = new List<string>();
        void OnLine(string l) => lines.Add(l);
        // Log.Listener outlives the test, so the handler is removed in a finally block; otherwise
        // a failure here would leave it collecting other tests' lines.
        Log.Listener += OnLine;
        try
        {
            a.SetFloat("Fall", 3f);
            // The second wrong-typed call is what proves the warning is not repeated for the same
            // parameter.
            a.SetFloat("Fall", 4f);
        }
        finally { Log.Listener -= OnLine; }
        Assert.False(a.GetBool("Fall"));
        Assert.Single(lines, l => l.Contains("'Fall'"));
    }

    /// <summary>
    /// A one-second linear slide from z = -10 to 0. Relative keys are offsets from the rest pose,
    /// so a model resting at (40, 0, 0) starts at (40, 0, -10) and ends exactly where it rested.
    /// </summary>
    private static AnimationClip SlideIn() => new()
    {
        Name = "Slide",
        Trigger = "Inanim",
        Smooth = false,
        Tracks =
        {
            new AnimationTrack
            {
                Relative = true,
                Keys = { new AnimationKey(0f, new Vector3(0, 0, -10)), new AnimationKey(1f, Vector3.Zero) },
            },
        },
    };

    [Fact]
    public void Trigger_bound_to_a_clip_plays_it_relative_to_the_rest_pose_and_rebind_puts_it_back()
    {
        var model = new GameObject("bike");
        model.Transform.LocalPosition = new Vector3(40, 0, 0);
        var a = model.AddComponent<Animator>();
        a.Clips.Add(SlideIn());

        // The first key is applied inside SetTrigger, before any frame runs, so the model is never
        // seen at its rest pose for a frame.
        a.SetTrigger("Inanim");
        Assert.False(a.IsTriggerSet("Inanim")); // consumed by the clip
        Assert.True(a.WasTriggerFired("Inanim"));
        Assert.Equal(new Vector3(40, 0, -10), model.Transform.LocalPosition);

        // Halfway through a linear slide the offset is -10 × (1 - 0.5) = -5. The range absorbs
        // frame rounding.
        _rt.RunFor(0.5f);
        Assert.InRange(model.Transform.LocalPosition.Z, -5.5f, -4.5f);
        _rt.RunFor(0.6f);
        Assert.Equal(new Vector3(40, 0, 0), model.Transform.LocalPosition);
        Assert.False(a.IsPlayingClip);

        a.SetTrigger("Inanim");
        // Stops partway so that Rebind has a displaced model to put back; after a finished clip
        // the check would pass trivially.
        _rt.RunFor(0.3f);
        a.Rebind();
        Assert.Equal(new Vector3(40, 0, 0), model.Transform.LocalPosition);
        Assert.False(a.IsPlayingClip);
    }

    [Fact]
    public void Speed_scales_clip_playback_and_a_disabled_animator_holds()
    {
        var model = new GameObject("bike");
        var a = model.AddComponent<Animator>();
        a.Clips.Add(SlideIn());
        a.Speed = 2f;
        a.SetTrigger("Inanim");
        // At speed 2, a quarter second of game time covers half of the one-second clip, hence z
        // near -5.
        _rt.RunFor(0.25f);
        Assert.InRange(model.Transform.LocalPosition.Z, -5.5f, -4.5f);
        a.Enabled = false;
        // A full second would finish the clip if it were still advancing, so an unchanged position
        // shows that disabling freezes it in place without resetting it.
        _rt.RunFor(1f);
        Assert.InRange(model.Transform.LocalPosition.Z, -5.5f, -4.5f);
    }

    public sealed class HandPinner : Behaviour
    {
        public bool IkActive = true;
        public int Passes;
        public Vector3 Target = new(1, 2, 3);

        protected internal override void OnAnimatorIK(int layerIndex)
        {
            // Counted before the IkActive check, so Passes records calls even when no goal is set.
            Passes++;
            var a = GetComponent<Animator>()!;
            if (!IkActive) return;
            a.SetIKPositionWeight(AvatarIKGoal.RightHand, 1f);
            a.SetIKPosition(AvatarIKGoal.RightHand, Target);
        }
    }

    [Fact]
    public void IK_pass_runs_once_per_frame_after_update_and_goals_hold_only_while_set()
    {
        var go = new GameObject("figure");
        var a = go.AddComponent<Animator>();
        var pinner = go.AddComponent<HandPinner>();
        _rt.RunFrames(3);
        Assert.Equal(3, pinner.Passes);
        Assert.Equal(1f, a.GetIKPositionWeight(AvatarIKGoal.RightHand));
        Assert.Equal(new Vector3(1, 2, 3), a.GetIKPosition(AvatarIKGoal.RightHand));

        // The callback still runs but sets nothing, and the weight falls to 0. Goals therefore do
        // not carry over from one frame to the next and must be set again in each pass.
        pinner.IkActive = false;
        _rt.RunFrames(1);
        Assert.Equal(0f, a.GetIKPositionWeight(AvatarIKGoal.RightHand));

        a.Enabled = false;
        _rt.RunFrames(2);
        // Three frames plus the inactive one make 4. Disabling either the animator or the
        // receiving behaviour stops the pass, so the count stays there.
        Assert.Equal(4, pinner.Passes);
        pinner.Enabled = false;
        a.Enabled = true;
        _rt.RunFrames(2);
        Assert.Equal(4, pinner.Passes);
    }
}
