namespace Stuntline.Engine.Core;

/// <summary>
/// A piece of an object. Engine components (transform, bodies, renderers) derive from this
/// directly; game logic derives from <see cref="Behaviour"/>.
/// </summary>
public abstract class Component
{
    private GameObject? _gameObject;

    /// <summary>The object this component is on. Valid from the moment it is added.</summary>
    public GameObject GameObject => _gameObject ?? throw new InvalidOperationException($"{GetType().Name} is not on an object");
    public Transform Transform => GameObject.Transform;
    public string Name => GameObject.Name;
    public string Tag => GameObject.Tag;

    /// <summary>True until the component or its object is destroyed.</summary>
    public bool IsAlive { get; internal set; } = true;

    internal bool EngineAwoken;
    internal bool EngineLive;

    internal void Attach(GameObject owner) => _gameObject = owner;

    public bool CompareTag(string tag) => GameObject.Tag == tag;

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();

    /// <summary>Called once when the object first becomes live (in a scene and active). Engine components create their back-end state here.</summary>
    internal virtual void EngineAwake() { }

    /// <summary>Called when the component's effective enabled state turns on or off.</summary>
    internal virtual void EngineSetLive(bool live) { }

    /// <summary>Called once when the component is destroyed.</summary>
    internal virtual void EngineDestroy() { }

    /// <summary>
    /// Copies settings from <paramref name="source"/> (same type) when an object is copied.
    /// The default copies public fields and public read-write properties declared below
    /// <see cref="Behaviour"/>, remapping references into the copied hierarchy.
    /// </summary>
    protected internal virtual void CopyFrom(Component source, CloneMap map) => ComponentCopier.CopyPublicState(source, this, map);

    public override string ToString() => _gameObject == null ? GetType().Name : $"{GetType().Name} on '{_gameObject.Name}'";
}
