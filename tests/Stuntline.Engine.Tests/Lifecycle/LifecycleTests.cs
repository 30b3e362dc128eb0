/*
 * Checks when the runtime calls component hooks, delayed calls and coroutines, how it copies
 * templates, and what lookups by name, path or tag return. Tests build objects, advance the
 * runtime with Frame, RunFor or RunFrames, and compare the recorded calls with an expected list.
 * Awake and OnEnable come straight from AddComponent, SetActive or Instantiate, while Start and
 * destruction need a frame. Recorder.Log is static and shared by all recorders, so it is cleared
 * before a test and again wherever earlier entries would blur the next check.
 */
using System.Collections;

namespace Stuntline.Engine.Tests.Lifecycle;

public sealed class Recorder : Behaviour
{
    public static readonly List<string> Log = new();
    /// <summary>
    /// Read when a hook fires, so a label set before the hooks run marks every entry of that
    /// instance.
    /// </summary>
    public string Label = "r";

    protected internal override void Awake() => Log.Add($"{Label}.Awake");
    protected internal override void OnEnable() => Log.Add($"{Label}.OnEnable");
    protected internal override void Start() => Log.Add($"{Label}.Start");
    protected internal override void Update() => Log.Add($"{Label}.Update");
    protected internal override void FixedUpdate() => Log.Add($"{Label}.FixedUpdate");
    protected internal override void LateUpdate() => Log.Add($"{Label}.LateUpdate");
    protected internal override void OnDisable() => Log.Add($"{Label}.OnDisable");
    protected internal override void OnDestroy() => Log.Add($"{Label}.OnDestroy");
}

public sealed class LifecycleTests : IDisposable
{
    /// <summary>
    /// Objects are created without being handed a runtime, so this one has to exist before a test
    /// makes its first object. xUnit builds a new test class instance, and with it a new runtime,
    /// for each test.
    /// </summary>
    private readonly GameRuntime _rt = new();

    /// <summary>
    /// The log is static and outlives the per-test instance, so entries of an earlier test would
    /// otherwise show up here.
    /// </summary>
    public LifecycleTests() => Recorder.Log.Clear();

    public void Dispose() => _rt.Dispose();

    [Fact]
    public void Hooks_run_in_frame_order()
    {
        var go = new GameObject("a");
        go.AddComponent<Recorder>();
        Assert.Equal(new[] { "r.Awake", "r.OnEnable" }, Recorder.Log);

        Recorder.Log.Clear();
        // One frame of 0.02 is exactly one fixed step, and Start comes before even that step.
        _rt.Frame(0.02f);
        Assert.Equal(new[] { "r.Start", "r.FixedUpdate", "r.Update", "r.LateUpdate" }, Recorder.Log);

        Recorder.Log.Clear();
        _rt.Frame(0.05f); // two and a half steps of 0.02: two run now, the half waits
        Assert.Equal(new[] { "r.FixedUpdate", "r.FixedUpdate", "r.Update", "r.LateUpdate" }, Recorder.Log);
    }

    [Fact]
    public void Disable_and_destroy_run_their_hooks_once()
    {
        var go = new GameObject("a");
        var r = go.AddComponent<Recorder>();
        // Gets Start out of the way, so that it cannot appear in the lists below.
        _rt.Frame(0.01f);
        Recorder.Log.Clear();

        go.SetActive(false);
        // The object is already inactive, so this repeat must not log a second OnDisable.
        go.SetActive(false);
        // Together with the earlier 0.01 this completes a 0.02 fixed step, which falls while the
        // object is inactive. The last frame then has only 0.01 towards the next step, which is
        // why no FixedUpdate is expected there.
        _rt.Frame(0.01f);
        Assert.Equal(new[] { "r.OnDisable" }, Recorder.Log);

        Recorder.Log.Clear();
        // Logs OnEnable alone: Awake and Start belong to the first activation and are not
        // repeated.
        go.SetActive(true);
        GameObject.Destroy(go);
        Assert.True(go.IsAlive); // destroys wait for the end of the frame
        _rt.Frame(0.01f);
        Assert.Equal(new[] { "r.OnEnable", "r.Update", "r.LateUpdate", "r.OnDisable", "r.OnDestroy" }, Recorder.Log);
        Assert.False(go.IsAlive);
        Assert.False(r.IsAlive);
    }

