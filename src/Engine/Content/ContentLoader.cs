using System.Reflection;
using System.Text.Json;

namespace Stuntline.Engine.Content;

/// <summary>
/// Reads scenes and templates from the content folder (see docs/content-format.md). A file is read
/// and checked completely before anything of it is built; a file with errors is refused with one
/// message listing them (file, object path, component and field). Use on the main thread.
/// </summary>
public sealed partial class ContentLoader : ISceneSource
{
    private readonly string _displayBase;

    /// <param name="root">The content folder; null finds it with <see cref="ContentPaths.FindRoot"/>.</param>
    /// <exception cref="ContentException">No content folder could be found.</exception>
    public ContentLoader(string? root = null)
    {
        EngineConverters.EnsureRegistered();
        Root = Path.GetFullPath(root ?? ContentPaths.FindRoot());
        _displayBase = Path.GetDirectoryName(Root.TrimEnd(Path.DirectorySeparatorChar)) ?? Root;
        var errors = new ContentErrors(Display(ContentPaths.BuildFile(Root)));
        BuildList = ReadBuildList(errors);
        if (errors.Any) Log.Error(errors.Format("the build list could not be read; no scenes can be loaded by name:"));
    }

    /// <summary>The content folder (absolute).</summary>
    public string Root { get; }

    /// <summary>Scene names from build.jsonc in order; index 0 is the start scene. Empty when the file is bad (and logged).</summary>
    public IReadOnlyList<string> BuildList { get; }

    /// <summary>Makes the component types of <paramref name="assembly"/> nameable in content; the engine's own are always.</summary>
    public static void RegisterAssembly(Assembly assembly) => ContentTypes.Register(assembly);

    private readonly Dictionary<string, Type> _benchmarkTypes = new(StringComparer.Ordinal);

    /// <summary>Lets this loader's content name benchmark-only components; for benchmark runs, never for the game.</summary>
    public ContentLoader AllowBenchmarkTypes(params Type[] types)
    {
        foreach (var t in types)
            if (ContentTypes.IsPlaceable(t)) _benchmarkTypes[t.Name] = t;
        return this;
    }

    internal Type? FindComponentType(string name, out string error)
    {
        if (_benchmarkTypes.TryGetValue(name, out var t)) { error = ""; return t; }
        return ContentTypes.Find(name, out error);
    }

    /// <summary>Reads and checks the scene now; the handle builds its objects at the switch. Null (and a log line) when missing or bad.</summary>
    public SceneDefinitionHandle? Prepare(string sceneName)
    {
        if (!ContentPaths.IsSafeName(sceneName, allowSlash: false))
        {
            Log.Error($"scene name '{sceneName}' is not a plain name; not loaded");
            return null;
        }
        string file = ContentPaths.SceneFile(Root, sceneName);
        var errors = new ContentErrors(Display(file));
        if (!File.Exists(file))
        {
            Log.Error($"scene '{sceneName}' has no file {errors.File}");
            return null;
        }
        var plan = FileCompiler.Compile(this, file, errors, isTemplate: false);
        if (plan == null)
        {
            Log.Error(errors.Format($"scene '{sceneName}' not loaded: {Count(errors.Count)} in its content:"));
            return null;
        }
        return new SceneDefinitionHandle(sceneName, plan.Build);
    }

    /// <summary>
    /// Builds the root objects of a scene file (absolute, or relative to <see cref="Root"/>), detached. For tests and tools.
    /// </summary>
    /// <exception cref="ContentException">The file is missing or has errors; the message lists them.</exception>
    public IReadOnlyList<GameObject> LoadSceneObjects(string file)
    {
        string full = Resolve(file);
        var errors = new ContentErrors(Display(full));
        if (!File.Exists(full)) throw new ContentException($"{errors.File}: no such file");
        var plan = FileCompiler.Compile(this, full, errors, isTemplate: IsTemplateFile(full, out _));
        if (plan == null) throw new ContentException(errors.Format($"{errors.File}: {Count(errors.Count)}:"));
        return plan.Build();
    }

