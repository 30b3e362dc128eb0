
/*
 * Stays hidden from Awake until PreLFPage calls Open, which shows the popup and reports the fail;
 * both buttons leave by loading a scene.
 */
namespace Stuntline.Game.Engagement.Samples;

/// <summary>The sample level fail popup.</summary>
public sealed class LevelFailSample : Behaviour
{
    protected override void Awake() => GameObject.SetActive(false);

    public void Open()
    {
        GameObject.SetActive(true);
        SampleCoins.Report(AdManager.PageType.LF);
    }

    public void RetryClick() => SceneManager.LoadScene(InGameSample.Scene);

    public void CloseClick() => SceneManager.LoadScene(MenuSample.Scene);
}
