/*
 * Renders a loop offline from a Style, which Menu and Level each fill in with their own tempo,
 * chords and switches. Render walks the chords one bar at a time and has each instrument mix its
 * notes into one shared buffer, then passes the result through Echo. The instruments write through
 * Add, which wraps positions round the buffer. Oscillators take their phase in cycles, so
 * frequency times seconds is passed to them directly.
 */
namespace Stuntline.Game.Assets;

/// <summary>
/// Short music loops: a chord progression with pad, bass, plucked arpeggio and light drums.
/// Notes are written round the loop (a tail past the end continues at the start), so the loop
/// point is inaudible.
/// </summary>
internal static class Music
{
    private const int Rate = Synth.Rate;

    /// <summary>
    /// Bass needs one note per chord, each chord needs three notes, and ArpPattern needs eight
    /// entries from 0 to 3, because Render indexes them without checks.
    /// </summary>
    private sealed record Style(double Bpm, int[][] Chords, int[] Bass, bool DrivingBass, bool Snare, float PadLevel, float ArpLevel, int[] ArpPattern);

    /// <summary>C – G – Am – F at 100 beats a minute, one bar each: 9.6 s, calm.</summary>
    public static float[] Menu() => Render(new Style(
        100,
        new[] { new[] { 60, 64, 67 }, new[] { 59, 62, 67 }, new[] { 57, 60, 64 }, new[] { 57, 60, 65 } },
        new[] { 36, 43, 45, 41 },
        DrivingBass: false, Snare: false, PadLevel: 0.22f, ArpLevel: 0.2f, ArpPattern: new[] { 0, 1, 2, 3, 2, 1, 2, 3 }));

    /// <summary>Am – F – C – G at 128 beats a minute: 7.5 s, with a pushing eighth-note bass.</summary>
    public static float[] Level() => Render(new Style(
        128,
        new[] { new[] { 57, 60, 64 }, new[] { 57, 60, 65 }, new[] { 55, 60, 64 }, new[] { 55, 59, 62 } },
        new[] { 33, 41, 36, 43 },
        DrivingBass: true, Snare: true, PadLevel: 0.14f, ArpLevel: 0.17f, ArpPattern: new[] { 0, 2, 1, 3, 0, 2, 1, 3 }));

    private static float[] Render(Style s)
    {
        double beat = 60.0 / s.Bpm;
        double bar = beat * 4;
        // The length is rounded once for the whole loop, not per bar, so no rounding error builds
        // up: 4 bars of 2.4 s at 22050 Hz give 211680 samples.
        int n = (int)Math.Round(bar * s.Chords.Length * Rate);
        var buf = new float[n];

        for (int c = 0; c < s.Chords.Length; c++)
        {
            double barStart = c * bar;
            foreach (int note in s.Chords[c]) Pad(buf, barStart, bar, Synth.NoteHz(note), s.PadLevel);

            // The chord an octave up, plus its lowest note two octaves up as a fourth step: 60,
            // 64, 67 becomes 72, 76, 79, 84.
            var tones = new[] { s.Chords[c][0] + 12, s.Chords[c][1] + 12, s.Chords[c][2] + 12, s.Chords[c][0] + 24 };
            // Eight eighth notes a bar; the off-beat ones are played at three quarters of the
            // level.
            for (int k = 0; k < 8; k++) Pluck(buf, barStart + k * beat / 2, Synth.NoteHz(tones[s.ArpPattern[k]]), s.ArpLevel * (k % 2 == 0 ? 1f : 0.75f));

            double root = Synth.NoteHz(s.Bass[c]);
            // The driving bass plays every eighth and lifts the last by a fifth (1.5 times the
            // frequency) to lead into the next bar. The calm one plays on beats 1 and 3, with the
            // fifth on the last half beat.
            if (s.DrivingBass)
                for (int k = 0; k < 8; k++) Bass(buf, barStart + k * beat / 2, beat / 2, root * (k == 7 ? 1.5 : 1), 0.3f);
            else
            {
                Bass(buf, barStart, beat * 1.5, root, 0.4f);
                Bass(buf, barStart + beat * 2, beat * 1.5, root, 0.35f);
                Bass(buf, barStart + beat * 3.5, beat * 0.5, root * 1.5, 0.25f);
            }

            for (int b = 0; b < 4; b++)
            {
                if (s.DrivingBass || b % 2 == 0) Kick(buf, barStart + b * beat, 0.45f);
                // The seed is built from bar and beat, so each hit gets a different one and the
                // noise does not repeat from hit to hit.
                if (s.Snare && b % 2 == 1) Snare(buf, barStart + b * beat, 0.22f, (uint)(c * 8 + b + 1));
                Hat(buf, barStart + b * beat + beat / 2, 0.06f, (uint)(c * 16 + b + 100));
            }
        }
        // Three quarters of a beat puts the repeats between the eighth notes; at 100 beats a
        // minute that is 0.45 s.
        return Echo(buf, (int)(beat * 0.75 * Rate), 0.28f);
    }