    [Fact]
    public void Inactive_object_is_not_created_until_activated()
    {
        var parent = new GameObject("p");
        parent.SetActive(false);
        var child = new GameObject("c");
        // Parented before the recorder is added. A new object is active, so adding the component
        // first would run Awake at once.
        child.Transform.SetParent(parent.Transform);
        child.AddComponent<Recorder>();
        _rt.Frame(0.01f);
        Assert.Empty(Recorder.Log);

        parent.SetActive(true);
        Assert.Equal(new[] { "r.Awake", "r.OnEnable" }, Recorder.Log);
    }

    [Fact]
    public void Copy_of_a_template_runs_creation_at_once_and_first_frame_before_next_update()
    {
        var template = new GameObject("t", scene: null);
        // A template's hooks have not run when the label is set, and the copy must carry the label
        // before its own Awake, or the log would read r.Awake instead of copy.Awake.
        template.AddComponent<Recorder>().Label = "copy";
        var child = new GameObject("wheel", scene: null);
        child.Transform.SetParent(template.Transform, keepWorld: false);
        _rt.Frame(0.01f);
        Assert.Empty(Recorder.Log); // templates are inert

        var copy = GameObject.Instantiate(template, new System.Numerics.Vector3(1, 2, 3), System.Numerics.Quaternion.Identity);
        Assert.Equal(new[] { "copy.Awake", "copy.OnEnable" }, Recorder.Log);
        Assert.Equal("copy", copy.GetComponent<Recorder>()!.Label);
        Assert.NotNull(copy.Transform.Find("wheel"));
        Assert.Equal(new System.Numerics.Vector3(1, 2, 3), copy.Transform.Position);

        Recorder.Log.Clear();
        _rt.Frame(0.01f);
        // Looks only at the first entry: whatever else this frame runs, Start must precede it.
        Assert.Equal("copy.Start", Recorder.Log[0]);
    }

    public sealed class Holder : Behaviour
    {
        public GameObject? Inner;
        public Recorder? InnerRecorder;
        public List<GameObject> Many = new();
    }

    /// <summary>
    /// A reference to something inside the template must point at its counterpart in the copy,
    /// whether it is an object, a component or a list element. A reference to something outside the
    /// tree stays as it is. The list itself must be new, or adding to one copy would change the
    /// template.
    /// </summary>
    [Fact]
    public void Copy_remaps_references_into_the_copied_tree_and_does_not_share_lists()
    {
        var template = new GameObject("t", scene: null);
        var inner = new GameObject("inner", scene: null);
        inner.Transform.SetParent(template.Transform, keepWorld: false);
        var outside = new GameObject("outside");
        var h = template.AddComponent<Holder>();
        h.Inner = inner;
        h.InnerRecorder = inner.AddComponent<Recorder>();
        h.Many.Add(inner);
        h.Many.Add(outside);

        var copy = GameObject.Instantiate(template);
        var ch = copy.GetComponent<Holder>()!;
        var copiedInner = copy.Transform.Find("inner")!.GameObject;
        Assert.Same(copiedInner, ch.Inner);
        Assert.Same(copiedInner.GetComponent<Recorder>(), ch.InnerRecorder);
        Assert.NotSame(h.Many, ch.Many);
        Assert.Same(copiedInner, ch.Many[0]);
        Assert.Same(outside, ch.Many[1]);
    }

    public sealed class Spawner : Behaviour
    {
        public GameObject? Template;
        /// <summary>
        /// The two log entries bracket the nested Instantiate, so the log shows whether the new
        /// object's hooks ran before that call returned.
        /// </summary>
        protected internal override void Awake()
        {
            Recorder.Log.Add("spawner.Awake");
            GameObject.Instantiate(Template!);
            Recorder.Log.Add("spawner.after");
        }
    }

