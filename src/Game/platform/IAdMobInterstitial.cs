namespace Stuntline.Game.Platform;

/// <summary>One AdMob interstitial: loaded once, shown once, then destroyed by its owner.</summary>
public interface IAdMobInterstitial
{
    event Action? OnAdLoaded;

    /// <summary>The load failed; the argument is the network's message (for the log only).</summary>
    event Action<string>? OnAdFailedToLoad;
    event Action? OnAdOpening;
    event Action? OnAdClosed;
    event Action? OnAdLeavingApplication;

    void LoadAd(AdRequest request);
    bool IsLoaded();
    void Show();

    /// <summary>Frees the object; it raises no further events.</summary>
    void Destroy();
}
