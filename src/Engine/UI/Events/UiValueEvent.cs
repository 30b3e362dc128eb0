namespace Stuntline.Engine.UI.Events;

/// <summary>
/// An event carrying a value (a scroll bar's position, an input field's text, a toggle's state).
/// Handler strings without an argument whose operation takes one parameter of type
/// <typeparamref name="T"/> receive the value.
/// </summary>
public sealed class UiValueEvent<T> : UiEventBase
{
    private readonly List<Action<T>> _listeners = new();
    private Action<T>[] _snapshot = Array.Empty<Action<T>>();
    private bool _changed;

    public UiValueEvent(Component? owner = null) : base(owner) { }

    protected override Type? ValueType => typeof(T);

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action<T> listener)
    {
        _listeners.Add(listener);
        _changed = true;
    }

    public void RemoveListener(Action<T> listener) => _changed |= _listeners.Remove(listener);

    public void RemoveAllListeners()
    {
        _listeners.Clear();
        _changed = true;
    }

    public void Invoke(T value)
    {
        if (Handlers.Count > 0) InvokeHandlers(typeof(T), value);
        if (_changed)
        {
            _snapshot = _listeners.ToArray();
            _changed = false;
        }
        foreach (var l in _snapshot)
        {
            try { l(value); }
            catch (Exception e) { Log.Error($"UI listener {l.Method.DeclaringType?.Name}.{l.Method.Name} failed: {e}"); }
        }
    }
}
