namespace Stuntline.Game.Services;

/// <summary>
/// The game-services client of the start scene (<see cref="instance"/>): signs in (asking on the
/// first menu of a launch until a sign-in has once succeeded, silently after that), unlocks an
/// achievement when a configured level is completed, submits level scores, and opens the
/// service's achievements and leaderboard screens. Changes no game state beyond remembering a
/// successful sign-in; every report is fire-and-forget.
/// </summary>
public sealed class PlayServicesController : Behaviour
{
    public const string AuthenticatedKey = "IsGoogleAuthenticate";

    public static PlayServicesController? instance;

    /// <summary>Level numbers (from 1) that unlock an achievement; position k unlocks achievement k. At most ten.</summary>
    public List<int> UnlockAchievementsInLvls = new();

    /// <summary>The achievement ids, position k for achievement k; filled at start.</summary>
    [NotCopied] public string[] AchievementIds = new string[10];

    /// <summary>The automatic sign-in check has run in this launch.</summary>
    [NotCopied] public bool IsCheckedSignIn;

    internal static void ResetStatics() => instance = null;

    private static IGameServicesClient? Client => PlatformServices.GameServices;

    private static bool SignedIn => Client?.IsAuthenticated ?? false;

    protected override void Awake()
    {
        instance = this;
        IsCheckedSignIn = false;
    }

    protected override void Start()
    {
        var client = Client;
        client?.Activate();
        client?.SetDefaultLeaderboard(GameServicesIds.Leaderboard);
        for (int k = 0; k < AchievementIds.Length && k < GameServicesIds.Achievements.Length; k++)
            AchievementIds[k] = GameServicesIds.Achievements[k];
    }

    /// <summary>Once per launch, at the first main menu: interactive until a sign-in has once succeeded, then silent.</summary>
    public void CheckAutoSignIn()
    {
        if (IsCheckedSignIn) return;
        if (Prefs.GetString(AuthenticatedKey, "false") == "false") SignIn();
        else Client?.Authenticate(true, ok => SignedInAs("silent", ok));
        IsCheckedSignIn = true;
    }

    /// <summary>Interactive sign-in, unless signed in already.</summary>
    public void SignIn()
    {
        var client = Client;
        if (client == null || client.IsAuthenticated) return;
        client.Authenticate(false, ok => SignedInAs("interactive", ok));
    }

    private void SignedInAs(string how, bool success)
    {
        SceneManager.Record($"SignIn {how} {(success ? "true" : "false")}");
        SignInCallback(success);
    }

    /// <summary>A sign-in's result: success is remembered for later launches; failure changes nothing.</summary>
    public void SignInCallback(bool success)
    {
        if (success) Prefs.SetString(AuthenticatedKey, "true");
    }

    /// <summary>The leaderboard screen when signed in; otherwise an interactive sign-in and nothing else.</summary>
    public void ShowLeaderBoards()
    {
        if (SignedIn) Client!.ShowLeaderboardUI();
        else SignIn();
    }

    /// <summary>The achievements screen when signed in; otherwise an interactive sign-in and nothing else.</summary>
    public void ShowAchievements()
    {
        if (SignedIn) Client!.ShowAchievementsUI();
        else SignIn();
    }

    /// <summary>Completing level <paramref name="LvlNo"/> unlocks the achievement at its first position in the list, when signed in.</summary>
    public void Check_UnlockAchievement(int LvlNo)
    {
        int k = UnlockAchievementsInLvls.IndexOf(LvlNo);
        if (k < 0) return;
        if (k >= AchievementIds.Length || string.IsNullOrEmpty(AchievementIds[k]))
        {
            Log.Warn($"services: level {LvlNo} is listed at position {k}, but there is no achievement {k}; nothing reported");
            return;
        }
        if (!SignedIn) return;
        string id = AchievementIds[k];
        SceneManager.Record($"Achievement {id}");
        Client!.ReportProgress(id, 100.0, static _ => { });
    }

    /// <summary>Reports <paramref name="score"/> to the leaderboard when signed in.</summary>
    public void SubmitScoreToLB(int score)
    {
        if (!SignedIn) return;
        SceneManager.Record($"Score {score}");
        Client!.ReportScore(score, GameServicesIds.Leaderboard, static _ => { });
    }
}
