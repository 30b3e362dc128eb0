using System.Globalization;

namespace Stuntline.Engine.Preferences;

/// <summary>
/// One file that is always replaced whole, so a process killed at any moment leaves the old or
/// the new generation on disk, never a mix: a write goes to <c>name.tmp</c>, is forced to disk and
/// renamed over the file (atomic within one folder). The generation it replaces is kept as
/// <c>name.bak</c>. Loading prefers the file, falls back to the backup, and moves a damaged file
/// aside as <c>name.corrupt-&lt;time&gt;</c> (never deletes it). The preference store and every
/// other file the game keeps go through this. Not thread-safe: use it from one thread.
/// </summary>
public sealed class SafeFile
{
    private readonly string _tag;
    private readonly string _tempPath;
    private readonly string _backupTempPath;

    // The newest good generation on disk (written or loaded); it becomes the backup at the next write.
    private byte[]? _lastGood;

    /// <summary>Reads bytes into a value; false with a reason when the bytes are not a good generation.</summary>
    public delegate bool Decoder<T>(byte[] bytes, out T value, out string error);

    /// <param name="path">The file (made absolute).</param>
    /// <param name="logTag">Prefix of this file's log lines, such as "prefs".</param>
    public SafeFile(string path, string logTag)
    {
        Path = System.IO.Path.GetFullPath(path);
        BackupPath = Path + ".bak";
        _tempPath = Path + ".tmp";
        _backupTempPath = BackupPath + ".tmp";
        _tag = logTag;
    }

    public string Path { get; }

    /// <summary>The previous generation; the fallback when the file is damaged.</summary>
    public string BackupPath { get; }

    /// <summary>
    /// The good generation on disk: the file's, else the backup's (<paramref name="fromBackup"/>
    /// true, and the caller should write soon so the file exists again), else the default with
    /// <paramref name="found"/> false. Leftover temp files of an interrupted write are removed.
    /// Says what it did in the log; <paramref name="describe"/> names what was loaded ("3 entries").
    /// </summary>
    public T? Load<T>(Decoder<T> decode, Func<T, string> describe, out bool found, out bool fromBackup)
    {
        found = fromBackup = false;
        RemoveLeftover(_tempPath);
        RemoveLeftover(_backupTempPath);

        var main = Read(Path, decode);
        if (main.Ok)
        {
            _lastGood = main.Bytes;
            found = true;
            Log.Info($"{_tag}: loaded {describe(main.Value!)} from {Path}");
            return main.Value;
        }

        string story = main.Missing
            ? $"{_tag}: {Path} is missing"
            : $"{_tag}: {Path} could not be loaded ({main.Error}); {MoveAside(Path)}";

        var backup = Read(BackupPath, decode);
        if (backup.Ok)
        {
            _lastGood = backup.Bytes;
            found = fromBackup = true;
            string line = $"{story}; restored {describe(backup.Value!)} from the backup {BackupPath}";
            if (main.Missing) Log.Warn(line);
            else Log.Error(line);
            return backup.Value;
        }

        if (backup.Missing)
        {
            if (main.Missing) Log.Info($"{_tag}: nothing saved in {System.IO.Path.GetDirectoryName(Path)} yet; starting empty");
            else Log.Error($"{story}; there is no backup, starting empty");
            return default;
        }

        Log.Error($"{story}; the backup {BackupPath} could not be loaded either ({backup.Error}); " +
                  $"{MoveAside(BackupPath)}; starting empty");
        return default;
    }

    /// <summary>
    /// Replaces the file with <paramref name="bytes"/>. The backup is rewritten from the generation
    /// being replaced, also through a temp file and a rename, but not forced to disk: the file is the
    /// durable copy and the backup a second line of defence, and one disk sync per save keeps a save
    /// short. Throws the I/O error when the write fails (disk full, read-only folder), after removing
    /// its temp files; the file on disk is then unchanged.
    /// </summary>
    public void Write(byte[] bytes)
    {
        try
        {
            string? dir = System.IO.Path.GetDirectoryName(Path);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            using (var stream = new FileStream(_tempPath, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            if (_lastGood is not null)
            {
                File.WriteAllBytes(_backupTempPath, _lastGood);
                File.Move(_backupTempPath, BackupPath, overwrite: true);
            }
            File.Move(_tempPath, Path, overwrite: true);
        }
        catch (Exception ex) when (IsFileSystemFailure(ex))
        {
            TryDelete(_tempPath);
            TryDelete(_backupTempPath);
            throw;
        }
        _lastGood = bytes;
    }

    /// <summary>The exceptions a file operation throws when the disk, the folder or the path is the trouble.</summary>
    public static bool IsFileSystemFailure(Exception ex) =>
        ex is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException
            or System.Security.SecurityException;

    private readonly record struct FileRead<T>(bool Ok, T? Value, byte[]? Bytes, bool Missing, string Error);

    private static FileRead<T> Read<T>(string path, Decoder<T> decode)
    {
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception ex) when (ex is FileNotFoundException or DirectoryNotFoundException)
        {
            return new FileRead<T>(false, default, null, Missing: true, "");
        }
        catch (Exception ex) when (IsFileSystemFailure(ex))
        {
            return new FileRead<T>(false, default, null, Missing: false, $"cannot read it: {ex.Message}");
        }

        if (bytes.Length == 0) return new FileRead<T>(false, default, null, Missing: false, "the file is empty");
        return decode(bytes, out var value, out string error)
            ? new FileRead<T>(true, value, bytes, Missing: false, "")
            : new FileRead<T>(false, default, null, Missing: false, error);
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

    // Temp files are only ever half of an interrupted write; the file or its backup is authoritative.
    private void RemoveLeftover(string path)
    {
        try
        {
            if (!File.Exists(path)) return;
            File.Delete(path);
            Log.Info($"{_tag}: removed {path}, left by an interrupted write");
        }
        catch (Exception ex) when (IsFileSystemFailure(ex))
        {
            Log.Warn($"{_tag}: could not remove the leftover {path} ({ex.Message}); ignoring it");
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception ex) when (IsFileSystemFailure(ex))
        {
            // The next load removes leftovers; nothing more to do here.
        }
    }
}
