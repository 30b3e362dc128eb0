// Part of AdManager (namespace Stuntline.Game.Engagement): the manager's forwarding to the game-services client.
namespace Stuntline.Game.Engagement;

public sealed partial class AdManager
{
    /// <summary>The game-services duties of a page report: the sign-in check on the menu; on level complete the level's achievement and the score (above 0 only).</summary>
    private static void RunGameServicesActions(PageType page, int LvlNo, int score)
    {
        if (page == PageType.Menu) PlayServicesController.instance?.CheckAutoSignIn();
        else if (page == PageType.LC)
        {
            UnlockAchievements(LvlNo);
            if (score > 0) SubmitScore(score);
        }
    }

    /// <summary>The game-services client's achievements screen.</summary>
    public void ShowAchievements()
    {
        SceneManager.Record("AdManager.ShowAchievements");
        PlayServicesController.instance?.ShowAchievements();
    }

    /// <summary>The game-services client's leaderboard screen.</summary>
    public void ShowLeaderBoards()
    {
        SceneManager.Record("AdManager.ShowLeaderBoards");
        PlayServicesController.instance?.ShowLeaderBoards();
    }

    public static void UnlockAchievements(int LvlNo) => PlayServicesController.instance?.Check_UnlockAchievement(LvlNo);

    public static void SubmitScore(int score) => PlayServicesController.instance?.SubmitScoreToLB(score);
}
