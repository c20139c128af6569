using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Wreckday.Engine.Core;

namespace Wreckday.Engine.Navigation;

/// <summary>A shared Dijkstra map toward one target cell: every reachable cell knows its distance and its next step, so many agents can chase one target without a search each. Rebuilds can be spread over frames while the previous map stays in use.</summary>
public sealed class NavFlowField
{
    // Integer step costs (99/70 is within 0.01 % of the square root of two) let a bucket queue replace the heap.
    const int Straight = 70, Diagonal = 99, Buckets = Diagonal + 1;
    const int MaxLookAhead = 32;
    const int Unreached = int.MaxValue;

    int[] _distance, _next;          // the published map
    int[] _buildDistance, _buildNext; // the map being built
    // The bucket queue in one array: bucket b holds _queue[b * _stride ..] with _bucketCount[b] cells, popped last in first out.
    int[] _queue;
    int _stride = 64;
    readonly int[] _bucketCount = new int[Buckets];
    int _queued, _current;
    int _buildTarget = -1, _buildVersion;
    Vector3 _buildPoint;
    // Cells the rebuild must reach; once all are settled it runs a margin further and stops.
    readonly int[] _needStamp;
    int _needRun, _needLeft, _stopAt = int.MaxValue;
    bool _settling;
    // A slice of the rebuild settled ahead on a pool thread, taken by the next ContinueBuild. The slice's outcome
    // depends only on the build's own state, so when it runs does not change what is published or when.
    int _aheadBudget;
    bool _aheadFinished, _aheadRegistered;
    byte[] _aheadMoves = [];
    readonly AheadSlice _ahead;

    /// <summary>How much farther than the farthest needed cell a rebuild runs, in cells of straight walk.</summary>
    public const int StopMarginCells = 10;

    /// <summary>Creates an empty field sized for the grid.</summary>
    public NavFlowField(NavGrid grid)
    {
        Grid = grid ?? throw new ArgumentNullException(nameof(grid));
        int n = grid.CellCount;
        _distance = new int[n];
        _next = new int[n];
        _buildDistance = new int[n];
        _buildNext = new int[n];
        _needStamp = new int[n];
        Array.Fill(_distance, Unreached);
        _queue = new int[Buckets * _stride];
        TargetCell = -1;
        _ahead = new AheadSlice(this);
    }

    /// <summary>The grid the field covers.</summary>
    public NavGrid Grid { get; }

    /// <summary>Index of the target cell of the published map, -1 before the first build or when the target had no walkable floor.</summary>
    public int TargetCell { get; private set; }

    // Coordinates of TargetCell, kept so per-agent checks need no division.
    internal int TargetX { get; private set; } = -1;
    internal int TargetZ { get; private set; } = -1;

    /// <summary>The walkable target point the published map leads to.</summary>
    public Vector3 Target { get; private set; }

    /// <summary>Grid version the published map was built against; a different current version means it is stale.</summary>
    public int GridVersion { get; private set; } = -1;

    /// <summary>Whether the published map has a target and matches the grid's current cells.</summary>
    public bool IsValid => TargetCell >= 0 && GridVersion == Grid.Version;

    /// <summary>Whether a rebuild is under way (the previous map is still the one answering queries).</summary>
    public bool IsBuilding { get; private set; }

    /// <summary>Recomputes the whole map toward the target (moved to the nearest walkable point) at once; false when the grid has no walkable cell.</summary>
    public bool Build(Vector3 target)
    {
        BeginBuild(target);
        ContinueBuild(int.MaxValue);
        return TargetCell >= 0;
    }

