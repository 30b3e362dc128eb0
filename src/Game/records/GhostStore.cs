namespace Stuntline.Game.Records;

/// <summary>
/// Ghost files in the data folder (beside the preference store), one per level, written whole and
/// atomically like the saves; a file that is missing, damaged, of another version or of another
/// level is ignored with a log line.
/// </summary>
public static class GhostStore
{
    /// <summary>A ghost of the longest run kept (30 minutes, 8 wheels) is about 6 MB.</summary>
    public const long MaxBytes = 8L * 1024 * 1024;

    private static string? Folder => GameRuntime.Current?.Prefs?.Directory;

    public static GhostTrack? Load(int level)
    {
        var folder = Folder;
        if (folder == null) return null;
        string path = Path.Combine(folder, GhostFile.FileName(level));
        if (!BoundedFile.TryReadAllBytes(path, MaxBytes, out var bytes, out string why, out bool missing))
        {
            if (!missing) Log.Warn($"ghost: {path} is ignored: {why}");
            return null;
        }
        var track = GhostFile.Decode(bytes, level, out string error);
        if (track == null) Log.Warn($"ghost: {path} is ignored: {error}");
        return track;
    }

    /// <summary>Replaces the level's ghost; a failed write is logged and reported like any save, and the old ghost stays.</summary>
    public static bool Save(GhostTrack track)
    {
        var folder = Folder;
        if (folder == null) return false;
        var file = new SafeFile(Path.Combine(folder, GhostFile.FileName(track.Level)), "ghost", MaxBytes);
        return file.TrySave(GhostFile.Encode(track), force: true);
    }
}
