using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Wreckday.Engine.Core;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Wreckday.Engine.Physics;

/// <summary>Makes an object a simulated body; its colliders (on it and its children) give it shape.</summary>
public sealed class Rigidbody : Behaviour
{
    float _mass = 1f, _drag, _angularDrag = 0.05f;
    Vector3 _centerOfMass;
    bool _isKinematic, _useGravity = true;
    Vector3 _velocity, _angularVelocity;

    [NotCopied] internal JBody? _body;
    [NotCopied] internal PhysicsWorld? _world;
    [NotCopied] internal int _index = -1;
    [NotCopied] internal int _seenVersion = -1;
    [NotCopied] internal bool _massDirty;
    [NotCopied] internal readonly List<Collider> _colliders = new();
    [NotCopied(Kept = true)] int _colliderSlots;
    [NotCopied] internal Vector3 _prevPosition, _kinematicVelocity;
    [NotCopied] internal Quaternion _prevRotation = Quaternion.Identity;
    [NotCopied] internal float _minSolidExtent;
    [NotCopied] internal int _wheelCount;
    [NotCopied] Vector3 _force, _torque;
    [NotCopied] Vector3? _movePosition;
    [NotCopied] Quaternion? _moveRotation;
    [NotCopied] float _dampedDt, _dampedDrag = -1f, _dampedAngularDrag = -1f;

    /// <summary>Makes room for one more attached collider ahead of need.</summary>
    internal void ReserveColliderSlot() => _colliders.EnsureCapacity(++_colliderSlots);

    /// <summary>Mass in kilograms.</summary>
    public float Mass
    {
        get => _mass;
        set { _mass = MathF.Max(value, 1e-4f); MarkMass(); }
    }

    /// <summary>Linear drag: the share of speed lost per second is about drag / (1 + drag).</summary>
    public float Drag { get => _drag; set => _drag = MathF.Max(0f, value); }

    /// <summary>Angular drag, like <see cref="Drag"/> for spin.</summary>
    public float AngularDrag { get => _angularDrag; set => _angularDrag = MathF.Max(0f, value); }

    /// <summary>Centre of mass in the object's local space.</summary>
    public Vector3 CenterOfMass
    {
        get => _centerOfMass;
        set
        {
            if (_centerOfMass == value) return;
            _centerOfMass = value;
            // The simulated body sits at the centre of mass, so its shapes move with it.
            foreach (var c in _colliders) _world?.MarkDirty(c);
            if (_body != null) _world?.PlaceBody(this);
            MarkMass();
        }
    }

