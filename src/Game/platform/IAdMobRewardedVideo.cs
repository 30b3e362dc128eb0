namespace Stuntline.Game.Platform;

/// <summary>
/// AdMob's rewarded video object. A shown video raises opening, started, then (if watched far
/// enough) rewarded, and always closed when it leaves the screen.
/// </summary>
public interface IAdMobRewardedVideo
{
    event Action? OnAdLoaded;
    event Action<string>? OnAdFailedToLoad;
    event Action? OnAdOpening;
    event Action? OnAdStarted;
    event Action<AdReward>? OnAdRewarded;
    event Action? OnAdClosed;
    event Action? OnAdLeavingApplication;

    void LoadAd(AdRequest request, string adUnitId);
    bool IsLoaded();
    void Show();
}
