using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Wreckday.Engine.Core;
using Wreckday.Engine.Navigation;

namespace Wreckday.Engine;

/// <summary>Owns the navigation grid and moves every enabled agent once per frame; crowds that share a destination share a flow field.</summary>
public sealed class NavigationSystem : EngineSystem
{
    const int MaxCandidates = 32;

    readonly SwapRemoveList<NavAgent> _agents = new(static a => a._index, static (a, i) => a._index = i);
    readonly List<FieldSlot> _slots = new();
    readonly List<NavFlowField> _fieldPool = new();
    readonly int[] _candCell = new int[MaxCandidates];
    readonly int[] _candCount = new int[MaxCandidates];
    readonly Vector3[] _candPoint = new Vector3[MaxCandidates];
    NavGrid? _grid;
    NavPathfinder? _pathfinder;
    int _frame;
    int _roundRobin;

    // Separation scratch, grown with the agent count and reused.
    float[] _px = [], _pz = [], _pr = [], _pushX = [], _pushZ = [], _sortedX = [], _sortedZ = [], _sortedR = [];
    int[] _bucketStart = [], _sorted = [], _bucketOf = [], _cellX = [], _cellZ = [];

    /// <summary>The walkable grid agents move on; null lets them walk straight over the floor y = 0.</summary>
    public NavGrid? Grid
    {
        get => _grid;
        set
        {
            if (ReferenceEquals(_grid, value)) return;
            _grid = value;
            _pathfinder = value == null ? null : new NavPathfinder(value);
            _slots.Clear();
            _fieldPool.Clear();
            // The fields are big (several arrays of one int per cell, queues as wide as a search front): made with
            // the level rather than in the middle of play. One search over the whole grid readies the search code;
            // the front of a search from the middle stays within the queues' first size on the game's maps, so the
            // other fields need none.
            if (value != null)
            {
                var middle = new Vector3((value.MinX + value.MaxX) * 0.5f, value.GroundY, (value.MinZ + value.MaxZ) * 0.5f);
                for (int i = 0; i < MaxFlowFields; i++)
                {
                    var f = new NavFlowField(value);
                    if (i == 0) f.Build(middle);
                    _fieldPool.Add(f);
                }
            }
            for (int i = 0; i < _agents.Count; i++)
            {
                var a = _agents[i];
                a.ClearRoute();
                a._placed = false;
            }
        }
    }

    /// <summary>The enabled agents, in the order they move.</summary>
    public IReadOnlyList<NavAgent> Agents => _agents.Items;

    /// <summary>Individual path searches allowed per frame; the rest wait for later frames.</summary>
    public int MaxPathsPerFrame { get; set; } = 8;
    /// <summary>Least game seconds between two searches of one agent chasing a moving destination.</summary>
    public float RepathInterval { get; set; } = 0.5f;
    /// <summary>Agents that must share a destination cell before they get a flow field.</summary>
    public int FlowFieldMinAgents { get; set; } = 3;
    /// <summary>Least frames between two rebuilds of one flow field when its target moves.</summary>
    public int FlowFieldRebuildFrames { get; set; } = 6;
    /// <summary>Cells a moving target's flow field rebuild settles per frame; the rest carry over to later frames.</summary>
    public int FlowFieldCellsPerFrame { get; set; } = 4000;
    /// <summary>A crowd's target must have moved this many cells before its field is rebuilt; agents near the target go straight for it, and far ones lose nothing by a few cells.</summary>
    public int FlowFieldRebuildCells { get; set; } = 3;
    /// <summary>After this many frames a field is rebuilt for any move of its target, so it settles on a target that stopped.</summary>
    public int FlowFieldSettleFrames { get; set; } = 30;
    /// <summary>Whether a rebuild's next slice is settled on a pool thread between frames rather than in the frame that
    /// takes it; fields, steering and every result are the same either way.</summary>
    public bool SettleFieldsAhead { get; set; } = true;
    /// <summary>Flow fields kept at once.</summary>
    public int MaxFlowFields { get; set; } = 4;
    /// <summary>Destinations within this many cells of a field's target share that field.</summary>
    public int FlowFieldShareCells { get; set; } = 6;
    /// <summary>Cells an agent looks down its flow field (or straight at its destination) when steering.</summary>
    public int LookAheadCells { get; set; } = 12;
    /// <summary>Most neighbours one agent is pushed away from per frame.</summary>
    public int MaxNeighbours { get; set; } = 6;

