namespace Stuntline.Game.Records;

/// <summary>One scored stunt: its kinds, the number of flips, how long it lasted and its points.</summary>
public readonly record struct Stunt(StuntKind Kind, int Flips, float Seconds, int Points)
{
    // Popup texts are made once each, so a stunt in the middle of a ride allocates nothing once
    // its text exists; Prepare makes the common ones as a level starts.
    private const int MaxKept = 8192;
    private static readonly Dictionary<(StuntKind, int, int), string> Labels = new(MaxKept);

    /// <summary>The popup's text, e.g. "DOUBLE BACK FLIP + BIG AIR  +1450".</summary>
    public string Label()
    {
        var key = (Kind, Flips, Points);
        if (Labels.TryGetValue(key, out var text)) return text;
        text = Build();
        if (Labels.Count < MaxKept) Labels[key] = text;
        return text;
    }

    /// <summary>Flips up to this many in one jump get their texts made ahead.</summary>
    public const int PreparedFlips = 3;

    /// <summary>
    /// Makes the texts of single air time, wheelies and stoppies up to <paramref name="maxPoints"/>
    /// points, and of one to three back or front flips alone or with air time of up to that many points.
    /// </summary>
    public static void Prepare(int maxPoints)
    {
        foreach (var kind in new[] { StuntKind.BigAir, StuntKind.Wheelie, StuntKind.Stoppie })
            for (int p = 10; p <= maxPoints; p += 10) new Stunt(kind, 0, 0f, p).Label();
        foreach (var (flip, perFlip) in new[] { (StuntKind.BackFlip, StuntDetector.BackFlipPoints), (StuntKind.FrontFlip, StuntDetector.FrontFlipPoints) })
        {
            for (int flips = 1; flips <= PreparedFlips; flips++)
            {
                int points = flips * perFlip;
                new Stunt(flip, flips, 0f, points).Label();
                for (int air = 10; air <= maxPoints; air += 10) new Stunt(flip | StuntKind.BigAir, flips, 0f, points + air).Label();
            }
        }
    }

    private string Build()
    {
        var parts = new List<string>(2);
        if ((Kind & (StuntKind.BackFlip | StuntKind.FrontFlip)) != 0)
        {
            string times = Flips switch { 1 => "", 2 => "DOUBLE ", 3 => "TRIPLE ", _ => $"{Flips}x " };
            parts.Add(times + ((Kind & StuntKind.BackFlip) != 0 ? "BACK FLIP" : "FRONT FLIP"));
        }
        if ((Kind & StuntKind.BigAir) != 0) parts.Add("BIG AIR");
        if ((Kind & StuntKind.Wheelie) != 0) parts.Add("WHEELIE");
        if ((Kind & StuntKind.Stoppie) != 0) parts.Add("STOPPIE");
        return string.Join(" + ", parts) + "  +" + Points.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
