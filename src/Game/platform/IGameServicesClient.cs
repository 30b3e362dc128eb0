namespace Stuntline.Game.Platform;

/// <summary>
/// The game-services client: the operations the achievements and leaderboard controller relies
/// on. Callbacks arrive later on the main thread, between frames.
/// </summary>
public interface IGameServicesClient
{
    /// <summary>Builds the default client configuration and activates the platform; afterwards <see cref="IsAuthenticated"/> answers.</summary>
    void Activate();

    /// <summary>Whether the local user is signed in now.</summary>
    bool IsAuthenticated { get; }

    /// <summary>The board the leaderboard screen opens on.</summary>
    void SetDefaultLeaderboard(string leaderboardId);

    /// <summary>Signs in: <paramref name="silent"/> tries without any screen, otherwise a sign-in screen may show. Exactly one callback follows, with the success.</summary>
    void Authenticate(bool silent, Action<bool> callback);

    void ShowAchievementsUI();

    void ShowLeaderboardUI();

    /// <summary>Reports progress on an achievement, in per cent; 100 unlocks it.</summary>
    void ReportProgress(string achievementId, double percent, Action<bool> callback);

    void ReportScore(long score, string leaderboardId, Action<bool> callback);
}
