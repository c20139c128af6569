using System.Numerics;
using Wreckday.Engine.Core;

namespace Wreckday.Game.Dressing;

/// <summary>Spins its object about its own z axis by a fixed step each physics step (fans, propellers).</summary>
public class prorotator : Behaviour
{
    /// <summary>Degrees per physics step.</summary>
    public float rotatorspeed;

    protected override void FixedUpdate() => Transform.Rotate(new Vector3(0f, 0f, rotatorspeed));
}
