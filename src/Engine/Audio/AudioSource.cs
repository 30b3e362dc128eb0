namespace Stuntline.Engine.Audio;

/// <summary>
/// Plays one clip at a time. The model keeps the playing state and the play position on real
/// (unscaled) time, as sound keeps running while the game is paused: a non-looping clip stops
/// on its own after its length ÷ pitch. The window host's audio back end follows this model
/// each frame; headless runs keep the model only. Heard volume = Volume × master volume, or 0 when muted.
/// </summary>
public sealed class AudioSource : Component, ILiveSlot
{
    private AudioClip? _clip;
    private string _clipName = "";
    private float _volume = 1f;
    private float _pitch = 1f;

    /// <summary>The clip; setting it stops nothing (like the engine we follow, the next Play uses it).</summary>
    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            _clip = value;
            _clipName = value?.Name ?? "";
        }
    }

    /// <summary>The clip by library name (content writes this); unknown names log a line and leave no clip.</summary>
    public string ClipName
    {
        get => _clipName;
        set
        {
            if (string.Equals(value, _clipName, StringComparison.OrdinalIgnoreCase) && _clip != null) return;
            _clip = AudioLibrary.Get(value);
            _clipName = _clip?.Name ?? "";
        }
    }

    public bool Loop { get; set; }
    public bool PlayOnAwake { get; set; } = true;
    public bool Mute { get; set; }

    /// <summary>0..1 (clamped).</summary>
    public float Volume
    {
        get => _volume;
        set => _volume = float.IsNaN(value) ? _volume : MathX.Clamp01(value);
    }

    /// <summary>Playback rate, 0..10: 2 plays an octave up and twice as fast.</summary>
    public float Pitch
    {
        get => _pitch;
        set => _pitch = float.IsNaN(value) ? _pitch : MathX.Clamp(value, 0f, 10f);
    }

    [NotCopied] public bool IsPlaying { get; private set; }
    [NotCopied] public bool IsPaused { get; private set; }

    /// <summary>Seconds into the clip.</summary>
    [NotCopied]
    public float Time
    {
        get => _time;
        set => _time = _clip == null ? 0f : MathX.Clamp(value, 0f, _clip.Length);
    }
    private float _time;

    /// <summary>Bumped by each <see cref="Play"/>, so a back end can tell a restart from a sound that goes on.</summary>
    [NotCopied] public int PlaySerial { get; private set; }

    /// <summary>What the back end keeps for this source (its voice). Engine code never reads it.</summary>
    [NotCopied] public object? BackendState { get; set; }

    [NotCopied] public int LiveSlot { get; set; } = -1;

    /// <summary>Volume the listener hears now, 0..1.</summary>
    public float EffectiveVolume => Mute ? 0f : _volume * AudioListener.Volume;

    /// <summary>Starts the clip from the beginning (also when already playing). Without a clip it does nothing.</summary>
    public void Play()
    {
        if (_clip == null) return;
        IsPlaying = true;
        IsPaused = false;
        _time = 0f;
        PlaySerial++;
    }

    public void Stop()
    {
        IsPlaying = false;
        IsPaused = false;
        _time = 0f;
    }

    /// <summary>Holds the position; <see cref="UnPause"/> goes on from there.</summary>
    public void Pause()
    {
        if (IsPlaying) IsPaused = true;
    }

    public void UnPause() => IsPaused = false;

    /// <summary>Plays <paramref name="clip"/> once over whatever this source plays, at <paramref name="volumeScale"/> × Volume.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip == null) return;
        AudioWorld.For(GameObject)?.QueueOneShot(clip, MathX.Clamp01(volumeScale) * (Mute ? 0f : _volume));
    }

    /// <summary>Advances the play position by <paramref name="realDt"/> seconds (called by <see cref="AudioWorld"/>).</summary>
    internal void Advance(float realDt)
    {
        if (!IsPlaying || IsPaused || AudioListener.Pause) return;
        if (_clip == null)
        {
            IsPlaying = false;
            return;
        }
        float length = _clip.Length;
        _time += realDt * _pitch;
        if (_time < length) return;
        if (Loop && length > 0f) _time %= length;
        else Stop();
    }

    internal override void EngineSetLive(bool live)
    {
        if (live)
        {
            AudioWorld.For(GameObject)?.Sources.Add(this);
            if (PlayOnAwake) Play();
        }
        else
        {
            Stop();
            AudioWorld.Existing(GameObject)?.Release(this);
        }
    }

    internal override void EngineDestroy() => AudioWorld.Existing(GameObject)?.Release(this);
}
