/*
 * Gives each wheel a looping sound and a particle emitter that follow the surface under it.
 * WheelEffect builds the pair on first use, picks clip and colour from the matching hitGround
 * entry, then lets the mode decide what plays and how loud. Particle, _wheelEmitters and
 * _wheelAudio are parallel arrays sharing the wheel index, and PrepareFeedback must size the last
 * two before WheelEffect runs.
 */
using System.Numerics;

namespace Stuntline.Game.Bike;

// Dust, sparks and surface sounds of a wheel on the ground, chosen by the ground's tag.
public abstract partial class BikeController
{
    /// <summary>Name of the wheel effect objects made from the particle template.</summary>
    public const string WheelParticleName = "WheelParticle";

    private ParticleEmitter?[] _wheelEmitters = Array.Empty<ParticleEmitter?>();
    private AudioSource?[] _wheelAudio = Array.Empty<AudioSource?>();

    private void WheelEffect(int index, WheelComponent w, in WheelHit hit, BikeState s, float dt)
    {
        var template = bikeParticles.brakeParticlePrefab;
        if (template == null || index >= Particle.Length) return;
        if (Particle[index] == null) MakeWheelEffect(index, w, template);
        var p = _wheelEmitters[index];
        var a = _wheelAudio[index];
        // Null when the public Particle slot was filled by something other than MakeWheelEffect.
        if (a == null) return;

        string groundTag = hit.Collider?.GameObject.Tag ?? "";
        var surfaces = bikeSetting.hitGround;
        bool dust = false;
        // There is no early exit, so the last entry with the tag decides dust and colour. Without
        // a match, dust stays false and the previous clip and colour remain.
        for (int i = 0; i < surfaces.Count; i++)
        {
            var e = surfaces[i];
            if (e == null || e.tag != groundTag) continue;
            dust = e.grounded;
            // The brake clip is assigned at once, while the ground clip waits until the source is
            // silent.
            if (WheelEffects.UsesBrakeClip(s.brake, hit.SidewaysSlip, s.speed)) a.Clip = e.brakeSound;
            else if (a.Clip != e.groundSound && !a.IsPlaying) a.Clip = e.groundSound;
            if (p != null) p.StartColor = e.brakeColor;
        }

        var mode = WheelEffects.Mode(dust, s.brake, hit.SidewaysSlip, s.speed, s.accel, index == 1);
        switch (mode)
        {
            case WheelEffectMode.Dust:
            case WheelEffectMode.Skid:
                if (p != null && !p.IsEmitting) p.Play();
                if (!a.IsPlaying) a.Play();
                break;
            // Only the particles stop here; the sound is left to the volume set below.
            case WheelEffectMode.Quiet:
                if (p != null && p.IsEmitting) p.Stop();
                break;
        }
        a.Volume = WheelEffects.Volume(mode, a.Volume, s.speed, dt);
    }

    /// <summary>
    /// Leaves the audio source and its volume untouched.
    /// </summary>
    private void StopWheelEffect(int index)
    {
        if (index >= _wheelEmitters.Length) return;
        var p = _wheelEmitters[index];
        if (p != null && p.IsEmitting) p.Stop();
    }

    private void MakeWheelEffect(int index, WheelComponent w, GameObject template)
    {
        var effect = GameObject.Instantiate(template, w.wheel.Position, Quaternion.Identity);
        effect.Name = WheelParticleName;
        effect.Transform.SetParent(Transform, keepWorld: true);
        var audio = effect.AddComponent<AudioSource>();
        audio.PlayOnAwake = false;
        audio.Loop = true;
        audio.Volume = 0f;
        var emitter = effect.GetComponentInChildren<ParticleEmitter>();
        if (emitter == null) Log.Warn($"{this}: the wheel particle template '{template.Name}' has no ParticleEmitter");
        else if (emitter.IsEmitting) emitter.Stop();
        // Filling this slot keeps WheelEffect from building a second effect, even when the emitter
        // is null.
        Particle[index] = effect;
        _wheelEmitters[index] = emitter;
        _wheelAudio[index] = audio;
    }
}
