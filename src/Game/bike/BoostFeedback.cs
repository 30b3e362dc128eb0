
namespace Stuntline.Game.Bike;

/// <summary>
/// The boost sound's volume and the two boost particle effects' emission rates, stepped after each
/// boost evaluation (twice per physics step). The sound starts when boosting and it is silent; it
/// stops once not boosting and its volume has reached 0 (<see cref="ShouldStop"/>).
/// </summary>
public static class BoostFeedback
{
    /// <summary>Emission rate, particles per second, aimed at while boosting with reservoir left.</summary>
    public const float BoostEmission = 50f;

    /// <summary>Boost sound's volume, 0..1: toward 1 at 10·dt while boosting, down by 2·dt otherwise.</summary>
    public static float NitroVolume(float volume, bool shifting, float dt)
        => shifting ? MathX.Lerp(volume, 1f, 10f * dt) : MathX.MoveTowards(volume, 0f, 2f * dt);

    /// <summary>A boost effect's emission rate: toward 50 at 10·dt while boosting with reservoir left, else toward 0.</summary>
    public static float EmissionRate(float rate, bool shifting, float powerShift, float dt)
        => MathX.Lerp(rate, shifting && powerShift > 0f ? BoostEmission : 0f, 10f * dt);

    /// <summary>Whether the boost sound should be started (boosting and not playing).</summary>
    public static bool ShouldPlay(bool shifting, bool playing) => shifting && !playing;

    /// <summary>Whether the boost sound should be stopped (not boosting and its volume is 0).</summary>
    public static bool ShouldStop(bool shifting, float volume) => !shifting && volume == 0f;
}
