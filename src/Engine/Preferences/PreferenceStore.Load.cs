namespace Stuntline.Engine.Preferences;

public sealed partial class PreferenceStore
{
    private readonly SafeFile _file;

    private void Load()
    {
        var entries = _file.Load<Dictionary<string, object>>(PreferenceFileFormat.TryDecode, PreferenceFileFormat.TrySalvage,
            static e => $"{e.Count} entries", out _, out bool fromBackup, out bool salvaged);
        if (entries is null) return;
        foreach (var (key, value) in entries) _entries[key] = value;
        // So the next flush re-creates the main file rather than leaving recovery to every launch.
        if (fromBackup || salvaged) IsDirty = true;
    }
}
