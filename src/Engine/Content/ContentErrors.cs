namespace Stuntline.Engine.Content;

/// <summary>The errors found in one content file; every line names the file, the object path and the setting.</summary>
internal sealed class ContentErrors
{
    /// <summary>Lines kept per file; a broken file usually repeats one mistake, and the first ones show it.</summary>
    public const int MaxListed = 20;

    private readonly List<string> _lines = new();

    public ContentErrors(string file) => File = file;

    /// <summary>The file as shown in messages ("content/scenes/Menu.jsonc").</summary>
    public string File { get; }

    public int Count { get; private set; }
    public bool Any => Count > 0;

    public void Add(string where, string message)
    {
        Count++;
        if (_lines.Count < MaxListed) _lines.Add(where.Length == 0 ? $"{File}: {message}" : $"{File}: {where}: {message}");
    }

    /// <summary>Takes over lines already naming their own file (a template's errors inside a scene's report).</summary>
    public void AddLines(IReadOnlyList<string> lines)
    {
        foreach (var line in lines)
        {
            Count++;
            if (_lines.Count < MaxListed) _lines.Add(line);
        }
    }

    /// <summary>The lines kept, plus a last line counting those left out.</summary>
    public IReadOnlyList<string> Lines()
    {
        if (Count <= _lines.Count) return _lines.ToArray();
        var all = new List<string>(_lines) { $"{File}: ... and {Count - _lines.Count} more errors" };
        return all;
    }

    public string Format(string headline) => headline + Environment.NewLine + "  " + string.Join(Environment.NewLine + "  ", Lines());
}
