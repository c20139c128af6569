using Wreckday.Engine.Animation;
using Wreckday.Engine.Rendering;

namespace Wreckday.Desktop.Models;

/// <summary>Reads a figure's pose from the animator on it or its parents.</summary>
internal static class AnimatorPose
{
    /// <summary>True with the pose and seconds in it when an enabled animator with a state drives the figure.</summary>
    public static bool TryRead(MeshRenderer r, out BodyPose pose, out float stateTime)
    {
        pose = BodyPose.Idle;
        stateTime = 0;
        var animator = r.GetComponentInParent<Animator>();
        if (animator == null || !animator.Enabled || animator.CurrentState == null) return false;
        pose = Map(animator.CurrentPose);
        stateTime = animator.StateTime;
        return true;
    }

    /// <summary>The drawn pose of an animation pose; custom states stand idle.</summary>
    public static BodyPose Map(AnimPose p) => p switch
    {
        AnimPose.Walk => BodyPose.Walk,
        AnimPose.Run => BodyPose.Run,
        AnimPose.Attack => BodyPose.Attack,
        AnimPose.Die => BodyPose.Die,
        AnimPose.Scream => BodyPose.Scream,
        AnimPose.Hit => BodyPose.Hit,
        _ => BodyPose.Idle,
    };
}
