
namespace Stuntline.Game.Engagement.Samples;

/// <summary>The sample scenes' own test balance, kept apart from the game's coins.</summary>
public static class SampleCoins
{
    public const string Key = "MyCoins";

    public static int Get() => Prefs.GetInt(Key, 0);

    public static void Add(int coins)
    {
        long sum = (long)Get() + coins;
        Prefs.SetInt(Key, (int)Math.Clamp(sum, int.MinValue, int.MaxValue));
        SceneManager.Record($"MyCoins +{coins} -> {Get()}");
    }

    public static void Show(Text? label)
    {
        if (label != null) label.Content = "Coins: " + Menupage.FormatNumber(Get());
    }

    /// <summary>Reports a sample page to the ad manager, as the game's pages do.</summary>
    public static void Report(AdManager.PageType page, int level = 1, int score = 0)
    {
        var ads = AdManager.instance;
        if (ads != null && ads.IsAlive) ads.RunActions(page, level, score);
    }

    /// <summary>A rewarded video whose reward goes to the sample balance, announced by the coins popup.</summary>
    public static void VideoForCoins(int coins, Text? label, Action? afterReward = null)
    {
        var ads = AdManager.instance;
        if (ads == null || !ads.IsAlive) return;
        ads.ShowRewardVideoWithCallback(rewarded =>
        {
            if (!rewarded) return;
            Add(coins);
            Show(label);
            var popup = CoinsAddedPopUp.instance;
            if (popup != null && popup.IsAlive) popup.Open(coins, AdManager.RewardDescType.WatchVideo);
            afterReward?.Invoke();
        });
    }

    public static void ShowRewardVideo(int coins)
    {
        var ads = AdManager.instance;
        if (ads != null && ads.IsAlive) ads.ShowRewardVideo(coins, AdManager.RewardType.Coins);
    }
}
