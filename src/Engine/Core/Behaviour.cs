using System.Collections;

namespace Stuntline.Engine.Core;

/// <summary>
/// Base of the game's components. The runtime calls the hooks below; each is called only when
/// overridden (the runtime checks once per type), so an empty hook costs nothing per frame.
///
/// Order within a frame: <see cref="Start"/> for behaviours that became live since the last frame,
/// fixed steps (<see cref="FixedUpdate"/>, then the physics step, then trigger and collision
/// hooks), <see cref="Start"/> again for behaviours made during those steps, <see cref="Update"/>,
/// due delayed calls and sequences, tweens and other systems, <see cref="LateUpdate"/>, then queued
/// destroys, scene loads and the preference write. So a behaviour's <see cref="Start"/> always runs
/// before its first <see cref="FixedUpdate"/>. <see cref="Awake"/> and <see cref="OnEnable"/> run as
/// soon as the object is live, also for copies made in the middle of a frame.
/// </summary>
public abstract class Behaviour : Component
{
    private bool _enabled = true;

    internal bool Awoken;
    internal bool Started;
    internal bool Live;          // enabled and active in hierarchy, as last reported
    internal BehaviourHooks Hooks = null!;
    internal int UpdateSlot = -1, FixedSlot = -1, LateSlot = -1;

    /// <summary>Disabling stops per-frame hooks; delayed calls still fire, like the platform we follow.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            GameObject.Runtime?.RefreshLive(this);
        }
    }

    public bool IsActiveAndEnabled => Live;

    /// <summary>Sets the flag of a component not yet in a scene (copies and content).</summary>
    internal bool EnabledSilently { set => _enabled = value; }

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnTriggerEnter(Collider other) { }
    protected internal virtual void OnTriggerExit(Collider other) { }
    protected internal virtual void OnCollisionEnter(Collision collision) { }
    protected internal virtual void OnTriggerEnter2D(Collider2D other) { }
    protected internal virtual void OnTriggerExit2D(Collider2D other) { }
    protected internal virtual void OnCollisionEnter2D(Collision2D collision) { }
    protected internal virtual void OnAnimatorIK(int layerIndex) { }

    private GameRuntime RequireRuntime()
        => GameObject.Runtime ?? throw new InvalidOperationException($"{this} is not in a running scene");

    // Delayed calls addressed by operation name, on game time.

    /// <summary>Calls the parameterless operation <paramref name="methodName"/> after <paramref name="delay"/> game seconds.</summary>
    public void Invoke(string methodName, float delay) => RequireRuntime().Scheduler.Schedule(this, methodName, delay, -1f);

    public void InvokeRepeating(string methodName, float delay, float rate) => RequireRuntime().Scheduler.Schedule(this, methodName, delay, rate);

    public void CancelInvoke(string methodName) => GameObject.Runtime?.Scheduler.Cancel(this, methodName);

    public void CancelInvoke() => GameObject.Runtime?.Scheduler.Cancel(this, null);

    public bool IsInvoking(string methodName) => GameObject.Runtime?.Scheduler.IsPending(this, methodName) ?? false;

    // Timed sequences.

    public Coroutine StartCoroutine(IEnumerator routine) => RequireRuntime().Coroutines.Start(this, routine);

    public void StopCoroutine(Coroutine? routine)
    {
        if (routine != null) GameObject.Runtime?.Coroutines.Stop(routine);
    }

    public void StopAllCoroutines() => GameObject.Runtime?.Coroutines.StopAll(this);
}