    /// <summary>Starts a rebuild toward the target; the old map answers queries until ContinueBuild finishes.</summary>
    public void BeginBuild(Vector3 target)
    {
        // A slice under way is of the build this one replaces.
        _ahead.Finish();
        var grid = Grid;
        _buildVersion = grid.Version;
        Array.Fill(_buildDistance, Unreached);
        Array.Clear(_bucketCount);
        _queued = 0;
        _current = 0;
        _needRun++;
        _needLeft = 0;
        _stopAt = int.MaxValue;
        _settling = false;
        int t;
        Vector3 point;
        if (grid.TryGetCell(target, out int tx, out int tz) && grid.IsWalkable(tx, tz))
        {
            t = grid.CellIndex(tx, tz);
            point = new Vector3(target.X, grid.GroundY, target.Z);
        }
        else
        {
            t = grid.NearestWalkableCell(target, float.PositiveInfinity, -1, out point);
        }
        _buildTarget = t;
        _buildPoint = point;
        IsBuilding = true;
        if (t < 0) return;
        _buildDistance[t] = 0;
        _buildNext[t] = t;
        Enqueue(t, 0);
    }

    /// <summary>
    /// Asks the rebuild under way to reach a cell (where an agent stands); once every asked cell is settled the
    /// rebuild stops a margin further instead of covering the whole grid. Asks count between BeginBuild and the
    /// first ContinueBuild; a rebuild nobody asks anything of covers every reachable cell. Cells beyond the stop
    /// read as unreachable.
    /// </summary>
    public void Need(int cellIndex)
    {
        if (!IsBuilding || _settling || (uint)cellIndex >= (uint)_needStamp.Length || _needStamp[cellIndex] == _needRun) return;
        _needStamp[cellIndex] = _needRun;
        _needLeft++;
    }

    /// <summary>Settles up to maxCells more cells of the rebuild; true when it is finished and published. A slice
    /// settled ahead (<see cref="SettleAhead"/>) stands in for this call's, waited for if it is still running.</summary>
    public bool ContinueBuild(int maxCells)
    {
        if (!IsBuilding) return true;
        bool finished;
        if (!TakeAhead(out finished)) finished = Settle(maxCells, Grid.Moves);
        if (!finished) return false;
        Publish();
        return true;
    }

    /// <summary>
    /// Starts settling the next slice of the rebuild under way (up to maxCells cells) on a pool thread, for the next
    /// <see cref="ContinueBuild"/> to take: the caller's thread is free meanwhile, and the published map answers
    /// queries as before. Counts as the first slice for <see cref="Need"/>. Nothing happens when no rebuild is
    /// under way or a slice is already waiting.
    /// </summary>
    public void SettleAhead(int maxCells)
    {
        if (!IsBuilding || _ahead.Started) return;
        if (!_aheadRegistered)
        {
            Grid.AddAheadReader(this);
            _aheadRegistered = true;
        }
        // Read here: the grid refreshes its moves lazily, and never while a slice reads them (it waits first).
        _aheadMoves = Grid.Moves;
        _aheadBudget = maxCells;
        _settling = true;
        _ahead.Start();
    }

    /// <summary>Whether a slice settled ahead is waiting to be taken (or still running).</summary>
    public bool HasAhead => _ahead.Started;

    // Blocks until a slice settled ahead is done (the grid calls it before it rewrites the moves).
    internal void WaitAhead() => _ahead.Wait();

    bool TakeAhead(out bool finished)
    {
        finished = false;
        if (!_ahead.Started) return false;
        _ahead.Finish();
        finished = _aheadFinished;
        return true;
    }

    sealed class AheadSlice(NavFlowField field) : PoolJob
    {
        protected override void Run() => field._aheadFinished = field.Settle(field._aheadBudget, field._aheadMoves);
    }

