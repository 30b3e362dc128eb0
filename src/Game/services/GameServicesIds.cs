namespace Stuntline.Game.Services;

/// <summary>The game's ids at the game-services console: one leaderboard and ten achievements, in the console's id form.</summary>
public static class GameServicesIds
{
    public const string Leaderboard = "CgkIq7uR4pYKEAIQCw";

    /// <summary>Position k is achievement k.</summary>
    public static readonly string[] Achievements =
    {
        "CgkIq7uR4pYKEAIQAQ",
        "CgkIq7uR4pYKEAIQAg",
        "CgkIq7uR4pYKEAIQAw",
        "CgkIq7uR4pYKEAIQBA",
        "CgkIq7uR4pYKEAIQBQ",
        "CgkIq7uR4pYKEAIQBg",
        "CgkIq7uR4pYKEAIQBw",
        "CgkIq7uR4pYKEAIQCA",
        "CgkIq7uR4pYKEAIQCQ",
        "CgkIq7uR4pYKEAIQCg",
    };
}
