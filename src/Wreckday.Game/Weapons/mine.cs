using System.Collections;
using Wreckday.Engine.Core;
using Wreckday.Engine.Navigation;
using Wreckday.Engine.Physics;
using Wreckday.Game.Progress;
using Wreckday.Game.Zombies;

namespace Wreckday.Game.Weapons;

/// <summary>
/// A dropped mine: lures every zombie that comes into its volume, at double speed; after its fuse it blows up, hurting
/// every zombie it lured wherever it is, and a second later lets the survivors go at their own speed.
/// </summary>
public class mine : Behaviour
{
    public float time = 4f;
    public float radios;
    public int damage;
    public GameObject? explodevfx;
    public health[] zombies = [];
    public List<health?> targets = new();
    // Each listed zombie's id at its entry: one that died and came back recycled elsewhere is left alone.
    public List<int> targetlives = new();

    /// <summary>The mine's own model, gone at the blast.</summary>
    public GameObject? body;

    static readonly WaitForSeconds ReleaseWait = new(1f);

    protected override void Start()
    {
        // The upgradable radius is the reach of the lure.
        var catcher = GetComponent<SphereCollider>();
        if (catcher != null && radios > 0f) catcher.Radius = radios;
        StartCoroutine(explode());
        damage = GAMEHOLDER.minedamage;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag("zombie")) return;
        var h = other.GetComponent<health>();
        var t = other.GetComponent<targeting>();
        if (t != null) t.target = Transform;
        // Every entry counts, repeats included: a zombie back in the volume is sped up and hurt again, and slowed
        // down again after the blast, so its speed ends where it was. A collider without health leaves a hole.
        targets.Add(h);
        targetlives.Add(h?.InstanceId ?? 0);
        if (other.GetComponent<zombie>() != null)
        {
            var agent = other.GetComponent<NavAgent>();
            if (agent != null) agent.Speed *= 2f;
        }
    }

    /// <summary>The fuse, the blast on every listed zombie, and the release a second later.</summary>
    public IEnumerator explode()
    {
        yield return new WaitForSeconds(time);
        for (int i = 0; i < targets.Count; i++)
        {
            var h = targets[i];
            if (h.Exists(targetlives[i])) WeaponTally.hit(h!, damage, WeaponTally.Mine);
        }
        if (explodevfx != null) Instantiate(explodevfx, Transform.Position, MathUtil.Euler(0f, 0f, 90f));
        body?.SetActive(false);
        yield return ReleaseWait;
        for (int i = 0; i < targets.Count; i++)
        {
            var h = targets[i];
            if (!h.Exists(targetlives[i]) || h!.GetComponent<zombie>() == null) continue;
            var agent = h.GetComponent<targeting>()?.agent;
            if (agent != null) agent.Speed *= 0.5f;
        }
        Destroy(GameObject);
    }
}
