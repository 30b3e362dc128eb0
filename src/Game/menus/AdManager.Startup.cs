using System.Collections;

// AdManager is the engagement layer's class; its start-up duties (first frames, opening the menu)
// belong to the scene flow and live with the menus, so this part keeps the class's namespace.
#pragma warning disable IDE0130
namespace Stuntline.Game.Engagement;
#pragma warning restore IDE0130

// Start-up: launch counter, the welcome gift on the first launch, opening the menu scene, and the
// menu advertisement when the menu scene has loaded.
public sealed partial class AdManager
{
    public const string SessionCountKey = "SessionCount";
    public const string WelcomeGiftKey = "IsGotWelcomeGift";

    /// <summary>Build index of the menu scene.</summary>
    public const int MenuSceneIndex = 1;

    /// <summary>Longest wait for the menu advertisement picture before the menu opens anyway, game seconds.</summary>
    public const float MenuOpenFallbackSeconds = 8f;

    private Action<Scene, LoadSceneMode>? _onSceneLoaded;
    private GameRuntime? _subscribedTo;

    protected override void OnEnable()
    {
        _onSceneLoaded ??= OnSceneLoaded;
        _subscribedTo = GameRuntime.Current;
        if (_subscribedTo != null) _subscribedTo.SceneLoaded += _onSceneLoaded;
    }

    protected override void OnDisable()
    {
        if (_subscribedTo != null && _onSceneLoaded != null) _subscribedTo.SceneLoaded -= _onSceneLoaded;
        _subscribedTo = null;
    }

    /// <summary>The manager's first frame: overlay, first scene, launch counter, name, rotation positions.</summary>
    protected override void Start()
    {
        Loading?.SetActive(true);
        LoadFirstScene();
        SessionCount = Prefs.GetInt(SessionCountKey, 0);
        Prefs.SetInt(SessionCountKey, SessionCount + 1);
        GameObject.Name = "AdManager";
        SetInitialAdIndex();
    }

    /// <summary>
    /// The welcome-gift-or-menu decision. Run at start-up and again when the gift popup closes.
    /// The first launch (no gift marker yet) stores the marker and offers the gift; every other
    /// call opens the menu once the picture is there, at the latest after 8 seconds.
    /// </summary>
    public void LoadFirstScene()
    {
        Loading?.SetActive(false);
        // A level started straight from the command line is a development run: no gift, no menu.
        // The gift stays unoffered, so the player still gets it on the first normal launch.
        if (GameBoot.DirectLevelStart) return;
        if (Prefs.HasKey(WelcomeGiftKey))
        {
            if (IsMenuLoaded) return;
            Loading?.SetActive(true);
            StartCoroutine(OpenMenuScene(menuAdImg != null ? 0f : MenuOpenFallbackSeconds, false));
            return;
        }
        Prefs.SetString(WelcomeGiftKey, "true");
        var gift = WelcomeGiftPage.instance;
        if (gift != null && gift.IsAlive)
        {
            gift.Open();
            return;
        }
        // Without a gift popup nobody would ever continue the start-up: go on to the menu.
        Log.Warn("no welcome gift popup in the start scene; opening the menu without it");
        LoadFirstScene();
    }

    /// <summary>
    /// Waits <paramref name="waitTime"/> game seconds, then opens the menu scene unless it was opened
    /// already. Several may run; the first to finish opens the menu. <paramref name="IsFromXml"/>
    /// only tells the starters apart.
    /// </summary>
    public IEnumerator OpenMenuScene(float waitTime, bool IsFromXml)
    {
        yield return new WaitForSeconds(waitTime);
        if (IsMenuLoaded) yield break;
        IsMenuLoaded = true;
        SceneManager.LoadScene(MenuSceneIndex);
    }

    /// <summary>After every scene load: on the menu scene, hide the overlay and show the menu advertisement once per run.</summary>
    public void OnSceneLoaded(Scene scene, LoadSceneMode mode)
    {
        if (scene.BuildIndex != MenuSceneIndex) return;
        Loading?.SetActive(false);
        if (AdInPages.Length > 0 && AdInPages[0] == 1 && menuAdImg != null && !IsMenuAdOpened)
        {
            var page = MenuAdPage.instance;
            if (page != null && page.IsAlive) page.Open();
            IsMenuAdOpened = true;
        }
    }
}
