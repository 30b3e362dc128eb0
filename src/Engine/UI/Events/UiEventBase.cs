namespace Stuntline.Engine.UI.Events;

/// <summary>
/// The handler strings of a UI event (set in content, readable by tools that look buttons up by
/// what they do) and their bindings. Handlers run in their order, before code listeners.
/// </summary>
public abstract class UiEventBase
{
    private readonly List<string> _handlers = new();
    private readonly List<UiHandlerCall> _calls = new();

    /// <summary>The component that raises the event; handler targets are looked up from its object.</summary>
    protected UiEventBase(Component? owner) => Owner = owner;

    public Component? Owner { get; }

    /// <summary>The type of the value the event passes to its handlers; none for a plain click.</summary>
    protected virtual Type? ValueType => null;

    /// <summary>"Class.Operation" or "Class.Operation(argument)" strings, in calling order.</summary>
    public IReadOnlyList<string> Handlers => _handlers;

    public void AddHandler(string handler)
    {
        _handlers.Add(handler);
        _calls.Add(UiHandlerCall.For(handler, ValueType));
    }

    /// <summary>Replaces every handler string (content loading).</summary>
    public void SetHandlers(IEnumerable<string> handlers)
    {
        ClearHandlers();
        foreach (var h in handlers) AddHandler(h);
    }

    public void ClearHandlers()
    {
        _handlers.Clear();
        _calls.Clear();
    }

    /// <summary>True when a handler calls <paramref name="operation"/> ("Class.Operation", optionally with its argument).</summary>
    public bool Calls(string operation)
    {
        foreach (var h in _handlers)
            if (UiHandlers.Matches(h, operation)) return true;
        return false;
    }

    /// <summary>Runs the handler strings; <paramref name="value"/> goes to operations that take the event's value.</summary>
    protected void InvokeHandlers(Type? valueType, object? value)
    {
        // Index loop: a handler may add handlers to this very event.
        for (int i = 0; i < _calls.Count; i++) UiHandlers.Invoke(_calls[i], Owner, valueType, value);
    }

    internal void CopyHandlersFrom(UiEventBase source)
    {
        ClearHandlers();
        foreach (var h in source._handlers) AddHandler(h);
    }
}
