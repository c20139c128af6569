/*
 * Drives StaticScene frame by frame and checks which renderers it keeps in its built buffers and
 * which stay live. Make builds a renderer and adds it to the shared list; Step then plays one
 * frame over that list, asking Holds about each and calling Show for those held. Tests repeat Step
 * because a renderer is taken in only after standing still for a few frames. The tests of the
 * beacon and of baked detail leave the scene aside and count the vertices that ModelKit and
 * PartWriter put into a batch.
 */
using System.Numerics;
using Wreckday.Desktop.Models;
using Wreckday.Desktop.Render;
using Wreckday.Engine.Core;
using Wreckday.Engine.Physics;
using Wreckday.Engine.Rendering;
using Color = Wreckday.Engine.Core.Color;
using EMesh = Wreckday.Engine.Rendering.Mesh;

namespace Wreckday.Tests.Desktop.Render;

public class StaticSceneTests : EngineFixture
{
    readonly StaticScene _scene = new(upload: false);
    /// <summary>
    /// Filled by Make and walked by Step, so a renderer made in the middle of a test joins in from
    /// the next frame on.
    /// </summary>
    readonly List<MeshRenderer> _all = new();

    MeshRenderer Make(string model, string style, Vector3 size, Vector3 at)
    {
        var go = new GameObject(model);
        go.Transform.Position = at;
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = EMesh.Composite(model, style, size);
        // Each renderer gets a material of its own, so recolouring one or making it transparent
        // leaves the others alone.
        r.Materials = [new Material("walls", new Color(0.6f, 0.5f, 0.4f))];
        _all.Add(r);
        return r;
    }

    /// <summary>One frame as the renderer runs it; returns the renderers drawn from the kept buffers.</summary>
    HashSet<MeshRenderer> Step(Func<MeshRenderer, bool>? shown = null)
    {
        var held = new HashSet<MeshRenderer>();
        _scene.Begin(0f);
        foreach (var r in _all)
        {
            // Holds is asked even about a renderer the filter hides, so the filter changes what is
            // shown and not what counts as held.
            if (!_scene.Holds(r, r.Mesh!, r.Transform.LocalToWorld)) continue;
            held.Add(r);
            if (shown == null || shown(r)) _scene.Show(r, 10f);
        }
        return held;
    }

    [Fact]
    public void Parts_carried_by_a_body_stay_live_through_its_stops_while_a_loose_body_is_kept_once_it_rests()
    {
        // A car standing at a light: its lamps stand still too, but would leave the buffers again at the next start.
        var car = new GameObject("car");
        // The body sits on the lamp's parent here, while the barrel below carries its own: that
        // difference decides which of the two is kept.
        car.AddComponent<Rigidbody>();
        var lamp = Make("crate", "", new Vector3(0.3f, 0.2f, 0.1f), new Vector3(1, 1, 2));
        lamp.Transform.SetParent(car.Transform, worldPositionStays: true);
        var barrel = Make("crate", "", new Vector3(1, 1.2f, 1), new Vector3(8, 0, 0));
        barrel.GameObject.AddComponent<Rigidbody>();
        var block = Make("building", "block", new Vector3(10, 12, 10), new Vector3(30, 0, 0));
        var held = new HashSet<MeshRenderer>();
        // A still object is held by the third frame, so after five the lamp's absence is not a
        // matter of waiting longer.
        for (int i = 0; i < 5; i++) held = Step();
        Assert.Equal(new HashSet<MeshRenderer> { barrel, block }, held);
        Assert.False(StaticScene.Keeps(lamp, lamp.Mesh!));
        Assert.True(StaticScene.Keeps(barrel, barrel.Mesh!));
    }

