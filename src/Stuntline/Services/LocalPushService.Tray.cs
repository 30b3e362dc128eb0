/*
 * Delivers queued notifications and shows them as a tray. A notification is in the tray once
 * DeliverDue has set its DeliveredUtc in the shared queue; Count tests that stamp directly, while
 * Get and Open go through Delivered. Open hands the data to the callback stored by Init, so Init
 * must run first.
 */
namespace Stuntline.Services;

internal sealed partial class LocalPushService : INotificationTray
{
    /// <summary>
    /// Goes up by one per delivery pass or clearing that changed the tray, so comparing two
    /// readings reveals a change. It restarts at 0 each run, since the queue file does not hold it.
    /// </summary>
    public int TrayVersion { get; private set; }

    int INotificationTray.Version => TrayVersion;

    /// <summary>Delivered notifications still in the tray.</summary>
    public int Count
    {
        get
        {
            int n = 0;
            foreach (var q in _queue) if (q.DeliveredUtc != null) n++;
            return n;
        }
    }

    public (PushNotification Notification, DateTime DeliveredLocal) Get(int index)
    {
        var q = Delivered(index) ?? throw new ArgumentOutOfRangeException(nameof(index));
        return (q.ToNotification(), q.DeliveredUtc!.Value.ToLocalTime());
    }

    public void Open(int index)
    {
        var q = Delivered(index);
        if (q == null) return;
        if (_opened == null)
        {
            Log.Warn("push: a notification was opened before the game started the push service; nothing happens");
            return;
        }
        _opened(new PushOpenResult(q.ToNotification()));
    }

    /// <summary>Delivers every queued notification whose time has come; runs at launch and about once a second.</summary>
    public void DeliverDue()
    {
        var now = _clock.UtcNow;
        int delivered = 0;
        foreach (var q in _queue)
        {
            if (q.DeliveredUtc != null || q.SendAfterUtc > now) continue;
            // Stamped before the callbacks run, so a callback that reads the tray already finds
            // this entry.
            q.DeliveredUtc = now;
            delivered++;
            var notification = q.ToNotification();
            _desktop?.Show("Stuntline", DesktopText(notification));
            _received?.Invoke(notification);
        }
        if (delivered == 0) return;
        // Once per pass: three notifications due together cost one version step and one file
        // write.
        TrayVersion++;
        Save();
        SceneManager.Record($"Push delivered {delivered}");
    }

    // The tray is newest first: index 0 is the last delivered.
    private QueuedPush? Delivered(int index)
    {
        if (index < 0) return null;
        // Order follows the queue, not the stamps: with A delivered, B waiting and C delivered,
        // index 0 gives C and index 1 skips B and gives A.
        for (int i = _queue.Count - 1; i >= 0; i--)
        {
            if (_queue[i].DeliveredUtc == null) continue;
            if (index-- == 0) return _queue[i];
        }
        return null;
    }

    private static string DesktopText(PushNotification n)
    {
        string? coins = QueuedPush.StringOf(n.AdditionalData?["coins"]);
        return coins == null ? n.Body : $"{n.Body}\n(Open it from the bell on the game's main menu for {coins} coins.)";
    }
}
