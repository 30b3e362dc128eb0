/*
 * Converts the push queue to bytes and back for LocalPushService, which hands both directions to
 * its SafeFile. Encode and TryDecode share one time format through Text and TryTime, so a change
 * to it must suit both. Decoding is all or nothing: one bad entry rejects the whole file with a
 * reason.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Stuntline.Services;

/// <summary>
/// The local push queue on disk, UTF-8 JSON:
/// <code>
/// { "version": 1, "notifications": [
///   { "id": "…", "sendAfter": "2026-12-27T09:00:00Z", "delivered": null, "request": { …as posted… } } ] }
/// </code>
/// Reading is strict (a missing or mistyped field makes the file unreadable, so the backup is used):
/// we never write such a file, so it means damage.
/// </summary>
internal static class PushQueueFile
{
    public const int Version = 1;
    /// <summary>
    /// Whole seconds only: a delivery at 09:00:00.7 reads back as 09:00:00. The quoted Z is plain
    /// text and converts nothing, so times must already be UTC when written.
    /// </summary>
    private const string TimeFormat = "yyyy-MM-dd'T'HH:mm:ss'Z'";

    public static byte[] Encode(IReadOnlyList<QueuedPush> queue)
    {
        var list = new JsonArray();
        foreach (var q in queue)
        {
            // A JSON node can have only one parent, so the request is cloned; adding the queue's
            // own node would tie it to this document and make the next save throw.
            list.Add(new JsonObject
            {
                ["id"] = q.Id,
                ["sendAfter"] = Text(q.SendAfterUtc),
                ["delivered"] = q.DeliveredUtc is { } d ? Text(d) : null,
                ["request"] = q.Request.DeepClone(),
            });
        }
        var doc = new JsonObject { ["version"] = Version, ["notifications"] = list };
        return Encoding.UTF8.GetBytes(doc.ToJsonString(new JsonSerializerOptions { WriteIndented = true }));
    }

    public static bool TryDecode(byte[] bytes, out List<QueuedPush> queue, out string error)
    {
        // Filled as entries are read, so after a failure it may hold those before the bad one;
        // only a true result makes it usable.
        queue = new List<QueuedPush>();
        try
        {
            if (JsonNode.Parse(bytes) is not JsonObject doc) return Fail("not a JSON object", out error);
            // A missing version reads as null, which differs from 1 and fails here; one stored as
            // a string makes the cast throw and ends in the catch below.
            if ((int?)doc["version"] != Version) return Fail($"not version {Version}", out error);
            if (doc["notifications"] is not JsonArray list) return Fail("no notifications list", out error);
            foreach (var node in list)
            {
                if (node is not JsonObject o
                    || o["id"]?.GetValueKind() != JsonValueKind.String
                    || !TryTime(o["sendAfter"], out var due)
                    || o["request"] is not JsonObject request)
                    return Fail("a notification lacks its id, time or request", out error);
                DateTime? delivered = null;
                // Null and a missing field both mean not yet delivered, so the entry stays due.
                if (o["delivered"] is not null)
                {
                    if (!TryTime(o["delivered"], out var d)) return Fail("a delivery time is not a time", out error);
                    delivered = d;
                }
                queue.Add(new QueuedPush { Id = (string)o["id"]!, SendAfterUtc = due, Request = (JsonObject)request.DeepClone(), DeliveredUtc = delivered });
            }
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException)
        {
            return Fail($"not valid JSON ({e.Message})", out error);
        }
        error = "";
        return true;
    }

    private static string Text(DateTime utc) => utc.ToString(TimeFormat, CultureInfo.InvariantCulture);

    /// <summary>
    /// The two styles together read the text as UTC and keep it so; with AssumeUniversal alone the
    /// result would be shifted to local time.
    /// </summary>
    private static bool TryTime(JsonNode? node, out DateTime utc)
    {
        utc = default;
        return node?.GetValueKind() == JsonValueKind.String
            && DateTime.TryParseExact((string)node!, TimeFormat, CultureInfo.InvariantCulture,
                DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal, out utc);
    }

    private static bool Fail(string why, out string error)
    {
        error = why;
        return false;
    }
}
