using System.Numerics;
using Raylib_cs;
using Wreckday.Desktop.Models;
using Wreckday.Engine.Core;
using Wreckday.Engine.Physics;
using Wreckday.Engine.Rendering;
using Color = Wreckday.Engine.Core.Color;

namespace Wreckday.Desktop.Render;

/// <summary>Geometry of the objects that stand still (buildings, ground, trees, street furniture), built once into
/// GPU buffers and drawn from there every frame instead of being rebuilt on the CPU.</summary>
/// <remarks>Each object keeps its own vertex range in each buffer, one buffer per shader group and detail band, with
/// objects stored cell by cell on the ground: a frame draws the ranges of the objects it wants, merged into runs
/// where they lie side by side, so single objects can be left out or drawn another way (faded, cut away) any frame.
/// An object that moves or changes colour leaves the kept geometry and is drawn live again; new still objects
/// are gathered into the buffers at the next rebuild.</remarks>
internal sealed class StaticScene : IDisposable
{
    /// <summary>Distances the detail bands start at; models switch detail at some of them (90 m buildings,
    /// 80 m tree crowns, 50 m crates), and small parts go coarse by distance in between.</summary>
    public static readonly float[] Bands = [0f, 30f, 50f, 80f, 90f, 140f, 220f];

    const int Groups = 3;
    const float CellSize = 32f;

    /// <summary>Fewest frames between two rebuilds, so a stream of newly still objects cannot rebuild every frame.</summary>
    const int RebuildGap = 45;

    /// <summary>Frames a rebuild is spread over while the old buffers are still drawn, so no frame stalls on it.</summary>
    public const int BuildFrames = 32;

    sealed class Entry
    {
        public MeshRenderer Renderer = null!;
        public Engine.Rendering.Mesh Mesh = null!;
        public Matrix4x4 World;
        public int PaintKey;
        public long Cell;
        public bool Evicted;
        public Vector3 Center;
        public int Band = -1;
        public int CellIndex;
        // first vertex and count per band and group
        public readonly int[] First = new int[Bands.Length * Groups];
        public readonly int[] Count = new int[Bands.Length * Groups];
    }

    StaticBatch[] _batches = new StaticBatch[Bands.Length * Groups];
    // Written by a rebuild in progress, then swapped with the drawn ones.
    StaticBatch[] _spare = new StaticBatch[Bands.Length * Groups];

    // A rebuild in progress: the still objects gathered when it began, written a share a frame into the spare buffers.
    sealed class Build
    {
        public readonly List<Entry> Keep = new();
        public readonly HashSet<MeshRenderer> Kept = new(ReferenceEqualityComparer.Instance);
        public ModelContext Context;
        public int Done;
        // Buffers written and waiting for the GPU: one goes up a frame, beside that frame's share of writing.
        public readonly Queue<int> Unsent = new();
        // Milliseconds spent on it in all, and in gathering (counted with the first share's frame).
        public double Ms, StartMs;
    }

    Build? _build;
    readonly List<(int first, int count)>[] _runs = new List<(int, int)>[Bands.Length * Groups];
    readonly List<Entry> _entries = new();
    // Runs of entries sharing a ground cell (start, end), and the cells in near-to-far order for this frame.
    readonly List<(int start, int end)> _cells = new();
    float[] _cellDist = new float[64];
    int[] _cellOrder = new int[64];
    int _cellCount;
    bool _cellsSorted;
    readonly Dictionary<MeshRenderer, Entry> _byRenderer = new(ReferenceEqualityComparer.Instance);
    readonly Dictionary<MeshRenderer, Matrix4x4> _seen = new(ReferenceEqualityComparer.Instance);
    readonly PartWriter _writer = new();
    float _night = -1;
    int _framesSinceBuild = int.MaxValue / 2;
    bool _wanted;

    /// <summary>Objects held in the buffers.</summary>
    public int Count => _entries.Count;

    /// <summary>Vertices of the ranges drawn in the last frame.</summary>
    public int LastVertices { get; private set; }

    /// <summary>Milliseconds the last rebuild took, over all the frames it was spread over.</summary>
    public double LastBuildMs { get; private set; }

