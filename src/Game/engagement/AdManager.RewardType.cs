namespace Stuntline.Game.Engagement;

public sealed partial class AdManager
{
    /// <summary>What a reward is for; decides whether the coins popup opens.</summary>
    public enum RewardType
    {
        WelcomeGift = 0,
        Coins = 1,
        DoubleCoins = 2,
        Resume = 3,
        WatchVideoAgain = 4,
    }
}
