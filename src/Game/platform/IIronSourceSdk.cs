namespace Stuntline.Game.Platform;

/// <summary>
/// The IronSource SDK as the ad network adapter uses it: one interstitial and one rewarded video
/// at a time, with events for both on the main thread between frames. The game never asks for a
/// rewarded video to load; the SDK keeps one available by itself.
/// </summary>
public interface IIronSourceSdk
{
    void Init(string appKey, IronSourceAdUnit adUnit);
    void ShouldTrackNetworkState(bool track);
    void LoadInterstitial();
    bool IsInterstitialReady();
    void ShowInterstitial();
    bool IsRewardedVideoAvailable();
    void ShowRewardedVideo();

    /// <summary>Checks the integration and writes what it finds to the log.</summary>
    void ValidateIntegration();

    /// <summary>The app went to the background (true) or came back (false).</summary>
    void OnApplicationPause(bool paused);

    event Action? InterstitialAdReady;
    event Action<string>? InterstitialAdLoadFailed;
    event Action? InterstitialAdShowSucceeded;
    event Action<string>? InterstitialAdShowFailed;
    event Action? InterstitialAdClicked;
    event Action? InterstitialAdOpened;
    event Action? InterstitialAdClosed;

    event Action? RewardedVideoAdOpened;
    event Action? RewardedVideoAdClosed;
    event Action<bool>? RewardedVideoAvailabilityChanged;
    event Action? RewardedVideoAdStarted;
    event Action? RewardedVideoAdEnded;

    /// <summary>The reward was earned; the argument names the placement.</summary>
    event Action<string>? RewardedVideoAdRewarded;
    event Action<string>? RewardedVideoAdShowFailed;
}
