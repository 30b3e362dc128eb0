namespace Stuntline.Engine.Preferences;

public sealed partial class PreferenceStore
{
    /// <summary>Completed writes of the main file; lets tests see that changes are batched.</summary>
    internal int WriteCount { get; private set; }

    /// <summary>Writes attempted, failed ones included.</summary>
    internal int SaveAttempts => _file.Attempts;

    /// <summary>Why the last save failed ("the disk is full"), or null while saving works.</summary>
    public string? SaveProblem => _file.Problem;

    /// <summary>The clock the save back-off reads (seconds); tests replace it.</summary>
    internal Func<double> Clock
    {
        get => _file.Clock;
        set => _file.Clock = value;
    }

    /// <summary>
    /// Saves the store if it is dirty, once; does nothing otherwise. Never throws: on an I/O error
    /// (disk full, read-only folder) it logs, keeps the changes in memory and stays dirty; later
    /// flushes try again after a back-off of seconds, so a broken disk does not cost every frame.
    /// <paramref name="force"/> tries even during the back-off (at quit).
    /// </summary>
    public void Flush(bool force = false)
    {
        if (!IsDirty) return;
        byte[] bytes = PreferenceFileFormat.Encode(Snapshot());
        if (bytes.Length > PreferenceFileFormat.MaxFileBytes)
        {
            // It could be written but never read back; better to keep the last good save.
            _file.ReportTooLarge(bytes.Length, PreferenceFileFormat.MaxFileBytes);
            return;
        }
        if (!_file.TrySave(bytes, force)) return;
        IsDirty = false;
        WriteCount++;
    }
}
