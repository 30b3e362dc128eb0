using System.Numerics;

namespace Stuntline.Game.Player;

/// <summary>
/// What a rider remembers of one moving hazard: where its crash shape (a capsule, ends A and B)
/// was, sampled at a steady rate (about 20 times a second) over the last <see cref="Capacity"/> samples. From that memory alone it guesses where the hazard will be: a
/// hazard that repeats itself (a pendulum, a boom, a shuttling train) will be where it was one
/// cycle ago; one that does not (a falling rock) keeps its latest motion for a moment. Nothing is
/// read from the obstacle's own code. Allocates only in the constructor.
/// </summary>
public sealed class HazardWatch
{
    /// <summary>Samples remembered: 32 s at 20 a second.</summary>
    public const int Capacity = 640;

    /// <summary>Shortest and longest cycle looked for, seconds.</summary>
    public const float ShortestCycle = 1f;
    public const float LongestCycle = 17f;

    /// <summary>Seconds of motion compared with the cycle before to recognise a repeat.</summary>
    public const float CompareSeconds = 8f;

    /// <summary>Root-mean-square mismatch (metres) below which a lag counts as the hazard's cycle.</summary>
    public const float RepeatTolerance = 0.45f;

    /// <summary>How far ahead a hazard without a known cycle is carried on its latest motion, seconds.</summary>
    public const float CarryOnSeconds = 3f;

    private readonly Vector3[] _a = new Vector3[Capacity];
    private readonly Vector3[] _b = new Vector3[Capacity];
    private float _firstTime;
    private int _count;
    private float _cycleCheckedAt = float.NegativeInfinity;
    private int _hidden;

    /// <summary>Seconds between two samples.</summary>
    public float SampleSeconds { get; private set; } = 0.05f;

    /// <summary>The crash shape's radius around the segment A–B, metres.</summary>
    public float Radius { get; private set; }

    /// <summary>The cycle recognised in the memory, seconds; 0 while none is.</summary>
    public float Cycle { get; private set; }

    /// <summary>Time of the latest sample the rider has taken in, seconds.</summary>
    public float LatestTime => _firstTime + (_count - 1 - _hidden) * SampleSeconds;

    /// <summary>Samples the rider has taken in.</summary>
    public int Count => Math.Max(0, Math.Min(_count - _hidden, Capacity - _hidden));

    /// <summary>
    /// Forgets everything and starts a new memory for a shape of <paramref name="radius"/>, sampled
    /// every <paramref name="sampleSeconds"/>; the latest <paramref name="reactionSeconds"/> of
    /// samples are kept from every guess (not yet seen).
    /// </summary>
    public void Start(float radius, float sampleSeconds, float reactionSeconds)
    {
        Radius = radius;
        SampleSeconds = sampleSeconds;
        _hidden = (int)MathF.Round(reactionSeconds / sampleSeconds);
        _count = 0;
        Cycle = 0f;
        _cycleCheckedAt = float.NegativeInfinity;
    }

    /// <summary>Remembers the shape's ends at <paramref name="time"/> (one call every <see cref="SampleSeconds"/>, never missed).</summary>
    public void Record(float time, Vector3 a, Vector3 b)
    {
        if (_count == 0) _firstTime = time;
        int i = _count % Capacity;
        _a[i] = a;
        _b[i] = b;
        _count++;
    }

    /// <summary>The remembered ends <paramref name="ago"/> seconds before the latest sample (clamped to the memory).</summary>
    public void Seen(float ago, out Vector3 a, out Vector3 b)
    {
        float back = MathX.Clamp(ago / SampleSeconds, 0f, Math.Max(0, Count - 1));
        int whole = (int)back;
        float t = back - whole;
        int i = Index(whole), j = Index(Math.Min(whole + 1, Math.Max(0, Count - 1)));
        a = Vector3.Lerp(_a[i], _a[j], t);
        b = Vector3.Lerp(_b[i], _b[j], t);
    }

    /// <summary>
    /// Where the hazard will be at <paramref name="time"/> (at or after the latest sample): one or
    /// more cycles back in memory when it repeats, else its latest motion carried on for up to
    /// <see cref="CarryOnSeconds"/> and then held.
    /// </summary>
    public void Predict(float time, out Vector3 a, out Vector3 b)
    {
        float ahead = MathF.Max(0f, time - LatestTime);
        if (Cycle > 0f)
        {
            float ago = Cycle * MathF.Ceiling(ahead / Cycle) - ahead;
            Seen(ago, out a, out b);
            return;
        }
        Seen(0f, out a, out b);
        if (Count < 3) return;
        Seen(SampleSeconds, out var a1, out var b1);
        Seen(2f * SampleSeconds, out var a2, out _);
        var velocityA = (a - a1) / SampleSeconds;
        var velocityB = (b - b1) / SampleSeconds;
        // A thing seen speeding up downwards is falling: it keeps falling.
        float fall = ((a - a1).Y - (a1 - a2).Y) / (SampleSeconds * SampleSeconds);
        float g = fall < -2f ? -9.81f : 0f;
        float carry = MathF.Min(ahead, CarryOnSeconds);
        var drop = new Vector3(0f, 0.5f * g * carry * carry, 0f);
        a += velocityA * carry + drop;
        b += velocityB * carry + drop;
    }

