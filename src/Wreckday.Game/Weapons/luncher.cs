/*
 * Holds one target, set by trigger entries, and while it exists turns the rotator part of the way
 * towards it in a frame, then fires if the rate allows. Start takes the rate from GAMEHOLDER,
 * replacing a value set beforehand. A rocket leaves along the rotation of shotpoint, not straight
 * at the target, so it can miss while the turret is still turning.
 */
using Wreckday.Engine;
using Wreckday.Game.Progress;
using Wreckday.Game.Zombies;

namespace Wreckday.Game.Weapons;

/// <summary>The rocket launcher: turns to the last zombie that came into range and fires rockets at its rate.</summary>
public class luncher : Behaviour
{
    public float aimspeed = 5f;
    public destroyobj? time;
    public ParticleSystem? mozeleflsh;
    public Transform? target;
    public GameObject? bullet;
    public Transform? shotpoint;
    public float lastfire;
    public float bulletspeed = 30f;
    public float firerate;
    public Transform? baseholder;
    public Transform? rotator;
    public AudioSource? sound;

    protected override void Start()
    {
        time = GetComponent<destroyobj>();
        if (time != null) time.time = GAMEHOLDER.rockettime;
        firerate = GAMEHOLDER.rocketfirerate;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        // The newest arrival replaces a target that still exists, and leaving the volume does not
        // clear it.
        if (other.CompareTag("zombie")) target = other.Transform;
    }

    protected override void Update()
    {
        if (target.Exists())
        {
            if (rotator != null)
                rotator.Rotation = WeaponRules.Aim(rotator.Rotation, Transform.Position, target!.Position, Time.DeltaTime * aimspeed);
            float now = Time.TimeSinceStart;
            // At a rate of 2 more than 0.5 s must have passed; a rate of 0 makes the wait
            // infinite.
            if (WeaponRules.Ready(now, lastfire, firerate))
            {
                lastfire = now;
                if (bullet != null && shotpoint != null)
                {
                    var r = WeaponRules.Launch(bullet, shotpoint, bulletspeed).GetComponent<misile>();
                    if (r != null) r.damage = GAMEHOLDER.rocketdamage;
                }
                sound?.Play();
                mozeleflsh?.Play();
            }
        }
        if (baseholder != null) baseholder.LocalRotation = WeaponRules.BaseTurn(Transform.Rotation);
    }
}
