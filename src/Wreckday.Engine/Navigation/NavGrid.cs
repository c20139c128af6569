using System.Numerics;
using System.Runtime.CompilerServices;

namespace Wreckday.Engine.Navigation;

/// <summary>A walkable grid over the floor's XZ bounds; static obstacles block cells, inflated by the agent radius.</summary>
public sealed class NavGrid
{
    readonly bool[] _blocked;
    readonly float _inverse;
    readonly bool _exactInverse;
    int[] _region = [];
    byte[] _moves = [];
    bool _regionsDirty = true;
    int[] _floodQueue = [];
    // Fields that may be reading the move masks on a pool thread; the masks are rewritten only after they finish.
    readonly List<NavFlowField> _aheadReaders = new();

    /// <summary>Creates an all-walkable grid covering [minX, maxX] × [minZ, maxZ] on the floor at height groundY.</summary>
    public NavGrid(float minX, float minZ, float maxX, float maxZ, float cellSize = 1f, float agentRadius = 0.5f, float groundY = 0f)
    {
        if (!(cellSize > 0f)) throw new ArgumentOutOfRangeException(nameof(cellSize), "cell size must be positive");
        if (!(maxX > minX) || !(maxZ > minZ)) throw new ArgumentException("bounds must have a positive area");
        if (agentRadius < 0f) throw new ArgumentOutOfRangeException(nameof(agentRadius), "agent radius must not be negative");
        MinX = minX;
        MinZ = minZ;
        CellSize = cellSize;
        Width = Math.Max(1, (int)MathF.Ceiling((maxX - minX) / cellSize));
        Height = Math.Max(1, (int)MathF.Ceiling((maxZ - minZ) / cellSize));
        AgentRadius = agentRadius;
        GroundY = groundY;
        _inverse = 1f / cellSize;
        // A power of two's inverse is exact, so multiplying by it gives the very quotient dividing would.
        _exactInverse = float.IsNormal(cellSize) && (BitConverter.SingleToInt32Bits(cellSize) & 0x7FFFFF) == 0 && float.IsNormal(_inverse);
        _blocked = new bool[Width * Height];
        WalkableCount = _blocked.Length;
    }

    /// <summary>Builds a grid over the XZ extent of two corners (their Y is ignored) and adds every obstacle box.</summary>
    public static NavGrid Build(Vector3 boundsMin, Vector3 boundsMax, float cellSize, IEnumerable<NavBox> obstacles, float agentRadius, float groundY = 0f)
    {
        ArgumentNullException.ThrowIfNull(obstacles);
        var grid = new NavGrid(MathF.Min(boundsMin.X, boundsMax.X), MathF.Min(boundsMin.Z, boundsMax.Z),
            MathF.Max(boundsMin.X, boundsMax.X), MathF.Max(boundsMin.Z, boundsMax.Z), cellSize, agentRadius, groundY);
        foreach (var box in obstacles) grid.AddObstacle(box);
        return grid;
    }

    /// <summary>World X of the grid's left edge.</summary>
    public float MinX { get; }
    /// <summary>World Z of the grid's near edge.</summary>
    public float MinZ { get; }
    /// <summary>World X of the grid's right edge.</summary>
    public float MaxX => MinX + Width * CellSize;
    /// <summary>World Z of the grid's far edge.</summary>
    public float MaxZ => MinZ + Height * CellSize;
    /// <summary>Edge length of one square cell in world units.</summary>
    public float CellSize { get; }
    /// <summary>Number of cells along X.</summary>
    public int Width { get; }
    /// <summary>Number of cells along Z.</summary>
    public int Height { get; }
    /// <summary>Number of cells.</summary>
    public int CellCount => _blocked.Length;
    /// <summary>Number of walkable cells.</summary>
    public int WalkableCount { get; private set; }
    /// <summary>Height of the walkable floor.</summary>
    public float GroundY { get; }
    /// <summary>Clearance kept around obstacles.</summary>
    public float AgentRadius { get; }
    /// <summary>Obstacles whose top is at most this far above the floor (kerbs, the ground itself) do not block.</summary>
    public float StepHeight { get; set; } = 0.3f;
    /// <summary>Obstacles whose bottom is at least this far above the floor (roofs, bridges) do not block.</summary>
    public float AgentHeight { get; set; } = 2f;
    /// <summary>Grows by one on every change of the walkable cells, so cached paths and fields can tell they are stale.</summary>
    public int Version { get; private set; }

