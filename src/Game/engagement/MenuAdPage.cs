
namespace Stuntline.Game.Engagement;

/// <summary>
/// The menu advertisement popup: hidden at creation, shown by the start-up flow on the first
/// arrival in the menu at which the advertisement picture is present.
/// </summary>
public sealed class MenuAdPage : Behaviour
{
    public static MenuAdPage? instance;

    internal static void ResetStatics() => instance = null;

    protected override void Awake()
    {
        instance = this;
        GameObject.SetActive(false);
    }

    public void Open()
    {
        GameObject.SetActive(true);
        SceneManager.Record("MenuAdPage.Open");
    }

    public void Close() => GameObject.SetActive(false);
}
