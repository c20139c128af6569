using System.Numerics;
using Wreckday.Desktop.Render;
using Wreckday.Engine.Core;
using Color = Wreckday.Engine.Core.Color;

namespace Wreckday.Tests.Desktop.Render;

public class HandednessTests
{
    const int W = 1280, H = 720;

    static Matrix4x4 ViewProj(Vector3 pos, Quaternion rot) => GlSpace.View(pos, rot) * Projection.Perspective(60, W / (float)H, 0.3f, 400);

    // side: 1 right half, -1 left half; height: 1 upper half, -1 lower half, 0 on the centre line.
    [Theory]
    [InlineData(0f, 5f, 0f, 20f, 1, 0)]     // looking along +Z: +X is on the right
    [InlineData(0f, -5f, 0f, 20f, -1, 0)]
    [InlineData(0f, 0f, 5f, 20f, 0, 1)]     // +Y is up
    [InlineData(0f, 0f, -5f, 20f, 0, -1)]
    [InlineData(90f, 20f, 0f, -5f, 1, 0)]   // turned to +X: -Z is on the right
    [InlineData(90f, 20f, 0f, 5f, -1, 0)]
    [InlineData(-90f, -20f, 0f, 5f, 1, 0)]  // turned to -X: +Z is on the right
    public void World_points_land_on_the_expected_side_of_the_screen(float yaw, float x, float y, float z, int side, int height)
    {
        var vp = ViewProj(Vector3.Zero, MathUtil.Euler(0, yaw, 0));
        var (px, front) = GlSpace.WorldToScreen(new Vector3(x, y, z), vp, W, H);
        Assert.True(front);
        Assert.Equal(side, Math.Sign(MathF.Round(px.X - W / 2f)));
        Assert.Equal(height, Math.Sign(MathF.Round(H / 2f - px.Y)));
    }

    [Fact]
    public void Points_behind_the_camera_are_not_in_front()
    {
        var (_, front) = GlSpace.WorldToScreen(new Vector3(0, 0, -10), ViewProj(Vector3.Zero, Quaternion.Identity), W, H);
        Assert.False(front);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(37f)]
    [InlineData(180f)]
    public void Every_triangle_written_for_the_camera_winds_counter_clockwise_on_screen(float boxYaw)
    {
        // GL keeps counter-clockwise triangles (y up); after the X mirror that must still hold.
        var camPos = new Vector3(3, 4, -10);
        var camRot = MathUtil.LookRotation(new Vector3(0, 1, 0) - camPos);
        var vp = ViewProj(camPos, camRot);
        var batch = new GeometryBatch();
        var w = new PartWriter { Eye = camPos, CullBackFaces = true };
        w.Opaque[0] = w.Opaque[1] = w.Opaque[2] = batch;
        w.Begin(Matrix4x4.CreateFromQuaternion(MathUtil.Euler(0, boxYaw, 0)) * Matrix4x4.CreateTranslation(0, 1, 0));
        w.Part(Prim.Box, Vector3.Zero, new Vector3(2, 1, 3), Color.White);
        var p = batch.Positions;
        int tris = p.Length / 9;
        Assert.InRange(tris, 2, 6); // back faces dropped: at most three faces of six
        var s = new Vector2[3];
        for (int t = 0; t < tris; t++)
        {
            for (int k = 0; k < 3; k++)
            {
                int i = (t * 3 + k) * 3;
                var clip = Vector4.Transform(new Vector4(p[i], p[i + 1], p[i + 2], 1), vp);
                s[k] = new Vector2(clip.X / clip.W, clip.Y / clip.W);
            }
            float area = (s[1].X - s[0].X) * (s[2].Y - s[0].Y) - (s[2].X - s[0].X) * (s[1].Y - s[0].Y);
            Assert.True(area > 0, $"triangle {t} winds clockwise");
        }
    }

    [Fact]
    public void Mirroring_keeps_positions_and_directions_consistent()
    {
        Assert.Equal(new Vector3(-1, 2, 3), GlSpace.ToGl(new Vector3(1, 2, 3)));
        Assert.Equal(0xFF0000FFu, GlSpace.Pack(new Color(1, 0, 0)));
        Assert.Equal(0x80FF8000u, GlSpace.Pack(new Color(0, 0.5f, 1f, 0.5f)));
    }
}
