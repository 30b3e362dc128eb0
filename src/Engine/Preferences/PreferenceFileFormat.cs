using System.Text.Json;

namespace Stuntline.Engine.Preferences;

/// <summary>
/// The on-disk form of the preference store: UTF-8 JSON, one object.
/// <code>
/// {
///   "version": 1,
///   "entries": [
///     { "k": "Coins",  "t": "i", "v": 250 },
///     { "k": "myName", "t": "s", "v": "Ann" }
///   ]
/// }
/// </code>
/// <c>k</c> is the key, <c>t</c> the type (<c>"i"</c> a 32-bit signed integer, <c>"s"</c> a string),
/// <c>v</c> the value. Entries are written sorted by key (ordinal) so two saves of the same state
/// are byte-identical. Reading is strict: another version, a missing or mistyped field, a number
/// outside 32 bits or a repeated key makes the whole file unreadable. We never write such a file,
/// so it means damage, and trusting half of it could mix two generations of saved state.
/// Unknown extra fields are ignored.
/// </summary>
internal static class PreferenceFileFormat
{
    public const int Version = 1;

    private static readonly JsonWriterOptions WriterOptions = new() { Indented = true };

    /// <summary>Values must be <see cref="int"/> or <see cref="string"/> (the store guarantees it).</summary>
    public static byte[] Encode(IEnumerable<KeyValuePair<string, object>> sortedEntries)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, WriterOptions))
        {
            writer.WriteStartObject();
            writer.WriteNumber("version", Version);
            writer.WriteStartArray("entries");
            foreach (var (key, value) in sortedEntries)
            {
                writer.WriteStartObject();
                writer.WriteString("k", key);
                if (value is int i)
                {
                    writer.WriteString("t", "i");
                    writer.WriteNumber("v", i);
                }
                else
                {
                    writer.WriteString("t", "s");
                    writer.WriteString("v", (string)value);
                }
                writer.WriteEndObject();
            }
            writer.WriteEndArray();
            writer.WriteEndObject();
        }
        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }

    /// <summary>Parses a whole file; on failure <paramref name="error"/> says what is wrong with it.</summary>
    public static bool TryDecode(byte[] bytes, out Dictionary<string, object> entries, out string error)
    {
        entries = new Dictionary<string, object>(StringComparer.Ordinal);
        try
        {
            using var doc = JsonDocument.Parse(bytes);
            error = ReadRoot(doc.RootElement, entries);
        }
        catch (JsonException ex)
        {
            error = $"not valid JSON ({ex.Message})";
        }
        catch (InvalidOperationException ex)
        {
            // Escaped lone surrogates parse as JSON but are not text.
            error = $"invalid text in a string ({ex.Message})";
        }
        if (error.Length == 0) return true;
        entries.Clear();
        return false;
    }

    private static string ReadRoot(JsonElement root, Dictionary<string, object> entries)
    {
        if (root.ValueKind != JsonValueKind.Object) return "top level is not an object";
        if (!root.TryGetProperty("version", out var version) || version.ValueKind != JsonValueKind.Number)
            return "no version number";
        if (!version.TryGetInt32(out int v) || v != Version) return $"unsupported version {version.GetRawText()}";
        if (!root.TryGetProperty("entries", out var list) || list.ValueKind != JsonValueKind.Array)
            return "no entries array";

        int index = 0;
        foreach (var entry in list.EnumerateArray())
        {
            string problem = ReadEntry(entry, entries);
            if (problem.Length > 0) return $"entry {index}: {problem}";
            index++;
        }
        return "";
    }

    private static string ReadEntry(JsonElement entry, Dictionary<string, object> entries)
    {
        if (entry.ValueKind != JsonValueKind.Object) return "not an object";
        if (!entry.TryGetProperty("k", out var k) || k.ValueKind != JsonValueKind.String) return "no key";
        if (!entry.TryGetProperty("t", out var t) || t.ValueKind != JsonValueKind.String) return "no type";
        if (!entry.TryGetProperty("v", out var v)) return "no value";

        string key = k.GetString()!;
        object value;
        switch (t.GetString())
        {
            case "i":
                if (v.ValueKind != JsonValueKind.Number || !v.TryGetInt32(out int i))
                    return $"value {v.GetRawText()} of \"{key}\" is not a 32-bit integer";
                value = i;
                break;
            case "s":
                if (v.ValueKind != JsonValueKind.String) return $"value of \"{key}\" is not a string";
                value = v.GetString()!;
                break;
            default:
                return $"unknown type {t.GetRawText()}";
        }
        if (!entries.TryAdd(key, value)) return $"key \"{key}\" appears twice";
        return "";
    }
}
