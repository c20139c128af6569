/*
 * Covers the guns that shoot, the bullets, rockets and shells they send out, and who is credited
 * with a kill. Gun tests mount a weapon on a car and hand it a target, mostly through Touch, then
 * watch lastfire, the sound's play count and the shots in the world. Projectile tests make a copy
 * from WeaponsContent, set its damage, run a frame and then deliver the collision themselves.
 * Damage shows at once after a touch, but a spent projectile is only checked as gone after another
 * frame.
 */
using System.Numerics;
using Wreckday.Engine.Core;
using Wreckday.Engine.Physics;
using Wreckday.Game;
using Wreckday.Game.Content;
using Wreckday.Game.Progress;
using Wreckday.Game.Weapons;
using Wreckday.Game.Zombies;

namespace Wreckday.Tests.Game.Weapons;

public class GunTests : WeaponFixture
{
    /// <summary>
    /// At a rate of 5 the wait is 0.2 seconds, so after a shot at 2 the time 2.19 is too early and
    /// 2.21 is allowed.
    /// </summary>
    [Theory]
    [InlineData(0.75f, 0f, 1f / 0.75f, false)]   // exactly 1 / rate: not yet
    [InlineData(0.75f, 0f, 1.3334f, true)]
    [InlineData(0.75f, 10f, 10f + 1f / 0.75f, false)]
    [InlineData(5f, 2f, 2.19f, false)]
    [InlineData(5f, 2f, 2.21f, true)]
    [InlineData(0f, 0f, 1000f, false)]          // a rate of 0 never fires
    public void A_shooter_fires_only_strictly_after_one_over_its_rate(float rate, float last, float now, bool fires)
        => Assert.Equal(fires, WeaponRules.Ready(now, last, rate));

    [Fact]
    public void A_launcher_at_rate_two_waits_strictly_more_than_half_a_second_between_rockets()
    {
        GAMEHOLDER.rocketfirerate = 2f;
        MountedCar(1);
        Activate(WeaponRules.Rocket);
        var l = Roll.activepowerupobj!.GetComponent<luncher>()!;
        var z = Walker(new Vector3(0f, 0f, 15f));
        Touch(l, z);
        // Between 1 and 1.5 s of game time the clock and a time half a second later differ by exactly 0.5 as floats.
        while (Time.TimeAsDouble < 1.0) Frames(1);
        // Floats from 1 up to 2 are evenly spaced, so adding 0.5 is exact there. Starting below
        // 1.25 keeps the two quarter steps inside that stretch.
        Assert.True(Time.TimeAsDouble < 1.25);
        // Pretends a shot went off right now, which makes the wait start at a known time whatever
        // the launcher has fired before.
        l.lastfire = Time.TimeSinceStart;
        int shots = l.sound!.PlayCount;
        Runtime.Step(0.25f);
        Runtime.Step(0.25f);
        // Exactly half a second has passed, which equals 1 / 2 and must not be enough. The third
        // quarter step makes it 0.75 and brings one shot.
        Assert.Equal(0.5f, Time.TimeSinceStart - l.lastfire);
        Assert.Equal(shots, l.sound.PlayCount);
        Runtime.Step(0.25f);
        Assert.Equal(shots + 1, l.sound.PlayCount);
        // Earlier rockets may still be in the air, so the one nearest the muzzle is taken as the
        // new one.
        Assert.Equal(16, All<misile>().OrderBy(m => Vector3.Distance(m.Transform.Position, l.shotpoint!.Position)).First().damage);
    }

