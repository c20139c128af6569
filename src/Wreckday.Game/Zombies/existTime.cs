using Wreckday.Engine.Core;

namespace Wreckday.Game.Zombies;

/// <summary>Removes its object a fixed time after it starts (short-lived effects).</summary>
public class existTime : Behaviour
{
    public float eTime = 2f;

    protected override void Start() => Destroy(GameObject, eTime);
}
