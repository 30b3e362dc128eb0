
namespace Stuntline.Game.Level;

/// <summary>The level fail panel's entrance animation; the panel's buttons call the controller's exits.</summary>
public sealed class LevelFail : Behaviour
{
    /// <summary>Height of the score boxes on this panel.</summary>
    public const float BoxHeight = -2f;

    public GameObject? Title;
    public GameObject? starsSet;
    public GameObject? scoreBox;
    public GameObject? totalScoreBox;
    public GameObject? HomeBtn;
    public GameObject? NextBtn;

    public void Open() => PanelEntrance.Play(Title, starsSet, scoreBox, totalScoreBox, HomeBtn, NextBtn, BoxHeight);
}
