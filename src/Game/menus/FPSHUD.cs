using System.Globalization;

namespace Stuntline.Game.Menus;

/// <summary>
/// A frame-rate label: the average frames per second over each <see cref="updateInterval"/>, red
/// below 30, black otherwise. Needs a text label on its own object.
/// </summary>
public sealed class FPSHUD : Behaviour
{
    public const float RedBelow = 30f;

    /// <summary>Averaging period, game seconds.</summary>
    public float updateInterval = 0.5f;

    [NotCopied] public float accum;
    [NotCopied] public int frames;
    [NotCopied] public float timeleft;

    // "n FPS" for the usual readings, made once, so the label costs nothing per refresh.
    private static readonly string[] Labels = new string[241];

    private Text? _label;

    protected override void Start()
    {
        _label = GetComponent<Text>();
        if (_label == null)
        {
            Log.Warn($"FPSHUD on '{GameObject.Name}' needs a text label on its object; switched off");
            Enabled = false;
            return;
        }
        timeleft = updateInterval;
    }

    protected override void Update()
    {
        if (_label == null) return;
        float dt = Time.DeltaTime;
        timeleft -= dt;
        // Game speed over frame time is frames per real second; a paused frame has no duration to count.
        if (dt > 0f) accum += Time.TimeScale / dt;
        else if (Time.UnscaledDeltaTime > 0f) accum += 1f / Time.UnscaledDeltaTime;
        else return;
        frames++;
        if (timeleft > 0f) return;

        float fps = accum / frames;
        _label.Content = LabelFor(fps);
        _label.Color = fps < RedBelow ? Color.Red : Color.Black;
        // Every reading starts a new period, red or not, so the label always shows the last half second.
        timeleft = updateInterval;
        accum = 0f;
        frames = 0;
    }

    /// <summary>"{0:F0} FPS" of the reading.</summary>
    public static string LabelFor(float fps)
    {
        double rounded = Math.Round(fps, MidpointRounding.AwayFromZero);
        if (rounded >= 0 && rounded < Labels.Length)
        {
            int i = (int)rounded;
            return Labels[i] ??= i.ToString(CultureInfo.InvariantCulture) + " FPS";
        }
        return string.Format(CultureInfo.InvariantCulture, "{0:F0} FPS", fps);
    }
}
