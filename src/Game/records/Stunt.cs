namespace Stuntline.Game.Records;

/// <summary>One scored stunt: its kinds, the number of flips, how long it lasted and its points.</summary>
public readonly record struct Stunt(StuntKind Kind, int Flips, float Seconds, int Points)
{
    /// <summary>The popup's text, e.g. "DOUBLE BACK FLIP + BIG AIR  +1450".</summary>
    public string Label()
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
