
namespace Stuntline.Game.Player;

/// <summary>
/// A name shown in the world above its object (the player's name over the figure on foot). The
/// text is the name entered in the menu, else <see cref="Content"/>; the size is in the
/// template's units, like the label's position.
/// </summary>
public sealed class NameLabel : Behaviour
{
    public string Content = "";
    public int FontSize = 150;
    public Color Color = Color.White;

    /// <summary>The text to draw: the player's name when one was entered.</summary>
    [NotCopied] public string Shown = "";

    /// <summary>The labels live in the scene now, for the renderer.</summary>
    public static readonly List<NameLabel> Live = new();

    protected override void OnEnable() => Live.Add(this);

    protected override void OnDisable() => Live.Remove(this);

    protected override void Awake()
    {
        var name = Prefs.GetString(EnterPlayerName.NameKey, "");
        Shown = name.Length > 0 ? name : Content;
    }
}
