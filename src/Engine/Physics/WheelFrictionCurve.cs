namespace Stuntline.Engine.Physics;

/// <summary>
/// A tyre's grip against slip: it rises from 0 to <see cref="ExtremumValue"/> at
/// <see cref="ExtremumSlip"/>, falls to <see cref="AsymptoteValue"/> at <see cref="AsymptoteSlip"/>
/// and stays there. Values are multiples of the wheel's load; <see cref="Stiffness"/> scales the
/// whole curve (0 = no grip). Forward slip is the slip ratio, sideways slip the slip angle in radians.
/// </summary>
public struct WheelFrictionCurve
{
    public WheelFrictionCurve(float extremumSlip, float extremumValue, float asymptoteSlip, float asymptoteValue, float stiffness)
    {
        ExtremumSlip = extremumSlip;
        ExtremumValue = extremumValue;
        AsymptoteSlip = asymptoteSlip;
        AsymptoteValue = asymptoteValue;
        Stiffness = stiffness;
    }

    public float ExtremumSlip { get; set; }
    public float ExtremumValue { get; set; }
    public float AsymptoteSlip { get; set; }
    public float AsymptoteValue { get; set; }
    public float Stiffness { get; set; }

    public static WheelFrictionCurve DefaultForward => new(0.4f, 1f, 0.8f, 0.5f, 1f);
    public static WheelFrictionCurve DefaultSideways => new(0.2f, 1f, 0.5f, 0.75f, 1f);

    /// <summary>Grip (times the load, before stiffness) at slip of magnitude <paramref name="slip"/>.</summary>
    public readonly float Evaluate(float slip)
    {
        slip = MathF.Abs(slip);
        if (!float.IsFinite(slip)) return Safe(AsymptoteValue);
        float es = MathF.Max(ExtremumSlip, 1e-4f);
        float ev = Safe(ExtremumValue);
        float av = Safe(AsymptoteValue);
        if (slip <= es)
        {
            float t = slip / es;
            return ev * t * (2f - t);
        }
        float asSlip = MathF.Max(AsymptoteSlip, es + 1e-4f);
        if (slip >= asSlip) return av;
        float u = (slip - es) / (asSlip - es);
        float smooth = u * u * (3f - 2f * u);
        return ev + (av - ev) * smooth;
    }

    /// <summary>The most grip the curve gives while the tyre still holds (at or below the extremum).</summary>
    internal readonly float Peak => Safe(ExtremumValue);

    private static float Safe(float v) => float.IsFinite(v) && v > 0f ? v : 0f;

    public override readonly string ToString()
        => $"extremum ({ExtremumSlip}, {ExtremumValue}), asymptote ({AsymptoteSlip}, {AsymptoteValue}), stiffness {Stiffness}";
}
