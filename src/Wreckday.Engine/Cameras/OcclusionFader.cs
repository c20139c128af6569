using System.Numerics;
using Wreckday.Engine.Core;
using Wreckday.Engine.Physics;
using Wreckday.Engine.Rendering;

namespace Wreckday.Engine.Cameras;

/// <summary>
/// Keeps the camera's target in sight: the still solid objects on <see cref="LayerMask"/> that stand between the camera
/// and any point of the target's body (now, or where it will be a moment later) fade, and come back once the view is
/// clear. An object is tested by the box its mesh draws in when the mesh gives one (roof clutter, a tree's crown)
/// or is a primitive without a collider of its own (a ramp, as the wedge it is), else by its box colliders. Several objects in a row fade further, so the target shows through all of them as well
/// as through one. The renderers' <see cref="MeshRenderer.Fade"/> carries the result to the drawing.
/// </summary>
public sealed class OcclusionFader : Behaviour
{
    /// <summary>What must stay in view; the follow camera's target when not set.</summary>
    public Transform? Target;

    /// <summary>Layers of the objects that may fade.</summary>
    public int LayerMask = -1;

    /// <summary>How much of an object stays while it alone is in the way.</summary>
    public float FadedAlpha = 0.22f;

    /// <summary>Fade change per real second back to solid (it also runs in slow motion and while paused).</summary>
    public float FadeSpeed = 5f;

    /// <summary>Fade change per real second out of the way: quick, as the target must not be hidden meanwhile.</summary>
    public float FadeOutSpeed = 30f;

    /// <summary>How far ahead (seconds of the target's motion, which the camera follows) the view is kept clear, so a fade is done before it is needed.</summary>
    public float LeadSeconds = 0.3f;

    /// <summary>How much wider than its box (local units, each side) an object counts as in the way: room for the camera's shake, which moves it after this looks.</summary>
    public float Margin = 0.2f;

    /// <summary>Points around the target (world offsets from its position) that must all be visible, for a target without a body box.</summary>
    public Vector3[] Points = [new(0f, 0.6f, 0f), new(0f, 1.8f, 0f), new(1.6f, 0.8f, 0f), new(-1.6f, 0.8f, 0f), new(0f, 0.8f, 1.6f), new(0f, 0.8f, -1.6f)];

    struct Candidate
    {
        public Transform Frame;
        public Vector3 Center, Size;
        public Matrix4x4 ToLocal;
        public MeshRenderer[] Renderers;
        public bool Moves, Wedge;
        public int Layers;
        // The box's world bounds, a little wide: a box they keep clear of every sight line cannot block one.
        public Vector3 Min, Max;
    }

    const int GridSide = 3;

    [NotCopied] Candidate[] _candidates = [];
    [NotCopied] bool _gathered, _snapped;
    [NotCopied] Transform? _lastTarget;
    [NotCopied] Vector3 _lastEye;
    [NotCopied] Vector3[] _sights = new Vector3[2 * GridSide * GridSide * GridSide];
    [NotCopied] Vector3[] _eyes = new Vector3[2 * GridSide * GridSide * GridSide];
    [NotCopied] int[] _crossed = new int[2 * GridSide * GridSide * GridSide];

    /// <summary>A camera move longer than this in one frame is a cut: the new view is shown clear at once.</summary>
    public float CutDistance = 8f;

    /// <summary>Objects that stand in the way right now (for tests and tools).</summary>
    public int BlockingCount { get; private set; }

    /// <summary>Whether a renderer is one of those in the way.</summary>
    public bool IsBlocking(MeshRenderer r)
    {
        foreach (ref var c in _candidates.AsSpan())
            if (c.Layers > 0 && Array.IndexOf(c.Renderers, r) >= 0) return true;
        return false;
    }

    /// <summary>The opacity each of <paramref name="layers"/> objects in a row keeps, so the target shows through them all as through one.</summary>
    public float AlphaFor(int layers) => layers <= 1 ? FadedAlpha : 1f - MathF.Pow(1f - FadedAlpha, 1f / layers);

    /// <summary>Looks at the scene's solid objects again (after the level is built or changed).</summary>
    public void Regather() => _gathered = false;

