namespace Stuntline.Game.Platform;

/// <summary>
/// The outside services of this run, put in by the host (the executable's desktop stand-ins, or a
/// test's doubles). A service left empty is absent: its callers skip their call.
/// </summary>
public static class PlatformServices
{
    private static IClock? _clock;

    public static IPushClient? Push { get; set; }

    /// <summary>The delivered notifications the main menu shows; usually the push client itself.</summary>
    public static INotificationTray? NotificationTray { get; set; }

    public static IGameServicesClient? GameServices { get; set; }

    /// <summary>The date-time source; a fixed start (1 January 2026, noon) advancing with unscaled time when none was put in.</summary>
    public static IClock Clock
    {
        get => _clock ??= new RunClock(new DateTime(2026, 1, 1, 12, 0, 0, DateTimeKind.Local));
        set => _clock = value;
    }

    /// <summary>Every new runtime starts with the slots empty; the host fills them after creating it.</summary>
    internal static void ResetStatics()
    {
        Push = null;
        NotificationTray = null;
        GameServices = null;
        _clock = null;
    }
}
