using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Wreckday.Engine.Physics;

/// <summary>Kinds of collider volume.</summary>
internal enum ShapeKind { Box, Sphere, Capsule }

/// <summary>The Jitter shape of one collider: a box, sphere or Y-capsule placed in its body's frame.</summary>
internal sealed class ColliderShape(Collider owner) : RigidBodyShape
{
    public readonly Collider Owner = owner;
    public ShapeKind Kind;
    /// <summary>Half extents (box), or (radius, half segment + radius, radius) for a capsule.</summary>
    public Vector3 Half;
    public float Radius;
    /// <summary>Half length of a capsule's inner segment along local Y.</summary>
    public float HalfSegment;
    /// <summary>Pose of the shape in the body's frame.</summary>
    public Vector3 LocalPosition;
    public Quaternion LocalRotation = Quaternion.Identity;
    bool _rotated;
    Matrix4x4 _rot = Matrix4x4.Identity;

    public void SetLocalPose(Vector3 position, Quaternion rotation)
    {
        LocalPosition = position;
        LocalRotation = rotation;
        _rotated = MathF.Abs(rotation.W) < 0.999999f;
        _rot = Matrix4x4.CreateFromQuaternion(rotation);
    }

    /// <summary>Smallest thickness across the shape.</summary>
    public float MinExtent => Kind == ShapeKind.Box ? 2f * MathF.Min(Half.X, MathF.Min(Half.Y, Half.Z)) : 2f * Radius;

    public override void SupportMap(in JVector direction, out JVector result)
    {
        var d = new Vector3(direction.X, direction.Y, direction.Z);
        if (_rotated) d = Vector3.TransformNormal(d, Matrix4x4.Transpose(_rot));
        var s = LocalSupport(d);
        if (_rotated) s = Vector3.TransformNormal(s, _rot);
        s += LocalPosition;
        result = new JVector(s.X, s.Y, s.Z);
    }

    Vector3 LocalSupport(Vector3 d)
    {
        switch (Kind)
        {
            case ShapeKind.Box:
                return new Vector3(d.X >= 0 ? Half.X : -Half.X, d.Y >= 0 ? Half.Y : -Half.Y, d.Z >= 0 ? Half.Z : -Half.Z);
            case ShapeKind.Sphere:
            {
                float len = d.Length();
                return len < 1e-12f ? new Vector3(0, Radius, 0) : d * (Radius / len);
            }
            default:
            {
                float len = d.Length();
                var r = len < 1e-12f ? new Vector3(0, Radius, 0) : d * (Radius / len);
                r.Y += d.Y >= 0 ? HalfSegment : -HalfSegment;
                return r;
            }
        }
    }

    public override void GetCenter(out JVector point) => point = new JVector(LocalPosition.X, LocalPosition.Y, LocalPosition.Z);

    public override void CalculateBoundingBox(in JQuaternion orientation, in JVector position, out JBoundingBox box)
    {
        var q = new Quaternion(orientation.X, orientation.Y, orientation.Z, orientation.W);
        var c = new Vector3(position.X, position.Y, position.Z) + Vector3.Transform(LocalPosition, q);
        var m = Matrix4x4.CreateFromQuaternion(_rotated ? q * LocalRotation : q);
        var e = WorldExtents(m);
        box = new JBoundingBox(new JVector(c.X - e.X, c.Y - e.Y, c.Z - e.Z), new JVector(c.X + e.X, c.Y + e.Y, c.Z + e.Z));
    }

    /// <summary>Half size of the world box around the shape for a world rotation matrix.</summary>
    Vector3 WorldExtents(in Matrix4x4 m)
    {
        // Row vectors: row i of m is local axis i in world space.
        if (Kind == ShapeKind.Sphere) return new Vector3(Radius);
        if (Kind == ShapeKind.Capsule)
        {
            var axis = new Vector3(m.M21, m.M22, m.M23) * HalfSegment;
            return new Vector3(MathF.Abs(axis.X) + Radius, MathF.Abs(axis.Y) + Radius, MathF.Abs(axis.Z) + Radius);
        }
        return new Vector3(
            MathF.Abs(m.M11) * Half.X + MathF.Abs(m.M21) * Half.Y + MathF.Abs(m.M31) * Half.Z,
            MathF.Abs(m.M12) * Half.X + MathF.Abs(m.M22) * Half.Y + MathF.Abs(m.M32) * Half.Z,
            MathF.Abs(m.M13) * Half.X + MathF.Abs(m.M23) * Half.Y + MathF.Abs(m.M33) * Half.Z);
    }

    public override void CalculateMassInertia(out JSymmetricMatrix inertia, out JVector com, out float mass)
    {
        // Its bounding box stands in for the shape: close enough for arcade bodies.
        var e = Kind == ShapeKind.Box ? Half * 2f : new Vector3(2f * Radius, 2f * (Radius + HalfSegment), 2f * Radius);
        mass = MathF.Max(e.X * e.Y * e.Z, 1e-6f);
        var p = LocalPosition;
        float k = mass / 12f;
        inertia = new JSymmetricMatrix(
            k * (e.Y * e.Y + e.Z * e.Z) + mass * (p.Y * p.Y + p.Z * p.Z), -mass * p.X * p.Y, -mass * p.X * p.Z,
            k * (e.X * e.X + e.Z * e.Z) + mass * (p.X * p.X + p.Z * p.Z), -mass * p.Y * p.Z,
            k * (e.X * e.X + e.Y * e.Y) + mass * (p.X * p.X + p.Y * p.Y));
        com = new JVector(p.X, p.Y, p.Z);
    }

    /// <summary>World pose of the shape for a body pose.</summary>
    public void WorldPose(Vector3 bodyPosition, Quaternion bodyRotation, out Vector3 position, out Quaternion rotation)
    {
        position = bodyPosition + Vector3.Transform(LocalPosition, bodyRotation);
        rotation = _rotated ? Quaternion.Normalize(bodyRotation * LocalRotation) : bodyRotation;
    }
}