    /// <summary>Path searches run in the last frame.</summary>
    public int PathsLastFrame { get; private set; }
    /// <summary>Flow fields rebuilt in the last frame.</summary>
    public int FieldBuildsLastFrame { get; private set; }
    /// <summary>Flow fields currently in use.</summary>
    public int ActiveFlowFields => _slots.Count;

    /// <summary>The nearest walkable floor point within maxDistance; without a grid the point itself on the floor.</summary>
    public bool SamplePosition(Vector3 pos, float maxDistance, out Vector3 hit)
    {
        if (_grid == null)
        {
            hit = new Vector3(pos.X, 0f, pos.Z);
            return true;
        }
        return _grid.SamplePosition(pos, maxDistance, out hit);
    }

    /// <summary>Traces the floor between two points; true and the last free point when the way is blocked.</summary>
    public bool Raycast(Vector3 from, Vector3 to, out Vector3 hit)
    {
        if (_grid == null)
        {
            hit = new Vector3(to.X, 0f, to.Z);
            return false;
        }
        return _grid.Raycast(from, to, out hit);
    }

    /// <summary>Computes a path's corners without an agent.</summary>
    public NavPathStatus CalculatePath(Vector3 from, Vector3 to, List<Vector3> corners)
    {
        ArgumentNullException.ThrowIfNull(corners);
        if (_pathfinder == null)
        {
            corners.Clear();
            corners.Add(new Vector3(from.X, 0f, from.Z));
            corners.Add(new Vector3(to.X, 0f, to.Z));
            return NavPathStatus.Complete;
        }
        return _pathfinder.FindPath(from, to, corners);
    }

    internal void Register(NavAgent a)
    {
        if (a._index >= 0) return;
        _agents.Add(a);
        a._placed = false;
        a._repath = true;
        Place(a, a.Transform.Position);
    }

    internal void Unregister(NavAgent a) => _agents.Remove(a);

    // Puts the agent on the nearest walkable floor point and writes its transform.
    internal bool Place(NavAgent a, Vector3 position)
    {
        bool ok = true;
        var ground = new Vector3(position.X, Floor, position.Z);
        if (_grid != null && !_grid.IsWalkable(ground))
            ok = _grid.SamplePosition(ground, float.PositiveInfinity, out ground);
        a._pos = new Vector3(ground.X, Floor, ground.Z);
        a._placed = ok;
        Write(a);
        return ok;
    }

    float Floor => _grid?.GroundY ?? 0f;

    /// <inheritdoc />
    public override void Update(float dt)
    {
        _frame++;
        PathsLastFrame = 0;
        FieldBuildsLastFrame = 0;
        int n = _agents.Count;
        if (n == 0 || dt <= 0f) return;
        long t0 = FrameProfile.Now;
        Steps(n, dt);
        FrameProfile.NavigationTicks += FrameProfile.Now - t0;
    }

    void Steps(int n, float dt)
    {
        for (int i = 0; i < n; i++) Sync(_agents[i]);
        if (_grid != null) AssignFields();

        int budget = MaxPathsPerFrame;
        int start = _roundRobin++ % n;
        for (int k = 0; k < n; k++)
        {
            var a = _agents[(start + k) % n];
            Steer(a, dt, ref budget);
        }
        for (int i = 0; i < n; i++)
        {
            var a = _agents[i];
            MoveOnGrid(a, a._velocity.X * dt, a._velocity.Z * dt);
        }
        Separate(n);
        for (int i = 0; i < n; i++) Finish(_agents[i], dt);
    }

