using System.Numerics;
using Wreckday.Engine.Core;

namespace Wreckday.Game.Dressing;

/// <summary>Trails a target at the offset it had when it started, with critically damped smoothing after every frame's updates.</summary>
public class smoothFollow : Behaviour
{
    /// <summary>What to follow.</summary>
    public Transform? target;

    /// <summary>Seconds the smoothing takes to close most of a gap.</summary>
    public float smoothTime = 0.3f;

    /// <summary>Speed kept between frames.</summary>
    public Vector3 velocity;

    /// <summary>Offset from the target, taken when it starts.</summary>
    public float posTempX, posTempY, posTempZ;

    protected override void Start()
    {
        if (!target.Exists()) return;
        var d = Transform.Position - target!.Position;
        posTempX = d.X;
        posTempY = d.Y;
        posTempZ = d.Z;
    }

    protected override void LateUpdate()
    {
        if (!target.Exists()) return;
        var goal = target!.Position + new Vector3(posTempX, posTempY, posTempZ);
        var p = Transform.Position;
        float dt = Engine.Core.Time.DeltaTime;
        float vx = velocity.X, vy = velocity.Y, vz = velocity.Z;
        p = new Vector3(
            MathUtil.SmoothDamp(p.X, goal.X, ref vx, smoothTime, dt),
            MathUtil.SmoothDamp(p.Y, goal.Y, ref vy, smoothTime, dt),
            MathUtil.SmoothDamp(p.Z, goal.Z, ref vz, smoothTime, dt));
        velocity = new Vector3(vx, vy, vz);
        Transform.Position = p;
    }
}
