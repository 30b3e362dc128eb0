/*
 * Puts a bike on a test track, rides it for simulated seconds while a callback writes the
 * controls, then reads what its lamps, audio sources and particle emitters ended up doing. The
 * tests go through the running scene, so what they check is the result of input, gearbox, engine
 * and feedback working together. xUnit builds a new instance of the class for each test, so each
 * has its own track, which Dispose tears down afterwards. Controls keep their last value between
 * rides, so a test must clear a pedal or button it no longer wants.
 */
using System.Numerics;

namespace Stuntline.Game.Tests.Bike;

/// <summary>The bike's lights, sounds and particles as it rides the test track.</summary>
public sealed class BikeFeedbackSceneTests : IDisposable
{
    private readonly BikeTrack _track = new();

    public void Dispose() => _track.Dispose();

    /// <summary>
    /// The optional callback adjusts the bike's settings; the start just above y = 0 lets the
    /// wheels settle during the first ride.
    /// </summary>
    private BikeControl Bike(Action<BikeControl>? tune = null) => _track.Bike(new Vector3(0f, 0.05f, 0f), tune);

    [Fact]
    public void Brake_light_glows_at_a_standstill_and_when_braking_not_when_riding()
    {
        var bike = Bike();
        var light = bike.bikeLights.brakeLights[0];
        var glow = light.GameObject.GetComponent<MeshRenderer>()!;
        // The lamp gets time to settle before it is read, since the check is for a level close to
        // 8 and not merely for some light.
        _track.Seconds(1.5f);
        Assert.InRange(light.Intensity, 7.5f, 8f);
        Assert.True(glow.Emission > 0.9f, $"glow {glow.Emission}");

        _track.Seconds(4f, () => bike.accelFwd = 1f);
        Assert.True(light.Intensity < 0.5f, $"intensity {light.Intensity} while riding");
        Assert.True(glow.Emission < 0.3f, $"glow {glow.Emission} while riding");

        // The forward pedal wins over the back one, so it has to be cleared first; left at 1 it
        // would hide the braking and the lamp would stay dark.
        bike.accelFwd = 0f;
        _track.Seconds(0.5f, () => bike.accelBack = -1f);
        Assert.True(light.Intensity > 7f, $"intensity {light.Intensity} while braking");
    }

    [Fact]
    public void Engine_idles_in_reverse_and_revs_up_on_its_high_layer()
    {
        var bike = Bike();
        var s = bike.bikeSounds;
        _track.Seconds(2f);
        Assert.Equal(0, bike.State.currentGear);
        Assert.True(s.IdleEngine!.IsPlaying && s.LowEngine!.IsPlaying && s.HighEngine!.IsPlaying);
        Assert.InRange(s.IdleEngine.Volume, 0.95f, 1f);
        Assert.InRange(s.LowEngine.Volume, 0.45f, 0.5f);
        Assert.True(s.HighEngine.Volume < 0.05f);

        // Peaks are collected during the ride because an upshift drops the revs, so the values at
        // the end may lie well below the highest reached.
        float highPitch = 0f, highVolume = 0f;
        _track.Seconds(2.5f, () =>
        {
            bike.accelFwd = 1f;
            highPitch = MathF.Max(highPitch, s.HighEngine.Pitch);
            highVolume = MathF.Max(highVolume, s.HighEngine.Volume);
        });
        Assert.True(highVolume > 0.9f, $"high layer only reached {highVolume}");
        Assert.True(highPitch > 1.8f, $"high layer pitch only reached {highPitch}");
        // Pitch is worked out from the engine speed, so the last step's motorRPM must reproduce
        // it; the low layer shares that pitch and the layers differ in volume.
        Assert.Equal(EngineSound.Pitch(bike.bikeSetting, bike.State.motorRPM), s.HighEngine.Pitch, 3);
        Assert.Equal(s.HighEngine.Pitch, s.LowEngine.Pitch);
    }

    [Fact]
    public void Boost_hisses_and_flames_while_it_lasts()
    {
        var bike = Bike();
        var nitro = bike.bikeSounds.nitro!;
        var flame = bike.bikeParticles.shiftParticle1!;
        // Six seconds of plain throttle come first, so the silence checked next shows that riding
        // alone does not start the hiss.
        _track.Seconds(6f, () => bike.accelFwd = 1f);
        Assert.False(nitro.IsPlaying);
        _track.Seconds(1f, () => { bike.accelFwd = 1f; bike.shift = true; });
        Assert.True(bike.State.shifting);
        Assert.True(nitro.IsPlaying);
        Assert.True(nitro.Volume > 0.9f, $"hiss volume {nitro.Volume}");
        Assert.True(flame.EmissionRate > 40f, $"flame rate {flame.EmissionRate}");
        Assert.Equal(flame.EmissionRate, bike.bikeParticles.shiftParticle2!.EmissionRate);

        // The button is written as false on each frame because it would otherwise stay held. The
        // hiss must be exactly silent afterwards, while the flame only has to fall below a rate of
        // 1.
        _track.Seconds(1f, () => { bike.accelFwd = 1f; bike.shift = false; });
        Assert.False(nitro.IsPlaying);
        Assert.Equal(0f, nitro.Volume);
        Assert.True(flame.EmissionRate < 1f, $"flame rate {flame.EmissionRate} after the boost");
    }

