using Wreckday.Engine.Core;
using Wreckday.Engine.Effects;
using Wreckday.Game.Progress;

namespace Wreckday.Game.Weapons;

/// <summary>The rocket launcher: turns to the last zombie that came into range and fires rockets at its rate.</summary>
public class luncher() : TurretWeapon(aimspeed: 5f, bulletspeed: 30f)
{
    public ParticleSystem? mozeleflsh;

    protected override float Lifetime => GAMEHOLDER.rockettime;
    protected override float FireRate => GAMEHOLDER.rocketfirerate;
    protected override ParticleSystem? Flash => mozeleflsh;

    protected override void Arm(GameObject shot)
    {
        if (shot.GetComponent<misile>() is { } r) r.damage = GAMEHOLDER.rocketdamage;
    }
}
