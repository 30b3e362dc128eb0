using System.Numerics;

namespace Stuntline.Engine.Rendering.Animation;

// Clip playback: sampling keyed local transforms of the object and its descendants.
public sealed partial class Animator
{
    private struct Binding
    {
        public Transform? Target;
        public Vector3 Rest;
    }

    private readonly Dictionary<AnimationClip, Binding[]> _bindings = new(ReferenceEqualityComparer.Instance);
    private readonly List<(Transform Target, AnimatedProperty Property, Vector3 Value)> _restPose = new();
    private AnimationClip? _clip;
    private Binding[]? _clipBindings;
    private float _clipTime, _clipLength;

    /// <summary>Name of the clip playing or held at its end; empty when none.</summary>
    public string CurrentClip => _clip?.Name ?? "";

    /// <summary>True while a clip is running (a non-looping clip stops at its end and holds its last pose).</summary>
    public bool IsPlayingClip { get; private set; }

    /// <summary>Seconds into the current clip.</summary>
    public float ClipTime => _clipTime;

    /// <summary>Starts the clip named <paramref name="clipName"/> from its beginning; false (and a log line) when there is none.</summary>
    public bool Play(string clipName)
    {
        for (int i = 0; i < Clips.Count; i++)
        {
            if (Clips[i] != null && Clips[i].Name == clipName)
            {
                StartClip(i);
                return true;
            }
        }
        Log.Warn($"{this}: no clip named '{clipName}'");
        return false;
    }

    public void StopClip() => IsPlayingClip = false;

    internal void Advance(float dt)
    {
        if (!IsPlayingClip || _clip == null || _clipBindings == null) return;
        _clipTime += dt * Speed;
        if (_clipTime >= _clipLength)
        {
            if (_clip.Loop && _clipLength > 0f) _clipTime %= _clipLength;
            else
            {
                _clipTime = _clipLength;
                IsPlayingClip = false;
            }
        }
        Apply(_clip, _clipBindings, _clipTime);
    }

    private int FindClipByTrigger(string trigger)
    {
        for (int i = 0; i < Clips.Count; i++)
            if (Clips[i] != null && Clips[i].Trigger == trigger) return i;
        return -1;
    }

    private void PlayDefaultClip()
    {
        IsPlayingClip = false;
        _clip = null;
        if (string.IsNullOrEmpty(DefaultClip)) return;
        for (int i = 0; i < Clips.Count; i++)
            if (Clips[i] != null && Clips[i].Name == DefaultClip) { StartClip(i); return; }
    }

    private void StartClip(int index)
    {
        var clip = Clips[index];
        _clip = clip;
        _clipBindings = Bind(clip);
        _clipLength = clip.Length;
        _clipTime = 0f;
        IsPlayingClip = true;
        Apply(clip, _clipBindings, 0f);
    }

    // Room for every clip's bindings, made as the animator wakes; a clip binds (finds its targets
    // and their rest pose) at its first showing, as before, without allocating then.
    private readonly Dictionary<AnimationClip, Binding[]> _unbound = new(ReferenceEqualityComparer.Instance);

    private void PrepareBindings()
    {
        int tracks = 0;
        _bindings.EnsureCapacity(Clips.Count);
        _unbound.EnsureCapacity(Clips.Count);
        foreach (var clip in Clips)
        {
            if (clip == null || _bindings.ContainsKey(clip) || _unbound.ContainsKey(clip)) continue;
            _unbound[clip] = new Binding[clip.Tracks.Count];
            tracks += clip.Tracks.Count;
        }
        _restPose.EnsureCapacity(_restPose.Count + tracks);
    }

    private Binding[] Bind(AnimationClip clip)
    {
        if (_bindings.TryGetValue(clip, out var found)) return found;
        if (!_unbound.Remove(clip, out var made) || made.Length != clip.Tracks.Count) made = new Binding[clip.Tracks.Count];
        for (int i = 0; i < made.Length; i++)
        {
            var track = clip.Tracks[i];
            var target = string.IsNullOrEmpty(track.Path) ? Transform : Transform.Find(track.Path);
            if (target == null) Log.Warn($"{this}: clip '{clip.Name}' animates '{track.Path}', which is not below '{Name}'");
            made[i] = new Binding { Target = target, Rest = target == null ? default : RestOf(target, track.Property) };
        }
        _bindings[clip] = made;
        return made;
    }

    /// <summary>The pose before any clip moved the target, recorded the first time a clip binds it.</summary>
    private Vector3 RestOf(Transform target, AnimatedProperty property)
    {
        foreach (var r in _restPose)
            if (r.Target == target && r.Property == property) return r.Value;
        var rest = Read(target, property);
        _restPose.Add((target, property, rest));
        return rest;
    }

    private void RestorePose()
    {
        IsPlayingClip = false;
        _clip = null;
        foreach (var r in _restPose) Write(r.Target, r.Property, r.Value);
    }

    private static void Apply(AnimationClip clip, Binding[] bindings, float time)
    {
        var tracks = clip.Tracks;
        int n = Math.Min(tracks.Count, bindings.Length);
        for (int i = 0; i < n; i++)
        {
            var target = bindings[i].Target;
            if (target == null) continue;
            var track = tracks[i];
            var v = track.Sample(time, clip.Smooth);
            if (track.Relative)
                v = track.Property == AnimatedProperty.LocalScale ? bindings[i].Rest * v : bindings[i].Rest + v;
            Write(target, track.Property, v);
        }
    }

    private static Vector3 Read(Transform t, AnimatedProperty p) => p switch
    {
        AnimatedProperty.LocalEulerAngles => t.LocalEulerAngles,
        AnimatedProperty.LocalScale => t.LocalScale,
        _ => t.LocalPosition,
    };

    private static void Write(Transform t, AnimatedProperty p, Vector3 v)
    {
        switch (p)
        {
            case AnimatedProperty.LocalEulerAngles: t.LocalEulerAngles = v; break;
            case AnimatedProperty.LocalScale: t.LocalScale = v; break;
            default: t.LocalPosition = v; break;
        }
    }
}
