
namespace Stuntline.Game.Bike;

/// <summary>
/// The three-layer engine sound, stepped once per physics step after the drive step. Pitch follows
/// engine speed: 1.2 at idle rpm, +1 per (shiftUpRPM − idleRPM) above it, held to 1..10.
/// </summary>
public static class EngineSound
{
    /// <summary>Engine sound pitch for an engine speed: clamp((rpm − idle) / (shiftUp − idle) + 1.2, 1, 10).</summary>
    public static float Pitch(BikeSetting setting, float motorRPM)
        => MathX.Clamp((motorRPM - setting.idleRPM) / (setting.shiftUpRPM - setting.idleRPM) + 1.2f, 1f, 10f);

    /// <summary>
    /// Updates Pitch, PitchDelay and shiftTime in <paramref name="state"/> and eases the layers:
    /// idle mix (pitches untouched) when the pitch is at its floor or in gear 0; otherwise the idle
    /// layer follows 1.8 − pitch, the high layer leads while revving up or on throttle with no gear
    /// change held (shiftTime 0), the low layer otherwise, and both take the pitch.
    /// </summary>
    public static void Step(BikeSetting setting, BikeState state, ref EngineSoundLayers layers)
    {
        state.Pitch = Pitch(setting, state.motorRPM);
        state.shiftTime = MathX.MoveTowards(state.shiftTime, 0f, 0.1f);
        if (state.Pitch == 1f || state.currentGear == 0)
        {
            layers.IdleVolume = MathX.Lerp(layers.IdleVolume, 1f, 0.1f);
            layers.LowVolume = MathX.Lerp(layers.LowVolume, 0.5f, 0.1f);
            layers.HighVolume = MathX.Lerp(layers.HighVolume, 0f, 0.1f);
            return;
        }
        // Above pitch 1.8 the idle layer aims below silence; an audio source holds volumes in 0..1,
        // so keep it there or the layer would take long to come back once the revs drop.
        layers.IdleVolume = MathX.Clamp01(MathX.Lerp(layers.IdleVolume, 1.8f - state.Pitch, 0.1f));
        if ((state.Pitch > state.PitchDelay || state.accel > 0f) && state.shiftTime == 0f)
        {
            layers.LowVolume = MathX.Lerp(layers.LowVolume, 0f, 0.2f);
            layers.HighVolume = MathX.Lerp(layers.HighVolume, 1f, 0.2f);
        }
        else
        {
            layers.LowVolume = MathX.Lerp(layers.LowVolume, 1f, 0.2f);
            layers.HighVolume = MathX.Lerp(layers.HighVolume, 0f, 0.2f);
        }
        layers.HighPitch = state.Pitch;
        layers.LowPitch = state.Pitch;
        state.PitchDelay = state.Pitch;
    }
}
