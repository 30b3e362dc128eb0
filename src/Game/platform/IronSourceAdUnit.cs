namespace Stuntline.Game.Platform;

/// <summary>The ad unit an IronSource initialisation is for.</summary>
public enum IronSourceAdUnit
{
    RewardedVideo,
    Interstitial,
}
