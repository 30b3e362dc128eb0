namespace Stuntline.Game.Tests.Harness;

/// <summary>
/// Test doubles of the outside services in one object: downloads served from a table, a switch for
/// the network, and every browser, toast, share, web-view and full-screen call recorded in order.
/// Web-view answers are sent by the test (<see cref="Answer"/>).
/// </summary>
public sealed class FakeServices : IWebDownloads, INetworkReachability, ILinkOpener, IToasts, IShareService, IWebViewActivity, IFullScreen
{
    public const string Server = "https://config.test/";

    /// <summary>Bodies by location; a location missing here fails as a 404.</summary>
    public Dictionary<string, byte[]> Files { get; } = new(StringComparer.Ordinal);

    public List<string> Fetched { get; } = new();
    public List<string> Calls { get; } = new();
    public bool Online { get; set; } = true;
    public IWebViewCallbacks? Callbacks { get; private set; }

    /// <summary>Puts these doubles into the run's service slots; call after the harness is made, before it boots.</summary>
    public FakeServices Install()
    {
        PlatformServices.Downloads = this;
        PlatformServices.Reachability = this;
        PlatformServices.Links = this;
        PlatformServices.Toasts = this;
        PlatformServices.Share = this;
        PlatformServices.WebView = this;
        PlatformServices.FullScreen = this;
        PlatformServices.ConfigServer = Server;
        return this;
    }

    public void Serve(string path, string text) => Files[Server + path] = System.Text.Encoding.UTF8.GetBytes(text);

    public void Serve(string path, byte[] bytes) => Files[Server + path] = bytes;

    public WebDownload Get(string location, DownloadKind kind)
    {
        Fetched.Add(location);
        return Files.TryGetValue(location, out var body) ? WebDownload.Completed(location, body) : WebDownload.Failed(location, "HTTP 404");
    }

    public bool IsReachable => Online;
    public void OpenInBrowser(string address) => Calls.Add($"browser {address}");
    public void Show(string message) => Calls.Add($"toast {message}");
    public void ShareLink(string link) => Calls.Add($"share {link}");
    public void SetToastObj(IWebViewCallbacks callbacks) { Callbacks = callbacks; Calls.Add("SetToastObj"); }
    public void LoadDummyExitView(string exitLink) => Calls.Add($"LoadDummyExitView {exitLink}");
    public void LoadDummyMoreGamesView(string moreGamesLink) => Calls.Add($"LoadDummyMoreGamesView {moreGamesLink}");
    public void ShowToastMessage(string message) => Calls.Add($"ShowToastMessage {message}");
    public void showMoreGamesView(string moreGamesLink, string packageId) => Calls.Add($"showMoreGamesView {moreGamesLink} {packageId}");
    public void showExitView(string exitLink, string packageId) => Calls.Add($"showExitView {exitLink} {packageId}");
    public void hideWebView() => Calls.Add("hideWebView");
    public void FBShare(string shareLink) => Calls.Add($"FBShare {shareLink}");
    public void shareIt(string value) => Calls.Add($"shareIt {value}");
    public bool IsFullScreen { get; private set; }

    public void SetFullScreen(bool fullScreen)
    {
        IsFullScreen = fullScreen;
        Calls.Add($"fullscreen {fullScreen}");
    }

    /// <summary>The activity answering: "OpenLink", "ExitApp" or "appHideWebView" with its text.</summary>
    public void Answer(string method, string str = "")
    {
        var c = Callbacks ?? throw new InvalidOperationException("the bridge never called SetToastObj");
        switch (method)
        {
            case "OpenLink": c.OpenLink(str); break;
            case "ExitApp": c.ExitApp(str); break;
            case "appHideWebView": c.appHideWebView(str); break;
            default: throw new ArgumentException(method);
        }
    }
}
