namespace Stuntline.Engine.Numerics;

/// <summary>
/// The game's one source of randomness. Seeded from the command line (<c>--seed N</c>) so a run
/// can be repeated; otherwise from the clock.
/// </summary>
public static class GameRandom
{
    private static Random _random = new();

    public static int? Seed { get; private set; }

    public static void Reseed(int? seed)
    {
        Seed = seed;
        _random = seed is int s ? new Random(s) : new Random();
    }

    /// <summary>An integer from <paramref name="min"/> to <paramref name="max"/>, both included.</summary>
    public static int RangeInclusive(int min, int max)
    {
        if (max < min) (min, max) = (max, min);
        return _random.Next(min, max + 1);
    }

    /// <summary>An integer from <paramref name="min"/> included to <paramref name="max"/> excluded (min when they are equal).</summary>
    public static int Range(int min, int max) => max <= min ? min : _random.Next(min, max);

    /// <summary>A float from <paramref name="min"/> to <paramref name="max"/>, both included.</summary>
    public static float Range(float min, float max) => min + (float)_random.NextDouble() * (max - min);

    public static float Value => (float)_random.NextDouble();
}
