/*
 * Answers sphere overlaps and ray casts by combining two sources: the physics engine's dynamic
 * tree and a separate trigger space. Each query flushes the world first, gathers candidates, then
 * keeps those that pass the layer mask and an exact shape test. A ray cast leaves its mask,
 * trigger flag and excluded body in fields, where the tree's filter callback and the trigger pass
 * read them. Those fields and the two scratch lists are shared between calls, so queries on one
 * instance must not nest or run in parallel.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Wreckday.Engine.Physics;

/// <summary>Sphere overlaps and ray casts against the physics world's colliders, without allocation.</summary>
internal sealed class Queries
{
    readonly PhysicsWorld _physics;
    readonly List<IDynamicTreeProxy> _candidates = new();
    readonly List<int> _hits = new();
    readonly DynamicTree.RayCastFilterPre _rayFilter;
    int _mask;
    bool _triggers;
    Jitter2.Dynamics.RigidBody? _exclude;

    public Queries(PhysicsWorld physics)
    {
        _physics = physics;
        // Bound once here, because converting the method at each cast would create a new delegate
        // every time.
        _rayFilter = RayFilter;
    }

    public int OverlapSphere(Vector3 center, float radius, int layerMask, List<Collider> results, bool includeTriggers)
    {
        results.Clear();
        _physics.Flush();
        // The list is already cleared, so a negative radius gives an empty result, while zero goes
        // on as a point test.
        if (radius < 0f) return 0;
        _candidates.Clear();
        var sink = new TriggerTracker.ProxySink { List = _candidates };
        // Only a coarse filter: for radius 1 the cube's corner lies about 1.73 from the centre, so
        // SphereTest must still reject shapes there.
        var box = new JBoundingBox(Rigidbody.ToJ(center - new Vector3(radius)), Rigidbody.ToJ(center + new Vector3(radius)));
        _physics.Jitter.DynamicTree.Query(ref sink, box);
        for (int i = 0; i < _candidates.Count; i++)
        {
            if (_candidates[i] is not ColliderShape s) continue;
            var c = s.Owner;
            // Each layer is one bit of the mask: layer 3 passes when bit value 8 is set.
            if ((layerMask & (1 << c.GameObject.Layer)) == 0) continue;
            var body = c._body!;
            if (ShapeOverlap.SphereTest(center, radius, s, Rigidbody.ToV(body.Position), Rigidbody.ToQ(body.Orientation))) results.Add(c);
        }
        _candidates.Clear();
        if (!includeTriggers) return results.Count;
        var space = _physics.Triggers;
        _hits.Clear();
        space.Query(box, _hits);
        for (int i = 0; i < _hits.Count; i++)
        {
            var c = space.Trigger(_hits[i]);
            if ((layerMask & (1 << c.GameObject.Layer)) == 0) continue;
            var body = c._body!;
            if (ShapeOverlap.SphereTest(center, radius, c._shape!, Rigidbody.ToV(body.Position), Rigidbody.ToQ(body.Orientation))) results.Add(c);
        }
        _hits.Clear();
        return results.Count;
    }

    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit, int layerMask, bool includeTriggers, Jitter2.Dynamics.RigidBody? exclude = null)
    {
        hit = default;
        _physics.Flush();
        float len = direction.Length();
        // The negated comparison also refuses a NaN distance; hit stays at its default.
        if (len < 1e-12f || !(maxDistance > 0f)) return false;
        // A unit direction makes lambda a world distance: direction (0, 0, 5) with maxDistance 10
        // reaches 10 units, not 50.
        var dir = direction / len;
        _mask = layerMask;
        _triggers = includeTriggers;
        _exclude = exclude;
        float max = float.IsPositiveInfinity(maxDistance) ? float.MaxValue : maxDistance;
        bool found = _physics.Jitter.DynamicTree.RayCast(Rigidbody.ToJ(origin), Rigidbody.ToJ(dir), max, _rayFilter, null, out var proxy, out var normal, out float lambda);
        Collider? nearest = found && proxy is ColliderShape s ? s.Owner : null;
        // After a miss the trigger pass needs the full range as its limit; after a hit, lambda
        // already holds the distance a trigger has to match or beat.
        if (nearest == null) lambda = max;
        if (includeTriggers && RayTriggers(origin, dir, ref lambda, ref normal, out var trigger)) nearest = trigger;
        _exclude = null;
        if (nearest == null) return false;
        hit = new RaycastHit { Point = origin + dir * lambda, Normal = Rigidbody.ToV(normal), Distance = lambda, Collider = nearest };
        return true;
    }

    // Triggers nearer than the best hit so far: a box test first, the exact cast only for those it lets through.
    bool RayTriggers(Vector3 origin, Vector3 dir, ref float best, ref JVector normal, out Collider? nearest)
    {
        nearest = null;
        var space = _physics.Triggers;
        if (space.Count == 0) return false;
        // The cap keeps an unlimited ray, whose best is float.MaxValue, from stretching the query
        // box to extreme coordinates.
        var end = origin + dir * MathF.Min(best, 1e6f);
        var box = new JBoundingBox(Rigidbody.ToJ(Vector3.Min(origin, end)), Rigidbody.ToJ(Vector3.Max(origin, end)));
        _hits.Clear();
        space.Query(box, _hits);
        var o = Rigidbody.ToJ(origin); var d = Rigidbody.ToJ(dir);
        for (int i = 0; i < _hits.Count; i++)
        {
            int index = _hits[i];
            var c = space.Trigger(index);
            if ((_mask & (1 << c.GameObject.Layer)) == 0) continue;
            if (_exclude != null && c._body == _exclude) continue;
            if (!SlabHit(space.Box(index), origin, dir, best)) continue;
            var body = c._body!;
            // Into the body's frame, where the shape answers ray casts.
            var inv = JQuaternion.Conjugate(body.Orientation);
            // Rotation and translation preserve length, so the t found in the body's frame
            // compares directly with best; only the normal has to be turned back.
            var lo = JVector.Transform(o - body.Position, inv);
            var ld = JVector.Transform(d, inv);
            if (!c._shape!.LocalRayCast(lo, ld, out var n, out float t) || t > best || t < 0f) continue;
            // Shrinking best as hits arrive lets SlabHit discard farther triggers before their
            // exact cast.
            best = t;
            normal = JVector.Transform(n, body.Orientation);
            nearest = c;
        }
        _hits.Clear();
        return nearest != null;
    }

    /// <summary>
    /// Intersects the ray's distance range with the span it spends between each pair of box faces.
    /// For x faces 2 and 4, origin 0 and direction +x, the span is 2 to 4; with max 1.5 the range
    /// is empty and the box is missed.
    /// </summary>
    static bool SlabHit(in JBoundingBox box, Vector3 o, Vector3 d, float max)
    {
        float t0 = 0f, t1 = max;
        for (int a = 0; a < 3; a++)
        {
            float oa = a == 0 ? o.X : a == 1 ? o.Y : o.Z, da = a == 0 ? d.X : a == 1 ? d.Y : d.Z;
            float lo = a == 0 ? box.Min.X : a == 1 ? box.Min.Y : box.Min.Z, hi = a == 0 ? box.Max.X : a == 1 ? box.Max.Y : box.Max.Z;
            // A ray parallel to these faces never crosses them, and dividing by da would blow up,
            // so the origin itself must lie between them.
            if (MathF.Abs(da) < 1e-12f)
            {
                if (oa < lo || oa > hi) return false;
                continue;
            }
            float inv = 1f / da, ta = (lo - oa) * inv, tb = (hi - oa) * inv;
            if (ta > tb) (ta, tb) = (tb, ta);
            t0 = MathF.Max(t0, ta);
            t1 = MathF.Min(t1, tb);
            if (t0 > t1) return false;
        }
        return true;
    }

    /// <summary>
    /// Runs during the tree cast, so a rejected collider doesn't block the ray and the one behind
    /// it can still be found.
    /// </summary>
    bool RayFilter(IDynamicTreeProxy proxy)
    {
        if (proxy is not ColliderShape s) return false;
        var c = s.Owner;
        if (!_triggers && c.IsTrigger) return false;
        if (_exclude != null && c._body == _exclude) return false;
        return (_mask & (1 << c.GameObject.Layer)) != 0;
    }
}
