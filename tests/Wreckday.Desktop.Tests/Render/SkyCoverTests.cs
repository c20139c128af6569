using System.Numerics;
using Wreckday.Desktop.Render;

namespace Wreckday.Tests.Desktop.Render;

public class SkyCoverTests
{
    static Matrix4x4 ViewProj(Vector3 eye, Vector3 lookAt, float far = 1000f)
    {
        // The camera's +Z turned toward what it looks at, by yaw and pitch.
        var fwd = Vector3.Normalize(lookAt - eye);
        var rot = Quaternion.CreateFromYawPitchRoll(MathF.Atan2(fwd.X, fwd.Z), -MathF.Asin(fwd.Y), 0f);
        return GlSpace.View(eye, rot) * Projection.Perspective(60f, 16f / 9f, 0.3f, far);
    }

    [Theory]
    // Looking steeply down at a 240 m ground from 25 m up: the ground fills the screen.
    [InlineData(0f, 25f, -18f, 0f, 0f, 0f, 120f, 1000f, true)]
    // The same view near the ground's edge: one corner sees past it.
    [InlineData(100f, 25f, 82f, 100f, 0f, 100f, 120f, 1000f, false)]
    // Looking toward the horizon: the top of the screen sees the sky.
    [InlineData(0f, 3f, -30f, 0f, 2f, 0f, 120f, 1000f, false)]
    // A ground too small for the view.
    [InlineData(0f, 25f, -18f, 0f, 0f, 0f, 8f, 1000f, false)]
    // The far plane ends short of the ground at the top of the screen.
    [InlineData(0f, 25f, -18f, 0f, 0f, 0f, 120f, 30f, false)]
    public void The_sky_is_hidden_only_when_the_rectangle_fills_the_screen_nearer_than_the_sky(
        float ex, float ey, float ez, float lx, float ly, float lz, float half, float far, bool hidden)
    {
        var eye = new Vector3(ex, ey, ez);
        var vp = ViewProj(eye, new Vector3(lx, ly, lz), far);
        Assert.Equal(hidden, SkyCover.Hides(vp, eye, 0f, new Vector2(-half, -half), new Vector2(half, half)));
    }

    [Fact]
    public void From_below_the_rectangle_the_sky_is_never_hidden()
    {
        var eye = new Vector3(0f, -5f, -18f);
        var vp = ViewProj(eye, new Vector3(0f, -30f, 0f));
        Assert.False(SkyCover.Hides(vp, eye, 0f, new Vector2(-120f, -120f), new Vector2(120f, 120f)));
    }

    [Theory]
    // Looking steeply down: the whole screen is ground.
    [InlineData(0f, 25f, -18f, 0f, 0f, 0f, 120f, 0f, 0f)]
    // Looking toward the horizon over a wide ground: the lower part is ground, the top sky.
    [InlineData(0f, 3f, -30f, 0f, 2f, 0f, 300f, 0.3f, 0.65f)]
    // A ground too small for the view reaches no screen edge, so no whole row is hidden.
    [InlineData(0f, 25f, -18f, 0f, 0f, 0f, 8f, 1f, 1f)]
    public void The_sky_is_painted_only_above_the_rows_the_rectangle_covers_edge_to_edge(
        float ex, float ey, float ez, float lx, float ly, float lz, float half, float fromAtLeast, float fromAtMost)
    {
        const int height = 720;
        var eye = new Vector3(ex, ey, ez);
        var vp = ViewProj(eye, new Vector3(lx, ly, lz));
        var min = new Vector2(-half, -half);
        var max = new Vector2(half, half);
        int row = SkyCover.HiddenFromRow(vp, eye, 0f, min, max, height);
        Assert.InRange(row, (int)(fromAtLeast * height), (int)(fromAtMost * height));
        if (row >= height) return;
        // Every pixel centre of the first hidden row and of the bottom row looks at the rectangle; the row above the
        // first hidden one does not everywhere.
        Assert.True(RowSeesRectangle(vp, row, height, min, max));
        Assert.True(RowSeesRectangle(vp, height - 1, height, min, max));
        if (row > 1) Assert.False(RowSeesRectangle(vp, row - 2, height, min, max));
    }

    // Whether the left and right ends of a screen row (and its middle) look down at the rectangle on the plane y = 0.
    static bool RowSeesRectangle(in Matrix4x4 vp, int row, int height, Vector2 min, Vector2 max)
    {
        Matrix4x4.Invert(vp, out var inv);
        float y = 1f - (row + 0.5f) * 2f / height;
        foreach (float x in new[] { -0.999f, 0f, 0.999f })
        {
            var n = Vector4.Transform(new Vector4(x, y, -1f, 1f), inv);
            var f = Vector4.Transform(new Vector4(x, y, 1f, 1f), inv);
            var near = GlSpace.ToGl(new Vector3(n.X, n.Y, n.Z) / n.W);
            var far = GlSpace.ToGl(new Vector3(f.X, f.Y, f.Z) / f.W);
            if (!(far.Y < near.Y)) return false;
            float t = -near.Y / (far.Y - near.Y);
            if (!(t > 0f && t < 1f)) return false;
            var hit = near + (far - near) * t;
            if (!(hit.X > min.X && hit.X < max.X && hit.Z > min.Y && hit.Z < max.Y)) return false;
        }
        return true;
    }
}
