/*
 * Turns a tween's time fraction into an eased fraction, without keeping state between calls.
 * Evaluate settles both ends first, then picks a formula by curve; the in-out curves join two
 * half-size pieces at t = 0.5. The bounce curves share OutBounce, flipped or halved as needed.
 * Punch multiplies PunchShape by a scale computed once, at type initialization, from the peak that
 * FindPunchPeak locates.
 */
namespace Stuntline.Engine.Tweens;

/// <summary>
/// The easing curves as pure functions of the tween's time fraction. Robert Penner's equations,
/// written for a start of 0, an end of 1 and a duration of 1.
/// </summary>
public static class Easing
{
    private const float HalfPi = MathF.PI / 2f;
    private const float BackOvershoot = 1.70158f;
    private const float BackOvershootInOut = BackOvershoot * 1.525f;
    /// <summary>
    /// Multiplies 10t inside the sine, so one full wobble takes 0.3 of the tween; the in-out factor
    /// below multiplies 20t, giving 0.225.
    /// </summary>
    private const float ElasticPeriod = 2f * MathF.PI / 3f;
    private const float ElasticPeriodInOut = 2f * MathF.PI / 4.5f;

    // Punch: two wobbles under a (1 - t)^2 envelope, scaled so the first peak is exactly 1.
    private const double PunchOmega = 4.0 * Math.PI;
    private const double PunchDecay = 2.0;
    /// <summary>
    /// The peak lies near t = 0.111, where the raw shape is about 0.778, so this factor is about
    /// 1.285.
    /// </summary>
    private static readonly float PunchPeakInverse = (float)(1.0 / PunchShape(FindPunchPeak()));

    /// <summary>
    /// The eased fraction at time fraction <paramref name="t"/> (clamped to 0..1; NaN reads as 0).
    /// Every curve gives exactly 0 at t = 0 and exactly 1 at t = 1, except <see cref="Ease.Punch"/>,
    /// which gives 0 at both ends. Back, elastic, spring and punch leave 0..1 in between.
    /// </summary>
    public static float Evaluate(Ease ease, float t)
    {
        // Negated so that NaN, which fails every comparison, returns here too; t <= 0f would let
        // it through.
        if (!(t > 0f)) return 0f;
        // Some formulas miss their end value: EaseOutExpo would give 1 - 2^-10, about 0.999, at t
        // = 1.
        if (t >= 1f) return ease == Ease.Punch ? 0f : 1f;

        switch (ease)
        {
            case Ease.Linear: return t;

            case Ease.EaseInQuad: return t * t;
            case Ease.EaseOutQuad: return 1f - (1f - t) * (1f - t);
            // Both halves give 0.5 at t = 0.5; at t = 0.75 the second gives 1 - 0.5 * 0.5 / 2 =
            // 0.875.
            case Ease.EaseInOutQuad: return t < 0.5f ? 2f * t * t : 1f - Pow2(-2f * t + 2f) / 2f;

            case Ease.EaseInCubic: return t * t * t;
            case Ease.EaseOutCubic: return 1f - Pow3(1f - t);
            case Ease.EaseInOutCubic: return t < 0.5f ? 4f * t * t * t : 1f - Pow3(-2f * t + 2f) / 2f;

            case Ease.EaseInQuart: return Pow2(t * t);
            case Ease.EaseOutQuart: return 1f - Pow2(Pow2(1f - t));
            case Ease.EaseInOutQuart: return t < 0.5f ? 8f * Pow2(t * t) : 1f - Pow2(Pow2(-2f * t + 2f)) / 2f;

            case Ease.EaseInQuint: return Pow2(t * t) * t;
            case Ease.EaseOutQuint: return 1f - Pow2(Pow2(1f - t)) * (1f - t);
            case Ease.EaseInOutQuint:
                return t < 0.5f ? 16f * Pow2(t * t) * t : 1f - Pow2(Pow2(-2f * t + 2f)) * (-2f * t + 2f) / 2f;

            case Ease.EaseInSine: return 1f - MathF.Cos(t * HalfPi);
            case Ease.EaseOutSine: return MathF.Sin(t * HalfPi);
            case Ease.EaseInOutSine: return -(MathF.Cos(MathF.PI * t) - 1f) / 2f;

            case Ease.EaseInExpo: return MathF.Pow(2f, 10f * t - 10f);
            case Ease.EaseOutExpo: return 1f - MathF.Pow(2f, -10f * t);
            case Ease.EaseInOutExpo:
                return t < 0.5f
                    ? MathF.Pow(2f, 20f * t - 10f) / 2f
                    : (2f - MathF.Pow(2f, -20f * t + 10f)) / 2f;

            // The guards above keep t between 0 and 1, so the square roots here never see a
            // negative number.
            case Ease.EaseInCirc: return 1f - MathF.Sqrt(1f - t * t);
            case Ease.EaseOutCirc: return MathF.Sqrt(1f - Pow2(t - 1f));
            case Ease.EaseInOutCirc:
                return t < 0.5f
                    ? (1f - MathF.Sqrt(1f - Pow2(2f * t))) / 2f
                    : (MathF.Sqrt(1f - Pow2(-2f * t + 2f)) + 1f) / 2f;

            // Dips below 0 before rising: about -0.099 at t = 0.4.
            case Ease.EaseInBack: return (BackOvershoot + 1f) * t * t * t - BackOvershoot * t * t;
            case Ease.EaseOutBack:
                return 1f + (BackOvershoot + 1f) * Pow3(t - 1f) + BackOvershoot * Pow2(t - 1f);
            case Ease.EaseInOutBack:
                return t < 0.5f
                    ? Pow2(2f * t) * ((BackOvershootInOut + 1f) * 2f * t - BackOvershootInOut) / 2f
                    : (Pow2(2f * t - 2f) * ((BackOvershootInOut + 1f) * (2f * t - 2f) + BackOvershootInOut) + 2f) / 2f;

            // The out curve turned half round: time and value are both flipped.
            case Ease.EaseInBounce: return 1f - OutBounce(1f - t);
            case Ease.EaseOutBounce: return OutBounce(t);
            case Ease.EaseInOutBounce:
                return t < 0.5f ? (1f - OutBounce(1f - 2f * t)) / 2f : (1f + OutBounce(2f * t - 1f)) / 2f;

            case Ease.EaseInElastic:
                return -MathF.Pow(2f, 10f * t - 10f) * MathF.Sin((10f * t - 10.75f) * ElasticPeriod);
            case Ease.EaseOutElastic:
                return MathF.Pow(2f, -10f * t) * MathF.Sin((10f * t - 0.75f) * ElasticPeriod) + 1f;
            case Ease.EaseInOutElastic:
                return t < 0.5f
                    ? -(MathF.Pow(2f, 20f * t - 10f) * MathF.Sin((20f * t - 11.125f) * ElasticPeriodInOut)) / 2f
                    : MathF.Pow(2f, -20f * t + 10f) * MathF.Sin((20f * t - 11.125f) * ElasticPeriodInOut) / 2f + 1f;

            // The sine term fades to 0 and the last factor to 1 as t nears 1, so the curve settles
            // on 1; it already passes it halfway, at about 1.05.
            case Ease.Spring:
                return (MathF.Sin(t * MathF.PI * (0.2f + 2.5f * t * t * t)) * MathF.Pow(1f - t, 2.2f) + t)
                       * (1f + 1.2f * (1f - t));

            case Ease.Punch: return (float)PunchShape(t) * PunchPeakInverse;

            // An undefined enum value runs as linear.
            default: return t;
        }
    }

