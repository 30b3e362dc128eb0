
namespace Stuntline.Game.Engagement;

/// <summary>
/// The coins-added popup of the start scene: says what was paid and why, and offers another video
/// for <see cref="AdManager.RewardToWatchAnotherVideo"/> coins. Hidden at creation.
/// </summary>
public sealed class CoinsAddedPopUp : Behaviour
{
    public const float CloseButtonDelay = 2.5f;
    public const float CloseButtonGrowSeconds = 0.5f;

    public static CoinsAddedPopUp? instance;

    /// <summary>The panel that slides in.</summary>
    public GameObject? PopUp;
    public GameObject? CloseBtn;

    /// <summary>The thank-you line.</summary>
    public Text? Desc;

    /// <summary>The amount line.</summary>
    public Text? RewardDesc;

    /// <summary>The watch-another-video button's caption; shows what another video pays.</summary>
    public Text? WatchVideoLabel;

    private AdManager.RewardVideoCallback? _onAnotherVideo;

    internal static void ResetStatics() => instance = null;

    protected override void Awake()
    {
        instance = this;
        GameObject.SetActive(false);
    }

    /// <summary>Shows the popup for <paramref name="Coins"/> coins with the thank-you line of <paramref name="rewardType"/>.</summary>
    public void Open(int Coins, AdManager.RewardDescType rewardType)
    {
        GameObject.SetActive(true);
        if (Desc != null && rewardType != AdManager.RewardDescType.WelcomeGift) Desc.Content = ThankYouLine(rewardType);
        if (RewardDesc != null) RewardDesc.Content = AmountLine(Coins);
        if (WatchVideoLabel != null) WatchVideoLabel.Content = "WATCH A VIDEO: +" + Menupage.FormatNumber(AdManager.instance?.RewardToWatchAnotherVideo ?? 0);
        PopUpMotion.SlideIn(PopUp);
        PopUpMotion.GrowIn(CloseBtn, CloseButtonDelay, CloseButtonGrowSeconds);
        SceneManager.Record($"CoinsAddedPopUp.Open {Coins} {rewardType}");
    }

    public void Close() => GameObject.SetActive(false);

    /// <summary>Another video; when it is watched its coins are paid without a second popup and this one closes.</summary>
    public void WatchVideoClick()
    {
        var ads = AdManager.instance;
        if (ads == null || !ads.IsAlive) return;
        _onAnotherVideo ??= OnAnotherVideo;
        ads.ShowRewardVideoWithCallback(_onAnotherVideo);
    }

    private void OnAnotherVideo(bool rewarded)
    {
        if (!rewarded) return;
        var ads = AdManager.instance;
        int coins = ads?.RewardToWatchAnotherVideo ?? 0;
        CallbacksController.AddCoins(coins, AdManager.RewardDescType.WatchVideo, AdManager.RewardType.WatchVideoAgain);
        string amount = Menupage.FormatNumber(coins);
        ads?.ShowToast(amount + " coins added successfully");
        if (IsAlive) Close();
        ads?.ShowToast(amount + " Coins added successfully");
    }

    /// <summary>The thank-you line for a kind of reward (the welcome gift keeps the popup's own text).</summary>
    public static string ThankYouLine(AdManager.RewardDescType type) => type switch
    {
        AdManager.RewardDescType.WatchVideo => "Thank you for Watching!",
        AdManager.RewardDescType.Sharing => "Thank you for Sharing!",
        AdManager.RewardDescType.Rating => "Thank you for Rating!",
        _ => "",
    };

    public static string AmountLine(int coins) => "Your reward " + Menupage.FormatNumber(coins) + " Coins";
}
