using System.Globalization;

namespace Stuntline.Game.Records;

/// <summary>
/// The HUD clock's two halves, "mm:" and "ss.hh", as strings made once, so the label changes every
/// frame without allocating.
/// </summary>
public static class TimeLabels
{
    private static string[]? _minutes;
    private static string[]? _seconds;

    /// <summary>"00:" .. "99:" (minutes past 99 show 99).</summary>
    public static string Minutes(int hundredths)
    {
        _minutes ??= Make(100, static i => i.ToString("00", CultureInfo.InvariantCulture) + ":");
        return _minutes[Math.Clamp(hundredths / 6000, 0, 99)];
    }

    /// <summary>"00.00" .. "59.99".</summary>
    public static string Seconds(int hundredths)
    {
        _seconds ??= Make(6000, static i => (i / 100).ToString("00", CultureInfo.InvariantCulture) + "." + (i % 100).ToString("00", CultureInfo.InvariantCulture));
        return _seconds[Math.Max(0, hundredths) % 6000];
    }

    private static string[] Make(int n, Func<int, string> make)
    {
        var a = new string[n];
        for (int i = 0; i < n; i++) a[i] = make(i);
        return a;
    }
}
