/*
 * Moves its object round a closed list of points at constant speed. Start picks the index of the
 * nearest point, and each Update steps toward the current one, wrapping to the first after the
 * last.
 */
using System.Numerics;
using Wreckday.Engine.Core;

namespace Wreckday.Demo;

/// <summary>Demo only: drives round a closed loop of points at a steady speed.</summary>
internal sealed class DemoDriver : Behaviour
{
    public Vector3[] Route = [];
    public float Speed = 8f;
    public float Height;
    int _next;

    protected override void Start()
    {
        if (Route.Length == 0) return;
        // Head for the nearest corner first.
        float best = float.MaxValue;
        for (int i = 0; i < Route.Length; i++)
        {
            float d = Vector3.DistanceSquared(Route[i], Transform.Position);
            if (d < best) { best = d; _next = i; }
        }
    }

    protected override void Update()
    {
        if (Route.Length == 0) return;
        var p = Transform.Position;
        var target = Route[_next] with { Y = Height };
        var d = target - p;
        float len = d.Length();
        float step = Speed * Time.DeltaTime;
        // Snapping to the corner once a step would reach it prevents overshoot, and returning here
        // keeps a zero length out of the division below. At speed 8 and a 0.05 s frame, step is
        // 0.4.
        if (len <= step)
        {
            Transform.Position = target;
            _next = (_next + 1) % Route.Length;
            return;
        }
        var dir = d / len;
        Transform.Position = p + dir * step;
        Transform.Rotation = MathUtil.Slerp(Transform.Rotation, MathUtil.LookRotation(dir), Time.DeltaTime * 5f);
    }
}
