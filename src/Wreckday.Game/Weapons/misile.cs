using Wreckday.Engine.Core;
using Wreckday.Engine.Effects;
using Wreckday.Engine.Physics;
using Wreckday.Game.Zombies;

namespace Wreckday.Game.Weapons;

/// <summary>A rocket or tank shell: blows up on the first thing it meets that is not the player's, hurting every zombie collider in its radius.</summary>
public class misile : Behaviour
{
    public float radios = 4f;
    public int damage;
    public GameObject? explosiveefect;
    public ParticleSystem? traileffect;

    /// <summary>Whose kills the blast makes (a <see cref="WeaponTally"/> source).</summary>
    public int source = WeaponTally.Rocket;

    // Scratch for one blast; one per thread, since worlds beside each other may blast at once.
    [ThreadStatic] static List<Collider>? _hits;
    static List<Collider> Hits => _hits ??= new(64);
    // Two contacts in the same step make one blast.
    bool _spent;

    protected override void OnTriggerEnter(Collider other)
    {
        if (_spent || other.CompareTag("Player") || other.CompareTag("powerup") || other.CompareTag("tank")) return;
        _spent = true;
        var pos = Transform.Position;
        Hits.Clear();
        Physics.OverlapSphere(pos, radios, LayerMask.Everything.Value, Hits);
        for (int i = 0; i < Hits.Count; i++)
        {
            var c = Hits[i];
            if (!c.Exists() || !c.CompareTag("zombie")) continue;
            var h = c.GetComponent<health>();
            if (h != null) WeaponTally.hit(h, damage, source);
        }
        if (explosiveefect != null) Instantiate(explosiveefect, pos, Transform.Rotation);
        if (traileffect != null)
        {
            // The trail stays where it is and fades out.
            traileffect.Transform.SetParent(null, true);
            traileffect.Stop();
        }
        Destroy(GameObject);
    }
}
