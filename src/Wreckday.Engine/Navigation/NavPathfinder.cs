using System.Numerics;

namespace Wreckday.Engine.Navigation;

/// <summary>A* on a navigation grid (8 neighbours, no corner cutting) with string-pulled corners; reuses its buffers, so queries do not allocate.</summary>
public sealed class NavPathfinder
{
    const float Sqrt2 = 1.41421356f;

    readonly NavHeap _open;
    readonly float[] _g;
    readonly int[] _parent;
    readonly int[] _seen;
    readonly int[] _closed;
    readonly int[] _cells;
    int _generation;

    /// <summary>Creates a pathfinder sized for the grid.</summary>
    public NavPathfinder(NavGrid grid)
    {
        Grid = grid ?? throw new ArgumentNullException(nameof(grid));
        int n = grid.CellCount;
        _open = new NavHeap(n);
        _g = new float[n];
        _parent = new int[n];
        _seen = new int[n];
        _closed = new int[n];
        _cells = new int[n];
    }

    /// <summary>The grid searched.</summary>
    public NavGrid Grid { get; }

    /// <summary>Cells expanded by the last search.</summary>
    public int LastExpanded { get; private set; }

    /// <summary>Finds a path and writes its corners (start first, end last, on the floor) into the list; an unreachable destination gives the path to the nearest reachable point.</summary>
    public NavPathStatus FindPath(Vector3 from, Vector3 to, List<Vector3> corners)
    {
        ArgumentNullException.ThrowIfNull(corners);
        corners.Clear();
        LastExpanded = 0;
        var grid = Grid;
        Vector3 start;
        int s;
        if (grid.TryGetCell(from, out int sx, out int sz) && grid.IsWalkable(sx, sz))
        {
            start = new Vector3(from.X, grid.GroundY, from.Z);
            s = grid.CellIndex(sx, sz);
        }
        else
        {
            s = grid.NearestWalkableCell(from, float.PositiveInfinity, -1, out start);
            if (s < 0) return NavPathStatus.Invalid;
        }

        var status = NavPathStatus.Complete;
        Vector3 goal;
        int t;
        int region = grid.RegionOf(s);
        if (grid.TryGetCell(to, out int tx, out int tz) && grid.IsWalkable(tx, tz) && grid.RegionOf(grid.CellIndex(tx, tz)) == region)
        {
            goal = new Vector3(to.X, grid.GroundY, to.Z);
            t = grid.CellIndex(tx, tz);
        }
        else
        {
            t = grid.NearestWalkableCell(to, float.PositiveInfinity, region, out goal);
            status = NavPathStatus.Partial;
        }

        corners.Add(start);
        if (s == t || grid.LineOfSight(start, goal))
        {
            corners.Add(goal);
            return status;
        }

        if (!Search(s, t))
        {
            // Regions guarantee a route; stay put rather than guess if that ever fails.
            return NavPathStatus.Partial;
        }

        int n = 0;
        for (int c = t; ; c = _parent[c])
        {
            _cells[n++] = c;
            if (c == s) break;
        }
        Array.Reverse(_cells, 0, n);

        // String pulling: keep a cell centre only where the view from the last kept corner is blocked.
        var anchor = start;
        for (int i = 1; i < n - 1; i++)
        {
            var next = i + 1 == n - 1 ? goal : grid.CellCenter(_cells[i + 1]);
            if (!grid.LineOfSight(anchor, next))
            {
                anchor = grid.CellCenter(_cells[i]);
                corners.Add(anchor);
            }
        }
        corners.Add(goal);
        return status;
    }

    bool Search(int s, int t)
    {
        var grid = Grid;
        if (++_generation == int.MaxValue)
        {
            Array.Clear(_seen);
            Array.Clear(_closed);
            _generation = 1;
        }
        int gen = _generation;
        int w = grid.Width;
        float cell = grid.CellSize;
        int gx = t % w, gz = t / w;
        _g[s] = 0f;
        _seen[s] = gen;
        _parent[s] = s;
        _open.Push(s, Heuristic(s % w, s / w, gx, gz, cell));
        bool found = false;
        var dxs = NavGrid.NeighbourDx;
        var dzs = NavGrid.NeighbourDz;
        var moves = grid.Moves;
        while (_open.Count > 0)
        {
            int c = _open.Pop();
            if (c == t) { found = true; break; }
            _closed[c] = gen;
            LastExpanded++;
            int cx = c % w, cz = c / w;
            float gc = _g[c];
            int m = moves[c];
            for (int k = 0; k < 8; k++)
            {
                if ((m & (1 << k)) == 0) continue;
                int nx = cx + dxs[k], nz = cz + dzs[k];
                int ni = nz * w + nx;
                if (_closed[ni] == gen) continue;
                float ng = gc + (k < 4 ? cell : cell * Sqrt2);
                if (_seen[ni] == gen && ng >= _g[ni]) continue;
                _g[ni] = ng;
                _seen[ni] = gen;
                _parent[ni] = c;
                // A slight weight on the estimate breaks ties towards the goal and saves expansions.
                _open.Push(ni, ng + Heuristic(nx, nz, gx, gz, cell) * 1.001f);
            }
        }
        _open.Clear();
        return found;
    }

    static float Heuristic(int x, int z, int gx, int gz, float cell)
    {
        int dx = Math.Abs(x - gx), dz = Math.Abs(z - gz);
        int lo = Math.Min(dx, dz), hi = Math.Max(dx, dz);
        return ((hi - lo) + lo * Sqrt2) * cell;
    }
}
