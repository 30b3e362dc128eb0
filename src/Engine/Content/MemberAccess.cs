using System.Reflection;

namespace Stuntline.Engine.Content;

/// <summary>One public field or property that content may write, found once per type.</summary>
internal sealed class MemberAccess
{
    private readonly FieldInfo? _field;
    private readonly PropertyInfo? _property;
    private readonly bool _handlers;

    public MemberAccess(FieldInfo field)
    {
        _field = field;
        Name = field.Name;
        ValueType = field.FieldType;
        if (field.IsInitOnly) Unsettable = "is read-only";
        else if (field.IsDefined(typeof(NotCopiedAttribute), true)) Unsettable = "is run-time state ([NotCopied]), not a setting";
    }

    public MemberAccess(PropertyInfo property)
    {
        _property = property;
        Name = property.Name;
        ValueType = property.PropertyType;
        if (property.SetMethod is not { IsPublic: true } && property.GetMethod is { IsPublic: true }
            && typeof(UiEventBase).IsAssignableFrom(property.PropertyType))
        {
            // Button and control events are fixed objects; content writes their handler strings.
            _handlers = true;
            ValueType = typeof(List<string>);
            var eventType = property.PropertyType;
            HandlerValueType = eventType.IsGenericType && eventType.GetGenericTypeDefinition() == typeof(UiValueEvent<>)
                ? eventType.GetGenericArguments()[0]
                : null;
        }
        else if (property.SetMethod is not { IsPublic: true }) Unsettable = "has no public setter";
        else if (property.GetMethod is not { IsPublic: true }) Unsettable = "has no public getter";
        else if (property.IsDefined(typeof(NotCopiedAttribute), true)) Unsettable = "is run-time state ([NotCopied]), not a setting";
    }

    public string Name { get; }

    /// <summary>True for a UI event: content writes its handler strings.</summary>
    public bool IsHandlers => _handlers;

    /// <summary>The value a UI event passes to its handlers (a scroll bar's float), or null.</summary>
    public Type? HandlerValueType { get; }
    public Type ValueType { get; }

    /// <summary>Why content cannot write this member, or null when it can.</summary>
    public string? Unsettable { get; }

    public object? Get(object target) => _field != null ? _field.GetValue(target) : _property!.GetValue(target);

    public void Set(object target, object? value)
    {
        if (_handlers)
        {
            ((UiEventBase)_property!.GetValue(target)!).SetHandlers((IEnumerable<string>?)value ?? Array.Empty<string>());
            return;
        }
        if (_field != null) _field.SetValue(target, value);
        else _property!.SetValue(target, value);
    }
}
