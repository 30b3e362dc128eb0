namespace Stuntline.Engine.Audio;

/// <summary>
/// The live audio sources of one runtime. Each frame it advances their play positions on real
/// time. A window host's back end then mirrors them: it walks <see cref="Sources"/>, plays the
/// queued <see cref="OneShots"/>, and frees the voices of sources that went away
/// (<see cref="ReleasedVoices"/>), clearing both queues with <see cref="ClearQueues"/>.
/// </summary>
public sealed class AudioWorld : IRuntimeSystem
{
    private const int OneShotCapacity = 32;
    private readonly List<OneShot> _oneShots = new(OneShotCapacity);
    private readonly List<object> _released = new();

    public LiveList<AudioSource> Sources { get; } = new();

    public IReadOnlyList<OneShot> OneShots => _oneShots;

    /// <summary>Back-end voices of sources that stopped being live; the back end stops and frees them.</summary>
    public IReadOnlyList<object> ReleasedVoices => _released;

    /// <summary>Runs last: sources see this frame's Play and Stop calls.</summary>
    public int Order => 900;

    public static AudioWorld? Of(GameRuntime? runtime) => runtime?.GetOrAddSystem(static () => new AudioWorld());

    internal static AudioWorld? For(GameObject obj) => Of(obj.Runtime);

    internal static AudioWorld? Existing(GameObject obj) => obj.Runtime?.GetSystem<AudioWorld>();

    public void Update(float dt, float unscaledDt)
    {
        for (int i = Sources.Count - 1; i >= 0; i--) Sources[i].Advance(unscaledDt);
    }

    public void ClearQueues()
    {
        _oneShots.Clear();
        _released.Clear();
    }

    internal void QueueOneShot(AudioClip clip, float volume)
    {
        // Without a back end draining it, the queue keeps only the newest sounds.
        if (_oneShots.Count == OneShotCapacity) _oneShots.RemoveAt(0);
        _oneShots.Add(new OneShot(clip, volume));
    }

    internal void Release(AudioSource source)
    {
        Sources.Remove(source);
        if (source.BackendState != null)
        {
            _released.Add(source.BackendState);
            source.BackendState = null;
        }
    }
}
