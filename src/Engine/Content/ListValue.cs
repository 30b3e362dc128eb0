using System.Collections;
using System.Reflection;

namespace Stuntline.Engine.Content;

/// <summary>A <see cref="List{T}"/> setting; a new list per build.</summary>
internal sealed class ListValue : ValueNode
{
    private static readonly MethodInfo MakeMethod = typeof(ListValue).GetMethod(nameof(Make), BindingFlags.NonPublic | BindingFlags.Static)!;

    private readonly Func<int, IList> _create;
    private readonly ValueNode[] _items;
    private readonly bool _isStatic;

    public ListValue(Type elementType, ValueNode[] items)
    {
        // A typed factory: creating lists through Activator with a capacity argument is slow in a large level.
        _create = MakeMethod.MakeGenericMethod(elementType).CreateDelegate<Func<int, IList>>();
        _items = items;
        _isStatic = ArrayValue.AllStatic(items);
    }

    public override bool IsStatic => _isStatic;

    public override object? Create(BuildState? state, object? current)
    {
        var list = _create(_items.Length);
        foreach (var item in _items) list.Add(item.Create(state, null));
        return list;
    }

    private static IList Make<T>(int capacity) => new List<T>(capacity);
}
