namespace Stuntline.Engine.Rendering.Animation;

/// <summary>
/// An animation controller: a store of named parameters (floats, ints, bools, triggers) that game
/// code sets and content animations read, optional keyed <see cref="Clips"/> started by triggers,
/// and IK goals set during the IK pass. Each frame, after the behaviours' Update,
/// <see cref="AnimationSystem"/> advances the clip of every enabled animator and then calls
/// <see cref="Behaviour.OnAnimatorIK"/> (layer 0) on the live behaviours of its object.
/// Parameters that were never declared are created on first set with the default 0 / false.
/// </summary>
public sealed partial class Animator : Component, ILiveSlot
{
    public bool Enabled { get; set; } = true;

    /// <summary>Playback speed of clips (1 = as keyed; 0 freezes).</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Declared parameters and the defaults <see cref="Rebind"/> restores.</summary>
    public List<AnimatorParameter> Parameters { get; set; } = new();

    public List<AnimationClip> Clips { get; set; } = new();

    /// <summary>Clip played when the animator comes to life and after each <see cref="Rebind"/>; empty for none.</summary>
    public string DefaultClip { get; set; } = "";

    /// <summary>Raised on every <see cref="SetTrigger"/>, with the trigger's name, before a bound clip starts.</summary>
    public event Action<Animator, string>? TriggerFired;

    [NotCopied] public int LiveSlot { get; set; } = -1;

    /// <summary>
    /// Back to the initial state: every parameter to its declared default (undeclared ones to 0 /
    /// false), triggers and IK goals cleared, the clip stopped and every animated transform put
    /// back where it stood before any clip moved it; then the default clip starts.
    /// </summary>
    public void Rebind()
    {
        RebuildParameters();
        ClearIK();
        RestorePose();
        PlayDefaultClip();
    }

    internal override void EngineAwake()
    {
        PrepareBindings();
        RebuildParameters();
        PlayDefaultClip();
    }

    internal override void EngineSetLive(bool live)
    {
        if (live) AnimationSystem.For(GameObject)?.Animators.Add(this);
        else AnimationSystem.Existing(GameObject)?.Animators.Remove(this);
    }

    internal override void EngineDestroy() => AnimationSystem.Existing(GameObject)?.Animators.Remove(this);
}
