
/*
 * Comes last before the level in the sample flow: Start shows the sample balance and reports the
 * page, Back returns to level selection, and choosing the vehicle loads InGameSample.
 */
namespace Stuntline.Game.Engagement.Samples;

/// <summary>The sample vehicle page: reports the vehicle page.</summary>
public sealed class UpgradeSample : Behaviour
{
    public const string Scene = "UpgradeSample";

    public Text? CoinsText;
    public int VideoCoins = 100;

    protected override void Start()
    {
        SampleCoins.Show(CoinsText);
        SampleCoins.Report(AdManager.PageType.Upgrade);
    }

    public void BackClick() => SceneManager.LoadScene(LevelSelectionSample.Scene);

    public void VehicleClick() => SceneManager.LoadScene(InGameSample.Scene);

    public void RewardVideoClick() => SampleCoins.VideoForCoins(VideoCoins, CoinsText);
}
