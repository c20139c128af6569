namespace Wreckday.Engine.Core;

/// <summary>
/// Items that each remember their index, so a removal is constant time: the last item moves into the gap.
/// The order of the rest changes on removal; use it where only membership matters.
/// </summary>
internal sealed class SwapRemoveList<T>(Func<T, int> getSlot, Action<T, int> setSlot) where T : class
{
    readonly List<T> _items = new();

    public int Count => _items.Count;
    public T this[int i] => _items[i];

    /// <summary>The items, read-only, for callers outside the owning system.</summary>
    public IReadOnlyList<T> Items => _items;

    /// <summary>Makes room for this many entries in all.</summary>
    public void EnsureCapacity(int capacity) => _items.EnsureCapacity(capacity);

    /// <summary>Adds an item unless it is in already (its slot is set).</summary>
    public void Add(T item)
    {
        if (getSlot(item) >= 0) return;
        setSlot(item, _items.Count);
        _items.Add(item);
    }

    /// <summary>Removes an item that is in; one that is not is left alone.</summary>
    public void Remove(T item)
    {
        int i = getSlot(item);
        if (i < 0) return;
        int last = _items.Count - 1;
        if (i != last)
        {
            _items[i] = _items[last];
            setSlot(_items[i], i);
        }
        _items.RemoveAt(last);
        setSlot(item, -1);
    }

    /// <summary>Removes every item, marking each as out.</summary>
    public void Clear()
    {
        foreach (var item in _items) setSlot(item, -1);
        _items.Clear();
    }
}