    /// <summary>Kinematic bodies follow their transform (or MovePosition) and push dynamic bodies without being pushed.</summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value) return;
            _isKinematic = value;
            if (_body == null) return;
            var v = _kinematicVelocity;
            _body.MotionType = value ? MotionType.Kinematic : MotionType.Dynamic;
            _body.EnableCcd = !value;
            if (value) { _body.Velocity = JVector.Zero; _body.AngularVelocity = JVector.Zero; }
            else { _body.Velocity = ToJ(v); MarkMass(); }
            _kinematicVelocity = Vector3.Zero;
        }
    }

    /// <summary>Whether gravity pulls the body.</summary>
    public bool UseGravity
    {
        get => _useGravity;
        set { _useGravity = value; if (_body != null) _body.AffectedByGravity = value; }
    }

    /// <summary>Linear velocity in world units per second (for kinematic bodies: the speed of their last move).</summary>
    public Vector3 Velocity
    {
        get => _body == null ? _velocity : _isKinematic ? _kinematicVelocity : ToV(_body.Velocity);
        set
        {
            _velocity = value;
            if (_body != null && !_isKinematic) _body.Velocity = ToJ(value);
        }
    }

    /// <summary>Angular velocity in radians per second, world space.</summary>
    public Vector3 AngularVelocity
    {
        get => _body == null || _isKinematic ? _angularVelocity : ToV(_body.AngularVelocity);
        set
        {
            _angularVelocity = value;
            if (_body != null && !_isKinematic) _body.AngularVelocity = ToJ(value);
        }
    }

    /// <summary>World position of the centre of mass.</summary>
    public Vector3 WorldCenterOfMass => _body != null ? ToV(_body.Position) : Transform.TransformPoint(_centerOfMass);

    /// <summary>Velocity of the body at a world point, spin included.</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint) => Velocity + Vector3.Cross(AngularVelocity, worldPoint - WorldCenterOfMass);

    /// <summary>Pushes the body; forces act over the next physics step, impulses and velocity changes at once.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (_isKinematic) return;
        switch (mode)
        {
            case ForceMode.Force: _force += force; break;
            case ForceMode.Acceleration: _force += force * _mass; break;
            case ForceMode.Impulse: Velocity += force / _mass; break;
            case ForceMode.VelocityChange: Velocity += force; break;
        }
    }

    /// <summary>Pushes the body at a world point, which also spins it.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        if (_isKinematic) return;
        AddForce(force, mode);
        var arm = position - WorldCenterOfMass;
        AddTorque(Vector3.Cross(arm, force), mode);
    }

    /// <summary>Twists the body about a world axis (torque in newton-metres).</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (_isKinematic) return;
        switch (mode)
        {
            case ForceMode.Force: _torque += torque; break;
            case ForceMode.Acceleration: _torque += torque * _mass; break;
            default:
                if (_body == null) { _angularVelocity += torque / _mass; break; }
                var imp = mode == ForceMode.Impulse ? ToJ(torque) : ToJ(torque * _mass);
                _body.AngularVelocity += JVector.Transform(imp, _body.Data.InverseInertiaWorld);
                break;
        }
    }

    /// <summary>Pushes the body away from a point, weaker towards the edge of the radius (0 = no falloff).</summary>
    public void AddExplosionForce(float force, Vector3 position, float radius, float upwardsModifier = 0f, ForceMode mode = ForceMode.Force)
    {
        var center = WorldCenterOfMass;
        var from = position - Vector3.UnitY * upwardsModifier;
        var d = center - from;
        float dist = d.Length();
        if (radius > 0f && Vector3.Distance(center, position) > radius) return;
        float scale = radius > 0f ? 1f - MathUtil.Clamp01(dist / radius) : 1f;
        var dir = dist > 1e-6f ? d / dist : Vector3.UnitY;
        AddForce(dir * force * scale, mode);
    }

    /// <summary>Moves the body to a position at the next physics step (kinematic bodies sweep there and push what is in the way).</summary>
    public void MovePosition(Vector3 position) => _movePosition = position;

    /// <summary>Turns the body to a rotation at the next physics step.</summary>
    public void MoveRotation(Quaternion rotation) => _moveRotation = Quaternion.Normalize(rotation);

    protected internal override void OnEnable() => Runtime.GetSystem<PhysicsWorld>().Register(this);

    protected internal override void OnDisable() => _world?.Unregister(this);

    void MarkMass()
    {
        if (_body != null && !_massDirty) { _massDirty = true; _world?.MarkMassDirty(this); }
    }

    // ---- step ---------------------------------------------------------------------------------

    internal Vector3 ScaledCenterOfMass => _centerOfMass * Transform.LossyScale;

    /// <summary>Pushes game writes, moves and forces to the body before the simulation.</summary>
    internal bool PreStep(float dt)
    {
        var body = _body!;
        var t = Transform;
        bool written = t.Version != _seenVersion || _movePosition.HasValue || _moveRotation.HasValue;
        if (written)
        {
            var rot = _moveRotation ?? t.Rotation;
            var pos = _movePosition ?? t.Position;
            var origin = pos + Vector3.Transform(ScaledCenterOfMass, rot);
            if (_isKinematic)
            {
                var cur = ToV(body.Position);
                var curRot = ToQ(body.Orientation);
                var move = origin - cur;
                if (move.LengthSquared() > PhysicsWorld.TeleportDistance * PhysicsWorld.TeleportDistance)
                {
                    body.Position = ToJ(origin);
                    body.Orientation = ToJQ(rot);
                    move = Vector3.Zero;
                    curRot = rot;
                }
                _kinematicVelocity = move / dt;
                _angularVelocity = AngularStep(curRot, rot, dt);
                body.Velocity = ToJ(_kinematicVelocity);
                body.AngularVelocity = ToJ(_angularVelocity);
            }
            else
            {
                body.Position = ToJ(origin);
                body.Orientation = ToJQ(rot);
            }
        }
        else if (_isKinematic && (_kinematicVelocity != Vector3.Zero || _angularVelocity != Vector3.Zero))
        {
            _kinematicVelocity = Vector3.Zero;
            _angularVelocity = Vector3.Zero;
            body.Velocity = JVector.Zero;
            body.AngularVelocity = JVector.Zero;
        }
        _prevPosition = ToV(body.Position);
        _prevRotation = ToQ(body.Orientation);

        if (!_isKinematic)
        {
            if (_force != Vector3.Zero) { var imp = ToJ(_force * dt); body.ApplyImpulse(imp, true); _force = Vector3.Zero; }
            if (_torque != Vector3.Zero)
            {
                body.AngularVelocity += JVector.Transform(ToJ(_torque * dt), body.Data.InverseInertiaWorld);
                _torque = Vector3.Zero;
            }
            if (dt != _dampedDt || _drag != _dampedDrag || _angularDrag != _dampedAngularDrag)
            {
                _dampedDt = dt; _dampedDrag = _drag; _dampedAngularDrag = _angularDrag;
                body.Damping = (1f - 1f / (1f + _drag * dt), 1f - 1f / (1f + _angularDrag * dt));
            }
        }
        return written;
    }

    /// <summary>Writes the simulated pose back to the transform.</summary>
    internal void PostStep()
    {
        var body = _body!;
        var t = Transform;
        if (_isKinematic)
        {
            if (_movePosition.HasValue || _moveRotation.HasValue)
            {
                var rot = ToQ(body.Orientation);
                t.SetPositionAndRotation(ToV(body.Position) - Vector3.Transform(ScaledCenterOfMass, rot), rot);
            }
        }
        else if (body.IsActive || t.Version != _seenVersion)
        {
            var rot = ToQ(body.Orientation);
            t.SetPositionAndRotation(ToV(body.Position) - Vector3.Transform(ScaledCenterOfMass, rot), rot);
        }
        _movePosition = null;
        _moveRotation = null;
        _seenVersion = t.Version;
    }

    /// <summary>Applies settings kept while the body did not exist yet.</summary>
    internal void Configure(JBody body)
    {
        body.MotionType = _isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        body.SetActivationState(true); // a kept body was put to sleep when it was set aside
        body.AffectedByGravity = _useGravity;
        body.Friction = 0.4f;
        body.Damping = (0f, 0f);
        body.EnableCcd = !_isKinematic;
        if (!_isKinematic)
        {
            body.Velocity = ToJ(_velocity);
            body.AngularVelocity = ToJ(_angularVelocity);
        }
        _dampedDrag = -1f;
        _massDirty = false;
    }

    /// <summary>Keeps the body's motion while it is out of the simulation.</summary>
    internal void SaveState()
    {
        if (_body == null || _isKinematic) return;
        _velocity = ToV(_body.Velocity);
        _angularVelocity = ToV(_body.AngularVelocity);
    }

    static Vector3 AngularStep(Quaternion from, Quaternion to, float dt)
    {
        var d = Quaternion.Normalize(to * Quaternion.Inverse(from));
        if (d.W < 0) d = new Quaternion(-d.X, -d.Y, -d.Z, -d.W);
        var v = new Vector3(d.X, d.Y, d.Z);
        float s = v.Length();
        if (s < 1e-7f) return Vector3.Zero;
        float angle = 2f * MathF.Atan2(s, d.W);
        return v / s * (angle / dt);
    }

    internal static JVector ToJ(Vector3 v) => new(v.X, v.Y, v.Z);
    internal static Vector3 ToV(in JVector v) => new(v.X, v.Y, v.Z);
    internal static JQuaternion ToJQ(Quaternion q) => new(q.X, q.Y, q.Z, q.W);
    internal static Quaternion ToQ(in JQuaternion q) => new(q.X, q.Y, q.Z, q.W);
}
