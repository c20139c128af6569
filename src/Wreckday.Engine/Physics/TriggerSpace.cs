using System.Numerics;
using Jitter2.LinearMath;

namespace Wreckday.Engine.Physics;

/// <summary>
/// Trigger volumes kept out of the rigid-body simulation: a flat grid hash of their boxes (swept over the last
/// step), rebuilt once per step, that answers box queries and hands out the trigger pairs sharing a cell.
/// </summary>
internal sealed class TriggerSpace
{
    const float CellSize = 4f;
    const float InvCell = 1f / CellSize;
    const int TableSize = 1024; // power of two
    const int MaxCells = 1024;  // a bigger box is kept aside and checked against everything

    readonly int[] _head = new int[TableSize];
    readonly int[] _headStamp = new int[TableSize];
    int _stamp;

    // Entries: one per trigger per cell it covers.
    int[] _entryTrigger = new int[256];
    int[] _entryNext = new int[256];
    int[] _entryX = new int[256], _entryZ = new int[256];
    int _entries;

    // Per trigger, in the order of the world's trigger list.
    Collider[] _triggers = new Collider[64];
    JBoundingBox[] _box = new JBoundingBox[64];
    int[] _seen = new int[64];
    int _count, _query;
    readonly List<int> _big = new();

    /// <summary>Triggers in the space.</summary>
    public int Count => _count;

    public Collider Trigger(int i) => _triggers[i];

    public ref readonly JBoundingBox Box(int i) => ref _box[i];

    /// <summary>Cells a trigger's box is filed under, on the usual scale (a body-sized box across a cell corner).</summary>
    public const int ReservedCellsPerTrigger = 4;

    /// <summary>Makes room for this many triggers (while loading), so rebuilds during play do not grow the tables.</summary>
    public void Reserve(int triggers)
    {
        if (triggers > _triggers.Length)
        {
            Array.Resize(ref _triggers, triggers);
            Array.Resize(ref _box, triggers);
            Array.Resize(ref _seen, triggers);
        }
        int entries = triggers * ReservedCellsPerTrigger;
        if (entries > _entryTrigger.Length)
        {
            Array.Resize(ref _entryTrigger, entries);
            Array.Resize(ref _entryNext, entries);
            Array.Resize(ref _entryX, entries);
            Array.Resize(ref _entryZ, entries);
        }
    }

    /// <summary>Empties the space for a rebuild.</summary>
    public void Begin()
    {
        _stamp++;
        _entries = 0;
        _count = 0;
        _big.Clear();
        if (_stamp == int.MaxValue) { Array.Clear(_headStamp); _stamp = 1; }
    }

    /// <summary>Empties the space and lets go of every trigger it held, so none keeps a finished scene alive.</summary>
    public void Clear()
    {
        Begin();
        Array.Clear(_triggers);
    }

    /// <summary>Adds a trigger with its world box.</summary>
    public void Add(Collider trigger, in JBoundingBox box)
    {
        if (_count == _triggers.Length)
        {
            Array.Resize(ref _triggers, _count * 2);
            Array.Resize(ref _box, _count * 2);
            Array.Resize(ref _seen, _count * 2);
        }
        int index = _count++;
        _triggers[index] = trigger;
        _box[index] = box;
        _seen[index] = 0;
        Cells(box, out int x0, out int z0, out int x1, out int z1);
        if ((long)(x1 - x0 + 1) * (z1 - z0 + 1) > MaxCells) { _big.Add(index); return; }
        for (int x = x0; x <= x1; x++)
        for (int z = z0; z <= z1; z++)
        {
            if (_entries == _entryTrigger.Length)
            {
                int n = _entries * 2;
                Array.Resize(ref _entryTrigger, n);
                Array.Resize(ref _entryNext, n);
                Array.Resize(ref _entryX, n);
                Array.Resize(ref _entryZ, n);
            }
            int slot = Slot(x, z);
            int e = _entries++;
            _entryTrigger[e] = index;
            _entryX[e] = x;
            _entryZ[e] = z;
            _entryNext[e] = _headStamp[slot] == _stamp ? _head[slot] : -1;
            _head[slot] = e;
            _headStamp[slot] = _stamp;
        }
    }

