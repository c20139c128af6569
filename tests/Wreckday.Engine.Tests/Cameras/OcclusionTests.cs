using System.Numerics;
using Wreckday.Engine.Cameras;
using Wreckday.Engine.Core;
using Wreckday.Engine.Physics;
using Wreckday.Engine.Rendering;

namespace Wreckday.Tests.Engine.Cameras;

public class OcclusionTests : EngineFixture
{
    // A 4 x 10 x 4 box standing on the ground at the origin (its centre 5 up), seen along segments.
    [Theory]
    [InlineData(-10f, 3f, 0f, 10f, 3f, 0f, true)]     // straight through
    [InlineData(-10f, 12f, 0f, 10f, 12f, 0f, false)]  // over the roof
    [InlineData(-10f, 20f, -10f, 0f, 5f, 0f, true)]   // ends inside
    [InlineData(-10f, 3f, 0f, -3f, 3f, 0f, false)]    // stops short
    [InlineData(-10f, 3f, 2.5f, 10f, 3f, 2.5f, false)] // passes beside
    [InlineData(-12f, 19f, -12f, 4f, 1f, 4f, true)]   // the game's camera angle, car behind the box
    [InlineData(-12f, 19f, -12f, -4f, 1f, -4f, false)] // car in front of it
    public void A_segment_is_blocked_only_by_a_box_it_passes_through(float ax, float ay, float az, float bx, float by, float bz, bool blocked)
    {
        var world = Matrix4x4.Identity;
        Assert.Equal(blocked, Occlusion.SegmentHitsBox(new(ax, ay, az), new(bx, by, bz), world, new Vector3(0f, 5f, 0f), new Vector3(4f, 10f, 4f)));
    }

    [Fact]
    public void A_turned_scaled_box_is_tested_in_its_own_space()
    {
        // A thin wall 10 long on X, turned 90 degrees so it runs along Z, and doubled in height.
        var world = Matrix4x4.CreateScale(1f, 2f, 1f) * Matrix4x4.CreateRotationY(MathF.PI / 2f) * Matrix4x4.CreateTranslation(5f, 0f, 0f);
        var center = new Vector3(0f, 1f, 0f);
        var size = new Vector3(10f, 2f, 0.4f);
        Assert.True(Occlusion.SegmentHitsBox(new(0f, 3f, 4f), new(10f, 3f, 4f), world, center, size));
        Assert.False(Occlusion.SegmentHitsBox(new(0f, 3f, 6f), new(10f, 3f, 6f), world, center, size));
        Assert.False(Occlusion.SegmentHitsBox(new(0f, 4.5f, 0f), new(10f, 4.5f, 0f), world, center, size));
    }

    // A 2 x 2 x 2 ramp at the origin: solid under the slope from the bottom at z = -1 to the top at z = +1 (y <= z).
    [Theory]
    [InlineData(-2f, 0.5f, 0.9f, 2f, 0.5f, 0.9f, true, true)]    // level line under the high end
    [InlineData(-2f, 0.5f, -0.5f, 2f, 0.5f, -0.5f, false, true)] // level line over the low end
    [InlineData(0f, 2f, 0f, 0f, 0.5f, 0f, false, true)]         // drops into the box, stops above the slope
    [InlineData(0f, 2f, 0f, 0f, -0.5f, 0f, true, true)]         // drops through the slope
    [InlineData(0f, -0.5f, -2f, 0f, -0.5f, 2f, true, true)]     // runs up the length, meets the slope from below
    [InlineData(0f, 0.9f, -2f, 0f, 0.9f, 0.5f, false, true)]    // runs the length above, stops short of the high end
    [InlineData(-2f, 3f, 0f, 2f, 3f, 0f, false, false)]         // over the box
    public void A_ramp_blocks_only_under_its_slope_where_its_box_would_block_all(float ax, float ay, float az, float bx, float by, float bz, bool ramp, bool box)
    {
        var inv = Matrix4x4.Identity;
        Vector3 from = new(ax, ay, az), to = new(bx, by, bz), size = new(2f, 2f, 2f);
        Assert.Equal(ramp, Occlusion.SegmentHitsDrawn(from, to, inv, Vector3.Zero, size, wedge: true));
        Assert.Equal(box, Occlusion.SegmentHitsDrawn(from, to, inv, Vector3.Zero, size, wedge: false));
    }

