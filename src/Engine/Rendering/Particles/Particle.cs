using System.Numerics;

namespace Stuntline.Engine.Rendering.Particles;

/// <summary>One live particle, in world space (engine axes). Age and lifetime in game seconds.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Age;
    public float Lifetime;
    public float Size;
    public Color Color;

    /// <summary>0 when born, 1 when it dies.</summary>
    public readonly float NormalizedAge => Lifetime <= 0f ? 1f : Age / Lifetime;
}
