using Wreckday.Engine.Core;

namespace Wreckday.Game.Zombies;

/// <summary>Lifetime timer: removes its object once it has lived <see cref="time"/> seconds of frame time.</summary>
public class destroyobj : Behaviour
{
    public float time;
    public float curenttime;

    protected override void Update()
    {
        if (time > curenttime) curenttime += Time.DeltaTime;
        else Destroy(GameObject);
    }
}
