using Wreckday.Engine.Core;

namespace Wreckday.Game.Zombies;

/// <summary>A group of zombies placed together in a scene; it holds them and does nothing else, also when the vehicle passes through it.</summary>
public class zombiegruop : Behaviour
{
    public zombie[] zombies = [];
}
