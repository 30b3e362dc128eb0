namespace Stuntline.Engine.UI.Events;

/// <summary>An event without a value (clicks, pointer down and up): handler strings, then code listeners.</summary>
public sealed class UiEvent : UiEventBase
{
    private readonly List<Action> _listeners = new();
    private Action[] _snapshot = Array.Empty<Action>();
    private bool _changed;

    public UiEvent(Component? owner = null) : base(owner) { }

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action listener)
    {
        _listeners.Add(listener);
        _changed = true;
    }

    public void RemoveListener(Action listener) => _changed |= _listeners.Remove(listener);

    public void RemoveAllListeners()
    {
        _listeners.Clear();
        _changed = true;
    }

    /// <summary>Runs the handlers and listeners on the main thread; none of their failures escapes.</summary>
    public void Invoke()
    {
        InvokeHandlers(null, null);
        if (_changed)
        {
            _snapshot = _listeners.ToArray();
            _changed = false;
        }
        // A snapshot, so listeners may add or remove listeners while this runs.
        foreach (var l in _snapshot)
        {
            try { l(); }
            catch (Exception e) { Log.Error($"UI listener {l.Method.DeclaringType?.Name}.{l.Method.Name} failed: {e}"); }
        }
    }
}
