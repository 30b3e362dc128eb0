using System.Text;

namespace Stuntline.Engine.Preferences;

/// <summary>
/// The platform's key-value store: a flat map from string keys to 32-bit integers or strings,
/// kept in one file in <see cref="Directory"/>. Reads and writes work on memory, so a value set is
/// seen by every later read at once; <c>SetX</c> only marks the store dirty and <see cref="Flush"/>
/// persists it (the runtime flushes at the end of every frame and at quit).
/// <para>
/// A flush writes a temporary file, forces it to disk and renames it over the main file, so a
/// process killed at any moment leaves either the old or the new state on disk. The generation
/// it replaces is kept as <c>prefs.json.bak</c>; a main file that will not load is moved aside
/// (never deleted) and the store starts from that backup. Failures are logged and never thrown.
/// </para>
/// <para>Not thread-safe: use it from the main thread only.</para>
/// </summary>
public sealed partial class PreferenceStore
{
    private const string FileName = "prefs.json";

    // Values are boxed int or string only; Ordinal so keys compare the same on every machine.
    private readonly Dictionary<string, object> _entries = new(StringComparer.Ordinal);

    /// <summary>Opens the store in <paramref name="directory"/>, creating the folder if needed, and loads it.</summary>
    public PreferenceStore(string directory)
    {
        Directory = ResolveDirectory(directory);
        FilePath = Path.Combine(Directory, FileName);
        _file = new SafeFile(FilePath, "prefs", PreferenceFileFormat.MaxFileBytes);
        EnsureDirectory();
        Load();
    }

    /// <summary>The folder holding the store's files (absolute).</summary>
    public string Directory { get; }

    /// <summary>The main file, <c>prefs.json</c> inside <see cref="Directory"/>.</summary>
    public string FilePath { get; }

    /// <summary>The previous generation of the main file; the fallback when the main file is damaged.</summary>
    internal string BackupPath => _file.BackupPath;

    /// <summary>True when memory holds changes that <see cref="Flush"/> has not yet written.</summary>
    public bool IsDirty { get; private set; }

    /// <summary><c>$XDG_DATA_HOME/stuntline</c>, else <c>~/.local/share/stuntline</c>.</summary>
    public static string DefaultDirectory()
    {
        // A relative XDG_DATA_HOME is invalid by the XDG rules and would follow the working directory.
        string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, "stuntline");

        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (string.IsNullOrEmpty(home)) home = Environment.CurrentDirectory;
        return Path.Combine(home, ".local", "share", "stuntline");
    }

    /// <summary>The integer under <paramref name="key"/>; the default when absent or holding a string.</summary>
    public int GetInt(string key, int defaultValue = 0)
    {
        if (key is null) return RejectNullKey(nameof(GetInt), defaultValue);
        return _entries.TryGetValue(key, out var v) && v is int i ? i : defaultValue;
    }

    public void SetInt(string key, int value)
    {
        if (!CheckKey(key, nameof(SetInt))) return;
        if (_entries.TryGetValue(key, out var old) && old is int i && i == value) return;
        _entries[key] = value;
        IsDirty = true;
    }

    /// <summary>The string under <paramref name="key"/>; the default when absent or holding an integer.</summary>
    public string GetString(string key, string defaultValue = "")
    {
        if (key is null) return RejectNullKey(nameof(GetString), defaultValue);
        return _entries.TryGetValue(key, out var v) && v is string s ? s : defaultValue;
    }

    public void SetString(string key, string value)
    {
        if (!CheckKey(key, nameof(SetString))) return;
        if (value is null)
        {
            Log.Warn($"prefs: SetString(\"{key}\", null) ignored; the key keeps its value");
            return;
        }
        if (value.Length > PreferenceFileFormat.MaxValueChars)
        {
            Log.Warn($"prefs: SetString(\"{key}\") ignored: {value.Length} characters is more than the {PreferenceFileFormat.MaxValueChars} " +
                     "a value may hold; the key keeps its value");
            return;
        }
        if (!IsWellFormed(value))
        {
            Log.Warn($"prefs: SetString(\"{key}\") ignored: the value contains a lone UTF-16 surrogate, " +
                     "which cannot be saved as text; the key keeps its value");
            return;
        }
        if (_entries.TryGetValue(key, out var old) && old is string s && s == value) return;
        _entries[key] = value;
        IsDirty = true;
    }

    public bool HasKey(string key) => key is not null && _entries.ContainsKey(key);

    public void DeleteKey(string key)
    {
        if (key is null)
        {
            Log.Warn("prefs: DeleteKey(null) ignored");
            return;
        }
        if (_entries.Remove(key)) IsDirty = true;
    }

    /// <summary>A copy of every entry, sorted by key (ordinal); each value is an <see cref="int"/> or a <see cref="string"/>.</summary>
    public IReadOnlyList<KeyValuePair<string, object>> Snapshot()
    {
        var list = new List<KeyValuePair<string, object>>(_entries);
        list.Sort(static (a, b) => string.CompareOrdinal(a.Key, b.Key));
        return list;
    }

    private static string ResolveDirectory(string directory)
    {
        if (!string.IsNullOrWhiteSpace(directory))
        {
            try
            {
                return Path.GetFullPath(directory);
            }
            catch (Exception ex) when (ex is ArgumentException or NotSupportedException or PathTooLongException)
            {
                string fallback = DefaultDirectory();
                Log.Error($"prefs: unusable folder \"{directory}\" ({ex.Message}); using {fallback}");
                return fallback;
            }
        }
        string defaultDir = DefaultDirectory();
        Log.Error($"prefs: no folder given; using {defaultDir}");
        return defaultDir;
    }

    private void EnsureDirectory()
    {
        try
        {
            System.IO.Directory.CreateDirectory(Directory);
        }
        catch (Exception ex) when (IsFileSystemFailure(ex))
        {
            // Flush tries again, so a folder that appears later (a remounted drive) still gets the data.
            Log.Error($"prefs: cannot create {Directory} ({ex.Message}); keeping preferences in memory until a write succeeds");
        }
    }

    private static bool CheckKey(string key, string operation)
    {
        if (key is null)
        {
            Log.Warn($"prefs: {operation}(null) ignored");
            return false;
        }
        if (!IsWellFormed(key))
        {
            Log.Warn($"prefs: {operation} ignored: the key contains a lone UTF-16 surrogate, which cannot be saved as text");
            return false;
        }
        if (key.Length > PreferenceFileFormat.MaxKeyChars)
        {
            Log.Warn($"prefs: {operation} ignored: a key of {key.Length} characters is longer than the {PreferenceFileFormat.MaxKeyChars} allowed");
            return false;
        }
        return true;
    }

    private static T RejectNullKey<T>(string operation, T defaultValue)
    {
        Log.Warn($"prefs: {operation}(null) read as the default");
        return defaultValue;
    }

    // JSON writers replace a lone surrogate with U+FFFD, so such a string would come back changed.
    private static bool IsWellFormed(string text)
    {
        var span = text.AsSpan();
        if (span.IndexOfAnyInRange('\uD800', '\uDFFF') < 0) return true;
        while (!span.IsEmpty)
        {
            if (Rune.DecodeFromUtf16(span, out _, out int used) != System.Buffers.OperationStatus.Done) return false;
            span = span[used..];
        }
        return true;
    }

    private static bool IsFileSystemFailure(Exception ex) => SafeFile.IsFileSystemFailure(ex);
}