    protected internal override void LateUpdate()
    {
        var target = Target.Exists() ? Target : GetComponent<FollowCamera>()?.Target;
        if (!target.Exists()) return;
        if (!_gathered) gather();
        // A new target (a new match, a new vehicle) is shown clear at once.
        var eye = Transform.Position;
        if (target != _lastTarget || Vector3.DistanceSquared(eye, _lastEye) > CutDistance * CutDistance) _snapped = false;
        _lastTarget = target;
        _lastEye = eye;

        int sights = sightpoints(target!, eye);
        // Bounds of all the sight lines; most boxes of a city lie outside them and need no segment test.
        Vector3 lo = eye, hi = eye;
        for (int s = 0; s < sights; s++)
        {
            lo = Vector3.Min(lo, Vector3.Min(_sights[s], _eyes[s]));
            hi = Vector3.Max(hi, Vector3.Max(_sights[s], _eyes[s]));
            _crossed[s] = 0;
        }
        var list = _candidates;
        for (int i = 0; i < list.Length; i++)
        {
            ref var c = ref list[i];
            c.Layers = 0;
            if (c.Moves) place(ref c);
            if (c.Max.X < lo.X || c.Min.X > hi.X || c.Max.Y < lo.Y || c.Min.Y > hi.Y || c.Max.Z < lo.Z || c.Min.Z > hi.Z) continue;
            if (!c.Frame.Exists() || !c.Frame.GameObject.ActiveInHierarchy) continue;
            for (int s = 0; s < sights; s++)
            {
                if (!Occlusion.SegmentHitsDrawn(_eyes[s], _sights[s], c.ToLocal, c.Center, c.Size, c.Wedge)) continue;
                // Layers holds, for now, a mark that this box crosses sight line s; counted below.
                c.Layers = 1;
                _crossed[s]++;
            }
        }
        // Each blocking box fades as one of the most boxes in a row on any sight line it crosses.
        int blocking = 0;
        for (int i = 0; i < list.Length; i++)
        {
            ref var c = ref list[i];
            if (c.Layers == 0) continue;
            blocking++;
            int most = 1;
            for (int s = 0; s < sights; s++)
                if (_crossed[s] > most && Occlusion.SegmentHitsDrawn(_eyes[s], _sights[s], c.ToLocal, c.Center, c.Size, c.Wedge)) most = _crossed[s];
            c.Layers = most;
        }
        BlockingCount = blocking;

        float dt = _snapped ? Time.UnscaledDeltaTime : 1f;
        _snapped = true;
        for (int i = 0; i < list.Length; i++)
        {
            ref var c = ref list[i];
            float want = c.Layers > 0 ? AlphaFor(c.Layers) : 1f;
            foreach (var r in c.Renderers)
            {
                if (!r.Exists()) continue;
                float f = r.Fade;
                if (f == want) continue;
                r.Fade = f < want ? MathF.Min(want, f + FadeSpeed * dt) : MathF.Max(want, f - FadeOutSpeed * dt);
            }
        }
    }

    /// <summary>
    /// Fills the sight lines from the eye: to a grid over the target's solid box, and the same a moment ahead along its
    /// velocity, seen from the eye moved as far; to <see cref="Points"/> around a target without a box.
    /// </summary>
    int sightpoints(Transform target, Vector3 eye)
    {
        var body = target.GetComponent<BoxCollider>();
        int n = 0;
        if (body == null || body.IsTrigger)
        {
            if (_sights.Length < Points.Length) { _sights = new Vector3[Points.Length]; _eyes = new Vector3[Points.Length]; _crossed = new int[Points.Length]; }
            foreach (var p in Points)
            {
                _eyes[n] = eye;
                _sights[n++] = target.Position + p;
            }
            return n;
        }
        var toWorld = target.LocalToWorld;
        var ahead = target.GetComponent<Rigidbody>() is { } rb ? rb.Velocity * LeadSeconds : Vector3.Zero;
        var h = body.Size * 0.5f;
        for (int x = 0; x < GridSide; x++)
            for (int y = 0; y < GridSide; y++)
                for (int z = 0; z < GridSide; z++)
                {
                    var local = body.Center + new Vector3(h.X * (x - 1), h.Y * (y - 1), h.Z * (z - 1));
                    var p = Vector3.Transform(local, toWorld);
                    _eyes[n] = eye;
                    _sights[n++] = p;
                    _eyes[n] = eye + ahead;
                    _sights[n++] = p + ahead;
                }
        return n;
    }

