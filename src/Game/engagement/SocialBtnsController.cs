namespace Stuntline.Game.Engagement;

/// <summary>
/// The social follow buttons: at most one shows at a time, taking turns over the services not yet
/// followed (Facebook, YouTube, Twitter, Instagram), the turn kept across launches
/// ("ScocialBtnType"). A tap runs the service's follow action with its reward, then shows the next.
/// </summary>
public sealed class SocialBtnsController : Behaviour
{
    public const string TurnKey = "ScocialBtnType";

    /// <summary>The flags the follow actions set, in the order of <see cref="BtnType"/>.</summary>
    public static readonly string[] UsedKeys = { "FacebookUsed", "YoutubeUsed", "TwitterUsed", "InstagramUsed" };

    public GameObject? FacebookBtn, YoutubeBtn, TwitterBtn, InstagramBtn;
    public Text? FBCoinsTxt, YoutubeCoinsTxt, TwitterCoinsTxt, InstagramCoinsTxt;
    public int FBRewardCoins, YoutubeRewardCoins, TwitterRewardCoins, InstagramRewardCoins;

    public static SocialBtnsController? instance;

    /// <summary>The service to try first: 0 Facebook, 1 YouTube, 2 Twitter, 3 Instagram.</summary>
    [NotCopied] public int BtnType;

    /// <summary>A button was shown.</summary>
    [NotCopied] public bool IsFoundPossibility;

    internal static void ResetStatics() => instance = null;

    protected override void Awake() => instance = this;

    protected override void OnEnable() => Open();

    public void Open()
    {
        // Showing the object enables it, which comes back here.
        if (!GameObject.ActiveSelf)
        {
            GameObject.SetActive(true);
            return;
        }
        SetCoins(FBCoinsTxt, FBRewardCoins);
        SetCoins(YoutubeCoinsTxt, YoutubeRewardCoins);
        SetCoins(TwitterCoinsTxt, TwitterRewardCoins);
        SetCoins(InstagramCoinsTxt, InstagramRewardCoins);
        BtnType = Prefs.GetInt(TurnKey, 0);
        hideAllBtns();
        GetBtnDisplay();
    }

    public void hideAllBtns()
    {
        FacebookBtn?.SetActive(false);
        YoutubeBtn?.SetActive(false);
        TwitterBtn?.SetActive(false);
        InstagramBtn?.SetActive(false);
    }

    /// <summary>Shows the next service not yet followed, from the stored turn on, and moves the turn past it.</summary>
    public void GetBtnDisplay()
    {
        hideAllBtns();
        IsFoundPossibility = false;
        bool allUsed = true;
        foreach (var key in UsedKeys) allUsed &= Used(key);
        if (allUsed) return;
        BtnType = Prefs.GetInt(TurnKey, 0);
        // At most one full round: a stored value outside 0..3 starts the round at 0.
        for (int tries = 0; tries <= UsedKeys.Length; tries++)
        {
            if (BtnType is < 0 or > 3) BtnType = 0;
            if (!Used(UsedKeys[BtnType]))
            {
                Button(BtnType)?.SetActive(true);
                IsFoundPossibility = true;
                Prefs.SetInt(TurnKey, BtnType + 1);
                return;
            }
            BtnType = BtnType + 1 > 3 ? 0 : BtnType + 1;
            Prefs.SetInt(TurnKey, BtnType);
        }
    }

    public void FacebookBtnClick()
    {
        AdManager.instance?.FBLike(FBRewardCoins);
        GetBtnDisplay();
    }

    public void YoutubeBtnClick()
    {
        AdManager.instance?.YoutubeSubscribe(YoutubeRewardCoins);
        GetBtnDisplay();
    }

    public void TwitterBtnClick()
    {
        AdManager.instance?.TwitterFollow(TwitterRewardCoins);
        GetBtnDisplay();
    }

    public void InstagramBtnClick()
    {
        AdManager.instance?.InstagramFollow(InstagramRewardCoins);
        GetBtnDisplay();
    }

    public void Close() => GameObject.SetActive(false);

    private GameObject? Button(int type) => type switch
    {
        0 => FacebookBtn,
        1 => YoutubeBtn,
        2 => TwitterBtn,
        _ => InstagramBtn,
    };

    private static bool Used(string key) => Prefs.GetString(key, "false") == "true";

    private static void SetCoins(Text? label, int coins)
    {
        if (label != null) label.Content = Menupage.FormatNumber(coins);
    }
}
