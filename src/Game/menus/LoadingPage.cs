
namespace Stuntline.Game.Menus;

/// <summary>The hint of a loading panel: a random tip each time the panel is shown.</summary>
public sealed class LoadingPage : Behaviour
{
    public Text? Hint_txt;

    /// <summary>The hints to choose from; with none the label stays empty.</summary>
    public List<string> HelpText = new();

    protected override void OnEnable()
    {
        if (Hint_txt == null) return;
        Hint_txt.Content = HelpText.Count == 0 ? "" : HelpText[GameRandom.Range(0, HelpText.Count)] ?? "";
    }
}