    void gather()
    {
        _gathered = true;
        var found = new List<Candidate>();
        var drawn = new HashSet<MeshRenderer>();
        // Meshes that say where they draw are their own boxes, loose ones too (their pose is taken every frame), and
        // so are primitives whose colliders, if any, lie on other objects (a ramp's slope).
        foreach (var r in FindObjectsOfType<MeshRenderer>())
        {
            var go = r.GameObject;
            if ((LayerMask & (1 << go.Layer)) == 0 || r.Mesh is not { } mesh) continue;
            if (mesh.Drawn == null && (mesh.Shape == MeshShape.Model || go.GetComponent<Collider>() != null)) continue;
            if (mesh.DrawnBox is not { } box) continue;
            drawn.Add(r);
            var c = new Candidate
            {
                Frame = r.Transform, Center = (box.Min + box.Max) * 0.5f, Size = box.Max - box.Min, Renderers = [r],
                Moves = go.GetComponentInParent<Rigidbody>() is { IsKinematic: false }, Wedge = mesh.Shape == MeshShape.Ramp,
            };
            // A wedge grown about its centre would tilt its slope: it keeps its own shape.
            if (!c.Wedge) c.Size += new Vector3(2f * Margin);
            place(ref c);
            found.Add(c);
        }
        var renderers = new List<MeshRenderer>();
        foreach (var box in FindObjectsOfType<BoxCollider>())
        {
            var go = box.GameObject;
            // Only what stands still: a loose body moves away from the pose this keeps.
            if ((LayerMask & (1 << go.Layer)) == 0 || box.IsTrigger) continue;
            if (go.GetComponentInParent<Rigidbody>() is { IsKinematic: false }) continue;
            renderers.Clear();
            go.GetComponentsInChildren(renderers);
            if (renderers.Count == 0 && go.Transform.Parent?.GetComponent<MeshRenderer>() is { } up) renderers.Add(up);
            renderers.RemoveAll(drawn.Contains);
            if (renderers.Count == 0) continue;
            var c = new Candidate { Frame = go.Transform, Center = box.Center, Size = box.Size + new Vector3(2f * Margin), Renderers = renderers.ToArray() };
            place(ref c);
            found.Add(c);
        }
        _candidates = found.ToArray();
    }

    // The box's pose from its frame: once for what stands still, every frame for what moves.
    static void place(ref Candidate c)
    {
        if (!c.Frame.Exists()) return;
        var toWorld = c.Frame.LocalToWorld;
        if (!Matrix4x4.Invert(toWorld, out c.ToLocal)) return;
        WorldBounds(c.Center, c.Size, toWorld, out c.Min, out c.Max);
    }

    // The eight corners taken to the world, widened by far more than the rounding of the segment test's own transforms.
    static void WorldBounds(Vector3 center, Vector3 size, in Matrix4x4 toWorld, out Vector3 min, out Vector3 max)
    {
        var h = Vector3.Abs(size) * 0.5f;
        min = new Vector3(float.MaxValue);
        max = new Vector3(float.MinValue);
        for (int k = 0; k < 8; k++)
        {
            var corner = center + new Vector3((k & 1) == 0 ? -h.X : h.X, (k & 2) == 0 ? -h.Y : h.Y, (k & 4) == 0 ? -h.Z : h.Z);
            var w = Vector3.Transform(corner, toWorld);
            min = Vector3.Min(min, w);
            max = Vector3.Max(max, w);
        }
        float margin = 0.05f + 1e-4f * MathF.Max(Vector3.Distance(min, max), MathF.Max(min.Length(), max.Length()));
        min -= new Vector3(margin);
        max += new Vector3(margin);
    }
}