    [Fact]
    public void Copy_made_during_creation_runs_its_creation_inside_that_call()
    {
        var template = new GameObject("t", scene: null);
        template.AddComponent<Recorder>().Label = "made";
        var spawnerObj = new GameObject("s", scene: null);
        // The template lies outside the spawner's tree, so the spawner's copy still refers to this
        // same template.
        spawnerObj.AddComponent<Spawner>().Template = template;
        GameObject.Instantiate(spawnerObj);
        Assert.Equal(new[] { "spawner.Awake", "made.Awake", "made.OnEnable", "spawner.after" }, Recorder.Log);
    }

    public sealed class SelfDestroyer : Behaviour
    {
        /// <summary>
        /// Static because the counting components are destroyed during the test; the test resets it
        /// before use.
        /// </summary>
        public static int Updates;
        protected internal override void Update()
        {
            Updates++;
            GameObject.Destroy(GameObject);
        }
    }

    [Fact]
    public void Destroying_objects_inside_update_does_not_break_the_loop()
    {
        SelfDestroyer.Updates = 0;
        for (int i = 0; i < 5; i++) new GameObject("d" + i).AddComponent<SelfDestroyer>();
        _rt.Frame(0.01f);
        // An object that survived the first frame would update again here and push the count past
        // five.
        _rt.Frame(0.01f);
        Assert.Equal(5, SelfDestroyer.Updates);
    }

    public sealed class Delayed : Behaviour
    {
        public readonly List<string> Calls = new();
        public float FiredAt = -1;
        /// <summary>
        /// Private on purpose of the check: Invoke takes the method by name and must find it even
        /// though it is not public.
        /// </summary>
        private void Hidepage() { Calls.Add("Hidepage"); FiredAt = Time.Now; }
        public void Show() => Calls.Add("Show");

        public IEnumerator Sequence()
        {
            Calls.Add("seq.begin");
            yield return new WaitForSeconds(1f);
            Calls.Add("seq.game1");
            yield return new WaitForSecondsRealtime(1f);
            Calls.Add("seq.real1");
        }
    }

    [Fact]
    public void Delayed_call_fires_after_its_delay_and_can_be_cancelled_by_name()
    {
        var d = new GameObject("d").AddComponent<Delayed>();
        d.Invoke("Hidepage", 0.5f);
        d.Invoke("Show", 0.5f);
        Assert.True(d.IsInvoking("Hidepage"));
        d.CancelInvoke("Show");
        Assert.False(d.IsInvoking("Show"));

        // Nine frames of 0.05 end at 0.45, short of the delay. The next two reach 0.55, so the
        // call may land on the 0.5 frame or, through float rounding, on the one after; the range
        // up to 0.56 allows both.
        _rt.RunFor(0.45f, 0.05f);
        Assert.Empty(d.Calls);
        _rt.RunFor(0.1f, 0.05f);
        Assert.Equal(new[] { "Hidepage" }, d.Calls);
        Assert.InRange(d.FiredAt, 0.5f, 0.56f);
        Assert.False(d.IsInvoking("Hidepage"));
    }

    [Fact]
    public void Delayed_calls_fire_even_on_an_inactive_object()
    {
        var d = new GameObject("d").AddComponent<Delayed>();
        d.Invoke("Show", 0.1f);
        // Deactivation stops coroutines but leaves a pending delayed call counting down.
        d.GameObject.SetActive(false);
        _rt.RunFor(0.2f);
        Assert.Equal(new[] { "Show" }, d.Calls);
    }

    [Fact]
    public void Time_scale_zero_freezes_delayed_calls_and_game_time_waits_but_not_real_time()
    {
        var d = new GameObject("d").AddComponent<Delayed>();
        d.Invoke("Show", 0.5f);
        // StartCoroutine runs the body up to its first yield before returning, so seq.begin is
        // logged without a frame.
        d.StartCoroutine(d.Sequence());
        Assert.Equal(new[] { "seq.begin" }, d.Calls);

        _rt.Time.TimeScale = 0f;
        _rt.RunFrames(120); // two real seconds
        Assert.Equal(new[] { "seq.begin" }, d.Calls);
        Assert.Equal(0f, _rt.Time.Now);

        _rt.Time.TimeScale = 1f;
        // Just past the one-second game wait: Show is due at 0.5 and seq.game1 at 1. The real-time
        // wait begins only when the sequence yields it, so the two real seconds spent frozen do
        // not count towards it.
        _rt.RunFor(1.01f);
        Assert.Equal(new[] { "seq.begin", "Show", "seq.game1" }, d.Calls);

        _rt.Time.TimeScale = 0f;
        // At 60 frames a second, 61 frames are about 1.017 real seconds, enough to finish the
        // one-second wait with game time stopped.
        _rt.RunFrames(61); // real-time waits go on while paused
        Assert.Equal("seq.real1", d.Calls[^1]);
    }