    /// <inheritdoc />
    public override void OnSceneUnloaded()
    {
        _agents.Clear();
        Grid = null;
        // Each scene takes its turns from the start, so it runs the same after any other scene as in a fresh world.
        _frame = 0;
        _roundRobin = 0;
    }

    // Picks up moves made to the transform from outside (teleports) and keeps the agent off blocked cells.
    void Sync(NavAgent a)
    {
        var p = a.Transform.Position;
        if (a._placed && p == a._lastWritten) return;
        if (!a._placed && _grid is { WalkableCount: 0 }) return;
        var before = a._pos;
        Place(a, p);
        float cell = _grid?.CellSize ?? 1f;
        if (Vector3.DistanceSquared(before, a._pos) > cell * cell) a._repath = true;
    }

    void AssignFields()
    {
        var grid = _grid!;
        int share = FlowFieldShareCells;
        // Slots nobody used for a while go back to the pool; done first so slot indices hold for the whole frame.
        for (int i = _slots.Count - 1; i >= 0; i--)
        {
            var s = _slots[i];
            if (s.Users > 0) { s.IdleFrames = 0; continue; }
            if (++s.IdleFrames <= 120) continue;
            _fieldPool.Add(s.Field);
            _slots.RemoveAt(i);
        }
        int w = grid.Width;
        foreach (var s in _slots)
        {
            s.PrevWanted = s.Wanted;
            s.PrevZ = s.Wanted / w;
            s.PrevX = s.Wanted - s.PrevZ * w;
            s.Users = 0;
            s.Claimed = false;
        }
        int candidates = 0;
        for (int i = 0; i < _agents.Count; i++)
        {
            var a = _agents[i];
            a._field = -1;
            if (!a._hasDestination) { a._destCell = -1; continue; }
            grid.ClampCell(a._destination, out int dx, out int dz);
            a._destCell = grid.CellIndex(dx, dz);
            a._destX = dx;
            a._destZ = dz;
            if (MatchSlot(a, share)) continue;
            int c = 0;
            while (c < candidates && _candCell[c] != a._destCell) c++;
            if (c == candidates)
            {
                if (candidates == MaxCandidates) continue;
                _candCell[c] = a._destCell;
                _candCount[c] = 0;
                _candPoint[c] = a._destination;
                candidates++;
            }
            _candCount[c]++;
        }

        bool added = false;
        for (int c = 0; c < candidates && _slots.Count < MaxFlowFields; c++)
        {
            if (_candCount[c] < FlowFieldMinAgents) continue;
            var slot = new FieldSlot(RentField(grid)) { Wanted = _candCell[c], PrevWanted = _candCell[c], PrevX = _candCell[c] % w, PrevZ = _candCell[c] / w, WantedPoint = _candPoint[c] };
            BuildSlot(slot);
            _slots.Add(slot);
            added = true;
        }
        if (added)
        {
            for (int i = 0; i < _agents.Count; i++)
            {
                var a = _agents[i];
                if (a._field < 0 && a._destCell >= 0) MatchSlot(a, share);
            }
        }

        foreach (var s in _slots)
        {
            if (s.Users == 0) continue;
            var f = s.Field;
            if (f.IsBuilding)
            {
                if (f.ContinueBuild(FlowFieldCellsPerFrame)) FieldBuildsLastFrame++;
            }
            else if (!f.IsValid)
            {
                BuildSlot(s);
            }
            else if (f.TargetCell != s.Wanted && _frame - s.LastBuild >= FlowFieldRebuildFrames
                     && (Chebyshev(grid, f.TargetCell, s.Wanted) >= FlowFieldRebuildCells || _frame - s.LastBuild >= FlowFieldSettleFrames))
            {
                // The crowd's target moved: rebuild over the next few frames while the old map keeps steering.
                f.BeginBuild(s.WantedPoint);
                NeedUsers(s);
                s.LastBuild = _frame;
                if (f.ContinueBuild(FlowFieldCellsPerFrame)) FieldBuildsLastFrame++;
            }
        }
        // The next slices run while the rest of this frame and the start of the next one do.
        if (SettleFieldsAhead)
            foreach (var s in _slots)
                if (s.Field.IsBuilding) s.Field.SettleAhead(FlowFieldCellsPerFrame);
    }

