namespace Stuntline.Game.Engagement;

/// <summary>
/// The bridge to the maker's web-view activity (more-games and exit pages, toasts, sharing). It
/// lives in the start scene for the whole run; the activity answers through the three callbacks,
/// on the main thread between frames. Each call to the activity is written to the event log.
/// </summary>
public sealed class WebViewController : Behaviour, IWebViewCallbacks
{
    public static WebViewController? instance;

    /// <summary>The more-games web view is open.</summary>
    [NotCopied] public bool showWebView;

    /// <summary>The exit web view is open.</summary>
    [NotCopied] public bool showExitView;

    /// <summary>The store's web page of a package ("{id}" stands for its identifier); empty: a store link shows a toast instead.</summary>
    public string StorePageTemplate = "";

    private static IWebViewActivity Activity => PlatformServices.WebView;

    private static string PackageId => PlatformServices.ApplicationId;

    internal static void ResetStatics() => instance = null;

    protected override void Awake()
    {
        instance = this;
        Links.StorePageTemplate = StorePageTemplate;
    }

    protected override void Start() => Activity.SetToastObj(this);

    /// <summary>Preloads the exit and more-games pages of the configuration.</summary>
    public void LoadDummyUrls()
    {
        var ads = AdManager.instance;
        if (ads == null) return;
        Activity.LoadDummyExitView(ads.ExitLink);
        Activity.LoadDummyMoreGamesView(ads.MgLink);
    }

    public void ShowToastMsg(string msg)
    {
        SceneManager.Record($"Toast {msg}");
        Activity.ShowToastMessage(msg);
    }

    public void ShowMoreGames()
    {
        showWebView = true;
        string link = AdManager.instance?.MgLink ?? "";
        SceneManager.Record($"WebView showMoreGamesView {link}");
        Activity.showMoreGamesView(link, PackageId);
    }

    /// <summary>The back key while online: closes an open web view, otherwise opens the exit page.</summary>
    public void BackPressedAction()
    {
        if (showWebView)
        {
            HideWebView();
            showWebView = false;
        }
        else if (showExitView)
        {
            HideWebView();
            showExitView = false;
        }
        else
        {
            string link = AdManager.instance?.ExitLink ?? "";
            SceneManager.Record($"WebView showExitView {link}");
            Activity.showExitView(link, PackageId);
            showExitView = true;
        }
    }

    /// <summary>Shares <paramref name="link"/> through the activity's share dialog.</summary>
    public static void FBShare(string link)
    {
        SceneManager.Record($"WebView FBShare {link}");
        Activity.FBShare(link);
    }

    /// <summary>The activity's "shareIt" with a description value.</summary>
    public static void ShareIt(string value)
    {
        SceneManager.Record($"WebView shareIt {value}");
        Activity.shareIt(value);
    }

    /// <summary>A game picked in a web page: its store page.</summary>
    public void OpenLink(string str) => Links.Open(Links.StorePrefix + str);

    public void ExitApp(string str)
    {
        SceneManager.Record("WebView ExitApp");
        SceneManager.Quit();
    }

    public void appHideWebView(string str)
    {
        showWebView = false;
        showExitView = false;
        SceneManager.Record("WebView appHideWebView");
    }

    private static void HideWebView()
    {
        SceneManager.Record("WebView hideWebView");
        Activity.hideWebView();
    }
}
