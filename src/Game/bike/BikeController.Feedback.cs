
/*
 * Carries the bike's run state into its lights, audio sources and flame emitters. Each step reads
 * the level a scene object currently has, passes it with the state through a helper function and
 * writes the result back, so the objects themselves hold the progress between steps.
 * PrepareFeedback has to run first, as Create does before it sets _ready, because it sizes the
 * per-light and per-wheel arrays.
 */
namespace Stuntline.Game.Bike;

// Brake lights, engine layers, gear, crash and boost sounds, boost flames. None of it touches
// the physics.
public abstract partial class BikeController
{
    private MeshRenderer?[] _lightGlows = Array.Empty<MeshRenderer?>();
    private float[] _lightRestGlow = Array.Empty<float>();

    /// <summary>
    /// Records each lamp's glow before any step changes it, since StepBrakeLights blends up from
    /// that value. A null light or one without a mesh keeps its slot, so indices still match the
    /// list.
    /// </summary>
    private void PrepareFeedback()
    {
        var lights = bikeLights.brakeLights ??= new List<Light>();
        _lightGlows = new MeshRenderer?[lights.Count];
        _lightRestGlow = new float[lights.Count];
        for (int i = 0; i < lights.Count; i++)
        {
            var glow = lights[i]?.GameObject.GetComponent<MeshRenderer>();
            _lightGlows[i] = glow;
            _lightRestGlow[i] = glow?.Emission ?? 0f;
        }
        // Same length as Particle, so one wheel index fits all three arrays.
        _wheelEmitters = new ParticleEmitter?[Particle.Length];
        _wheelAudio = new AudioSource?[Particle.Length];
    }

    private void StepBrakeLights(BikeState s)
    {
        var lights = bikeLights.brakeLights;
        for (int i = 0; i < lights.Count; i++)
        {
            var light = lights[i];
            if (light == null) continue;
            light.Intensity = BrakeLights.Step(light.Intensity, s.accel, s.speed);
            // The lamp's own mesh glows with the light: from its resting glow at 0 to full at 8.
            var glow = i < _lightGlows.Length ? _lightGlows[i] : null;
            // With a resting glow of 0.2, intensity 4 is halfway and gives 0.6.
            if (glow != null)
                glow.Emission = MathX.Lerp(_lightRestGlow[i], 1f, light.Intensity / BrakeLights.OnIntensity);
        }
    }

    private void StepBoostFeedback(bool shifting, float powerShift, float dt)
    {
        var nitro = bikeSounds.nitro;
        if (nitro != null)
        {
            // The volume is updated first because the stop test below judges the new value.
            nitro.Volume = BoostFeedback.NitroVolume(nitro.Volume, shifting, dt);
            if (BoostFeedback.ShouldPlay(shifting, nitro.IsPlaying)) nitro.Play();
            else if (nitro.IsPlaying && BoostFeedback.ShouldStop(shifting, nitro.Volume)) nitro.Stop();
        }
        StepFlame(bikeParticles.shiftParticle1, shifting, powerShift, dt);
        StepFlame(bikeParticles.shiftParticle2, shifting, powerShift, dt);
    }

    private static void StepFlame(ParticleEmitter? flame, bool shifting, float powerShift, float dt)
    {
        if (flame == null) return;
        flame.EmissionRate = BoostFeedback.EmissionRate(flame.EmissionRate, shifting, powerShift, dt);
        // Play waits until the rate passes 0.5; nothing here stops the emitter, only its rate
        // changes.
        if (!flame.IsEmitting && flame.EmissionRate > 0.5f) flame.Play();
    }

    /// <summary>
    /// A missing layer enters the calculation as volume 0 and pitch 1, and its result is dropped.
    /// The idle layer's pitch is left alone.
    /// </summary>
    private void StepEngineSound(BikeState s)
    {
        var sounds = bikeSounds;
        var layers = new EngineSoundLayers
        {
            IdleVolume = sounds.IdleEngine?.Volume ?? 0f,
            LowVolume = sounds.LowEngine?.Volume ?? 0f,
            HighVolume = sounds.HighEngine?.Volume ?? 0f,
            LowPitch = sounds.LowEngine?.Pitch ?? 1f,
            HighPitch = sounds.HighEngine?.Pitch ?? 1f,
        };
        EngineSound.Step(bikeSetting, s, ref layers);
        if (sounds.IdleEngine != null) sounds.IdleEngine.Volume = layers.IdleVolume;
        if (sounds.LowEngine != null)
        {
            sounds.LowEngine.Volume = layers.LowVolume;
            sounds.LowEngine.Pitch = layers.LowPitch;
        }
        if (sounds.HighEngine != null)
        {
            sounds.HighEngine.Volume = layers.HighVolume;
            sounds.HighEngine.Pitch = layers.HighPitch;
        }
    }

    private void PlayGearSound() => Play(bikeSounds?.switchGear);

    private static void Play(AudioSource? source) => source?.Play();
}
