
namespace Stuntline.Game.Engagement;

// Rewarded videos: preparing them, starting one by the video rotation, and routing its outcome.
// They are not held back by the interstitial pause.
public sealed partial class AdManager
{
    /// <summary>Prepares the rewarded videos of the rotation: AdMob loads one, the third network is switched on.</summary>
    public void RequestRewardVideo()
    {
        var adapter = AdController.instance;
        if (adapter == null || !adapter.IsAlive) return;
        foreach (int code in RotationVideoAdsList)
            if (code == NetworkAdMob) adapter.RequestAdmobRewardBasedVideo();
        if (RotationVideoAdsList.Contains(NetworkThird)) adapter.IsEnableThirdReward = true;
    }

    /// <summary>A rewarded video whose reward (when earned) is paid by the reward dispatcher from <paramref name="coins"/> and <paramref name="type"/>.</summary>
    public void ShowRewardVideo(int coins, RewardType type)
    {
        VideoRewardCoins = coins;
        VideoRewardType = type;
        SceneManager.Record($"AdManager.ShowRewardVideo {coins} {type}");
        StartRewardVideo();
    }

    /// <summary>
    /// A rewarded video whose outcome goes to <paramref name="SuccessCallback"/> (later, once, on the
    /// main thread). The callback is stored even when no video can be shown, and then waits for
    /// the next outcome.
    /// </summary>
    public void ShowRewardVideoWithCallback(RewardVideoCallback SuccessCallback)
    {
        RewardSuccessEvent = SuccessCallback;
        SceneManager.Record("AdManager.ShowRewardVideoWithCallback");
        StartRewardVideo();
    }

    private void StartRewardVideo()
    {
        if (AdIndexAtVideoRAdsList < 0 || RotationVideoAdsList.Count == 0) return;
        var adapter = AdController.instance;
        if (adapter != null && adapter.IsAlive && AdIndexAtVideoRAdsList < RotationVideoAdsList.Count)
        {
            switch (RotationVideoAdsList[AdIndexAtVideoRAdsList])
            {
                case NetworkIronSource: adapter.ShowIronSourceRewardVideo(); break;
                case NetworkAdMob: adapter.ShowAdmobRewardBasedVideo(); break;
                case NetworkThird: adapter.ShowThirdRewardedVideoAd(); break;
            }
        }
        RotationVideoAdCheckCount = 0;
        setNextVideoAdIndex();
    }

    /// <summary>A rewarded video has closed: the stored callback gets the outcome (and is cleared), else the reward dispatcher.</summary>
    public void VideoWatchedSuccessfully(bool isRewarded)
    {
        SceneManager.Record(isRewarded ? "VideoWatchedSuccessfully true" : "VideoWatchedSuccessfully false");
        var callback = RewardSuccessEvent;
        // Cleared first: the callback may start the next video with a callback of its own.
        RewardSuccessEvent = null;
        if (callback == null)
        {
            CallbacksController.VideoRewardCallback(isRewarded);
            return;
        }
        try
        {
            callback(isRewarded);
        }
        catch (Exception e)
        {
            Log.Error($"rewarded video callback failed: {e}");
        }
    }
}