    bool MatchSlot(NavAgent a, int share)
    {
        for (int s = 0; s < _slots.Count; s++)
        {
            var slot = _slots[s];
            // Chebyshev distance of the cells, from coordinates kept with them (no divisions per agent).
            if (Math.Max(Math.Abs(a._destX - slot.PrevX), Math.Abs(a._destZ - slot.PrevZ)) > share) continue;
            a._field = s;
            slot.Users++;
            if (!slot.Claimed)
            {
                // The first user this frame says where the crowd is heading now.
                slot.Claimed = true;
                slot.Wanted = a._destCell;
                slot.WantedPoint = a._destination;
            }
            return true;
        }
        return false;
    }

    void BuildSlot(FieldSlot s)
    {
        s.Field.BeginBuild(s.WantedPoint);
        NeedUsers(s);
        s.Field.ContinueBuild(int.MaxValue);
        s.LastBuild = _frame;
        FieldBuildsLastFrame++;
    }

    // The field only has to reach the agents that follow it (the search stops a margin past the farthest).
    void NeedUsers(FieldSlot s)
    {
        int slot = _slots.IndexOf(s);
        var grid = _grid!;
        for (int i = 0; i < _agents.Count; i++)
        {
            var a = _agents[i];
            if (a._field == slot && slot >= 0 && grid.TryGetCell(a._pos, out int x, out int z)) s.Field.Need(grid.CellIndex(x, z));
        }
    }

    NavFlowField RentField(NavGrid grid)
    {
        if (_fieldPool.Count > 0)
        {
            var f = _fieldPool[^1];
            _fieldPool.RemoveAt(_fieldPool.Count - 1);
            return f;
        }
        return new NavFlowField(grid);
    }

    static int Chebyshev(NavGrid g, int a, int b)
    {
        int w = g.Width;
        return Math.Max(Math.Abs(a % w - b % w), Math.Abs(a / w - b / w));
    }

    void Steer(NavAgent a, float dt, ref int budget)
    {
        var desired = Vector3.Zero;
        if (!a._hasDestination || !a._placed)
        {
            a._route = NavRoute.None;
            if (!a._placed) a._status = NavPathStatus.Invalid;
            Accelerate(a, desired, dt);
            return;
        }
        var grid = _grid;
        var pos = a._pos;
        var end = new Vector3(a._destination.X, Floor, a._destination.Z);
        if (a._destinationChanged)
        {
            a._destinationChanged = false;
            if (a._route == NavRoute.Path) RetargetPath(a, end);
        }

        if (grid == null)
        {
            a._route = NavRoute.Direct;
            a._status = NavPathStatus.Complete;
            a._steer = end;
            a._remaining = Flat(pos, end);
        }
        else
        {
            float cell = grid.CellSize;
            float look = LookAheadCells * cell;
            var status = NavPathStatus.Complete;
            bool endOk = grid.IsWalkable(end);
            if (!endOk && grid.SamplePosition(end, 2f * cell, out var near))
            {
                // A destination pressed against an obstacle: aim for the floor right next to it.
                end = near;
                endOk = true;
                status = NavPathStatus.Partial;
            }
            float direct = Flat(pos, end);
            if (endOk && direct <= look && grid.LineOfSight(pos, end))
            {
                a._route = NavRoute.Direct;
                a._status = status;
                a._steer = end;
                a._remaining = direct;
            }
            else if (a._field >= 0 && UseField(a, grid))
            {
                // Steering was set by UseField.
            }
            else if (!FollowPath(a, end, status, dt, ref budget))
            {
                Accelerate(a, desired, dt);
                return;
            }
        }

        float left = a._remaining - a.StoppingDistance;
        if (!a.IsStopped && left > 1e-3f)
        {
            var to = a._steer - pos;
            to.Y = 0f;
            float d = to.Length();
            if (d > 1e-5f)
            {
                float speed = a.Speed;
                if (a.AutoBraking) speed = MathF.Min(speed, MathF.Sqrt(2f * MathF.Max(a.Acceleration, 0.01f) * left));
                // Never step past the end of the route.
                speed = MathF.Min(speed, left / dt);
                desired = to / d * speed;
            }
        }
        Accelerate(a, desired, dt);
    }

