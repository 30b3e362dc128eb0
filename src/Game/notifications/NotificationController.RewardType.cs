namespace Stuntline.Game.Notifications;

public sealed partial class NotificationController
{
    /// <summary>What opening a message pays.</summary>
    public enum RewardType
    {
        None = 0,
        Coins = 1,
    }
}
