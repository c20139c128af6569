using System.Numerics;
using Wreckday.Engine.Core;

namespace Wreckday.Game.Dressing;

/// <summary>Keeps its object facing a target, world up as up.</summary>
public class lookat : Behaviour
{
    /// <summary>What to face; nothing happens without one.</summary>
    public Transform? target;

    protected override void Update()
    {
        if (target.Exists()) Transform.LookAt(target!.Position, Vector3.UnitY);
    }
}