    /// <summary>Adds to the list the indices of every trigger whose box overlaps the box, each once.</summary>
    public void Query(in JBoundingBox box, List<int> results)
    {
        if (_count == 0) return;
        if (++_query == int.MaxValue) { Array.Clear(_seen); _query = 1; }
        Cells(box, out int x0, out int z0, out int x1, out int z1);
        // A huge box (a long ray, a far reach) is cheaper as a walk over all triggers.
        if ((long)(x1 - x0 + 1) * (z1 - z0 + 1) > Math.Max(_count, 16))
        {
            for (int i = 0; i < _count; i++)
                if (Overlaps(_box[i], box)) results.Add(i);
            return;
        }
        for (int x = x0; x <= x1; x++)
        for (int z = z0; z <= z1; z++)
        {
            int slot = Slot(x, z);
            if (_headStamp[slot] != _stamp) continue;
            for (int e = _head[slot]; e >= 0; e = _entryNext[e])
            {
                int i = _entryTrigger[e];
                if (_seen[i] == _query) continue;
                if (_entryX[e] != x || _entryZ[e] != z) continue;
                _seen[i] = _query;
                if (Overlaps(_box[i], box)) results.Add(i);
            }
        }
        foreach (int i in _big)
            if (Overlaps(_box[i], box)) results.Add(i);
    }

    /// <summary>
    /// Calls the visitor for every pair of triggers whose boxes overlap, each pair once, after the filter passed;
    /// the filter sees only the two triggers, so it can reject by layer before anything else is looked at.
    /// </summary>
    public void ForEachPair<TVisitor>(ref TVisitor visitor) where TVisitor : struct, IPairVisitor
    {
        for (int slot = 0; slot < TableSize; slot++)
        {
            if (_headStamp[slot] != _stamp) continue;
            for (int a = _head[slot]; a >= 0; a = _entryNext[a])
            {
                int ia = _entryTrigger[a];
                var ta = _triggers[ia];
                for (int b = _entryNext[a]; b >= 0; b = _entryNext[b])
                {
                    if (_entryX[a] != _entryX[b] || _entryZ[a] != _entryZ[b]) continue;
                    int ib = _entryTrigger[b];
                    var tb = _triggers[ib];
                    if (!visitor.Filter(ta, tb)) continue;
                    ref readonly var ba = ref _box[ia];
                    ref readonly var bb = ref _box[ib];
                    if (!Overlaps(ba, bb)) continue;
                    // A pair sharing several cells is taken in the cell of its overlap's low corner only.
                    if (Cell(MathF.Max(ba.Min.X, bb.Min.X)) != _entryX[a] || Cell(MathF.Max(ba.Min.Z, bb.Min.Z)) != _entryZ[a]) continue;
                    visitor.Visit(ta, tb);
                }
            }
        }
        for (int k = 0; k < _big.Count; k++)
        {
            int ib = _big[k];
            var tb = _triggers[ib];
            for (int ia = 0; ia < _count; ia++)
            {
                // Two big ones meet once: the later in the list pairs with the earlier.
                if (ia == ib || (_big.Contains(ia) && ia > ib)) continue;
                var ta = _triggers[ia];
                if (!visitor.Filter(ta, tb) || !Overlaps(_box[ia], _box[ib])) continue;
                visitor.Visit(ta, tb);
            }
        }
    }

    internal interface IPairVisitor
    {
        bool Filter(Collider a, Collider b);
        void Visit(Collider a, Collider b);
    }

    static bool Overlaps(in JBoundingBox a, in JBoundingBox b) =>
        a.Min.X <= b.Max.X && a.Max.X >= b.Min.X && a.Min.Y <= b.Max.Y && a.Max.Y >= b.Min.Y && a.Min.Z <= b.Max.Z && a.Max.Z >= b.Min.Z;

    static int Cell(float v) => (int)MathF.Floor(Math.Clamp(v, -1e6f, 1e6f) * InvCell);

    static void Cells(in JBoundingBox box, out int x0, out int z0, out int x1, out int z1)
    {
        x0 = Cell(box.Min.X); z0 = Cell(box.Min.Z);
        x1 = Math.Max(x0, Cell(box.Max.X)); z1 = Math.Max(z0, Cell(box.Max.Z));
    }

    static int Slot(int x, int z) => (int)((uint)(x * 73856093 ^ z * 19349663) & (TableSize - 1));
}
