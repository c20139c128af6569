using Wreckday.Engine.Core;
using Wreckday.Engine.Physics;

namespace Wreckday.Game.Zombies;

/// <summary>Holds a reference to the player's rigid body for the scene; it reacts to nothing.</summary>
public class ghir : Behaviour
{
    public Rigidbody? player;
}
