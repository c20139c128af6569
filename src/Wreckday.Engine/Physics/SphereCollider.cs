using System.Numerics;

namespace Wreckday.Engine.Physics;

/// <summary>A sphere volume.</summary>
public sealed class SphereCollider : Collider
{
    float _radius = 0.5f;

    /// <summary>Radius in local units (scaled by the largest axis of the object's scale).</summary>
    public float Radius
    {
        get => _radius;
        set { if (_radius != value) { _radius = value; ShapeChanged(); } }
    }

    internal override ShapeKind Kind => ShapeKind.Sphere;

    internal override void FillShape(ColliderShape shape, Vector3 scale)
    {
        var s = Vector3.Abs(scale);
        float r = MathF.Max(MathF.Abs(_radius) * MathF.Max(s.X, MathF.Max(s.Y, s.Z)), 1e-4f);
        shape.Radius = r;
        shape.HalfSegment = 0f;
        shape.Half = new Vector3(r);
    }
}
