namespace Stuntline.Game.Engagement;

/// <summary>
/// The exit flow on the back key (Escape): online, or while a web view is open, the exit web page
/// of the web-view bridge; offline or without an exit link, a plain yes/no popup. During level play
/// the back key belongs to the pause button, so the flow waits for the menus.
/// </summary>
public sealed class ExitPopUp : Behaviour
{
    public const float ButtonGrowSeconds = 0.5f;

    public static ExitPopUp? instance;

    /// <summary>The offline exit popup.</summary>
    public GameObject? ExitInNoNet;

    /// <summary>Its panel, which slides in from above.</summary>
    public GameObject? PopUp;
    public GameObject? YesBtn;
    public GameObject? NoBtn;

    /// <summary>The offline popup is open.</summary>
    [NotCopied] public bool isNativeExtiOpened;

    internal static void ResetStatics() => instance = null;

    protected override void Awake()
    {
        instance = this;
        ExitInNoNet?.SetActive(false);
    }

    protected override void Update()
    {
        if (!Input.BackPressed || UIcontrols.Obj is { IsAlive: true }) return;
        BackKey();
    }

    /// <summary>What the back key does (polled each frame).</summary>
    public void BackKey()
    {
        var bridge = WebViewController.instance;
        bool webViewOpen = bridge != null && (bridge.showWebView || bridge.showExitView);
        string exitLink = AdManager.instance?.ExitLink ?? "";
        if ((AdManager.isWifi_OR_Data_Availble() || webViewOpen) && !isNativeExtiOpened && exitLink.Length > 0 && bridge != null)
        {
            bridge.BackPressedAction();
        }
        else if (isNativeExtiOpened)
        {
            NoClick();
        }
        else
        {
            OpenOfflinePopup();
        }
    }

    public void YesClick()
    {
        SceneManager.Record("ExitPopUp.YesClick");
        SceneManager.Quit();
    }

    public void NoClick()
    {
        ExitInNoNet?.SetActive(false);
        isNativeExtiOpened = false;
    }

    private void OpenOfflinePopup()
    {
        ExitInNoNet?.SetActive(true);
        SceneManager.Record("ExitPopUp opened");
        if (PopUp != null)
        {
            Tween.Stop(PopUp);
            PopUpMotion.SlideIn(PopUp);
        }
        PopUpMotion.GrowIn(YesBtn, 0.4f, ButtonGrowSeconds);
        PopUpMotion.GrowIn(NoBtn, 0.5f, ButtonGrowSeconds);
        isNativeExtiOpened = true;
    }
}