    private static void Add(float[] buf, double start, int i, float v)
    {
        // The start is rounded once and i added after, so a note's samples stay adjacent. A pad in
        // the last menu bar starts at 7.2 s and lasts 3.2 s, so its final 0.8 s lands at the head
        // of the loop. The start must not be negative, as the remainder would then be a negative
        // index.
        int at = ((int)Math.Round(start * Rate) + i) % buf.Length;
        buf[at] += v;
    }

    private static void Pad(float[] buf, double start, double length, double hz, float level)
    {
        int total = (int)((length + 0.8) * Rate);
        for (int i = 0; i < total; i++)
        {
            double t = i / (double)Rate;
            // Rises over 0.35 s, holds for the bar, then fades for 0.8 s under the next chord. By
            // the cut-off the level is about 4 percent, so the end is not heard as a click.
            float env = (float)Math.Min(1.0, t / 0.35) * (t > length ? (float)Math.Exp(-(t - length) / 0.25) : 1f);
            // Two voices detuned by 0.23 percent either way beat slowly against each other, which
            // widens the pad.
            float v = Synth.Triangle(hz * 1.0023 * t) + Synth.Triangle(hz * 0.9977 * t) + 0.3f * Synth.Sine(hz * 2 * t);
            Add(buf, start, i, v * env * level * 0.5f);
        }
    }

    private static void Pluck(float[] buf, double start, double hz, float level)
    {
        int total = Synth.Samples(0.6);
        for (int i = 0; i < total; i++)
        {
            double t = i / (double)Rate;
            float env = Synth.Env(t, 0.004, 0.18);
            // The octave has a much shorter envelope than the note itself, so the attack is bright
            // and the tail plain.
            Add(buf, start, i, (Synth.Sine(hz * t) + 0.3f * Synth.Sine(hz * 2 * t) * Synth.Env(t, 0.002, 0.05)) * env * level);
        }
    }

    private static void Bass(float[] buf, double start, double length, double hz, float level)
    {
        int total = (int)((length + 0.1) * Rate);
        for (int i = 0; i < total; i++)
        {
            double t = i / (double)Rate;
            float env = Synth.Env(t, 0.01, 0.5) * (t > length ? (float)Math.Exp(-(t - length) / 0.03) : 1f);
            Add(buf, start, i, (Synth.Sine(hz * t) + 0.35f * Synth.Sine(hz * 2 * t)) * env * level);
        }
    }

    private static void Kick(float[] buf, double start, float level)
    {
        int total = Synth.Samples(0.3);
        double phase = 0;
        for (int i = 0; i < total; i++)
        {
            double t = i / (double)Rate;
            // The pitch falls from 125 Hz towards 45 Hz, so the phase has to be summed step by
            // step; multiplying the current frequency by t would bend the pitch wrongly.
            phase += (45 + 80 * Math.Exp(-t / 0.03)) / Rate;
            Add(buf, start, i, Synth.Sine(phase) * Synth.Env(t, 0.001, 0.12) * level);
        }
    }

    private static void Snare(float[] buf, double start, float level, uint seed)
    {
        int total = Synth.Samples(0.2);
        var noise = new Synth.Noise(seed);
        var bp = new Synth.BandPass();
        for (int i = 0; i < total; i++)
        {
            double t = i / (double)Rate;
            float v = bp.Process(noise.Next(), 1800f, 0.7f) * Synth.Env(t, 0.001, 0.06) + Synth.Sine(190 * t) * Synth.Env(t, 0.001, 0.04) * 0.5f;
            Add(buf, start, i, v * level);
        }
    }

    private static void Hat(float[] buf, double start, float level, uint seed)
    {
        int total = Synth.Samples(0.08);
        var noise = new Synth.Noise(seed);
        var lp = new Synth.LowPass();
        for (int i = 0; i < total; i++)
        {
            double t = i / (double)Rate;
            float x = noise.Next();
            // Taking the low-passed noise away from the noise leaves its high part.
            float high = x - lp.Process(x, 6000f);
            Add(buf, start, i, high * Synth.Env(t, 0.0005, 0.02) * level);
        }
    }

    /// <summary>A feedback echo that wraps round the loop (three passes let the feedback settle).</summary>
    private static float[] Echo(float[] dry, int delay, float feedback)
    {
        int n = dry.Length;
        var wet = new float[n];
        var outBuf = (float[])dry.Clone();
        for (int pass = 0; pass < 3; pass++)
            for (int i = 0; i < n; i++)
            {
                // The remainder keeps the sign of its left side in C#, so n is added to bring i -
                // delay into range when it is negative.
                int j = ((i - delay) % n + n) % n;
                // The first delay samples read the end of the buffer, which is still zero on the
                // first pass; later passes carry the tail of the loop round into them.
                wet[i] = (dry[j] + wet[j]) * feedback;
            }
        for (int i = 0; i < n; i++) outBuf[i] += wet[i];
        return outBuf;
    }
}
