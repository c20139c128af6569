/*
 * Trigger entries choose the target, and Update aims at it and launches bullets while it exists.
 * Losing the target stops both turning and firing, but the base is still turned. Damage is written
 * to the launched copy, so the template keeps its own value.
 */
using Wreckday.Engine;
using Wreckday.Game.Progress;
using Wreckday.Game.Zombies;

namespace Wreckday.Game.Weapons;

/// <summary>The minigun: turns its barrels to the last zombie that came into range and fires bullets at its rate.</summary>
public class machingun : Behaviour
{
    public float aimspeed = 8f;
    public destroyobj? time;
    public float firerate;
    public ParticleSystem? muzelflash;
    public Transform? target;
    public GameObject? bullet;
    public Transform? shotpoint;
    public float lastfire;
    public float bulletspeed = 60f;
    public Transform? baseholder;
    public Transform? rotator;
    public AudioSource? sound;

    protected override void Start()
    {
        time = GetComponent<destroyobj>();
        if (time != null) time.time = GAMEHOLDER.miniguntime;
        firerate = GAMEHOLDER.minigunfirerate;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag("zombie")) target = other.Transform;
    }

    protected override void Update()
    {
        if (target.Exists())
        {
            // The factor is a share of the remaining turn: a 0.02 s frame at aimspeed 8 covers
            // 0.16 of it, and from 0.125 s up the clamp to 1 completes it.
            if (rotator != null)
                rotator.Rotation = WeaponRules.Aim(rotator.Rotation, Transform.Position, target!.Position, Time.DeltaTime * aimspeed);
            float now = Time.TimeSinceStart;
            if (WeaponRules.Ready(now, lastfire, firerate))
            {
                // Storing the current time limits fire to one bullet a frame and drops any
                // overshoot, so the real rate stays below firerate.
                lastfire = now;
                if (bullet != null && shotpoint != null)
                {
                    var b = WeaponRules.Launch(bullet, shotpoint, bulletspeed).GetComponent<bulet>();
                    if (b != null) b.damage = GAMEHOLDER.minigundamage;
                }
                sound?.Play();
                muzelflash?.Play();
            }
        }
        if (baseholder != null) baseholder.LocalRotation = WeaponRules.BaseTurn(Transform.Rotation);
    }
}
