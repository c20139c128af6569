using System.Numerics;
using Color = Wreckday.Engine.Core.Color;

namespace Wreckday.Desktop.Render;

/// <summary>Writes unit shapes, placed by a stack of local matrices under an object's world matrix, into a batch.</summary>
/// <remarks>Matrices follow System.Numerics' row-vector convention: world = local * parent.</remarks>
internal sealed class PartWriter
{
    readonly Matrix4x4[] _stack = new Matrix4x4[24];
    int _depth;

    /// <summary>Batches of the opaque shader groups, by <see cref="ShaderGroup"/>.</summary>
    public readonly VertexSink[] Opaque = new VertexSink[3];

    /// <summary>When set, every part goes here instead (transparent objects).</summary>
    public VertexSink? Override;

    /// <summary>Alpha every part is multiplied by (an object faded out of the camera's way).</summary>
    public float Alpha = 1f;

    /// <summary>While set, plain parts are written as a figure's (see <see cref="Surface.Figure"/>).</summary>
    public bool Figure;

    /// <summary>Skip triangles facing away from <see cref="Eye"/> (the GPU would discard them anyway, after paying for their vertices).</summary>
    public bool CullBackFaces;

    /// <summary>When zero or more, detail is chosen as if every part stood this far away and no face is dropped
    /// (for geometry built once and seen from anywhere); negative for the live camera.</summary>
    public float BakeDistance = -1;

    /// <summary>Live parts pick their detail as if this many times farther from <see cref="Eye"/> (a cheaper quality level).</summary>
    public float DetailDistance = 1f;

    /// <summary>Camera position (world) for back-face culling and detail.</summary>
    public Vector3 Eye;

    /// <summary>Parts smaller than this fraction of their distance are left out (about two pixels), when culling.</summary>
    public const float TinyRatio = 0.0035f;

    /// <summary>Round parts smaller than this fraction of their distance use their coarse shape.</summary>
    public const float CoarseRatio = 0.035f;

    /// <summary>Starts an object: later parts are relative to this world matrix.</summary>
    public void Begin(in Matrix4x4 world)
    {
        _depth = 0;
        _stack[0] = world;
    }

    /// <summary>Enters a local frame (a joint, a wheel hub) relative to the current one.</summary>
    public void Push(in Matrix4x4 local)
    {
        _stack[_depth + 1] = local * _stack[_depth];
        _depth++;
    }

    /// <summary>Enters a frame translated and rotated relative to the current one.</summary>
    public void Push(Vector3 offset, Quaternion rotation) => Push(Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(offset));

    /// <summary>Enters a translated frame.</summary>
    public void Push(Vector3 offset) => Push(Matrix4x4.CreateTranslation(offset));

    /// <summary>Leaves the last frame.</summary>
    public void Pop()
    {
        if (_depth > 0) _depth--;
    }

    /// <summary>The current frame's matrix.</summary>
    public Matrix4x4 Current => _stack[_depth];

    /// <summary>A shape of a size centred at a point of the current frame.</summary>
    public void Part(Prim prim, Vector3 center, Vector3 size, Color color, Surface surface = Surface.Plain, float glow = 0)
    {
        var m = new Matrix4x4(size.X, 0, 0, 0, 0, size.Y, 0, 0, 0, 0, size.Z, 0, center.X, center.Y, center.Z, 1);
        Emit(prim, m * _stack[_depth], color, surface, glow);
    }

    /// <summary>A rotated shape of a size centred at a point of the current frame.</summary>
    public void Part(Prim prim, Vector3 center, Vector3 size, Quaternion rotation, Color color, Surface surface = Surface.Plain, float glow = 0)
    {
        var m = Matrix4x4.CreateScale(size) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(center);
        Emit(prim, m * _stack[_depth], color, surface, glow);
    }

    /// <summary>A box of a size centred at a point.</summary>
    public void Box(Vector3 center, Vector3 size, Color color, Surface surface = Surface.Plain, float glow = 0) => Part(Prim.Box, center, size, color, surface, glow);

