namespace Stuntline.Game.Engagement;

// Requests the ad manager passes on to the cross-promotion pieces and the web-view bridge.
public sealed partial class AdManager
{
    public void ShowMoreGames() => WebViewController.instance?.ShowMoreGames();

    /// <summary>A short toast through the web-view bridge (written to the event log as "Toast text").</summary>
    public void ShowToast(string msg)
    {
        var bridge = WebViewController.instance;
        if (bridge != null && bridge.IsAlive) bridge.ShowToastMsg(msg);
        else Toast.Show(msg);
    }
}