    /// <summary>
    /// Looks for the hazard's cycle in memory, at most once a second: the shortest lag over which
    /// the last <see cref="CompareSeconds"/> of motion repeat the motion before. A hazard that has
    /// not moved in that stretch keeps the cycle it had.
    /// </summary>
    public void FindCycle(float now)
    {
        if (now - _cycleCheckedAt < 1f) return;
        _cycleCheckedAt = now;
        int window = (int)(CompareSeconds / SampleSeconds);
        int have = Count;
        int shortest = (int)(ShortestCycle / SampleSeconds), longest = Math.Min((int)(LongestCycle / SampleSeconds), have - window);
        if (longest < shortest || Spread(window) < 1f) return;
        float tolerance = RepeatTolerance * RepeatTolerance;
        float previous = float.MaxValue, before = float.MaxValue;
        for (int lag = shortest; lag <= longest + 1; lag++)
        {
            float score = lag <= longest ? Mismatch(lag, window) : float.MaxValue;
            // A local least mismatch under the tolerance at the lag before this one.
            if (previous < tolerance && previous <= before && previous <= score)
            {
                Cycle = (lag - 1 + Vertex(before, previous, score)) * SampleSeconds;
                return;
            }
            before = previous;
            previous = score;
        }
        Cycle = 0f;
    }

    // Offset (−0.5..0.5) of the least point of the parabola through three equally spaced scores.
    private static float Vertex(float left, float middle, float right)
    {
        if (left == float.MaxValue || right == float.MaxValue) return 0f;
        float bend = left - 2f * middle + right;
        return bend > 1e-6f ? MathX.Clamp(0.5f * (left - right) / bend, -0.5f, 0.5f) : 0f;
    }

    private float Mismatch(int lag, int window)
    {
        float sum = 0f;
        int n = 0;
        for (int k = 0; k < window; k += 2)
        {
            int i = Index(k), j = Index(k + lag);
            sum += Vector3.DistanceSquared(_a[i], _a[j]) + Vector3.DistanceSquared(_b[i], _b[j]);
            n += 2;
        }
        return sum / n;
    }

    // Largest distance of either end from its latest place over the last `window` samples, metres
    // (a boom turns about one end: only the other moves far).
    private float Spread(int window)
    {
        Vector3 latestA = _a[Index(0)], latestB = _b[Index(0)];
        float most = 0f;
        for (int k = 0; k < window; k += 4)
            most = MathF.Max(most, MathF.Max(Vector3.DistanceSquared(_a[Index(k)], latestA), Vector3.DistanceSquared(_b[Index(k)], latestB)));
        return MathF.Sqrt(most);
    }

    // Ring index of the sample `back` samples before the latest.
    private int Index(int back) => ((_count - 1 - _hidden - back) % Capacity + Capacity) % Capacity;

    /// <summary>Shortest distance between the segments p1–q1 and p2–q2.</summary>
    public static float SegmentDistance(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2)
    {
        Vector3 d1 = q1 - p1, d2 = q2 - p2, r = p1 - p2;
        float a = Vector3.Dot(d1, d1), e = Vector3.Dot(d2, d2), f = Vector3.Dot(d2, r);
        float s, t;
        if (a <= 1e-8f && e <= 1e-8f) return r.Length();
        if (a <= 1e-8f)
        {
            s = 0f;
            t = MathX.Clamp01(f / e);
        }
        else
        {
            float c = Vector3.Dot(d1, r);
            if (e <= 1e-8f)
            {
                t = 0f;
                s = MathX.Clamp01(-c / a);
            }
            else
            {
                float b = Vector3.Dot(d1, d2), denom = a * e - b * b;
                s = denom > 1e-8f ? MathX.Clamp01((b * f - c * e) / denom) : 0f;
                t = (b * s + f) / e;
                if (t < 0f) { t = 0f; s = MathX.Clamp01(-c / a); }
                else if (t > 1f) { t = 1f; s = MathX.Clamp01((b - c) / a); }
            }
        }
        return Vector3.Distance(p1 + d1 * s, p2 + d2 * t);
    }
}
