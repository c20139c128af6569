using System.Numerics;
using Wreckday.Engine.Core;

namespace Wreckday.Game.Dressing;

/// <summary>Spins its object about its own vertical axis by a fixed step each frame (the frame time does not count).</summary>
public class ROTATOR : Behaviour
{
    /// <summary>Degrees per frame.</summary>
    public float ROTATSPEED;

    protected override void Update() => Transform.Rotate(new Vector3(0f, ROTATSPEED, 0f));
}
