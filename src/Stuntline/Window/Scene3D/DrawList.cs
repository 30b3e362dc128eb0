namespace Stuntline.Window.Scene3D;

/// <summary>A reusable list of <see cref="DrawItem"/>s sorted by depth without allocating (it only grows).</summary>
internal sealed class DrawList
{
    private DrawItem[] _items = new DrawItem[256];
    private float[] _keys = new float[256];
    private int[] _order = new int[256];

    public int Count { get; private set; }

    public void Clear() => Count = 0;

    public ref DrawItem Add()
    {
        if (Count == _items.Length)
        {
            Array.Resize(ref _items, Count * 2);
            Array.Resize(ref _keys, Count * 2);
            Array.Resize(ref _order, Count * 2);
        }
        _items[Count] = default;
        return ref _items[Count++];
    }

    /// <summary>The i-th item in sorted order (after <see cref="Sort"/>).</summary>
    public ref DrawItem this[int i] => ref _items[_order[i]];

    /// <summary>Front to back (opaque: nearer meshes hide the pixels behind them before those are shaded) or back to front (see-through).</summary>
    public void Sort(bool frontToBack)
    {
        for (int i = 0; i < Count; i++)
        {
            _order[i] = i;
            _keys[i] = frontToBack ? _items[i].Depth : -_items[i].Depth;
        }
        Array.Sort(_keys, _order, 0, Count);
    }
}
