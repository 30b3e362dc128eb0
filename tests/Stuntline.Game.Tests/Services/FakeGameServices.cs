namespace Stuntline.Game.Tests.Services;

/// <summary>A game-services client that records what it was asked and answers sign-ins as told.</summary>
public sealed class FakeGameServices : IGameServicesClient
{
    public bool Activated { get; private set; }
    public bool IsAuthenticated { get; set; }
    public string? DefaultLeaderboard { get; private set; }

    /// <summary>What an interactive sign-in answers; a silent one succeeds when <see cref="SilentSucceeds"/>.</summary>
    public bool InteractiveSucceeds { get; set; } = true;
    public bool SilentSucceeds { get; set; } = true;

    public List<string> Calls { get; } = new();

    /// <summary>An interactive sign-in asks on the game's sign-in panel, as the desktop's local service does, and answers with the player's choice.</summary>
    public bool AsksOnPanel { get; set; }

    public void Activate() => Activated = true;

    public void SetDefaultLeaderboard(string leaderboardId) => DefaultLeaderboard = leaderboardId;

    public void Authenticate(bool silent, Action<bool> callback)
    {
        Calls.Add(silent ? "auth silent" : "auth interactive");
        if (!silent && AsksOnPanel)
        {
            GameServicesScreens.instance!.ShowSignIn("Rider", yes =>
            {
                IsAuthenticated = yes;
                callback(yes);
            });
            return;
        }
        bool ok = silent ? SilentSucceeds : InteractiveSucceeds;
        if (ok) IsAuthenticated = true;
        callback(ok);
    }

    public void ShowAchievementsUI() => Calls.Add("achievements screen");

    public void ShowLeaderboardUI() => Calls.Add("leaderboard screen");

    public void ReportProgress(string achievementId, double percent, Action<bool> callback)
    {
        Calls.Add($"progress {achievementId} {percent}");
        callback(true);
    }

    public void ReportScore(long score, string leaderboardId, Action<bool> callback)
    {
        Calls.Add($"score {score} {leaderboardId}");
        callback(true);
    }
}
