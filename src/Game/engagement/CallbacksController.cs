
namespace Stuntline.Game.Engagement;

/// <summary>
/// The reward dispatcher: every coin reward besides the level's own result goes through
/// <see cref="AddCoins"/>, which credits first, so a missing display never loses coins; and the
/// outcome of a rewarded video that no page claimed comes to <see cref="VideoRewardCallback"/>.
/// </summary>
public sealed class CallbacksController : Behaviour
{
    public static CallbacksController? instance;

    internal static void ResetStatics() => instance = null;

    protected override void Awake() => instance = this;

    /// <summary>
    /// Credits <paramref name="coins"/>, refreshes the coin labels that exist now (main menu, level
    /// play), records the reward, and opens the coins popup unless the reward is the welcome gift
    /// or the watch-another-video coins. Works without an instance (any scene, any time).
    /// </summary>
    public static void AddCoins(int coins, AdManager.RewardDescType rewardDescType, AdManager.RewardType rewardType)
    {
        Menupage.Addcash(coins);
        Menupage.Live?.CheckCash();
        var level = UIcontrols.Obj;
        if (level != null && level.IsAlive && level.Text_Totalcoins != null)
            level.Text_Totalcoins.Content = Menupage.FormatNumber(Menupage.Getcash());
        SceneManager.Record($"AddCoins {coins} {rewardDescType} {rewardType}");
        if (rewardType is AdManager.RewardType.WelcomeGift or AdManager.RewardType.WatchVideoAgain) return;
        var popup = CoinsAddedPopUp.instance;
        if (popup != null && popup.IsAlive) popup.Open(coins, rewardDescType);
    }

    /// <summary>
    /// The outcome of a video started with <see cref="AdManager.ShowRewardVideo"/>: a watched
    /// <see cref="AdManager.RewardType.Coins"/> video pays the pending coins; the other kinds are
    /// paid by the page that asked for them, through its own callback.
    /// </summary>
    public static void VideoRewardCallback(bool isRewarded)
    {
        if (!isRewarded) return;
        var ads = AdManager.instance;
        if (ads == null || !ads.IsAlive) return;
        if (ads.VideoRewardType == AdManager.RewardType.Coins)
            AddCoins(ads.VideoRewardCoins, AdManager.RewardDescType.WatchVideo, AdManager.RewardType.Coins);
    }
}
