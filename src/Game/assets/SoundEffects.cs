/*
 * Builds each effect as a mono sample buffer, by summing oscillators and filtered noise under
 * envelopes. One-shots such as Crash and Click fill a buffer directly and finish with Synth.Edges.
 * Loops have to join end to start: their tones complete whole cycles within the buffer, and their
 * noise comes from LoopedNoise, which takes a small shaping function per sound. Noise seeds are
 * fixed numbers, one for each sound or engine layer.
 */
namespace Stuntline.Game.Assets;

/// <summary>The game's sound effects and engine layers, synthesised at 22050 Hz.</summary>
internal static class SoundEffects
{
    private const int Rate = Synth.Rate;

    /// <summary>
    /// One engine layer, a loop of exactly one second: firing pulses at <paramref name="baseHz"/>
    /// (an integer, so every partial completes whole cycles and the loop has no seam) plus a
    /// breath of looped noise.
    /// </summary>
    public static float[] EngineLayer(int baseHz, int harmonics, float brightness, float drive, int pulseHz, float noiseLevel, uint seed)
    {
        int n = Rate;
        var buf = new float[n];
        for (int i = 0; i < n; i++)
        {
            double t = i / (double)Rate;
            float s = 0f;
            for (int h = 1; h <= harmonics; h++)
                s += (float)Math.Sin(Math.Tau * baseHz * h * t) * MathF.Pow(h, -brightness) * (h % 2 == 1 ? 1f : 0.7f);
            // Uneven firing: a slow throb makes it sound like pistons, not a buzzer.
            float throb = 0.75f + 0.25f * Synth.Sine(pulseHz * t);
            // The throb acts twice: inside tanh it changes how hard the wave is distorted, outside
            // it changes the loudness. tanh keeps the tone within -1 and 1 however large drive is.
            buf[i] = MathF.Tanh(s * drive * throb) * throb;
        }
        // One second, to match the tone buffer sample for sample; a different length would break
        // the indexing or the loop.
        var noise = LoopedNoise(1.0, seed, static (float x, ref Synth.LowPass lp, ref Synth.BandPass bp, double _) => lp.Process(x, 900f));
        for (int i = 0; i < n; i++) buf[i] += noise[i] * noiseLevel;
        return buf;
    }

    public static float[] GearShift()
    {
        var buf = new float[Synth.Samples(0.3)];
        var noise = new Synth.Noise(11);
        var bp = new Synth.BandPass();
        for (int i = 0; i < buf.Length; i++)
        {
            double t = i / (double)Rate;
            float thump = Synth.Sine(70 * t) * Synth.Env(t, 0.002, 0.06);
            float click = bp.Process(noise.Next(), 2200f, 1.5f) * Synth.Env(t, 0.0005, 0.012);
            // The ping's envelope runs on a clock 10 ms late, so it follows the thump and click.
            float ping = Synth.Sine(1230 * t) * Synth.Env(t - 0.01, 0.001, 0.03) * 0.25f;
            buf[i] = thump + click * 1.5f + ping;
        }
        Synth.Edges(buf, 8, 200);
        return buf;
    }

    public static float[] Crash()
    {
        var buf = new float[Synth.Samples(1.4)];
        var noise = new Synth.Noise(23);
        var lp = new Synth.LowPass();
        var crackleBp = new Synth.BandPass();
        double[] metal = { 420, 611, 975, 1483, 2170 };
        for (int i = 0; i < buf.Length; i++)
        {
            double t = i / (double)Rate;
            // The rumble opens at 4000 Hz and closes towards 300 Hz, so the impact starts harsh
            // and ends dull.
            float cutoff = 300f + 3700f * MathF.Exp(-(float)t / 0.25f);
            float rumble = lp.Process(noise.Next(), cutoff) * Synth.Env(t, 0.003, 0.35) * 2.2f;
            // The extra phase term adds a little pitch at the hit, starting near 53 Hz and
            // settling at 45 Hz.
            float boom = Synth.Sine(45 * t + 8 * t * Math.Exp(-t * 10)) * Synth.Env(t, 0.002, 0.25);
            float m = 0f;
            // The partials are not multiples of one pitch, which makes them sound like metal. Each
            // enters 4 ms after the one before and dies sooner: the first decays with 0.5 s, the
            // fifth with about 0.19 s.
            for (int k = 0; k < metal.Length; k++) m += Synth.Sine(metal[k] * t) * Synth.Env(t - 0.004 * k, 0.001, 0.5 / (1 + k * 0.4));
            float crackle = 0f;
            if (t < 0.6)
            {
                // Draws from the same generator as the rumble, so for the first 0.6 s two values
                // are used per sample; altering this also alters the rumble.
                float x = noise.Next();
                // Only rare peaks pass the threshold; each strikes the filter like a separate
                // spark, and the zeros between let it ring.
                crackle = crackleBp.Process(Math.Abs(x) > 0.985f ? x * 6f : 0f, 2600f, 2f);
            }
            buf[i] = rumble + boom * 0.9f + m * 0.18f + crackle * 0.5f;
        }
        Synth.Edges(buf, 4, 2000);
        return buf;
    }

    /// <summary>
    /// One noise value feeds both filters, giving a hiss near 3000 Hz over a roar below 220 Hz.
    /// </summary>
    public static float[] Nitro() => LoopedNoise(1.0, 31, static (float x, ref Synth.LowPass lp, ref Synth.BandPass bp, double t) =>
        bp.Process(x, 3000f, 0.8f) * 0.9f + lp.Process(x, 220f) * 0.8f);

