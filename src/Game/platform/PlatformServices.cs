namespace Stuntline.Game.Platform;

/// <summary>
/// The outside services of this run, put in by the host (the executable's desktop stand-ins, or a
/// test's doubles) after it has created the runtime and before the game starts. A push or
/// game-services slot left empty is absent: its callers skip their call. The engagement services
/// are never null: left alone they are inert (downloads fail, the network is unreachable, nothing
/// opens, shows or switches).
/// </summary>
public static class PlatformServices
{
    public const string DefaultApplicationId = "com.stuntline.game";

    private static IClock? _clock;

    public static IPushClient? Push { get; set; }

    /// <summary>The delivered notifications the main menu shows; usually the push client itself.</summary>
    public static INotificationTray? NotificationTray { get; set; }

    public static IGameServicesClient? GameServices { get; set; }

    /// <summary>The date-time source; a fixed start (1 January 2026, noon) advancing with unscaled time when none was put in.</summary>
    public static IClock Clock
    {
        get => _clock ??= new LocalDateClock(new DateTime(2026, 1, 1, 12, 0, 0, DateTimeKind.Local));
        set => _clock = value;
    }

    public static IWebDownloads Downloads { get; set; } = InertServices.Instance;
    public static INetworkReachability Reachability { get; set; } = InertServices.Instance;
    public static ILinkOpener Links { get; set; } = InertServices.Instance;
    public static IToasts Toasts { get; set; } = InertServices.Instance;
    public static IShareService Share { get; set; } = InertServices.Instance;
    public static IWebViewActivity WebView { get; set; } = InertServices.Instance;
    public static IFullScreen FullScreen { get; set; } = InertServices.Instance;

    /// <summary>
    /// Where the configuration documents live, ending in "/" (an http(s) address or the bundled
    /// folder's file location); empty when the run has none.
    /// </summary>
    public static string ConfigServer { get; set; } = "";

    /// <summary>The game's package identifier, as its store knows it.</summary>
    public static string ApplicationId { get; set; } = DefaultApplicationId;

    /// <summary>Every new runtime starts with the slots empty; the host fills them after creating it.</summary>
    internal static void ResetStatics()
    {
        Push = null;
        NotificationTray = null;
        GameServices = null;
        _clock = null;
        Downloads = InertServices.Instance;
        Reachability = InertServices.Instance;
        Links = InertServices.Instance;
        Toasts = InertServices.Instance;
        Share = InertServices.Instance;
        WebView = InertServices.Instance;
        FullScreen = InertServices.Instance;
        ConfigServer = "";
        ApplicationId = DefaultApplicationId;
    }
}