    bool UseField(NavAgent a, NavGrid grid)
    {
        var slot = _slots[a._field];
        var field = slot.Field;
        // The cell is found once and handed to the field's queries (each would find it again from the point).
        if (field.TargetCell < 0 || !grid.TryGetCell(a._pos, out int x, out int z)) return false;
        int c = grid.CellIndex(x, z);
        if (!field.ReachesCell(c)) return false;
        // Near the field's target the agent's own destination may differ; it finds its own way there.
        if (Math.Max(Math.Abs(x - field.TargetX), Math.Abs(z - field.TargetZ)) <= FlowFieldShareCells) return false;
        field.SteeringPointFromCell(a._pos, c, LookAheadCells, out var steer);
        a._route = NavRoute.Field;
        a._status = NavPathStatus.Complete;
        a._steer = steer;
        a._remaining = field.DistanceFromCell(a._pos, x, z, c) + Flat(field.Target, new Vector3(a._destination.X, Floor, a._destination.Z));
        a._corners.Clear();
        return true;
    }

    // A moved destination that the path's last leg still sees needs no new search.
    void RetargetPath(NavAgent a, Vector3 end)
    {
        var grid = _grid;
        int n = a._corners.Count;
        if (grid == null || n < 2 || !grid.IsWalkable(end)) return;
        if (a._status == NavPathStatus.Complete && grid.LineOfSight(a._corners[n - 2], end))
        {
            a._corners[n - 1] = end;
            a._pathDestination = end;
        }
    }

    bool FollowPath(NavAgent a, Vector3 end, NavPathStatus endStatus, float dt, ref int budget)
    {
        var grid = _grid!;
        var pos = a._pos;
        double now = Time.TimeAsDouble;
        bool have = a._corners.Count >= 2 && a._pathGridVersion == grid.Version;
        // An old path left behind while steering another way is only trusted for a short while.
        if (have && a._route != NavRoute.Path && now - a._pathTime >= RepathInterval) have = false;
        bool moved = have && Flat(a._pathDestination, end) > grid.CellSize * 0.5f;
        bool due = !have || a._repath || (moved && (now - a._pathTime >= RepathInterval || a._corner >= a._corners.Count - 1));
        if (due && budget > 0)
        {
            budget--;
            PathsLastFrame++;
            a._repath = false;
            a._pathTime = now;
            a._pathDestination = end;
            a._pathGridVersion = grid.Version;
            var found = _pathfinder!.FindPath(pos, end, a._corners);
            a._status = found == NavPathStatus.Complete ? endStatus : found;
            a._corner = 1;
            have = a._corners.Count >= 2;
            if (!have)
            {
                a._route = NavRoute.None;
                return false;
            }
        }
        else if (!have)
        {
            // Waiting for a search slot.
            a._route = NavRoute.None;
            return false;
        }
        a._route = NavRoute.Path;
        var corners = a._corners;
        int last = corners.Count - 1;
        float reach = MathF.Max(grid.CellSize * 0.3f, a.Speed * dt);
        while (a._corner < last && Flat(pos, corners[a._corner]) <= reach) a._corner++;
        // Pushed off the line by the crowd: skip a corner that is no longer needed.
        if (a._corner < last && grid.LineOfSight(pos, corners[a._corner + 1])) a._corner++;
        a._steer = corners[a._corner];
        float rem = Flat(pos, corners[a._corner]);
        for (int i = a._corner; i < last; i++) rem += Flat(corners[i], corners[i + 1]);
        a._remaining = rem;
        return true;
    }

