using System.Text.Json.Nodes;

namespace Stuntline.Services;

/// <summary>One posted notification in the local queue: the request as posted, when it is due, and when it was delivered.</summary>
internal sealed class QueuedPush
{
    public required string Id { get; init; }
    public required DateTime SendAfterUtc { get; init; }
    public required JsonObject Request { get; init; }
    public DateTime? DeliveredUtc { get; set; }

    public PushNotification ToNotification()
    {
        string body = StringOf(Request["contents"]?["en"]) ?? "";
        var data = Request["data"] as JsonObject;
        return new PushNotification(body, data == null ? null : (JsonObject)data.DeepClone());
    }

    /// <summary>The node's text when it is a JSON string, else null (a queue file edited by hand may hold anything).</summary>
    public static string? StringOf(JsonNode? node) =>
        node is JsonValue v && v.GetValueKind() == System.Text.Json.JsonValueKind.String ? v.GetValue<string>() : null;
}
