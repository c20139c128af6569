using System.Numerics;

namespace Wreckday.Engine;

/// <summary>
/// Keeps the camera's target in sight: the static solid objects (box colliders on <see cref="LayerMask"/>) that stand
/// between the camera and any of a few points around the target fade to <see cref="FadedAlpha"/>, and come back once
/// the view is clear. The renderers' <see cref="MeshRenderer.Fade"/> carries the result to the drawing.
/// </summary>
public sealed class OcclusionFader : Behaviour
{
    /// <summary>What must stay in view; the follow camera's target when not set.</summary>
    public Transform? Target;

    /// <summary>Layers of the objects that may fade.</summary>
    public int LayerMask = -1;

    /// <summary>How much of an object stays while it is in the way.</summary>
    public float FadedAlpha = 0.22f;

    /// <summary>Fade change per real second (it also runs in slow motion and while paused).</summary>
    public float FadeSpeed = 5f;

    /// <summary>Points around the target (world offsets from its position) that must all be visible: its middle, roof and ends.</summary>
    public Vector3[] Points = [new(0f, 0.6f, 0f), new(0f, 1.8f, 0f), new(1.6f, 0.8f, 0f), new(-1.6f, 0.8f, 0f), new(0f, 0.8f, 1.6f), new(0f, 0.8f, -1.6f)];

    struct Candidate
    {
        public BoxCollider Box;
        public Matrix4x4 ToLocal;
        public MeshRenderer[] Renderers;
        public bool Blocking;
        // The box's world bounds, a little wide: a box they keep clear of every sight line cannot block one.
        public Vector3 Min, Max;
    }

    [NotCopied] Candidate[] _candidates = [];
    [NotCopied] bool _gathered, _snapped;
    [NotCopied] Transform? _lastTarget;
    [NotCopied] Vector3 _lastEye;

    /// <summary>A camera move longer than this in one frame is a cut: the new view is shown clear at once.</summary>
    public float CutDistance = 8f;

    /// <summary>Objects that stand in the way right now (for tests and tools).</summary>
    public int BlockingCount { get; private set; }

    /// <summary>Whether a renderer is one of those in the way.</summary>
    public bool IsBlocking(MeshRenderer r)
    {
        foreach (ref var c in _candidates.AsSpan())
            if (c.Blocking && Array.IndexOf(c.Renderers, r) >= 0) return true;
        return false;
    }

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

        var at = target!.Position;
        // Bounds of all the sight lines; most boxes of a city lie outside them and need no segment test.
        Vector3 lo = eye, hi = eye;
        foreach (var p in Points)
        {
            lo = Vector3.Min(lo, at + p);
            hi = Vector3.Max(hi, at + p);
        }
        int blocking = 0;
        var list = _candidates;
        for (int i = 0; i < list.Length; i++)
        {
            ref var c = ref list[i];
            c.Blocking = false;
            if (c.Max.X < lo.X || c.Min.X > hi.X || c.Max.Y < lo.Y || c.Min.Y > hi.Y || c.Max.Z < lo.Z || c.Min.Z > hi.Z) continue;
            if (!c.Box.Exists() || !c.Box.GameObject.ActiveInHierarchy) continue;
            foreach (var p in Points)
            {
                if (!Occlusion.SegmentHitsLocalBox(eye, at + p, c.ToLocal, c.Box.Center, c.Box.Size)) continue;
                c.Blocking = true;
                blocking++;
                break;
            }
        }
        BlockingCount = blocking;

        float step = _snapped ? FadeSpeed * Time.UnscaledDeltaTime : 1f;
        _snapped = true;
        for (int i = 0; i < list.Length; i++)
        {
            ref var c = ref list[i];
            float want = c.Blocking ? FadedAlpha : 1f;
            foreach (var r in c.Renderers)
            {
                if (!r.Exists()) continue;
                float f = r.Fade;
                if (f == want) continue;
                r.Fade = f < want ? MathF.Min(want, f + step) : MathF.Max(want, f - step);
            }
        }
    }

    void gather()
    {
        _gathered = true;
        var found = new List<Candidate>();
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
            if (renderers.Count == 0) continue;
            var toWorld = go.Transform.LocalToWorld;
            if (!Matrix4x4.Invert(toWorld, out var inv)) continue;
            WorldBounds(box.Center, box.Size, toWorld, out var min, out var max);
            found.Add(new Candidate { Box = box, ToLocal = inv, Renderers = renderers.ToArray(), Min = min, Max = max });
        }
        _candidates = found.ToArray();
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
