using System.Numerics;

namespace Wreckday.Engine;

/// <summary>A shared Dijkstra map toward one target cell: every reachable cell knows its distance and its next step, so many agents can chase one target without a search each.</summary>
public sealed class NavFlowField
{
    const float Sqrt2 = 1.41421356f;
    const int MaxLookAhead = 32;

    readonly NavHeap _open;
    readonly float[] _distance;
    readonly int[] _next;

    /// <summary>Creates an empty field sized for the grid.</summary>
    public NavFlowField(NavGrid grid)
    {
        Grid = grid ?? throw new ArgumentNullException(nameof(grid));
        _open = new NavHeap(grid.CellCount);
        _distance = new float[grid.CellCount];
        _next = new int[grid.CellCount];
        Array.Fill(_distance, float.PositiveInfinity);
        TargetCell = -1;
    }

    /// <summary>The grid the field covers.</summary>
    public NavGrid Grid { get; }

    /// <summary>Index of the target cell, -1 before the first build or when the target had no walkable floor.</summary>
    public int TargetCell { get; private set; }

    /// <summary>The walkable target point the field leads to.</summary>
    public Vector3 Target { get; private set; }

    /// <summary>Grid version the field was built against; a different current version means it is stale.</summary>
    public int GridVersion { get; private set; } = -1;

    /// <summary>Whether the field has a target and matches the grid's current cells.</summary>
    public bool IsValid => TargetCell >= 0 && GridVersion == Grid.Version;

    /// <summary>Recomputes the field toward the target (moved to the nearest walkable point); false when the grid has no walkable cell.</summary>
    public bool Build(Vector3 target)
    {
        var grid = Grid;
        GridVersion = grid.Version;
        Array.Fill(_distance, float.PositiveInfinity);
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
        TargetCell = t;
        Target = point;
        if (t < 0) return false;

        int w = grid.Width;
        float cell = grid.CellSize, diag = cell * Sqrt2;
        var dxs = NavGrid.NeighbourDx;
        var dzs = NavGrid.NeighbourDz;
        _distance[t] = 0f;
        _next[t] = t;
        _open.Push(t, 0f);
        while (_open.Count > 0)
        {
            int c = _open.Pop();
            int cx = c % w, cz = c / w;
            float dc = _distance[c];
            for (int k = 0; k < 8; k++)
            {
                int nx = cx + dxs[k], nz = cz + dzs[k];
                // Moves are symmetric, so the step toward the target is the reverse of this one.
                if (!grid.CanStep(cx, cz, nx, nz)) continue;
                int ni = nz * w + nx;
                float nd = dc + (k < 4 ? cell : diag);
                if (nd >= _distance[ni]) continue;
                _distance[ni] = nd;
                _next[ni] = c;
                _open.Push(ni, nd);
            }
        }
        return true;
    }

    /// <summary>Path distance from the cell to the target; infinity when unreachable.</summary>
    public float DistanceOf(int cellIndex) => _distance[cellIndex];

    /// <summary>The neighbouring cell one step closer to the target; false when the cell is unreachable.</summary>
    public bool TryGetNext(int cellIndex, out int next)
    {
        next = _next[cellIndex];
        return !float.IsPositiveInfinity(_distance[cellIndex]);
    }

    /// <summary>Whether the target can be reached from the point's cell.</summary>
    public bool Reaches(Vector3 p) =>
        TargetCell >= 0 && Grid.TryGetCell(p, out int x, out int z) && !float.IsPositiveInfinity(_distance[Grid.CellIndex(x, z)]);

    /// <summary>Approximate path length from the point to the target; infinity when unreachable.</summary>
    public float DistanceFrom(Vector3 p)
    {
        if (TargetCell < 0 || !Grid.TryGetCell(p, out int x, out int z)) return float.PositiveInfinity;
        int c = Grid.CellIndex(x, z);
        if (c == TargetCell) return Flat(p, Target);
        return _distance[c] + Flat(p, Grid.CellCenter(c));
    }

    /// <summary>The farthest point down the field (up to lookAhead cells) in a straight walkable line from the point; false when the point cannot reach the target.</summary>
    public bool TryGetSteeringPoint(Vector3 from, int lookAhead, out Vector3 point)
    {
        point = from;
        var grid = Grid;
        if (TargetCell < 0 || !grid.TryGetCell(from, out int x, out int z)) return false;
        int c = grid.CellIndex(x, z);
        if (float.IsPositiveInfinity(_distance[c])) return false;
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
        // Halving probes: cheap, and a visible far cell is all steering needs.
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
