using System.Collections;

namespace Stuntline.Game.Engagement;

// Rewarded videos with a callback. Until the ad network adapter exists a desktop stand-in plays:
// in a window a marked "simulated rewarded video" screen holds the game for a moment, headless
// the video counts as watched at once; both end in VideoWatchedSuccessfully.
public sealed partial class AdManager
{
    /// <summary>Real seconds the simulated video stays on screen in a window.</summary>
    public const float SimulatedVideoSeconds = 2f;

    private bool _simulatedVideoPlaying;

    /// <summary>
    /// Shows a rewarded video whose outcome goes to <paramref name="SuccessCallback"/> (once, on
    /// the main thread, later). The callback is stored even when no video can be shown.
    /// </summary>
    public void ShowRewardVideoWithCallback(RewardVideoCallback SuccessCallback)
    {
        RewardSuccessEvent = SuccessCallback;
        SceneManager.Record("AdManager.ShowRewardVideoWithCallback");
        if (_simulatedVideoPlaying) return;
        var rt = GameRuntime.Current;
        if (rt == null || !rt.Options.HasWindow)
        {
            VideoWatchedSuccessfully(true);
            return;
        }
        StartCoroutine(PlaySimulatedVideo());
    }

    /// <summary>A rewarded video has closed: its outcome goes to the stored callback, which is then cleared.</summary>
    public void VideoWatchedSuccessfully(bool isRewarded)
    {
        var callback = RewardSuccessEvent;
        RewardSuccessEvent = null;
        SceneManager.Record(isRewarded ? "Rewarded video watched" : "Rewarded video not watched");
        if (callback == null) return;
        try
        {
            callback(isRewarded);
        }
        catch (Exception e)
        {
            Log.Error($"rewarded video callback failed: {e}");
        }
    }

    private IEnumerator PlaySimulatedVideo()
    {
        _simulatedVideoPlaying = true;
        var screen = SimulatedVideoScreen.Show();
        float timeScale = Time.TimeScale;
        // A video holds the game, as the phone's would.
        Time.TimeScale = 0f;
        yield return new WaitForSecondsRealtime(SimulatedVideoSeconds);
        if (Time.TimeScale == 0f) Time.TimeScale = timeScale;
        if (screen != null) GameObject.Destroy(screen);
        _simulatedVideoPlaying = false;
        VideoWatchedSuccessfully(true);
    }
}
