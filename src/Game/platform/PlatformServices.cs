namespace Stuntline.Game.Platform;

/// <summary>
/// The outside services a run uses, put together by its host: the executable's desktop ones, a
/// test's doubles, or (by default) none at all: no network, no browser, no window switches.
/// </summary>
public sealed class PlatformServices
{
    public IWebDownloads Downloads { get; init; } = InertServices.Instance;
    public INetworkReachability Reachability { get; init; } = InertServices.Instance;
    public ILinkOpener Links { get; init; } = InertServices.Instance;
    public IToasts Toasts { get; init; } = InertServices.Instance;
    public IShareService Share { get; init; } = InertServices.Instance;
    public IWebViewActivity WebView { get; init; } = InertServices.Instance;
    public IFullScreen FullScreen { get; init; } = InertServices.Instance;

    /// <summary>
    /// Where the configuration documents live, ending in "/": an http(s) address, or empty for the
    /// folder bundled with the game's content.
    /// </summary>
    public string ConfigServer { get; init; } = "";

    /// <summary>The game's package identifier, as its store knows it.</summary>
    public string ApplicationId { get; init; } = DefaultApplicationId;

    public const string DefaultApplicationId = "com.stuntline.game";
}
