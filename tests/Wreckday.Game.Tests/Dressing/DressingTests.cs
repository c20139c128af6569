/*
 * Runs small scene components (rotators, a look-at, a random dance, a frame counter, a follower
 * and a spawn effect) inside the engine fixture and checks what they do to transforms, labels and
 * materials. Each test builds its own objects, sets the component's public fields, then advances
 * time with Frames, Runtime.Step or Runtime.Run before it reads the result. The exception is the
 * frame counter, whose step is called directly with a chosen frame time. Fields are set before the
 * first frame because the components may read them as they start.
 */
using System.Numerics;
using Wreckday.Engine.Animation;
using Wreckday.Engine.Core;
using Wreckday.Engine.Effects;
using Wreckday.Engine.Rendering;
using Wreckday.Engine.UI;
using Wreckday.Game.Dressing;

namespace Wreckday.Tests.Game.Dressing;

public class DressingTests : EngineFixture
{
    /// <summary>
    /// Turn about the Y axis in degrees, taken from the local rotation.
    /// </summary>
    static float Yaw(Transform t) => MathUtil.ToEuler(t.LocalRotation).Y;

    [Theory]
    [InlineData(1f / 30f)]
    [InlineData(1f / 144f)]
    public void The_rotator_turns_a_fixed_step_per_frame_whatever_the_frame_time(float frame)
    {
        var spinner = new GameObject("fan").AddComponent<ROTATOR>();
        spinner.ROTATSPEED = 3f;
        // Twenty frames at 3 degrees each give 60 degrees for both frame times. A turn scaled by
        // the frame time would give two different angles.
        for (int i = 0; i < 20; i++) Runtime.Step(frame);
        Assert.Equal(60f, Yaw(spinner.Transform), 2);
    }

    [Fact]
    public void The_physics_rotator_turns_about_z_once_per_physics_step()
    {
        var prop = new GameObject("propeller").AddComponent<prorotator>();
        prop.rotatorspeed = 2f;
        Runtime.Run(1f, 1f / 60f); // fifty 0.02 s physics steps in a second
        var fwd = prop.Transform.TransformDirection(Vector3.UnitX);
        // The angle is read from where the local X axis ends up. Fifty steps of 2 degrees make
        // 100, and the range leaves room for one physics step more or less.
        float turned = MathF.Atan2(fwd.Y, fwd.X) * MathUtil.Rad2Deg;
        Assert.InRange(turned, 98f, 102f);
        // A turn about z alone keeps the X axis in the XY plane, so any z part would mean a second
        // axis had crept in.
        Assert.Equal(0f, fwd.Z, 4);
    }

    [Fact]
    public void Lookat_faces_a_moving_target_and_keeps_world_up()
    {
        var eye = new GameObject("head").AddComponent<lookat>();
        var target = new GameObject("car");
        eye.target = target.Transform;
        target.Transform.Position = new Vector3(5f, 2f, 5f);
        Frames(1);
        var fwd = eye.Transform.TransformDirection(Vector3.UnitZ);
        // The eye stands at the origin, so the direction to the target is simply the target's
        // position, normalised.
        Assert.True(Vector3.Distance(Vector3.Normalize(new Vector3(5f, 2f, 5f)), fwd) < 1e-3f);
        Assert.True(eye.Transform.TransformDirection(Vector3.UnitY).Y > 0.9f);
        target.Transform.Position = new Vector3(-3f, 0f, 0f);
        Frames(1);
        Assert.True(Vector3.Distance(-Vector3.UnitX, eye.Transform.TransformDirection(Vector3.UnitZ)) < 1e-3f);
        // Without a target it stays as it was.
        eye.target = null;
        Frames(1);
        Assert.True(Vector3.Distance(-Vector3.UnitX, eye.Transform.TransformDirection(Vector3.UnitZ)) < 1e-3f);
    }

    /// <summary>
    /// Builds an object with an Animator whose "dance" parameter starts at -1. That lies outside
    /// the expected dances, so a component that never wrote the parameter would be noticed.
    /// </summary>
    static Animator Dancer(out GameObject go)
    {
        var c = new AnimatorController("dancer");
        c.AddParameter("dance", AnimatorParameterType.Int, -1f);
        c.AddState("idle", AnimPose.Custom, 1f, loop: true);
        go = new GameObject("dancer");
        var a = go.AddComponent<Animator>();
        a.Controller = c;
        return a;
    }

    [Theory]
    [InlineData(1, 0, 0)]
    [InlineData(0, 0, 0)]
    [InlineData(4, 0, 3)]
    public void A_random_dance_lies_below_dancemax_and_dancemax_one_is_always_the_first(int dancemax, int low, int high)
    {
        // Collects the dances over 40 seeds and compares the whole set, so the test fails on a
        // value out of range and also on one that never comes up. For a dancemax of 4 the set must
        // be 0, 1, 2, 3; for 0 and 1 it must be just 0.
        var seen = new HashSet<int>();
        for (int seed = 0; seed < 40; seed++)
        {
            // The seed goes in before the component's first frame, when it draws its dance.
            CosmeticRand.Seed(seed);
            var a = Dancer(out var go);
            go.AddComponent<randomanimate>().dancemax = dancemax;
            Frames(1);
            seen.Add(a.GetInteger("dance"));
            EngineObject.Destroy(go);
        }
        Assert.Equal(Enumerable.Range(low, high - low + 1), seen.Order());
    }

