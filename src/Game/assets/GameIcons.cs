namespace Stuntline.Game.Assets;

/// <summary>The game's icon set, drawn from outlines so they stay sharp at any size; content names them ("Star", "Lock").</summary>
public static class GameIcons
{
    public static Sprite Star { get; } = Sprite.RegisterIcon("Star", IconOutlines.Star);
    public static Sprite Coin { get; } = Sprite.RegisterIcon("Coin", IconOutlines.Coin);
    public static Sprite Lock { get; } = Sprite.RegisterIcon("Lock", IconOutlines.Lock);
    public static Sprite Check { get; } = Sprite.RegisterIcon("Check", IconOutlines.Check);
    public static Sprite Cross { get; } = Sprite.RegisterIcon("Cross", IconOutlines.Cross);
    public static Sprite Pause { get; } = Sprite.RegisterIcon("Pause", IconOutlines.Pause);
    public static Sprite Gear { get; } = Sprite.RegisterIcon("Gear", IconOutlines.Gear);
    public static Sprite Home { get; } = Sprite.RegisterIcon("Home", IconOutlines.Home);
    public static Sprite Retry { get; } = Sprite.RegisterIcon("Retry", IconOutlines.Retry);
    public static Sprite Speaker { get; } = Sprite.RegisterIcon("Speaker", IconOutlines.Speaker);
    public static Sprite SpeakerOff { get; } = Sprite.RegisterIcon("SpeakerOff", IconOutlines.SpeakerOff);
    public static Sprite Trophy { get; } = Sprite.RegisterIcon("Trophy", IconOutlines.Trophy);
    public static Sprite Bars { get; } = Sprite.RegisterIcon("Bars", IconOutlines.Bars);
    public static Sprite Grid { get; } = Sprite.RegisterIcon("Grid", IconOutlines.Grid);
    public static Sprite Bell { get; } = Sprite.RegisterIcon("Bell", IconOutlines.Bell);
    public static Sprite Heart { get; } = Sprite.RegisterIcon("Heart", IconOutlines.Heart);

    /// <summary>Makes the icons nameable in content; touching any of them registers all (once per process).</summary>
    public static void Register() => _ = Star;
}
