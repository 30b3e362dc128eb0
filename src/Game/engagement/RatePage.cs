
namespace Stuntline.Game.Engagement;

/// <summary>
/// The rate popup of the start scene: five stars; four or five lead to the store page (and the
/// rating coins), fewer to a thank-you. Either way the game counts as rated for good.
/// </summary>
public sealed class RatePage : Behaviour
{
    /// <summary>Stars from which the rate button (store page) shows instead of the thank-you button.</summary>
    public const int StoreStars = 4;
    public const float CoinsDelay = 2f;

    public static RatePage? instance;

    /// <summary>Raised when the player has rated (either button); no arguments.</summary>
    public static event Action? RateSuccessCallBack;

    public GameObject? PopUp;

    /// <summary>The lit star images, first to fifth.</summary>
    public List<GameObject> FillStars = new();
    public GameObject? RateBtn;
    public GameObject? ThankYouBtn;
    public Text? Desc;

    internal static void ResetStatics()
    {
        instance = null;
        RateSuccessCallBack = null;
    }

    protected override void Awake()
    {
        instance = this;
        GameObject.SetActive(false);
    }

    public void Open()
    {
        GameObject.SetActive(true);
        foreach (var star in FillStars) star?.SetActive(false);
        ThankYouBtn?.SetActive(false);
        RateBtn?.SetActive(false);
        var ads = AdManager.instance;
        if (Desc != null && ads != null && !string.IsNullOrEmpty(ads.RateDesc)) Desc.Content = ads.RateDesc;
        PopUpMotion.SlideIn(PopUp);
        SceneManager.Record("RatePage.Open");
    }

    public void Close() => GameObject.SetActive(false);

    /// <summary>A star button (1 to 5): lights that many stars and offers the matching button.</summary>
    public void StarClick(int StarCount)
    {
        RateBtn?.SetActive(false);
        ThankYouBtn?.SetActive(false);
        for (int i = 0; i < FillStars.Count; i++) FillStars[i]?.SetActive(i < StarCount);
        if (StarCount >= StoreStars) RateBtn?.SetActive(true);
        else ThankYouBtn?.SetActive(true);
    }

    /// <summary>Four or five stars: the store page, and the rating coins 2 seconds later.</summary>
    public void RateClick()
    {
        PrefFlag.Set(AdManager.IsRatedKey, true);
        var ads = AdManager.instance;
        ads?.OpenStorePage();
        if (ads != null && ads.IsAlive && ads.RateCoins >= 1) ads.PayCoinsAfter(CoinsDelay, ads.RateCoins, AdManager.RewardDescType.Rating);
        SceneManager.Record("Rated");
        RateSuccessCallBack?.Invoke();
        Close();
    }

    /// <summary>One to three stars: rated, without the store page or coins.</summary>
    public void ThankYouClick()
    {
        PrefFlag.Set(AdManager.IsRatedKey, true);
        SceneManager.Record("Rated");
        RateSuccessCallBack?.Invoke();
        Close();
    }
}