    // Obstacles are inflated by at least half a cell so that even a paper-thin wall leaves no gap between cell centres.
    float Inflation => MathF.Max(AgentRadius, CellSize * 0.5f);

    /// <summary>Blocks the cells under a box rotated about Y by yawDegrees.</summary>
    public void AddObstacle(Vector3 center, Vector3 halfExtents, float yawDegrees = 0f) =>
        AddObstacle(center, halfExtents, Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawDegrees * (MathF.PI / 180f)));

    /// <summary>Blocks the cells under a box.</summary>
    public void AddObstacle(in NavBox box) => AddObstacle(box.Center, box.HalfExtents, box.Rotation);

    /// <summary>Blocks the cells under an arbitrarily rotated box (its footprint is the box's shadow on the floor).</summary>
    public void AddObstacle(Vector3 center, Vector3 halfExtents, Quaternion rotation)
    {
        halfExtents = Vector3.Abs(halfExtents);
        Span<Vector2> pts = stackalloc Vector2[8];
        float minY = float.MaxValue, maxY = float.MinValue;
        int n = 0;
        for (int sx = -1; sx <= 1; sx += 2)
        for (int sy = -1; sy <= 1; sy += 2)
        for (int sz = -1; sz <= 1; sz += 2)
        {
            var c = center + Vector3.Transform(new Vector3(sx * halfExtents.X, sy * halfExtents.Y, sz * halfExtents.Z), rotation);
            minY = MathF.Min(minY, c.Y);
            maxY = MathF.Max(maxY, c.Y);
            pts[n++] = new Vector2(c.X, c.Z);
        }
        if (maxY <= GroundY + StepHeight || minY >= GroundY + AgentHeight) return;

        Span<Vector2> hull = stackalloc Vector2[16];
        int h = ConvexHull(pts, hull);
        float r = Inflation;
        float hx0 = float.MaxValue, hz0 = float.MaxValue, hx1 = float.MinValue, hz1 = float.MinValue;
        for (int i = 0; i < h; i++)
        {
            hx0 = MathF.Min(hx0, hull[i].X); hx1 = MathF.Max(hx1, hull[i].X);
            hz0 = MathF.Min(hz0, hull[i].Y); hz1 = MathF.Max(hz1, hull[i].Y);
        }
        int x0 = Math.Max(0, (int)MathF.Floor((hx0 - r - MinX) / CellSize));
        int x1 = Math.Min(Width - 1, (int)MathF.Floor((hx1 + r - MinX) / CellSize));
        int z0 = Math.Max(0, (int)MathF.Floor((hz0 - r - MinZ) / CellSize));
        int z1 = Math.Min(Height - 1, (int)MathF.Floor((hz1 + r - MinZ) / CellSize));
        bool changed = false;
        for (int z = z0; z <= z1; z++)
        for (int x = x0; x <= x1; x++)
        {
            int i = z * Width + x;
            if (_blocked[i]) continue;
            var p = new Vector2(MinX + (x + 0.5f) * CellSize, MinZ + (z + 0.5f) * CellSize);
            if (DistanceToConvex(hull[..h], p) <= r)
            {
                _blocked[i] = true;
                WalkableCount--;
                changed = true;
            }
        }
        if (changed) Touch();
    }

    /// <summary>Marks one cell blocked or walkable.</summary>
    public void SetBlocked(int x, int z, bool blocked)
    {
        if (!InBounds(x, z)) throw new ArgumentOutOfRangeException(nameof(x), "cell outside the grid");
        int i = z * Width + x;
        if (_blocked[i] == blocked) return;
        _blocked[i] = blocked;
        WalkableCount += blocked ? -1 : 1;
        Touch();
    }

    void Touch()
    {
        Version++;
        _regionsDirty = true;
    }

    // A length in cells: the point lookups run many times per agent and frame, and a multiply is cheaper than a divide.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    float ToCells(float length) => _exactInverse ? length * _inverse : length / CellSize;

    /// <summary>Whether the cell coordinates lie inside the grid.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public bool InBounds(int x, int z) => (uint)x < (uint)Width && (uint)z < (uint)Height;

    /// <summary>Whether the cell is inside the grid and not blocked.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public bool IsWalkable(int x, int z) => InBounds(x, z) && !_blocked[z * Width + x];

    /// <summary>Whether the point's cell (by X and Z) is inside the grid and not blocked.</summary>
    public bool IsWalkable(Vector3 p) => TryGetCell(p, out int x, out int z) && !_blocked[z * Width + x];

    internal bool IsWalkableIndex(int index) => !_blocked[index];

    /// <summary>The cell containing the point; false when it lies outside the grid.</summary>
    public bool TryGetCell(Vector3 p, out int x, out int z)
    {
        float fx = ToCells(p.X - MinX), fz = ToCells(p.Z - MinZ);
        x = (int)MathF.Floor(fx);
        z = (int)MathF.Floor(fz);
        return fx >= 0f && fz >= 0f && x < Width && z < Height;
    }

    /// <summary>The cell containing the point, clamped into the grid.</summary>
    public void ClampCell(Vector3 p, out int x, out int z)
    {
        float fx = ToCells(p.X - MinX), fz = ToCells(p.Z - MinZ);
        x = fx <= 0f ? 0 : fx >= Width ? Width - 1 : Math.Min(Width - 1, (int)fx);
        z = fz <= 0f ? 0 : fz >= Height ? Height - 1 : Math.Min(Height - 1, (int)fz);
    }

    /// <summary>Index of a cell (z * Width + x).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public int CellIndex(int x, int z) => z * Width + x;

    /// <summary>Centre of a cell on the floor.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public Vector3 CellCenter(int x, int z) => new(MinX + (x + 0.5f) * CellSize, GroundY, MinZ + (z + 0.5f) * CellSize);

    /// <summary>Centre of a cell by index, on the floor.</summary>
    public Vector3 CellCenter(int index) => CellCenter(index % Width, index / Width);

    /// <summary>The nearest walkable floor point within maxDistance (measured in XZ); false when there is none.</summary>
    public bool SamplePosition(Vector3 pos, float maxDistance, out Vector3 hit)
    {
        int cell = NearestWalkableCell(pos, maxDistance, -1, out hit);
        return cell >= 0;
    }

    // Ring search around the point's cell; region >= 0 restricts the answer to one connected region.
    internal int NearestWalkableCell(Vector3 pos, float maxDistance, int region, out Vector3 hit)
    {
        hit = pos;
        if (maxDistance < 0f || float.IsNaN(maxDistance) || float.IsNaN(pos.X) || float.IsNaN(pos.Z)) return -1;
        if (region >= 0) EnsureRegions();
        ClampCell(pos, out int cx, out int cz);
        float best2 = maxDistance * maxDistance;
        if (float.IsPositiveInfinity(maxDistance)) best2 = float.MaxValue;
        int bestCell = -1;
        float bx = 0f, bz = 0f;
        // Once a ring's nearest possible point is farther than the best, no outer ring can win.
        int maxRing = Math.Max(Width, Height);
        for (int ring = 0; ring <= maxRing; ring++)
        {
            float lower = (ring - 1) * CellSize;
            if (ring > 1 && lower * lower > best2) break;
            int x0 = cx - ring, x1 = cx + ring, z0 = cz - ring, z1 = cz + ring;
            if (x0 < 0 && z0 < 0 && x1 >= Width && z1 >= Height && ring > 0) break;
            for (int x = x0; x <= x1; x++)
            {
                Consider(x, z0);
                if (z1 != z0) Consider(x, z1);
            }
            for (int z = z0 + 1; z < z1; z++)
            {
                Consider(x0, z);
                if (x1 != x0) Consider(x1, z);
            }
        }
        if (bestCell >= 0) hit = new Vector3(bx, GroundY, bz);
        return bestCell;

        void Consider(int x, int z)
        {
            if (!InBounds(x, z)) return;
            int i = z * Width + x;
            if (_blocked[i] || (region >= 0 && _region[i] != region)) return;
            // Closest point of the cell, kept a hair inside so it maps back to this cell.
            float e = CellSize * 1e-3f;
            float lx = MinX + x * CellSize, lz = MinZ + z * CellSize;
            float px = Math.Clamp(pos.X, lx + e, lx + CellSize - e);
            float pz = Math.Clamp(pos.Z, lz + e, lz + CellSize - e);
            float d2 = (px - pos.X) * (px - pos.X) + (pz - pos.Z) * (pz - pos.Z);
            if (d2 < best2 || (bestCell < 0 && d2 <= best2))
            {
                best2 = d2;
                bestCell = i;
                bx = px;
                bz = pz;
            }
        }
    }

    /// <summary>Traces the floor segment from one point to another; true and the last free point when a blocked cell (or the grid's edge) is in the way.</summary>
    public bool Raycast(Vector3 from, Vector3 to, out Vector3 hit)
    {
        float t = Trace(from.X, from.Z, to.X, to.Z);
        if (t >= 1f)
        {
            hit = new Vector3(to.X, GroundY, to.Z);
            return false;
        }
        float back = MathF.Max(0f, t - 1e-4f);
        hit = new Vector3(from.X + (to.X - from.X) * back, GroundY, from.Z + (to.Z - from.Z) * back);
        return true;
    }

    /// <summary>Whether the floor segment between two points crosses only walkable cells (never squeezing between two blocked corners).</summary>
    public bool LineOfSight(Vector3 from, Vector3 to) => Trace(from.X, from.Z, to.X, to.Z) >= 1f;

    // Walks every cell the segment touches; returns the segment parameter where it first enters a blocked cell, 1 when clear.
    // Optimised at once: busy in every crowded frame, yet called too few times early on to leave precompiled code soon.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    float Trace(float ax, float az, float bx, float bz)
    {
        float fx = ToCells(ax - MinX), fz = ToCells(az - MinZ);
        float tx = ToCells(bx - MinX), tz = ToCells(bz - MinZ);
        int ix = (int)MathF.Floor(fx), iz = (int)MathF.Floor(fz);
        if (!IsWalkable(ix, iz)) return 0f;
        int ex = (int)MathF.Floor(tx), ez = (int)MathF.Floor(tz);
        float dx = tx - fx, dz = tz - fz;
        int sx = dx > 0 ? 1 : dx < 0 ? -1 : 0;
        int sz = dz > 0 ? 1 : dz < 0 ? -1 : 0;
        float ddx = sx != 0 ? 1f / MathF.Abs(dx) : float.PositiveInfinity;
        float ddz = sz != 0 ? 1f / MathF.Abs(dz) : float.PositiveInfinity;
        float mx = sx > 0 ? (ix + 1 - fx) * ddx : sx < 0 ? (fx - ix) * ddx : float.PositiveInfinity;
        float mz = sz > 0 ? (iz + 1 - fz) * ddz : sz < 0 ? (fz - iz) * ddz : float.PositiveInfinity;
        int steps = Math.Abs(ex - ix) + Math.Abs(ez - iz);
        while (steps > 0 && (ix != ex || iz != ez))
        {
            float t;
            if (MathF.Abs(mx - mz) <= 1e-5f)
            {
                // Through a corner exactly: both side cells must be open, as for a diagonal step.
                t = mx;
                if (!IsWalkable(ix + sx, iz) || !IsWalkable(ix, iz + sz)) return t;
                ix += sx; iz += sz;
                mx += ddx; mz += ddz;
                steps -= 2;
            }
            else if (mx < mz)
            {
                t = mx;
                ix += sx;
                mx += ddx;
                steps--;
            }
            else
            {
                t = mz;
                iz += sz;
                mz += ddz;
                steps--;
            }
            if (t > 1f) break;
            if (!IsWalkable(ix, iz)) return t;
        }
        return 1f;
    }

    /// <summary>Whether two floor points are connected by walkable cells.</summary>
    public bool AreConnected(Vector3 a, Vector3 b)
    {
        if (!TryGetCell(a, out int ax, out int az) || !TryGetCell(b, out int bx, out int bz)) return false;
        int ia = az * Width + ax, ib = bz * Width + bx;
        if (_blocked[ia] || _blocked[ib]) return false;
        EnsureRegions();
        return _region[ia] == _region[ib];
    }

    internal int RegionOf(int index)
    {
        EnsureRegions();
        return _region[index];
    }

    // Bit k set when the move NeighbourDx/Dz[k] from the cell is allowed; searches test bits instead of cells.
    internal byte[] Moves
    {
        get
        {
            EnsureRegions();
            return _moves;
        }
    }

    // Allowed moves and connected regions under 8-neighbour moves without corner cutting; recomputed lazily after changes.
    void EnsureRegions()
    {
        if (!_regionsDirty) return;
        foreach (var f in _aheadReaders) f.WaitAhead();
        _regionsDirty = false;
        int n = _blocked.Length;
        if (_region.Length != n) _region = new int[n];
        if (_floodQueue.Length != n) _floodQueue = new int[n];
        if (_moves.Length != n) _moves = new byte[n];
        for (int z = 0; z < Height; z++)
        for (int x = 0; x < Width; x++)
        {
            int m = 0;
            if (!_blocked[z * Width + x])
                for (int k = 0; k < 8; k++)
                    if (CanStep(x, z, x + NeighbourDx[k], z + NeighbourDz[k])) m |= 1 << k;
            _moves[z * Width + x] = (byte)m;
        }
        Array.Fill(_region, -1);
        int next = 0;
        for (int s = 0; s < n; s++)
        {
            if (_blocked[s] || _region[s] >= 0) continue;
            int head = 0, tail = 0;
            _floodQueue[tail++] = s;
            _region[s] = next;
            while (head < tail)
            {
                int c = _floodQueue[head++];
                int m = _moves[c];
                for (int k = 0; k < 8; k++)
                {
                    if ((m & (1 << k)) == 0) continue;
                    int ni = c + NeighbourDz[k] * Width + NeighbourDx[k];
                    if (_region[ni] >= 0) continue;
                    _region[ni] = next;
                    _floodQueue[tail++] = ni;
                }
            }
            next++;
        }
    }

    internal void AddAheadReader(NavFlowField field) => _aheadReaders.Add(field);

    internal static readonly int[] NeighbourDx = [1, -1, 0, 0, 1, 1, -1, -1];
    internal static readonly int[] NeighbourDz = [0, 0, 1, -1, 1, -1, 1, -1];

    /// <summary>Whether one move from a cell to a neighbouring cell is allowed (diagonals need both side cells open).</summary>
    public bool CanStep(int x, int z, int nx, int nz)
    {
        if (!IsWalkable(nx, nz)) return false;
        int dx = nx - x, dz = nz - z;
        if (dx == 0 || dz == 0) return true;
        return IsWalkable(x + dx, z) && IsWalkable(x, z + dz);
    }

    static int ConvexHull(Span<Vector2> pts, Span<Vector2> hull)
    {
        // Monotone chain on at most 8 points; insertion sort keeps it allocation-free.
        for (int i = 1; i < pts.Length; i++)
        {
            var v = pts[i];
            int j = i - 1;
            while (j >= 0 && (pts[j].X > v.X || (pts[j].X == v.X && pts[j].Y > v.Y))) { pts[j + 1] = pts[j]; j--; }
            pts[j + 1] = v;
        }
        int k = 0;
        for (int i = 0; i < pts.Length; i++)
        {
            while (k >= 2 && Cross(hull[k - 2], hull[k - 1], pts[i]) <= 0f) k--;
            hull[k++] = pts[i];
        }
        for (int i = pts.Length - 2, lower = k + 1; i >= 0; i--)
        {
            while (k >= lower && Cross(hull[k - 2], hull[k - 1], pts[i]) <= 0f) k--;
            hull[k++] = pts[i];
        }
        return Math.Max(1, k - 1);
    }

    static float Cross(Vector2 o, Vector2 a, Vector2 b) => (a.X - o.X) * (b.Y - o.Y) - (a.Y - o.Y) * (b.X - o.X);

    // Distance from a point to a counter-clockwise convex polygon; zero inside. Degenerate hulls fall back to segments.
    static float DistanceToConvex(ReadOnlySpan<Vector2> hull, Vector2 p)
    {
        int n = hull.Length;
        if (n == 1) return Vector2.Distance(hull[0], p);
        bool inside = n >= 3;
        float best = float.MaxValue;
        for (int i = 0; i < n; i++)
        {
            var a = hull[i];
            var b = hull[(i + 1) % n];
            if (Cross(a, b, p) < 0f) inside = false;
            var ab = b - a;
            float len2 = ab.LengthSquared();
            float t = len2 > 0f ? Math.Clamp(Vector2.Dot(p - a, ab) / len2, 0f, 1f) : 0f;
            best = MathF.Min(best, Vector2.Distance(a + ab * t, p));
        }
        return inside ? 0f : best;
    }
}
