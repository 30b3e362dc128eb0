/*
 * Reads and parses a file, then runs one compiler instance over it: the objects are compiled in
 * file order while errors, the outline and the list of references build up in fields, and the
 * references are checked last. An instance serves a single file, so the outline and the references
 * are never reset. Compile gives a plan only when no error was recorded.
 */
using System.Text.Json;

namespace Stuntline.Engine.Content;

/// <summary>
/// Reads one content file into a <see cref="FilePlan"/>, checking everything a build needs: types,
/// members, the form of every value, references and templates. Errors are collected, not thrown,
/// so one pass reports all of a file's mistakes.
/// </summary>
internal sealed partial class FileCompiler
{
    private readonly ContentLoader _loader;
    private readonly List<ShapeNode> _rootShapes = new();
    /// <summary>
    /// Waits for CheckRefs, since a reference may name an object further down.
    /// </summary>
    private readonly List<PendingRef> _refs = new();
    private readonly HashSet<string> _reportedTemplates = new(StringComparer.Ordinal);
    /// <summary>
    /// Shared by ReadKeys and CheckKeys. Each clears it and is done with it before any nested value
    /// is read, so one set is enough.
    /// </summary>
    private readonly HashSet<string> _keys = new(StringComparer.Ordinal);
    private readonly List<SettingPlan> _settings = new(); // reused: component entries never nest
    private ContentContext? _context;

    private FileCompiler(ContentLoader loader, ContentErrors errors)
    {
        _loader = loader;
        Errors = errors;
    }

    public ContentErrors Errors { get; }

    /// <summary>The plan of the file at <paramref name="fullPath"/>, or null when <paramref name="errors"/> has any.</summary>
    public static FilePlan? Compile(ContentLoader loader, string fullPath, ContentErrors errors, bool isTemplate)
    {
        if (!BoundedFile.TryReadAllBytes(fullPath, ContentPaths.MaxFileBytes, out var bytes, out string why, out _))
        {
            errors.Add("", $"cannot be read: {why}");
            return null;
        }

        JsonDocument document;
        try
        {
            document = ContentJson.Parse(bytes);
        }
        catch (JsonException e)
        {
            string message = e.Message;
            // System.Text.Json ends its message with its own zero-based position, which would
            // repeat the one given here.
            int cut = message.IndexOf(" LineNumber:", StringComparison.Ordinal);
            if (cut > 0) message = message[..cut];
            errors.Add("", $"line {(e.LineNumber ?? 0) + 1}, column {(e.BytePositionInLine ?? 0) + 1}: not valid JSON: {message}");
            return null;
        }

        // The elements are unreadable once the document is disposed, so a plan must not hold on to
        // a JsonElement.
        using (document)
        {
            var plan = new FileCompiler(loader, errors).CompileDocument(document.RootElement, isTemplate);
            return errors.Any ? null : plan;
        }
    }

    private FilePlan? CompileDocument(JsonElement root, bool isTemplate)
    {
        if (root.ValueKind != JsonValueKind.Object)
        {
            Errors.Add("", $"expected an object {{\"objects\": [...]}}, got {ContentJson.Describe(root)}");
            return null;
        }
        if (!CheckKeys(root, "")) return null;
        JsonElement objects = default;
        bool found = false;
        foreach (var p in root.EnumerateObject())
        {
            if (p.Name == "objects")
            {
                objects = p.Value;
                found = true;
            }
            else Errors.Add("", $"unknown key '{p.Name}' (a file holds only \"objects\")");
        }
        // Unknown keys above do not stop the walk, but without an array there is nothing to walk.
        if (!found || objects.ValueKind != JsonValueKind.Array)
        {
            Errors.Add("", found ? $"objects: expected an array, got {ContentJson.Describe(objects)}" : "missing \"objects\": [...]");
            return null;
        }

        var plans = new List<ObjectPlan>(objects.GetArrayLength());
        int index = 0;
        foreach (var entry in objects.EnumerateArray())
        {
            var plan = CompileObject(entry, null, _rootShapes, "", index);
            if (plan != null) plans.Add(plan);
            index++;
        }
        // Counts the entries written, not the plans made, so a single root that failed to compile
        // does not also draw this error.
        if (isTemplate && index != 1)
            Errors.Add("", $"a template file holds exactly one root object, found {index}");
        CheckRefs();
        return new FilePlan(Errors.File, plans.ToArray());
    }

    /// <summary>
    /// Each path must lead to exactly one object in the finished outline. This has to run after the
    /// last object is compiled, when placed templates, renames and added components are in.
    /// </summary>
    private void CheckRefs()
    {
        var matches = new List<ShapeNode>(2);
        foreach (var r in _refs)
        {
            matches.Clear();
            ShapeNode.FindAll(_rootShapes, r.Parts, 0, matches);
            if (matches.Count == 0) Fail(r.Where, $"no object at '{r.Path}' in this file");
            else if (matches.Count > 1) Fail(r.Where, $"'{r.Path}' names more than one object; give the objects along it distinct names");
            else if (r.Kind == ValueKind.Component && !matches[0].HasComponent(r.Required))
                Fail(r.Where, $"'{r.Path}' has no {ContentNames.Of(r.Required)}");
        }
    }

    /// <summary>A template by resource path; null after recording why (with the template's own errors, once per file).</summary>
    internal GameObject? Template(string resourcePath, in Where where)
    {
        var result = _loader.GetTemplate(resourcePath);
        if (result.Root != null) return result.Root;
        Errors.Add(where.Text, $"template '{resourcePath}' {result.Problem}");
        // The short error is recorded at each use of a broken template, its own error lines only
        // at the first.
        if (_reportedTemplates.Add(resourcePath)) Errors.AddLines(result.Lines);
        return null;
    }

    /// <summary>False (after recording it) when an object repeats a key; JSON readers would otherwise keep one silently.</summary>
    private bool CheckKeys(JsonElement obj, string where)
    {
        _keys.Clear();
        bool ok = true;
        foreach (var p in obj.EnumerateObject())
        {
            if (_keys.Add(p.Name)) continue;
            Errors.Add(where, $"key '{p.Name}' is given twice");
            ok = false;
        }
        return ok;
    }

    private void Fail(string where, string message) => Errors.Add(where, message);

    private void Fail(in Where where, string message) => Errors.Add(where.Text, message);
}
