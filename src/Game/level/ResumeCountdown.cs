using System.Globalization;

namespace Stuntline.Game.Level;

/// <summary>
/// The resume offer's clock after a crash: <see cref="Duration"/> seconds of game time, advanced
/// once per physics step, shown as a ring that empties and a whole-second label.
/// </summary>
public static class ResumeCountdown
{
    public const float Duration = 7f;

    // Seven seconds of 0.02 s steps leave a rounding rest of a few millionths; without this
    // margin the fail would come one step late and the label would show 7 for a step at 6.
    private const float Tolerance = 1e-4f;

    private static readonly string[] Labels = BuildLabels();

    /// <summary>The remainder after a step of <paramref name="dt"/> game seconds; true in <paramref name="expired"/> once it reaches 0.</summary>
    public static float Advance(float remaining, float dt, out bool expired)
    {
        remaining -= dt;
        expired = remaining <= Tolerance;
        return remaining;
    }

    /// <summary>Share of the ring still shown, 0..1.</summary>
    public static float Fill(float remaining) => Math.Clamp(remaining / Duration, 0f, 1f);

    /// <summary>Seconds shown: the smallest whole number not below the remainder, never below 0.</summary>
    public static int SecondsShown(float remaining)
        => remaining <= Tolerance ? 0 : (int)MathF.Ceiling(remaining - Tolerance);

    /// <summary>The label text for a remainder; cached for the countdown's own range, so a step allocates nothing.</summary>
    public static string Label(float remaining)
    {
        int s = SecondsShown(remaining);
        return s < Labels.Length ? Labels[s] : s.ToString(CultureInfo.InvariantCulture);
    }

    private static string[] BuildLabels()
    {
        var labels = new string[(int)Duration + 1];
        for (int i = 0; i < labels.Length; i++) labels[i] = i.ToString(CultureInfo.InvariantCulture);
        return labels;
    }
}
