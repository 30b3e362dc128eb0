/*
 * Fills the achievements and leaderboard screens from the catalogue and the profile that the
 * sign-in and report methods change. Nothing is shown before sign-in or in a run without the
 * screens.
 */
using System.Globalization;

namespace Stuntline.Services;

internal sealed partial class LocalGameServices
{
    /// <summary>Best scores shown on the leaderboard screen.</summary>
    public const int ShownScores = 10;

    public void ShowAchievementsUI()
    {
        var screens = GameServicesScreens.instance;
        if (!IsAuthenticated || screens == null) return;
        var lines = new List<AchievementLine>();
        // The catalogue sets the order and the rows: locked achievements appear with a null date.
        foreach (var a in _catalogue.Achievements)
        {
            var unlock = _profile.Unlocks.Find(u => u.Id == a.Id);
            lines.Add(new AchievementLine(a.Title, a.Description, unlock == null ? null : "Unlocked " + DateText(unlock.UnlockedUtc)));
        }
        screens.ShowAchievements(lines);
    }

    public void ShowLeaderboardUI()
    {
        var screens = GameServicesScreens.instance;
        if (!IsAuthenticated || screens == null) return;
        if (_defaultBoard != _catalogue.LeaderboardId) Log.Warn($"services: no leaderboard {_defaultBoard} at the console; showing {_catalogue.LeaderboardId}");
        var lines = new List<ScoreLine>();
        // Row index of the player's best score, or -1 if none is shown. Scores are sorted highest
        // first, so the first name match is the best; rank 3 gives index 2.
        int best = -1;
        string me = _profile.Name;
        for (int i = 0; i < _profile.Scores.Count && i < ShownScores; i++)
        {
            var s = _profile.Scores[i];
            if (best < 0 && s.Name == me) best = i;
            lines.Add(new ScoreLine(i + 1, s.Name, s.Level, s.Value, DateText(s.SubmittedUtc)));
        }
        screens.ShowLeaderboard(_catalogue.LeaderboardTitle, lines, best);
    }

    /// <summary>
    /// The local day can differ from the stored one: 23:30 UTC on 27 December reads 28 December at
    /// UTC+1.
    /// </summary>
    private static string DateText(DateTime utc) => utc.ToLocalTime().ToString("d MMM yyyy", CultureInfo.InvariantCulture);
}
