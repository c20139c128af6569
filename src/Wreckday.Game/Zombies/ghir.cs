using Wreckday.Engine;

namespace Wreckday.Game;

/// <summary>Holds a reference to the player's rigid body for the scene; it reacts to nothing.</summary>
public class ghir : Behaviour
{
    public Rigidbody? player;
}
