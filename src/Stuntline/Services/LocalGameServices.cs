namespace Stuntline.Services;

/// <summary>
/// The game services on the desktop, simulated on this computer: a local profile named after the
/// player, signed in through an in-game panel; achievements, their unlock dates and the submitted
/// scores live in one file in the data folder, written safely. A silent sign-in succeeds once the
/// profile has signed in before. Answers arrive between frames. The screens are
/// <see cref="GameServicesScreens"/>; their filling is in LocalGameServices.Screens.cs.
/// </summary>
internal sealed partial class LocalGameServices : IGameServicesClient
{
    /// <summary>Scores kept on the local board; the lowest go first.</summary>
    public const int KeptScores = 100;

    private readonly IClock _clock;
    private readonly ServiceCallbacks _callbacks;
    private readonly AchievementCatalogue _catalogue;
    private readonly SafeFile _file;
    private readonly GameServicesProfile _profile;
    private readonly List<Action<bool>> _waiting = new();
    private bool _active;
    private string _defaultBoard = "";

    public LocalGameServices(string dataDir, IClock clock, ServiceCallbacks callbacks, AchievementCatalogue catalogue)
    {
        _clock = clock;
        _callbacks = callbacks;
        _catalogue = catalogue;
        _file = new SafeFile(Path.Combine(dataDir, GameServicesProfile.FileName), "services");
        _profile = _file.Load<GameServicesProfile>(GameServicesProfile.TryDecode, static p => $"the profile of {p.Name}", out _, out _)
            ?? new GameServicesProfile();
    }

    public bool IsAuthenticated { get; private set; }

    public GameServicesProfile Profile => _profile;

    public void Activate() => _active = true;

    public void SetDefaultLeaderboard(string leaderboardId) => _defaultBoard = leaderboardId;

    public void Authenticate(bool silent, Action<bool> callback)
    {
        if (!_active)
        {
            _callbacks.Post(() => callback(false));
            return;
        }
        if (IsAuthenticated)
        {
            _callbacks.Post(() => callback(true));
            return;
        }
        if (silent)
        {
            bool ok = _profile.SignedInBefore;
            if (ok) SignedIn();
            _callbacks.Post(() => callback(ok));
            return;
        }
        var screens = GameServicesScreens.instance;
        if (screens == null)
        {
            Log.Warn("services: no sign-in panel in this run; the sign-in is declined");
            _callbacks.Post(() => callback(false));
            return;
        }
        // One panel answers every request made while it is open, each exactly once.
        _waiting.Add(callback);
        if (_waiting.Count == 1) screens.ShowSignIn(PlayerName(), Answered);
    }

    private void Answered(bool yes)
    {
        if (yes) SignedIn();
        var waiting = _waiting.ToArray();
        _waiting.Clear();
        foreach (var callback in waiting) _callbacks.Post(() => callback(yes));
    }

    private void SignedIn()
    {
        IsAuthenticated = true;
        _profile.Name = PlayerName();
        _profile.SignedInBefore = true;
        Save();
    }

    public void ReportProgress(string achievementId, double percent, Action<bool> callback)
    {
        var entry = _catalogue.Find(achievementId);
        if (!IsAuthenticated || entry == null)
        {
            if (entry == null) Log.Warn($"services: no achievement {achievementId} at the console; nothing unlocked");
            _callbacks.Post(() => callback(false));
            return;
        }
        bool ok = true;
        if (percent >= 100.0 && !_profile.Unlocks.Exists(u => u.Id == achievementId))
        {
            _profile.Unlocks.Add(new GameServicesProfile.Unlock(achievementId, _clock.UtcNow));
            ok = Save();
            GameServicesScreens.instance?.ShowBanner(entry.Title);
        }
        _callbacks.Post(() => callback(ok));
    }

    public void ReportScore(long score, string leaderboardId, Action<bool> callback)
    {
        if (!IsAuthenticated || leaderboardId != _catalogue.LeaderboardId)
        {
            if (IsAuthenticated) Log.Warn($"services: no leaderboard {leaderboardId} at the console; score not kept");
            _callbacks.Post(() => callback(false));
            return;
        }
        _profile.Scores.Add(new GameServicesProfile.Score(PlayerName(), Levelselection.Currentlevel, score, _clock.UtcNow));
        _profile.Scores.Sort(static (a, b) => b.Value.CompareTo(a.Value));
        if (_profile.Scores.Count > KeptScores) _profile.Scores.RemoveRange(KeptScores, _profile.Scores.Count - KeptScores);
        bool ok = Save();
        _callbacks.Post(() => callback(ok));
    }

    /// <summary>The player's name from the name panel; "Rider" until one is entered.</summary>
    private static string PlayerName()
    {
        string name = Prefs.GetString("myName", "").Trim();
        return name.Length > 0 ? name : "Rider";
    }

    // Written when something changes, not every frame, so each save tries even after a failure;
    // a failure is logged once and shown to the player with every other save that fails.
    private bool Save() => _file.TrySave(_profile.Encode(), force: true);
}
