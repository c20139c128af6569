using System.Numerics;

namespace Wreckday.Engine.Navigation;

/// <summary>A static box obstacle in world space for building a navigation grid.</summary>
public readonly record struct NavBox(Vector3 Center, Vector3 HalfExtents, Quaternion Rotation)
{
    /// <summary>An axis-aligned box.</summary>
    public NavBox(Vector3 center, Vector3 halfExtents) : this(center, halfExtents, Quaternion.Identity) { }

    /// <summary>A box turned about Y by the given degrees.</summary>
    public static NavBox Yawed(Vector3 center, Vector3 halfExtents, float yawDegrees) =>
        new(center, halfExtents, Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawDegrees * (MathF.PI / 180f)));
}
