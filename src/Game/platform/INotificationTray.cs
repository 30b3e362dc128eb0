namespace Stuntline.Game.Platform;

/// <summary>
/// The delivered notifications as a tray the game can draw (the desktop has no phone tray).
/// <see cref="Version"/> changes whenever the list does, so a display can poll it every frame
/// without allocating.
/// </summary>
public interface INotificationTray
{
    int Count { get; }
    int Version { get; }

    /// <summary>The notification at <paramref name="index"/> (0 the newest) and when it was delivered (local time).</summary>
    (PushNotification Notification, DateTime DeliveredLocal) Get(int index);

    /// <summary>Opens the notification at <paramref name="index"/>: the push service's opened handler runs with its data.</summary>
    void Open(int index);
}
