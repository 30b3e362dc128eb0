using System.Globalization;
using System.Text.Json.Nodes;

namespace Stuntline.Game.Notifications;

/// <summary>Builds the push request of one message, in the push service's wire format.</summary>
public static class NotificationRequest
{
    /// <summary>
    /// { "data": { "coins": "150" } (only for a coin message), "contents": { "en": text },
    /// "include_player_ids": [ playerId ], "send_after": the universal delivery time }.
    /// </summary>
    public static JsonObject Build(string text, NotificationController.RewardType rewardType, int coins, string playerId, DateTime sendAfterUtc)
    {
        var request = new JsonObject();
        if (rewardType == NotificationController.RewardType.Coins)
            request["data"] = new JsonObject { ["coins"] = coins.ToString(CultureInfo.InvariantCulture) };
        request["contents"] = new JsonObject { ["en"] = text };
        request["include_player_ids"] = new JsonArray(playerId);
        request["send_after"] = NotificationTimeText.FormatSendAfter(sendAfterUtc);
        return request;
    }
}
