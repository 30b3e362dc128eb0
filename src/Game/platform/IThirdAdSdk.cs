namespace Stuntline.Game.Platform;

/// <summary>
/// The third ad network's SDK: placements shown with a result callback, which runs once on the
/// main thread between frames when the ad has left the screen (or could not show).
/// </summary>
public interface IThirdAdSdk
{
    bool IsSupported();
    void Initialize(string gameId);

    /// <summary>An ad is ready on the default placement.</summary>
    bool IsReady();

    /// <summary>Shows the default placement (an interstitial).</summary>
    void Show(Action<ThirdShowResult> resultCallback);

    /// <summary>Shows a named placement (the rewarded one), without asking whether it is ready.</summary>
    void Show(string placementId, Action<ThirdShowResult> resultCallback);
}
