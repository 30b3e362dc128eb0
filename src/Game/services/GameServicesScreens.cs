namespace Stuntline.Game.Services;

/// <summary>
/// The screens of the desktop's local game services, drawn in the game window over every scene:
/// the sign-in panel, the achievements and leaderboard screens and the "Achievement unlocked"
/// banner. The local service fills and opens them (a phone's game services bring their own);
/// the panel buttons call <see cref="SignInClick"/>, <see cref="NotNowClick"/> and <see cref="CloseScreens"/>.
/// Rows are content: each holds texts named as the fill methods read them.
/// </summary>
public sealed class GameServicesScreens : Behaviour
{
    public static GameServicesScreens? instance;

    public GameObject? SignInPanel;
    public Text? SignInName;
    public GameObject? AchievementsPanel;
    public Text? AchievementsSummary;

    /// <summary>Rows with children "Icon" (image), "Title", "Desc" and "Date" (texts).</summary>
    public List<GameObject> AchievementRows = new();
    public GameObject? LeaderboardPanel;
    public Text? LeaderboardTitle;
    public GameObject? LeaderboardEmpty;

    /// <summary>Rows with children "Mark" (image behind the player's best), "Rank", "Name", "Level", "Score", "Date" (texts).</summary>
    public List<GameObject> ScoreRows = new();
    public GameObject? Banner;
    public Text? BannerTitle;
    public float BannerSeconds = 3f;
    public Color UnlockedColor = new(1f, 0.79f, 0.16f, 1f);
    public Color LockedColor = new(0.42f, 0.44f, 0.56f, 1f);

    private readonly List<Action<bool>> _answers = new();

    // The panel waits while the menu advertisement is up or due, so the first menu shows one popup at a time.
    private bool _panelWaiting;

    internal static void ResetStatics() => instance = null;

    protected override void Awake()
    {
        instance = this;
        SignInPanel?.SetActive(false);
        AchievementsPanel?.SetActive(false);
        LeaderboardPanel?.SetActive(false);
        Banner?.SetActive(false);
    }

    /// <summary>Whether the sign-in panel waits for an answer.</summary>
    public bool AskingToSignIn => _answers.Count > 0;

    /// <summary>Asks to sign in as <paramref name="profileName"/>; <paramref name="answer"/> gets the player's choice once. The panel shows once the menu advertisement is closed or absent.</summary>
    public void ShowSignIn(string profileName, Action<bool> answer)
    {
        _answers.Add(answer);
        if (SignInName != null) SignInName.Content = profileName;
        CloseScreens();
        _panelWaiting = true;
        ShowPanelWhenClear();
    }

    protected override void Update()
    {
        if (_panelWaiting) ShowPanelWhenClear();
    }

    private void ShowPanelWhenClear()
    {
        if (MenuAdPage.instance is { IsAlive: true, IsShowingOrDue: true }) return;
        _panelWaiting = false;
        SignInPanel?.SetActive(true);
    }

    public void SignInClick() => Answer(true);

    public void NotNowClick() => Answer(false);

    private void Answer(bool yes)
    {
        _panelWaiting = false;
        SignInPanel?.SetActive(false);
        var answers = _answers.ToArray();
        _answers.Clear();
        foreach (var a in answers) a(yes);
    }

    public void ShowAchievements(IReadOnlyList<AchievementLine> lines)
    {
        int unlocked = 0;
        for (int i = 0; i < AchievementRows.Count; i++)
        {
            var row = AchievementRows[i];
            row.SetActive(i < lines.Count);
            if (i >= lines.Count) continue;
            var line = lines[i];
            if (line.UnlockedText != null) unlocked++;
            SetText(row, "Title", line.Title);
            SetText(row, "Desc", line.Description);
            SetText(row, "Date", line.UnlockedText ?? "Locked");
            var icon = row.Transform.Find("Icon")?.GameObject.GetComponent<Image>();
            if (icon != null) icon.Color = line.UnlockedText != null ? UnlockedColor : LockedColor;
        }
        if (AchievementsSummary != null) AchievementsSummary.Content = $"{Menupage.FormatNumber(unlocked)} of {Menupage.FormatNumber(lines.Count)} unlocked";
        LeaderboardPanel?.SetActive(false);
        AchievementsPanel?.SetActive(true);
    }

    /// <summary>Lists <paramref name="lines"/> (best first); the row at <paramref name="playerBest"/> is marked (-1 none).</summary>
    public void ShowLeaderboard(string title, IReadOnlyList<ScoreLine> lines, int playerBest)
    {
        if (LeaderboardTitle != null) LeaderboardTitle.Content = title;
        for (int i = 0; i < ScoreRows.Count; i++)
        {
            var row = ScoreRows[i];
            row.SetActive(i < lines.Count);
            if (i >= lines.Count) continue;
            var line = lines[i];
            SetText(row, "Rank", Menupage.FormatNumber(line.Rank));
            SetText(row, "Name", i == playerBest ? line.Name + "  (your best)" : line.Name);
            SetText(row, "Level", "Level " + Menupage.FormatNumber(line.Level));
            SetText(row, "Score", line.Score.ToString(System.Globalization.CultureInfo.InvariantCulture));
            SetText(row, "Date", line.DateText);
            row.Transform.Find("Mark")?.GameObject.SetActive(i == playerBest);
        }
        LeaderboardEmpty?.SetActive(lines.Count == 0);
        AchievementsPanel?.SetActive(false);
        LeaderboardPanel?.SetActive(true);
    }

    /// <summary>
    /// The back key, as a phone's own service screens take it: an uncovered sign-in panel answers
    /// "Not now", an uncovered achievements or leaderboard screen closes. False when neither is up,
    /// so the key is the game's.
    /// </summary>
    public bool BackKey()
    {
        if (SignInPanel is { ActiveInHierarchy: true }) return PressIfReachable("GameServicesScreens.NotNowClick");
        if (AchievementsPanel is { ActiveInHierarchy: true } || LeaderboardPanel is { ActiveInHierarchy: true })
            return PressIfReachable("GameServicesScreens.CloseScreens");
        return false;
    }

    private static bool PressIfReachable(string handler)
    {
        var rt = GameRuntime.Current;
        var button = rt == null ? null : UiQuery.FindButtonByHandler(rt, handler);
        if (button == null || !UiQuery.IsInteractable(button.GameObject)) return false;
        button.OnClick.Invoke();
        return true;
    }

    /// <summary>Closes the achievements and leaderboard screens.</summary>
    public void CloseScreens()
    {
        AchievementsPanel?.SetActive(false);
        LeaderboardPanel?.SetActive(false);
    }

    /// <summary>Shows the unlock banner with <paramref name="title"/> for <see cref="BannerSeconds"/>.</summary>
    public void ShowBanner(string title)
    {
        if (BannerTitle != null) BannerTitle.Content = title;
        Banner?.SetActive(true);
        CancelInvoke(nameof(HideBanner));
        Invoke(nameof(HideBanner), BannerSeconds);
    }

    public void HideBanner() => Banner?.SetActive(false);

    private static void SetText(GameObject row, string child, string text)
    {
        var label = row.Transform.Find(child)?.GameObject.GetComponent<Text>();
        if (label != null) label.Content = text;
    }
}
