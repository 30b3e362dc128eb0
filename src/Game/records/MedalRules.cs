namespace Stuntline.Game.Records;

/// <summary>Medals from par times, and the run time's text.</summary>
public static class MedalRules
{
    /// <summary>
    /// The medal for <paramref name="seconds"/>: gold at or under <paramref name="gold"/>, silver at
    /// or under <paramref name="silver"/>, bronze at or under <paramref name="bronze"/>. A par of 0 or
    /// less is not set and gives no medal of its kind.
    /// </summary>
    public static Medal For(float seconds, float bronze, float silver, float gold)
    {
        if (!float.IsFinite(seconds) || seconds <= 0f) return Medal.None;
        if (gold > 0f && seconds <= gold) return Medal.Gold;
        if (silver > 0f && seconds <= silver) return Medal.Silver;
        if (bronze > 0f && seconds <= bronze) return Medal.Bronze;
        return Medal.None;
    }

    /// <summary>Hundredths of a second, rounded down (what is stored and compared).</summary>
    public static int Hundredths(float seconds) => seconds <= 0f || !float.IsFinite(seconds) ? 0 : (int)Math.Min(int.MaxValue, Math.Floor(seconds * 100.0 + 1e-6));

    /// <summary>"mm:ss.hh" (minutes past 99 keep counting).</summary>
    public static string Format(int hundredths)
    {
        if (hundredths < 0) hundredths = 0;
        int minutes = hundredths / 6000;
        int rest = hundredths % 6000;
        return string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{minutes:00}:{rest / 100:00}.{rest % 100:00}");
    }

    public static string Label(Medal medal) => medal switch
    {
        Medal.Gold => "GOLD",
        Medal.Silver => "SILVER",
        Medal.Bronze => "BRONZE",
        _ => "NO MEDAL",
    };
}
