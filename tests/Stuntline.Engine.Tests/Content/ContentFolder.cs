/*
 * Builds a real content tree on disk so that loader tests run against actual files. The
 * constructor writes build.jsonc from the scene names, Scene and Template add files through Write,
 * and Loader opens a loader on the result.
 */
namespace Stuntline.Engine.Tests.Content;

/// <summary>A throw-away content folder in the temp directory, filled by each test with small files.</summary>
internal sealed class ContentFolder : IDisposable
{
    /// <summary>
    /// Sits one level above Root, so the temp name can be unique while Root itself is called
    /// "content", the prefix tests expect in error messages.
    /// </summary>
    private readonly string _parent;

    public ContentFolder(params string[] scenes)
    {
        _parent = Path.Combine(Path.GetTempPath(), "stuntline-content-" + Guid.NewGuid().ToString("N"));
        Root = Path.Combine(_parent, "content");
        Directory.CreateDirectory(Root);
        Write("build.jsonc", "{ \"scenes\": [" + string.Join(", ", scenes.Select(s => $"\"{s}\"")) + "] }");
    }

    public string Root { get; }

    public ContentFolder Scene(string name, string json) => Write($"scenes/{name}.jsonc", json);

    public ContentFolder Template(string resourcePath, string json) => Write($"templates/{resourcePath}.jsonc", json);

    public ContentFolder Write(string relative, string text)
    {
        string path = Path.Combine(Root, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
        return this;
    }

    public ContentLoader Loader() => new(Root);

    public void Dispose()
    {
        try { Directory.Delete(_parent, recursive: true); } catch (IOException) { }
    }
}
