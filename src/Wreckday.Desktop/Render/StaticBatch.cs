using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Wreckday.Desktop.Render;

/// <summary>Triangles written once and kept in a GPU buffer, drawn as any set of vertex ranges (one per object or run of objects).</summary>
/// <remarks>Vertices are in GL world space, like <see cref="GeometryBatch"/>, so the same shaders draw them.</remarks>
internal sealed class StaticBatch : VertexSink, IDisposable
{
    float[] _pos = new float[3 * 1024], _nrm = new float[3 * 1024], _uv = new float[2 * 1024], _uv2 = new float[2 * 1024];
    byte[] _col = new byte[4 * 1024];
    int _count;
    Raylib_cs.Mesh _mesh;
    bool _uploaded;

    public override int VertexCount => _count;

    public override void Reserve(int n)
    {
        int need = _count + n;
        if (need * 3 <= _pos.Length) return;
        int cap = Math.Max(need, _pos.Length / 3 * 2);
        Array.Resize(ref _pos, cap * 3);
        Array.Resize(ref _nrm, cap * 3);
        Array.Resize(ref _uv, cap * 2);
        Array.Resize(ref _uv2, cap * 2);
        Array.Resize(ref _col, cap * 4);
    }

    public override void Add(Vector3 p, Vector3 n, Vector2 uv, Vector2 uv2, uint rgba)
    {
        int i = _count++;
        Put(_pos, _nrm, _uv, _uv2, _col, i, p, n, uv, uv2, rgba);
    }

    /// <summary>Drops the GPU buffer and the written vertices, to build anew.</summary>
    public void Clear()
    {
        Release();
        _count = 0;
    }

    /// <summary>Sends the written vertices to a GPU buffer that stays until the next <see cref="Clear"/>.</summary>
    public void Upload()
    {
        Release();
        if (_count == 0) return;
        var m = new Raylib_cs.Mesh(_count, _count / 3);
        m.AllocVertices(); m.AllocNormals(); m.AllocTexCoords(); m.AllocTexCoords2(); m.AllocColors();
        _pos.AsSpan(0, _count * 3).CopyTo(m.VerticesAs<float>());
        _nrm.AsSpan(0, _count * 3).CopyTo(m.NormalsAs<float>());
        _uv.AsSpan(0, _count * 2).CopyTo(m.TexCoordsAs<float>());
        _uv2.AsSpan(0, _count * 2).CopyTo(m.TexCoords2As<float>());
        _col.AsSpan(0, _count * 4).CopyTo(m.ColorsAs<byte>());
        Raylib.UploadMesh(ref m, false);
        _mesh = m;
        _uploaded = true;
    }

    /// <summary>Draws vertex ranges (first, count) with a shader whose uniforms are set; mvp is raylib's current one.</summary>
    public void Draw(Shader shader, int mvpLoc, in Matrix4x4 mvp, List<(int first, int count)> runs)
    {
        if (!_uploaded || runs.Count == 0) return;
        Rlgl.EnableShader(shader.Id);
        Rlgl.SetUniformMatrix(mvpLoc, mvp);
        if (Rlgl.EnableVertexArray(_mesh.VaoId))
        {
            foreach (var (first, count) in runs) DrawArrays(first, count);
            Rlgl.DisableVertexArray();
        }
        Rlgl.DisableShader();
    }

    [DllImport("raylib", EntryPoint = "rlDrawVertexArray")]
    static extern void DrawArrays(int offset, int count);

    void Release()
    {
        if (_uploaded) Raylib.UnloadMesh(_mesh);
        _uploaded = false;
        _mesh = default;
    }

    public void Dispose() => Release();
}