    [Fact]
    public void Wheels_raise_dust_on_dirt_and_skid_on_the_street()
    {
        // The slab reaches from z = 30 to 90 (centre 60, length 60) with its top at y = 0.01, so
        // the bike starts on the street and rides onto it.
        var dirt = BikeTrack.Box("Dirt", new Vector3(0f, -0.49f, 60f), new Vector3(10f, 1f, 60f), "dirt");
        var bike = Bike();
        _track.Seconds(5f, () => bike.accelFwd = 1f);
        // Guards the checks below: 35 to 85 lies inside the slab by 5 at either end, so both
        // wheels are on dirt when the effects are read. A change to the bike's acceleration can
        // fail here first.
        Assert.True(bike.myRigidbody!.Position.Z > 35f && bike.myRigidbody.Position.Z < 85f, $"z {bike.myRigidbody.Position.Z}");

        var rear = bike.Particle[1]!;
        Assert.Equal(BikeController.WheelParticleName, rear.Name);
        Assert.Same(bike.Transform, rear.Transform.Parent);
        var dust = rear.GetComponentInChildren<ParticleEmitter>()!;
        var sound = rear.GetComponent<AudioSource>()!;
        Assert.True(dust.IsEmitting);
        // Entry 1 of hitGround supplies the colour on dirt and entry 0 the one on the street, so
        // reordering that list breaks both colour checks.
        Assert.Equal(bike.bikeSetting.hitGround[1].brakeColor, dust.StartColor);
        Assert.Equal(GameSounds.Gravel, sound.Clip!.Name);
        Assert.True(sound.IsPlaying);
        Assert.Equal(WheelEffects.DustVolume, sound.Volume);

        // Past the dirt, on the street, the hand brake skids the rear wheel.
        _track.Seconds(3f, () => bike.accelFwd = 1f);
        Assert.True(bike.myRigidbody.Position.Z > 100f);
        _track.Seconds(0.3f, () => { bike.accelFwd = 0f; bike.brake = true; });
        Assert.Equal(GameSounds.Skid, sound.Clip!.Name);
        Assert.True(sound.IsPlaying);
        // Skid volume grows with the speed value up to 60: 30 gives 0.5, and 90 is held at 1. One
        // decimal is compared.
        Assert.Equal(MathX.Clamp(bike.State.speed / 60f, 0f, 1f), sound.Volume, 1);
        Assert.True(dust.IsEmitting);
        Assert.Equal(bike.bikeSetting.hitGround[0].brakeColor, dust.StartColor);
        GC.KeepAlive(dirt);
    }

    [Fact]
    public void Without_a_particle_template_there_are_no_wheel_effects_and_no_complaints()
    {
        var lines = new List<string>();
        void Listen(string line) => lines.Add(line);
        // Listening starts before the bike is made, so messages logged while it is being set up
        // are caught too.
        Log.Listener += Listen;
        try
        {
            var bike = Bike(b => b.bikeParticles.brakeParticlePrefab = null);
            // The hand brake goes on above speed value 30, so the ride includes skidding, which
            // would normally call for wheel effects.
            _track.Seconds(4f, () => { bike.accelFwd = 1f; bike.brake = bike.State.speed > 30f; });
            Assert.All(bike.Particle, Assert.Null);
            Assert.Empty(lines);
        }
        finally
        {
            // Log.Listener outlives the test, so the handler is removed even when an assertion
            // throws; otherwise later log lines would still land in this list.
            Log.Listener -= Listen;
        }
    }

    [Fact]
    public void Hitting_a_wall_or_being_frozen_mid_ride_sounds_the_crash()
    {
        BikeTrack.Box("Wall", new Vector3(0f, 1f, 40f), new Vector3(10f, 2f, 1f));
        var bike = Bike();
        var crash = bike.bikeSounds.lowCrash!;
        _track.Seconds(6f, () => bike.accelFwd = 1f);
        Assert.True(crash.PlaySerial >= 1, "running into the wall should sound the crash");

        // This bike rides 20 to the side, clear of the wall, which covers x from -5 to 5, so only
        // the freeze can add to its crash count between the two readings.
        var other = _track.Bike<BikeControl>(new Vector3(20f, 0.05f, 0f));
        _track.Seconds(3f, () => other.accelFwd = 1f);
        int before = other.bikeSounds.lowCrash!.PlaySerial;
        other.myRigidbody!.IsKinematic = true;
        _track.Seconds(0.2f);
        // Exactly one more play: the bike stays frozen for the whole 0.2 seconds, yet the crash
        // must not sound again on each frame.
        Assert.Equal(before + 1, other.bikeSounds.lowCrash.PlaySerial);
    }

    [Fact]
    public void Riding_allocates_nothing_once_under_way()
    {
        var bike = Bike();
        // Under way: effects made, boost used once, code paths warmed.
        _track.Seconds(8f, () => { bike.accelFwd = 1f; bike.shift = bike.State.speed > 60f; bike.steerAmount = 0.2f; });
        int frame = 0;
        // One cycle lasts 200 frames: throttle for 0 to 149, hand brake for 150 to 159, back pedal
        // from 180. Boost is held for the first 30 frames of each 100, so the measured ride passes
        // through all the controls.
        void Ride()
        {
            frame++;
            bike.accelFwd = frame % 200 < 150 ? 1f : 0f;
            bike.accelBack = frame % 200 >= 180 ? -1f : 0f;
            bike.steerAmount = MathF.Sin(frame * 0.05f) * 0.3f;
            bike.shift = frame % 100 < 30;
            bike.brake = frame % 200 is >= 150 and < 160;
        }
        // The delegate is made once, before measuring; passing Ride itself to the second call
        // would allocate a new delegate inside the counted span.
        Action ride = Ride;
        // Runs the same pattern uncounted, so first-use allocations on these paths are over before
        // the counter is read.
        _track.Seconds(2f, ride);
        long before = GC.GetAllocatedBytesForCurrentThread();
        _track.Seconds(5f, ride);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
    }
}
