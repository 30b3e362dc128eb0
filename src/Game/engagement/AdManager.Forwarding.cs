
namespace Stuntline.Game.Engagement;

// Requests the manager passes on to the pieces that own them, so pages need to know only it
// (the game-services ones are with the services, the web-view ones with the cross-promotion).
public sealed partial class AdManager
{
    public const string PushScene = "PushController";

    public void ShowSocialBtns() => SceneManager.Record("AdManager.ShowSocialBtns");

    public void HideSocialBtns() => SceneManager.Record("AdManager.HideSocialBtns");

    public void ShowLCMoreGames() => SceneManager.Record("AdManager.ShowLCMoreGames");

    public void HideLCMoreGames() => SceneManager.Record("AdManager.HideLCMoreGames");

    public void GoToPush() => SceneManager.LoadScene(PushScene);

    /// <summary>The game's page in the store ("market://details?id=" and the package identifier).</summary>
    public void OpenStorePage() => Links.Open(Links.StorePrefix + PlatformServices.ApplicationId);

    private static void OpenLink(string link) => Links.Open(link);

    private static void ShareLink(string link) => WebViewController.FBShare(link);

    private static void ShareValue(int value) => WebViewController.ShareIt(value.ToString(System.Globalization.CultureInfo.InvariantCulture));
}
