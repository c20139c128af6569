/*
 * Checks that CameraShake adds a passing offset to a camera's pose and takes it away again without
 * a trace. NewCamera makes a posed camera with a shake on it; the tests start a shake on one
 * camera or through the static ShakeAll, step frames, and compare the pose with the one expected
 * without shaking. The harder cases have something else moving the camera meanwhile: a
 * FollowCamera, a moving parent or a direct write to its position.
 */
using System.Numerics;
using Wreckday.Engine.Cameras;
using Wreckday.Engine.Core;
using Wreckday.Engine.Rendering;

namespace Wreckday.Tests.Engine.Cameras;

public class CameraShakeTests : EngineFixture
{
    /// <summary>
    /// The pose is set before the shake component is added. Its tilted rotation means that
    /// returning to the base is not the same as resetting to identity.
    /// </summary>
    static CameraShake NewCamera(string name, Vector3 position, Transform? parent = null)
    {
        var go = new GameObject(name, parent);
        go.AddComponent<Camera>();
        go.Transform.LocalPosition = position;
        go.Transform.LocalRotation = MathUtil.Euler(20, 30, 0);
        return go.AddComponent<CameraShake>();
    }

    [Fact]
    public void A_shake_moves_the_camera_then_decays_to_the_exact_base_pose()
    {
        var shake = NewCamera("cam", new Vector3(1, 2, 3));
        var basePos = shake.Transform.Position;
        var baseRot = shake.Transform.Rotation;
        CameraShake.ShakeAll(ShakePreset.Heavy);
        float moved = 0f;
        for (int i = 0; i < 15; i++)
        {
            Frames(1);
            // The largest distance over 15 frames is kept, since the offset swings and any single
            // frame might catch it near zero.
            moved = MathF.Max(moved, Vector3.Distance(shake.Transform.Position, basePos));
        }
        Assert.True(moved > 0.02f, "the camera visibly shook");
        Assert.True(moved <= ShakePreset.Heavy.Amplitude * 1.5f, "within the preset's amplitude");
        Runtime.Run(1f);
        Assert.False(shake.IsShaking);
        Assert.Equal(Vector3.Zero, shake.CurrentOffset);
        Assert.True(Vector3.Distance(shake.Transform.Position, basePos) < 1e-5f);
        Assert.True(MathUtil.Angle(shake.Transform.Rotation, baseRot) < 0.01f);
    }

    [Fact]
    public void The_offset_shrinks_as_the_shake_ages()
    {
        var shake = NewCamera("cam", Vector3.Zero);
        shake.Shake(new ShakePreset(1f, 1f, 10f, 0f));
        float early = 0f, late = 0f;
        for (int i = 0; i < 60; i++)
        {
            Frames(1);
            float m = shake.CurrentOffset.Length();
            // Peaks are compared, not single frames, for the same swinging offset: the highest of
            // the first 15 frames against the highest of the last 15, which must be under a
            // quarter of it.
            if (i < 15) early = MathF.Max(early, m); else if (i >= 45) late = MathF.Max(late, m);
        }
        Assert.True(late < early * 0.25f, $"early {early}, late {late}");
    }

    /// <summary>
    /// The follower smooths from the camera's current position, so an offset left in the pose when
    /// it runs would be carried into its path. The calm twin has its shake disabled, which ShakeAll
    /// skips, and so shows the path to match.
    /// </summary>
    [Fact]
    public void A_following_camera_ends_where_an_unshaken_one_does()
    {
        var target = new GameObject("car").Transform;
        FollowCamera Follower(string name)
        {
            var f = NewCamera(name, Vector3.Zero).GameObject.AddComponent<FollowCamera>();
            f.Target = target;
            f.Offset = new Vector3(0, 6, -9);
            f.Smoothing = 4f;
            return f;
        }
        var shaken = Follower("shaken");
        var calm = Follower("calm");
        calm.GetComponent<CameraShake>()!.Enabled = false;
        for (int i = 0; i < 90; i++)
        {
            target.Position += new Vector3(0.1f, 0, 0.2f);
            // Fires at frames 0, 20, 40, 60 and 80, while the target is still moving.
            if (i % 20 == 0) CameraShake.ShakeAll(ShakePreset.Explosion);
            Frames(1);
        }
        Runtime.Run(1.5f);
        Assert.True(Vector3.Distance(shaken.Transform.Position, calm.Transform.Position) < 1e-4f);
        Assert.True(MathUtil.Angle(shaken.Transform.Rotation, calm.Transform.Rotation) < 0.01f);
    }

    [Fact]
    public void A_camera_under_a_moving_holder_keeps_its_local_pose()
    {
        var holder = new GameObject("cameraholder");
        var shake = NewCamera("cam", new Vector3(0, 3, -5), holder.Transform);
        var local = shake.Transform.LocalPosition;
        shake.Shake(ShakePreset.Medium);
        for (int i = 0; i < 40; i++)
        {
            // The parent travels 20 units in 40 frames. Restoring a saved world position would
            // drag the camera back along that path; restoring the local pose does not.
            holder.Transform.Position += new Vector3(0.5f, 0, 0);
            Frames(1);
        }
        Assert.False(shake.IsShaking);
        Assert.True(Vector3.Distance(shake.Transform.LocalPosition, local) < 1e-5f);
    }

    [Fact]
    public void Shake_all_reaches_every_enabled_shake_the_same_way()
    {
        var a = NewCamera("a", Vector3.Zero);
        var b = NewCamera("b", Vector3.Zero);
        var off = NewCamera("off", Vector3.Zero);
        off.Enabled = false;
        CameraShake.ShakeAll(ShakePreset.Medium);
        Frames(3);
        Assert.True(a.IsShaking && b.IsShaking);
        Assert.False(off.IsShaking);
        // Both cameras started at the same moment with the same preset and must show an identical
        // offset, not merely a similar one.
        Assert.Equal(a.CurrentOffset, b.CurrentOffset);
        Assert.NotEqual(Vector3.Zero, a.CurrentOffset);
    }

    [Fact]
    public void Stopping_or_disabling_puts_the_camera_back_at_once()
    {
        var shake = NewCamera("cam", new Vector3(4, 5, 6));
        shake.Shake(ShakePreset.Explosion);
        Frames(3);
        shake.StopShake();
        // Checked before another frame runs, so StopShake itself has to restore the pose; the same
        // holds for disabling below.
        Assert.Equal(new Vector3(4, 5, 6), shake.Transform.LocalPosition);
        shake.Shake(ShakePreset.Explosion);
        Frames(3);
        shake.Enabled = false;
        Assert.Equal(new Vector3(4, 5, 6), shake.Transform.LocalPosition);
    }

    [Fact]
    public void Someone_else_posing_the_camera_wins_over_the_undo()
    {
        var shake = NewCamera("cam", Vector3.Zero);
        shake.Shake(ShakePreset.Heavy);
        Frames(2);
        // Written in the middle of a shake. Undoing the old offset against this pose, or restoring
        // the old one, would move the camera off the exact 50 asserted later.
        shake.Transform.Position = new Vector3(50, 0, 0);
        Runtime.Run(1f);
        Assert.Equal(new Vector3(50, 0, 0), shake.Transform.Position);
    }
}
