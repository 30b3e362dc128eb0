using System.Collections;
using System.Numerics;

namespace Stuntline.Game.Obstacles;

/// <summary>
/// A touch plate that sends its parent gliding to a target once a wheel touches it: after
/// <see cref="delay"/> seconds the parent follows the goal's position and rotation for
/// <see cref="delay"/> + 3 seconds, each frame covering <see cref="duration"/> × frame time of the
/// remaining way. The goal is <see cref="targetObj"/> on an object tagged "moveObj", otherwise the
/// parent of <see cref="targetObj"/>. Without the parent it needs the plate does nothing and says
/// so once in the log.
/// </summary>
public sealed class circleComponent1 : Behaviour
{
    /// <summary>Tag that makes <see cref="targetObj"/> itself the goal.</summary>
    public const string MoveTag = "moveObj";

    /// <summary>Seconds the glide lasts beyond <see cref="delay"/>.</summary>
    public const float GlideExtra = 3f;

    /// <summary>Follow rate while gliding, fraction of the remaining way per second of game time.</summary>
    public float duration = 1f;

    /// <summary>Seconds of game time from the contact to the start of the glide.</summary>
    public float delay;

    /// <summary>Where the glide goes (see the class summary for which object is the goal).</summary>
    public Transform? targetObj;

    /// <summary>Follow rate of <see cref="rotate"/>, fraction per second.</summary>
    public float speed = 0.6f;

    /// <summary>True while gliding.</summary>
    [NotCopied] public bool canRotate;

    private bool _warned;

    // The glide windows of the contacts so far, kept here rather than in a sequence per contact
    // so that a contact allocates nothing. Each waits and ends as a sequence's game-time waits
    // would: armed at the game time it starts, each stage done at the first frame end at or past
    // its time (the next stage armed then), in the order the contacts came, and dropped when the
    // object is switched off.
    private readonly List<Window> _windows = new(8);

    private struct Window
    {
        public bool Gliding;
        public float Until;
    }

    /// <summary>A wheel of the vehicle's 3D body touching the plate.</summary>
    protected override void OnCollisionEnter(Collision collision)
    {
        if (collision.GameObject?.Name == "front wheel") OpenGlideWindow();
    }

    /// <summary>A wheel zone of the 2D world entering the plate.</summary>
    protected override void OnTriggerEnter2D(Collider2D other)
    {
        string name = other.GameObject.Name;
        if (name == "coll_front_wheel" || name == "coll_rear_wheel") OpenGlideWindow();
    }

    /// <summary>What a wheel's contact does: opens one glide window, as <see cref="delaytoRotate"/> would, without a sequence.</summary>
    public void OpenGlideWindow()
    {
        if (!GameObject.ActiveInHierarchy || !IsAlive)
        {
            Log.Warn($"sequence not started: '{GameObject.Name}' is inactive");
            return;
        }
        _windows.Add(new Window { Until = Time.Now + delay });
    }

    protected override void LateUpdate()
    {
        float now = Time.Now;
        for (int i = 0; i < _windows.Count; i++)
        {
            var w = _windows[i];
            if (now < w.Until) continue;
            if (!w.Gliding)
            {
                canRotate = true;
                _windows[i] = new Window { Gliding = true, Until = now + delay + GlideExtra };
                continue;
            }
            canRotate = false;
            _windows.RemoveAt(i);
            i--;
        }
    }

    /// <summary>
    /// One contact's glide window as a sequence (contacts keep theirs in the plate's fields).
    /// Each contact has its own; whichever ends first clears the flag, so overlapping contacts
    /// never lengthen a glide.
    /// </summary>
    public IEnumerator delaytoRotate()
    {
        yield return new WaitForSeconds(delay);
        canRotate = true;
        yield return new WaitForSeconds(delay + GlideExtra);
        canRotate = false;
    }

    protected override void Update()
    {
        if (!canRotate || targetObj == null) return;
        var mover = Transform.Parent;
        var goal = CompareTag(MoveTag) ? targetObj : targetObj.Parent;
        if (mover == null || goal == null)
        {
            WarnOnce(mover == null ? "it has no parent to move" : $"its target '{targetObj.GameObject.Name}' has no parent to glide to");
            return;
        }
        float f = MathX.Clamp01(duration * Time.DeltaTime);
        mover.Position = Vector3.Lerp(mover.Position, goal.Position, f);
        mover.Rotation = Quaternion.Slerp(mover.Rotation, goal.Rotation, f);
    }

    /// <summary>Moves the plate itself (not its parent) toward <see cref="targetObj"/> by frame time × <see cref="speed"/>; for scene animations.</summary>
    public void rotate()
    {
        if (targetObj == null) return;
        float f = MathX.Clamp01(Time.DeltaTime * speed);
        Transform.Position = Vector3.Lerp(Transform.Position, targetObj.Position, f);
        Transform.Rotation = Quaternion.Slerp(Transform.Rotation, targetObj.Rotation, f);
    }

    // Glide windows stop with the object; a glide cut short that way must not resume for ever.
    protected override void OnDisable()
    {
        canRotate = false;
        if (!GameObject.ActiveInHierarchy) _windows.Clear();
    }

    private void WarnOnce(string why)
    {
        if (_warned) return;
        _warned = true;
        Log.Warn($"circleComponent1 on '{Transform.GetPath()}' does not glide: {why}");
    }
}
