using System.Globalization;

namespace Stuntline.Engine.Preferences;

public sealed partial class PreferenceStore
{
    private readonly string _tempPath;
    private readonly string _backupTempPath;

    /// <summary>What reading one file gave: its entries and bytes, or why not.</summary>
    private readonly record struct FileRead(Dictionary<string, object>? Entries, byte[]? Bytes, bool Missing, string Error);

    private void Load()
    {
        // Temp files are only ever half of an interrupted write; the main file or backup is authoritative.
        RemoveLeftover(_tempPath);
        RemoveLeftover(_backupTempPath);

        var main = ReadFile(FilePath);
        if (main.Entries is not null)
        {
            Adopt(main);
            Log.Info($"prefs: loaded {_entries.Count} entries from {FilePath}");
            return;
        }

        string story = main.Missing
            ? $"prefs: {FilePath} is missing"
            : $"prefs: {FilePath} could not be loaded ({main.Error}); {MoveAside(FilePath)}";

        var backup = ReadFile(BackupPath);
        if (backup.Entries is not null)
        {
            Adopt(backup);
            // So the next flush re-creates the main file rather than leaving recovery to every launch.
            IsDirty = true;
            string line = $"{story}; restored {_entries.Count} entries from the backup {BackupPath}";
            if (main.Missing) Log.Warn(line);
            else Log.Error(line);
            return;
        }

        if (backup.Missing)
        {
            if (main.Missing) Log.Info($"prefs: no saved preferences in {Directory} yet; starting empty");
            else Log.Error($"{story}; there is no backup, starting empty");
            return;
        }

        Log.Error($"{story}; the backup {BackupPath} could not be loaded either ({backup.Error}); " +
                  $"{MoveAside(BackupPath)}; starting empty");
    }

    private void Adopt(FileRead read)
    {
        foreach (var (key, value) in read.Entries!) _entries[key] = value;
        _lastGood = read.Bytes;
    }

    private static FileRead ReadFile(string path)
    {
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception ex) when (ex is FileNotFoundException or DirectoryNotFoundException)
        {
            return new FileRead(null, null, Missing: true, "");
        }
        catch (Exception ex) when (IsFileSystemFailure(ex))
        {
            return new FileRead(null, null, Missing: false, $"cannot read it: {ex.Message}");
        }

        if (bytes.Length == 0) return new FileRead(null, null, Missing: false, "the file is empty");
        return PreferenceFileFormat.TryDecode(bytes, out var entries, out string error)
            ? new FileRead(entries, bytes, Missing: false, "")
            : new FileRead(null, null, Missing: false, error);
    }

    /// <summary>Renames a damaged file out of the way, keeping its bytes for whoever investigates; says what it did.</summary>
    private static string MoveAside(string path)
    {
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        string target = $"{path}.corrupt-{stamp}";
        for (int n = 2; File.Exists(target); n++) target = $"{path}.corrupt-{stamp}-{n}";
        try
        {
            File.Move(path, target);
            return $"moved it aside to {target}";
        }
        catch (Exception ex) when (IsFileSystemFailure(ex))
        {
            return $"could not move it aside ({ex.Message}), so it is left in place";
        }
    }

    private static void RemoveLeftover(string path)
    {
        try
        {
            if (!File.Exists(path)) return;
            File.Delete(path);
            Log.Info($"prefs: removed {path}, left by an interrupted write");
        }
        catch (Exception ex) when (IsFileSystemFailure(ex))
        {
            Log.Warn($"prefs: could not remove the leftover {path} ({ex.Message}); ignoring it");
        }
    }
}
