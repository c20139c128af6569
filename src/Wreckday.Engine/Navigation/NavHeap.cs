/*
 * Orders grid cells by a float key, lowest first, for the A* search. Push and Pop put a node in
 * the array, then Up or Down shifts it until no parent has a higher key than its child. Both
 * update _slot with each shift, so Push finds a queued node's position without a scan.
 */
namespace Wreckday.Engine.Navigation;

// Indexed binary min-heap over cell indices, preallocated for a grid so searches never allocate.
sealed class NavHeap
{
    readonly int[] _items;
    readonly int[] _slot; // heap position + 1 per cell; 0 when absent
    readonly float[] _key;
    int _count;

    /// <summary>
    /// Nodes index the arrays directly, so each must be below capacity; _items cannot overflow
    /// because a node is queued at most once.
    /// </summary>
    public NavHeap(int capacity)
    {
        _items = new int[capacity];
        _slot = new int[capacity];
        _key = new float[capacity];
    }

    public int Count => _count;

    public bool Contains(int node) => _slot[node] != 0;

    public void Clear()
    {
        // Resets just the nodes still queued, so the cost follows Count, not grid size.
        for (int i = 0; i < _count; i++) _slot[_items[i]] = 0;
        _count = 0;
    }

    /// Inserts the node, or lowers its key if it is already queued with a higher one.
    public void Push(int node, float key)
    {
        int s = _slot[node];
        if (s != 0)
        {
            if (key >= _key[node]) return;
            _key[node] = key;
            Up(s - 1);
            return;
        }
        _key[node] = key;
        _items[_count] = node;
        _slot[node] = _count + 1;
        Up(_count++);
    }

    /// <summary>
    /// Call only while Count is above zero.
    /// </summary>
    public int Pop()
    {
        int top = _items[0];
        _slot[top] = 0;
        _count--;
        if (_count > 0)
        {
            // The last entry fills the root, then sinks to its place.
            _items[0] = _items[_count];
            _slot[_items[0]] = 1;
            Down(0);
        }
        return top;
    }

    void Up(int i)
    {
        int node = _items[i];
        float k = _key[node];
        while (i > 0)
        {
            // Position 4 has parent 1, whose children are 3 and 4.
            int p = (i - 1) >> 1;
            int pn = _items[p];
            if (_key[pn] <= k) break;
            _items[i] = pn;
            _slot[pn] = i + 1;
            i = p;
        }
        _items[i] = node;
        _slot[node] = i + 1;
    }

    void Down(int i)
    {
        int node = _items[i];
        float k = _key[node];
        while (true)
        {
            int c = 2 * i + 1;
            if (c >= _count) break;
            // Follows the smaller child, since lifting the larger would put it above a lower key.
            if (c + 1 < _count && _key[_items[c + 1]] < _key[_items[c]]) c++;
            int cn = _items[c];
            if (_key[cn] >= k) break;
            _items[i] = cn;
            _slot[cn] = i + 1;
            i = c;
        }
        _items[i] = node;
        _slot[node] = i + 1;
    }
}
