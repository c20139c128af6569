using System.Numerics;
using Wreckday.Engine.Core;

namespace Wreckday.Engine.Cameras;

/// <summary>Moves its object smoothly to a target's position plus a world offset, optionally looking at the target.</summary>
public sealed class FollowCamera : Behaviour
{
    /// <summary>What to follow; nothing moves while it is absent.</summary>
    public Transform? Target;

    /// <summary>World offset from the target to the camera.</summary>
    public Vector3 Offset = new(0f, 7f, -9f);

    /// <summary>Follow speed per second; higher is tighter, 0 or less snaps every frame.</summary>
    public float Smoothing = 5f;

    /// <summary>Turn to face the target after moving.</summary>
    public bool LookAtTarget = true;

    /// <summary>World offset from the target's position to the point looked at.</summary>
    public Vector3 LookOffset;

    /// <summary>Jumps straight to the follow pose (a new target, a scene start).</summary>
    public void SnapToTarget()
    {
        if (!Target.Exists()) return;
        Transform.Position = Target!.Position + Offset;
        if (LookAtTarget) Transform.LookAt(Target.Position + LookOffset);
    }

    protected internal override void LateUpdate()
    {
        if (!Target.Exists()) return;
        var t = Transform;
        var desired = Target!.Position + Offset;
        if (Smoothing <= 0f) t.Position = desired;
        else
        {
            // Exponential approach: the same path whatever the frame rate.
            float k = 1f - MathF.Exp(-Smoothing * Time.DeltaTime);
            t.Position = Vector3.Lerp(t.Position, desired, k);
        }
        if (LookAtTarget) t.LookAt(Target.Position + LookOffset);
    }
}
