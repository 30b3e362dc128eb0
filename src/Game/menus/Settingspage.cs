
namespace Stuntline.Game.Menus;

/// <summary>
/// The settings page of the menu scene: sound on or off (the master volume, for the whole run,
/// not stored), the coin balance, and back to the main menu.
/// </summary>
public sealed class Settingspage : Behaviour
{
    public static Settingspage? Obj;

    /// <summary>Sound is off; lives for the run only, so every launch starts with sound on.</summary>
    public static bool Ismute;

    /// <summary>Shown while the sound is off; pressing it turns the sound on.</summary>
    public GameObject? soundon;

    /// <summary>Shown while the sound is on; pressing it turns the sound off.</summary>
    public GameObject? soundoff;
    public Text? Cashtext;

    /// <summary>The ghost switch: green "ON" while the best run's ghost rides along, grey "OFF" when hidden.</summary>
    public Image? GhostButton;
    public Text? GhostLabel;

    public static Settingspage? Live => Obj is { IsAlive: true } page ? page : null;

    internal static void ResetStatics()
    {
        Obj = null;
        Ismute = false;
        AudioListener.Volume = 1f;
    }

    protected override void Awake()
    {
        Obj = this;
        GameObject.SetActive(false);
    }

    public void ShowSettingsPage()
    {
        GameObject.SetActive(true);
        CheckCash();
        if (Ismute) soundon?.SetActive(true);
        else soundoff?.SetActive(true);
        ShowGhostSwitch();
    }

    /// <summary>Hides or shows the ghost of the best run in every level; kept across launches.</summary>
    public void ToggleGhost()
    {
        bool hidden = Prefs.GetString(RunRecord.GhostHiddenKey, "false") == "true";
        Prefs.SetString(RunRecord.GhostHiddenKey, hidden ? "false" : "true");
        ShowGhostSwitch();
    }

    private void ShowGhostSwitch()
    {
        bool shown = Prefs.GetString(RunRecord.GhostHiddenKey, "false") != "true";
        if (GhostLabel != null) GhostLabel.Content = shown ? "ON" : "OFF";
        if (GhostButton != null) GhostButton.Color = shown ? new Color(0.18f, 0.8f, 0.44f) : new Color(0.42f, 0.44f, 0.56f);
    }

    public void Soundonclicked()
    {
        HideBothSwitches();
        AudioListener.Volume = 1f;
        Ismute = false;
        soundoff?.SetActive(true);
    }

    public void Soundoffclicked()
    {
        HideBothSwitches();
        AudioListener.Volume = 0f;
        Ismute = true;
        soundon?.SetActive(true);
    }

    /// <summary>Back button: the main menu shows at once, under this page, which hides after the switch delay.</summary>
    public void ShowMenupage()
    {
        Invoke(nameof(Hidepage), Menupage.PageSwitchDelay);
        Menupage.ShowFadeimage();
        Menupage.Live?.ShowMenupagenow();
    }

    public void Hidepage() => GameObject.SetActive(false);

    public void CheckCash()
    {
        if (Cashtext != null) Cashtext.Content = Menupage.FormatNumber(Menupage.Getcash());
    }

    private void HideBothSwitches()
    {
        soundon?.SetActive(false);
        soundoff?.SetActive(false);
    }
}