    [Fact]
    public void The_minigun_takes_the_new_players_values_and_fires_bullets_along_its_muzzle()
    {
        MountedCar(1);
        // A new gun's lastfire is 0, so the clock has to be more than 1 / 5 second along before
        // the first shot can come at once. Thirty frames give about half a second.
        Frames(30);
        Activate(WeaponRules.Minigun);
        Frames(1);
        var gun = Roll.activepowerupobj!.GetComponent<machingun>()!;
        Assert.Equal(5f, gun.firerate);
        Assert.Equal(8f, gun.time!.time);
        var z = Walker(new Vector3(0f, 0f, 25f));
        Touch(gun, z);
        Frames(1);
        // The first shot comes at once.
        var first = All<bulet>().Single();
        Assert.Equal(18, first.damage);
        var v = first.GetComponent<Rigidbody>()!.Velocity;
        Assert.Equal(gun.bulletspeed, v.Length(), 2);
        // Compares directions only: a dot product this close to 1 means the bullet flies the way
        // it points.
        Assert.True(Vector3.Dot(Vector3.Normalize(v), first.Transform.Forward) > 0.999f);
        Seconds(1f);
        // At most 5 shots a second, 18 each for those that hit.
        Assert.InRange(gun.sound!.PlayCount, 5, 6);
        Assert.True(z.health.hp < 1000);
        // Whatever the number of hits, the loss must be a whole number of bullets at 18 each.
        Assert.Equal(0, (1000 - z.health.hp) % 18);
        var aim = Vector3.Normalize(z.Transform.Position - gun.Transform.Position);
        // The muzzle turns towards its target over time, so about 18 degrees of lag is still
        // accepted here.
        Assert.True(Vector3.Dot(gun.rotator!.Forward, aim) > 0.95f);
    }

    [Theory]
    [InlineData(WeaponRules.Minigun, 8f)]
    [InlineData(WeaponRules.Rocket, 10f)]
    public void A_mounted_gun_removes_itself_after_its_time_from_the_progress(int item, float seconds)
    {
        MountedCar(2);
        Activate(item);
        Seconds(seconds - 0.1f);
        // Both twins have to be alive before the limit and both gone after it; one left over would
        // fail the second check.
        Assert.True(Roll.activepowerupobj.Exists() && Roll.activepowerupobj2.Exists());
        Seconds(0.2f);
        Assert.False(Roll.activepowerupobj.Exists() || Roll.activepowerupobj2.Exists());
    }

    [Fact]
    public void A_newer_zombie_takes_over_the_target_and_a_target_that_left_is_still_shot()
    {
        MountedCar(1);
        Frames(30);
        Activate(WeaponRules.Minigun);
        Frames(1);
        var gun = Roll.activepowerupobj!.GetComponent<machingun>()!;
        var a = Walker(new Vector3(5f, 0f, 20f));
        var b = Walker(new Vector3(-5f, 0f, 20f));
        Touch(gun, a);
        // Leaving the range volume does not clear the target. Only a newer entry replaces it.
        Touch(gun, a, enter: false);
        Frames(1);
        Assert.Same(a.Transform, gun.target);
        Touch(gun, b);
        Assert.Same(b.Transform, gun.target);
        EngineObject.Destroy(b.GameObject);
        Frames(1);
        // Once the target is destroyed the gun must hold its fire: at 5 shots a second, lastfire
        // would otherwise move several times in the second that follows.
        float last = gun.lastfire;
        Seconds(1f);
        Assert.Equal(last, gun.lastfire);
    }

    [Fact]
    public void A_bullet_hurts_the_first_zombie_once_and_goes_but_flies_on_through_anything_else()
    {
        var z1 = Walker(new Vector3(0f, 0f, 5f));
        var z2 = Walker(new Vector3(1f, 0f, 5f));
        var wall = new GameObject("wall");
        wall.AddComponent<BoxCollider>();
        var b = EngineObject.Instantiate(WeaponsContent.Bullet()).GetComponent<bulet>()!;
        b.damage = 18;
        Frames(1);
        // The wall is untagged and carries no health, and the bullet must survive touching it.
        Touch(b, wall.GetComponent<BoxCollider>()!);
        Assert.True(b.Exists());
        Touch(b, z1);
        // This touch arrives before a frame has removed the bullet, so the bullet has to remember
        // by itself that it is spent.
        Touch(b, z2);
        Assert.Equal((982, 1000), (z1.health.hp, z2.health.hp));
        Frames(1);
        Assert.False(b.Exists());
    }