    static void Accelerate(NavAgent a, Vector3 desired, float dt)
    {
        a._velocity = MathUtil.MoveTowards(a._velocity, desired, MathF.Max(a.Acceleration, 0f) * dt);
    }

    // Pushes overlapping agents apart by half the overlap each, found through a spatial hash rebuilt every frame.
    // Optimised at once: busy in every crowded frame, yet called too few times early on to leave precompiled code soon.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void Separate(int n)
    {
        if (n < 2) return;
        EnsureScratch(n);
        float maxR = 0f;
        var px = _px;
        var pz = _pz;
        var pr = _pr;
        for (int i = 0; i < n; i++)
        {
            var a = _agents[i];
            px[i] = a._pos.X;
            pz[i] = a._pos.Z;
            pr[i] = a.Radius;
            maxR = MathF.Max(maxR, pr[i]);
        }
        if (maxR <= 0f) return;
        float hcell = 2f * maxR;
        int mask = _bucketStart.Length - 3;
        Array.Clear(_bucketStart);
        var start = _bucketStart;
        var sorted = _sorted;
        var bucketOf = _bucketOf;
        var cellX = _cellX;
        var cellZ = _cellZ;
        for (int i = 0; i < n; i++)
        {
            int cx = Coord(px[i], hcell), cz = Coord(pz[i], hcell);
            cellX[i] = cx;
            cellZ[i] = cz;
            int b = Bucket(cx, cz, mask);
            bucketOf[i] = b;
            start[b + 2]++;
        }
        for (int b = 0; b <= mask; b++) start[b + 2] += start[b + 1];
        // Counting sort: afterwards bucket b holds sorted[start[b] .. start[b + 1]).
        // The positions and radii are copied in bucket order too, so a bucket's agents are read one after another.
        var sortedX = _sortedX;
        var sortedZ = _sortedZ;
        var sortedR = _sortedR;
        for (int i = 0; i < n; i++)
        {
            int at = start[bucketOf[i] + 1]++;
            sorted[at] = i;
            sortedX[at] = px[i];
            sortedZ[at] = pz[i];
            sortedR[at] = pr[i];
        }

        int maxNeighbours = Math.Max(0, MaxNeighbours);
        // Indices below are agents (< n) and buckets (<= mask), inside the scratch arrays: read without range checks.
        ref float rx = ref MemoryMarshal.GetArrayDataReference(sortedX);
        ref float rz = ref MemoryMarshal.GetArrayDataReference(sortedZ);
        ref float rr = ref MemoryMarshal.GetArrayDataReference(sortedR);
        ref int rStart = ref MemoryMarshal.GetArrayDataReference(start);
        ref int rSorted = ref MemoryMarshal.GetArrayDataReference(sorted);
        var pushX = _pushX;
        var pushZ = _pushZ;
        for (int i = 0; i < n; i++)
        {
            float x = px[i], z = pz[i], ri = pr[i];
            int cx = cellX[i], cz = cellZ[i];
            int found = 0;
            float sx = 0f, sz = 0f;
            // The 3x3 cells' buckets in visiting order; a bucket two cells share is visited once, at its first place.
            int b0 = Bucket(cx - 1, cz - 1, mask), b1 = Bucket(cx, cz - 1, mask), b2 = Bucket(cx + 1, cz - 1, mask);
            int b3 = Bucket(cx - 1, cz, mask), b4 = Bucket(cx, cz, mask), b5 = Bucket(cx + 1, cz, mask);
            int b6 = Bucket(cx - 1, cz + 1, mask), b7 = Bucket(cx, cz + 1, mask), b8 = Bucket(cx + 1, cz + 1, mask);
            for (int v = 0; v < 9 && found < maxNeighbours; v++)
            {
                int b;
                switch (v)
                {
                    case 0: b = b0; break;
                    case 1: b = b1; if (b == b0) continue; break;
                    case 2: b = b2; if (b == b0 || b == b1) continue; break;
                    case 3: b = b3; if (b == b0 || b == b1 || b == b2) continue; break;
                    case 4: b = b4; if (b == b0 || b == b1 || b == b2 || b == b3) continue; break;
                    case 5: b = b5; if (b == b0 || b == b1 || b == b2 || b == b3 || b == b4) continue; break;
                    case 6: b = b6; if (b == b0 || b == b1 || b == b2 || b == b3 || b == b4 || b == b5) continue; break;
                    case 7: b = b7; if (b == b0 || b == b1 || b == b2 || b == b3 || b == b4 || b == b5 || b == b6) continue; break;
                    default: b = b8; if (b == b0 || b == b1 || b == b2 || b == b3 || b == b4 || b == b5 || b == b6 || b == b7) continue; break;
                }
                int end = Unsafe.Add(ref rStart, b + 1);
                for (int s = Unsafe.Add(ref rStart, b); s < end; s++)
                {
                    int j = Unsafe.Add(ref rSorted, s);
                    if (j == i) continue;
                    float r = ri + Unsafe.Add(ref rr, s);
                    float ddx = x - Unsafe.Add(ref rx, s), ddz = z - Unsafe.Add(ref rz, s);
                    float d2 = ddx * ddx + ddz * ddz;
                    if (d2 >= r * r) continue;
                    found++;
                    float d = MathF.Sqrt(d2);
                    if (d < 1e-4f)
                    {
                        // Exactly on top of each other: split along a direction fixed by the pair's order.
                        float ang = (i < j ? i : j) * 2.39996f + (i < j ? 0f : MathF.PI);
                        ddx = MathF.Cos(ang);
                        ddz = MathF.Sin(ang);
                        float push0 = r * 0.5f;
                        sx += ddx * push0;
                        sz += ddz * push0;
                    }
                    else
                    {
                        float push = (r - d) * 0.5f / d;
                        sx += ddx * push;
                        sz += ddz * push;
                    }
                    if (found >= maxNeighbours) break;
                }
            }
            // Bounded so a packed crowd cannot fling one agent far in a single frame.
            float len = MathF.Sqrt(sx * sx + sz * sz), cap = ri + maxR;
            if (len > cap)
            {
                sx *= cap / len;
                sz *= cap / len;
            }
            pushX[i] = sx;
            pushZ[i] = sz;
        }
        for (int i = 0; i < n; i++)
            if (_pushX[i] != 0f || _pushZ[i] != 0f) MoveOnGrid(_agents[i], _pushX[i], _pushZ[i]);
    }