    static GameObject Block(string name, Vector3 at, Vector3 size, int layer)
    {
        var g = new GameObject(name) { Layer = layer };
        g.Transform.Position = at;
        g.AddComponent<MeshRenderer>().Mesh = Mesh.Primitive(MeshShape.Box, size);
        var c = g.AddComponent<BoxCollider>();
        c.Size = size;
        c.Center = new Vector3(0f, size.Y * 0.5f, 0f);
        return g;
    }

    [Fact]
    public void What_stands_between_camera_and_target_fades_at_once_and_comes_back_when_clear()
    {
        const int wall = 10;
        var tower = Block("tower", new Vector3(-4f, 0f, -4f), new Vector3(5f, 20f, 5f), wall);
        var aside = Block("aside", new Vector3(12f, 0f, -6f), new Vector3(5f, 20f, 5f), wall);
        var other = Block("other layer", new Vector3(-6f, 0f, -6f), new Vector3(3f, 20f, 3f), 3);
        var (fader, car) = View(Vector3.Zero);
        var follow = fader.GameObject.GetComponent<FollowCamera>()!;
        Frames(1);
        var r = tower.GetComponent<MeshRenderer>()!;
        Assert.True(fader.IsBlocking(r));
        Assert.Equal(1, fader.BlockingCount);
        // The first view is clear from the first frame.
        Assert.Equal(fader.FadedAlpha, r.Fade);
        Assert.Equal(1f, aside.GetComponent<MeshRenderer>()!.Fade);
        Assert.Equal(1f, other.GetComponent<MeshRenderer>()!.Fade);

        // The car drives out from behind the tower: it fades back in over a few frames, even in slow motion.
        Time.TimeScale = 0.1f;
        follow.Smoothing = 0f;
        for (int i = 0; i < 8; i++)
        {
            car.Transform.Position += new Vector3(0f, 0f, 4f);
            Frames(1);
        }
        Frames(1);
        Assert.False(fader.IsBlocking(r));
        Assert.InRange(r.Fade, fader.FadedAlpha + 0.01f, 0.99f);
        Frames(30);
        Assert.Equal(1f, r.Fade);

        // A cut back behind the tower shows the car clear at once.
        car.Transform.Position = Vector3.Zero;
        Frames(1);
        Assert.Equal(fader.FadedAlpha, r.Fade);
        Time.TimeScale = 1f;
    }

