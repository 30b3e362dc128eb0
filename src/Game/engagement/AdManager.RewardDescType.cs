namespace Stuntline.Game.Engagement;

public sealed partial class AdManager
{
    /// <summary>Which thank-you line the coins popup shows.</summary>
    public enum RewardDescType
    {
        WelcomeGift = 0,
        WatchVideo = 1,
        Sharing = 2,
        Rating = 3,
        Notification = 4,
        Other = 5,
    }
}
