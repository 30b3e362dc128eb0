
namespace Stuntline.Game.Level;

/// <summary>Decimal texts of small whole numbers, all made when the class is first used (as a level loads), so labels updated every frame allocate nothing.</summary>
public static class NumberText
{
    private static readonly string?[] Cache = MakeAll(1000);

    private static string?[] MakeAll(int count)
    {
        var texts = new string?[count];
        for (int i = 0; i < count; i++) texts[i] = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return texts;
    }

    /// <summary>The plain decimal digits of <paramref name="n"/> (0..999 are kept; others are made each call).</summary>
    public static string Of(int n)
    {
        if ((uint)n >= (uint)Cache.Length) return n.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return Cache[n] ??= n.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
