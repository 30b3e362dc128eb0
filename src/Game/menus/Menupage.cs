
namespace Stuntline.Game.Menus;

/// <summary>
/// The main menu page of the menu scene: coin balance, menu music, the way to the other pages and
/// the outside services. Visible when the scene opens; on arrival from level play it forwards at
/// once to the page the level's result asked for.
/// </summary>
public sealed partial class Menupage : Behaviour
{
    /// <summary>Page switches show the target and hide the leaving page this long after the fade starts, game seconds.</summary>
    public const float PageSwitchDelay = 0.5f;

    public const float MenuVolume = 1f;
    public const float SubPageVolume = 0.6f;

    /// <summary>The current main menu page; set at its creation.</summary>
    public static Menupage? Obj;

    /// <summary>Set by level play's next button: open the level page on arrival.</summary>
    public static bool Isfromlevelcomplete;

    /// <summary>Set by level play at a level fail: open the vehicle page of the current level on arrival.</summary>
    public static bool Isfromelevelfail;

    /// <summary>Full-screen fade overlay the page switches activate.</summary>
    public GameObject? Fadeobj;

    /// <summary>The one music player of the menu scene, shared by all its pages.</summary>
    public AudioSource? Menuaudiosouce;
    public AudioClip? Menuaudioclip;
    public Text? Cashtext;

    /// <summary>The registered page while it is alive (none after its scene has gone).</summary>
    public static Menupage? Live => Obj is { IsAlive: true } page ? page : null;

    internal static void ResetStatics()
    {
        Obj = null;
        Isfromlevelcomplete = false;
        Isfromelevelfail = false;
        TotalLevels = 20;
    }

    protected override void Awake()
    {
        Obj = this;
        Initialzedata();
        CheckCash();
    }

    /// <summary>Arrival in the menu scene: music, forwarding after a level, the page report, flags cleared.</summary>
    protected override void Start()
    {
        if (Menuaudiosouce != null)
        {
            Menuaudiosouce.Clip = Menuaudioclip;
            Menuaudiosouce.Loop = true;
            Menuaudiosouce.Play();
        }
        if (Isfromlevelcomplete)
        {
            // "Next" after a win: the level page opens on the level after the one just won.
            if (Levelselection.Live is { } levels && Levelselection.Currentlevel > 0)
                levels.Openonlevel = Levelselection.Currentlevel + 1;
            ShowLevelSelection();
            Hidepage();
        }
        if (Isfromelevelfail)
        {
            Levelselection.Live?.ShowUpgradepagenow();
            Hidepage();
        }
        AdManager.instance?.RunActions(AdManager.PageType.Menu, Levelselection.Currentlevel, 0);
        Isfromelevelfail = false;
        Isfromlevelcomplete = false;
    }

    /// <summary>Play button: page switch to the level page.</summary>
    public void ShowLevelSelection()
    {
        Invoke(nameof(Hidepage), PageSwitchDelay);
        ShowFadeimage();
        Levelselection.Live?.Invoke(nameof(Levelselection.ShowLevelselectionpagenow), PageSwitchDelay);
    }

    /// <summary>Settings button: page switch to the settings page.</summary>
    public void ShowSettingspage()
    {
        Invoke(nameof(Hidepage), PageSwitchDelay);
        ShowFadeimage();
        Settingspage.Live?.Invoke(nameof(Settingspage.ShowSettingsPage), PageSwitchDelay);
    }

    public void ShowMoreGames() => AdManager.instance?.ShowMoreGames();

    public void Showachievements() => AdManager.instance?.ShowAchievements();

    public void ShowLeaderboard() => AdManager.instance?.ShowLeaderBoards();

    /// <summary>Shows the page (the other pages' way back): coin label, music at full volume.</summary>
    public void ShowMenupagenow()
    {
        GameObject.SetActive(true);
        CheckCash();
        Playmenusound();
    }

    public void Hidepage() => GameObject.SetActive(false);

    /// <summary>Activates the fade overlay of the registered page; does nothing without one.</summary>
    public static void ShowFadeimage() => Live?.Fadeobj?.SetActive(true);

    public void Playmenusound() => RequestMusic(MenuVolume);

    public void Playupgradesound() => RequestMusic(SubPageVolume);

    public void PlayLevelselectionsound() => RequestMusic(SubPageVolume);

    /// <summary>The coin label shows the balance.</summary>
    public void CheckCash()
    {
        if (Cashtext != null) Cashtext.Content = FormatNumber(Getcash());
    }

    // Pages change only the volume; playback starts only when the music is not already on.
    private void RequestMusic(float volume)
    {
        var source = Menuaudiosouce;
        if (source == null) return;
        source.Clip = Menuaudioclip;
        source.Loop = true;
        source.Volume = volume;
        if (!source.IsPlaying) source.Play();
    }
}
