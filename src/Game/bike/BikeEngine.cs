
namespace Stuntline.Game.Bike;

/// <summary>
/// The simulated engine: its speed (rpm) from the driven wheels, the drive wheel's rpm cap, and the
/// torque from the efficiency curve.
/// </summary>
public static class BikeEngine
{
    /// <summary>Engine rpm per entry of <see cref="efficiencyTable"/>.</summary>
    public const int efficiencyTableStep = 250;

    /// <summary>Engine speed above which a step drops the engine back to <see cref="CapRPM"/>.</summary>
    public const float MaxRPM = 5500f;

    /// <summary>Engine speed a step that overshoots <see cref="MaxRPM"/> lands on.</summary>
    public const float CapRPM = 5200f;

    /// <summary>
    /// Least engine speed the torque curve is read at: below it the clutch slips, so the engine
    /// pulls off at the start of its strongest band instead of crawling up from idle with the wheel.
    /// </summary>
    public const float ClutchRPM = 1750f;

    // Held in one array: a span property over a literal list builds a new array on every read.
    private static readonly float[] Efficiency =
    {
        0.6f, 0.65f, 0.7f, 0.75f, 0.8f, 0.85f, 0.9f, 1.0f, 1.0f, 0.95f, 0.8f,
        0.7f, 0.6f, 0.5f, 0.45f, 0.4f, 0.36f, 0.33f, 0.3f, 0.2f, 0.1f, 0.05f,
    };

    /// <summary>Efficiency per 250 rpm from 0 (index 0) to 5250..5500 (index 21); peak 1.0 at 1750..2249 rpm.</summary>
    public static ReadOnlySpan<float> efficiencyTable => Efficiency;

    /// <summary>The drive wheel's rpm cap after this step's throttle: 0.9 × old + 0.1 × 5500 × accel.</summary>
    public static float WantedRpm(float wantedRPM, float accel) => 0.9f * wantedRPM + 0.1f * MaxRPM * accel;

    /// <summary>
    /// What one driven wheel contributes to the engine speed, rpm: twice idle × throttle in neutral;
    /// with the hand brake idle × throttle in gear 0 or 1 (the wheel is locked); else the wheel's rpm.
    /// </summary>
    public static float DriveSample(BikeSetting setting, BikeState state, float wheelRpm)
    {
        if (state.NeutralGear) return 2f * setting.idleRPM * state.accel;
        if (state.brake && state.currentGear <= 1) return state.accel * setting.idleRPM;
        return wheelRpm;
    }

    /// <summary>Mean of the driven wheels' samples; a single (or no) driven wheel gives its sum.</summary>
    public static float Average(float sum, int count) => count >= 2 ? sum / count : sum;

    /// <summary>
    /// Engine speed after this step, rpm: eases 5 % toward |average × gear ratio|; a result above
    /// 5500 drops to 5200, so the engine never stays above 5500.
    /// </summary>
    public static float MotorRpm(float motorRPM, float average, float gearRatio)
    {
        float rpm = 0.95f * motorRPM + 0.05f * MathF.Abs(average * gearRatio);
        return rpm > MaxRPM ? CapRPM : rpm;
    }

    /// <summary>Entry of the efficiency curve for an engine speed: rpm / 250 truncated, limited to 0..21.</summary>
    public static int EfficiencyIndex(float motorRPM)
        => MathX.Clamp((int)(motorRPM / efficiencyTableStep), 0, efficiencyTable.Length - 1);

    /// <summary>Engine speed the torque curve is read at: the engine's own, at least <see cref="ClutchRPM"/>.</summary>
    public static float PullingRpm(float motorRPM) => MathF.Max(motorRPM, ClutchRPM);

    /// <summary>Drive torque of this step: base torque × gear ratio × efficiency (negative in reverse).</summary>
    public static float Torque(float curTorque, float gearRatio, float motorRPM)
        => curTorque * gearRatio * efficiencyTable[EfficiencyIndex(motorRPM)];
}
