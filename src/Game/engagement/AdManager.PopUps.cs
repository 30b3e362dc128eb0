using System.Collections;

namespace Stuntline.Game.Engagement;

// The rate and share popups after configured levels, and coins paid a little later.
public sealed partial class AdManager
{
    public const string IsRatedKey = "IsRated";
    public const string IsFBSharedKey = "IsFBShared";

    /// <summary>
    /// After level <paramref name="LvlNo"/> is completed: schedules the rate popup (first) or the
    /// share popup when the level is listed for it, the game is online and the player has not rated
    /// or shared yet. True when one was scheduled.
    /// </summary>
    public bool CheckAndDisplayPopUp(int LvlNo)
    {
        if (isWifi_OR_Data_Availble() && RatingPopInLevels.Contains(LvlNo) && !PrefFlag.Get(IsRatedKey))
        {
            Invoke(nameof(ShowRatePopUp), PopUpDelayTime);
            return true;
        }
        if (isWifi_OR_Data_Availble() && SharingPopInLevels.Contains(LvlNo) && !PrefFlag.Get(IsFBSharedKey))
        {
            Invoke(nameof(ShowSharePopUp), PopUpDelayTime);
            return true;
        }
        return false;
    }

    public void ShowRatePopUp()
    {
        var page = RatePage.instance;
        if (page != null && page.IsAlive) page.Open();
    }

    public void ShowSharePopUp()
    {
        var page = SharePage.instance;
        if (page != null && page.IsAlive) page.Open();
    }

    /// <summary>
    /// A timed sequence (run it with <see cref="Behaviour.StartCoroutine"/>): waits
    /// <paramref name="waitTime"/> game seconds, then pays <paramref name="coins"/> as a
    /// <see cref="RewardType.Coins"/> reward with the thank-you line of <paramref name="TypeofDesc"/>.
    /// </summary>
    public IEnumerator AddCoinsWithDelay(float waitTime, int coins, RewardDescType TypeofDesc)
    {
        yield return new WaitForSeconds(waitTime);
        CallbacksController.AddCoins(coins, TypeofDesc, RewardType.Coins);
    }

    /// <summary>Starts <see cref="AddCoinsWithDelay"/> on this manager.</summary>
    public void PayCoinsAfter(float waitTime, int coins, RewardDescType TypeofDesc)
        => StartCoroutine(AddCoinsWithDelay(waitTime, coins, TypeofDesc));
}
