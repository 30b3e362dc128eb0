namespace Stuntline.Engine.Audio;

/// <summary>Small building blocks for the generated sounds: oscillators, noise, filters, envelopes, output.</summary>
public static class Synth
{
    public const int Rate = 22050;

    public static float Sine(double phase) => (float)Math.Sin(phase * Math.Tau);

    /// <summary>Band-limited enough for low notes: a sum of the first harmonics with 1/n weights.</summary>
    public static float Saw(double phase, int harmonics)
    {
        float s = 0f;
        for (int n = 1; n <= harmonics; n++) s += (float)Math.Sin(phase * Math.Tau * n) / n;
        return s * 0.55f;
    }

    public static float Triangle(double phase)
    {
        double p = phase - Math.Floor(phase);
        return (float)(p < 0.5 ? 4 * p - 1 : 3 - 4 * p);
    }

    /// <summary>Deterministic white noise in −1..1.</summary>
    public struct Noise
    {
        private uint _s;
        public Noise(uint seed) => _s = seed == 0 ? 1u : seed;

        public float Next()
        {
            uint x = _s;
            x ^= x << 13;
            x ^= x >> 17;
            x ^= x << 5;
            _s = x;
            return (x >> 8) * (2f / 16777216f) - 1f;
        }
    }

    /// <summary>One-pole low-pass; the cutoff passed to Process is in Hz.</summary>
    public struct LowPass
    {
        private float _y;
        public float Process(float x, float cutoff)
        {
            float a = 1f - MathF.Exp(-MathF.Tau * cutoff / Rate);
            _y += a * (x - _y);
            return _y;
        }
    }

    /// <summary>A resonant state-variable band-pass around the centre frequency (Hz) passed to Process.</summary>
    public struct BandPass
    {
        private float _low, _band;
        public float Process(float x, float centre, float q)
        {
            float f = 2f * MathF.Sin(MathF.PI * Math.Min(centre, Rate * 0.2f) / Rate);
            _low += f * _band;
            float high = x - _low - _band / q;
            _band += f * high;
            return _band;
        }
    }

    /// <summary>Attack, then exponential decay with time constant <paramref name="decay"/> (seconds).</summary>
    public static float Env(double t, double attack, double decay)
    {
        if (t < 0) return 0f;
        if (t < attack) return (float)(t / attack);
        return (float)Math.Exp(-(t - attack) / decay);
    }

    public static int Samples(double seconds) => (int)Math.Round(seconds * Rate);

    public static double NoteHz(int midi) => 440.0 * Math.Pow(2.0, (midi - 69) / 12.0);

    /// <summary>Scales to the wanted peak and converts to 16-bit.</summary>
    public static short[] ToPcm(float[] buffer, float peak = 0.8f)
    {
        float max = 1e-9f;
        foreach (float v in buffer) max = Math.Max(max, Math.Abs(v));
        float k = peak / max;
        var pcm = new short[buffer.Length];
        for (int i = 0; i < buffer.Length; i++) pcm[i] = (short)Math.Clamp((int)MathF.Round(buffer[i] * k * 32767f), -32768, 32767);
        return pcm;
    }

    /// <summary>
    /// Makes noise-based material loop without a seam: the last <paramref name="fade"/> samples
    /// are cross-faded into the first ones and then cut off.
    /// </summary>
    public static float[] FoldLoop(float[] buffer, int fade)
    {
        int n = buffer.Length - fade;
        var outBuf = new float[n];
        Array.Copy(buffer, outBuf, n);
        for (int i = 0; i < fade; i++)
        {
            float t = (i + 0.5f) / fade;
            // Equal-power fade keeps the loudness steady across the join.
            float a = MathF.Cos(t * MathF.PI * 0.5f), b = MathF.Sin(t * MathF.PI * 0.5f);
            outBuf[i] = buffer[n + i] * a + buffer[i] * b;
        }
        return outBuf;
    }

    /// <summary>A short fade in and out so one-shot sounds start and end at silence.</summary>
    public static void Edges(float[] buffer, int inSamples, int outSamples)
    {
        for (int i = 0; i < inSamples && i < buffer.Length; i++) buffer[i] *= i / (float)inSamples;
        for (int i = 0; i < outSamples && i < buffer.Length; i++) buffer[buffer.Length - 1 - i] *= i / (float)outSamples;
    }
}
