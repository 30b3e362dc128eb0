using System.Text.Json;

namespace Stuntline.Ads;

/// <summary>How one kind of ad (interstitial or rewarded video) behaves on one simulated network.</summary>
internal sealed class AdKindSim
{
    /// <summary>Whether a load ends with an ad (false: "no fill").</summary>
    public bool Fills = true;

    /// <summary>Seconds a load takes, on the unscaled clock (frame time headless).</summary>
    public float Latency = 1.5f;

    /// <summary>The third network only: the result code every show reports, or null for what the viewer did.</summary>
    public Stuntline.Game.Platform.ThirdShowResult? Result;
}

/// <summary>One simulated network's two kinds of ad.</summary>
internal sealed class NetworkSim
{
    public AdKindSim Interstitial = new();
    public AdKindSim Rewarded = new();
}

/// <summary>
/// The behaviour of the three simulated ad networks, from <c>--ad-sim FILE</c> (JSON with comments):
/// per network and kind whether it fills and its latency, for the third network the result code,
/// and the lengths of a shown ad. Without a file every network fills after a short latency.
/// </summary>
internal sealed class AdSimSettings
{
    /// <summary>Larger files are refused unread.</summary>
    public const int MaxFileBytes = 64 * 1024;

    public NetworkSim AdMob = new();
    public NetworkSim IronSource = new();
    public NetworkSim Third = new();

    /// <summary>A rewarded video's length: watched to here it earns its reward.</summary>
    public float VideoSeconds = 5f;

    /// <summary>An interstitial's length; headless it closes itself at its end.</summary>
    public float InterstitialSeconds = 5f;

    /// <summary>An interstitial's close button appears after this long.</summary>
    public float CloseButtonAfter = 2f;

    public const string Example = """
        {
          "AdMob":      { "interstitial": { "fills": true, "latency": 1.5 }, "rewarded": { "fills": false } },
          "IronSource": { "rewarded": { "latency": 3 } },
          "Third":      { "interstitial": { "result": "failed" }, "rewarded": { "result": "skipped" } },
          "videoSeconds": 5, "interstitialSeconds": 5, "closeButtonAfter": 2
        }
        """;

    /// <summary>Reads a settings file; null with a reason naming the file and what is wrong.</summary>
    public static AdSimSettings? Load(string path, out string? error)
    {
        error = null;
        byte[] bytes;
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists) { error = $"--ad-sim '{path}': no such file"; return null; }
            if (info.Length > MaxFileBytes) { error = $"--ad-sim '{path}': {info.Length} bytes, more than the {MaxFileBytes} a settings file may have"; return null; }
            using var stream = info.OpenRead();
            bytes = new byte[Math.Min(info.Length, MaxFileBytes + 1L)];
            int read = 0, n;
            while (read < bytes.Length && (n = stream.Read(bytes, read, bytes.Length - read)) > 0) read += n;
            if (read > MaxFileBytes) { error = $"--ad-sim '{path}': more than {MaxFileBytes} bytes"; return null; }
            Array.Resize(ref bytes, read);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = $"--ad-sim '{path}': cannot read it: {e.Message}";
            return null;
        }
        var settings = Parse(bytes, out string? reason);
        if (settings == null) error = $"--ad-sim '{path}': {reason}";
        return settings;
    }

    /// <summary>Reads settings text; null with the reason when it is not valid.</summary>
    public static AdSimSettings? Parse(ReadOnlySpan<byte> json, out string? error)
    {
        error = null;
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(json.ToArray(), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true, MaxDepth = 8 });
        }
        catch (JsonException e)
        {
            error = $"not valid JSON: {e.Message}";
            return null;
        }
        using (doc)
        {
            var s = new AdSimSettings();
            if (doc.RootElement.ValueKind != JsonValueKind.Object) { error = "expected an object at the top"; return null; }
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                switch (p.Name)
                {
                    case "AdMob": if (!ReadNetwork(p.Value, s.AdMob, "AdMob", false, out error)) return null; break;
                    case "IronSource": if (!ReadNetwork(p.Value, s.IronSource, "IronSource", false, out error)) return null; break;
                    case "Third": if (!ReadNetwork(p.Value, s.Third, "Third", true, out error)) return null; break;
                    case "videoSeconds": if (!ReadSeconds(p.Value, p.Name, 0.5f, 120f, out s.VideoSeconds, out error)) return null; break;
                    case "interstitialSeconds": if (!ReadSeconds(p.Value, p.Name, 0.5f, 120f, out s.InterstitialSeconds, out error)) return null; break;
                    case "closeButtonAfter": if (!ReadSeconds(p.Value, p.Name, 0f, 60f, out s.CloseButtonAfter, out error)) return null; break;
                    default: error = $"unknown key '{p.Name}' (expected AdMob, IronSource, Third, videoSeconds, interstitialSeconds, closeButtonAfter)"; return null;
                }
            }
            return s;
        }
    }

    private static bool ReadNetwork(JsonElement e, NetworkSim into, string name, bool third, out string? error)
    {
        error = null;
        if (e.ValueKind != JsonValueKind.Object) { error = $"{name}: expected an object"; return false; }
        foreach (var p in e.EnumerateObject())
        {
            var kind = p.Name switch { "interstitial" => into.Interstitial, "rewarded" => into.Rewarded, _ => null };
            if (kind == null) { error = $"{name}: unknown key '{p.Name}' (expected interstitial, rewarded)"; return false; }
            if (!ReadKind(p.Value, kind, $"{name}.{p.Name}", third, out error)) return false;
        }
        return true;
    }

    private static bool ReadKind(JsonElement e, AdKindSim into, string name, bool third, out string? error)
    {
        error = null;
        if (e.ValueKind != JsonValueKind.Object) { error = $"{name}: expected an object"; return false; }
        foreach (var p in e.EnumerateObject())
        {
            switch (p.Name)
            {
                case "fills":
                    if (p.Value.ValueKind is not (JsonValueKind.True or JsonValueKind.False)) { error = $"{name}.fills: expected true or false"; return false; }
                    into.Fills = p.Value.GetBoolean();
                    break;
                case "latency":
                    if (!ReadSeconds(p.Value, name + ".latency", 0f, 600f, out into.Latency, out error)) return false;
                    break;
                case "result" when third:
                    string? r = p.Value.ValueKind == JsonValueKind.String ? p.Value.GetString() : null;
                    into.Result = r switch
                    {
                        "failed" => Stuntline.Game.Platform.ThirdShowResult.Failed,
                        "skipped" => Stuntline.Game.Platform.ThirdShowResult.Skipped,
                        "finished" => Stuntline.Game.Platform.ThirdShowResult.Finished,
                        _ => null,
                    };
                    if (into.Result == null) { error = $"{name}.result: expected \"failed\", \"skipped\" or \"finished\""; return false; }
                    break;
                default:
                    error = $"{name}: unknown key '{p.Name}' (expected fills, latency{(third ? ", result" : "")})";
                    return false;
            }
        }
        return true;
    }

    private static bool ReadSeconds(JsonElement e, string name, float min, float max, out float value, out string? error)
    {
        error = null;
        value = 0f;
        if (e.ValueKind != JsonValueKind.Number || !e.TryGetSingle(out value) || !float.IsFinite(value) || value < min || value > max)
        {
            error = $"{name}: expected seconds from {min} to {max}";
            return false;
        }
        return true;
    }
}
