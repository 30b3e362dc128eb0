
namespace Stuntline.Game.Engagement;

// Page reports: what each page asks of the ads. Slot i of AdInPages is on when it holds i + 1.
public sealed partial class AdManager
{
    public const int SlotMenuAd = 0, SlotLevelSelection = 1, SlotVehiclePage = 2, SlotLevelComplete = 3, SlotBeforeLevelFail = 4, SlotLevelFail = 5;

    /// <summary>True when page slot <paramref name="slot"/> (0..5) is switched on.</summary>
    public bool IsSlotOn(int slot) => slot >= 0 && slot < AdInPages.Length && AdInPages[slot] == slot + 1;

    /// <summary>
    /// A page report: the page shown, the current level (numbered from 1, or 0) and the score to
    /// submit (the level's reward on level complete, else 0). Each report is written to the run's
    /// event log as "RunActions Page level score".
    /// </summary>
    public void RunActions(PageType CurrentPage, int LvlNo, int score)
    {
        SceneManager.Record($"RunActions {CurrentPage} {LvlNo} {score}");
        switch (CurrentPage)
        {
            case PageType.Menu:
                RunGameServicesActions(CurrentPage, LvlNo, score);
                if (IsSlotOn(SlotLevelSelection) || IsSlotOn(SlotVehiclePage)) RequestAd();
                RequestRewardVideo();
                break;
            case PageType.LvlSelection:
                RequestRewardVideo();
                if (IsSlotOn(SlotLevelSelection)) ShowAdAfter(LsAdDelay);
                break;
            case PageType.Upgrade:
                RequestRewardVideo();
                if (IsSlotOn(SlotVehiclePage)) ShowAdAfter(LsAdDelay);
                break;
            case PageType.InGame:
                RequestRewardVideo();
                if (IsSlotOn(SlotLevelComplete) || IsSlotOn(SlotBeforeLevelFail) || IsSlotOn(SlotLevelFail)) RequestAd();
                break;
            case PageType.LC:
                CheckAndDisplayPopUp(LvlNo);
                if (IsSlotOn(SlotLevelComplete)) ShowAdAfter(LcAdDelay);
                RunGameServicesActions(CurrentPage, LvlNo, score);
                break;
            case PageType.LF:
                if (IsSlotOn(SlotLevelFail)) ShowAdAfter(LfAdDelay);
                break;
            case PageType.PreLF:
                if (IsSlotOn(SlotBeforeLevelFail)) ShowAdAfter(PreLfAdDelay);
                break;
        }
    }

    // Not cancelled: several may wait at once, and each checks the pause when it runs.
    private void ShowAdAfter(float seconds) => Invoke(nameof(ShowAd), seconds);
}
