
namespace Stuntline.Game.Bike;

/// <summary>
/// The bike's particle effects: a template for the per-wheel dust and sparks (copied once per
/// wheel on its first ground contact; none disables wheel effects) and the two boost flames.
/// </summary>
public sealed class BikeParticles
{
    /// <summary>A template object carrying a <see cref="ParticleEmitter"/>.</summary>
    public GameObject? brakeParticlePrefab;

    public ParticleEmitter? shiftParticle1;
    public ParticleEmitter? shiftParticle2;
}
