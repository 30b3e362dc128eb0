
namespace Stuntline.Game.Engagement;

/// <summary>
/// The reward dispatcher: every coin reward besides the level's own result goes through
/// <see cref="AddCoins"/>, which credits first, so a missing display never loses coins.
/// </summary>
public sealed class CallbacksController : Behaviour
{
    public static CallbacksController? instance;

    internal static void ResetStatics() => instance = null;

    protected override void Awake() => instance = this;

    /// <summary>
    /// Credits <paramref name="coins"/>, refreshes the main menu's coin label when the menu is
    /// loaded, and records the reward. Works without an instance (any scene, any time).
    /// </summary>
    public static void AddCoins(int coins, AdManager.RewardDescType rewardDescType, AdManager.RewardType rewardType)
    {
        Menupage.Addcash(coins);
        Menupage.Live?.CheckCash();
        SceneManager.Record($"AddCoins {coins} {rewardDescType} {rewardType}");
    }
}
