namespace Stuntline.Engine.Content;

// Templates: loaded by resource path, built once, kept detached.
public sealed partial class ContentLoader
{
    private readonly Dictionary<string, TemplateResult> _templates = new(StringComparer.Ordinal);
    private readonly List<string> _loading = new();

    /// <summary>
    /// The template at <paramref name="resourcePath"/> ("Vehicles/Car1", "Playersetup"): its root,
    /// detached and inert, the same object on every call. Null (and a log line) when missing or bad.
    /// </summary>
    public GameObject? LoadTemplate(string resourcePath)
    {
        var result = GetTemplate(resourcePath);
        if (result.Root != null) return result.Root;
        string headline = $"template '{resourcePath}' {result.Problem}";
        Log.Error(result.Lines.Count == 0 ? headline : headline + ":" + Environment.NewLine + "  " + string.Join(Environment.NewLine + "  ", result.Lines));
        return null;
    }

    /// <summary>Cached outcome of loading a template; failures are kept too, content does not change while the game runs.</summary>
    internal TemplateResult GetTemplate(string resourcePath)
    {
        if (_templates.TryGetValue(resourcePath, out var known)) return known;
        if (!ContentPaths.IsSafeName(resourcePath, allowSlash: true))
            return new TemplateResult("cannot be loaded: not a resource path such as \"Vehicles/Car1\"", Array.Empty<string>());
        if (_loading.Contains(resourcePath))
        {
            // Not cached: the outer load reports and caches its own failure.
            return new TemplateResult($"forms a cycle: {string.Join(" -> ", _loading)} -> {resourcePath}", Array.Empty<string>());
        }

        string file = ContentPaths.TemplateFile(Root, resourcePath);
        TemplateResult result;
        if (!File.Exists(file))
        {
            result = new TemplateResult($"not found: no file {Display(file)}", Array.Empty<string>());
        }
        else
        {
            var errors = new ContentErrors(Display(file));
            _loading.Add(resourcePath);
            FilePlan? plan;
            try
            {
                plan = FileCompiler.Compile(this, file, errors, isTemplate: true);
            }
            finally
            {
                _loading.RemoveAt(_loading.Count - 1);
            }
            if (plan == null) result = new TemplateResult($"not loaded: {Count(errors.Count)} in {errors.File}", errors.Lines());
            else result = new TemplateResult(plan.Build()[0]);
        }
        _templates[resourcePath] = result;
        return result;
    }
}
