namespace Stuntline.Services;

/// <summary>Puts the desktop's stand-ins for the phone services into a run: the date-time clock, the local push service with its tray, the local game services.</summary>
internal static class DesktopServices
{
    /// <summary>Where a headless run's date-time starts without --now: a fixed moment, so two runs post the same requests.</summary>
    public static readonly DateTime HeadlessStart = new(2026, 1, 1, 12, 0, 0, DateTimeKind.Local);

    /// <param name="now">The local date-time the run starts at (--now); else the computer's own in the window, <see cref="HeadlessStart"/> headless.</param>
    /// <param name="headless">A headless run: repeatable (fixed start, player id from <paramref name="seed"/>) and no desktop notifications.</param>
    public static LocalPushService Install(GameRuntime runtime, string dataDir, DateTime? now, PushOptions push, bool headless, int? seed)
    {
        // The computer's clock is read once here, at launch of a window run; from then on the run's own unscaled clock moves it.
        var clock = new LocalDateClock(now ?? (headless ? HeadlessStart : DateTime.Now));
        var callbacks = runtime.GetOrAddSystem(static () => new ServiceCallbacks());
        Func<Guid> newPlayerId = headless ? () => PushPlayerFile.RandomId(new Random(seed ?? 0)) : Guid.NewGuid;
        var pushService = new LocalPushService(dataDir, clock, callbacks, push, headless ? null : DBusNotifier.ForSession(), newPlayerId);
        string? contentRoot = (runtime.Source as ContentLoader)?.Root;
        var games = new LocalGameServices(dataDir, clock, callbacks, AchievementCatalogue.Load(contentRoot));

        PlatformServices.Clock = clock;
        PlatformServices.Push = pushService;
        PlatformServices.NotificationTray = pushService;
        PlatformServices.GameServices = games;
        return pushService;
    }
}
