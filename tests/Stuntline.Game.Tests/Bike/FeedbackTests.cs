
namespace Stuntline.Game.Tests.Bike;

public class FeedbackTests
{
    private static (BikeState State, EngineSoundLayers Layers) SoundStep(float rpm, int gear, float accel,
        float pitchDelay = 0f, float shiftTime = 0f)
    {
        var setting = new BikeSetting();
        var state = new BikeState { motorRPM = rpm, currentGear = gear, accel = accel, PitchDelay = pitchDelay, shiftTime = shiftTime };
        var layers = new EngineSoundLayers { IdleVolume = 0.5f, LowVolume = 0.5f, HighVolume = 0.5f, LowPitch = 0.7f, HighPitch = 0.7f };
        EngineSound.Step(setting, state, ref layers);
        return (state, layers);
    }

    [Theory]
    // rpm, gear, accel, PitchDelay, shiftTime -> pitch, idle, low, high volume, layer pitch
    [InlineData(700f, 1, 0f, 0f, 0f, 1.2f, 0.51f, 0.4f, 0.6f, 1.2f)]      // idle revs in gear: revving mix, idle aims at 0.6
    [InlineData(3000f, 0, 1f, 0f, 0f, 1.89697f, 0.55f, 0.5f, 0.45f, 0.7f)] // gear 0 always sounds idle, pitch untouched
    [InlineData(0f, 2, 1f, 0f, 0f, 1f, 0.55f, 0.5f, 0.45f, 0.7f)]         // pitch at its floor: idle
    [InlineData(2350f, 2, 0f, 1.8f, 0f, 1.7f, 0.46f, 0.6f, 0.4f, 1.7f)]    // revs falling off the throttle: low layer
    [InlineData(2350f, 2, 1f, 1.8f, 0f, 1.7f, 0.46f, 0.4f, 0.6f, 1.7f)]    // throttle held: high layer
    [InlineData(2350f, 2, 1f, 0f, 1f, 1.7f, 0.46f, 0.6f, 0.4f, 1.7f)]      // a recent gear change holds the low layer
    [InlineData(40000f, 3, 1f, 0f, 0f, 10f, 0f, 0.4f, 0.6f, 10f)]          // idle layer never goes below silence
    public void Engine_sound_branches(float rpm, int gear, float accel, float pitchDelay, float shiftTime,
        float pitch, float idle, float low, float high, float layerPitch)
    {
        var (state, layers) = SoundStep(rpm, gear, accel, pitchDelay, shiftTime);
        Assert.Equal(pitch, state.Pitch, 4);
        Assert.Equal(idle, layers.IdleVolume, 4);
        Assert.Equal(low, layers.LowVolume, 4);
        Assert.Equal(high, layers.HighVolume, 4);
        Assert.Equal(layerPitch, layers.LowPitch, 4);
        Assert.Equal(layerPitch, layers.HighPitch, 4);
    }

    [Fact]
    public void Only_the_revving_mix_remembers_the_pitch()
    {
        Assert.Equal(1.2f, SoundStep(700f, 1, 0f).State.PitchDelay, 4);
        Assert.Equal(0.3f, SoundStep(3000f, 0, 0f, pitchDelay: 0.3f).State.PitchDelay);
    }

    [Theory]
    [InlineData(1f, 10)]   // after an upshift
    [InlineData(2f, 20)]   // after a downshift, twice as long
    public void Gear_change_holds_the_low_layer_until_its_step(float shiftTime, int releaseStep)
    {
        var setting = new BikeSetting();
        var state = new BikeState { motorRPM = 3000f, currentGear = 2, accel = 1f, shiftTime = shiftTime };
        var layers = new EngineSoundLayers();
        int step = 0;
        while (step < 40)
        {
            step++;
            EngineSound.Step(setting, state, ref layers);
            if (state.shiftTime == 0f) break;
            Assert.Equal(0f, layers.HighVolume);   // held: the high layer stays out
        }
        Assert.Equal(releaseStep, step);
        Assert.Equal(0.2f, layers.HighVolume, 5);  // the release step already revs
    }

