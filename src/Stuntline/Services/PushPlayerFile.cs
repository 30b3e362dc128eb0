using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Stuntline.Services;

/// <summary>This device's push player id: a UUID made at the first launch and kept in <c>push-player.json</c>.</summary>
internal static class PushPlayerFile
{
    public const string FileName = "push-player.json";

    /// <summary>The stored id, or a new one saved now (kept in memory for the run if the save fails).</summary>
    public static string LoadOrCreate(string dataDir)
    {
        var file = new SafeFile(Path.Combine(dataDir, FileName), "push");
        string? id = file.Load<string>(TryDecode, static _ => "the player id", out bool found, out bool fromBackup);
        if (id != null && !fromBackup) return id;
        id ??= Guid.NewGuid().ToString("D");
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
