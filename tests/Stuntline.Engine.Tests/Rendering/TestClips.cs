namespace Stuntline.Engine.Tests.Rendering;

/// <summary>Short tones under the names the audio tests use; the engine ships no sounds of its own.</summary>
internal static class TestClips
{
    public const string Click = "click";
    public const string Skid = "skid";
    public const string Gravel = "gravel";

    public static void Ensure()
    {
        AudioLibrary.AddRecipe(Click, false, 0.6f, () => Tone(880, 0.05f));
        AudioLibrary.AddRecipe(Skid, true, 0.7f, () => Tone(220, 1f));
        AudioLibrary.AddRecipe(Gravel, true, 0.7f, () => Tone(110, 1f));
    }

    private static float[] Tone(double hz, float seconds)
    {
        var s = new float[(int)(Synth.Rate * seconds)];
        for (int i = 0; i < s.Length; i++) s[i] = Synth.Sine(hz * i / Synth.Rate);
        return s;
    }
}
