using System.Numerics;

namespace Wreckday.Desktop.Render;

/// <summary>Maps the engine's left-handed world (Y up, +Z forward, +X right) to OpenGL's right-handed space by mirroring X.</summary>
internal static class GlSpace
{
    /// <summary>A world point or direction in GL space.</summary>
    public static Vector3 ToGl(Vector3 v) => new(-v.X, v.Y, v.Z);

    /// <summary>GL view matrix (row-vector convention) of a camera at a world pose.</summary>
    public static Matrix4x4 View(Vector3 position, Quaternion rotation)
    {
        var fwd = Vector3.Transform(Vector3.UnitZ, rotation);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        var eye = ToGl(position);
        return Matrix4x4.CreateLookAt(eye, eye + ToGl(fwd), ToGl(up));
    }

    /// <summary>Screen pixel (y down) of a world point, and whether it is in front of the camera.</summary>
    public static (Vector2 pixel, bool inFront) WorldToScreen(Vector3 world, in Matrix4x4 viewProj, int width, int height)
    {
        var g = ToGl(world);
        var clip = Vector4.Transform(new Vector4(g, 1f), viewProj);
        if (clip.W <= 1e-5f) return (default, false);
        float nx = clip.X / clip.W, ny = clip.Y / clip.W;
        return (new Vector2((nx * 0.5f + 0.5f) * width, (0.5f - ny * 0.5f) * height), true);
    }

    /// <summary>raylib wants column-vector matrices: the transpose of System.Numerics' row-vector ones.</summary>
    public static Matrix4x4 ToRaylib(in Matrix4x4 m) => Matrix4x4.Transpose(m);

    /// <summary>Packs a colour as RGBA bytes in memory order.</summary>
    public static uint Pack(Engine.Core.Color c)
    {
        static uint B(float f) => (uint)(Math.Clamp(f, 0f, 1f) * 255f + 0.5f);
        return B(c.R) | (B(c.G) << 8) | (B(c.B) << 16) | (B(c.A) << 24);
    }
}