    public static float[] Skid()
    {
        var noise = LoopedNoise(1.0, 41, static (float x, ref Synth.LowPass lp, ref Synth.BandPass bp, double t) => bp.Process(x, 1500f, 2.5f));
        var buf = new float[Rate];
        double phase = 0;
        for (int i = 0; i < buf.Length; i++)
        {
            double t = i / (double)Rate;
            // Vibrato at a whole number of cycles per second keeps the squeal's phase seamless at the loop.
            double f = 950 + 35 * Math.Sin(Math.Tau * 6 * t);
            // Over the second the vibrato cancels out and the phase advances by 950 whole cycles.
            // The centre frequency and the 13 Hz tremolo must stay whole numbers too, or the loop
            // clicks.
            phase += f / Rate;
            float squeal = (Synth.Sine(phase) + 0.35f * Synth.Sine(phase * 2) + 0.15f * Synth.Sine(phase * 3)) * (0.8f + 0.2f * Synth.Sine(13 * t));
            buf[i] = squeal * 0.55f + noise[i] * 1.2f;
        }
        return buf;
    }

    public static float[] Gravel()
    {
        return LoopedNoise(1.0, 53, static (float x, ref Synth.LowPass lp, ref Synth.BandPass bp, double t) =>
        {
            float bed = lp.Process(x, 650f) * 1.6f;
            // As with the crackle in Crash, only peaks above the threshold reach this filter, so
            // single stones stand out from the steady bed.
            float stone = bp.Process(Math.Abs(x) > 0.97f ? x * 5f : 0f, 2400f, 3f);
            return bed + stone * 0.6f;
        });
    }

    public static float[] Ambience()
    {
        // The length of 4 s must equal the divisor in the gust below. The cut-off then swings
        // between 280 and 880 Hz exactly once and meets itself at the loop point.
        return LoopedNoise(4.0, 67, static (float x, ref Synth.LowPass lp, ref Synth.BandPass bp, double t) =>
        {
            // Gusts: the cut-off and the level swell once per loop.
            float gust = 0.5f + 0.5f * MathF.Sin((float)(Math.Tau * t / 4.0));
            return lp.Process(x, 280f + 600f * gust) * (0.5f + 0.5f * gust) * 2.5f;
        });
    }

    public static float[] StarChime()
    {
        var buf = new float[Synth.Samples(0.9)];
        int[] notes = { 84, 88, 91, 96 };
        for (int k = 0; k < notes.Length; k++)
        {
            double f = Synth.NoteHz(notes[k]);
            // The notes enter 70 ms apart, at 0, 0.07, 0.14 and 0.21 s, and ring on over each
            // other, so they are added to the buffer.
            double start = 0.07 * k;
            for (int i = 0; i < buf.Length; i++)
            {
                double t = i / (double)Rate - start;
                if (t < 0) continue;
                float e = Synth.Env(t, 0.002, 0.3);
                // The partial at 2.76 times the pitch is off the harmonic series and fades
                // quickly, which gives a bell-like strike.
                buf[i] += (Synth.Sine(f * t) + 0.25f * Synth.Sine(f * 2.76 * t) * Synth.Env(t, 0.001, 0.08)) * e * 0.5f;
            }
        }
        Synth.Edges(buf, 4, 300);
        return buf;
    }

    public static float[] Click()
    {
        var buf = new float[Synth.Samples(0.06)];
        var noise = new Synth.Noise(71);
        for (int i = 0; i < buf.Length; i++)
        {
            double t = i / (double)Rate;
            buf[i] = (Synth.Sine(1800 * t) + noise.Next() * 0.3f) * Synth.Env(t, 0.0005, 0.008);
        }
        Synth.Edges(buf, 2, 60);
        return buf;
    }

    public static float[] Coin()
    {
        var buf = new float[Synth.Samples(0.45)];
        double b5 = Synth.NoteHz(83), e6 = Synth.NoteHz(88);
        var lp = new Synth.LowPass();
        for (int i = 0; i < buf.Length; i++)
        {
            double t = i / (double)Rate;
            // The first note holds its level for 80 ms; the second restarts its own clock at zero,
            // so its phase and envelope begin together at the change.
            float s = t < 0.08
                ? Synth.Saw(b5 * t, 5) * 0.8f
                : Synth.Saw(e6 * (t - 0.08), 5) * Synth.Env(t - 0.08, 0.001, 0.12);
            buf[i] = lp.Process(s, 5000f);
        }
        Synth.Edges(buf, 4, 200);
        return buf;
    }

    /// <summary>
    /// Called once per sample in order. The filters come by ref so that their state carries from
    /// one call to the next; Func cannot express ref parameters, hence a delegate of its own.
    /// </summary>
    public delegate float NoiseShaper(float white, ref Synth.LowPass lp, ref Synth.BandPass bp, double t);

    /// <summary>Shaped noise that loops seamlessly: rendered a little long, then folded onto its start.</summary>
    public static float[] LoopedNoise(double seconds, uint seed, NoiseShaper shape)
    {
        int n = Synth.Samples(seconds);
        // 50 ms of overlap, 1102 samples at 22050 Hz, so a one-second loop is rendered as 23152
        // samples before folding.
        int fade = Rate / 20;
        var raw = new float[n + fade];
        var noise = new Synth.Noise(seed);
        var lp = new Synth.LowPass();
        var bp = new Synth.BandPass();
        // Settle the filters first so the loop does not begin with their start-up transient.
        for (int i = 0; i < Rate / 10; i++) shape(noise.Next(), ref lp, ref bp, 0);
        // Time wraps at n, so the extra tail is shaped with the same t as the loop's first samples
        // and blends with them even when the shaper changes over time, as in Ambience.
        for (int i = 0; i < raw.Length; i++) raw[i] = shape(noise.Next(), ref lp, ref bp, (i % n) / (double)Rate);
        return Synth.FoldLoop(raw, fade);
    }
}
