using Wreckday.Engine.Core;
using Wreckday.Engine.Physics;
using Wreckday.Game.Zombies;

namespace Wreckday.Game.Weapons;

/// <summary>A minigun bullet: hurts the first zombie it meets and goes; it flies on through anything else.</summary>
public class bulet : Behaviour
{
    public int damage;

    /// <summary>Sparks left where the bullet hits.</summary>
    public GameObject? hitefect;

    // Two zombies met in the same step take one bullet, not two.
    bool _spent;

    protected override void OnTriggerEnter(Collider other)
    {
        if (_spent || !other.CompareTag("zombie") || other.CompareTag("Player")) return;
        _spent = true;
        var h = other.GetComponent<health>();
        if (h != null) WeaponTally.hit(h, damage, WeaponTally.Minigun);
        if (hitefect != null) Instantiate(hitefect, Transform.Position, Transform.Rotation);
        Destroy(GameObject);
    }
}
