using System.Numerics;

namespace Wreckday.Engine.Physics;

/// <summary>An upright capsule volume (along the object's Y axis).</summary>
public sealed class CapsuleCollider : Collider
{
    float _radius = 0.5f, _height = 2f;

    /// <summary>Radius in local units (scaled by the larger of the X and Z scales).</summary>
    public float Radius
    {
        get => _radius;
        set { if (_radius != value) { _radius = value; ShapeChanged(); } }
    }

    /// <summary>Full height including both caps, in local units.</summary>
    public float Height
    {
        get => _height;
        set { if (_height != value) { _height = value; ShapeChanged(); } }
    }

    internal override ShapeKind Kind => ShapeKind.Capsule;

    internal override void FillShape(ColliderShape shape, Vector3 scale)
    {
        var s = Vector3.Abs(scale);
        float r = MathF.Max(MathF.Abs(_radius) * MathF.Max(s.X, s.Z), 1e-4f);
        float h = MathF.Abs(_height) * s.Y;
        shape.Radius = r;
        shape.HalfSegment = MathF.Max(0f, h * 0.5f - r);
        shape.Half = new Vector3(r, r + shape.HalfSegment, r);
    }
}
