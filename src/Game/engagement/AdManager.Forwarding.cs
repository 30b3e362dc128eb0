
namespace Stuntline.Game.Engagement;

// Requests the manager passes on to the pieces that own them, so pages need to know only it
// (the game-services ones are with the services).
public sealed partial class AdManager
{
    public const string PushScene = "PushController";

    /// <summary>The game's package identifier, as the store knows it.</summary>
    public const string GamePackageId = "com.stuntline.game";

    public void ShowMoreGames() => SceneManager.Record("AdManager.ShowMoreGames");

    public void ShowSocialBtns() => SceneManager.Record("AdManager.ShowSocialBtns");

    public void HideSocialBtns() => SceneManager.Record("AdManager.HideSocialBtns");

    public void ShowLCMoreGames() => SceneManager.Record("AdManager.ShowLCMoreGames");

    public void HideLCMoreGames() => SceneManager.Record("AdManager.HideLCMoreGames");

    /// <summary>A short message over the game.</summary>
    public void ShowToast(string msg) => SceneManager.Record("Toast " + msg);

    public void GoToPush() => SceneManager.LoadScene(PushScene);

    /// <summary>The game's page in the store ("market://details?id=" and the package identifier).</summary>
    public void OpenStorePage() => OpenLink(RatePage.StorePrefix + GamePackageId);

    private static void OpenLink(string link) => SceneManager.Record("Open link " + link);

    private static void ShareLink(string link) => SceneManager.Record("Share " + link);

    private static void ShareValue(int value) => SceneManager.Record($"Share value {value}");
}
