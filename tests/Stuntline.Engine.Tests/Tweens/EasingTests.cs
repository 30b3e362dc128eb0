/*
 * Checks the easing curves as plain functions from a fraction of time to a fraction of the change.
 * One theory runs over the whole Ease enum for the end values and clamping, another compares
 * chosen points with worked values, and a last test samples the punch curve densely because its
 * shape matters more than single points. Tweens rely on the exact end values to land on their
 * targets without drift.
 */
namespace Stuntline.Engine.Tests.Tweens;

public sealed class EasingTests
{
    /// <summary>
    /// Read from the enum itself, so a newly added curve is tested without touching this list.
    /// </summary>
    public static IEnumerable<object[]> AllCurves()
        => Enum.GetValues<Ease>().Select(e => new object[] { e });

    [Theory]
    [MemberData(nameof(AllCurves))]
    public void Every_curve_starts_at_0_and_ends_at_1_exactly_except_punch_which_ends_at_0(Ease ease)
    {
        // Compared without tolerance on purpose: EaseInExpo gives 0.03125 = 2^-5 at one half, and
        // the same power carried down to 0 would leave 2^-10 instead of 0.
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(ease == Ease.Punch ? 0f : 1f, Easing.Evaluate(ease, 1f));
        // Out-of-range and NaN fractions clamp rather than extrapolate.
        Assert.Equal(0f, Easing.Evaluate(ease, -0.5f));
        Assert.Equal(0f, Easing.Evaluate(ease, float.NaN));
        Assert.Equal(Easing.Evaluate(ease, 1f), Easing.Evaluate(ease, 3f));
    }

    // Expected values worked out from the curves' formulas in double precision.
    [Theory]
    [InlineData(Ease.Linear, 0.25f, 0.25)]
    [InlineData(Ease.EaseInQuad, 0.5f, 0.25)]
    [InlineData(Ease.EaseOutQuad, 0.5f, 0.75)]
    [InlineData(Ease.EaseInOutQuad, 0.25f, 0.125)]
    [InlineData(Ease.EaseInOutQuad, 0.75f, 0.875)]
    [InlineData(Ease.EaseInCubic, 0.5f, 0.125)]
    [InlineData(Ease.EaseOutCubic, 0.5f, 0.875)]
    [InlineData(Ease.EaseInSine, 0.5f, 0.29289322)]
    [InlineData(Ease.EaseOutSine, 0.5f, 0.70710678)]
    [InlineData(Ease.EaseInOutSine, 0.25f, 0.14644661)]
    [InlineData(Ease.EaseInOutSine, 0.5f, 0.5)]
    [InlineData(Ease.EaseInExpo, 0.5f, 0.03125)]
    [InlineData(Ease.EaseOutExpo, 0.5f, 0.96875)]
    [InlineData(Ease.EaseInOutExpo, 0.25f, 0.015625)]
    [InlineData(Ease.EaseInBack, 0.5f, -0.0876975)]
    [InlineData(Ease.EaseOutBack, 0.5f, 1.0876975)]
    [InlineData(Ease.EaseInOutBack, 0.25f, -0.09968184)]
    [InlineData(Ease.EaseOutBounce, 0.2f, 0.3025)]
    [InlineData(Ease.EaseOutBounce, 0.5f, 0.765625)]
    [InlineData(Ease.EaseInBounce, 0.5f, 0.234375)]
    [InlineData(Ease.EaseOutElastic, 0.5f, 1.015625)]
    [InlineData(Ease.Spring, 0.25f, 0.66333671)]
    [InlineData(Ease.Spring, 0.5f, 1.05101580)]
    [InlineData(Ease.Spring, 0.8f, 0.97235763)]
    public void Curve_matches_its_formula(Ease ease, float t, double expected)
        => Assert.Equal(expected, Easing.Evaluate(ease, t), 5);

    [Fact]
    public void Punch_kicks_to_exactly_1_then_swings_back_through_0_and_dies_out()
    {
        float max = float.MinValue, min = float.MaxValue, tail = 0f;
        // Runs from 0.0001 to 0.9999, leaving out the ends that the theory above covers. MathF.Max
        // passes NaN on, so a NaN anywhere in the curve would fail the check on the maximum.
        for (int i = 1; i < 10000; i++)
        {
            float t = i / 10000f;
            float v = Easing.Evaluate(Ease.Punch, t);
            max = MathF.Max(max, v);
            min = MathF.Min(min, v);
            if (t > 0.95f) tail = MathF.Max(tail, MathF.Abs(v));
        }
        // Three decimals, because the samples may fall just beside the true peak.
        Assert.Equal(1f, max, 3);
        Assert.True(min < -0.2f, $"no back swing: minimum {min}");
        Assert.True(tail < 0.01f, $"still wobbling at the end: {tail}");
    }
}
