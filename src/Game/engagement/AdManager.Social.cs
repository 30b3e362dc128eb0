
namespace Stuntline.Game.Engagement;

// Social follow and share actions. Nothing confirms that the player really followed; the social
// buttons hide a service once its key is set.
public sealed partial class AdManager
{
    public const string FacebookUsedKey = "FacebookUsed";
    public const string TwitterUsedKey = "TwitterUsed";
    public const string InstagramUsedKey = "InstagramUsed";
    public const string YoutubeUsedKey = "YoutubeUsed";

    /// <summary>Seconds after a follow or share before its coins arrive.</summary>
    public const float SocialRewardDelay = 2f;

    public string FacebookPageLink = "https://www.facebook.com/stuntline.invalid";
    public string TwitterProfileLink = "https://twitter.com/stuntline_invalid";
    public string InstagramProfileLink = "https://www.instagram.com/stuntline.invalid";
    public string YoutubeChannelLink = "https://www.youtube.com/feeds/videos.xml?channel_id=stuntline.invalid";

    public void FBLike(int rewardCoins) => Follow(FacebookPageLink, FacebookUsedKey, rewardCoins);

    public void TwitterFollow(int rewardCoins) => Follow(TwitterProfileLink, TwitterUsedKey, rewardCoins);

    public void InstagramFollow(int rewardCoins) => Follow(InstagramProfileLink, InstagramUsedKey, rewardCoins);

    public void YoutubeSubscribe(int rewardCoins) => Follow(YoutubeChannelLink, YoutubeUsedKey, rewardCoins);

    /// <summary>Shares <see cref="ShareUrl"/> through the platform's share dialog; coins (if any) 2 seconds later.</summary>
    public void FacebookShare(int rewardCoins)
    {
        ShareLink(ShareUrl);
        if (rewardCoins >= 1) PayCoinsAfter(SocialRewardDelay, rewardCoins, RewardDescType.Sharing);
    }

    /// <summary>Hands the description value of sharing to the platform's share activity.</summary>
    public void ShareIT() => ShareValue((int)RewardDescType.Sharing);

    private void Follow(string link, string usedKey, int rewardCoins)
    {
        OpenLink(link);
        PrefFlag.Set(usedKey, true);
        if (rewardCoins >= 1) PayCoinsAfter(SocialRewardDelay, rewardCoins, RewardDescType.Sharing);
    }
}
