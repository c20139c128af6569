using System.Numerics;
using Wreckday.Engine.Cameras;
using Wreckday.Engine.Core;
using Wreckday.Engine.Physics;
using Wreckday.Engine.Rendering;
using Wreckday.Game.Content;
using Wreckday.Game.Match;

namespace Wreckday.Game.Headless;

/// <summary>
/// Measures how often the car is hidden during a match: every frame it looks from the match camera at points spread
/// over the car's body box, and counts a point covered when the drawn box of a piece of the map that is not faded
/// (more than half opaque) lies across the line of sight.
/// </summary>
public sealed class HiddenCarMeter
{
    /// <summary>A piece of the map counts as faded at or below this opacity.</summary>
    public const float FadedBelow = 0.5f;

    /// <summary>Sample points per axis of the car's box (corners, edge and face middles, centre).</summary>
    const int Grid = 3;

    /// <summary>Frames of the match counted, frames with a point of the car covered, and with most of them covered.</summary>
    public int frames, hiddenframes, mostlyhidden;

    /// <summary>The longest run of frames with a point covered.</summary>
    public int longesthidden;

    /// <summary>The piece that covered the car in the last frame looked at, if any.</summary>
    public MeshRenderer? lastcover;

    /// <summary>What covered the car, by model name, in frames.</summary>
    public readonly Dictionary<string, int> coveredby = new();

    int _run;
    manager? _match;
    readonly List<Piece> _pieces = new();
    readonly Vector3[] _points = new Vector3[Grid * Grid * Grid];

    struct Piece
    {
        public MeshRenderer Renderer;
        // The drawn box's middle and size, and the radius of a sphere round the piece that holds it however it turns.
        public Vector3 Centre, Size;
        public float Reach;
        public bool Moves, Wedge;
        public Matrix4x4 ToLocal;
    }

    /// <summary>Share of the counted frames with a point of the car covered.</summary>
    public float hiddenshare => frames == 0 ? 0f : hiddenframes / (float)frames;

    /// <summary>Looks once, after a frame has run.</summary>
    public void Observe()
    {
        var m = manager.instance;
        if (m == null || !m.misionisstarted || m.iswin || m.islose || m.gamecam == null || !m.car.Exists()) return;
        if (m != _match) gather(m);
        var car = m.car!;
        var body = car.GetComponent<BoxCollider>();
        if (body == null) return;
        var toWorld = car.Transform.LocalToWorld;
        var h = body.Size * 0.5f;
        int n = 0;
        for (int x = 0; x < Grid; x++)
            for (int y = 0; y < Grid; y++)
                for (int z = 0; z < Grid; z++)
                {
                    var local = body.Center + new Vector3(h.X * (x - 1), h.Y * (y - 1), h.Z * (z - 1));
                    _points[n++] = Vector3.Transform(local, toWorld);
                }
        var eye = m.gamecam.Transform.Position;
        frames++;
        int covered = 0;
        string? by = null;
        lastcover = null;
        foreach (var p in _points)
        {
            string? hit = cover(eye, p);
            if (hit == null) continue;
            covered++;
            by ??= hit;
        }
        if (covered == 0)
        {
            _run = 0;
            return;
        }
        hiddenframes++;
        if (covered * 2 > _points.Length) mostlyhidden++;
        longesthidden = Math.Max(longesthidden, ++_run);
        coveredby[by!] = coveredby.GetValueOrDefault(by!) + 1;
    }

    string? cover(Vector3 eye, Vector3 point)
    {
        var lo = Vector3.Min(eye, point);
        var hi = Vector3.Max(eye, point);
        for (int i = 0; i < _pieces.Count; i++)
        {
            var piece = _pieces[i];
            var r = piece.Renderer;
            if (!r.Exists() || !r.Enabled || !r.GameObject.ActiveInHierarchy || r.Fade <= FadedBelow) continue;
            var toLocal = piece.ToLocal;
            if (piece.Moves && !Matrix4x4.Invert(r.Transform.LocalToWorld, out toLocal)) continue;
            else if (!piece.Moves && !overlaps(lo, hi, piece.Renderer.Transform.Position, piece.Reach)) continue;
            if (!Occlusion.SegmentHitsDrawn(eye, point, toLocal, piece.Centre, piece.Size, piece.Wedge)) continue;
            lastcover = r;
            return r.Mesh!.Name;
        }
        return null;
    }

    // A coarse reject: the sight line's bounds against a sphere round the piece that holds it whatever its turn.
    static bool overlaps(Vector3 lo, Vector3 hi, Vector3 at, float reach)
    {
        return at.X + reach >= lo.X && at.X - reach <= hi.X && at.Y + reach >= lo.Y && at.Y - reach <= hi.Y && at.Z + reach >= lo.Z && at.Z - reach <= hi.Z;
    }

    void gather(manager m)
    {
        _match = m;
        _pieces.Clear();
        foreach (var r in EngineObject.FindObjectsOfType<MeshRenderer>())
        {
            if (r.GameObject.Layer != MapsContent.BuildingLayer || r.Mesh?.DrawnBox is not { } box) continue;
            bool moves = r.GetComponentInParent<Rigidbody>() is { IsKinematic: false };
            Matrix4x4.Invert(r.Transform.LocalToWorld, out var inv);
            _pieces.Add(new Piece
            {
                Renderer = r, Centre = (box.Min + box.Max) * 0.5f, Size = box.Max - box.Min, Reach = MathF.Max(box.Min.Length(), box.Max.Length()),
                Moves = moves, Wedge = r.Mesh.Shape == MeshShape.Ramp, ToLocal = inv,
            });
        }
    }
}
