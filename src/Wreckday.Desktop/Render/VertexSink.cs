using System.Numerics;

namespace Wreckday.Desktop.Render;

/// <summary>Somewhere parts write their triangles: the per-frame batch, or a buffer built once and kept on the GPU.</summary>
internal abstract class VertexSink
{
    /// <summary>Makes room for n more vertices.</summary>
    public abstract void Reserve(int n);

    /// <summary>Appends one vertex (GL space).</summary>
    public abstract void Add(Vector3 p, Vector3 n, Vector2 uv, Vector2 uv2, uint rgba);

    /// <summary>Vertices written so far.</summary>
    public abstract int VertexCount { get; }
}
