using Wreckday.Engine;

namespace Wreckday.Game;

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
