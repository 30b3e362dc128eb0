
/*
 * Stands between a failed level and LevelFailSample: a rewarded video closes the page and reports
 * the level again, while Continue closes it and opens the fail popup.
 */
namespace Stuntline.Game.Engagement.Samples;

/// <summary>The sample page before level fail: a video to continue, or on to the fail popup.</summary>
public sealed class PreLFPage : Behaviour
{
    public LevelFailSample? LevelFail;

    protected override void Awake() => GameObject.SetActive(false);

    public void Open()
    {
        GameObject.SetActive(true);
        SampleCoins.Report(AdManager.PageType.PreLF);
    }

    public void WatchVideoClick()
    {
        var ads = AdManager.instance;
        if (ads == null || !ads.IsAlive) return;
        ads.ShowRewardVideoWithCallback(OnVideo);
    }

    private void OnVideo(bool rewarded)
    {
        // The result arrives later; if Continue has closed the page by then, the level must not be
        // reported as resumed.
        if (!rewarded || !IsAlive || !GameObject.ActiveSelf) return;
        GameObject.SetActive(false);
        SampleCoins.Report(AdManager.PageType.InGame);
    }

    public void ContinueClick()
    {
        GameObject.SetActive(false);
        LevelFail?.Open();
    }
}
