/*
 * Decides whether a posted request may enter the queue; LocalPushService calls Check before it
 * stores anything and sends the error text back as the failure answer. The tests run in a fixed
 * order and stop at the first failure, so one reason is reported even when several apply. The
 * request is only read.
 */
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Stuntline.Services;

/// <summary>Checks a posted request against the push service's wire format before it is queued.</summary>
internal static class PushRequestCheck
{
    private static readonly string[] Known = { "data", "contents", "include_player_ids", "send_after" };

    /// <summary>True with the delivery time when <paramref name="request"/> is well formed and addressed to <paramref name="playerId"/>; else false with the reason.</summary>
    public static bool Check(JsonObject request, string playerId, out DateTime sendAfterUtc, out string error)
    {
        sendAfterUtc = default;
        foreach (var (key, _) in request)
            if (Array.IndexOf(Known, key) < 0) return Fail($"unknown field \"{key}\"", out error);

        // IsString must come before the cast, which would throw on a number. A single space counts
        // as non-empty.
        if (request["contents"] is not JsonObject contents || !IsString(contents["en"]) || ((string)contents["en"]!).Length == 0)
            return Fail("\"contents\" must be an object with a non-empty string \"en\"", out error);

        if (request["include_player_ids"] is not JsonArray ids || ids.Count != 1 || !IsString(ids[0]))
            return Fail("\"include_player_ids\" must be an array of one player id", out error);
        // Compared exactly, so the same UUID in other letter case is refused.
        if ((string)ids[0]! != playerId)
            return Fail($"\"include_player_ids\" names {(string)ids[0]!}, not this device's player {playerId}", out error);

        // The time is not compared with the clock here. It is set before "data" is checked, so
        // ignore it when the result is false.
        if (!IsString(request["send_after"]) || !NotificationTimeText.TryParseSendAfter((string)request["send_after"]!, out sendAfterUtc))
            return Fail("\"send_after\" must be a universal full date and time such as \"Sunday, 27 December 2026 09:00:00\"", out error);

        // Tests for the key, not the value: leaving "data" out is fine, but an explicit null is
        // refused.
        if (request.ContainsKey("data"))
        {
            if (request["data"] is not JsonObject data) return Fail("\"data\" must be an object", out error);
            foreach (var (key, value) in data)
                if (!IsString(value)) return Fail($"\"data\".\"{key}\" must be a string", out error);
        }
        error = "";
        return true;
    }

    /// <summary>
    /// A missing field and a JSON null both arrive as a null node and give false.
    /// </summary>
    private static bool IsString(JsonNode? node) => node?.GetValueKind() == JsonValueKind.String;

    private static bool Fail(string why, out string error)
    {
        error = why;
        return false;
    }
}
