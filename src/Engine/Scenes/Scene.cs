namespace Stuntline.Engine.Scenes;

/// <summary>A loaded scene: its root objects. The persistent scene holds objects kept across loads.</summary>
public sealed class Scene
{
    private readonly List<GameObject> _roots = new();

    internal Scene(string name, int buildIndex, GameRuntime? runtime)
    {
        Name = name;
        BuildIndex = buildIndex;
        Runtime = runtime;
    }

    public string Name { get; }

    /// <summary>Position in the build list, or -1 for scenes outside it (the persistent scene, test scenes).</summary>
    public int BuildIndex { get; }

    public IReadOnlyList<GameObject> Roots => _roots;
    internal GameRuntime? Runtime { get; }
    public bool IsLoaded { get; internal set; } = true;

    internal void AddRoot(GameObject obj)
    {
        if (!_roots.Contains(obj)) _roots.Add(obj);
    }

    internal void RemoveRoot(GameObject obj) => _roots.Remove(obj);

    /// <summary>Brings detached objects (fresh copies, loaded content) into this scene; their creation hooks run once all are in.</summary>
    internal void Adopt(GameObject obj)
    {
        if (obj.Transform.Parent == null) AddRoot(obj);
        obj.SetSceneRecursive(this);
        Runtime?.OnHierarchyChanged(obj);
    }

    internal void AdoptMany(IReadOnlyList<GameObject> roots)
    {
        foreach (var r in roots)
        {
            AddRoot(r);
            r.SetSceneRecursive(this);
        }
        foreach (var r in roots) Runtime?.OnHierarchyChanged(r);
    }

    public override string ToString() => $"Scene '{Name}' ({BuildIndex})";
}
