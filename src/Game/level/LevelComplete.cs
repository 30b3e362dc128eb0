
namespace Stuntline.Game.Level;

/// <summary>The level complete panel's entrance animation; the panel's buttons call the controller's exits.</summary>
public sealed class LevelComplete : Behaviour
{
    /// <summary>Height of the score boxes on this panel.</summary>
    public const float BoxHeight = 40.3f;

    /// <summary>True from the moment a complete panel opens; cleared at each level start and at a resume.</summary>
    public static bool IsShownLvlCompelte;

    public GameObject? Title;
    public GameObject? starsSet;
    public GameObject? scoreBox;
    public GameObject? totalScoreBox;
    public GameObject? HomeBtn;
    public GameObject? NextBtn;

    public void Open()
    {
        IsShownLvlCompelte = true;
        PanelEntrance.Play(Title, starsSet, scoreBox, totalScoreBox, HomeBtn, NextBtn, BoxHeight);
        // The more-games card of the start scene stands beside the panel while it is up.
        AdManager.instance?.ShowLCMoreGames();
    }

    protected override void OnDisable() => AdManager.instance?.HideLCMoreGames();

    internal static void ResetStatics() => IsShownLvlCompelte = false;
}
