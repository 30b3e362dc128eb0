using System.Collections;

namespace Stuntline.Engine;

/// <summary>A <see cref="List{T}"/> setting; a new list per build.</summary>
internal sealed class ListValue : ValueNode
{
    private readonly Type _listType;
    private readonly ValueNode[] _items;
    private readonly bool _isStatic;

    public ListValue(Type listType, ValueNode[] items)
    {
        _listType = listType;
        _items = items;
        _isStatic = ArrayValue.AllStatic(items);
    }

    public override bool IsStatic => _isStatic;

    public override object? Create(BuildState? state, object? current)
    {
        var list = (IList)Activator.CreateInstance(_listType, _items.Length)!;
        foreach (var item in _items) list.Add(item.Create(state, null));
        return list;
    }
}
