namespace Stuntline.Engine.Content;

/// <summary>
/// A nested struct or class written as an object of its fields. The keys go on top of the
/// member's current value (its default, or a template's setting); a class value is copied first,
/// so a template's instance is never changed through a placed copy.
/// </summary>
internal sealed class RecordValue : ValueNode
{
    private readonly Type _type;
    private readonly MemberAccess[] _members;
    private readonly ValueNode[] _values;
    private readonly bool _isStatic;

    public RecordValue(Type type, MemberAccess[] members, ValueNode[] values)
    {
        _type = type;
        _members = members;
        _values = values;
        _isStatic = ArrayValue.AllStatic(values);
    }

    public override bool IsStatic => _isStatic;
    public override bool UsesCurrent => true;

    public override object? Create(BuildState? state, object? current)
    {
        object target;
        if (_type.IsValueType)
        {
            // A struct read through reflection arrives as a fresh box, so changing it changes nothing else.
            target = current ?? Activator.CreateInstance(_type)!;
        }
        else
        {
            target = Activator.CreateInstance(_type)!;
            if (current != null && current.GetType() == _type) CopySettable(current, target);
        }
        for (int i = 0; i < _members.Length; i++)
        {
            var m = _members[i];
            var v = _values[i];
            m.Set(target, v.Create(state, v.UsesCurrent ? m.Get(target) : null));
        }
        return target;
    }

    private static void CopySettable(object from, object to)
    {
        foreach (var m in ContentMembers.For(from.GetType()).Values)
            if (m.Unsettable == null) m.Set(to, m.Get(from));
    }
}
