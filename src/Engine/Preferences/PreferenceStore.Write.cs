namespace Stuntline.Engine.Preferences;

public sealed partial class PreferenceStore
{
    // The newest good file on disk (written or loaded); it becomes the backup when the next write replaces it.
    private byte[]? _lastGood;

    // Set while writes fail, so a full disk logs once rather than every frame.
    private bool _writeFailing;

    /// <summary>Completed writes of the main file; lets tests see that changes are batched.</summary>
    internal int WriteCount { get; private set; }

    /// <summary>
    /// Saves the store if it is dirty, once; does nothing otherwise. Never throws: on an I/O error
    /// (disk full, read-only folder) it logs, keeps the changes in memory and stays dirty, so a
    /// later flush tries again.
    /// </summary>
    public void Flush()
    {
        if (!IsDirty) return;
        byte[] bytes;
        try
        {
            bytes = PreferenceFileFormat.Encode(Snapshot());
            WriteGeneration(bytes);
        }
        catch (Exception ex)
        {
            // Deliberately broad: this runs at quit and every frame, and memory still holds the truth.
            if (!_writeFailing)
                Log.Error($"prefs: could not save to {FilePath} ({ex.GetType().Name}: {ex.Message}); " +
                          "keeping the changes in memory and retrying on later flushes");
            _writeFailing = true;
            TryDelete(_tempPath);
            TryDelete(_backupTempPath);
            return;
        }

        _lastGood = bytes;
        IsDirty = false;
        WriteCount++;
        if (_writeFailing)
        {
            _writeFailing = false;
            Log.Info($"prefs: saved to {FilePath} again");
        }
    }

    /// <summary>
    /// Replaces the main file with <paramref name="bytes"/> so that a kill at any point leaves the
    /// old or the new file whole: the new bytes go to a temp file that is forced to disk, then a
    /// rename (atomic within one folder) puts it in place. Before that the generation being replaced
    /// is rewritten as the backup, also through a temp file and a rename. The backup is not forced
    /// to disk: the main file is the durable copy and the backup only a second line of defence, and
    /// one disk sync per save keeps a mid-game save short.
    /// </summary>
    private void WriteGeneration(byte[] bytes)
    {
        System.IO.Directory.CreateDirectory(Directory);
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
        File.Move(_tempPath, FilePath, overwrite: true);
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception ex) when (IsFileSystemFailure(ex))
        {
            // Load removes leftovers; nothing more to do here.
        }
    }
}
