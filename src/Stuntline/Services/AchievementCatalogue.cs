using System.Text.Json;

namespace Stuntline.Services;

/// <summary>
/// What the game-services console knows of the game, for the local stand-in's screens: the
/// leaderboard's title and each achievement's title and description, read from
/// <c>content/services/achievements.json</c>.
/// </summary>
internal sealed class AchievementCatalogue
{
    public const string RelativePath = "services/achievements.json";

    public sealed record Entry(string Id, string Title, string Description);

    public AchievementCatalogue(string leaderboardId, string leaderboardTitle, IReadOnlyList<Entry> achievements)
    {
        LeaderboardId = leaderboardId;
        LeaderboardTitle = leaderboardTitle;
        Achievements = achievements;
    }

    public string LeaderboardId { get; }
    public string LeaderboardTitle { get; }
    public IReadOnlyList<Entry> Achievements { get; }

    public Entry? Find(string id)
    {
        foreach (var a in Achievements) if (a.Id == id) return a;
        return null;
    }

    /// <summary>The catalogue under <paramref name="contentRoot"/>; when it cannot be read, the game's ids with plain titles (and a log line).</summary>
    public static AchievementCatalogue Load(string? contentRoot)
    {
        string path = Path.Combine(contentRoot ?? "", RelativePath);
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllBytes(path));
            var root = doc.RootElement;
            var board = root.GetProperty("leaderboard");
            var list = new List<Entry>();
            foreach (var a in root.GetProperty("achievements").EnumerateArray())
                list.Add(new Entry(a.GetProperty("id").GetString()!, a.GetProperty("title").GetString()!, a.GetProperty("description").GetString()!));
            return new AchievementCatalogue(board.GetProperty("id").GetString()!, board.GetProperty("title").GetString()!, list);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or KeyNotFoundException or InvalidOperationException or ArgumentException)
        {
            Log.Error($"services: cannot read {path} ({e.Message}); the screens show plain titles");
            var list = new List<Entry>();
            for (int k = 0; k < GameServicesIds.Achievements.Length; k++)
                list.Add(new Entry(GameServicesIds.Achievements[k], $"Achievement {k + 1}", ""));
            return new AchievementCatalogue(GameServicesIds.Leaderboard, "Leaderboard", list);
        }
    }
}