    [Fact]
    public void Still_objects_are_kept_once_they_stand_for_a_frame_while_figures_and_moving_things_stay_live()
    {
        var block = Make("building", "block", new Vector3(10, 12, 10), new Vector3(0, 0, 0));
        var shop = Make("building", "shop", new Vector3(8, 5, 8), new Vector3(20, 0, 0));
        var walker = Make("humanoid", "normal", new Vector3(0.6f, 1.8f, 0.35f), new Vector3(5, 0, 5));
        // Two frames hold nothing; the third holds both buildings, and the walker, though just as
        // still, is not among them.
        Assert.Empty(Step());
        Assert.Empty(Step());
        Assert.Equal(new HashSet<MeshRenderer> { block, shop }, Step());
        Assert.Equal(2, _scene.Count);

        // A pushed object leaves the buffers at once and is drawn live while it moves...
        for (int i = 0; i < 60; i++)
        {
            // The shop shifts by 0.1 before each frame, so its matrix never matches the one it was
            // kept with.
            shop.Transform.Position += new Vector3(0.1f, 0, 0);
            Assert.DoesNotContain(shop, Step());
        }
        // ...and is gathered again once it has stood still (rebuilds are spaced out).
        var held = new HashSet<MeshRenderer>();
        // Stops at the first frame that holds the shop, so the test does not depend on the exact
        // spacing of rebuilds, only on one coming within 60 frames.
        for (int i = 0; i < 60 && !held.Contains(shop); i++) held = Step();
        Assert.Contains(shop, held);
        Assert.Contains(block, held);
        Assert.DoesNotContain(walker, held);
    }

    [Fact]
    public void A_later_rebuild_is_spread_over_frames_while_the_old_buffers_keep_drawing()
    {
        var blocks = Enumerable.Range(0, 6).Select(i => Make("building", "block", new Vector3(6, 9, 6), new Vector3(i * 12, 0, 0))).ToArray();
        Step(); Step();
        // The first one lands at once: there is nothing kept to draw meanwhile.
        Assert.Equal(blocks.ToHashSet(), Step());
        // A quiet stretch lets the spacing after the first build run out, so the frames counted
        // below belong to the crate's own rebuild.
        for (int i = 0; i < 60; i++) Step();

        var crate = Make("crate", "", new Vector3(1, 1, 1), new Vector3(0, 0, 12));
        int frames = 0;
        HashSet<MeshRenderer> held;
        do
        {
            held = Step();
            frames++;
            Assert.True(blocks.All(held.Contains), $"a block left the buffers at frame {frames}");
        }
        while (!held.Contains(crate) && frames < 100);
        // Two frames to be seen standing, then the rebuild's share a frame until it swaps in.
        Assert.InRange(frames, StaticScene.BuildFrames / 2, StaticScene.BuildFrames + 8);
        // Rebuilds counts the first build too, so taking one off must leave a single rebuild for
        // the crate.
        Assert.Equal(1, _scene.Rebuilds - 1);
    }

    [Fact]
    public void A_recoloured_object_goes_back_to_live_drawing()
    {
        var crate = Make("crate", "", new Vector3(1, 1, 1), Vector3.Zero);
        Step(); Step();
        Assert.Contains(crate, Step());
        // Position and mesh stay as they were, so the colour alone must make Holds refuse the
        // crate.
        crate.Materials[0].Color = new Color(1f, 0f, 0f);
        Assert.DoesNotContain(crate, Step());
    }

    [Fact]
    public void Each_object_has_its_own_range_so_one_can_be_left_out_of_a_frame()
    {
        var blocks = new[]
        {
            Make("building", "block", new Vector3(6, 9, 6), new Vector3(2, 0, 2)),
            Make("building", "block", new Vector3(6, 9, 6), new Vector3(10, 0, 2)),
            Make("building", "block", new Vector3(6, 9, 6), new Vector3(18, 0, 2)),
        };
        Step(); Step(); Step();
        // Sorted by start, because the order in the buffer need not be the order of creation; the
        // middle block is looked up by its range further down for the same reason.
        var ranges = blocks.Select(b => _scene.RangeOf(b, ShaderGroup.Building, 0)).OrderBy(r => r.first).ToArray();
        Assert.All(ranges, r => Assert.True(r.count > 0));
        // Side by side in the buffer, all three draw as one run.
        Step();
        // Runs reflects the Show calls of the latest frame, so it is read straight after a Step.
        var all = _scene.Runs(ShaderGroup.Building, 0);
        // One run with the summed count is possible only if the ranges touch. Were each 100 long,
        // the three would merge into (0, 300).
        Assert.Equal([(ranges[0].first, ranges.Sum(r => r.count))], all);

        // Leaving the middle one out splits the run round it.
        var middle = blocks.Single(b => _scene.RangeOf(b, ShaderGroup.Building, 0) == ranges[1]);
        // With ranges of 100, leaving out the middle one gives (0, 100) and (200, 100); the gap
        // must not be bridged, or the hidden block would be drawn.
        Step(r => r != middle);
        Assert.Equal([ranges[0], ranges[2]], _scene.Runs(ShaderGroup.Building, 0));
    }

