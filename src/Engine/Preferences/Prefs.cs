namespace Stuntline.Engine.Preferences;

/// <summary>
/// The preference store of the current runtime. Without a store (some tests) values live in
/// memory for the process only. Writes are batched and flushed at the end of each frame.
/// </summary>
public static class Prefs
{
    private static readonly Dictionary<string, object> Fallback = new();

    private static PreferenceStore? Store => GameRuntime.Current?.Prefs;

    public static int GetInt(string key, int defaultValue = 0)
    {
        var s = Store;
        if (s != null) return s.GetInt(key, defaultValue);
        return Fallback.TryGetValue(key, out var v) && v is int i ? i : defaultValue;
    }

    public static void SetInt(string key, int value)
    {
        var s = Store;
        if (s != null) s.SetInt(key, value);
        else Fallback[key] = value;
    }

    public static string GetString(string key, string defaultValue = "")
    {
        var s = Store;
        if (s != null) return s.GetString(key, defaultValue);
        return Fallback.TryGetValue(key, out var v) && v is string str ? str : defaultValue;
    }

    public static void SetString(string key, string value)
    {
        var s = Store;
        if (s != null) s.SetString(key, value);
        else Fallback[key] = value;
    }

    public static bool HasKey(string key) => Store?.HasKey(key) ?? Fallback.ContainsKey(key);

    public static void DeleteKey(string key)
    {
        var s = Store;
        if (s != null) s.DeleteKey(key);
        else Fallback.Remove(key);
    }

    /// <summary>Writes pending changes now (the runtime also does at the end of every frame and at quit).</summary>
    public static void Save() => Store?.Flush();

    internal static void ResetFallback() => Fallback.Clear();
}
