namespace Stuntline.Engine.Core;

/// <summary>While copying an object: which source object and component became which copy.</summary>
public sealed class CloneMap
{
    internal readonly Dictionary<GameObject, GameObject> Objects = new(ReferenceEqualityComparer.Instance);
    internal readonly Dictionary<Component, Component> Components = new(ReferenceEqualityComparer.Instance);

    /// <summary>The copy of a reference that points into the copied hierarchy; anything else unchanged.</summary>
    public object? Remap(object? value) => value switch
    {
        GameObject g when Objects.TryGetValue(g, out var cg) => cg,
        Component c when Components.TryGetValue(c, out var cc) => cc,
        _ => value,
    };
}
