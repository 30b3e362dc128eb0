using System.Globalization;

namespace Stuntline.Engine.Preferences;

/// <summary>
/// One file that is always replaced whole, so a process killed at any moment leaves the old or
/// the new generation on disk, never a mix: a write goes to <c>name.tmp</c>, is forced to disk and
/// renamed over the file (atomic within one folder). The generation it replaces is kept as
/// <c>name.bak</c>. Loading prefers the file, falls back to the backup, and moves a damaged file
/// aside as <c>name.corrupt-&lt;time&gt;</c> (never deletes it). The preference store and every
/// other file the game keeps go through this. Not thread-safe: use it from one thread.
/// <para>
/// Reads are bounded (<see cref="MaxBytes"/>) and open regular files only. When the file is a
/// symbolic link, writes replace the link's target (atomically, beside it) and keep the link.
/// <see cref="TrySave"/> backs off after a failure (seconds, doubling up to half a minute), so a
/// broken disk never costs every frame, and reports to <see cref="SaveHealth"/> while it fails.
/// </para>
/// </summary>
public sealed class SafeFile
{
    private readonly string _tag;
    private readonly string _tempPath;
    private readonly string _backupTempPath;

    // The newest good generation on disk (written or loaded); it becomes the backup at the next write.
    private byte[]? _lastGood;

    // Back-off after a failed save: no new attempt before _retryAt (seconds on Clock).
    private double _retryAt;
    private double _retryDelay;
    private string? _backupProblem;

    /// <summary>Reads bytes into a value; false with a reason when the bytes are not a good generation.</summary>
    public delegate bool Decoder<T>(byte[] bytes, out T value, out string error);

    /// <summary>
    /// Keeps what can be kept of a damaged generation: true with the value and a line for the log
    /// when anything was kept.
    /// </summary>
    public delegate bool Salvager<T>(byte[] bytes, out T value, out string report);

    /// <param name="path">The file (made absolute).</param>
    /// <param name="logTag">Prefix of this file's log lines, such as "prefs".</param>
    /// <param name="maxBytes">The largest file that is read; a larger one counts as damaged.</param>
    public SafeFile(string path, string logTag, long maxBytes = DefaultMaxBytes)
    {
        Path = System.IO.Path.GetFullPath(path);
        BackupPath = Path + ".bak";
        _tempPath = Path + ".tmp";
        _backupTempPath = BackupPath + ".tmp";
        _tag = logTag;
        MaxBytes = maxBytes;
    }

    public const long DefaultMaxBytes = 16L * 1024 * 1024;

    /// <summary>First wait after a failed save, in seconds; it doubles with each failure up to <see cref="MaxRetryDelay"/>.</summary>
    public const double FirstRetryDelay = 1.0;
    public const double MaxRetryDelay = 30.0;

    public string Path { get; }

    /// <summary>The largest file a load reads; a larger one counts as damaged.</summary>
    public long MaxBytes { get; }

    /// <summary>Why the last save failed, or null when it worked (or none was tried).</summary>
    public string? Problem { get; private set; }

    /// <summary>Saves <see cref="TrySave"/> has attempted (tests check the back-off with it).</summary>
    internal int Attempts { get; private set; }

    /// <summary>Seconds of a monotonic clock; tests replace it.</summary>
    public Func<double> Clock { get; set; } = static () => System.Diagnostics.Stopwatch.GetTimestamp() / (double)System.Diagnostics.Stopwatch.Frequency;

    /// <summary>The previous generation; the fallback when the file is damaged.</summary>
    public string BackupPath { get; }

    /// <summary>
    /// The good generation on disk: the file's, else the backup's (<paramref name="fromBackup"/>
    /// true, and the caller should write soon so the file exists again), else the default with
    /// <paramref name="found"/> false. Leftover temp files of an interrupted write are removed.
    /// Says what it did in the log; <paramref name="describe"/> names what was loaded ("3 entries").
    /// </summary>
    public T? Load<T>(Decoder<T> decode, Func<T, string> describe, out bool found, out bool fromBackup)
        => Load(decode, null, describe, out found, out fromBackup, out _);

    /// <summary>
    /// As <see cref="Load{T}(Decoder{T}, Func{T, string}, out bool, out bool)"/>; when neither the file
    /// nor the backup is good, <paramref name="salvage"/> keeps what it can of the damaged file
    /// (<paramref name="salvaged"/> true; the damaged file is still moved aside, and the caller
    /// should write soon).
    /// </summary>
    public T? Load<T>(Decoder<T> decode, Salvager<T>? salvage, Func<T, string> describe, out bool found, out bool fromBackup, out bool salvaged)
    {
        found = fromBackup = salvaged = false;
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
        T? kept = default;
        string keptReport = "";
        bool canSalvage = !main.Missing && main.Bytes is { Length: > 0 } && salvage != null && salvage(main.Bytes, out kept, out keptReport);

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
            else if (canSalvage)
            {
                Log.Error($"{story}; there is no backup; {keptReport}");
                found = salvaged = true;
                return kept;
            }
            else Log.Error($"{story}; there is no backup, starting empty");
            return default;
        }

