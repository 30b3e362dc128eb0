using System.Numerics;

namespace Stuntline.Engine.Content;

/// <summary>
/// An object entry, checked: a new object, a copy of a template, or (with <see cref="At"/>) an
/// object already there in a placed template. Unset values keep what the object has.
/// </summary>
internal sealed class ObjectPlan
{
    public ObjectPlan(string path) => Path = path;

    /// <summary>Path from the file's root, for messages.</summary>
    public string Path { get; }

    public string? Name { get; set; }
    public string? Tag { get; set; }
    public int? Layer { get; set; }
    public bool? Active { get; set; }
    public Vector3? Position { get; set; }
    public Quaternion? Rotation { get; set; }
    public Vector3? Scale { get; set; }

    /// <summary>The template root this entry copies, when it places a template.</summary>
    public GameObject? Template { get; set; }

    /// <summary>Path below the parent of the existing object this entry edits.</summary>
    public string? At { get; set; }

    public ComponentPlan[] Components { get; set; } = Array.Empty<ComponentPlan>();
    public ObjectPlan[] Children { get; set; } = Array.Empty<ObjectPlan>();

    public bool EditsExisting => Template != null || At != null;
}
