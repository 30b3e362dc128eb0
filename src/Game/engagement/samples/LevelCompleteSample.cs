
/*
 * Pays for a completed level in the sample scenes: Open, called by InGameSample, shows the popup,
 * adds Reward to the sample balance and reports the page. A rewarded video pays a second time
 * through OnDoubled, and the exits load another scene.
 */
namespace Stuntline.Game.Engagement.Samples;

/// <summary>The sample level complete popup: pays its reward, offers to double it with a video.</summary>
public sealed class LevelCompleteSample : Behaviour
{
    public int Reward = 200;
    public Text? RewardText;
    public InGameSample? Page;

    protected override void Awake() => GameObject.SetActive(false);

    public void Open()
    {
        GameObject.SetActive(true);
        SampleCoins.Add(Reward);
        Page?.RefreshCoins();
        if (RewardText != null) RewardText.Content = "Reward: " + Menupage.FormatNumber(Reward);
        SampleCoins.Report(AdManager.PageType.LC, 1, Reward);
    }

    public void DoubleRewardClick()
    {
        var ads = AdManager.instance;
        if (ads == null || !ads.IsAlive) return;
        ads.ShowRewardVideoWithCallback(OnDoubled);
    }

    private void OnDoubled(bool rewarded)
    {
        // The video ends later, when the popup may already have gone with its scene.
        if (!rewarded || !IsAlive) return;
        // Open has paid Reward once, so adding it again makes the double: 200 + 200 = 400, the
        // figure shown below.
        SampleCoins.Add(Reward);
        Page?.RefreshCoins();
        if (RewardText != null) RewardText.Content = "Reward: " + Menupage.FormatNumber(Reward * 2);
    }

    public void RetryClick() => SceneManager.LoadScene(InGameSample.Scene);

    public void NextClick() => SceneManager.LoadScene(InGameSample.Scene);

    public void CloseClick() => SceneManager.LoadScene(MenuSample.Scene);
}
