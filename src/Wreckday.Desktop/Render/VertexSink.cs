using System.Numerics;
using System.Runtime.CompilerServices;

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

    /// <summary>Writes vertex i into the per-attribute arrays that both sinks keep (colour as four bytes, red first).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    protected static void Put(float[] pos, float[] nrm, float[] uv, float[] uv2, byte[] col, int i, Vector3 p, Vector3 n, Vector2 t, Vector2 t2, uint rgba)
    {
        int i3 = i * 3, i2 = i * 2, i4 = i * 4;
        pos[i3] = p.X; pos[i3 + 1] = p.Y; pos[i3 + 2] = p.Z;
        nrm[i3] = n.X; nrm[i3 + 1] = n.Y; nrm[i3 + 2] = n.Z;
        uv[i2] = t.X; uv[i2 + 1] = t.Y;
        uv2[i2] = t2.X; uv2[i2 + 1] = t2.Y;
        col[i4] = (byte)rgba; col[i4 + 1] = (byte)(rgba >> 8); col[i4 + 2] = (byte)(rgba >> 16); col[i4 + 3] = (byte)(rgba >> 24);
    }
}
