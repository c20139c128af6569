using Wreckday.Engine.Core;
using Wreckday.Engine.Effects;
using Wreckday.Game.Progress;

namespace Wreckday.Game.Weapons;

/// <summary>The minigun: turns its barrels to the last zombie that came into range and fires bullets at its rate.</summary>
public class machingun() : TurretWeapon(aimspeed: 8f, bulletspeed: 60f)
{
    public ParticleSystem? muzelflash;

    protected override float Lifetime => GAMEHOLDER.miniguntime;
    protected override float FireRate => GAMEHOLDER.minigunfirerate;
    protected override ParticleSystem? Flash => muzelflash;

    protected override void Arm(GameObject shot)
    {
        if (shot.GetComponent<bulet>() is { } b) b.damage = GAMEHOLDER.minigundamage;
    }
}
