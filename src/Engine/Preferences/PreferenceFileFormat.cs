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
/// Unknown extra fields are ignored, and a UTF-8 byte-order mark in front is accepted (editors add one).
/// <para>
/// What the writer can write is what the reader reads: keys up to <see cref="MaxKeyChars"/>
/// characters, string values up to <see cref="MaxValueChars"/>, files up to <see cref="MaxFileBytes"/>.
/// </para>
/// <para>
/// A damaged file with no good backup is salvaged (<see cref="TrySalvage"/>): every entry that
/// reads on its own is kept, the others are dropped with a log line each.
/// </para>
/// </summary>
internal static class PreferenceFileFormat
{
    public const int Version = 1;
    public const int MaxKeyChars = 1024;
    public const int MaxValueChars = 1024 * 1024;
    public const long MaxFileBytes = 32L * 1024 * 1024;

    private static ReadOnlySpan<byte> Bom => [0xEF, 0xBB, 0xBF];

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
        var json = new ReadOnlyMemory<byte>(bytes);
        if (json.Span.StartsWith(Bom)) json = json[3..];
        try
        {
            using var doc = JsonDocument.Parse(json);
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
        if (key.Length > MaxKeyChars) return $"key of {key.Length} characters is longer than {MaxKeyChars}";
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
                string s = v.GetString()!;
                if (s.Length > MaxValueChars) return $"value of \"{key}\" has {s.Length} characters, more than {MaxValueChars}";
                value = s;
                break;
            default:
                return $"unknown type {t.GetRawText()}";
        }
        if (!entries.TryAdd(key, value)) return $"key \"{key}\" appears twice";
        return "";
    }

    /// <summary>
    /// Keeps the entries of a damaged file that read on their own: trailing NUL bytes and a cut-off
    /// end are tolerated, an entry with a bad value, type or key is dropped, and of a repeated key
    /// the first is kept. False when nothing can be kept (or the file is of another version).
    /// </summary>
    public static bool TrySalvage(byte[] bytes, out Dictionary<string, object> entries, out string report)
    {
        entries = new Dictionary<string, object>(StringComparer.Ordinal);
        report = "";
        var span = bytes.AsSpan();
        if (span.StartsWith(Bom)) span = span[3..];
        int end = span.Length;
        while (end > 0 && (span[end - 1] == 0 || span[end - 1] is (byte)' ' or (byte)'\n' or (byte)'\r' or (byte)'\t')) end--;
        var json = span[..end].ToArray();

        if (TryDecode(json, out var whole, out _))
        {
            entries = whole;
            report = $"kept all {whole.Count} entries (the file had junk after its end)";
            return true;
        }

        int dropped = 0;
        bool cut = false;
        var reader = new Utf8JsonReader(json, new JsonReaderOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
        try
        {
            if (!FindEntries(ref reader)) return false;
            int index = 0;
            while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
            {
                if (reader.TokenType != JsonTokenType.StartObject)
                {
                    reader.Skip();
                    Log.Warn($"prefs: salvage dropped entry {index}: not an object");
                    dropped++;
                    index++;
                    continue;
                }
                int start = (int)reader.TokenStartIndex;
                reader.Skip();
                int stop = (int)reader.BytesConsumed;
                string problem;
                var one = new Dictionary<string, object>(StringComparer.Ordinal);
                try
                {
                    using var doc = JsonDocument.Parse(json.AsMemory(start, stop - start));
                    problem = ReadEntry(doc.RootElement, one);
                }
                catch (Exception ex) when (ex is JsonException or InvalidOperationException)
                {
                    problem = $"unreadable ({ex.Message})";
                }
                if (problem.Length == 0)
                {
                    var (key, value) = one.First();
                    if (entries.TryAdd(key, value)) { index++; continue; }
                    problem = $"key \"{key}\" appears again; the first one is kept";
                }
                Log.Warn($"prefs: salvage dropped entry {index}: {problem}");
                dropped++;
                index++;
            }
        }
        catch (JsonException)
        {
            // The file ends (or breaks) in the middle: what was read before stays.
            cut = true;
        }
        if (entries.Count == 0) return false;
        report = $"salvaged {entries.Count} entries" + (dropped > 0 ? $", dropped {dropped} bad ones" : "") +
                 (cut ? " (the file breaks off; the rest is lost)" : "");
        return true;
    }

    // Moves the reader onto the entries array; false when the top is not an object of version 1.
    private static bool FindEntries(ref Utf8JsonReader reader)
    {
        if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject) return false;
        while (reader.Read())
        {
            if (reader.TokenType == JsonTokenType.EndObject) return false;
            if (reader.TokenType != JsonTokenType.PropertyName) return false;
            string name = reader.GetString()!;
            if (!reader.Read()) return false;
            if (name == "version")
            {
                if (reader.TokenType == JsonTokenType.Number && reader.TryGetInt32(out int v) && v != Version) return false;
                continue;
            }
            if (name == "entries") return reader.TokenType == JsonTokenType.StartArray;
            reader.Skip();
        }
        return false;
    }
}
