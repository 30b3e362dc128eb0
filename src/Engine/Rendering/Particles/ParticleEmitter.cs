using System.Numerics;

namespace Stuntline.Engine.Rendering.Particles;

/// <summary>
/// A particle effect: sprites born at the object's position, flying out in a cone around its
/// forward (+z), pulled by gravity and fading out over their lifetime. Simulated on the CPU in
/// game time by <see cref="RenderWorld"/> into a fixed array of <see cref="MaxParticles"/>, so a
/// headless run holds exactly the particles a window would draw; nothing allocates per frame.
/// Particles live in world space: moving the emitter leaves a trail.
/// </summary>
public sealed partial class ParticleEmitter : Component, IHasColor, ILiveSlot
{
    private float _emissionRate = 10f;
    private const int DefaultMaxParticles = 100;
    private int _maxParticles = DefaultMaxParticles;

    /// <summary>Particles per second while emitting, 0 and up. Game code may change it every step.</summary>
    public float EmissionRate
    {
        get => _emissionRate;
        set
        {
            if (float.IsNaN(value) || float.IsInfinity(value))
            {
                Log.Warn($"{this}: emission rate {value} ignored");
                return;
            }
            _emissionRate = Math.Max(0f, value);
        }
    }

    public Color StartColor { get; set; } = Color.White;
    /// <summary>Sprite size in world units.</summary>
    public float StartSize { get; set; } = 0.5f;
    /// <summary>Size multiplier reached at the end of a particle's life (1 keeps the size).</summary>
    public float EndSizeScale { get; set; } = 1f;
    /// <summary>Launch speed in units per second.</summary>
    public float StartSpeed { get; set; } = 2f;
    /// <summary>Seconds a particle lives.</summary>
    public float StartLifetime { get; set; } = 1f;
    /// <summary>Multiplies gravity (9.81 units/s² down); negative values make smoke rise.</summary>
    public float GravityModifier { get; set; }
    /// <summary>Half of the emission cone's opening, in degrees (0 = a straight jet, 90 = a hemisphere, 180 = all round).</summary>
    public float ConeAngle { get; set; } = 25f;
    /// <summary>Radius of the disc particles are born on, in world units.</summary>
    public float ShapeRadius { get; set; }
    /// <summary>Velocity lost per second, 0..1 (air drag).</summary>
    public float Damping { get; set; }
    /// <summary>Drawn glowing (added light) instead of blended: flames, sparks, boost.</summary>
    public bool Additive { get; set; }

    /// <summary>Capacity of the particle array, 1..100000; a full array skips new particles.</summary>
    public int MaxParticles
    {
        get => _maxParticles;
        set
        {
            int v = Math.Clamp(value, 1, 100_000);
            if (v == _maxParticles) return;
            _maxParticles = v;
            if (_particles != null) Resize(v);
        }
    }

    /// <summary>Emits again and again; otherwise emission ends <see cref="Duration"/> seconds after <see cref="Play"/>.</summary>
    public bool Looping { get; set; } = true;
    public float Duration { get; set; } = 5f;
    /// <summary>Starts playing each time the object comes to life or is re-activated.</summary>
    public bool PlayOnAwake { get; set; } = true;
    /// <summary>Particles emitted at once on each <see cref="Play"/>.</summary>
    public int BurstCount { get; set; }

    Color IHasColor.Color { get => StartColor; set => StartColor = value; }

    [NotCopied] public int LiveSlot { get; set; } = -1;
}
