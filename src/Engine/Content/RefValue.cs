namespace Stuntline.Engine.Content;

/// <summary>A reference to an object of the same file by its path from a root, resolved once the file's objects exist.</summary>
internal sealed class RefValue : ValueNode
{
    private readonly string _path;
    private readonly ValueKind _kind;
    private readonly Type _type;

    public RefValue(string path, ValueKind kind, Type type)
    {
        _path = path;
        _kind = kind;
        _type = type;
    }

    public override bool IsStatic => false;

    public override object? Create(BuildState? state, object? current)
    {
        if (state == null) throw new InvalidOperationException($"reference '{_path}' used outside a build");
        var obj = state.Resolve(_path);
        if (obj == null) return null;
        return _kind switch
        {
            ValueKind.GameObject => obj,
            ValueKind.Transform => obj.Transform,
            _ => obj.GetComponent(_type),
        };
    }
}
