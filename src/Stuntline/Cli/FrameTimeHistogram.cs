namespace Stuntline.Cli;

/// <summary>
/// Frame times in constant memory, however long the run: counts in logarithmic buckets 1 % wide
/// from 1 µs to 100 s, so a quantile is known to within 1 %; the maximum is kept exactly.
/// </summary>
internal sealed class FrameTimeHistogram
{
    private const double MinMs = 0.001;
    private const double Growth = 1.01;
    private static readonly double LogGrowth = Math.Log(Growth);
    private static readonly int BucketCount = (int)Math.Ceiling(Math.Log(100_000 / MinMs) / LogGrowth) + 1;

    private readonly long[] _counts = new long[BucketCount];

    public long Count { get; private set; }
    public double Max { get; private set; }

    public void Add(double ms)
    {
        if (!double.IsFinite(ms) || ms < 0) ms = 0;
        _counts[Bucket(ms)]++;
        Count++;
        if (ms > Max) Max = ms;
    }

    /// <summary>The time below which a fraction <paramref name="p"/> of frames fell (0 without frames).</summary>
    public double Quantile(double p)
    {
        if (Count == 0) return 0;
        long rank = Math.Min(Count - 1, (long)(p * (Count - 1) + 0.5));
        long seen = 0;
        for (int i = 0; i < _counts.Length; i++)
        {
            seen += _counts[i];
            if (seen > rank) return Math.Min(UpperBound(i), Max);
        }
        return Max;
    }

    private static int Bucket(double ms)
    {
        if (ms <= MinMs) return 0;
        int b = (int)Math.Ceiling(Math.Log(ms / MinMs) / LogGrowth);
        return Math.Clamp(b, 0, BucketCount - 1);
    }

    private static double UpperBound(int bucket) => MinMs * Math.Pow(Growth, bucket);
}
