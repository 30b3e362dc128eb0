using System.Text.Json.Nodes;

namespace Stuntline.Game.Platform;

/// <summary>
/// The push service's client: the operations the notification scheduler relies on. Every
/// callback arrives later on the main thread, between frames, never inside the call that asked.
/// </summary>
public interface IPushClient
{
    /// <summary>
    /// Starts the service for <paramref name="appId"/>. Afterwards <paramref name="opened"/> runs
    /// whenever the player opens one of the game's notifications, and <paramref name="received"/>
    /// when one arrives while the game runs.
    /// </summary>
    void Init(string appId, Action<PushNotification> received, Action<PushOpenResult> opened);

    /// <summary>A notification that arrives while the game is in front still shows in the system tray.</summary>
    void SetInFocusDisplaySystemNotification();

    /// <summary>Answers once with this device's player id and its push token (null when the device is not registered).</summary>
    void IdsAvailable(Action<string, string?> callback);

    /// <summary>Posts one notification request (its JSON object); exactly one of the two callbacks follows, each with the service's answer text.</summary>
    void PostNotification(JsonObject request, Action<string> onSuccess, Action<string> onFailure);

    /// <summary>Removes the game's delivered notifications from the tray.</summary>
    void ClearNotifications();
}
