using System.Numerics;
using Wreckday.Engine.Core;
using Wreckday.Engine.Physics;

namespace Wreckday.Game.Weapons;

/// <summary>Puts its object on the ground below it when it starts (a dropped mine lies on the road).</summary>
public class groundsnap : Behaviour
{
    /// <summary>Layers that count as ground.</summary>
    public int ground = 1;

    /// <summary>How far down to look.</summary>
    public float reach = 6f;

    protected override void Start()
    {
        var from = Transform.Position + new Vector3(0f, 0.2f, 0f);
        if (Physics.Raycast(from, -Vector3.UnitY, reach, out RaycastHit hit, ground, includeTriggers: false))
            Transform.Position = hit.Point;
    }
}