    // Settles up to maxCells cells over the given move masks; true when the search is done (not yet published).
    // Touches only the build's own arrays, never the published map, so it may run off the main thread.
    // Optimised at once: busy in every crowded frame, yet called too few times early on to leave precompiled code soon.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    bool Settle(int maxCells, byte[] moves)
    {
        var grid = Grid;
        int w = grid.Width;
        // Every index below is a grid cell reached through an open move, so the arrays are read without range checks.
        ref int dist = ref MemoryMarshal.GetArrayDataReference(_buildDistance);
        ref int next = ref MemoryMarshal.GetArrayDataReference(_buildNext);
        ref byte move = ref MemoryMarshal.GetArrayDataReference(moves);
        ref int need = ref MemoryMarshal.GetArrayDataReference(_needStamp);
        ref int counts = ref MemoryMarshal.GetArrayDataReference(_bucketCount);
        ref int queue = ref MemoryMarshal.GetArrayDataReference(_queue);
        int stride = _stride;
        Span<int> offsetSpan = stackalloc int[8];
        for (int k = 0; k < 8; k++) offsetSpan[k] = NavGrid.NeighbourDz[k] * w + NavGrid.NeighbourDx[k];
        ref int offset = ref MemoryMarshal.GetReference(offsetSpan);
        _settling = true;
        int settled = 0;
        int run = _needRun;
        // The queue's state lives in locals for the loop (the fields are written back when it pauses or ends).
        int current = _current, queued = _queued, stopAt = _stopAt, needLeft = _needLeft;
        int b = current % Buckets;
        bool paused = false;
        while (queued > 0 && current <= stopAt)
        {
            int count = Unsafe.Add(ref counts, b);
            if (count == 0)
            {
                current++;
                if (++b == Buckets) b = 0;
                continue;
            }
            if (settled >= maxCells)
            {
                paused = true;
                break;
            }
            int c = Unsafe.Add(ref queue, b * stride + --count);
            Unsafe.Add(ref counts, b) = count;
            queued--;
            int dc = Unsafe.Add(ref dist, c);
            if (dc != current) continue; // queued again later with a shorter distance
            settled++;
            ref int stamp = ref Unsafe.Add(ref need, c);
            if (stamp == run)
            {
                stamp = run - 1; // counted once
                if (--needLeft == 0) stopAt = current + StopMarginCells * Straight;
            }
            // Open moves in ascending direction order, as the bits of the cell's move mask.
            for (uint m = Unsafe.Add(ref move, c); m != 0; m &= m - 1)
            {
                int k = BitOperations.TrailingZeroCount(m);
                int ni = c + Unsafe.Add(ref offset, k);
                // Moves are symmetric, so the step toward the target is the reverse of this one.
                int nd = dc + (k < 4 ? Straight : Diagonal);
                ref int dn = ref Unsafe.Add(ref dist, ni);
                if (nd >= dn) continue;
                dn = nd;
                Unsafe.Add(ref next, ni) = c;
                // A step is never a whole ring of buckets, so this is never the bucket being emptied.
                int nb = nd % Buckets;
                int n = Unsafe.Add(ref counts, nb);
                if (n == stride)
                {
                    // Grows to the widest wave front once; later builds reuse it.
                    Grow();
                    stride = _stride;
                    queue = ref MemoryMarshal.GetArrayDataReference(_queue);
                }
                Unsafe.Add(ref queue, nb * stride + n) = ni;
                Unsafe.Add(ref counts, nb) = n + 1;
                queued++;
            }
        }
        _current = current;
        _queued = queued;
        _stopAt = stopAt;
        _needLeft = needLeft;
        return !paused;
    }

    void Publish()
    {
        var grid = Grid;
        (_distance, _buildDistance) = (_buildDistance, _distance);
        (_next, _buildNext) = (_buildNext, _next);
        TargetCell = _buildTarget;
        TargetZ = _buildTarget < 0 ? -1 : _buildTarget / grid.Width;
        TargetX = _buildTarget < 0 ? -1 : _buildTarget - TargetZ * grid.Width;
        Target = _buildPoint;
        GridVersion = _buildVersion;
        IsBuilding = false;
    }

    void Enqueue(int cell, int distance)
    {
        int b = distance % Buckets;
        int n = _bucketCount[b];
        if (n == _stride) Grow();
        _queue[b * _stride + n] = cell;
        _bucketCount[b] = n + 1;
        _queued++;
    }