    /// <summary>Rebuilds so far, and the longest time one frame spent on a spread rebuild, in milliseconds.</summary>
    public int Rebuilds { get; private set; }
    public double LongestBuildMs { get; private set; }

    /// <summary>The longest rebuild done at once, as the first of a scene is (its frame pays for the scene's start anyway).</summary>
    public double LongestWholeBuildMs { get; private set; }

    readonly bool _upload;

    /// <summary>A scene's kept geometry; without upload the buffers stay on the CPU (no GL context needed).</summary>
    public StaticScene(bool upload = true)
    {
        _upload = upload;
        for (int i = 0; i < _batches.Length; i++)
        {
            _batches[i] = new StaticBatch();
            _spare[i] = new StaticBatch();
            _runs[i] = new List<(int, int)>();
        }
    }

    /// <summary>Starts a frame: goes on with a rebuild in progress, or starts one when still objects are waiting or the
    /// night has turned. The first one (nothing kept yet) is done at once.</summary>
    public void Begin(float night)
    {
        _framesSinceBuild++;
        if (MathF.Abs(night - _night) > 0.02f && _entries.Count > 0) _wanted = true;
        if (_build == null && _wanted && _framesSinceBuild >= RebuildGap) StartBuild(night);
        if (_build != null)
        {
            long t0 = System.Diagnostics.Stopwatch.GetTimestamp();
            var build = _build;
            bool all = _entries.Count == 0;
            Continue(build, all);
            double ms = System.Diagnostics.Stopwatch.GetElapsedTime(t0).TotalMilliseconds + build.StartMs;
            build.StartMs = 0;
            build.Ms += ms;
            if (all) LongestWholeBuildMs = Math.Max(LongestWholeBuildMs, ms);
            else LongestBuildMs = Math.Max(LongestBuildMs, ms);
            if (_build == null) LastBuildMs = build.Ms;
        }
        foreach (var e in _entries) e.Band = -1;
        for (int i = 0; i < _runs.Length; i++) _runs[i].Clear();
        for (int c = 0; c < _cellCount; c++) _cellDist[c] = float.MaxValue;
        _cellsSorted = false;
    }

    /// <summary>True for objects this scene may keep: opaque, standing-still kinds of mesh, not carried by a body.</summary>
    public static bool Keeps(MeshRenderer r, Engine.Rendering.Mesh mesh)
    {
        if (!ModelKit.IsStatic(mesh)) return false;
        var mat = r.Material ?? (r.Materials.Length > 0 ? r.Materials[0] : null);
        if (mat != null && mat.Transparent) return false;
        // A part riding on a body (a vehicle's lamps) stops and starts with it: kept at every stop and dropped
        // at every start, each stop would cost a rebuild.
        for (var t = r.Transform.Parent; t != null; t = t.Parent)
            if (t.GameObject.GetComponent<Rigidbody>() != null) return false;
        return true;
    }

    /// <summary>Looks at an enabled renderer of the frame; true when its geometry is kept here (draw it with <see cref="Show"/>),
    /// false when it must be drawn live this frame.</summary>
    public bool Holds(MeshRenderer r, Engine.Rendering.Mesh mesh, in Matrix4x4 world)
    {
        if (_byRenderer.TryGetValue(r, out var e) && !e.Evicted)
        {
            if (ReferenceEquals(e.Mesh, mesh) && e.World.Equals(world) && e.PaintKey == PaintKey(r)) return true;
            // Moved, recoloured or reshaped: drawn live from now on, gathered again once it stands still.
            e.Evicted = true;
            _seen[r] = world;
            return false;
        }
        if (!Keeps(r, mesh)) return false;
        // Standing still twice asks for a rebuild, unless the one in progress already takes it.
        if (_seen.TryGetValue(r, out var last) && last.Equals(world) && !(_build?.Kept.Contains(r) ?? false)) _wanted = true;
        _seen[r] = world;
        return false;
    }

    /// <summary>Marks a held object to be drawn this frame at a distance from the camera.</summary>
    public void Show(MeshRenderer r, float distance)
    {
        var e = _byRenderer[r];
        int band = 0;
        while (band + 1 < Bands.Length && distance >= Bands[band + 1]) band++;
        e.Band = band;
        if (distance < _cellDist[e.CellIndex]) _cellDist[e.CellIndex] = distance;
    }

