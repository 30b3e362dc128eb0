namespace Stuntline.Game.Tests.Level;

public class LevelRulesTests
{
    [Theory]
    // chosen level, levels in the scene -> index
    [InlineData(1, 5, 0)]
    [InlineData(5, 5, 4)]
    [InlineData(6, 5, 4)]      // the stored count after the last level plays the last level
    [InlineData(21, 20, 19)]
    [InlineData(0, 5, 0)]
    [InlineData(-3, 5, 0)]
    [InlineData(1, 0, -1)]     // a scene without levels
    public void Level_index_never_reads_past_the_list(int level, int count, int expected)
        => Assert.Equal(expected, LevelRules.LevelIndex(level, count));

    [Theory]
    // completed level, stored "Levelsunlocked" -> stored after
    [InlineData(3, 3, 4)]      // the highest unlocked level opens the next
    [InlineData(1, 4, 4)]      // replaying an old level opens nothing
    [InlineData(1, 1, 2)]
    [InlineData(7, 5, 6)]      // a level beyond the count (direct start) still counts one
    public void Unlocking_after_completion(int level, int stored, int expected)
        => Assert.Equal(expected, LevelRules.LevelsUnlockedAfter(level, stored));

    [Theory]
    [InlineData(0, true)]
    [InlineData(3, true)]
    [InlineData(-1, false)]
    [InlineData(-2, false)]
    public void Finish_check_fails_while_targets_are_missing(int targetcount, bool completes)
        => Assert.Equal(completes, LevelRules.FinishCompletes(targetcount));
}
