using Raylib_cs;
using static Raylib_cs.Raylib;
using AudioClip = Stuntline.Engine.Audio.AudioClip;
using AudioListener = Stuntline.Engine.Audio.AudioListener;
using AudioSource = Stuntline.Engine.Audio.AudioSource;
using AudioWorld = Stuntline.Engine.Audio.AudioWorld;

namespace Stuntline.Window.Audio;

/// <summary>
/// Plays the engine's audio model through Raylib. Without a sound device it runs silent: every
/// call is skipped (Raylib crashes on aliases of sounds it could not load). Each clip becomes one
/// Raylib sound, loaded on first use; each playing source gets an alias of it. Once per frame,
/// after the game's frame, <see cref="Sync"/> mirrors the model: starts, stops, pauses, volume ×
/// master, pitch, and restarts loops that ran out.
/// </summary>
internal sealed unsafe class AudioBackend : IDisposable
{
    private const int OneShotVoicesPerClip = 4;
    private readonly bool _ready;
    private readonly Dictionary<AudioClip, Sound> _sounds = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<AudioClip, (Sound[] Voices, int Next)> _oneShotVoices = new(ReferenceEqualityComparer.Instance);
    private readonly List<AudioVoice> _voices = new();

    private AudioBackend(bool ready) => _ready = ready;

    public bool IsReady => _ready;

    /// <summary>Opens the sound device; a machine without one gets a silent back end and one log line.</summary>
    public static AudioBackend Open(bool wanted)
    {
        if (!wanted) return new AudioBackend(false);
        InitAudioDevice();
        if (IsAudioDeviceReady())
        {
            SetMasterVolume(1f);
            Engine.Log.Info("audio: sound device open");
            return new AudioBackend(true);
        }
        Engine.Log.Info("audio: no sound device could be opened; the game runs silent");
        return new AudioBackend(false);
    }

    public void Sync(Engine.Runtime.GameRuntime runtime)
    {
        var world = runtime.GetSystem<AudioWorld>();
        if (world == null) return;
        if (!_ready)
        {
            world.ClearQueues();
            return;
        }
        var released = world.ReleasedVoices;
        for (int i = 0; i < released.Count; i++)
        {
            if (released[i] is not AudioVoice v) continue;
            v.Unload();
            _voices.Remove(v);
        }
        var shots = world.OneShots;
        for (int i = 0; i < shots.Count; i++) PlayOneShot(shots[i].Clip, shots[i].Volume * AudioListener.Volume);
        world.ClearQueues();

        var sources = world.Sources;
        for (int i = 0; i < sources.Count; i++) SyncSource(sources[i]);
    }

    private void SyncSource(AudioSource src)
    {
        var voice = src.BackendState as AudioVoice;
        if (!src.IsPlaying || src.Clip == null)
        {
            if (voice is { Active: true })
            {
                StopSound(voice.Sound);
                voice.Active = false;
            }
            return;
        }
        if (voice == null)
        {
            voice = new AudioVoice();
            src.BackendState = voice;
            _voices.Add(voice);
        }
        if (!ReferenceEquals(voice.Clip, src.Clip))
        {
            voice.Unload();
            var sound = SoundOf(src.Clip);
            if (!IsSoundValid(sound)) return;
            voice.Sound = LoadSoundAlias(sound);
            voice.HasSound = true;
            voice.Clip = src.Clip;
            voice.Serial = -1;
            voice.Volume = -1f;
            voice.Pitch = -1f;
        }

        float volume = AudioListener.Pause ? 0f : src.EffectiveVolume;
        if (volume != voice.Volume)
        {
            voice.Volume = volume;
            SetSoundVolume(voice.Sound, volume);
        }
        // Raylib cannot play at pitch 0; a frozen source is paused instead.
        float pitch = Math.Max(0.01f, src.Pitch);
        if (pitch != voice.Pitch)
        {
            voice.Pitch = pitch;
            SetSoundPitch(voice.Sound, pitch);
        }

        bool paused = src.IsPaused || AudioListener.Pause || src.Pitch <= 0f;
        if (src.PlaySerial != voice.Serial)
        {
            voice.Serial = src.PlaySerial;
            StopSound(voice.Sound);
            PlaySound(voice.Sound);
            voice.Active = true;
            voice.Paused = false;
        }
        if (paused != voice.Paused)
        {
            if (paused) PauseSound(voice.Sound);
            else ResumeSound(voice.Sound);
            voice.Paused = paused;
        }
        if (!paused && src.Loop && !IsSoundPlaying(voice.Sound)) PlaySound(voice.Sound);
    }

    private void PlayOneShot(AudioClip clip, float volume)
    {
        if (!_oneShotVoices.TryGetValue(clip, out var pool))
        {
            var sound = SoundOf(clip);
            if (!IsSoundValid(sound)) return;
            var voices = new Sound[OneShotVoicesPerClip];
            for (int i = 0; i < voices.Length; i++) voices[i] = LoadSoundAlias(sound);
            pool = (voices, 0);
        }
        var s = pool.Voices[pool.Next];
        _oneShotVoices[clip] = (pool.Voices, (pool.Next + 1) % pool.Voices.Length);
        SetSoundVolume(s, volume);
        PlaySound(s);
    }

    /// <summary>The clip's base sound, made from its samples on first use (an invalid sound if Raylib refuses it).</summary>
    private Sound SoundOf(AudioClip clip)
    {
        if (_sounds.TryGetValue(clip, out var found)) return found;
        var samples = clip.Samples;
        uint bytes = (uint)Math.Max(2, samples.Length * sizeof(short));
        // Raylib's own allocator, so UnloadWave may free it.
        var data = (short*)MemAlloc(bytes);
        samples.CopyTo(new Span<short>(data, samples.Length));
        var wave = new Wave
        {
            SampleCount = (uint)samples.Length,
            SampleRate = (uint)clip.SampleRate,
            SampleSize = 16,
            Channels = 1,
            Data = data,
        };
        var sound = LoadSoundFromWave(wave);
        UnloadWave(wave);
        if (!IsSoundValid(sound)) Engine.Log.Warn($"audio: Raylib could not load '{clip.Name}'; it stays silent");
        _sounds[clip] = sound;
        return sound;
    }

    public void Dispose()
    {
        if (!_ready) return;
        foreach (var v in _voices) v.Unload();
        _voices.Clear();
        foreach (var (_, pool) in _oneShotVoices)
            foreach (var s in pool.Voices) UnloadSoundAlias(s);
        _oneShotVoices.Clear();
        foreach (var (_, s) in _sounds)
            if (IsSoundValid(s)) UnloadSound(s);
        _sounds.Clear();
        CloseAudioDevice();
    }
}
