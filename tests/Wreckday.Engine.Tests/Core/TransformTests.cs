/*
 * Checks the axis conventions and the parent and child maths of transforms. Forward is +Z, right
 * is +X and up is +Y; the expected vectors are worked out by hand and compared through Near, which
 * allows for rounding.
 */
using System.Numerics;
using Wreckday.Engine.Core;

namespace Wreckday.Tests.Engine.Core;

public class TransformTests : EngineFixture
{
    static void Near(Vector3 expected, Vector3 actual, float eps = 1e-3f)
        => Assert.True(Vector3.Distance(expected, actual) < eps, $"expected {expected}, got {actual}");

    /// <summary>
    /// Each row turns +Z by the given angles: a yaw of 90 degrees gives +X, and a pitch of 90
    /// degrees gives -Y.
    /// </summary>
    [Theory]
    [InlineData(0f, 90f, 0f, 1f, 0f, 0f)]
    [InlineData(0f, -90f, 0f, -1f, 0f, 0f)]
    [InlineData(0f, 180f, 0f, 0f, 0f, -1f)]
    [InlineData(90f, 0f, 0f, 0f, -1f, 0f)]
    public void Positive_yaw_turns_forward_towards_right_and_pitch_looks_down(float x, float y, float z, float fx, float fy, float fz)
        => Near(new Vector3(fx, fy, fz), Vector3.Transform(Vector3.UnitZ, MathUtil.Euler(x, y, z)));

    [Theory]
    [InlineData(10f, 20f, 30f)]
    [InlineData(350f, 45f, 5f)]
    [InlineData(0f, 270f, 0f)]
    public void Euler_angles_round_trip(float x, float y, float z)
    {
        var e = MathUtil.ToEuler(MathUtil.Euler(x, y, z));
        // Compares the rotations and not the angles, since different angles can mean the same
        // rotation, such as 350 and -10 degrees.
        Assert.True(MathUtil.Angle(MathUtil.Euler(x, y, z), MathUtil.Euler(e)) < 0.01f, $"{e}");
    }

    [Fact]
    public void Children_follow_parents_and_keep_world_pose_when_reparented()
    {
        var car = new GameObject("car");
        car.Transform.Position = new Vector3(10, 0, 0);
        car.Transform.Rotation = MathUtil.Euler(0, 90, 0);
        var gun = new GameObject("gun", car.Transform);
        gun.Transform.LocalPosition = new Vector3(0, 1, 2);
        // The car's yaw turns the local offset (0, 1, 2) into (2, 1, 0), and its position adds 10
        // along X.
        Near(new Vector3(12, 1, 0), gun.Transform.Position);
        Near(Vector3.UnitX, gun.Transform.Forward);
        // Without a parent the local values become world values, so they have to be rewritten for
        // the gun to stay where it is.
        gun.Transform.SetParent(null);
        Near(new Vector3(12, 1, 0), gun.Transform.Position);
        Near(Vector3.UnitX, gun.Transform.Forward);
        Near(new Vector3(0, 1, 2), car.Transform.InverseTransformPoint(new Vector3(12, 1, 0)));
    }

    [Fact]
    public void LookAt_points_forward_at_the_target_with_up_kept_up()
    {
        var eye = new GameObject("cam");
        eye.Transform.Position = new Vector3(0, 10, -10);
        eye.Transform.LookAt(Vector3.Zero);
        Near(Vector3.Normalize(new Vector3(0, -10, 10)), eye.Transform.Forward);
        // Looking down at 45 degrees leaves up with a Y of about 0.71; a rolled or flipped camera
        // would fall below the limit.
        Assert.True(eye.Transform.Up.Y > 0.5f);
        Near(Vector3.UnitX, eye.Transform.Right);
    }
}
