using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Stuntline.Services;

/// <summary>This device's push player id: a UUID made at the first launch and kept in <c>push-player.json</c>.</summary>
internal static class PushPlayerFile
{
    public const string FileName = "push-player.json";

    /// <summary>The stored id, or a new one from <paramref name="newId"/> saved now (kept in memory for the run if the save fails).</summary>
    public static string LoadOrCreate(string dataDir, Func<Guid> newId)
    {
        var file = new SafeFile(Path.Combine(dataDir, FileName), "push");
        string? id = file.Load<string>(TryDecode, static _ => "the player id", out bool found, out bool fromBackup);
        if (id != null && !fromBackup) return id;
        id ??= newId().ToString("D");
        try
        {
            file.Write(Encode(id));
            if (!found) Log.Info($"push: this device's player id is {id}");
        }
        catch (Exception e) when (SafeFile.IsFileSystemFailure(e))
        {
            Log.Error($"push: could not save the player id to {file.Path} ({e.Message}); using {id} for this run");
        }
        return id;
    }

    /// <summary>A version-4 UUID drawn from <paramref name="random"/>: headless runs take theirs from the run's seed, so two runs post the same requests.</summary>
    public static Guid RandomId(Random random)
    {
        Span<byte> bytes = stackalloc byte[16];
        random.NextBytes(bytes);
        bytes[7] = (byte)((bytes[7] & 0x0F) | 0x40);
        bytes[8] = (byte)((bytes[8] & 0x3F) | 0x80);
        return new Guid(bytes);
    }

    private static byte[] Encode(string id) =>
        Encoding.UTF8.GetBytes(new JsonObject { ["version"] = 1, ["playerId"] = id }.ToJsonString());

    private static bool TryDecode(byte[] bytes, out string id, out string error)
    {
        id = "";
        try
        {
            var doc = JsonNode.Parse(bytes) as JsonObject;
            string? text = doc?["playerId"]?.GetValueKind() == JsonValueKind.String ? (string?)doc["playerId"] : null;
            if (text == null || !Guid.TryParseExact(text, "D", out _))
            {
                error = "no player id in the UUID form";
                return false;
            }
            id = text;
            error = "";
            return true;
        }
        catch (JsonException e)
        {
            error = $"not valid JSON ({e.Message})";
            return false;
        }
    }
}
