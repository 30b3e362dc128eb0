namespace Stuntline.Desktop;

/// <summary>Puts the desktop services together from the command line.</summary>
internal static class DesktopPlatform
{
    public const string BundledFolder = "remote";

    /// <summary>Puts the services of a run in place (after the runtime is made); <paramref name="contentRoot"/> holds the bundled configuration folder.</summary>
    public static void Install(RunOptions options, string contentRoot)
    {
        bool window = !options.Headless;
        string folder = Path.Combine(Path.GetFullPath(contentRoot), BundledFolder);
        string server = options.ConfigServer ?? new Uri(folder + Path.DirectorySeparatorChar).AbsoluteUri;
        var toasts = new InGameToasts();
        var share = new ClipboardShare(window);
        PlatformServices.Downloads = new HttpDownloads(options.ConfigServer == null ? folder : null, waitsForCompletion: !window);
        PlatformServices.Reachability = new DesktopReachability(options.Offline, server);
        PlatformServices.Links = new BrowserLinks(window && !options.NoBrowser);
        PlatformServices.Toasts = toasts;
        PlatformServices.Share = share;
        PlatformServices.WebView = new DesktopWebView(toasts, share);
        PlatformServices.FullScreen = new WindowFullScreen(options.Windowed);
        PlatformServices.ConfigServer = server;
    }
}