        string backupStory = $"{story}; the backup {BackupPath} could not be loaded either ({backup.Error}); {MoveAside(BackupPath)}";
        if (canSalvage)
        {
            Log.Error($"{backupStory}; {keptReport}");
            found = salvaged = true;
            return kept;
        }
        Log.Error($"{backupStory}; starting empty");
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
        // A link is kept: its target is what gets replaced, through a temp file beside the target.
        string target = LinkTarget() ?? Path;
        string temp = target == Path ? _tempPath : target + ".tmp";
        try
        {
            string? dir = System.IO.Path.GetDirectoryName(target);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            WriteBackup();
            File.Move(temp, target, overwrite: true);
        }
        catch (Exception ex) when (IsFileSystemFailure(ex))
        {
            TryDelete(temp);
            throw;
        }
        _lastGood = bytes;
    }

    /// <summary>
    /// Saves <paramref name="bytes"/> unless a recent failure still holds it back (then false at
    /// once, without touching the disk); <paramref name="force"/> tries regardless (at quit).
    /// Never throws; a failure is logged once per reason and reported to <see cref="SaveHealth"/>.
    /// </summary>
    public bool TrySave(byte[] bytes, bool force = false)
    {
        double now = Clock();
        if (Problem != null && !force && now < _retryAt) return false;
        Attempts++;
        try
        {
            Write(bytes);
        }
        catch (Exception ex)
        {
            // Deliberately broad: memory still holds the truth, and this runs every frame and at quit.
            string reason = Describe(ex);
            if (reason != Problem) Log.Error($"{_tag}: could not save {Path} ({reason}: {ex.Message}); keeping the changes in memory and trying again");
            Problem = reason;
            _retryDelay = _retryDelay <= 0 ? FirstRetryDelay : Math.Min(_retryDelay * 2, MaxRetryDelay);
            _retryAt = now + _retryDelay;
            SaveHealth.ReportFailure(_tag, reason);
            return false;
        }
        if (Problem != null)
        {
            Log.Info($"{_tag}: saved {Path} again");
            Problem = null;
            _retryDelay = 0;
            SaveHealth.ReportSaved(_tag);
        }
        return true;
    }

    /// <summary>Records that a generation was too large to save (it could not be read back); the file on disk stays as it is.</summary>
    public void ReportTooLarge(long bytes, long limit)
    {
        string reason = $"the save is {bytes} bytes, more than the {limit} a load reads";
        if (reason != Problem) Log.Error($"{_tag}: not saving {Path}: {reason}; keeping the changes in memory");
        Problem = reason;
        SaveHealth.ReportFailure(_tag, reason);
    }

    /// <summary>A short reason a player can read: "the disk is full", "no permission to write in the save folder"; the log has the path.</summary>
    public static string Describe(Exception ex)
    {
        const int NoSpace = 28, ReadOnlyFileSystem = 30, QuotaExceeded = 122;
        int code = ex.HResult & 0xFFFF;
        if (ex is IOException && code is NoSpace or QuotaExceeded) return "the disk is full";
        if (ex is IOException && code == ReadOnlyFileSystem) return "the disk is read-only";
        if (ex is UnauthorizedAccessException) return "no permission to write in the save folder";
        return ex.Message;
    }

    // The generation being replaced becomes the backup. A backup that cannot be written (a folder in
    // its place, say) must not stop the main file from being saved: it is logged once and skipped.
    private void WriteBackup()
    {
        if (_lastGood is null) return;
        try
        {
            File.WriteAllBytes(_backupTempPath, _lastGood);
            File.Move(_backupTempPath, BackupPath, overwrite: true);
            if (_backupProblem != null)
            {
                Log.Info($"{_tag}: the backup {BackupPath} is written again");
                _backupProblem = null;
            }
        }
        catch (Exception ex) when (IsFileSystemFailure(ex))
        {
            TryDelete(_backupTempPath);
            string reason = Describe(ex);
            if (reason != _backupProblem) Log.Warn($"{_tag}: could not keep the backup {BackupPath} ({reason}); saving the file without it");
            _backupProblem = reason;
        }
    }

    // The final target when Path is a symbolic link, else null.
    private string? LinkTarget()
    {
        try
        {
            var info = new FileInfo(Path);
            if (info.LinkTarget == null) return null;
            return info.ResolveLinkTarget(returnFinalTarget: true)?.FullName;
        }
        catch (Exception ex) when (IsFileSystemFailure(ex))
        {
            return null;
        }
    }

    /// <summary>The exceptions a file operation throws when the disk, the folder or the path is the trouble.</summary>
    public static bool IsFileSystemFailure(Exception ex) =>
        ex is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException
            or System.Security.SecurityException;

    private readonly record struct FileRead<T>(bool Ok, T? Value, byte[]? Bytes, bool Missing, string Error);

    private FileRead<T> Read<T>(string path, Decoder<T> decode)
    {
        if (!BoundedFile.TryReadAllBytes(path, MaxBytes, out var bytes, out string readError, out bool missing))
            return new FileRead<T>(false, default, null, Missing: missing, readError);

        if (bytes.Length == 0) return new FileRead<T>(false, default, null, Missing: false, "the file is empty");
        return decode(bytes, out var value, out string error)
            ? new FileRead<T>(true, value, bytes, Missing: false, "")
            : new FileRead<T>(false, default, bytes, Missing: false, error);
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
