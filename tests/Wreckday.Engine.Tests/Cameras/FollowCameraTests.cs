/*
 * Checks how FollowCamera moves to its target's position plus an offset and turns to face the
 * target. NewRig places the target at (10, 0, 20) with offset (0, 5, -8), so the goal is (10, 5,
 * 12), and the tests step frames or call SnapToTarget to reach it.
 */
using System.Numerics;
using Wreckday.Engine.Cameras;
using Wreckday.Engine.Core;

namespace Wreckday.Tests.Engine.Cameras;

public class FollowCameraTests : EngineFixture
{
    static (FollowCamera cam, Transform target) NewRig(float smoothing = 5f)
    {
        var target = new GameObject("car").Transform;
        target.Position = new Vector3(10, 0, 20);
        var cam = new GameObject("gamecam").AddComponent<FollowCamera>();
        cam.Target = target;
        cam.Offset = new Vector3(0, 5, -8);
        cam.Smoothing = smoothing;
        return (cam, target);
    }

    [Fact]
    public void Converges_on_the_target_plus_offset_and_looks_at_it()
    {
        var (cam, target) = NewRig();
        Runtime.Run(3f);
        Assert.True(Vector3.Distance(cam.Transform.Position, new Vector3(10, 5, 12)) < 0.01f);
        var toTarget = Vector3.Normalize(target.Position - cam.Transform.Position);
        Assert.True(Vector3.Dot(cam.Transform.Forward, toTarget) > 0.9999f);
    }

    [Fact]
    public void Moves_part_way_each_frame_rather_than_jumping()
    {
        var (cam, _) = NewRig();
        Frames(1);
        float d = Vector3.Distance(cam.Transform.Position, new Vector3(10, 5, 12));
        // The camera starts about 16.4 units from the goal, and the lower bound of 1 is what rules
        // out a jump straight there.
        Assert.InRange(d, 1f, 17f);
    }

    [Fact]
    public void The_path_hardly_depends_on_the_frame_rate()
    {
        Vector3 After(float frame)
        {
            // Each run starts from a fresh world, so both cover the same half second, in 15 frames
            // or 60. Moving by a plain smoothing * frame time share would leave them about 0.2
            // apart, over the 0.05 allowed.
            Runtime.Reset();
            var (cam, _) = NewRig();
            Runtime.Run(0.5f, frame);
            return cam.Transform.Position;
        }
        Assert.True(Vector3.Distance(After(1f / 30f), After(1f / 120f)) < 0.05f);
    }

    [Fact]
    public void Zero_smoothing_snaps_and_a_missing_target_holds_still()
    {
        var (cam, target) = NewRig(smoothing: 0f);
        Frames(1);
        Assert.Equal(new Vector3(10, 5, 12), cam.Transform.Position);
        EngineObject.Destroy(target.GameObject);
        // Lets the destruction take effect before the camera is moved, so the frames that follow
        // run without a target.
        Frames(1);
        cam.Transform.Position = Vector3.Zero;
        Frames(3);
        Assert.Equal(Vector3.Zero, cam.Transform.Position);
    }

    [Fact]
    public void Snap_jumps_to_the_follow_pose()
    {
        var (cam, _) = NewRig();
        cam.SnapToTarget();
        Assert.Equal(new Vector3(10, 5, 12), cam.Transform.Position);
    }
}
