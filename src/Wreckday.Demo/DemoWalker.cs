/*
 * Walks its object to random points inside a rectangle on the ground plane. Update waits out any
 * pause, checks the animator's pose, then steps toward the target; arriving picks a new one.
 */
using System.Numerics;
using Wreckday.Engine.Animation;
using Wreckday.Engine.Core;

namespace Wreckday.Demo;

/// <summary>Demo only: wanders between random points of an area, now and then stopping.</summary>
internal sealed class DemoWalker : Behaviour
{
    public Vector3 AreaMin, AreaMax;
    public float Speed = 1.1f;
    Vector3 _target;
    float _pause;

    protected override void Start() => Pick();

    void Pick() => _target = new Vector3(Rand.Range(AreaMin.X, AreaMax.X), 0, Rand.Range(AreaMin.Z, AreaMax.Z));

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        if (_pause > 0) { _pause -= dt; return; }
        // Only walk while the animator shows walking (or there is none).
        var anim = GetComponent<Animator>();
        if (anim != null && anim.CurrentPose is not (AnimPose.Walk or AnimPose.Run)) return;
        var p = Transform.Position;
        var d = _target - p;
        // Dropping the height difference lets the walker keep its own Y, although Pick gives every
        // target a Y of 0.
        d.Y = 0;
        float len = d.Length();
        // Arriving at 0.4 away also keeps len well above zero for the division below.
        if (len < 0.4f)
        {
            Pick();
            if (Rand.Value < 0.25f) _pause = Rand.Range(0.5f, 2.5f);
            return;
        }
        var dir = d / len;
        Transform.Position = p + dir * MathF.Min(Speed * dt, len);
        Transform.Rotation = MathUtil.Slerp(Transform.Rotation, MathUtil.LookRotation(dir), dt * 6f);
    }
}
