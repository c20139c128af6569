/*
 * Checks that the engine's Camera.WorldToScreen and the renderer's GlSpace agree on where a world
 * point lands, for several window shapes and fields of view.
 */
using System.Numerics;
using Wreckday.Desktop.Render;
using Wreckday.Engine.Core;
using Wreckday.Engine.Rendering;

namespace Wreckday.Tests.Desktop.Render;

public class CameraProjectionTests : EngineFixture
{
    [Theory]
    [InlineData(1280, 720, 42f)]
    [InlineData(917, 516, 60f)]
    [InlineData(800, 800, 30f)]
    public void The_engine_camera_projects_a_point_where_the_renderer_draws_it(int w, int h, float fov)
    {
        var cam = new GameObject("cam").AddComponent<Camera>();
        cam.FieldOfView = fov;
        cam.Transform.Position = new Vector3(-6.2f, 3f, -7.2f);
        cam.Transform.LookAt(new Vector3(1.6f, 0.9f, -1.4f));
        // The renderer's matrix is built from the camera's own position, rotation, near and far,
        // so a difference can only come from the projection code.
        var viewProj = GlSpace.View(cam.Transform.Position, cam.Transform.Rotation) * Projection.Perspective(fov, w / (float)h, cam.Near, cam.Far);
        foreach (var p in (Vector3[])[new(0, 0, 0), new(3, 2, 1), new(-2, 0.5f, 4), new(1.6f, 0.9f, -1.4f)])
        {
            Assert.True(cam.WorldToScreen(p, w, h, out var mine));
            var (drawn, front) = GlSpace.WorldToScreen(p, viewProj, w, h);
            Assert.True(front);
            // The two paths calculate in floats by different steps, so they may differ by less
            // than half a pixel.
            Assert.True(Vector2.Distance(drawn, mine) < 0.5f, $"{p}: engine {mine}, renderer {drawn}");
        }
        // This point lies one unit behind the camera, where the engine must report failure instead
        // of a mirrored position.
        Assert.False(cam.WorldToScreen(cam.Transform.Position - cam.Transform.TransformDirection(Vector3.UnitZ), w, h, out _));
    }
}