    [Fact]
    public void Sequences_stop_when_their_object_is_deactivated()
    {
        var d = new GameObject("d").AddComponent<Delayed>();
        d.StartCoroutine(d.Sequence());
        d.GameObject.SetActive(false);
        d.GameObject.SetActive(true);
        // Longer than the two one-second waits together, so a sequence that resumed after
        // reactivation would have logged more.
        _rt.RunFor(3f);
        Assert.Equal(new[] { "seq.begin" }, d.Calls);
    }

    [Fact]
    public void Fixed_steps_are_capped_per_frame()
    {
        var go = new GameObject("a");
        go.AddComponent<Recorder>();
        // Runs Start without adding any time, so no part of a fixed step is carried into the
        // measured frame.
        _rt.Frame(0f);
        Recorder.Log.Clear();
        // Lets the one-second frame count in full, so that the step cap, not the limit on frame
        // length, decides the result.
        _rt.Time.MaximumDeltaTime = 1f;
        _rt.Frame(1f); // 50 steps owed; at most 8 run
        Assert.Equal(_rt.Time.MaxStepsPerFrame, Recorder.Log.Count(l => l == "r.FixedUpdate"));
    }

    [Fact]
    public void Find_by_name_path_and_tag_sees_only_active_objects()
    {
        var root = new GameObject("Canvas");
        var panel = new GameObject("Panel");
        panel.Transform.SetParent(root.Transform);
        var play = new GameObject("Play") { Tag = "Button" };
        play.Transform.SetParent(panel.Transform);

        Assert.Same(play, GameObject.Find("Play"));
        Assert.Same(play, GameObject.Find("Canvas/Panel/Play"));
        Assert.Same(play, GameObject.FindWithTag("Button"));
        // Play itself is never switched off. It drops out of all three lookups because an ancestor
        // is inactive.
        panel.SetActive(false);
        Assert.Null(GameObject.Find("Play"));
        Assert.Null(GameObject.Find("Canvas/Panel/Play"));
        Assert.Null(GameObject.FindWithTag("Button"));
    }
}

/// <summary>
/// Instantiate copies a plain class held in a field along with what it contains, but keeps the
/// reference when the class is marked SharedAsset. Curve and Clip are the two cases.
/// </summary>
public sealed class CopyOfSettingRecordsTests : IDisposable
{
    private readonly GameRuntime _rt = new();
    public void Dispose() => _rt.Dispose();

    public sealed class Curve
    {
        public float Stiffness = 1f;
        public List<float> Points = new() { 1f };
    }

    [SharedAsset]
    public sealed class Clip
    {
    }

    public sealed class Tuned : Behaviour
    {
        public Curve Grip = new();
        public Clip? Sound;
    }

    [Fact]
    public void Each_copy_owns_its_setting_records_but_shares_assets()
    {
        var template = new GameObject("t", scene: null);
        var t = template.AddComponent<Tuned>();
        t.Sound = new Clip();
        var a = GameObject.Instantiate(template).GetComponent<Tuned>()!;
        var b = GameObject.Instantiate(template).GetComponent<Tuned>()!;
        a.Grip.Stiffness = 3f;
        // Reaches a list nested inside the copied record: the copy now has two points, and the
        // template must still have its single one.
        a.Grip.Points.Add(2f);
        Assert.Equal(1f, b.Grip.Stiffness);
        Assert.Equal(1f, t.Grip.Stiffness);
        Assert.Single(t.Grip.Points);
        Assert.Same(t.Sound, a.Sound);
    }
}
