using Wreckday.Engine.Audio;
using Wreckday.Engine.Core;
using Wreckday.Engine.Physics;
using Wreckday.Game.Audio;
using Wreckday.Game.Vehicle;

namespace Wreckday.Game.Weapons;

/// <summary>A tank vehicle's cannon: turns to the last zombie that came into range and fires shells of the vehicle's damage.</summary>
public class tank : Behaviour
{
    public float aimspeed = 3f;
    public Transform? target;
    // The target's id when taken: a zombie that died and came back recycled elsewhere is no longer the target.
    int _targetlife;
    public GameObject? bullet;
    public Transform? shotpoint;
    public float lastfire;
    public float bulletspeed = 40f;
    public float firerate = 0.5f;
    public carcontrl? car;
    public Transform? rotator;
    public AudioSource? sound;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag("zombie")) { target = other.Transform; _targetlife = target.InstanceId; }
    }

    protected override void Update()
    {
        if (!target.Exists(_targetlife)) return;
        if (rotator != null)
            rotator.Rotation = WeaponRules.Aim(rotator.Rotation, Transform.Position, target!.Position, Time.DeltaTime * aimspeed);
        float now = Time.TimeSinceStart;
        if (!WeaponRules.Ready(now, lastfire, firerate)) return;
        lastfire = now;
        if (bullet != null && shotpoint != null)
        {
            var s = WeaponRules.Launch(bullet, shotpoint, bulletspeed).GetComponent<misile>();
            if (s != null)
            {
                s.radios = WeaponRules.ShellRadius;
                s.damage = car != null ? car.cardamage : 0;
            }
        }
        if (sound != null && sound.Clip != null) sound.Play();
    }
}
