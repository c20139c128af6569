using System.Numerics;
using Raylib_cs;

namespace Wreckday.Desktop.Render;

/// <summary>World-space triangles collected on the CPU each frame and drawn with a few large draw calls.</summary>
/// <remarks>Vertices are already in GL space, so every chunk draws with the identity model matrix. Every face is flat:
/// its three vertices share one normal, so the sun and ambient light are worked out once per face.</remarks>
internal sealed class GeometryBatch : VertexSink, IDisposable
{
    public const int ChunkVertices = 3 * 32768;

    readonly List<Raylib_cs.Mesh> _chunks = new();
    readonly List<int> _used = new();
    readonly float[] _pos = new float[ChunkVertices * 3];
    readonly float[] _nrm = new float[ChunkVertices * 3];
    readonly float[] _uv = new float[ChunkVertices * 2];
    readonly float[] _uv2 = new float[ChunkVertices * 2];
    readonly byte[] _col = new byte[ChunkVertices * 4];
    int _count, _chunk;

    int _written;

    /// <summary>Vertices written this frame.</summary>
    public override int VertexCount => _written;

    /// <summary>Positions (x, y, z per vertex, GL space) written since the last upload.</summary>
    internal ReadOnlySpan<float> Positions => new(_pos, 0, _count * 3);

    /// <summary>Texture coordinates (two floats per vertex) written since the last upload.</summary>
    internal ReadOnlySpan<float> TexCoords => new(_uv, 0, _count * 2);

    /// <summary>Surface kind and glow (two floats per vertex) written since the last upload.</summary>
    internal ReadOnlySpan<float> KindsAndGlow => new(_uv2, 0, _count * 2);

    /// <summary>Colours (RGBA bytes per vertex) written since the last upload.</summary>
    internal ReadOnlySpan<byte> ColorBytes => new(_col, 0, _count * 4);

    /// <summary>Starts a new frame's geometry.</summary>
    public void Begin()
    {
        _count = 0;
        _chunk = 0;
        _written = 0;
        for (int i = 0; i < _used.Count; i++) _used[i] = 0;
    }

    /// <summary>Makes room for n more vertices, uploading the current chunk when full.</summary>
    public override void Reserve(int n)
    {
        if (_count + n > ChunkVertices) Upload();
    }

    /// <summary>Appends one vertex (GL space).</summary>
    public override void Add(Vector3 p, Vector3 n, Vector2 uv, Vector2 uv2, uint rgba)
    {
        int i = _count++;
        Put(_pos, _nrm, _uv, _uv2, _col, i, p, n, uv, uv2, rgba);
        _written++;
    }

    /// <summary>Sends what is left of the frame's geometry to the GPU.</summary>
    public void End()
    {
        if (_count > 0) Upload();
    }

    void Upload()
    {
        if (_chunk == _chunks.Count)
        {
            var m = new Raylib_cs.Mesh(ChunkVertices, ChunkVertices / 3);
            m.AllocVertices(); m.AllocNormals(); m.AllocTexCoords(); m.AllocTexCoords2(); m.AllocColors();
            Raylib.UploadMesh(ref m, true);
            _chunks.Add(m);
            _used.Add(0);
        }
        var mesh = _chunks[_chunk];
        int n = _count;
        Raylib.UpdateMeshBuffer(mesh, Raylib_cs.Mesh.VboIdIndexVertices, new ReadOnlySpan<float>(_pos, 0, n * 3), 0);
        Raylib.UpdateMeshBuffer(mesh, Raylib_cs.Mesh.VboIdIndexTexCoords, new ReadOnlySpan<float>(_uv, 0, n * 2), 0);
        Raylib.UpdateMeshBuffer(mesh, Raylib_cs.Mesh.VboIdIndexNormals, new ReadOnlySpan<float>(_nrm, 0, n * 3), 0);
        Raylib.UpdateMeshBuffer(mesh, Raylib_cs.Mesh.VboIdIndexColors, new ReadOnlySpan<byte>(_col, 0, n * 4), 0);
        Raylib.UpdateMeshBuffer(mesh, Raylib_cs.Mesh.VboIdIndexTexCoords2, new ReadOnlySpan<float>(_uv2, 0, n * 2), 0);
        _used[_chunk] = n;
        _chunk++;
        _count = 0;
    }

    /// <summary>Draws the uploaded chunks with a material (its shader decides the look).</summary>
    public void Draw(Raylib_cs.Material material)
    {
        for (int i = 0; i < _chunks.Count; i++)
        {
            int n = _used[i];
            if (n == 0) continue;
            var m = _chunks[i];
            m.VertexCount = n;
            m.TriangleCount = n / 3;
            Raylib.DrawMesh(m, material, Matrix4x4.Identity);
        }
    }

    public void Dispose()
    {
        foreach (var m in _chunks) Raylib.UnloadMesh(m);
        _chunks.Clear();
        _used.Clear();
    }
}
