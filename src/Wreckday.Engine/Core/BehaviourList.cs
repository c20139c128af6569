/*
 * Keeps behaviours in the order they were added, with each one's index stored through the two
 * delegates, so a repeated Add is ignored and Remove needs no search. Remove only blanks the
 * entry, which keeps indexes steady for a loop in progress; Compact moves entries, so it belongs
 * between loops.
 */
namespace Wreckday.Engine.Core;

/// <summary>Behaviours receiving one callback; removal during iteration leaves a hole compacted later.</summary>
internal sealed class BehaviourList(Func<Behaviour, int> getSlot, Action<Behaviour, int> setSlot)
{
    readonly List<Behaviour?> _items = new();
    bool _holes;

    public int Count => _items.Count;
    public Behaviour? this[int i] => _items[i];

    /// <summary>Makes room for this many more entries.</summary>
    public void Reserve(int more) => _items.EnsureCapacity(_items.Count + more);

    public void Add(Behaviour b)
    {
        if (getSlot(b) >= 0) return;
        setSlot(b, _items.Count);
        _items.Add(b);
    }

    public void Remove(Behaviour b)
    {
        int s = getSlot(b);
        if (s < 0) return;
        _items[s] = null;
        setSlot(b, -1);
        _holes = true;
    }

    public void Compact()
    {
        if (!_holes) return;
        int w = 0;
        // Live entries slide down in order: [A, null, C] becomes [A, C], and C's slot goes from 2
        // to 1.
        for (int r = 0; r < _items.Count; r++)
        {
            var b = _items[r];
            if (b == null) continue;
            setSlot(b, w);
            _items[w++] = b;
        }
        _items.RemoveRange(w, _items.Count - w);
        _holes = false;
    }

    public void Clear()
    {
        foreach (var b in _items) if (b != null) setSlot(b, -1);
        _items.Clear();
        _holes = false;
    }
}