    /// <summary>The first detail band that starts at or beyond a distance (the band count when none does).</summary>
    public static int BandFrom(float distance)
    {
        int b = 0;
        while (b < Bands.Length && Bands[b] < distance) b++;
        return b;
    }

    /// <summary>Draws the marked objects of one shader group in the detail bands from one to before another, near bands first.</summary>
    public void Draw(ShaderGroup group, Shader shader, int mvpLoc, in Matrix4x4 mvp, int fromBand = 0, int toBand = int.MaxValue)
    {
        for (int b = fromBand; b < Math.Min(toBand, Bands.Length); b++)
        {
            var runs = Runs(group, b);
            foreach (var (_, c) in runs) LastVertices += c;
            _batches[b * Groups + (int)group].Draw(shader, mvpLoc, mvp, runs);
        }
    }

    /// <summary>The vertex ranges (first, count) this frame draws of one group and detail band: the marked objects'
    /// ranges, near cells first, merged where they follow each other in the buffer.</summary>
    public List<(int first, int count)> Runs(ShaderGroup group, int b)
    {
        int g = (int)group;
        if (!_cellsSorted)
        {
            // Near cells first, so the depth test spares the shading of what they hide.
            for (int c = 0; c < _cellCount; c++) _cellOrder[c] = c;
            Array.Sort(_cellDist, _cellOrder, 0, _cellCount);
            _cellsSorted = true;
        }
        {
            int slot = b * Groups + g;
            var runs = _runs[slot];
            runs.Clear();
            int start = -1, end = -1;
            for (int k = 0; k < _cellCount; k++)
            {
                if (_cellDist[k] == float.MaxValue) break;
                var (from, to) = _cells[_cellOrder[k]];
                for (int i = from; i < to; i++)
                {
                    var e = _entries[i];
                    if (e.Band != b || e.Evicted) continue;
                    int first = e.First[slot], count = e.Count[slot];
                    if (count == 0) continue;
                    if (first == end) { end += count; continue; }
                    if (start >= 0) runs.Add((start, end - start));
                    start = first;
                    end = first + count;
                }
            }
            if (start >= 0) runs.Add((start, end - start));
            return runs;
        }
    }

    /// <summary>The vertex range (first, count) of a held object in one group and detail band.</summary>
    public (int first, int count) RangeOf(MeshRenderer r, ShaderGroup group, int band)
    {
        var e = _byRenderer[r];
        int slot = band * Groups + (int)group;
        return (e.First[slot], e.Count[slot]);
    }

    /// <summary>Resets the drawn-vertex count (call once per frame before the draws).</summary>
    public void ResetCounts() => LastVertices = 0;

    void StartBuild(float night)
    {
        long t0 = System.Diagnostics.Stopwatch.GetTimestamp();
        _wanted = false;
        _night = night;
        var build = new Build { Context = new ModelContext { Night = night, Time = 0, Baking = true } };
        // Everything still and keepable: what is held and unmoved, and what stood still since the last frame.
        var keep = build.Keep;
        var objects = Runtime.Objects;
        for (int i = 0; i < objects.Count; i++)
        {
            var go = objects[i];
            if (go.IsDestroyed || !go.ActiveSelf) continue;
            var r = go.GetComponent<MeshRenderer>();
            if (r == null || !r.Enabled || r.Mesh == null || !go.ActiveInHierarchy) continue;
            var mesh = r.Mesh;
            if (!Keeps(r, mesh)) continue;
            var world = go.Transform.LocalToWorld;
            // A held object is still while unmoved; an evicted one once it stood still again since the last frame.
            bool still = _byRenderer.TryGetValue(r, out var held) && !held.Evicted ? held.World.Equals(world) && ReferenceEquals(held.Mesh, mesh)
                : _seen.TryGetValue(r, out var last) && last.Equals(world);
            if (!still) continue;
            var center = new Vector3(world.M41, world.M42, world.M43) + ModelKit.BoundingOffset(mesh, world);
            keep.Add(new Entry
            {
                Renderer = r, Mesh = mesh, World = world, PaintKey = PaintKey(r), Center = center,
                Cell = ((long)MathF.Floor(center.X / CellSize) << 32) ^ (uint)(int)MathF.Floor(center.Z / CellSize),
            });
            build.Kept.Add(r);
        }
        keep.Sort((a, b) => a.Cell.CompareTo(b.Cell));
        _seen.Clear();
        foreach (var b in _spare) b.Clear();
        _build = build;
        build.StartMs = System.Diagnostics.Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
    }

