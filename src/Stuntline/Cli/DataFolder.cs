namespace Stuntline.Cli;

/// <summary>The folder saves go to: it must exist (or be made) and take a file, or the run stops before it starts.</summary>
internal static class DataFolder
{
    /// <summary>Null when <paramref name="path"/> can hold the game's saves, else why not.</summary>
    public static string? Check(string path)
    {
        string full;
        try
        {
            full = Path.GetFullPath(path);
            Directory.CreateDirectory(full);
        }
        catch (Exception e) when (SafeFile.IsFileSystemFailure(e))
        {
            return $"the data folder '{Shorten(path)}' cannot be made: {e.Message}";
        }
        // Writing a file is the only true test: permissions, read-only mounts and /proc all show here.
        string probe = Path.Combine(full, $".write-test-{Environment.ProcessId}");
        try
        {
            using (var f = new FileStream(probe, FileMode.Create, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose))
                f.WriteByte(0);
            return null;
        }
        catch (Exception e) when (SafeFile.IsFileSystemFailure(e))
        {
            return $"the data folder '{Shorten(full)}' cannot be written: {e.Message}";
        }
    }

    private static string Shorten(string path) => path.Length <= 200 ? path : path[..100] + "…" + path[^60..];
}
