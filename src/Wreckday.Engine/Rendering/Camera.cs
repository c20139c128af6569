using System.Numerics;
using Wreckday.Engine.Core;

namespace Wreckday.Engine.Rendering;

/// <summary>A view into the scene; the renderer draws through the main camera.</summary>
public sealed class Camera : Behaviour
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView = 60f;

    /// <summary>Near clip distance.</summary>
    public float Near = 0.3f;

    /// <summary>Far clip distance.</summary>
    public float Far = 400f;

    /// <summary>Background colour behind everything.</summary>
    public Color ClearColor = new(0.45f, 0.62f, 0.85f);

    /// <summary>Higher depth draws on top; the main camera is the enabled one with the lowest depth tagged "MainCamera", else any.</summary>
    public float Depth;

    /// <summary>
    /// Where a world point shows on a screen of a size (pixels, y down) for a camera at a pose with this camera's field of
    /// view; false when it lies behind the camera.
    /// </summary>
    public bool WorldToScreen(Vector3 world, Vector3 position, Quaternion rotation, int screenW, int screenH, out Vector2 pixel)
    {
        pixel = default;
        var v = world - position;
        var inv = Quaternion.Inverse(rotation);
        var local = Vector3.Transform(v, inv);
        if (local.Z <= 1e-5f || screenW <= 0 || screenH <= 0) return false;
        float t = MathF.Tan(FieldOfView * MathUtil.Deg2Rad * 0.5f);
        float aspect = screenW / (float)screenH;
        float nx = local.X / (local.Z * t * aspect), ny = local.Y / (local.Z * t);
        pixel = new Vector2((nx * 0.5f + 0.5f) * screenW, (0.5f - ny * 0.5f) * screenH);
        return true;
    }

    /// <summary>Where a world point shows on a screen of a size, seen from this camera where it stands.</summary>
    public bool WorldToScreen(Vector3 world, int screenW, int screenH, out Vector2 pixel)
        => WorldToScreen(world, Transform.Position, Transform.Rotation, screenW, screenH, out pixel);

    /// <summary>The camera the renderer uses.</summary>
    public static Camera? Main
    {
        get
        {
            Camera? best = null;
            foreach (var go in Runtime.Objects)
            {
                if (go.IsDestroyed || !go.ActiveInHierarchy) continue;
                var c = go.GetComponent<Camera>();
                if (c == null || !c.Enabled) continue;
                if (best == null || (go.CompareTag("MainCamera") && !best.CompareTag("MainCamera"))) best = c;
            }
            return best;
        }
    }
}