    /// <summary>A shape placed by a full local matrix (unit shape to current frame).</summary>
    public void Part(Prim prim, in Matrix4x4 local, Color color, Surface surface = Surface.Plain, float glow = 0) => Emit(prim, local * _stack[_depth], color, surface, glow);

    void Emit(Prim prim, in Matrix4x4 m, Color color, Surface surface, float glow)
    {
        if (Figure && surface == Surface.Plain) surface = Surface.Figure;
        if (CullBackFaces || BakeDistance > 0)
        {
            // Detail by apparent size: far or small parts are drawn coarser, specks not at all.
            float extent = MathF.Max(new Vector3(m.M11, m.M12, m.M13).LengthSquared(), MathF.Max(new Vector3(m.M21, m.M22, m.M23).LengthSquared(), new Vector3(m.M31, m.M32, m.M33).LengthSquared()));
            float dist2 = BakeDistance >= 0 ? BakeDistance * BakeDistance : Vector3.DistanceSquared(new Vector3(m.M41, m.M42, m.M43), Eye) * (DetailDistance * DetailDistance);
            if (extent < TinyRatio * TinyRatio * dist2) return;
            if (extent < CoarseRatio * CoarseRatio * dist2) prim = Primitives.Coarse(prim);
        }
        var verts = Primitives.Of(prim);
        var group = Shaders.GroupOf(surface);
        var batch = Override ?? Opaque[group == ShaderGroup.Blend ? 0 : (int)group];
        batch.Reserve(verts.Length);
        uint rgba = GlSpace.Pack(Alpha < 1f ? color with { A = color.A * Alpha } : color);
        var a = new Vector3(m.M11, m.M12, m.M13);
        var b = new Vector3(m.M21, m.M22, m.M23);
        var c = new Vector3(m.M31, m.M32, m.M33);
        var t = new Vector3(m.M41, m.M42, m.M43);
        float s0 = a.Length(), s1 = b.Length(), s2 = c.Length();
        bool flipped = Vector3.Dot(a, Vector3.Cross(b, c)) < 0;
        bool cull = CullBackFaces && BakeDistance < 0;
        var eye = Eye;
        var kind = new Vector2((float)surface, glow);
        for (int i = 0; i < verts.Length; i += 3)
        {
            ref readonly var v0 = ref verts[i];
            ref readonly var v1 = ref verts[i + 1];
            ref readonly var v2 = ref verts[i + 2];
            var p0 = a * v0.P.X + b * v0.P.Y + c * v0.P.Z + t;
            var p1 = a * v1.P.X + b * v1.P.Y + c * v1.P.Z + t;
            var p2 = a * v2.P.X + b * v2.P.Y + c * v2.P.Z + t;
            var fn = Vector3.Cross(p1 - p0, p2 - p0);
            if (flipped) fn = -fn;
            if (cull && Vector3.Dot(fn, eye - p0) <= 0) continue;
            float fl = fn.Length();
            if (fl < 1e-12f) continue;
            fn /= fl;
            var n = new Vector3(-fn.X, fn.Y, fn.Z);
            // The X mirror into GL space flips handedness, so each triangle goes out in reverse order
            // (unless a mirroring scale has flipped it already).
            Write(batch, p0, n, v0, s0, s1, s2, kind, rgba);
            if (flipped)
            {
                Write(batch, p1, n, v1, s0, s1, s2, kind, rgba);
                Write(batch, p2, n, v2, s0, s1, s2, kind, rgba);
            }
            else
            {
                Write(batch, p2, n, v2, s0, s1, s2, kind, rgba);
                Write(batch, p1, n, v1, s0, s1, s2, kind, rgba);
            }
        }
    }

    static void Write(VertexSink batch, Vector3 p, Vector3 n, in PrimVertex v, float s0, float s1, float s2, Vector2 kind, uint rgba)
    {
        float su = v.UAxis == 0 ? s0 : v.UAxis == 1 ? s1 : s2;
        float sv = v.VAxis == 0 ? s0 : v.VAxis == 1 ? s1 : s2;
        batch.Add(new Vector3(-p.X, p.Y, p.Z), n, new Vector2(v.Uv.X * su, v.Uv.Y * sv), kind, rgba);
    }
}
