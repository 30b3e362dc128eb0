using System.Numerics;

namespace Stuntline.Engine.Rendering.Particles;

// Playback state and the CPU simulation.
public sealed partial class ParticleEmitter
{
    private static uint _seedCounter = 0x9E3779B9u;

    // Made with the emitter (as its scene loads), not at its first showing: an effect switched
    // on in the middle of a ride (a star burst, a wall's dust) allocates nothing.
    private Particle[]? _particles = new Particle[DefaultMaxParticles];
    private int _count;
    private bool _emitting;
    private float _playTime;
    private float _emitDebt;
    private uint _rng;
    private Vector3 _lastEmitPosition;
    private bool _hasLastPosition;

    /// <summary>True while emitting or while emitted particles are still alive.</summary>
    public bool IsPlaying => _emitting || _count > 0;

    /// <summary>True while new particles are being born.</summary>
    public bool IsEmitting => _emitting;

    public int ParticleCount => _count;

    /// <summary>The live particles, packed at the front of the array. Valid until the next simulation step.</summary>
    public ReadOnlySpan<Particle> Particles => _particles == null ? ReadOnlySpan<Particle>.Empty : _particles.AsSpan(0, _count);

    /// <summary>Starts emitting from the beginning of <see cref="Duration"/>; live particles stay. Fires the burst.</summary>
    public void Play()
    {
        EnsureArray();
        _emitting = true;
        _playTime = 0f;
        _emitDebt = 0f;
        _hasLastPosition = false;
        if (BurstCount > 0) Emit(BurstCount);
    }

    /// <summary>Stops emitting; particles already alive live out their lifetime.</summary>
    public void Stop()
    {
        _emitting = false;
        _emitDebt = 0f;
    }

    /// <summary>Removes every live particle at once (emission goes on if playing).</summary>
    public void Clear() => _count = 0;

    /// <summary>Emits <paramref name="count"/> particles now, playing or not.</summary>
    public void Emit(int count)
    {
        EnsureArray();
        var pos = Transform.Position;
        for (int i = 0; i < count; i++) Spawn(pos, 0f);
    }

    internal override void EngineAwake()
    {
        _rng = NextSeed();
        EnsureArray();
    }

    internal override void EngineSetLive(bool live)
    {
        if (live)
        {
            RenderWorld.For(GameObject)?.Emitters.Add(this);
            if (PlayOnAwake) Play();
        }
        else
        {
            RenderWorld.Existing(GameObject)?.Emitters.Remove(this);
            Stop();
            Clear();
        }
    }

    internal override void EngineDestroy() => RenderWorld.Existing(GameObject)?.Emitters.Remove(this);

    /// <summary>Advances by <paramref name="dt"/> game seconds: ages and moves particles, then emits.</summary>
    internal void Simulate(float dt)
    {
        if (dt <= 0f || _particles == null) return;
        Age(dt);

        var pos = Transform.Position;
        var from = _hasLastPosition ? _lastEmitPosition : pos;
        _lastEmitPosition = pos;
        _hasLastPosition = true;
        if (!_emitting) return;

        float active = dt;
        if (!Looping)
        {
            float left = Duration - _playTime;
            if (left <= 0f)
            {
                _emitting = false;
                return;
            }
            active = Math.Min(dt, left);
        }
        _playTime += dt;

        _emitDebt += _emissionRate * active;
        int n = (int)_emitDebt;
        _emitDebt -= n;
        for (int i = 0; i < n; i++)
        {
            // Spread births over the frame along the emitter's path, so a fast emitter leaves a trail, not clumps.
            float f = (i + 1f) / n;
            Spawn(Vector3.Lerp(from, pos, f), (1f - f) * active);
        }
        if (!Looping && _playTime >= Duration) _emitting = false;
    }

    private void Age(float dt)
    {
        var arr = _particles!;
        var gravity = new Vector3(0f, -9.81f * GravityModifier * dt, 0f);
        float keep = Damping > 0f ? Math.Max(0f, 1f - Damping * dt) : 1f;
        int i = 0;
        while (i < _count)
        {
            ref var p = ref arr[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                arr[i] = arr[--_count];
                continue;
            }
            p.Velocity = (p.Velocity + gravity) * keep;
            p.Position += p.Velocity * dt;
            i++;
        }
    }

    private void Spawn(Vector3 origin, float preAge)
    {
        var arr = _particles!;
        if (_count >= arr.Length) return;
        var rot = Transform.Rotation;
        var dir = Vector3.Transform(ConeDirection(), rot);
        var offset = Vector3.Zero;
        if (ShapeRadius > 0f)
        {
            float a = NextFloat() * MathF.Tau, r = ShapeRadius * MathF.Sqrt(NextFloat());
            offset = Vector3.Transform(new Vector3(MathF.Cos(a) * r, MathF.Sin(a) * r, 0f), rot);
        }
        float life = Math.Max(0.01f, StartLifetime);
        var velocity = dir * StartSpeed;
        arr[_count++] = new Particle
        {
            Position = origin + offset + velocity * preAge,
            Velocity = velocity,
            Age = Math.Min(preAge, life * 0.99f),
            Lifetime = life,
            Size = StartSize,
            Color = StartColor,
        };
    }

    /// <summary>A direction in the cone around +z, uniform over the cone's cap.</summary>
    private Vector3 ConeDirection()
    {
        float half = MathX.Clamp(ConeAngle, 0f, 180f) * MathF.PI / 180f;
        float cosMin = MathF.Cos(half);
        float z = 1f - NextFloat() * (1f - cosMin);
        float s = MathF.Sqrt(Math.Max(0f, 1f - z * z));
        float a = NextFloat() * MathF.Tau;
        return new Vector3(MathF.Cos(a) * s, MathF.Sin(a) * s, z);
    }

    private float NextFloat()
    {
        // xorshift32: cheap, and each emitter's stream is independent of the game's random numbers.
        uint x = _rng;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        _rng = x;
        return (x >> 8) * (1f / 16777216f);
    }

    private static uint NextSeed()
    {
        uint s = Interlocked.Add(ref _seedCounter, 0x9E3779B9u);
        return s == 0 ? 1u : s;
    }

    private void EnsureArray()
    {
        if (_rng == 0) _rng = NextSeed();
        _particles ??= new Particle[_maxParticles];
    }

    private void Resize(int capacity)
    {
        var old = _particles!;
        var arr = new Particle[capacity];
        _count = Math.Min(_count, capacity);
        Array.Copy(old, arr, _count);
        _particles = arr;
    }
}
