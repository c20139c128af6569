/*
 * Turns overlaps that involve a trigger into enter and exit messages by comparing the pairs found
 * after one step with those of the step before. Update gathers candidates from the trigger hash,
 * from solids on bodies and from the simulation's tree, and passes them to Consider, which
 * rejects, removes duplicates and runs the exact shape test. It then queues the differences and
 * swaps the two pair sets. Deliver sends the queue afterwards, and must run before the next
 * Update, which empties it.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.DataStructures;
using Jitter2.LinearMath;
using Wreckday.Engine.Core;

namespace Wreckday.Engine.Physics;

/// <summary>Finds trigger overlaps after each step by our own tests and reports enters and exits to both objects.</summary>
internal sealed class TriggerTracker(PhysicsWorld physics)
{
    /// <summary>
    /// The objects are captured when the overlap is found, so an exit goes to those that were
    /// touching in the last step, even if a collider has since changed body.
    /// </summary>
    struct Pair
    {
        public long Key;
        public Collider Trigger, Other;
        public GameObject TriggerObject, OtherObject;
        public GameObject? TriggerBodyObject, OtherBodyObject;
    }

    struct Event { public Pair Pair; public bool Enter; }

    internal struct ProxySink : ISink<IDynamicTreeProxy>
    {
        public List<IDynamicTreeProxy> List;
        public void Add(in IDynamicTreeProxy item) => List.Add(item);
    }

    /// <summary>
    /// Each index maps a pair's key to its place in the matching list, so list and index must be
    /// filled, cleared and swapped together.
    /// </summary>
    Dictionary<long, int> _prevIndex = new(), _curIndex = new();
    List<Pair> _prev = new(), _cur = new();
    readonly List<Event> _events = new();
    readonly List<IDynamicTreeProxy> _candidates = new();
    readonly List<int> _hits = new();

    struct PairVisitor : TriggerSpace.IPairVisitor
    {
        public TriggerTracker Tracker;
        public PhysicsWorld Physics;

        public readonly bool Filter(Collider a, Collider b)
        {
            var ra = a._attached; var rb = b._attached;
            // Rejects two static triggers (both null) and two on the same body before the hash
            // compares their boxes.
            if (ra == null ? rb == null : ra == rb) return false;
            return Physics.LayersCollide(a.GameObject.Layer, b.GameObject.Layer);
        }

        public readonly void Visit(Collider a, Collider b) => Tracker.Consider(a, b);
    }

    /// <summary>Pairs overlapping after the last step.</summary>
    public int PairCount => _prev.Count;

    /// <summary>Makes room for this many overlapping pairs while loading.</summary>
    public void Reserve(int pairs)
    {
        _prev.EnsureCapacity(pairs); _cur.EnsureCapacity(pairs);
        _prevIndex.EnsureCapacity(pairs); _curIndex.EnsureCapacity(pairs);
        _events.EnsureCapacity(pairs);
    }

    /// <summary>
    /// Drops the pairs without queuing exits; any still overlapping at the next Update are reported
    /// as enters again.
    /// </summary>
    public void Clear()
    {
        _prev.Clear(); _prevIndex.Clear(); _cur.Clear(); _curIndex.Clear(); _events.Clear();
    }

    /// <summary>Computes this step's overlaps and queues the differences with the last step.</summary>
    /// <remarks>
    /// Triggers are not in the simulation: pairs of triggers come from the trigger hash, the few solids on
    /// moving bodies look themselves up in it, and only triggers whose layer meets static geometry search
    /// the simulation's tree.
    /// </remarks>
    public void Update()
    {
        _cur.Clear();
        _curIndex.Clear();
        var space = physics.Triggers;
        var pairs = new PairVisitor { Tracker = this, Physics = physics };
        space.ForEachPair(ref pairs);

        var bodies = physics._bodies;
        for (int i = 0; i < bodies.Count; i++)
        {
            var list = bodies[i]._colliders;
            for (int k = 0; k < list.Count; k++)
            {
                var c = list[k];
                if (!c._inTree || c._body == null) continue;
                // Query appends to the list, so the previous collider's hits must go first.
                _hits.Clear();
                space.Query(PhysicsWorld.SweptBox(c), _hits);
                for (int h = 0; h < _hits.Count; h++) Consider(space.Trigger(_hits[h]), c);
            }
        }

        int statics = physics.StaticSolidLayers();
        if (statics != 0)
        {
            var tree = physics.Jitter.DynamicTree;
            var triggers = physics._triggers;
            for (int i = 0; i < triggers.Count; i++)
            {
                var t = triggers[i];
                // A trigger without a body could only meet static geometry here, and such pairs
                // never report.
                if (t._attached == null || t._shape == null || t._body == null) continue;
                if ((physics.CollisionMask(t.GameObject.Layer) & statics) == 0) continue;
                _candidates.Clear();
                var sink = new ProxySink { List = _candidates };
                tree.Query(ref sink, PhysicsWorld.SweptBox(t));
                // Solids on a body are skipped because the loop over bodies has already looked
                // them up.
                for (int k = 0; k < _candidates.Count; k++)
                    if (_candidates[k] is ColliderShape s && s.Owner._attached == null) Consider(t, s.Owner);
            }
        }

        _events.Clear();
        // Exits are queued before enters. If the last step held pairs A and B and this one holds B
        // and C, A exits, C enters and B stays silent.
        for (int i = 0; i < _prev.Count; i++)
            if (!_curIndex.ContainsKey(_prev[i].Key)) _events.Add(new Event { Pair = _prev[i], Enter = false });
        for (int i = 0; i < _cur.Count; i++)
            if (!_prevIndex.ContainsKey(_cur[i].Key)) _events.Add(new Event { Pair = _cur[i], Enter = true });
        (_prev, _cur) = (_cur, _prev);
        (_prevIndex, _curIndex) = (_curIndex, _prevIndex);
    }

    /// <summary>Sends the queued enters and exits; behaviours may change the world meanwhile.</summary>
    public void Deliver()
    {
        // Count is read again on each pass, so a behaviour that causes the queue to be cleared
        // ends the loop without an error.
        for (int i = 0; i < _events.Count; i++)
        {
            var e = _events[i];
            var p = e.Pair;
            Runtime.SendTrigger(p.TriggerObject, p.Other, e.Enter);
            if (p.TriggerBodyObject != null && p.TriggerBodyObject != p.TriggerObject) Runtime.SendTrigger(p.TriggerBodyObject, p.Other, e.Enter);
            Runtime.SendTrigger(p.OtherObject, p.Trigger, e.Enter);
            if (p.OtherBodyObject != null && p.OtherBodyObject != p.OtherObject) Runtime.SendTrigger(p.OtherBodyObject, p.Trigger, e.Enter);
        }
        _events.Clear();
    }

    void Consider(Collider trigger, Collider other)
    {
        var ta = trigger._attached; var oa = other._attached;
        if (ta == null && oa == null) return;   // two pieces of static geometry never report
        if (ta != null && ta == oa) return;     // parts of one body
        if (!physics.LayersCollide(trigger.GameObject.Layer, other.GameObject.Layer)) return;
        long key = Key(trigger, other);
        if (_curIndex.ContainsKey(key)) return;
        if (!Overlapping(trigger, other)) return;
        _curIndex[key] = _cur.Count;
        _cur.Add(new Pair
        {
            Key = key, Trigger = trigger, Other = other,
            TriggerObject = trigger.GameObject, OtherObject = other.GameObject,
            TriggerBodyObject = ta?.GameObject, OtherBodyObject = oa?.GameObject,
        });
    }

    /// <summary>
    /// The smaller id goes in the upper half, so the order of the arguments does not matter: 7 and
    /// 3, or 3 and 7, both give 12884901895. The uint cast stops a negative id from spreading its
    /// sign over the upper half.
    /// </summary>
    static long Key(Collider a, Collider b)
    {
        int x = a.InstanceId, y = b.InstanceId;
        return x < y ? ((long)x << 32) | (uint)y : ((long)y << 32) | (uint)x;
    }

    /// <summary>Overlap now, or at any point of this step's motion when the pair moved more than half its thickness.</summary>
    static bool Overlapping(Collider a, Collider b)
    {
        var sa = a._shape!; var sb = b._shape!;
        var pa1 = Rigidbody.ToV(a._body!.Position); var ra = Rigidbody.ToQ(a._body.Orientation);
        var pb1 = Rigidbody.ToV(b._body!.Position); var rbq = Rigidbody.ToQ(b._body.Orientation);
        if (ShapeOverlap.Test(sa, pa1, ra, sb, pb1, rbq)) return true;
        // A collider without a body has no earlier position, so it counts as unmoved.
        var pa0 = a._attached != null ? a._attached._prevPosition : pa1;
        var pb0 = b._attached != null ? b._attached._prevPosition : pb1;
        // Only relative motion matters: two bodies travelling together give zero and need no
        // samples.
        var rel = (pa1 - pa0) - (pb1 - pb0);
        float spacing = 0.5f * MathF.Min(sa.MinExtent, sb.MinExtent);
        float dist = rel.Length();
        if (dist <= spacing) return false;
        // With extents 1 and 0.4 the spacing is 0.2, so a relative move of 0.9 takes 5 samples, at
        // t = 0, 0.2, 0.4, 0.6 and 0.8; t = 1 was the first test above. The cap of 64 bounds the
        // cost, and longer moves are sampled more coarsely. Rotations stay at their end-of-step
        // values throughout.
        int n = Math.Min(64, (int)MathF.Ceiling(dist / spacing));
        for (int k = 0; k < n; k++)
        {
            float t = (float)k / n;
            if (ShapeOverlap.Test(sa, Vector3.Lerp(pa0, pa1, t), ra, sb, Vector3.Lerp(pb0, pb1, t), rbq)) return true;
        }
        return false;
    }
}
