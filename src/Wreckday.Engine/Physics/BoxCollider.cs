using System.Numerics;

namespace Wreckday.Engine.Physics;

/// <summary>A box volume.</summary>
public sealed class BoxCollider : Collider
{
    Vector3 _size = Vector3.One;

    /// <summary>Full size of the box in local units; can change at runtime.</summary>
    public Vector3 Size
    {
        get => _size;
        set { if (_size != value) { _size = value; ShapeChanged(); } }
    }

    internal override ShapeKind Kind => ShapeKind.Box;

    internal override void FillShape(ColliderShape shape, Vector3 scale)
    {
        var h = Vector3.Abs(_size * scale) * 0.5f;
        shape.Half = Vector3.Max(h, new Vector3(1e-4f));
        shape.Radius = 0f;
        shape.HalfSegment = 0f;
    }
}
