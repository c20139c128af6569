using Wreckday.Engine.Core;
using Wreckday.Engine.Physics;
using Wreckday.Game.Progress;
using Wreckday.Game.Zombies;

namespace Wreckday.Game.Weapons;

/// <summary>The flame's volume: every zombie that enters it is set on fire once per entry.</summary>
public class fire : Behaviour
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag("zombie")) return;
        var h = other.GetComponent<health>();
        if (h != null) WeaponTally.burn(h, GAMEHOLDER.firedamage);
    }
}
