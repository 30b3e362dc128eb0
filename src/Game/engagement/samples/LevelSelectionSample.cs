
/*
 * Sits between MenuSample and UpgradeSample in the sample flow: Start shows the balance and
 * reports the page, and the video button adds VideoCoins to the sample balance only if the video
 * was rewarded.
 */
namespace Stuntline.Game.Engagement.Samples;

/// <summary>The sample level page: reports the level selection page.</summary>
public sealed class LevelSelectionSample : Behaviour
{
    public const string Scene = "LevelSelectionSample";

    public Text? CoinsText;
    public int VideoCoins = 100;

    protected override void Start()
    {
        SampleCoins.Show(CoinsText);
        SampleCoins.Report(AdManager.PageType.LvlSelection);
    }

    public void BackClick() => SceneManager.LoadScene(MenuSample.Scene);

    public void LevelClick() => SceneManager.LoadScene(UpgradeSample.Scene);

    public void RewardVideoClick() => SampleCoins.VideoForCoins(VideoCoins, CoinsText);
}
