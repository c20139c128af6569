using Wreckday.Engine.Audio;
using Wreckday.Engine.Core;
using Wreckday.Engine.Effects;
using Wreckday.Engine.Physics;
using Wreckday.Game.Zombies;

namespace Wreckday.Game.Weapons;

/// <summary>A mounted gun: turns to the last zombie that came into range and fires shots at its rate.</summary>
public abstract class TurretWeapon(float aimspeed, float bulletspeed) : Behaviour
{
    public float aimspeed = aimspeed;
    public destroyobj? time;
    public float firerate;
    public Transform? target;
    // The target's id when taken: a zombie that died and came back recycled elsewhere is no longer the target.
    int _targetlife;
    public GameObject? bullet;
    public Transform? shotpoint;
    public float lastfire;
    public float bulletspeed = bulletspeed;
    public Transform? baseholder;
    public Transform? rotator;
    public AudioSource? sound;

    /// <summary>Seconds the weapon stays mounted.</summary>
    protected abstract float Lifetime { get; }

    /// <summary>Seconds between shots.</summary>
    protected abstract float FireRate { get; }

    /// <summary>The flash played with each shot.</summary>
    protected abstract ParticleSystem? Flash { get; }

    /// <summary>Gives a shot just fired its damage.</summary>
    protected abstract void Arm(GameObject shot);

    protected override void Start()
    {
        time = GetComponent<destroyobj>();
        if (time != null) time.time = Lifetime;
        firerate = FireRate;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag("zombie")) { target = other.Transform; _targetlife = target.InstanceId; }
    }

    protected override void Update()
    {
        if (target.Exists(_targetlife))
        {
            if (rotator != null)
                rotator.Rotation = WeaponRules.Aim(rotator.Rotation, Transform.Position, target!.Position, Time.DeltaTime * aimspeed);
            float now = Time.TimeSinceStart;
            if (WeaponRules.Ready(now, lastfire, firerate))
            {
                lastfire = now;
                if (bullet != null && shotpoint != null) Arm(WeaponRules.Launch(bullet, shotpoint, bulletspeed));
                sound?.Play();
                Flash?.Play();
            }
        }
        if (baseholder != null) baseholder.LocalRotation = WeaponRules.BaseTurn(Transform.Rotation);
    }
}
