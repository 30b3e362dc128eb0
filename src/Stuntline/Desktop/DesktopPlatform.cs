namespace Stuntline.Desktop;

/// <summary>Puts the desktop services together from the command line.</summary>
internal static class DesktopPlatform
{
    public const string BundledFolder = "remote";

    /// <summary>The services for a run; <paramref name="contentRoot"/> holds the bundled configuration folder.</summary>
    public static PlatformServices Create(RunOptions options, string contentRoot)
    {
        bool window = !options.Headless;
        string folder = Path.Combine(Path.GetFullPath(contentRoot), BundledFolder);
        string server = options.ConfigServer ?? new Uri(folder + Path.DirectorySeparatorChar).AbsoluteUri;
        var toasts = new InGameToasts();
        var share = new ClipboardShare(window);
        return new PlatformServices
        {
            Downloads = new HttpDownloads(options.ConfigServer == null ? folder : null, waitsForCompletion: !window),
            Reachability = new DesktopReachability(options.Offline, server),
            Links = new BrowserLinks(window && !options.NoBrowser),
            Toasts = toasts,
            Share = share,
            WebView = new DesktopWebView(toasts, share),
            FullScreen = new WindowFullScreen(options.Windowed),
            ConfigServer = server,
        };
    }
}
