namespace Stuntline.Game.Platform;

/// <summary>
/// The services of a run that has none: downloads fail, the network is unreachable, nothing opens,
/// shows or switches. Calls leave a debug line so a missing service can be told from a quiet one.
/// </summary>
internal sealed class InertServices : IWebDownloads, INetworkReachability, ILinkOpener, IToasts, IShareService, IWebViewActivity, IFullScreen
{
    public static readonly InertServices Instance = new();

    public WebDownload Get(string location, DownloadKind kind) => WebDownload.Failed(location, "no download service in this run");

    public bool IsReachable => false;

    public void OpenInBrowser(string address) => Log.Info($"no browser in this run: {address}");

    public void Show(string message) => Log.Info($"toast: {message}");

    public void ShareLink(string link) => Log.Info($"no share service in this run: {link}");

    public void SetToastObj(IWebViewCallbacks callbacks) { }

    public void LoadDummyExitView(string exitLink) { }

    public void LoadDummyMoreGamesView(string moreGamesLink) { }

    public void ShowToastMessage(string message) => Show(message);

    public void showMoreGamesView(string moreGamesLink, string packageId) => Log.Info($"no web view in this run: {moreGamesLink}");

    public void showExitView(string exitLink, string packageId) => Log.Info($"no web view in this run: {exitLink}");

    public void hideWebView() { }

    public void FBShare(string shareLink) => ShareLink(shareLink);

    public void shareIt(string value) { }

    public bool IsFullScreen => false;

    public void SetFullScreen(bool fullScreen) => Log.Info($"no window to switch to {(fullScreen ? "full screen" : "windowed")}");
}
