namespace Stuntline.Engine.Content;

/// <summary>The objects of one build of a file, found by path for references.</summary>
internal sealed class BuildState
{
    private readonly List<Transform> _roots;
    private readonly Dictionary<string, GameObject?> _resolved = new(StringComparer.Ordinal);

    public BuildState(IReadOnlyList<GameObject> roots)
    {
        _roots = new List<Transform>(roots.Count);
        foreach (var r in roots) _roots.Add(r.Transform);
    }

    /// <summary>The object at "Root/Child/Sub" (checked to be the only one when the file was read).</summary>
    public GameObject? Resolve(string path)
    {
        if (_resolved.TryGetValue(path, out var known)) return known;
        var found = Find(_roots, SplitPath(path), 0)?.GameObject;
        _resolved[path] = found;
        return found;
    }

    public static string[] SplitPath(string path) => path.Split('/', StringSplitOptions.RemoveEmptyEntries);

    /// <summary>Depth-first by names, the same search the file's check made, so both agree on the object.</summary>
    public static Transform? Find(IReadOnlyList<Transform> level, string[] parts, int index)
    {
        for (int i = 0; i < level.Count; i++)
        {
            var t = level[i];
            if (t.GameObject.Name != parts[index]) continue;
            if (index == parts.Length - 1) return t;
            var deeper = Find(t.Children, parts, index + 1);
            if (deeper != null) return deeper;
        }
        return null;
    }
}
