namespace Stuntline.Services;

/// <summary>Puts the desktop's stand-ins for the phone services into a run: the date-time clock, the local push service with its tray, the local game services.</summary>
internal static class DesktopServices
{
    /// <param name="now">The local date-time the run starts at (--now); the computer's own when null.</param>
    /// <param name="desktopNotifications">Show deliveries on the desktop too (window runs; headless runs keep to the tray).</param>
    public static LocalPushService Install(GameRuntime runtime, string dataDir, DateTime? now, PushOptions push, bool desktopNotifications)
    {
        // The computer's clock is read once here, at launch; from then on the run's own unscaled clock moves it.
        var clock = new LocalDateClock(now ?? DateTime.Now);
        var callbacks = runtime.GetOrAddSystem(static () => new ServiceCallbacks());
        var pushService = new LocalPushService(dataDir, clock, callbacks, push, desktopNotifications ? DBusNotifier.ForSession() : null);
        string? contentRoot = (runtime.Source as ContentLoader)?.Root;
        var games = new LocalGameServices(dataDir, clock, callbacks, AchievementCatalogue.Load(contentRoot));

        PlatformServices.Clock = clock;
        PlatformServices.Push = pushService;
        PlatformServices.NotificationTray = pushService;
        PlatformServices.GameServices = games;
        return pushService;
    }
}