    // Writes this frame's share of a rebuild (or all of it), band after band, and sends one written buffer to the GPU;
    // once all are written and sent, the new buffers swap in.
    void Continue(Build build, bool all)
    {
        var keep = build.Keep;
        int total = keep.Count * Bands.Length;
        int until = all ? total : Math.Min(total, build.Done + (total + BuildFrames - 1) / BuildFrames);
        _writer.CullBackFaces = false;
        Span<int> before = stackalloc int[Groups];
        while (build.Done < until)
        {
            int band = build.Done / keep.Count, i = build.Done % keep.Count;
            build.Done++;
            for (int g = 0; g < Groups; g++) _writer.Opaque[g] = _spare[band * Groups + g];
            _writer.BakeDistance = Bands[band];
            build.Context.Distance = Bands[band];
            var e = keep[i];
            for (int g = 0; g < Groups; g++) before[g] = _spare[band * Groups + g].VertexCount;
            // Gone while the rebuild ran: it keeps empty ranges and is never shown.
            if (!e.Renderer.GameObject.IsDestroyed)
            {
                _writer.Begin(e.World);
                _writer.Eye = e.Center;
                build.Context.Renderer = e.Renderer;
                ModelKit.Draw(_writer, ref build.Context, e.Mesh);
            }
            for (int g = 0; g < Groups; g++)
            {
                int slot = band * Groups + g;
                e.First[slot] = before[g];
                e.Count[slot] = _spare[slot].VertexCount - before[g];
            }
            if (i == keep.Count - 1 && _upload)
                for (int g = 0; g < Groups; g++) build.Unsent.Enqueue(band * Groups + g);
        }
        if (all) while (build.Unsent.Count > 0) _spare[build.Unsent.Dequeue()].Upload();
        else if (build.Unsent.Count > 0) _spare[build.Unsent.Dequeue()].Upload();
        if (build.Done >= total && build.Unsent.Count == 0) Swap(build);
    }

    void Swap(Build build)
    {
        _build = null;
        _framesSinceBuild = 0;
        (_batches, _spare) = (_spare, _batches);
        foreach (var b in _spare) b.Clear();
        var keep = build.Keep;
        _entries.Clear();
        _byRenderer.Clear();
        _cells.Clear();
        for (int i = 0; i < keep.Count; i++)
        {
            var e = keep[i];
            if (i == 0 || e.Cell != keep[i - 1].Cell) _cells.Add((i, i));
            _cells[^1] = (_cells[^1].start, i + 1);
            e.CellIndex = _cells.Count - 1;
            _entries.Add(e);
            _byRenderer[e.Renderer] = e;
        }
        _cellCount = _cells.Count;
        if (_cellDist.Length < _cellCount)
        {
            _cellDist = new float[_cellCount];
            _cellOrder = new int[_cellCount];
        }
        Rebuilds++;
    }

    // Colours the kept geometry was built with; a change (a hit flash, a repaint) sends the object back to live drawing.
    static int PaintKey(MeshRenderer r)
    {
        var h = new HashCode();
        if (r.Material != null) Add(ref h, r.Material);
        var mats = r.Materials;
        for (int i = 0; i < mats.Length; i++) if (mats[i] != null) Add(ref h, mats[i]);
        return h.ToHashCode();
    }

    static void Add(ref HashCode h, Engine.Rendering.Material m)
    {
        Color c = m.Color;
        h.Add(c.R); h.Add(c.G); h.Add(c.B); h.Add(c.A);
        var e = m.Emission;
        h.Add(e.R + e.G + e.B);
        h.Add(m.Unlit);
    }

    public void Dispose()
    {
        foreach (var b in _batches) b.Dispose();
        foreach (var b in _spare) b.Dispose();
    }
}
