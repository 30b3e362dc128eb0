
namespace Stuntline.Game.Engagement;

// Requests the manager passes on to the pieces that own them, so pages need to know only it
// (the game-services ones are with the services, the web-view ones with the cross-promotion).
public sealed partial class AdManager
{
    public const string PushScene = "PushController";

    public void ShowSocialBtns() => Live(SocialBtnsController.instance)?.Open();

    public void HideSocialBtns() => Live(SocialBtnsController.instance)?.Close();

    public void ShowLCMoreGames() => Live(LCMoreGames.instance)?.Open();

    public void HideLCMoreGames() => Live(LCMoreGames.instance)?.Close();

    private static T? Live<T>(T? component) where T : Behaviour => component is { IsAlive: true } ? component : null;

    public void GoToPush() => SceneManager.LoadScene(PushScene);

    /// <summary>The game's page in the store ("market://details?id=" and the package identifier).</summary>
    public void OpenStorePage() => Links.Open(Links.StorePrefix + PlatformServices.ApplicationId);

    private static void OpenLink(string link) => Links.Open(link);

    private static void ShareLink(string link) => WebViewController.FBShare(link);

    private static void ShareValue(int value) => WebViewController.ShareIt(value.ToString(System.Globalization.CultureInfo.InvariantCulture));
}
