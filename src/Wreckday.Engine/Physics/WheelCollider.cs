using System.Numerics;
using Jitter2.LinearMath;
using Wreckday.Engine.Core;

namespace Wreckday.Engine.Physics;

/// <summary>A ray-cast wheel on a child of a car: spring-damper suspension, drive, brakes and sideways grip on the parent rigidbody.</summary>
public sealed class WheelCollider : Behaviour
{
    /// <summary>Wheel radius.</summary>
    public float Radius { get; set; } = 0.4f;
    /// <summary>Travel of the suspension below the wheel's mount point.</summary>
    public float SuspensionDistance { get; set; } = 0.3f;
    /// <summary>Spring rate of the suspension, newtons per metre of compression.</summary>
    public float SuspensionSpring { get; set; } = 35000f;
    /// <summary>Damping of the suspension, newtons per metre per second.</summary>
    public float SuspensionDamper { get; set; } = 4500f;
    /// <summary>Drive torque in newton-metres (negative drives backwards).</summary>
    public float MotorTorque { get; set; }
    /// <summary>Brake torque in newton-metres.</summary>
    public float BrakeTorque { get; set; }
    /// <summary>Largest drive or brake force as a multiple of the wheel's load.</summary>
    public float ForwardFriction { get; set; } = 1f;
    /// <summary>Largest sideways grip force as a multiple of the wheel's load.</summary>
    public float SidewaysFriction { get; set; } = 1.2f;
    /// <summary>Steepest surface, in degrees from level, the wheel stands on; steeper ones (walls) it rolls past. 90 takes any.</summary>
    public float MaxSlope { get; set; } = 90f;
    /// <summary>Mount point in the object's local space.</summary>
    public Vector3 Center { get; set; }

    /// <summary>Wheel speed in revolutions per minute.</summary>
    public float Rpm { get; private set; }
    /// <summary>True while the wheel touches the ground.</summary>
    public bool IsGrounded { get; private set; }
    /// <summary>Suspension force of the last step, newtons.</summary>
    public float Load { get; private set; }
    /// <summary>The collider under the wheel, or null.</summary>
    public Collider? GroundCollider { get; private set; }

    [NotCopied] internal int _index = -1;
    [NotCopied] internal Rigidbody? _rb;
    [NotCopied] float _travel, _spin;
    [NotCopied] Jitter2.Dynamics.RigidBody? _pushBody;
    [NotCopied] Vector3 _suspensionImpulse, _suspensionAt, _tyreImpulse, _tyreAt;

    /// <summary>The body this wheel carries.</summary>
    public Rigidbody? AttachedRigidbody => _rb;

    /// <summary>World centre and rotation of the wheel (spin included), for drawing.</summary>
    public void GetWorldPose(out Vector3 position, out Quaternion rotation)
    {
        var up = Transform.Up;
        position = Transform.TransformPoint(Center) - up * _travel;
        rotation = Transform.Rotation * Quaternion.CreateFromAxisAngle(Vector3.UnitX, _spin);
    }

    protected internal override void OnEnable() => Runtime.GetSystem<PhysicsWorld>().Register(this);

    protected internal override void OnDisable()
    {
        Runtime.FindSystem<PhysicsWorld>()?.Unregister(this);
        IsGrounded = false;
        Load = 0f;
        GroundCollider = null;
    }

    /// <summary>Finds the carried body; returns it when it simulates.</summary>
    internal Rigidbody? Resolve()
    {
        if (_rb == null || _rb._body == null || _rb.IsDestroyed) _rb = GetComponentInParent<Rigidbody>();
        return _rb != null && _rb._body != null && !_rb.IsKinematic ? _rb : null;
    }

    /// <summary>Puts the impulses worked out by <see cref="Simulate"/> on the body.</summary>
    internal void ApplyImpulses()
    {
        var body = _pushBody;
        if (body == null) return;
        _pushBody = null;
        if (!body.IsValid) return;
        body.ApplyImpulse(Rigidbody.ToJ(_suspensionImpulse), Rigidbody.ToJ(_suspensionAt), true);
        if (_tyreImpulse != Vector3.Zero) body.ApplyImpulse(Rigidbody.ToJ(_tyreImpulse), Rigidbody.ToJ(_tyreAt), true);
    }