    static int Coord(float v, float cell) => (int)MathF.Floor(v / cell);

    static int Bucket(int x, int z, int mask) => (int)((uint)(x * 73856093 ^ z * 19349663) & (uint)mask);

    /// <summary>Makes room for this many agents while loading, so a crowd arriving in play grows no lists.</summary>
    public void ReserveAgents(int count)
    {
        _agents.EnsureCapacity(count);
        EnsureScratch(count);
    }

    void EnsureScratch(int n)
    {
        if (_px.Length >= n) return;
        int cap = 64;
        while (cap < n) cap *= 2;
        _px = new float[cap];
        _pz = new float[cap];
        _pr = new float[cap];
        _cellX = new int[cap];
        _cellZ = new int[cap];
        _pushX = new float[cap];
        _pushZ = new float[cap];
        _sorted = new int[cap];
        _sortedX = new float[cap];
        _sortedZ = new float[cap];
        _sortedR = new float[cap];
        _bucketOf = new int[cap];
        _bucketStart = new int[cap * 2 + 2];
    }

    // Moves in short sub-steps, sliding along blocked cells and never squeezing between two blocked corners.
    void MoveOnGrid(NavAgent a, float dx, float dz)
    {
        if (dx == 0f && dz == 0f) return;
        var grid = _grid;
        if (grid == null || !a._placed)
        {
            if (grid == null) a._pos = new Vector3(a._pos.X + dx, a._pos.Y, a._pos.Z + dz);
            return;
        }
        float x = a._pos.X, z = a._pos.Z;
        float len = MathF.Sqrt(dx * dx + dz * dz);
        int steps = Math.Max(1, (int)MathF.Ceiling(len / (grid.CellSize * 0.45f)));
        float sx = dx / steps, sz = dz / steps;
        bool hitX = false, hitZ = false;
        for (int k = 0; k < steps; k++)
        {
            if (CanMove(grid, x, z, x + sx, z + sz)) { x += sx; z += sz; }
            else if (sx != 0f && CanMove(grid, x, z, x + sx, z)) { x += sx; hitZ = true; }
            else if (sz != 0f && CanMove(grid, x, z, x, z + sz)) { z += sz; hitX = true; }
            else { hitX = hitZ = true; break; }
        }
        a._pos = new Vector3(x, a._pos.Y, z);
        if (hitX) a._velocity.X = 0f;
        if (hitZ) a._velocity.Z = 0f;
    }