    /// <summary>
    /// The errors of one content file (a scene, a template, or build.jsonc), each naming file, object
    /// path and setting; empty when the file is good. Relative paths are taken from <see cref="Root"/>.
    /// </summary>
    public IReadOnlyList<string> Validate(string file)
    {
        string full = Resolve(file);
        var errors = new ContentErrors(Display(full));
        if (!File.Exists(full))
        {
            errors.Add("", "no such file");
            return errors.Lines();
        }
        if (string.Equals(full, ContentPaths.BuildFile(Root), StringComparison.Ordinal))
        {
            var names = ReadBuildList(errors);
            foreach (var name in names)
                if (!File.Exists(ContentPaths.SceneFile(Root, name)))
                    errors.Add("", $"scene '{name}' has no file {Display(ContentPaths.SceneFile(Root, name))}");
            return errors.Lines();
        }
        if (IsTemplateFile(full, out string resourcePath))
        {
            // Checked under its own name so that a template placing itself shows as a cycle.
            _loading.Add(resourcePath);
            try
            {
                FileCompiler.Compile(this, full, errors, isTemplate: true);
            }
            finally
            {
                _loading.Remove(resourcePath);
            }
        }
        else FileCompiler.Compile(this, full, errors, isTemplate: false);
        return errors.Lines();
    }

    private IReadOnlyList<string> ReadBuildList(ContentErrors errors)
    {
        string file = ContentPaths.BuildFile(Root);
        var names = new List<string>();
        try
        {
            if (!BoundedFile.TryReadAllBytes(file, ContentPaths.MaxFileBytes, out var bytes, out string why, out _))
            {
                errors.Add("", $"cannot be read: {why}");
                return Array.Empty<string>();
            }
            using var doc = ContentJson.Parse(bytes);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("scenes", out var scenes) || scenes.ValueKind != JsonValueKind.Array)
            {
                errors.Add("", "expected {\"scenes\": [\"Start\", ...]}");
                return Array.Empty<string>();
            }
            foreach (var p in root.EnumerateObject())
                if (p.Name != "scenes") errors.Add("", $"unknown key '{p.Name}' (the build list holds only \"scenes\")");
            int i = 0;
            foreach (var s in scenes.EnumerateArray())
            {
                string? name = s.ValueKind == JsonValueKind.String ? s.GetString() : null;
                if (name == null || !ContentPaths.IsSafeName(name, allowSlash: false))
                    errors.Add("", $"scenes[{i}]: expected a scene name, got {ContentJson.Describe(s)}");
                else if (names.Contains(name)) errors.Add("", $"scenes[{i}]: '{name}' is listed twice");
                else names.Add(name);
                i++;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            errors.Add("", e is JsonException ? $"not valid JSON: {e.Message}" : $"cannot be read: {e.Message}");
        }
        return errors.Any ? Array.Empty<string>() : names;
    }

    /// <summary>A path as messages show it: from the folder holding the content folder ("content/scenes/Menu.jsonc").</summary>
    internal string Display(string fullPath)
        => Path.GetRelativePath(_displayBase, fullPath).Replace(Path.DirectorySeparatorChar, '/');

    private string Resolve(string file)
    {
        if (Path.IsPathRooted(file)) return Path.GetFullPath(file);
        string underRoot = Path.GetFullPath(Path.Combine(Root, file));
        return File.Exists(underRoot) ? underRoot : Path.GetFullPath(file);
    }

    private bool IsTemplateFile(string full, out string resourcePath)
    {
        string templates = Path.Combine(Root, "templates") + Path.DirectorySeparatorChar;
        resourcePath = "";
        if (!full.StartsWith(templates, StringComparison.Ordinal) || !full.EndsWith(ContentPaths.Extension, StringComparison.Ordinal)) return false;
        resourcePath = full[templates.Length..^ContentPaths.Extension.Length].Replace(Path.DirectorySeparatorChar, '/');
        return true;
    }

    private static string Count(int n) => n == 1 ? "1 error" : $"{n} errors";
}
