namespace Stuntline.Engine.Content;

/// <summary>
/// The outline of an object a file will build (name, component types, children), kept while the
/// file is read so that references and edits of placed templates are checked before anything is built.
/// </summary>
internal sealed class ShapeNode
{
    public ShapeNode(string name) => Name = name;

    public string Name { get; set; }
    public List<ShapeNode> Children { get; } = new();
    public List<Type> Components { get; } = new();

    /// <summary>The outline of an existing object (a template root) and its subtree.</summary>
    public static ShapeNode Of(GameObject obj)
    {
        var node = new ShapeNode(obj.Name);
        foreach (var c in obj.Components)
            if (c is not Transform && c.IsAlive) node.Components.Add(c.GetType());
        foreach (var child in obj.Transform.Children) node.Children.Add(Of(child.GameObject));
        return node;
    }

    public int CountOf(Type type)
    {
        int n = 0;
        foreach (var t in Components)
            if (t == type) n++;
        return n;
    }

    public bool HasComponent(Type required)
    {
        if (required == typeof(Transform) || required == typeof(Component)) return true;
        foreach (var t in Components)
            if (required.IsAssignableFrom(t)) return true;
        return false;
    }

    /// <summary>Every node matching <paramref name="parts"/> from <paramref name="level"/>, stopping at two (enough to call a path ambiguous).</summary>
    public static void FindAll(List<ShapeNode> level, string[] parts, int index, List<ShapeNode> results)
    {
        foreach (var node in level)
        {
            if (results.Count >= 2) return;
            if (node.Name != parts[index]) continue;
            if (index == parts.Length - 1) results.Add(node);
            else FindAll(node.Children, parts, index + 1, results);
        }
    }
}