    [Fact]
    public void A_rocket_hurts_every_zombie_collider_in_its_blast_and_leaves_its_trail()
    {
        var near = Walker(new Vector3(0f, 0f, 2f));
        var far = Walker(new Vector3(0f, 0f, 9f));
        // A second collider tagged zombie on the same enemy, as a boss has.
        var extra = new GameObject("arm", near.Transform) { Tag = "zombie", Layer = EnemyLayer };
        extra.Transform.LocalPosition = new Vector3(0.5f, 1f, 0f);
        var arm = extra.AddComponent<SphereCollider>();
        // The arm is a trigger like the body, so the blast's search can find it and the test shows
        // that finding it adds no damage.
        arm.IsTrigger = true;
        arm.Radius = 0.3f;
        var rocket = EngineObject.Instantiate(WeaponsContent.Rocket(), Vector3.Zero, Quaternion.Identity).GetComponent<misile>()!;
        rocket.damage = 16;
        Frames(1);
        // The trail is fetched now because the rocket is gone by the time the trail is checked.
        var trail = rocket.traileffect!;
        Touch(rocket, near);
        // The arm has no health of its own, so only the body collider counts there; the far one is out of reach.
        Assert.Equal(984, near.health.hp);
        Assert.Equal(1000, far.health.hp);
        Frames(1);
        Assert.False(rocket.Exists());
        Assert.True(trail.Exists());
        // The trail must be detached before the rocket is removed, or it would go with its parent.
        // It stops playing but stays in the world.
        Assert.Null(trail.Transform.Parent);
        Assert.False(trail.IsPlaying);
        Assert.Single(EngineObject.FindObjectsOfType<existTime>(), e => e.GameObject.Name == "rocket blast");
    }

    [Fact]
    public void An_enemy_with_two_zombie_colliders_carrying_health_takes_the_blast_twice()
    {
        var z = Walker(new Vector3(0f, 0f, 2f));
        // This collider sits on the same object as the health, unlike a separate arm. The blast
        // counts colliders, so the zombie pays 2 x 16 = 32.
        var second = z.GameObject.AddComponent<SphereCollider>();
        second.IsTrigger = true;
        second.Radius = 0.4f;
        var rocket = EngineObject.Instantiate(WeaponsContent.Rocket(), Vector3.Zero, Quaternion.Identity).GetComponent<misile>()!;
        rocket.damage = 16;
        Frames(1);
        Touch(rocket, z);
        Assert.Equal(1000 - 32, z.health.hp);
    }

    [Theory]
    [InlineData("Player")]
    [InlineData("powerup")]
    [InlineData("tank")]
    public void A_rocket_passes_the_players_things(string tag)
    {
        var thing = new GameObject("thing") { Tag = tag };
        var c = thing.AddComponent<BoxCollider>();
        var rocket = EngineObject.Instantiate(WeaponsContent.Rocket(), Vector3.Zero, Quaternion.Identity).GetComponent<misile>()!;
        Frames(1);
        // Reports the entry to the rocket directly, so the tag alone decides the outcome and not
        // flight or position.
        Runtime.SendTrigger(rocket.GameObject, c, true);
        Frames(1);
        Assert.True(rocket.Exists());
    }

    [Fact]
    public void A_rocket_into_a_wall_with_no_zombie_near_blows_up_harmlessly()
    {
        // Twelve units is beyond the rocket's reach, so the explosion at the wall must leave this
        // zombie at full health.
        var z = Walker(new Vector3(0f, 0f, 12f));
        var wall = new GameObject("wall");
        var c = wall.AddComponent<BoxCollider>();
        var rocket = EngineObject.Instantiate(WeaponsContent.Rocket(), Vector3.Zero, Quaternion.Identity).GetComponent<misile>()!;
        rocket.damage = 16;
        Frames(1);
        Runtime.SendTrigger(rocket.GameObject, c, true);
        Frames(1);
        Assert.False(rocket.Exists());
        Assert.Equal(1000, z.health.hp);
    }

    [Fact]
    public void A_tank_shell_deals_the_vehicles_damage_to_every_zombie_within_five_units()
    {
        var car = MountedCar(2);
        // Set before the cannon is built; the same 250 has to turn up as the shell's damage below.
        car.cardamage = 250;
        var cannon = WeaponsContent.Cannon(car.GameObject, 2.2f, -0.5f);
        // After these frames a single frame with a target is enough for the cannon to fire.
        Frames(130);
        var z = Walker(new Vector3(0f, 0f, 20f));
        var side = Walker(new Vector3(4.5f, 0f, 20f));
        // Measured from the zombie that is hit, the side one stands 4.5 units away and this one
        // 6.2, on either side of the radius of 5.
        var out6 = Walker(new Vector3(0f, 0f, 26.2f));
        Touch(cannon, z);
        Frames(1);
        var shell = All<misile>().Single();
        Assert.Equal((5f, 250, WeaponTally.Cannon), (shell.radios, shell.damage, shell.source));
        // Puts the shell on its target instead of waiting for its flight, so the blast centre is
        // known.
        shell.Transform.Position = z.Transform.Position + new Vector3(0f, 1f, 0f);
        Touch(shell, z);
        Assert.Equal((750, 750, 1000), (z.health.hp, side.health.hp, out6.health.hp));
        Assert.Equal(1, cannon.sound!.PlayCount);
    }

