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
}