    [Fact]
    public void Boxes_far_from_every_sight_line_are_skipped_without_losing_one_that_blocks()
    {
        // Turned and scaled boxes; the fader must fade exactly what the plain segment test says, edges included.
        const int wall = 10;
        var boxes = new List<GameObject>();
        var rand = new Random(3);
        for (int i = 0; i < 12; i++)
        {
            var g = Block("b" + i, new Vector3(rand.Next(-30, 30), 0f, rand.Next(-30, 30)), new Vector3(2f + i % 4, 6f + i, 1f + i % 3), wall);
            g.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, i * 0.7f);
            if (i % 3 == 0) g.Transform.LocalScale = new Vector3(1.5f, 0.5f, 2f);
            boxes.Add(g);
        }
        var car = new GameObject("car");
        var cam = new GameObject("cam");
        var fader = cam.AddComponent<OcclusionFader>();
        fader.LayerMask = 1 << wall;
        fader.Target = car.Transform;
        // The boxes exactly as they are, no room for a shake, to hold the fader to the plain test.
        fader.Margin = 0f;
        int blocked = 0;
        for (int f = 0; f < 300; f++)
        {
            car.Transform.Position = new Vector3(rand.Next(-35, 35) * 0.5f, 0f, rand.Next(-35, 35) * 0.5f);
            cam.Transform.Position = car.Transform.Position + new Vector3(rand.Next(-20, 20), rand.Next(2, 25), rand.Next(-20, 20));
            Frames(1);
            foreach (var g in boxes)
            {
                var c = g.GetComponent<BoxCollider>()!;
                bool want = false;
                foreach (var p in fader.Points)
                    want |= Occlusion.SegmentHitsBox(cam.Transform.Position, car.Transform.Position + p, g.Transform.LocalToWorld, c.Center, c.Size);
                Assert.Equal(want, fader.IsBlocking(g.GetComponent<MeshRenderer>()!));
                if (want) blocked++;
            }
        }
        Assert.InRange(blocked, 20, 3000);
    }

    // The camera's view of a car at the origin, as the game's follow camera has it.
    static (OcclusionFader fader, GameObject car) View(Vector3 carAt, Vector3? carBox = null)
    {
        var car = new GameObject("car");
        car.Transform.Position = carAt;
        if (carBox is { } size)
        {
            var body = car.AddComponent<BoxCollider>();
            body.Size = size;
            body.Center = new Vector3(0f, size.Y * 0.5f + 0.3f, 0f);
            car.AddComponent<Rigidbody>().IsKinematic = true;
        }
        var cam = new GameObject("cam");
        cam.AddComponent<Camera>();
        var follow = cam.AddComponent<FollowCamera>();
        follow.Offset = new Vector3(-12f, 19f, -12f);
        follow.Target = car.Transform;
        follow.SnapToTarget();
        var fader = cam.AddComponent<OcclusionFader>();
        fader.LayerMask = 1 << 10;
        return (fader, car);
    }

    // A model standing on its origin whose drawing reaches past its collider: roof clutter above it, a crown round a
    // trunk, a lamp's arm. size: the collider; drawn: how far the drawing reaches up and to each side.
    static MeshRenderer Model(string name, Vector3 at, Vector3 size, float up, float side, bool collider = true, bool loose = false)
    {
        var g = new GameObject(name) { Layer = 10 };
        g.Transform.Position = at;
        var r = g.AddComponent<MeshRenderer>();
        r.Mesh = Mesh.Composite(name, "", size, (new Vector3(-size.X * 0.5f - side, 0f, -size.Z * 0.5f - side), new Vector3(size.X * 0.5f + side, size.Y + up, size.Z * 0.5f + side)));
        if (collider)
        {
            var c = g.AddComponent<BoxCollider>();
            c.Size = size;
            c.Center = new Vector3(0f, size.Y * 0.5f, 0f);
        }
        if (loose)
        {
            var rb = g.AddComponent<Rigidbody>();
            rb.Mass = 50f;
            rb.UseGravity = false;
        }
        return r;
    }

    // Each thing stands between the camera (up and back along -X-Z) and the car only by what it draws past its
    // collider, so only the drawn box brings it into the way: a water tank over a roof that the sight lines clear, a
    // crown round a trunk that stands beside them, a lamp's arm over the road.
    [Theory]
    [InlineData("water tank", -9f, -9f, 3f, 11f, 3f, 0.3f, 4f)]
    [InlineData("tree crown", -1.23f, -4.77f, 0.6f, 6f, 0.6f, 1.6f, 1f)]
    [InlineData("lamp arm", 1.5f, -3.5f, 0.3f, 6.5f, 0.3f, 1.9f, 0.2f)]
    public void Whatever_a_model_draws_past_its_collider_fades_when_it_hides_the_car(string name, float x, float z, float sx, float sy, float sz, float side, float up)
    {
        var (fader, car) = View(Vector3.Zero, new Vector3(1.7f, 1.3f, 3.6f));
        var r = Model(name, new Vector3(x, 0f, z), new Vector3(sx, sy, sz), up, side);
        Frames(1);
        // The collider alone is clear of every line to the car's box.
        var box = r.GetComponent<BoxCollider>()!;
        var body = car.GetComponent<BoxCollider>()!;
        for (int k = 0; k < 27; k++)
        {
            var p = car.Transform.TransformPoint(body.Center + body.Size * 0.5f * new Vector3(k % 3 - 1, k / 3 % 3 - 1, k / 9 - 1));
            Assert.False(Occlusion.SegmentHitsBox(fader.Transform.Position, p, r.Transform.LocalToWorld, box.Center, box.Size), name + "'s collider is in the way");
        }
        Assert.True(fader.IsBlocking(r), name + " is in the way and stays solid");
        Assert.True(r.Fade <= fader.FadedAlpha + 1e-4f);
    }

    [Fact]
    public void Two_buildings_in_a_row_fade_so_the_car_shows_through_both_as_through_one()
    {
        var (fader, _) = View(Vector3.Zero, new Vector3(1.7f, 1.3f, 3.6f));
        var near = Model("near", new Vector3(-9f, 0f, -9f), new Vector3(4f, 30f, 4f), 4f, 0.3f);
        var far = Model("far", new Vector3(-4f, 0f, -4f), new Vector3(3f, 30f, 3f), 4f, 0.3f);
        var aside = Model("aside", new Vector3(-4f, 0f, 8f), new Vector3(3f, 30f, 3f), 4f, 0.3f);
        Frames(1);
        Assert.True(fader.IsBlocking(near) && fader.IsBlocking(far));
        Assert.False(fader.IsBlocking(aside));
        Assert.Equal(1f, aside.Fade);
        // What shows of the car through both is at least what shows through one faded building.
        float through = (1f - near.Fade) * (1f - far.Fade);
        Assert.True(through >= 1f - fader.FadedAlpha - 1e-4f, $"fades {near.Fade} and {far.Fade} leave {through} of the car");
        Assert.True(near.Fade < fader.FadedAlpha && far.Fade < fader.FadedAlpha);
    }

    [Fact]
    public void A_loose_prop_pushed_into_the_view_fades_and_a_ramp_under_the_car_does_not()
    {
        var (fader, car) = View(Vector3.Zero, new Vector3(1.7f, 1.3f, 3.6f));
        var crate = Model("crate", new Vector3(20f, 0f, 0f), new Vector3(1.4f, 1.4f, 1.4f), 0.05f, 0.05f, loose: true);
        // A ramp the car stands on: its slope rises along +Z under the car.
        var ramp = new GameObject("ramp") { Layer = 10 };
        ramp.Transform.Position = new Vector3(0f, 0.8f, 1f);
        var rr = ramp.AddComponent<MeshRenderer>();
        rr.Mesh = Mesh.Primitive(MeshShape.Ramp, new Vector3(6f, 1.6f, 7f));
        // On the slope half way up, tilted with it.
        float slope = MathF.Atan2(1.6f, 7f) * MathUtil.Rad2Deg;
        car.Transform.Position = new Vector3(0f, 0.8f + 0.5f * 1.6f / 7f, 1.5f);
        car.Transform.Rotation = MathUtil.Euler(-slope, 0f, 0f);
        Frames(1);
        Assert.False(fader.IsBlocking(crate));
        Assert.False(fader.IsBlocking(rr), "the ramp the car drives up hides nothing");

        // Behind the ramp's high end, down on the road, the car is hidden by it.
        car.Transform.Position = new Vector3(0f, 0f, 6.5f);
        car.Transform.Rotation = Quaternion.Identity;
        Frames(1);
        Assert.True(fader.IsBlocking(rr));

        // The crate shoved between the camera and the car.
        crate.Transform.Position = car.Transform.Position + new Vector3(-2.2f, 0f, -2.2f);
        Frames(1);
        Assert.True(fader.IsBlocking(crate));
        // Out of the way within a couple of frames.
        Frames(1);
        Assert.True(crate.Fade <= fader.FadedAlpha + 1e-4f, "crate at " + crate.Fade);
    }
}
