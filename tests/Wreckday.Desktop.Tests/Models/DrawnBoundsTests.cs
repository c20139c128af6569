using System.Numerics;
using Wreckday.Desktop.Models;
using Wreckday.Desktop.Render;
using Wreckday.Engine.Core;
using Wreckday.Engine.Rendering;
using Wreckday.Game.Headless;

namespace Wreckday.Tests.Desktop.Models;

/// <summary>What the maps say their models draw in holds every part the models draw: the camera's view of the car relies on it.</summary>
public class DrawnBoundsTests : EngineFixture
{
    [Theory]
    [InlineData("kill", 1)]
    [InlineData("boss", 5)]
    public void Every_model_of_the_map_draws_inside_the_box_it_declares(string mode, int day)
    {
        MatchSim.Run(mode, day, 0, 0.1f, false, 1);
        var batch = new GeometryBatch();
        var writer = new PartWriter();
        writer.Opaque[0] = writer.Opaque[1] = writer.Opaque[2] = batch;
        writer.CullBackFaces = false;
        int checkedModels = 0;
        foreach (var r in EngineObject.FindObjectsOfType<MeshRenderer>())
        {
            if (r.Mesh?.Drawn is not { } box) continue;
            batch.Begin();
            var world = r.Transform.LocalToWorld;
            writer.Begin(world);
            // Near, where every detail is drawn.
            var ctx = new ModelContext { Renderer = r, Distance = 5f };
            ModelKit.Draw(writer, ref ctx, r.Mesh);
            Assert.True(Matrix4x4.Invert(world, out var inv));
            var p = batch.Positions;
            for (int i = 0; i < p.Length / 3; i++)
            {
                // GL space back to the world, then into the model's own space.
                var v = Vector3.Transform(new Vector3(-p[i * 3], p[i * 3 + 1], p[i * 3 + 2]), inv);
                Assert.True(v.X >= box.Min.X - 1e-3f && v.Y >= box.Min.Y - 1e-3f && v.Z >= box.Min.Z - 1e-3f
                    && v.X <= box.Max.X + 1e-3f && v.Y <= box.Max.Y + 1e-3f && v.Z <= box.Max.Z + 1e-3f,
                    $"{r.Mesh.Name} of size {r.Mesh.Size} draws at {v}, outside {box.Min}..{box.Max}");
            }
            checkedModels++;
        }
        Assert.True(checkedModels > 20, "only " + checkedModels + " models declare their box");
    }
}