    [Fact]
    public void A_kept_tower_leaves_only_its_blinking_beacon_to_each_frame()
    {
        var tower = Make("building", "tower", new Vector3(12, 40, 12), Vector3.Zero);
        var batch = new GeometryBatch();
        var w = new PartWriter { CullBackFaces = false };
        // All three opaque slots share one batch, so its vertex count covers the model whichever
        // slot a part goes to.
        w.Opaque[0] = w.Opaque[1] = w.Opaque[2] = batch;
        int Count(bool baking, bool live)
        {
            // Starting the batch afresh makes each count stand alone; otherwise the three results
            // would pile up and the sum below would mean nothing.
            batch.Begin();
            w.Begin(tower.Transform.LocalToWorld);
            var ctx = new ModelContext { Renderer = tower, Distance = 0, Baking = baking };
            if (live) ModelKit.DrawLive(w, ref ctx, tower.Mesh!);
            else ModelKit.Draw(w, ref ctx, tower.Mesh!);
            return batch.VertexCount;
        }
        // The same tower drawn in full, as baked, and with live parts alone. Equal sums show that
        // no vertices go missing between the two halves and none are counted in both.
        int whole = Count(false, false), kept = Count(true, false), beacon = Count(false, true);
        Assert.True(beacon > 0);
        Assert.Equal(whole, kept + beacon);
        Assert.True(ModelKit.HasLiveParts(tower.Mesh!));
    }

    [Theory]
    [InlineData(0f, (int)Prim.Sphere)]        // built for the near band: full shapes
    [InlineData(10f, (int)Prim.SphereLow)]    // small against ten metres: the coarse shape
    [InlineData(100f, (int)Prim.Count)]       // a speck at a hundred metres: left out
    public void Baked_detail_follows_the_band_distance_and_keeps_back_faces(float distance, int expectedShape)
    {
        var expected = (Prim)expectedShape;
        var batch = new GeometryBatch();
        // The eye is 500 away, yet a BakeDistance of 0 expects the full sphere, so a pass shows
        // that the detail follows BakeDistance and not the eye.
        var w = new PartWriter { CullBackFaces = false, BakeDistance = distance, Eye = new Vector3(0, 0, -500) };
        w.Opaque[0] = w.Opaque[1] = w.Opaque[2] = batch;
        batch.Begin();
        w.Begin(Matrix4x4.Identity);
        w.Part(Prim.Sphere, Vector3.Zero, new Vector3(0.3f), new Color(1, 1, 1));
        // Prim.Count stands for no shape, so nothing is wanted. Otherwise the shape's full vertex
        // list is, which also fails if faces turned from the eye were dropped.
        int want = expected == Prim.Count ? 0 : Primitives.Of(expected).Length;
        Assert.Equal(want, batch.VertexCount);
    }

    [Theory]
    [InlineData("building", true)]
    [InlineData("tree", true)]
    [InlineData("streetlamp", true)]
    [InlineData("humanoid", false)]
    [InlineData("vehicle", false)]
    [InlineData("coin", false)]
    [InlineData("powerupbox", false)]
    public void Only_still_kinds_of_model_are_kept(string model, bool kept)
    {
        var r = Make(model, "", new Vector3(2, 2, 2), Vector3.Zero);
        Assert.Equal(kept, StaticScene.Keeps(r, r.Mesh!));
        // A transparent material rules out even the kinds kept a line above; for the others the
        // answer simply stays false.
        r.Materials[0].Transparent = true;
        Assert.False(StaticScene.Keeps(r, r.Mesh!));
    }
}
