/*
 * Checks playback timing, volume and clean-up of audio sources without a sound device, by
 * advancing runtime frames and reading the source's state. Clips are silent buffers whose length
 * alone matters. The master volume is static and shared between tests, so it is set to 1 both
 * before and after each one.
 */
namespace Stuntline.Engine.Tests.Rendering;

public sealed class AudioSourceTests : IDisposable
{
    private readonly GameRuntime _rt = new();

    public AudioSourceTests() => AudioListener.Volume = 1f;

    public void Dispose()
    {
        AudioListener.Volume = 1f;
        _rt.Dispose();
    }

    /// <summary>
    /// At 1000 samples a second the array length is the duration in milliseconds: 0.5 s gives 500
    /// samples.
    /// </summary>
    private static AudioClip Tone(float seconds) => new("tone", new short[(int)(seconds * 1000)], 1000, loopable: false);

    private static AudioSource MakeSource(AudioClip clip, bool loop = false, float pitch = 1f)
    {
        var go = new GameObject("speaker");
        var s = go.AddComponent<AudioSource>();
        s.Clip = clip;
        s.Loop = loop;
        s.Pitch = pitch;
        return s;
    }

    /// <summary>
    /// A one-second clip lasts 1 / pitch seconds: 0.5 s at pitch 2 and 2 s at pitch 0.5. The two
    /// times bracket that end.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.9f, 1.1f)]
    [InlineData(2f, 0.4f, 0.6f)]
    [InlineData(0.5f, 1.9f, 2.1f)]
    public void One_shot_stops_after_its_length_divided_by_pitch(float pitch, float stillPlayingAt, float stoppedBy)
    {
        var s = MakeSource(Tone(1f), pitch: pitch);
        s.Play();
        _rt.RunFor(stillPlayingAt);
        Assert.True(s.IsPlaying);
        _rt.RunFor(stoppedBy - stillPlayingAt);
        Assert.False(s.IsPlaying);
    }

    [Fact]
    public void Loop_wraps_its_time_and_keeps_playing()
    {
        var s = MakeSource(Tone(0.5f), loop: true);
        s.Play();
        _rt.RunFor(1.2f);
        Assert.True(s.IsPlaying);
        // 1.2 s into a 0.5 s loop is two full passes and 0.2 s of the third.
        Assert.InRange(s.Time, 0.15f, 0.25f);
    }

    [Fact]
    public void Sound_runs_on_real_time_while_the_game_is_paused_but_pause_holds_it()
    {
        var s = MakeSource(Tone(1f));
        s.Play();
        // Game time stands still, yet 30 frames still move the sound on by about half a second,
        // because it follows unscaled time.
        _rt.Time.TimeScale = 0f;
        _rt.RunFrames(30);
        Assert.InRange(s.Time, 0.45f, 0.55f);
        s.Pause();
        _rt.RunFrames(30);
        Assert.InRange(s.Time, 0.45f, 0.55f);
        s.UnPause();
        // From about 0.5 s, 40 more frames add roughly 0.67 s, enough to pass the end of the
        // one-second clip.
        _rt.RunFrames(40);
        Assert.False(s.IsPlaying);
    }

    [Fact]
    public void Play_on_awake_starts_when_the_object_comes_to_life()
    {
        // With no scene the template stays inert, while the instantiated copy wakes and starts its
        // clip without a call to Play.
        var template = new GameObject("t", scene: null);
        var src = template.AddComponent<AudioSource>();
        TestClips.Ensure();
        src.ClipName = TestClips.Click;
        var copy = GameObject.Instantiate(template).GetComponent<AudioSource>()!;
        Assert.True(copy.IsPlaying);
        Assert.Same(src.Clip, copy.Clip);
        Assert.False(src.IsPlaying); // the inert template never plays
    }

    [Fact]
    public void Play_without_a_clip_does_nothing_and_restart_bumps_the_serial()
    {
        var s = new GameObject("s").AddComponent<AudioSource>();
        s.Play();
        Assert.False(s.IsPlaying);
        s.Clip = Tone(1f);
        s.Play();
        // The serial rises on a restart even though IsPlaying stays true, which lets a reader tell
        // a restart from continued playback.
        int serial = s.PlaySerial;
        s.Play();
        Assert.Equal(serial + 1, s.PlaySerial);
    }

    /// <summary>
    /// Both factors are limited to 1 before use: 3 and 7 give 1, not 21. Mute wins over any volume.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 1f, false, 0.5f)]
    [InlineData(0.5f, 0f, false, 0f)]
    [InlineData(0.8f, 0.5f, false, 0.4f)]
    [InlineData(1f, 1f, true, 0f)]
    [InlineData(3f, 7f, false, 1f)]
    public void Heard_volume_is_source_volume_times_master_unless_muted(float volume, float master, bool mute, float heard)
    {
        var s = MakeSource(Tone(1f));
        s.Volume = volume;
        s.Mute = mute;
        AudioListener.Volume = master;
        Assert.Equal(heard, s.EffectiveVolume, 4);
    }

    [Fact]
    public void A_destroyed_source_hands_its_voice_back_to_the_back_end()
    {
        var s = MakeSource(Tone(1f));
        var voice = new object();
        s.BackendState = voice;
        GameObject.Destroy(s.GameObject);
        // Destruction is completed by the next frame, and that is when the voice object reaches
        // the released list and the source leaves the world.
        _rt.Frame(0.01f);
        var world = AudioWorld.Of(_rt)!;
        Assert.Contains(voice, world.ReleasedVoices);
        Assert.Equal(0, world.Sources.Count);
    }
}
