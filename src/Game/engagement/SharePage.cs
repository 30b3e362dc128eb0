
namespace Stuntline.Game.Engagement;

/// <summary>The share popup of the start scene: shares the game's link, remembered for good, with coins 2 seconds later.</summary>
public sealed class SharePage : Behaviour
{
    public const float CloseButtonDelay = 2.5f;
    public const float CloseButtonGrowSeconds = 0.5f;
    public const float CoinsDelay = 2f;

    public static SharePage? instance;

    public GameObject? PopUp;
    public GameObject? CloseBtn;
    public Text? Desc;

    internal static void ResetStatics() => instance = null;

    protected override void Awake()
    {
        instance = this;
        GameObject.SetActive(false);
    }

    public void Open()
    {
        GameObject.SetActive(true);
        var ads = AdManager.instance;
        if (Desc != null && ads != null && !string.IsNullOrEmpty(ads.ShareDesc)) Desc.Content = ads.ShareDesc;
        PopUpMotion.SlideIn(PopUp);
        PopUpMotion.GrowIn(CloseBtn, CloseButtonDelay, CloseButtonGrowSeconds);
        SceneManager.Record("SharePage.Open");
    }

    public void Close() => GameObject.SetActive(false);

    public void ShareClick()
    {
        PrefFlag.Set(AdManager.IsFBSharedKey, true);
        var ads = AdManager.instance;
        if (ads != null && ads.IsAlive)
        {
            // The popup pays its own coins, so the share itself pays none.
            ads.FacebookShare(0);
            if (ads.ShareCoins >= 1) ads.PayCoinsAfter(CoinsDelay, ads.ShareCoins, AdManager.RewardDescType.Sharing);
        }
        Close();
    }
}
