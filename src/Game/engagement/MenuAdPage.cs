namespace Stuntline.Game.Engagement;

/// <summary>
/// The menu advertisement popup: one picture of another game, shown once per run when the menu
/// opens (the start-up flow decides), that leads to its link. Hidden at creation.
/// </summary>
public sealed class MenuAdPage : Behaviour
{
    /// <summary>Real seconds the picture takes to fade in.</summary>
    public const float FadeSeconds = 1f;

    /// <summary>The close button grows in after this long, game seconds, in <see cref="CloseGrowSeconds"/>.</summary>
    public const float CloseDelaySeconds = 2.5f;
    public const float CloseGrowSeconds = 0.4f;

    public static MenuAdPage? instance;

    /// <summary>The picture; a tap on it opens the advertised game.</summary>
    public Image? MenuAdImg;
    public GameObject? CloseBtn;

    internal static void ResetStatics() => instance = null;

    protected override void Awake()
    {
        instance = this;
        GameObject.SetActive(false);
    }

    /// <summary>Puts the downloaded picture into the popup.</summary>
    public void SetMenuAdTexture()
    {
        if (MenuAdImg != null) MenuAdImg.Sprite = AdManager.instance?.menuAdImg;
    }

    /// <summary>Shows the popup after the manager's <see cref="AdManager.menuAdDelay"/>.</summary>
    public void Open()
    {
        SceneManager.Record("MenuAdPage.Open");
        Invoke(nameof(showMenuAd), AdManager.instance?.menuAdDelay ?? 1f);
    }

    public void showMenuAd()
    {
        GameObject.SetActive(true);
        SceneManager.Record("MenuAdPage.showMenuAd");
        if (MenuAdImg != null)
        {
            var c = MenuAdImg.Color;
            MenuAdImg.Color = new Color(c.R, c.G, c.B, 0f);
            Tween.FadeTo(MenuAdImg.GameObject, 1f, FadeSeconds).RealTime();
        }
        PopUpMotion.GrowIn(CloseBtn, CloseDelaySeconds, CloseGrowSeconds);
    }

    /// <summary>A tap on the picture: the advertised game's page, then the popup closes.</summary>
    public void MenuAdClick()
    {
        Links.Open(AdManager.instance?.MenuAdLinkTo);
        Close();
    }

    public void Close() => GameObject.SetActive(false);

    /// <summary>The popup is on screen or about to show (opened, its delay still running).</summary>
    public bool IsShowingOrDue => GameObject.ActiveSelf || IsInvoking(nameof(showMenuAd));
}
