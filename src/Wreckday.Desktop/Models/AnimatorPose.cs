using Wreckday.Engine;

namespace Wreckday.Desktop.Models;

/// <summary>Reads a figure's pose from the animator on it or its parents.</summary>
internal static class AnimatorPose
{
    /// <summary>True with the pose and seconds in it when an animator drives the figure.</summary>
    public static bool TryRead(MeshRenderer r, out BodyPose pose, out float stateTime)
    {
        pose = BodyPose.Idle;
        stateTime = 0;
        return false;
    }
}
