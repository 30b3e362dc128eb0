using System.Text.Json;

namespace Stuntline.Engine.Content;

/// <summary>How content files are read: JSON with comments and trailing commas.</summary>
internal static class ContentJson
{
    public static readonly JsonDocumentOptions Options = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        MaxDepth = 256,
    };

    /// <summary>Parses a file's bytes, skipping a UTF-8 byte order mark that some editors write.</summary>
    /// <exception cref="JsonException">The text is not valid JSON (with comments and trailing commas).</exception>
    public static JsonDocument Parse(byte[] bytes)
    {
        var memory = bytes.AsMemory();
        if (memory.Span.StartsWith("\uFEFF"u8)) memory = memory[3..];
        return JsonDocument.Parse(memory, Options);
    }

    /// <summary>A short picture of a value for error messages: <c>12</c>, <c>"abc"</c>, <c>an array of 2 items</c>.</summary>
    public static string Describe(JsonElement value)
    {
        switch (value.ValueKind)
        {
            case JsonValueKind.Array:
                int n = value.GetArrayLength();
                return n == 1 ? "an array of 1 item" : $"an array of {n} items";
            case JsonValueKind.Object:
            {
                var keys = new List<string>();
                foreach (var p in value.EnumerateObject())
                {
                    if (keys.Count == 4) { keys.Add("..."); break; }
                    keys.Add("\"" + p.Name + "\"");
                }
                return keys.Count == 0 ? "an empty object" : "an object {" + string.Join(", ", keys) + "}";
            }
            default:
                string raw = value.GetRawText();
                return raw.Length <= 40 ? raw : raw[..37] + "...";
        }
    }
}
