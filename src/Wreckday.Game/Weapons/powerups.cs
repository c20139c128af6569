using Wreckday.Engine.Audio;
using Wreckday.Engine.Core;
using Wreckday.Engine.Effects;
using Wreckday.Engine.Physics;
using Wreckday.Engine.Rendering;
using Wreckday.Game.Match;

namespace Wreckday.Game.Weapons;

/// <summary>A power-up box on the road: driving through it starts the roll, once, and the box goes a second later.</summary>
public class powerups : Behaviour
{
    public AudioSource? sound;
    public ParticleSystem? efect;
    public bool done;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag("Player") || done) return;
        manager.instance?.powerupactiveator?.startactive();
        done = true;
        WeaponTally.powerupstaken++;
        sound?.Play();
        efect?.Play();
        var model = model0();
        if (model != null) model.Enabled = false;
        Invoke(nameof(destoroy), WeaponRules.BoxSeconds);
    }

    /// <summary>Removes the taken box; its slot is empty until something refills it.</summary>
    public void destoroy() => Destroy(GameObject);

    // The box's mesh is the first child of its first child.
    MeshRenderer? model0()
    {
        var t = Transform;
        if (t.ChildCount == 0) return null;
        var holder = t.GetChild(0);
        return holder.ChildCount == 0 ? null : holder.GetChild(0).GetComponent<MeshRenderer>();
    }
}