    [Fact]
    public void A_cannon_without_a_sound_clip_fires_silently()
    {
        var car = MountedCar(1);
        var cannon = WeaponsContent.Cannon(car.GameObject, 2.2f, -0.5f);
        // Without a clip the shot must still leave the cannon while the play count stays at 0.
        cannon.sound!.Clip = null;
        Frames(130);
        var z = Walker(new Vector3(0f, 0f, 20f));
        Touch(cannon, z);
        Frames(1);
        Assert.Single(All<misile>());
        Assert.Equal(0, cannon.sound.PlayCount);
    }

    [Fact]
    public void A_weapons_range_volume_never_counts_as_the_car_ramming()
    {
        // With a rate of 0 the gun never fires, so any lost hit points could only come from the
        // car. It has to be set before the gun is activated.
        GAMEHOLDER.minigunfirerate = 0;
        var car = MountedCar(1);
        car.speed = 20f;
        Activate(WeaponRules.Minigun);
        var gun = Roll.activepowerupobj!.GetComponent<machingun>()!;
        var z = Walker(new Vector3(0f, 0f, 8f));
        Frames(5);
        // Proves that the zombie really is inside the range volume; without this the unchanged
        // health would prove nothing.
        Assert.Same(z.Transform, gun.target);
        Assert.Equal(1000, z.health.hp);
    }

    [Fact]
    public void The_base_turns_by_the_weapons_rotation_component_read_as_degrees()
    {
        var q = MathUtil.Euler(0f, 120f, 0f);
        var turn = WeaponRules.BaseTurn(q);
        // The quaternion's Y component is used as if it were an angle. For 120 degrees it is
        // sin(60) = 0.866, so the base turns by 0.866 degrees, which is why the whole turn stays
        // within 1 degree.
        Assert.Equal(q.Y, MathUtil.ToEuler(turn).Y, 3);
        Assert.True(MathUtil.Angle(Quaternion.Identity, turn) <= 1f);
    }

    [Fact]
    public void Kills_are_credited_to_what_dealt_them()
    {
        var shot = Walker(new Vector3(0f, 0f, 5f), hp: 10);
        var rammed = Walker(new Vector3(3f, 0f, 5f), hp: 10);
        var b = EngineObject.Instantiate(WeaponsContent.Bullet()).GetComponent<bulet>()!;
        b.damage = 18;
        Frames(1);
        Touch(b, shot);
        // Damage given without naming a source is credited to ramming.
        rammed.health.takedamage(50);
        Assert.Equal(1, WeaponTally.KillsOf(WeaponTally.Minigun));
        Assert.Equal(1, WeaponTally.KillsOf(WeaponTally.Ram));
        Assert.Equal(2, Director.zombiekiled);
    }

    [Fact]
    public void The_zombies_an_exploding_zombie_takes_with_it_are_the_blasts()
    {
        var boom = Spawn(ZombieTemplate(ZombieRules.Exploding, "explode"), new Vector3(0f, 0f, 5f));
        // Five hit points make sure that the rocket's 16 kill the exploding zombie.
        boom.health.sethp(5);
        var victim = Walker(new Vector3(1f, 0f, 5f));
        var rocket = EngineObject.Instantiate(WeaponsContent.Rocket(), new Vector3(0f, 0f, 4f), Quaternion.Identity).GetComponent<misile>()!;
        rocket.damage = 16;
        Frames(2);
        Touch(rocket, boom);
        Assert.Equal(1, WeaponTally.KillsOf(WeaponTally.Rocket));
        Assert.Equal(1, WeaponTally.KillsOf(WeaponTally.Blast));
        // The rocket's 16 could not kill a zombie of 1000, so this death must come from the
        // exploding zombie, and it counts as Blast and not as Rocket.
        Assert.True(victim.health.dieDO);
    }
}
