using System.Collections;

namespace Stuntline.Game.Engagement;

/// <summary>
/// The first-launch full-screen switch: leaves full screen, then a second later turns it on and
/// remembers ("EnableFullScreen" = 1); from the second launch on it does nothing.
/// </summary>
public sealed class FullScreenController : Behaviour
{
    public const string EnableKey = "EnableFullScreen";

    protected override void Awake()
    {
        if (Prefs.GetInt(EnableKey, 0) != 0) return;
        SceneManager.Record("FullScreen off");
        PlatformServices.FullScreen.SetFullScreen(false);
        StartCoroutine(SwitchOn());
    }

    private static IEnumerator SwitchOn()
    {
        yield return new WaitForSecondsRealtime(1f);
        SceneManager.Record("FullScreen on");
        PlatformServices.FullScreen.SetFullScreen(true);
        Prefs.SetInt(EnableKey, 1);
    }
}
