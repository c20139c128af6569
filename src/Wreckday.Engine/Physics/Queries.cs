using System.Numerics;
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Wreckday.Engine;

/// <summary>Sphere overlaps and ray casts against the physics world's colliders, without allocation.</summary>
internal sealed class Queries
{
    readonly PhysicsWorld _physics;
    readonly List<IDynamicTreeProxy> _candidates = new();
    readonly DynamicTree.RayCastFilterPre _rayFilter;
    int _mask;
    bool _triggers;
    Jitter2.Dynamics.RigidBody? _exclude;

    public Queries(PhysicsWorld physics)
    {
        _physics = physics;
        _rayFilter = RayFilter;
    }

    public int OverlapSphere(Vector3 center, float radius, int layerMask, List<Collider> results, bool includeTriggers)
    {
        results.Clear();
        _physics.Flush();
        if (radius < 0f) return 0;
        _candidates.Clear();
        var sink = new TriggerTracker.ProxySink { List = _candidates };
        var box = new JBoundingBox(Rigidbody.ToJ(center - new Vector3(radius)), Rigidbody.ToJ(center + new Vector3(radius)));
        _physics.Jitter.DynamicTree.Query(ref sink, box);
        for (int i = 0; i < _candidates.Count; i++)
        {
            if (_candidates[i] is not ColliderShape s) continue;
            var c = s.Owner;
            if (!includeTriggers && c.IsTrigger) continue;
            if ((layerMask & (1 << c.GameObject.Layer)) == 0) continue;
            var body = c._body!;
            if (ShapeOverlap.SphereTest(center, radius, s, Rigidbody.ToV(body.Position), Rigidbody.ToQ(body.Orientation))) results.Add(c);
        }
        _candidates.Clear();
        return results.Count;
    }

    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit, int layerMask, bool includeTriggers, Jitter2.Dynamics.RigidBody? exclude = null)
    {
        hit = default;
        _physics.Flush();
        float len = direction.Length();
        if (len < 1e-12f || !(maxDistance > 0f)) return false;
        var dir = direction / len;
        _mask = layerMask;
        _triggers = includeTriggers;
        _exclude = exclude;
        float max = float.IsPositiveInfinity(maxDistance) ? float.MaxValue : maxDistance;
        bool found = _physics.Jitter.DynamicTree.RayCast(Rigidbody.ToJ(origin), Rigidbody.ToJ(dir), max, _rayFilter, null, out var proxy, out var normal, out float lambda);
        _exclude = null;
        if (!found || proxy is not ColliderShape s) return false;
        hit = new RaycastHit { Point = origin + dir * lambda, Normal = Rigidbody.ToV(normal), Distance = lambda, Collider = s.Owner };
        return true;
    }

    bool RayFilter(IDynamicTreeProxy proxy)
    {
        if (proxy is not ColliderShape s) return false;
        var c = s.Owner;
        if (!_triggers && c.IsTrigger) return false;
        if (_exclude != null && c._body == _exclude) return false;
        return (_mask & (1 << c.GameObject.Layer)) != 0;
    }
}