    // A hit from inside a collider has no normal, and a wall's face is no road: neither carries the wheel.
    bool Stands(in RaycastHit hit)
    {
        if (MaxSlope >= 90f) return true;
        var n = hit.Normal;
        float len = n.Length();
        return len > 0.5f && n.Y / len >= MathF.Cos(MaxSlope * MathUtil.Deg2Rad);
    }

    /// <summary>Works out this step's suspension and tyre impulses from the body's state; runs just before the simulation.</summary>
    internal void Simulate(PhysicsWorld physics, Rigidbody rb, int wheelsOnBody, float dt)
    {
        var body = rb._body!;
        var t = Transform;
        var bodyRot = Rigidbody.ToQ(body.Orientation);
        var com = Rigidbody.ToV(body.Position);
        var up = Vector3.Transform(Vector3.UnitY, bodyRot);
        var mount = t.TransformPoint(Center);
        float length = SuspensionDistance + Radius;
        int mask = physics.CollisionMask(rb.GameObject.Layer);
        if (!physics.Query.Raycast(mount, -up, length, out var hit, mask, false, body) || !Stands(hit))
        {
            IsGrounded = false;
            Load = 0f;
            GroundCollider = null;
            _travel = SuspensionDistance;
            Rpm *= 0.99f;
            _spin += Rpm * (MathF.PI / 30f) * dt;
            return;
        }
        IsGrounded = true;
        GroundCollider = hit.Collider;
        _travel = MathF.Max(0f, hit.Distance - Radius);
        float compression = length - hit.Distance;
        var lin = Rigidbody.ToV(body.Velocity);
        var ang = Rigidbody.ToV(body.AngularVelocity);
        var mountVel = lin + Vector3.Cross(ang, mount - com);
        float load = MathF.Max(0f, SuspensionSpring * compression - SuspensionDamper * Vector3.Dot(mountVel, up));
        Load = load;
        _pushBody = body;
        _suspensionImpulse = up * (load * dt);
        _suspensionAt = mount;
        _tyreImpulse = Vector3.Zero;

        var n = hit.Normal.LengthSquared() > 0.5f ? hit.Normal : up;
        var fwd = t.Forward;
        fwd -= n * Vector3.Dot(fwd, n);
        if (fwd.LengthSquared() < 1e-8f) return;
        fwd = Vector3.Normalize(fwd);
        var side = Vector3.Cross(n, fwd);
        var contact = hit.Point;
        // Tyre forces act at the height of the centre of mass: they steer and stop the car without tipping it.
        var at = contact + up * Vector3.Dot(com - contact, up);
        var v = lin + Vector3.Cross(ang, at - com);
        float vLong = Vector3.Dot(v, fwd), vLat = Vector3.Dot(v, side);
        float share = rb.Mass / Math.Max(1, wheelsOnBody);
        float grip = load * dt;

        float lat = MathUtil.Clamp(-vLat * share, -SidewaysFriction * grip, SidewaysFriction * grip);
        float drive = MathUtil.Clamp(MotorTorque / MathF.Max(Radius, 0.01f) * dt, -ForwardFriction * grip, ForwardFriction * grip);
        float stopping = MathF.Abs(vLong) * share;
        float resist = 0.015f * grip;
        if (BrakeTorque > 0f) resist += MathF.Min(BrakeTorque / MathF.Max(Radius, 0.01f) * dt, ForwardFriction * grip);
        float slow = -MathF.Sign(vLong) * MathF.Min(resist, stopping);
        _tyreImpulse = fwd * (drive + slow) + side * lat;
        _tyreAt = at;

        Rpm = vLong / (2f * MathF.PI * MathF.Max(Radius, 0.01f)) * 60f;
        _spin += vLong / MathF.Max(Radius, 0.01f) * dt;
        _spin %= MathF.Tau;
    }
}
