
namespace Stuntline.Game.Engagement;

/// <summary>
/// The persistent manager every screen reports to (<see cref="RunActions"/>). It lives in the start
/// scene for the whole run and is reached through <see cref="instance"/>; callers skip their call
/// when it is absent. Its start-up duties are in AdManager.Startup.cs.
/// </summary>
public sealed partial class AdManager : Behaviour
{
    /// <summary>The one manager of the run; set at its creation.</summary>
    public static AdManager? instance;

    /// <summary>The loading overlay of the start scene.</summary>
    public GameObject? Loading;
    public GameCategory Game_Category = GameCategory.Driving;

    /// <summary>Seconds before the menu advertisement popup opens.</summary>
    public float menuAdDelay = 1f;
    /// <summary>Location of the common configuration document; set at creation from the configuration server.</summary>
    [NotCopied] public string AllCommonUrl = "";
    public List<int> RatingPopInLevels = new();
    public List<int> SharingPopInLevels = new();
    public string ShareUrl = "https://stuntline.invalid/share";
    [NotCopied] public bool IsMenuAdOpened;
    public float PopUpDelayTime = 1f;

    /// <summary>Launches before the current one (read at the first frame).</summary>
    [NotCopied] public int SessionCount;
    [NotCopied] public int AdIndexAtRAdsList;
    [NotCopied] public int AdIndexAtVideoRAdsList;

    /// <summary>Coins of the first-launch gift.</summary>
    public int WelcomeGiftReward;
    public int RewardToWatchAnotherVideo;
    public string RateDesc = "";
    public string ShareDesc = "";

    /// <summary>Page slots from the configuration; slot i is on when it holds i + 1 (element 0 = 1 enables the menu advertisement).</summary>
    public int[] AdInPages = { 1, 0, 0, 4, 0, 6 };
    public List<int> RotationAdsList = new() { 1, 2, 3 };
    public List<int> RotationVideoAdsList = new() { 1, 2, 3 };

    /// <summary>Least pause between two interstitials, seconds.</summary>
    public int AdDelay = 90;
    public float LcAdDelay, LfAdDelay, PreLfAdDelay;
    public float LsAdDelay;
    public int RateCoins, ShareCoins;
    [NotCopied] public int VideoRewardCoins;
    [NotCopied] public RewardType VideoRewardType = RewardType.WelcomeGift;

    /// <summary>Game time (seconds) of the last interstitial; starts at minus <see cref="AdDelay"/>.</summary>
    [NotCopied] public float LastAdShownTime;

    /// <summary>The menu advertisement picture once downloaded; none until then.</summary>
    [NotCopied] public Sprite? menuAdImg;
    [NotCopied] public string MenuAdImgLink = "", MenuAdLinkTo = "", MgLink = "", ExitLink = "";

    /// <summary>The start-up sequence has opened the menu scene (once per run).</summary>
    [NotCopied] public bool IsMenuLoaded;
    [NotCopied] public string MenuAdUrl = "";
    /// <summary>More-games pictures, one entry per picture link; an entry stays empty until (unless) its picture arrives.</summary>
    [NotCopied] public List<Sprite?> MgImgList = new();
    [NotCopied] public List<string> MgImgLinkList = new();
    [NotCopied] public List<string> MgLinkToList = new();

    /// <summary>Where the outcome of the pending rewarded video goes; none sends it to the reward dispatcher.</summary>
    [NotCopied] public RewardVideoCallback? RewardSuccessEvent;
    [NotCopied] public int RotationAdCheckCount;
    [NotCopied] public int RotationVideoAdCheckCount;

    internal static void ResetStatics() => instance = null;

    protected override void Awake()
    {
        instance = this;
        LastAdShownTime = -AdDelay;
        ChooseConfigurationLocations();
    }
}
