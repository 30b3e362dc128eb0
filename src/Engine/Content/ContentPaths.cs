namespace Stuntline.Engine.Content;

/// <summary>
/// Where content lives: a folder holding <c>build.jsonc</c>, <c>scenes/&lt;Name&gt;.jsonc</c> and
/// <c>templates/&lt;resource path&gt;.jsonc</c>.
/// </summary>
public static class ContentPaths
{
    /// <summary>The largest content file read (the biggest scene is a few hundred kilobytes).</summary>
    public const long MaxFileBytes = 16L * 1024 * 1024;

    public const string EnvironmentVariable = "STUNTLINE_CONTENT";
    public const string BuildFileName = "build.jsonc";
    public const string Extension = ".jsonc";

    /// <summary>
    /// The content folder: <c>$STUNTLINE_CONTENT</c> when set, else the first <c>content/</c> folder with a
    /// build list found walking up from the program's folder, then from the current directory.
    /// </summary>
    /// <exception cref="ContentException">No content folder was found; the message says where it looked.</exception>
    public static string FindRoot()
    {
        if (TryFindRoot(out var root, out var error)) return root;
        throw new ContentException(error);
    }

    public static bool TryFindRoot(out string root, out string error)
    {
        root = "";
        string? fromEnv = Environment.GetEnvironmentVariable(EnvironmentVariable);
        if (!string.IsNullOrEmpty(fromEnv))
        {
            string full = Path.GetFullPath(fromEnv);
            if (File.Exists(Path.Combine(full, BuildFileName)))
            {
                root = full;
                error = "";
                return true;
            }
            // An explicit setting that points nowhere is a mistake worth stopping for, not a reason to guess.
            error = $"{EnvironmentVariable} is '{fromEnv}', but {Path.Combine(full, BuildFileName)} does not exist";
            return false;
        }
        foreach (var start in new[] { AppContext.BaseDirectory, Environment.CurrentDirectory })
        {
            for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
            {
                string candidate = Path.Combine(dir.FullName, "content");
                if (File.Exists(Path.Combine(candidate, BuildFileName)))
                {
                    root = candidate;
                    error = "";
                    return true;
                }
            }
        }
        error = $"no content folder found: looked for content/{BuildFileName} above {AppContext.BaseDirectory} " +
                $"and above {Environment.CurrentDirectory}; set {EnvironmentVariable} to the content folder";
        return false;
    }

    public static string BuildFile(string root) => Path.Combine(root, BuildFileName);

    public static string SceneFile(string root, string sceneName) => Path.Combine(root, "scenes", sceneName + Extension);

    public static string TemplateFile(string root, string resourcePath)
        => Path.Combine(root, "templates", resourcePath.Replace('/', Path.DirectorySeparatorChar) + Extension);

    /// <summary>True for a scene name or resource path made of plain names ("Vehicles/Car1"), never leaving the folder.</summary>
    internal static bool IsSafeName(string name, bool allowSlash)
    {
        if (string.IsNullOrWhiteSpace(name) || name.Contains('\\') || name.Contains(':')) return false;
        if (!allowSlash && name.Contains('/')) return false;
        foreach (var part in name.Split('/'))
            if (part.Length == 0 || part == "." || part == "..") return false;
        return true;
    }
}
