namespace Stuntline.Engine.Preferences;

public sealed partial class PreferenceStore
{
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
            _file.Write(bytes);
        }
        catch (Exception ex)
        {
            // Deliberately broad: this runs at quit and every frame, and memory still holds the truth.
            if (!_writeFailing)
                Log.Error($"prefs: could not save to {FilePath} ({ex.GetType().Name}: {ex.Message}); " +
                          "keeping the changes in memory and retrying on later flushes");
            _writeFailing = true;
            return;
        }

        IsDirty = false;
        WriteCount++;
        if (_writeFailing)
        {
            _writeFailing = false;
            Log.Info($"prefs: saved to {FilePath} again");
        }
    }
}