    [Fact]
    public void A_random_dance_leaves_the_game_stream_alone()
    {
        // Notes the first value of the stream for seed 7, then seeds it again. If the dance drew
        // from Rand instead of CosmeticRand, the last line would get the second value.
        Rand.Seed(7);
        float expected = Rand.Value;
        Rand.Seed(7);
        var a = Dancer(out var go);
        go.AddComponent<randomanimate>().dancemax = 5;
        Frames(1);
        Assert.Equal(expected, Rand.Value);
    }

    /// <summary>
    /// The uneven rates show that the figure is cut down, not rounded: 61.5 frames a second shows
    /// 61, and 29.9 shows 29.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f, 60f)]
    [InlineData(1f / 61.5f, 61f)]
    [InlineData(1f / 29.9f, 29f)]
    public void The_counter_changes_about_twice_a_second_and_shows_whole_numbers(float d, float shown)
    {
        var go = new GameObject("fps");
        var label = Ui.Label(Ui.Canvas(), "fps text", "", Anchor.TopLeft, Anchor.TopLeft, Vector2.Zero, new Vector2(80, 30));
        var c = go.AddComponent<fps>();
        c.refresh = 0.5f;
        c.textbox = label;
        int updates = 0;
        // Three seconds' worth of frames, for example 180 at 1/60 s.
        int frames = (int)MathF.Round(3f / d);
        for (int i = 0; i < frames; i++)
        {
            // The average is overwritten with -1 before each step, so any other value afterwards
            // means this step refreshed the counter.
            c.avreg = -1f;
            c.step(d);
            if (c.avreg != -1f)
            {
                updates++;
                Assert.Equal(shown, c.avreg);
                Assert.Equal(((int)shown).ToString(System.Globalization.CultureInfo.InvariantCulture), label.Text);
            }
        }
        // Three seconds at a refresh of 0.5 s make about 6 updates. One either way is allowed,
        // since a refresh can fall only on a whole frame.
        Assert.InRange(updates, 5, 7);
    }

    [Fact]
    public void The_follower_keeps_its_starting_offset_and_closes_in_without_overshoot()
    {
        var car = new GameObject("car");
        var cam = new GameObject("camera").AddComponent<smoothFollow>();
        cam.Transform.Position = new Vector3(0f, 10f, -8f);
        cam.target = car.Transform;
        cam.smoothTime = 0.3f;
        Frames(1);
        // The car is at the origin, so the offset kept on the first frame equals the camera's own
        // starting position. The car must not move before this frame, or the offset would be a
        // different one.
        Assert.Equal(new Vector3(0f, 10f, -8f), new Vector3(cam.posTempX, cam.posTempY, cam.posTempZ));

        car.Transform.Position = new Vector3(20f, 0f, 0f);
        float last = 0f;
        for (int i = 0; i < 180; i++)
        {
            Frames(1);
            float x = cam.Transform.Position.X;
            // Each frame x may not fall back nor pass the car's 20. The small margins are for
            // float rounding.
            Assert.True(x >= last - 1e-4f && x <= 20.0001f, $"frame {i}: x {x} after {last}");
            last = x;
            if (i == 17) Assert.InRange(x, 5f, 19f); // on its way after 0.3 s, not there at once
        }
        // The goal is the car's position plus the offset: (20, 0, 0) + (0, 10, -8).
        Assert.True(Vector3.Distance(new Vector3(20f, 10f, -8f), cam.Transform.Position) < 0.05f);
    }

    [Fact]
    public void The_spawn_effect_holds_the_shown_state_for_its_pause_then_starts_again()
    {
        var go = new GameObject("bought car");
        var r = go.AddComponent<MeshRenderer>();
        var shared = new Material("paint", Color.White);
        r.Material = shared;
        var burst = new GameObject("burst", go.Transform).AddComponent<ParticleSystem>();
        // A looping burst would still be playing during the pause, and the IsPlaying checks below
        // could not tell one round from the next.
        burst.Loop = false;
        var fx = go.AddComponent<SpawnEffect>();
        fx.spawnEffectTime = 0.5f;
        fx.pause = 1f;
        int id = Material.PropertyToID("_cutoff");
        Frames(1);
        Assert.NotSame(shared, r.Material);            // its own copy
        // Writing the cutoff to the shared material would change every other object painted with
        // it.
        Assert.False(shared.HasFloat(id));
        // The effect sets the burst's duration to its own spawnEffectTime.
        Assert.Equal(0.5f, burst.Duration);
        Assert.True(burst.IsPlaying);
        Assert.InRange(r.Material!.GetFloat(id), 0.9f, 1f); // starts hidden

        // One round lasts 0.5 s of fading and 1 s of pause. Leaving out the first frame, the
        // checks fall at 0.25 s (half faded), 0.55 s (fully shown), 1.45 s (still in the pause)
        // and 1.55 s (just into the next round).
        Runtime.Run(0.25f);
        Assert.InRange(r.Material.GetFloat(id), 0.4f, 0.6f);  // half way
        Runtime.Run(0.3f);
        Assert.Equal(0f, r.Material.GetFloat(id));            // shown...
        Runtime.Run(0.9f);
        Assert.Equal(0f, r.Material.GetFloat(id));            // ...for the whole pause
        Assert.False(burst.IsPlaying);
        Runtime.Run(0.1f);
        Assert.InRange(r.Material.GetFloat(id), 0.9f, 1f);    // then it starts again, with a new burst
        Assert.True(burst.IsPlaying);
    }
}
