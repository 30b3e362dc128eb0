/*
 * Holds the sign-in state, unlocks and scores in memory and converts them to and from versioned
 * JSON bytes. Encode and TryDecode must stay in step on property names and, through Text and Time,
 * on the date format. The disk is left to LocalGameServices, which passes the bytes through its
 * SafeFile and saves after it changes the profile.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Stuntline.Services;

/// <summary>
/// The local game-services profile on disk (<c>game-services.json</c>): whether it has signed in
/// before and under which name, the unlocked achievements with their dates, the submitted scores.
/// <code>
/// { "version": 1, "profile": { "name": "Ann", "signedInBefore": true },
///   "achievements": [ { "id": "…", "unlocked": "2026-12-27T09:00:00Z" } ],
///   "scores": [ { "name": "Ann", "level": 3, "score": 300, "submitted": "2026-12-27T09:00:00Z" } ] }
/// </code>
/// </summary>
internal sealed class GameServicesProfile
{
    public const string FileName = "game-services.json";
    /// <summary>
    /// TryDecode refuses any other number, so raising this makes existing profiles unreadable
    /// unless decoding learns the older form.
    /// </summary>
    public const int Version = 1;
    /// <summary>
    /// The T and Z are quoted literals, so formatting converts no time zone. Fractions are dropped:
    /// 09:00:00.75 is stored as 09:00:00.
    /// </summary>
    private const string TimeFormat = "yyyy-MM-dd'T'HH:mm:ss'Z'";

    public sealed record Unlock(string Id, DateTime UnlockedUtc);

    public sealed record Score(string Name, int Level, long Value, DateTime SubmittedUtc);

    public string Name { get; set; } = "";
    public bool SignedInBefore { get; set; }
    /// <summary>
    /// Nothing here prevents duplicates; ReportProgress looks for the id before it adds one.
    /// </summary>
    public List<Unlock> Unlocks { get; } = new();
    /// <summary>
    /// The order survives saving and loading. ReportScore keeps it highest first, and the
    /// leaderboard screen takes ranks straight from the index.
    /// </summary>
    public List<Score> Scores { get; } = new();

    public byte[] Encode()
    {
        var unlocks = new JsonArray();
        foreach (var u in Unlocks) unlocks.Add(new JsonObject { ["id"] = u.Id, ["unlocked"] = Text(u.UnlockedUtc) });
        var scores = new JsonArray();
        foreach (var s in Scores)
            scores.Add(new JsonObject { ["name"] = s.Name, ["level"] = s.Level, ["score"] = s.Value, ["submitted"] = Text(s.SubmittedUtc) });
        var doc = new JsonObject
        {
            ["version"] = Version,
            ["profile"] = new JsonObject { ["name"] = Name, ["signedInBefore"] = SignedInBefore },
            ["achievements"] = unlocks,
            ["scores"] = scores,
        };
        return Encoding.UTF8.GetBytes(doc.ToJsonString(new JsonSerializerOptions { WriteIndented = true }));
    }

    /// <summary>
    /// Use the profile only when this returns true. Entries are added as they are read, so a bad
    /// date in the second score leaves the name, the unlocks and the first score filled in.
    /// </summary>
    public static bool TryDecode(byte[] bytes, out GameServicesProfile profile, out string error)
    {
        profile = new GameServicesProfile();
        try
        {
            using var doc = JsonDocument.Parse(bytes);
            var root = doc.RootElement;
            // Tested first, so a file of another version is reported as such and not as a missing
            // property.
            if (root.GetProperty("version").GetInt32() != Version) return Fail($"not version {Version}", out error);
            var p = root.GetProperty("profile");
            profile.Name = p.GetProperty("name").GetString() ?? "";
            profile.SignedInBefore = p.GetProperty("signedInBefore").GetBoolean();
            foreach (var u in root.GetProperty("achievements").EnumerateArray())
                profile.Unlocks.Add(new Unlock(u.GetProperty("id").GetString()!, Time(u.GetProperty("unlocked"))));
            foreach (var s in root.GetProperty("scores").EnumerateArray())
                profile.Scores.Add(new Score(s.GetProperty("name").GetString()!, s.GetProperty("level").GetInt32(),
                    s.GetProperty("score").GetInt64(), Time(s.GetProperty("submitted"))));
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException or FormatException)
        {
            // A missing property, a value of the wrong JSON kind, a number out of range and a
            // malformed date all end here and reject the whole file.
            return Fail($"not a profile ({e.Message})", out error);
        }
        error = "";
        return true;
    }

    /// <summary>
    /// The caller must pass UTC, since the Z is written whatever the value's kind.
    /// </summary>
    private static string Text(DateTime utc) => utc.ToString(TimeFormat, CultureInfo.InvariantCulture);

    /// <summary>
    /// Without AdjustToUniversal the parsed value would come back in local time. A JSON null
    /// becomes "", which fails to parse and so rejects the file.
    /// </summary>
    private static DateTime Time(JsonElement e) =>
        DateTime.ParseExact(e.GetString() ?? "", TimeFormat, CultureInfo.InvariantCulture,
            DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal);

    /// <summary>
    /// Returns false every time, so a caller can set the error and leave in one statement.
    /// </summary>
    private static bool Fail(string why, out string error)
    {
        error = why;
        return false;
    }
}
