using System.Numerics;

namespace Stuntline.Engine.Core;

/// <summary>
/// A named thing in a scene: a transform plus components. An object outside any scene (a
/// template loaded by resource path) is inert: its hooks never run until a copy is made.
/// </summary>
public sealed class GameObject
{
    private readonly List<Component> _components = new(4);
    private bool _activeSelf = true;
    private Scene? _scene;
    private int _layer;

    /// <summary>Creates an active object at the root of the running game's active scene (or detached when no game runs).</summary>
    public GameObject(string name = "GameObject") : this(name, GameRuntime.Current?.ActiveScene) { }

    internal GameObject(string name, Scene? scene)
    {
        Name = name;
        Transform = new Transform();
        Transform.Attach(this);
        _components.Add(Transform);
        if (scene != null)
        {
            scene.AddRoot(this);
            SetSceneRecursive(scene);
            scene.Runtime?.OnHierarchyChanged(this);
        }
    }

    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";
    public Transform Transform { get; }
    public bool IsAlive { get; private set; } = true;

    /// <summary>Physics layer 0–31.</summary>
    public int Layer
    {
        get => _layer;
        set
        {
            if ((uint)value > 31) throw new ArgumentOutOfRangeException(nameof(value), value, "layers are 0 to 31");
            _layer = value;
        }
    }

    public Scene? Scene => _scene;
    internal GameRuntime? Runtime => _scene?.Runtime;
    public IReadOnlyList<Component> Components => _components;

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy
    {
        get
        {
            for (var t = Transform; t != null; t = t.Parent)
                if (!t.GameObject._activeSelf) return false;
            return true;
        }
    }

    public bool CompareTag(string tag) => Tag == tag;

    /// <summary>Sets the active flag of a detached object without running hooks (copies and content).</summary>
    internal void SetActiveSilently(bool value) => _activeSelf = value;

    public void SetActive(bool value)
    {
        if (_activeSelf == value) return;
        _activeSelf = value;
        Runtime?.OnHierarchyChanged(this);
    }

