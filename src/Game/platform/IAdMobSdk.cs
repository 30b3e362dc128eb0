namespace Stuntline.Game.Platform;

/// <summary>
/// The AdMob SDK as the ad network adapter uses it. Every event arrives on the main thread
/// between frames, never from inside the call that caused it.
/// </summary>
public interface IAdMobSdk
{
    /// <summary>Once per adapter start; repeats are harmless.</summary>
    void Initialize(string appId);

    /// <summary>A new interstitial object for the unit id; nothing loads until <see cref="IAdMobInterstitial.LoadAd"/>.</summary>
    IAdMobInterstitial CreateInterstitial(string adUnitId);

    /// <summary>The SDK's single rewarded video object, the same for the whole run.</summary>
    IAdMobRewardedVideo RewardedVideo { get; }
}
