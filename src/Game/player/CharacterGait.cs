using System.Numerics;

namespace Stuntline.Game.Player;

/// <summary>
/// The figure's walk-to-run blend: after the animator's clips have played, poses the limbs from
/// the animator's "Idle", "Walk" and "Run" clips, blended by the animation inputs "Horizontal"
/// and "Vertical" (0 stands, ½ walks, 1 runs), with the walk and run cycles kept in step. A
/// clip started by a trigger (jump, fall, the climb onto a bike) plays undisturbed meanwhile.
/// The three clips animate the same limbs in the same order.
/// </summary>
public sealed class CharacterGait : Behaviour
{
    public string IdleClip = "Idle";
    public string WalkClip = "Walk";
    public string RunClip = "Run";

    private Animator? _anim;
    private Charactercontrol? _character;
    private AnimationClip? _idle, _walk, _run;
    private Transform?[] _targets = Array.Empty<Transform?>();
    private float _phase, _idleTime;

    /// <summary>0 idle … 0.5 walk … 1 run, as last blended.</summary>
    [NotCopied] public float Blend { get; private set; }

    protected override void Start()
    {
        _anim = GetComponent<Animator>();
        _character = GetComponent<Charactercontrol>();
        if (_anim == null) return;
        _idle = Find(_anim, IdleClip);
        _walk = Find(_anim, WalkClip);
        _run = Find(_anim, RunClip);
        if (_idle == null || _walk == null || _run == null
            || _walk.Tracks.Count != _idle.Tracks.Count || _run.Tracks.Count != _idle.Tracks.Count)
        {
            Log.Warn($"{Name}: the idle, walk and run clips are missing or animate different limbs; no gait");
            _idle = null;
            return;
        }
        _targets = new Transform?[_idle.Tracks.Count];
        for (int i = 0; i < _targets.Length; i++)
        {
            var path = _idle.Tracks[i].Path;
            _targets[i] = string.IsNullOrEmpty(path) ? Transform : Transform.Find(path);
        }
    }

    protected override void LateUpdate()
    {
        var anim = _anim;
        if (anim == null || !anim.Enabled || _idle == null || _walk == null || _run == null) return;
        if (_character != null && !_character.IsOnFoot) return;
        if (anim.GetBool(Charactercontrol.FallParameter)) return;
        if (anim.IsPlayingClip && !IsGait(anim.CurrentClip)) return;

        float dt = Time.DeltaTime;
        float s = MathX.Clamp01(MathF.Max(anim.GetFloat(Charactercontrol.HorizontalParameter), anim.GetFloat(Charactercontrol.VerticalParameter)));
        Blend = s;
        float walkLength = MathF.Max(_walk.Length, 0.01f), runLength = MathF.Max(_run.Length, 0.01f);
        float toRun = MathX.Clamp01((s - 0.5f) * 2f);
        _phase = (_phase + dt * ((1f - toRun) / walkLength + toRun / runLength)) % 1f;
        float idleLength = MathF.Max(_idle.Length, 0.01f);
        _idleTime = (_idleTime + dt) % idleLength;
        float toWalk = MathX.Clamp01(s * 2f);

        for (int i = 0; i < _targets.Length; i++)
        {
            var target = _targets[i];
            if (target == null) continue;
            var idle = _idle.Tracks[i].Sample(_idleTime, _idle.Smooth);
            var walk = _walk.Tracks[i].Sample(_phase * walkLength, _walk.Smooth);
            var run = _run.Tracks[i].Sample(_phase * runLength, _run.Smooth);
            var v = s < 0.5f ? Vector3.Lerp(idle, walk, toWalk) : Vector3.Lerp(walk, run, toRun);
            if (_idle.Tracks[i].Property == AnimatedProperty.LocalEulerAngles) target.LocalEulerAngles = v;
            else if (_idle.Tracks[i].Property == AnimatedProperty.LocalScale) target.LocalScale = v;
            else target.LocalPosition = v;
        }
    }

    private bool IsGait(string clip) => clip == IdleClip || clip == WalkClip || clip == RunClip;

    private static AnimationClip? Find(Animator anim, string name)
    {
        foreach (var c in anim.Clips)
            if (c != null && c.Name == name) return c;
        return null;
    }
}
