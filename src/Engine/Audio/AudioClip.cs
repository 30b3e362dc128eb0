namespace Stuntline.Engine.Audio;

/// <summary>
/// A sound as 16-bit mono PCM. The game's clips are made in code (<see cref="AudioLibrary"/>);
/// content refers to them by name. Immutable once made; safe to share between sources.
/// </summary>
[SharedAsset]
public sealed class AudioClip
{
    private readonly short[] _samples;

    public AudioClip(string name, short[] samples, int sampleRate, bool loopable)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "sample rate must be positive");
        Name = name;
        _samples = samples ?? Array.Empty<short>();
        SampleRate = sampleRate;
        Loopable = loopable;
    }

    public string Name { get; }

    /// <summary>Samples per second.</summary>
    public int SampleRate { get; }

    /// <summary>Made to be played in a loop: the end flows into the beginning without a click.</summary>
    public bool Loopable { get; }

    public ReadOnlySpan<short> Samples => _samples;

    public int SampleCount => _samples.Length;

    /// <summary>Seconds at pitch 1.</summary>
    public float Length => _samples.Length / (float)SampleRate;

    /// <summary>The library clip named <paramref name="name"/> (made on first use); null and a log line when unknown.</summary>
    public static AudioClip? Generate(string name) => AudioLibrary.Get(name);

    public override string ToString() => $"AudioClip '{Name}' ({Length:0.00} s)";
}
