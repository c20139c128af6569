using System.Numerics;

namespace Wreckday.Desktop.Render;

/// <summary>
/// How much of the screen one level rectangle (the top of a big still box, such as the ground under a map) fills from
/// the bottom up, so the sky painted behind the world would show nowhere there. Software GL pays for every pixel the
/// sky's quads cover even where the depth test hides them all, so the sky is painted only above that.
/// </summary>
internal static class SkyCover
{
    // The sky is painted at this depth (clip z over w); anything farther would lose to it.
    const float SkyDepth = 0.999995f;

    /// <summary>True when every screen pixel looks at the rectangle [min.X, max.X] × [min.Z, max.Z] at height
    /// <paramref name="top"/> from above, nearer than the sky.</summary>
    public static bool Hides(in Matrix4x4 viewProj, Vector3 eye, float top, Vector2 min, Vector2 max)
        => Matrix4x4.Invert(viewProj, out var inverse) && HidesBand(inverse, viewProj, eye, top, min, max, -1f, 1f);

    /// <summary>The screen row (0 at the top, of <paramref name="height"/> rows) from which down to the bottom every
    /// pixel looks at the rectangle nearer than the sky: the sky need be painted only above it. The height itself when
    /// not even the bottom row is covered.</summary>
    public static int HiddenFromRow(in Matrix4x4 viewProj, Vector3 eye, float top, Vector2 min, Vector2 max, int height)
    {
        if (!Matrix4x4.Invert(viewProj, out var inverse)) return height;
        if (HidesBand(inverse, viewProj, eye, top, min, max, -1f, 1f)) return 0;
        // A band from the bottom up that is hidden stays hidden when made shorter, so its highest top is searched for.
        float lo = -1f, hi = 1f;
        if (!HidesBand(inverse, viewProj, eye, top, min, max, -1f, -1f + 2f / Math.Max(height, 1))) return height;
        for (int i = 0; i < 14; i++)
        {
            float mid = (lo + hi) * 0.5f;
            if (HidesBand(inverse, viewProj, eye, top, min, max, -1f, mid)) lo = mid;
            else hi = mid;
        }
        // Rows whose every pixel centre lies below the hidden band's top; one more row spare for the rasteriser's edges.
        int row = (int)MathF.Ceiling((1f - lo) * 0.5f * height) + 1;
        return Math.Clamp(row, 0, height);
    }

    // Tested at the four corners of the screen band between two heights in device space: the rectangle is convex and
    // the band's footprint on its plane is the convex hull of the corners' hits, with its deepest point at one of them.
    static bool HidesBand(in Matrix4x4 inverse, in Matrix4x4 viewProj, Vector3 eye, float top, Vector2 min, Vector2 max, float yFrom, float yTo)
    {
        if (!(eye.Y > top)) return false;
        for (int c = 0; c < 4; c++)
        {
            float x = (c & 1) == 0 ? -1f : 1f, y = (c & 2) == 0 ? yFrom : yTo;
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