    private static float Pow2(float x) => x * x;
    private static float Pow3(float x) => x * x * x;

    /// <summary>
    /// Four parabolas that meet at 1, where the bounces hit. Each later branch shifts t to its own
    /// lowest point, then adds that height: t = 0.5 becomes about -0.045, giving 0.0156 + 0.75 =
    /// 0.7656.
    /// </summary>
    private static float OutBounce(float t)
    {
        const float n = 7.5625f;
        const float d = 2.75f;
        if (t < 1f / d) return n * t * t;
        if (t < 2f / d) { t -= 1.5f / d; return n * t * t + 0.75f; }
        if (t < 2.5f / d) { t -= 2.25f / d; return n * t * t + 0.9375f; }
        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }

    private static double PunchShape(double t) => Math.Sin(PunchOmega * t) * Math.Pow(1.0 - t, PunchDecay);

    // The first peak, where the slope omega(1-t)cos(omega t) - k sin(omega t) crosses zero,
    // lies before the first quarter wave; bisection finds it to double precision.
    private static double FindPunchPeak()
    {
        // The upper bound is the first quarter wave, 0.125. The slope is positive at lo and
        // negative at hi, and each halving keeps the peak between them.
        double lo = 0.0, hi = Math.PI / 2.0 / PunchOmega;
        for (int i = 0; i < 80; i++)
        {
            double mid = (lo + hi) / 2.0;
            // The true slope divided by (1 - mid), which is positive here, so the sign is
            // unchanged. The formula relies on PunchDecay being the exponent in PunchShape.
            double slope = PunchOmega * (1.0 - mid) * Math.Cos(PunchOmega * mid) - PunchDecay * Math.Sin(PunchOmega * mid);
            if (slope > 0) lo = mid; else hi = mid;
        }
        return (lo + hi) / 2.0;
    }
}
