
namespace Stuntline.Game.Level;

/// <summary>Decimal texts of small whole numbers, made once each, so labels updated every frame allocate nothing.</summary>
public static class NumberText
{
    private static readonly string?[] Cache = new string?[1000];

    /// <summary>The plain decimal digits of <paramref name="n"/> (0..999 are kept; others are made each call).</summary>
    public static string Of(int n)
    {
        if ((uint)n >= (uint)Cache.Length) return n.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return Cache[n] ??= n.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