    static bool CanMove(NavGrid g, float x, float z, float nx, float nz)
    {
        float inv = 1f / g.CellSize;
        int ax = (int)MathF.Floor((x - g.MinX) * inv), az = (int)MathF.Floor((z - g.MinZ) * inv);
        int bx = (int)MathF.Floor((nx - g.MinX) * inv), bz = (int)MathF.Floor((nz - g.MinZ) * inv);
        if (ax == bx && az == bz) return true;
        return g.CanStep(ax, az, bx, bz);
    }

    void Finish(NavAgent a, float dt)
    {
        var v = a._velocity;
        if (!a.UpdateRotation || v.X * v.X + v.Z * v.Z < 1e-4f)
        {
            Write(a);
            return;
        }
        var t = a.Transform;
        var f = t.Forward;
        float yaw = MathF.Atan2(f.X, f.Z) * MathUtil.Rad2Deg;
        float want = MathF.Atan2(v.X, v.Z) * MathUtil.Rad2Deg;
        float delta = MathUtil.DeltaAngle(yaw, want);
        float step = MathF.Max(a.AngularSpeed, 0f) * dt;
        yaw += Math.Clamp(delta, -step, step);
        // Position and turn in one write: every child of a walker is marked moved once, not twice.
        t.SetPose(new Vector3(a._pos.X, a._pos.Y + a.BaseOffset, a._pos.Z), Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathUtil.Deg2Rad));
        a._lastWritten = t.Position;
    }

    static void Write(NavAgent a)
    {
        var t = a.Transform;
        var world = new Vector3(a._pos.X, a._pos.Y + a.BaseOffset, a._pos.Z);
        if (t.Position != world) t.Position = world;
        a._lastWritten = t.Position;
    }

    static float Flat(Vector3 a, Vector3 b)
    {
        float dx = a.X - b.X, dz = a.Z - b.Z;
        return MathF.Sqrt(dx * dx + dz * dz);
    }

    sealed class FieldSlot(NavFlowField field)
    {
        public readonly NavFlowField Field = field;
        public int Wanted, PrevWanted, PrevX, PrevZ, Users, LastBuild, IdleFrames;
        public Vector3 WantedPoint;
        public bool Claimed;
    }
}