    [Theory]
    // accel, speed value -> target intensity
    [InlineData(-0.2f, 50f, 8f)]
    [InlineData(0f, 0.5f, 8f)]
    [InlineData(1f, 0.5f, 8f)]
    [InlineData(0f, 1f, 0f)]
    [InlineData(1f, 80f, 0f)]
    public void Brake_light_target(float accel, float speed, float expected)
    {
        Assert.Equal(expected, BrakeLights.Target(accel, speed));
        Assert.Equal(2f + (expected - 2f) * 0.1f, BrakeLights.Step(2f, accel, speed), 5);
    }

    [Fact]
    public void Boost_feedback_rises_while_boosting_and_falls_after()
    {
        Assert.Equal(0.2f, BoostFeedback.NitroVolume(0f, true, 0.02f), 5);
        Assert.Equal(0.46f, BoostFeedback.NitroVolume(0.5f, false, 0.02f), 5);
        Assert.Equal(0f, BoostFeedback.NitroVolume(0.03f, false, 0.02f));
        Assert.Equal(10f, BoostFeedback.EmissionRate(0f, true, 30f, 0.02f), 4);
        Assert.Equal(8f, BoostFeedback.EmissionRate(10f, true, 0f, 0.02f), 4);   // boosting on empty: no flame
        Assert.True(BoostFeedback.ShouldPlay(true, false));
        Assert.False(BoostFeedback.ShouldStop(false, 0.01f));
        Assert.True(BoostFeedback.ShouldStop(false, 0f));
    }

    [Theory]
    // dust surface, hand brake, sideways slip, speed, accel, rear? -> mode
    [InlineData(true, false, 0f, 6f, 1f, false, WheelEffectMode.Dust)]
    [InlineData(true, false, 0f, 5f, 1f, true, WheelEffectMode.Quiet)]
    [InlineData(true, true, 0f, 30f, 0f, true, WheelEffectMode.Skid)]       // hand brake on a dusty surface skids
    [InlineData(false, true, 0f, 30f, 0f, true, WheelEffectMode.Skid)]
    [InlineData(false, true, 0f, 1f, 0f, true, WheelEffectMode.Quiet)]      // stopped: fades
    [InlineData(false, false, 0.7f, 30f, 1f, true, WheelEffectMode.Skid)]   // sliding sideways
    [InlineData(false, false, 0.55f, 30f, 1f, true, WheelEffectMode.Quiet)]
    [InlineData(false, true, 0f, 30f, 1f, false, WheelEffectMode.Unchanged)] // front wheel on throttle
    [InlineData(false, false, -0.7f, 30f, -1f, false, WheelEffectMode.Skid)] // front wheel while braking
    public void Wheel_effect_mode(bool dust, bool brake, float slip, float speed, float accel, bool rear, WheelEffectMode expected)
        => Assert.Equal(expected, WheelEffects.Mode(dust, brake, slip, speed, accel, rear));

    [Fact]
    public void Wheel_effect_volume_and_clip()
    {
        Assert.Equal(0.5f, WheelEffects.Volume(WheelEffectMode.Skid, 0f, 30f, 0.02f));
        Assert.Equal(1f, WheelEffects.Volume(WheelEffectMode.Skid, 0f, 90f, 0.02f));
        Assert.Equal(0.4f, WheelEffects.Volume(WheelEffectMode.Quiet, 0.5f, 30f, 0.02f), 5);
        Assert.Equal(0.5f, WheelEffects.Volume(WheelEffectMode.Dust, 0.1f, 30f, 0.02f));
        Assert.Equal(0.3f, WheelEffects.Volume(WheelEffectMode.Unchanged, 0.3f, 30f, 0.02f));
        Assert.True(WheelEffects.UsesBrakeClip(true, 0f, 2f));
        Assert.True(WheelEffects.UsesBrakeClip(false, -0.6f, 2f));
        Assert.False(WheelEffects.UsesBrakeClip(true, 0f, 1f));
        Assert.False(WheelEffects.UsesBrakeClip(false, 0.5f, 20f));
    }
}