    // Doubles every bucket's room, keeping each bucket's cells in their order.
    void Grow()
    {
        int stride = _stride * 2;
        var queue = new int[Buckets * stride];
        for (int b = 0; b < Buckets; b++) Array.Copy(_queue, b * _stride, queue, b * stride, _bucketCount[b]);
        _queue = queue;
        _stride = stride;
    }

    float ToWorld(int d) => d == Unreached ? float.PositiveInfinity : d * (Grid.CellSize / Straight);

    /// <summary>Path distance from the cell to the target; infinity when unreachable.</summary>
    public float DistanceOf(int cellIndex) => ToWorld(_distance[cellIndex]);

    /// <summary>The neighbouring cell one step closer to the target; false when the cell is unreachable.</summary>
    public bool TryGetNext(int cellIndex, out int next)
    {
        bool ok = TargetCell >= 0 && _distance[cellIndex] != Unreached;
        next = ok ? _next[cellIndex] : cellIndex;
        return ok;
    }

    /// <summary>Whether the target can be reached from the point's cell.</summary>
    public bool Reaches(Vector3 p) =>
        TargetCell >= 0 && Grid.TryGetCell(p, out int x, out int z) && _distance[Grid.CellIndex(x, z)] != Unreached;

    // Reaches for a cell inside the grid, with a published map.
    internal bool ReachesCell(int c) => _distance[c] != Unreached;

    /// <summary>Approximate path length from the point to the target; infinity when unreachable.</summary>
    public float DistanceFrom(Vector3 p)
    {
        if (TargetCell < 0 || !Grid.TryGetCell(p, out int x, out int z)) return float.PositiveInfinity;
        return DistanceFromCell(p, x, z, Grid.CellIndex(x, z));
    }

    // DistanceFrom for a point known to lie in cell (x, z) = c of the grid, with a published map.
    internal float DistanceFromCell(Vector3 p, int x, int z, int c)
    {
        if (c == TargetCell) return Flat(p, Target);
        int d = _distance[c];
        return d == Unreached ? float.PositiveInfinity : ToWorld(d) + Flat(p, Grid.CellCenter(x, z));
    }

    /// <summary>The farthest point down the field (up to lookAhead cells) in a straight walkable line from the point; false when the point cannot reach the target.</summary>
    // Optimised at once: busy in every crowded frame, yet called too few times early on to leave precompiled code soon.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public bool TryGetSteeringPoint(Vector3 from, int lookAhead, out Vector3 point)
    {
        point = from;
        var grid = Grid;
        if (TargetCell < 0 || !grid.TryGetCell(from, out int x, out int z)) return false;
        return SteeringPointFromCell(from, grid.CellIndex(x, z), lookAhead, out point);
    }

    // TryGetSteeringPoint for a point known to lie in cell c of the grid, with a published map.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal bool SteeringPointFromCell(Vector3 from, int c, int lookAhead, out Vector3 point)
    {
        point = from;
        var grid = Grid;
        if (_distance[c] == Unreached) return false;
        if (c == TargetCell)
        {
            point = Target;
            return true;
        }
        lookAhead = Math.Clamp(lookAhead, 1, MaxLookAhead);
        Span<int> chain = stackalloc int[MaxLookAhead];
        int n = 0;
        for (int cur = c; n < lookAhead && cur != TargetCell;)
        {
            cur = _next[cur];
            chain[n++] = cur;
        }
        // Halving probes: cheap, and a visible far cell is all steering needs. The first step is always in sight.
        for (int k = n; k >= 1; k >>= 1)
        {
            int cellK = chain[k - 1];
            var candidate = cellK == TargetCell ? Target : grid.CellCenter(cellK);
            if (k == 1 || grid.LineOfSight(from, candidate))
            {
                point = candidate;
                return true;
            }
        }
        return true;
    }

    static float Flat(Vector3 a, Vector3 b)
    {
        float dx = a.X - b.X, dz = a.Z - b.Z;
        return MathF.Sqrt(dx * dx + dz * dz);
    }
}
