using System.Numerics;

namespace Wreckday.Desktop.Render;

/// <summary>
/// Whether one level rectangle (the top of a big still box, such as the ground under a map) fills the whole screen,
/// so the sky painted behind the world would show nowhere. Software GL pays for every pixel the sky's quads cover
/// even where the depth test hides them all, so a frame that looks down at the ground skips them.
/// </summary>
internal static class SkyCover
{
    // The sky is painted at this depth (clip z over w); anything farther would lose to it.
    const float SkyDepth = 0.999995f;

    /// <summary>True when every screen pixel looks at the rectangle [min.X, max.X] × [min.Z, max.Z] at height
    /// <paramref name="top"/> from above, nearer than the sky. Tested at the four screen corners: the rectangle is
    /// convex and the screen's footprint on its plane is the convex hull of the corners' hits, with its deepest
    /// point at one of them.</summary>
    public static bool Hides(in Matrix4x4 viewProj, Vector3 eye, float top, Vector2 min, Vector2 max)
    {
        if (!(eye.Y > top) || !Matrix4x4.Invert(viewProj, out var inverse)) return false;
        for (int c = 0; c < 4; c++)
        {
            float x = (c & 1) == 0 ? -1f : 1f, y = (c & 2) == 0 ? -1f : 1f;
            var near = Unproject(new Vector3(x, y, -1f), inverse);
            var far = Unproject(new Vector3(x, y, 1f), inverse);
            float dy = far.Y - near.Y;
            if (!(dy < 0f)) return false;
            float t = (top - near.Y) / dy;
            // Between the near and far planes, or the corner sees past the ground's plane.
            if (!(t > 0f && t < 1f)) return false;
            var hit = near + (far - near) * t;
            if (!(hit.X > min.X && hit.X < max.X && hit.Z > min.Y && hit.Z < max.Y)) return false;
            var clip = Vector4.Transform(new Vector4(GlSpace.ToGl(hit), 1f), viewProj);
            if (!(clip.W > 0f && clip.Z / clip.W < SkyDepth)) return false;
        }
        return true;
    }

    // A point of normalised device space back in the world.
    static Vector3 Unproject(Vector3 ndc, in Matrix4x4 inverse)
    {
        var p = Vector4.Transform(new Vector4(ndc, 1f), inverse);
        return GlSpace.ToGl(new Vector3(p.X, p.Y, p.Z) / p.W);
    }
}
