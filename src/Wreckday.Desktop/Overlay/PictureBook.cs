namespace Wreckday.Desktop.Overlay;

/// <summary>Which cached pictures to make and which to drop, without the pictures' drawing.</summary>
/// <remarks>A picture is made only when it was asked for in the frame before too, so a graphic that changes every
/// frame (a fade, a slide) is drawn directly instead of filling the cache; at most a few are made a frame, and
/// pictures unused for <c>keepFrames</c> frames are dropped.</remarks>
internal sealed class PictureBook<TKey, TValue> where TKey : notnull
{
    sealed class Entry
    {
        public required TValue Value;
        public int LastUsed;
    }

    readonly Dictionary<TKey, Entry> _entries = new();
    HashSet<TKey> _askedNow = new(), _askedBefore = new();
    readonly List<TKey> _old = new();
    readonly int _keepFrames, _capacity, _makesPerFrame;
    int _frame, _made;

    /// <summary>A book keeping pictures unused for up to <paramref name="keepFrames"/> frames, at most
    /// <paramref name="capacity"/> at once, making at most <paramref name="makesPerFrame"/> a frame.</summary>
    public PictureBook(int keepFrames, int capacity, int makesPerFrame)
    {
        _keepFrames = keepFrames;
        _capacity = capacity;
        _makesPerFrame = makesPerFrame;
    }

    /// <summary>Pictures held now.</summary>
    public int Count => _entries.Count;

    /// <summary>Starts a frame; the pictures unused too long leave the book and are added to <paramref name="dropped"/>.</summary>
    public void NextFrame(List<TValue> dropped)
    {
        _frame++;
        _made = 0;
        (_askedBefore, _askedNow) = (_askedNow, _askedBefore);
        _askedNow.Clear();
        _old.Clear();
        foreach (var (k, e) in _entries) if (_frame - e.LastUsed > _keepFrames) _old.Add(k);
        foreach (var k in _old)
        {
            dropped.Add(_entries[k].Value);
            _entries.Remove(k);
        }
    }

    /// <summary>The picture of a key, if held; it counts as used this frame.</summary>
    public bool TryGet(TKey key, out TValue value)
    {
        if (_entries.TryGetValue(key, out var e))
        {
            e.LastUsed = _frame;
            value = e.Value;
            return true;
        }
        _askedNow.Add(key);
        value = default!;
        return false;
    }

    /// <summary>True when a picture missing from the book should be made now (and then given to <see cref="Add"/>).</summary>
    public bool ShouldMake(TKey key) =>
        !_entries.ContainsKey(key) && _askedBefore.Contains(key) && _made < _makesPerFrame && _entries.Count < _capacity;

    /// <summary>Keeps a picture just made.</summary>
    public void Add(TKey key, TValue value)
    {
        _entries[key] = new Entry { Value = value, LastUsed = _frame };
        _made++;
    }

    /// <summary>Empties the book, adding every picture to <paramref name="dropped"/>.</summary>
    public void Clear(List<TValue> dropped)
    {
        foreach (var e in _entries.Values) dropped.Add(e.Value);
        _entries.Clear();
        _askedNow.Clear();
        _askedBefore.Clear();
    }
}
