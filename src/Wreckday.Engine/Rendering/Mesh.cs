using System.Numerics;
using Wreckday.Engine.Core;

namespace Wreckday.Engine.Rendering;

/// <summary>Shapes the renderer knows how to draw.</summary>
public enum MeshShape { Box, Cylinder, Sphere, Capsule, Plane, Ramp, Model }

/// <summary>A drawable shape: a primitive of a size, or a composite model by name and style.</summary>
public sealed class Mesh : Asset
{
    /// <summary>The primitive, or Model for a composite model.</summary>
    public MeshShape Shape { get; init; }

    /// <summary>Composite model name, e.g. "humanoid" or "vehicle".</summary>
    public string Model { get; init; } = "";

    /// <summary>Variant of the composite model, e.g. "hatchback" or "bus".</summary>
    public string Style { get; init; } = "";

    /// <summary>Extent of the shape in local units (box size; cylinder diameter, height, diameter).</summary>
    public Vector3 Size { get; init; } = Vector3.One;

    /// <summary>
    /// The local box everything the mesh draws fits in, when its maker knows it (a model's roof clutter or crown may
    /// reach past <see cref="Size"/>); null when not given.
    /// </summary>
    public (Vector3 Min, Vector3 Max)? Drawn { get; init; }

    /// <summary>The local box the mesh draws in: <see cref="Drawn"/>, else a primitive's size about its centre; null for a model without one.</summary>
    public (Vector3 Min, Vector3 Max)? DrawnBox => Drawn ?? (Shape == MeshShape.Model ? null : (-Size * 0.5f, Size * 0.5f));

    /// <summary>A primitive of a size.</summary>
    public static Mesh Primitive(MeshShape shape, Vector3 size) => new() { Shape = shape, Size = size, Name = shape.ToString() };

    /// <summary>A composite model, with the box it draws in when known.</summary>
    public static Mesh Composite(string model, string style, Vector3 size, (Vector3 Min, Vector3 Max)? drawn = null) =>
        new() { Shape = MeshShape.Model, Model = model, Style = style, Size = size, Name = model + ":" + style, Drawn = drawn };
}
