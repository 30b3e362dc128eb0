/*
 * Builds a new typed array by asking each item node for its value in index order, handing the
 * build state down to all of them.
 */
namespace Stuntline.Engine.Content;

/// <summary>An array setting; a new array per build.</summary>
internal sealed class ArrayValue : ValueNode
{
    private readonly Type _elementType;
    private readonly ValueNode[] _items;
    private readonly bool _isStatic;

    public ArrayValue(Type elementType, ValueNode[] items)
    {
        _elementType = elementType;
        _items = items;
        _isStatic = AllStatic(items);
    }

    public override bool IsStatic => _isStatic;

    public override object? Create(BuildState? state, object? current)
    {
        var array = Array.CreateInstance(_elementType, _items.Length);
        // Items get null as their current value, since the array was just created and holds no
        // earlier elements.
        for (int i = 0; i < _items.Length; i++) array.SetValue(_items[i].Create(state, null), i);
        return array;
    }

    internal static bool AllStatic(ValueNode[] items)
    {
        // An empty array counts as static, because no item fails the test.
        foreach (var item in items)
            if (!item.IsStatic) return false;
        return true;
    }
}
