namespace Stuntline.Game.Services;

/// <summary>One achievement as the achievements screen lists it; <paramref name="UnlockedText"/> is null while locked.</summary>
public readonly record struct AchievementLine(string Title, string Description, string? UnlockedText);

/// <summary>One leaderboard entry as the leaderboard screen lists it.</summary>
public readonly record struct ScoreLine(int Rank, string Name, int Level, long Score, string DateText);
