using Wreckday.Engine.Audio;
using Wreckday.Engine.Core;
using Wreckday.Engine.Effects;
using Wreckday.Engine.Physics;
using Wreckday.Game.Progress;
using Wreckday.Game.Zombies;

namespace Wreckday.Game.Weapons;

/// <summary>The flame thrower: a flame box as long as the fire range, on a nozzle that slowly turns to the last zombie in range.</summary>
public class fireburner : Behaviour
{
    public float aimspeed;
    public destroyobj? time;
    public Transform? target;
    // The target's id when taken: a zombie that died and came back recycled elsewhere is no longer the target.
    int _targetlife;
    public BoxCollider? flame;
    public Transform? rotator;
    public AudioSource? sound;

    /// <summary>The visible flame; its particles are sped up to reach the end of the box.</summary>
    public ParticleSystem? flameefect;

    protected override void Start()
    {
        time = GetComponent<destroyobj>();
        if (time != null) time.time = GAMEHOLDER.firetime;
        float range = GAMEHOLDER.firerange;
        if (flame != null)
        {
            flame.Center = WeaponRules.FlameCenter(range);
            flame.Size = WeaponRules.FlameSize(range);
        }
        if (flameefect != null && flameefect.StartLifetime > 0f) flameefect.StartSpeed = range / flameefect.StartLifetime;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag("zombie")) { target = other.Transform; _targetlife = target.InstanceId; }
    }

    protected override void Update()
    {
        // The nozzle turns by the frame time alone: much slower than a gun.
        if (target.Exists(_targetlife) && rotator != null)
            rotator.Rotation = WeaponRules.Aim(rotator.Rotation, Transform.Position, target!.Position, Time.DeltaTime);
    }

    /// <summary>Stops the flame sound.</summary>
    public void stopsound() => sound?.Stop();
}
