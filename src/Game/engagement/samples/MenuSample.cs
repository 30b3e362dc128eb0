
/*
 * Starts the sample flow: Start shows the balance and reports the menu, and Play leads on through
 * level selection and the vehicle page to the level. The other buttons pass straight to AdManager,
 * AdController or SampleCoins, apart from the one that opens the ads test page. Calls made through
 * an instance are skipped while it is null.
 */
namespace Stuntline.Game.Engagement.Samples;

/// <summary>The sample menu: reports the menu page and offers one button per engagement feature.</summary>
public sealed class MenuSample : Behaviour
{
    public const string Scene = "MenuSample";

    public Text? CoinsText;

    /// <summary>Coins of the rewarded videos started here.</summary>
    public int VideoCoins = 100;

    /// <summary>The score the submit button sends.</summary>
    public int Score = 1000;

    protected override void Start()
    {
        SampleCoins.Show(CoinsText);
        // The level is given as 0 because Report would otherwise send its default of 1.
        SampleCoins.Report(AdManager.PageType.Menu, 0);
    }

    public void PlayClick() => SceneManager.LoadScene(LevelSelectionSample.Scene);

    public void RewardVideoWithCallbackClick() => SampleCoins.VideoForCoins(VideoCoins, CoinsText);

    /// <summary>
    /// Gives AdManager the amount and RewardType.Coins instead of a callback, so unlike the button
    /// above nothing here adds to the sample balance or refreshes CoinsText.
    /// </summary>
    public void RewardVideoClick() => SampleCoins.ShowRewardVideo(VideoCoins);

    public void LeaderboardClick() => AdManager.instance?.ShowLeaderBoards();

    public void AchievementsClick() => AdManager.instance?.ShowAchievements();

    public void MoreGamesClick() => AdManager.instance?.ShowMoreGames();

    public void SubmitScoreClick() => AdManager.SubmitScore(Score);

    public void InterstitialClick() => AdManager.instance?.ShowAd();

    public void IronSourceLoadClick() => AdController.instance?.LoadIronSourceInterstitial();

    public void IronSourceInterstitialClick() => AdController.instance?.ShowIronSourceInterstitial();

    public void IronSourceRewardedClick() => AdController.instance?.ShowIronSourceRewardVideo();

    public void FacebookLoginClick() => AdManager.instance?.ShowToast("Facebook log-in is not available on the desktop");

    public void FacebookShareClick() => AdManager.instance?.ShowToast("Facebook sharing is not available on the desktop");

    public void AdsCheckPageClick() => SceneManager.LoadScene(AdsCheckSamplePage.Scene);
}
