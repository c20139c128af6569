using System.Numerics;
using Wreckday.Engine.Core;

namespace Wreckday.Engine.Physics;

/// <summary>A collision or trigger volume on an object; without a rigidbody on it or a parent it is static level geometry.</summary>
public abstract class Collider : Behaviour
{
    bool _isTrigger;
    Vector3 _center;

    [NotCopied(Kept = true)] internal ColliderShape? _shape;
    [NotCopied] internal Rigidbody? _attached;
    [NotCopied] internal Jitter2.Dynamics.RigidBody? _body;
    [NotCopied] internal PhysicsWorld? _world;
    [NotCopied] internal int _index = -1, _triggerIndex = -1;
    [NotCopied] internal int _seenVersion = -1;
    [NotCopied] internal bool _dirty;
    /// <summary>Whether the shape is in the simulation (solids); triggers live in the trigger hash instead.</summary>
    [NotCopied] internal bool _inTree;

    // A parked copy brings its shape and its body's collider slot, so its first life allocates nothing.
    internal override void OnPrewarmed()
    {
        _shape ??= new ColliderShape(this);
        for (var t = Transform; t != null; t = t.Parent)
            if (t.GameObject.GetComponent<Rigidbody>() is { } rb) { rb.ReserveColliderSlot(); break; }
    }

    /// <summary>Triggers report overlaps (OnTriggerEnter/Exit) instead of colliding.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set { if (_isTrigger != value) { _isTrigger = value; ShapeChanged(); } }
    }

    /// <summary>Centre of the volume in the object's local space.</summary>
    public Vector3 Center
    {
        get => _center;
        set { if (_center != value) { _center = value; ShapeChanged(); } }
    }

    /// <summary>The rigidbody this collider moves with, or null for static geometry.</summary>
    public Rigidbody? AttachedRigidbody
    {
        get
        {
            _world?.Flush();
            return _attached;
        }
    }

    internal abstract ShapeKind Kind { get; }

    /// <summary>Writes this collider's volume, scaled by the object's scale, into the shape.</summary>
    internal abstract void FillShape(ColliderShape shape, Vector3 scale);

    /// <summary>Marks the volume for rebuilding before the next physics use.</summary>
    protected void ShapeChanged() => _world?.MarkDirty(this);

    protected internal override void OnEnable() => Runtime.GetSystem<PhysicsWorld>().Register(this);

    protected internal override void OnDisable() => _world?.Unregister(this);
}
