/*
 * Checks emission, ageing, limits and motion of particles by running the game clock and reading
 * the emitter's live count and particle data. MakeEmitter sets rate, lifetime and capacity, and
 * the defaults are generous enough that neither deaths nor a full array disturb a test that does
 * not ask for them. Expected counts are rate times time, with slack for particles due near a frame
 * boundary. Play, Stop, Clear and switching the object on or off act at once, without a frame.
 */
using System.Numerics;

namespace Stuntline.Engine.Tests.Rendering;

public sealed class ParticleEmitterTests : IDisposable
{
    private readonly GameRuntime _rt = new();

    public void Dispose() => _rt.Dispose();

    private static ParticleEmitter MakeEmitter(float rate, float lifetime = 10f, int max = 1000)
    {
        var e = new GameObject("fx").AddComponent<ParticleEmitter>();
        e.EmissionRate = rate;
        e.StartLifetime = lifetime;
        e.MaxParticles = max;
        return e;
    }

    /// <summary>
    /// With a 10 s lifetime nothing dies within these runs, so the live count equals the number
    /// emitted: 7.5 a second for 2 s gives 15.
    /// </summary>
    [Theory]
    [InlineData(10f, 1f, 10)]
    [InlineData(50f, 2f, 100)]
    [InlineData(7.5f, 2f, 15)]
    [InlineData(0f, 1f, 0)]
    public void Emits_rate_times_seconds(float rate, float seconds, int expected)
    {
        var e = MakeEmitter(rate);
        _rt.RunFor(seconds, 1f / 60f);
        Assert.InRange(e.ParticleCount, expected - 1, expected + 1);
    }

    [Fact]
    public void Time_scale_zero_freezes_emission_and_ageing()
    {
        var e = MakeEmitter(30f, lifetime: 0.5f);
        _rt.RunFor(0.25f);
        int count = e.ParticleCount;
        // A snapshot of the whole particle data, so the later comparison also catches changed ages
        // or positions and not just a changed count.
        var before = e.Particles.ToArray();
        _rt.Time.TimeScale = 0f;
        // 120 frames would outlast the 0.5 s lifetime if particles still aged.
        _rt.RunFrames(120);
        Assert.Equal(count, e.ParticleCount);
        Assert.Equal(before, e.Particles.ToArray());
    }

    [Fact]
    public void Particles_die_after_their_lifetime_so_the_count_levels_off()
    {
        var e = MakeEmitter(40f, lifetime: 0.5f);
        _rt.RunFor(3f);
        Assert.InRange(e.ParticleCount, 18, 22); // rate × lifetime
    }

    [Fact]
    public void A_full_array_skips_new_particles()
    {
        var e = MakeEmitter(1000f, lifetime: 5f, max: 25);
        // About 1000 particles are due but none of the first 25 dies within the second, so no slot
        // frees up and the rest are dropped.
        _rt.RunFor(1f);
        Assert.Equal(25, e.ParticleCount);
    }

    [Fact]
    public void Non_looping_emitter_stops_after_its_duration_and_then_finishes()
    {
        var e = MakeEmitter(20f, lifetime: 0.5f);
        e.Looping = false;
        e.Duration = 1f;
        // Restarts the effect after the looping and duration settings have changed.
        e.Play();
        _rt.RunFor(1.2f);
        Assert.False(e.IsEmitting);
        // Emission ended at 1 s, so at 1.2 s the survivors are those born after 0.7 s: about 0.3 ×
        // 20 = 6.
        Assert.InRange(e.ParticleCount, 1, 12);
        // The last particle is born by 1 s and dead by 1.5 s, so at 1.8 s the emitter is empty and
        // no longer counts as playing.
        _rt.RunFor(0.6f);
        Assert.False(e.IsPlaying);
        Assert.Equal(0, e.ParticleCount);
    }

    [Fact]
    public void Stop_lets_live_particles_finish_and_Clear_removes_them()
    {
        var e = MakeEmitter(20f, lifetime: 1f);
        _rt.RunFor(0.5f);
        e.Stop();
        int alive = e.ParticleCount;
        Assert.True(alive > 0);
        // The oldest particle is about 0.7 s old here, short of its 1 s lifetime, so an unchanged
        // count means no births and no deaths.
        _rt.RunFor(0.2f);
        Assert.Equal(alive, e.ParticleCount);
        Assert.True(e.IsPlaying);
        e.Clear();
        Assert.Equal(0, e.ParticleCount);
    }

    [Fact]
    public void Switching_the_object_off_and_on_replays_the_effect_with_its_burst()
    {
        // Rate 0 leaves the burst as the sole source of particles.
        var e = MakeEmitter(0f);
        e.BurstCount = 12;
        e.Play();
        Assert.Equal(12, e.ParticleCount);
        e.GameObject.SetActive(false);
        Assert.Equal(0, e.ParticleCount);
        _rt.RunFor(0.1f);
        e.GameObject.SetActive(true);
        Assert.Equal(12, e.ParticleCount);
    }

    [Fact]
    public void Particles_fly_along_the_emitter_forward_and_fall_with_gravity()
    {
        var e = MakeEmitter(0f);
        // No spread, so the whole speed goes along the forward axis: 10 × 0.5 s = 5 units on x and
        // none on z.
        e.ConeAngle = 0f;
        e.StartSpeed = 10f;
        e.GravityModifier = 1f;
        e.Transform.Rotation = MathX.FromEuler(0f, 90f, 0f); // facing +x
        e.Emit(1);
        _rt.RunFor(0.5f);
        var p = e.Particles[0];
        Assert.InRange(p.Position.X, 4.5f, 5.5f);
        Assert.InRange(p.Position.Y, -1.6f, -0.9f); // ½ g t² ≈ 1.2
        Assert.InRange(MathF.Abs(p.Position.Z), 0f, 0.01f);
    }

    [Fact]
    public void Simulation_does_not_allocate_per_frame()
    {
        var e = MakeEmitter(200f, lifetime: 0.5f, max: 500);
        // Reaches the steady state first, about 200 × 0.5 = 100 live particles, so that one-off
        // set-up costs fall outside the measured stretch.
        _rt.RunFor(1f);
        var world = RenderWorld.Of(_rt)!;
        long before = GC.GetAllocatedBytesForCurrentThread();
        // Updates the render world directly, which keeps the rest of the frame out of the count.
        // The 1.67 s covered exceeds the lifetime, so both births and deaths are measured.
        for (int i = 0; i < 100; i++) world.Update(1f / 60f, 1f / 60f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(e.ParticleCount > 0);
    }

    [Fact]
    public void Invalid_rate_is_ignored_with_a_log_line()
    {
        var e = MakeEmitter(5f);
        var lines = new List<string>();
        void OnLine(string l) => lines.Add(l);
        Log.Listener += OnLine;
        try { e.EmissionRate = float.NaN; }
        finally { Log.Listener -= OnLine; }
        Assert.Equal(5f, e.EmissionRate);
        Assert.Contains(lines, l => l.Contains("emission rate"));
        // A negative rate is clamped to 0, unlike NaN, which leaves the previous value in place.
        e.EmissionRate = -3f;
        Assert.Equal(0f, e.EmissionRate);
    }
}
