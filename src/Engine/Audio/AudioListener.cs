namespace Stuntline.Engine.Audio;

/// <summary>
/// Run-wide output controls: the master volume every source is multiplied by (the settings
/// page's sound switch sets 0 or 1) and a global pause. They hold across scene loads and reset
/// only with the process.
/// </summary>
public static class AudioListener
{
    private static float _volume = 1f;

    /// <summary>Master volume 0..1; values outside are clamped, NaN is ignored with a log line.</summary>
    public static float Volume
    {
        get => _volume;
        set
        {
            if (float.IsNaN(value))
            {
                Log.Warn("master volume NaN ignored");
                return;
            }
            _volume = MathX.Clamp01(value);
        }
    }

    /// <summary>While set, every source holds its place and stays silent.</summary>
    public static bool Pause { get; set; }
}
