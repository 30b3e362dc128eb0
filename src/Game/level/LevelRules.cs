namespace Stuntline.Game.Level;

/// <summary>The level play controller's small decisions, as plain functions.</summary>
public static class LevelRules
{
    /// <summary>
    /// Index into the level list for a chosen level number (from 1). A stored count past the last
    /// level (after finishing the game) plays the last level; numbers below 1 play the first.
    /// -1 when the scene has no levels.
    /// </summary>
    public static int LevelIndex(int currentLevel, int levelCount)
    {
        if (levelCount <= 0) return -1;
        return Math.Clamp(currentLevel, 1, levelCount) - 1;
    }

    /// <summary>
    /// "Levelsunlocked" after completing <paramref name="currentLevel"/>: one more when the level
    /// was the highest unlocked (or beyond it); a replay of an older level opens nothing.
    /// </summary>
    public static int LevelsUnlockedAfter(int currentLevel, int storedUnlocked)
        => currentLevel >= storedUnlocked ? storedUnlocked + 1 : storedUnlocked;

    /// <summary>The coin reward of level <paramref name="level"/> (from 1) in the game's lineup: 100, then 50 more per level.</summary>
    public static int DefaultReward(int level) => 100 + (Math.Max(1, level) - 1) * 50;

    /// <summary>The finish check: a level whose target counter is still below 0 has missed targets and fails.</summary>
    public static bool FinishCompletes(int targetcount) => targetcount >= 0;
}
