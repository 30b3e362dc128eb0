namespace Stuntline.Game.Platform;

/// <summary>
/// The maker's web-view activity: web pages over the game, toasts and the share dialog, reached by
/// these static-method names. It answers through <see cref="IWebViewCallbacks"/> (given by
/// <see cref="SetToastObj"/>), always on the main thread between frames. A failing call throws
/// to its caller.
/// </summary>
public interface IWebViewActivity
{
    /// <summary>The bridge has started: later toasts work and answers go to <paramref name="callbacks"/>.</summary>
    void SetToastObj(IWebViewCallbacks callbacks);

    void LoadDummyExitView(string exitLink);

    void LoadDummyMoreGamesView(string moreGamesLink);

    void ShowToastMessage(string message);

    void showMoreGamesView(string moreGamesLink, string packageId);

    void showExitView(string exitLink, string packageId);

    void hideWebView();

    void FBShare(string shareLink);

    void shareIt(string value);
}
