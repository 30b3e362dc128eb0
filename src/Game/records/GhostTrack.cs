using System.Numerics;

namespace Stuntline.Game.Records;

/// <summary>
/// A recorded run: the vehicle model's pose (position, rotation) and its wheels' rotations, 50
/// samples a second from the start of the run. Samples live in preallocated arrays, so recording
/// and playback allocate nothing per step once the capacity is reached once.
/// </summary>
public sealed class GhostTrack
{
    public const int SamplesPerSecond = 50;
    public const float SampleSeconds = 1f / SamplesPerSecond;
    /// <summary>Half an hour; a longer run stops recording (its ghost is not kept).</summary>
    public const int MaxSamples = SamplesPerSecond * 60 * 30;
    public const int MaxWheels = 8;

    private Vector3[] _positions;
    private Quaternion[] _rotations;
    private Quaternion[] _wheels;

    public GhostTrack(int level, string vehicle, int wheelCount, int capacity = SamplesPerSecond * 120)
    {
        Level = level;
        Vehicle = vehicle;
        WheelCount = Math.Clamp(wheelCount, 0, MaxWheels);
        capacity = Math.Clamp(capacity, 1, MaxSamples);
        _positions = new Vector3[capacity];
        _rotations = new Quaternion[capacity];
        _wheels = new Quaternion[capacity * Math.Max(1, WheelCount)];
    }

    public int Level { get; }
    public string Vehicle { get; }
    public int WheelCount { get; }
    public int Count { get; private set; }

    /// <summary>The run's finish time in hundredths, set when it is kept.</summary>
    public int TimeHundredths { get; set; }

    /// <summary>True when the run outgrew <see cref="MaxSamples"/>.</summary>
    public bool Overflowed { get; private set; }

    public float DurationSeconds => Count <= 1 ? 0f : (Count - 1) * SampleSeconds;

    public Vector3 Position(int i) => _positions[i];
    public Quaternion Rotation(int i) => _rotations[i];
    public Quaternion Wheel(int i, int wheel) => _wheels[i * WheelCount + wheel];

    /// <summary>Appends a sample; <paramref name="wheels"/> holds <see cref="WheelCount"/> rotations.</summary>
    public void Add(Vector3 position, Quaternion rotation, ReadOnlySpan<Quaternion> wheels)
    {
        if (Count >= MaxSamples)
        {
            Overflowed = true;
            return;
        }
        if (Count == _positions.Length) Grow();
        _positions[Count] = position;
        _rotations[Count] = rotation;
        for (int w = 0; w < WheelCount; w++) _wheels[Count * WheelCount + w] = w < wheels.Length ? wheels[w] : Quaternion.Identity;
        Count++;
    }

    /// <summary>
    /// The pose at <paramref name="seconds"/> into the run, between the two nearest samples
    /// (positions lerped, rotations slerped); the last pose after the end. Wheels into <paramref name="wheels"/>.
    /// </summary>
    public void Sample(float seconds, out Vector3 position, out Quaternion rotation, Span<Quaternion> wheels)
    {
        if (Count == 0)
        {
            position = Vector3.Zero;
            rotation = Quaternion.Identity;
            return;
        }
        float f = MathF.Max(0f, seconds) * SamplesPerSecond;
        int i = (int)(f + 1e-4f); // a time on a sample (0.2 s × 50 = 9.9999…) plays that sample
        if (i >= Count - 1)
        {
            i = Count - 1;
            f = i;
        }
        int j = Math.Min(i + 1, Count - 1);
        float t = MathF.Max(0f, f - i);
        position = Vector3.Lerp(_positions[i], _positions[j], t);
        rotation = Quaternion.Slerp(_rotations[i], _rotations[j], t);
        int n = Math.Min(WheelCount, wheels.Length);
        for (int w = 0; w < n; w++) wheels[w] = Quaternion.Slerp(_wheels[i * WheelCount + w], _wheels[j * WheelCount + w], t);
    }

    private void Grow()
    {
        int capacity = Math.Min(MaxSamples, _positions.Length * 2);
        Array.Resize(ref _positions, capacity);
        Array.Resize(ref _rotations, capacity);
        Array.Resize(ref _wheels, capacity * Math.Max(1, WheelCount));
    }
}
