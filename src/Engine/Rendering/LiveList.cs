namespace Stuntline.Engine.Rendering;

/// <summary>
/// The live components of one kind (renderers, lights, emitters...), for the renderer and the
/// engine modules to walk each frame without allocating. Adding and removing are O(1): removal
/// moves the last item into the gap, so the order is not stable.
/// </summary>
public sealed class LiveList<T> where T : class, ILiveSlot
{
    // Room for a level's worth before the first of them goes live (an effect switched on mid-ride).
    private readonly List<T> _items = new(64);

    public int Count => _items.Count;

    public T this[int index] => _items[index];

    internal void Add(T item)
    {
        if (item.LiveSlot >= 0) return;
        item.LiveSlot = _items.Count;
        _items.Add(item);
    }

    internal void Remove(T item)
    {
        int i = item.LiveSlot;
        if (i < 0 || i >= _items.Count || !ReferenceEquals(_items[i], item)) return;
        int last = _items.Count - 1;
        var moved = _items[last];
        _items[i] = moved;
        moved.LiveSlot = i;
        _items.RemoveAt(last);
        item.LiveSlot = -1;
    }
}