    // Components

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(typeof(T));

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"{type.Name} is not a component type", nameof(type));
        if (type == typeof(Transform)) throw new ArgumentException("an object has exactly one transform", nameof(type));
        var c = (Component)Activator.CreateInstance(type)!;
        AttachComponent(c);
        return c;
    }

    internal void AttachComponent(Component c)
    {
        c.Attach(this);
        if (c is Behaviour b) b.Hooks = BehaviourHooks.For(b.GetType());
        _components.Add(c);
        Runtime?.OnComponentAdded(c);
    }

    internal void DetachComponent(Component c) => _components.Remove(c);

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t && c.IsAlive) return t;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in _components)
            if (type.IsInstanceOfType(c) && c.IsAlive) return c;
        return null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var c in _components)
            if (c is T t && c.IsAlive) results.Add(t);
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        // By index: the read-only list's enumerator would be boxed (garbage at each call).
        var t = Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i);
            if (!includeInactive && !child.GameObject._activeSelf) continue;
            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !_activeSelf) return;
        GetComponents(results);
        var t = Transform;
        for (int i = 0; i < t.ChildCount; i++)
            t.GetChild(i).GameObject.GetComponentsInChildren(results, includeInactive);
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        if (includeInactive || ActiveInHierarchy) GetComponentsInChildren(list, includeInactive);
        return list;
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var c = t.GameObject.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    // Lifetime

    /// <summary>Destroys the object (with its children) at the end of the frame, or after <paramref name="delay"/> game seconds.</summary>
    public static void Destroy(GameObject? obj, float delay = 0f)
    {
        if (obj == null || !obj.IsAlive) return;
        var rt = obj.Runtime;
        if (rt == null) { obj.DestroyNow(); return; }
        rt.QueueDestroy(obj, delay);
    }

    /// <summary>Removes a component at the end of the frame.</summary>
    public static void Destroy(Component? component)
    {
        if (component == null || !component.IsAlive) return;
        if (component is Transform) { Destroy(component.GameObject); return; }
        var rt = component.GameObject.Runtime;
        if (rt == null) { component.GameObject.DestroyComponentNow(component); return; }
        rt.QueueDestroy(component);
    }

    /// <summary>Keeps the object (a root) alive across scene loads.</summary>
    public static void DontDestroyOnLoad(GameObject obj)
    {
        var rt = obj.Runtime;
        if (rt == null) return;
        var root = obj.Transform.Root.GameObject;
        rt.MoveToPersistent(root);
    }

    /// <summary>Copies an object (a template or a live object) into the active scene; the copy's creation hooks run at once.</summary>
    public static GameObject Instantiate(GameObject original, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        var copy = Cloner.CloneDetached(original);
        copy.Transform.LocalPosition = position;
        copy.Transform.LocalRotation = rotation;
        PlaceCopy(copy, parent, worldPose: true, position, rotation);
        return copy;
    }

    public static GameObject Instantiate(GameObject original, Transform? parent = null)
    {
        var copy = Cloner.CloneDetached(original);
        PlaceCopy(copy, parent, worldPose: false, default, default);
        return copy;
    }

    private static void PlaceCopy(GameObject copy, Transform? parent, bool worldPose, Vector3 position, Quaternion rotation)
    {
        var rt = GameRuntime.Current;
        var scene = parent?.GameObject.Scene ?? rt?.ActiveScene;
        if (parent != null) copy.Transform.SetParent(parent, keepWorld: false);
        if (worldPose) copy.Transform.SetPositionAndRotation(position, rotation);
        if (scene != null) scene.Adopt(copy);
    }

    // Finding

    /// <summary>Finds an active object by name or by a slash-separated path from a root, across all loaded scenes.</summary>
    public static GameObject? Find(string nameOrPath) => GameRuntime.Current?.FindObject(nameOrPath);

    public static GameObject? FindWithTag(string tag) => GameRuntime.Current?.FindWithTag(tag);

    public static List<GameObject> FindGameObjectsWithTag(string tag)
    {
        var list = new List<GameObject>();
        GameRuntime.Current?.FindAllWithTag(tag, list);
        return list;
    }

    /// <summary>The first live component of a type in the loaded scenes.</summary>
    public static T? FindObjectOfType<T>() where T : class => GameRuntime.Current?.FindObjectOfType<T>();

    // Internals used by scenes and the runtime

    internal void SetSceneRecursive(Scene? scene)
    {
        _scene = scene;
        foreach (var child in Transform.Children) child.GameObject.SetSceneRecursive(scene);
    }

    internal void OnParentChanged()
    {
        var parent = Transform.Parent;
        if (parent != null)
        {
            _scene?.RemoveRoot(this);
            if (parent.GameObject._scene != _scene)
            {
                var wasIn = _scene;
                SetSceneRecursive(parent.GameObject._scene);
                if (wasIn == null) parent.GameObject.Runtime?.OnHierarchyChanged(this);
            }
        }
        else if (_scene != null)
        {
            _scene.AddRoot(this);
        }
        Runtime?.OnHierarchyChanged(this);
    }

    internal void DestroyNow()
    {
        if (!IsAlive) return;
        // Children first so that a parent's OnDestroy still sees a consistent tree.
        for (int i = Transform.ChildCount - 1; i >= 0; i--) Transform.GetChild(i).GameObject.DestroyNow();
        var rt = Runtime;
        rt?.OnObjectDestroying(this);
        IsAlive = false;
        foreach (var c in _components)
        {
            c.IsAlive = false;
            c.EngineDestroy();
        }
        Transform.DetachRaw();
        _scene?.RemoveRoot(this);
        _scene = null;
    }

    internal void DestroyComponentNow(Component c)
    {
        if (!c.IsAlive) return;
        Runtime?.OnComponentDestroying(c);
        c.IsAlive = false;
        c.EngineDestroy();
        _components.Remove(c);
    }

    public override string ToString() => $"GameObject '{Name}'";
}
