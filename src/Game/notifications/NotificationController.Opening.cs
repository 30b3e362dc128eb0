using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Stuntline.Game.Notifications;

public sealed partial class NotificationController
{
    /// <summary>A notification arrived while the game runs: no game action.</summary>
    public static void HandleNotificationReceived(PushNotification notification)
    {
    }

    /// <summary>
    /// The player opened a notification: a "coins" value in its data is paid through the reward
    /// dispatcher (with the coins popup); the game's notifications then leave the tray, in every case.
    /// </summary>
    public static void HandleNotificationOpened(PushOpenResult result)
    {
        int paid = 0;
        var data = result.Notification.AdditionalData;
        if (data != null && data.TryGetPropertyValue("coins", out var node))
        {
            string text = CoinsText(node);
            // Digits only: a sign, spaces or a fraction in outside data pays nothing rather than guessing.
            if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int coins))
            {
                paid = coins;
                CallbacksController.AddCoins(coins, AdManager.RewardDescType.WatchVideo, AdManager.RewardType.Coins);
            }
            else
            {
                Log.Warn($"notifications: opened notification's coins value \"{text}\" is not a whole number of coins; nothing paid");
            }
        }
        SceneManager.Record($"Push opened coins={paid.ToString(CultureInfo.InvariantCulture)}");
        PlatformServices.Push?.ClearNotifications();
    }

    private static string CoinsText(JsonNode? node)
    {
        if (node is JsonValue value && value.GetValueKind() == JsonValueKind.String) return value.GetValue<string>();
        return node?.ToJsonString() ?? "";
    }
}
