/*
 * Puts the flame thrower and the dropped mine to work against zombies in a world that moves only
 * when a test steps it. Thrower and Drop bring a weapon into play and run its first frame. The
 * tests then report trigger entries and exits by hand with Touch, or let a real overlap do it, and
 * step on with Frames and Seconds. The outcome is read from hit points, agent speeds and the kill
 * tally. Fire range has to be set before the weapon is mounted, while fire damage may change
 * between two touches.
 */
using System.Numerics;
using Wreckday.Engine.Core;
using Wreckday.Engine.Navigation;
using Wreckday.Engine.Physics;
using Wreckday.Game;
using Wreckday.Game.Boss;
using Wreckday.Game.Progress;
using Wreckday.Game.Weapons;
using Wreckday.Game.Zombies;

namespace Wreckday.Tests.Game.Weapons;

public class FlameMineTests : WeaponFixture
{
    /// <summary>
    /// Goes through the normal activation on a car with one mount point, so the result is the
    /// mounted copy, one frame old, and not a loose template.
    /// </summary>
    fireburner Thrower()
    {
        MountedCar(1);
        Activate(WeaponRules.Flame);
        Frames(1);
        return Roll.activepowerupobj!.GetComponent<fireburner>()!;
    }

    [Theory]
    [InlineData(4f, 2f)]      // a new player's range
    [InlineData(8.5f, 4.25f)] // after nine range upgrades
    public void The_flame_box_is_as_long_as_the_fire_range_and_reaches_forward_from_the_nozzle(float range, float centre)
    {
        GAMEHOLDER.firerange = range;
        var f = Thrower();
        // The centre lies at half the range, so the box starts at the nozzle and ends at the
        // range: with 4 it spans 0 to 4.
        Assert.Equal(new Vector3(0f, 0f, centre), f.flame!.Center);
        Assert.Equal(new Vector3(0.8f, 3f, range), f.flame.Size);
        Assert.Equal(7f, f.time!.time);
        Assert.NotNull(f.flame.GetComponent<fire>());
    }

    [Fact]
    public void Fire_is_one_hit_per_entry_into_the_flame_at_the_damage_of_that_moment()
    {
        var flame = Thrower().flame!;
        var z = Walker(new Vector3(0f, 1f, 3f));
        Touch(flame, z);
        Assert.Equal(990, z.health.hp);
        // A zombie without a fire effect is accepted; if it has one, it must be playing.
        Assert.True(z.health.onfireparticle == null || z.health.onfireparticle.IsPlaying);
        Seconds(1f);
        // A second spent inside costs nothing more, since damage comes with the entry and not with
        // time.
        Assert.Equal(990, z.health.hp);
        // The exit has to come first so that the next touch is a new entry. That entry takes the
        // changed damage: 990 - 14 = 976.
        Touch(flame, z, enter: false);
        GAMEHOLDER.firedamage = 14;
        Touch(flame, z);
        Assert.Equal(976, z.health.hp);
        Assert.Equal(0, WeaponTally.KillsOf(WeaponTally.Flame));
    }

    [Fact]
    public void A_zombie_walking_into_the_real_flame_burns_once_while_it_stays()
    {
        var f = Thrower();
        var flame = f.flame!;
        // Thirty units off and with no speed of its own, the zombie cannot reach the flame before
        // the test moves it there.
        var z = Walker(new Vector3(0f, 0f, 30f), speed: 0f);
        Frames(2);
        // Stand it in the flame, two units ahead of the nozzle.
        z.Transform.Position = flame.Transform.TransformPoint(new Vector3(0f, -1f, 2f));
        Frames(10);
        Assert.Equal(990, z.health.hp);
        Frames(30);
        Assert.Equal(990, z.health.hp);
    }

    [Fact]
    public void The_nozzle_turns_by_the_frame_time_alone()
    {
        var f = Thrower();
        // A large aimspeed makes any use of it show: the expected turn covers only Frame, about
        // 1/60 of the way, where a factor of 50 would cover most of it in one step.
        f.aimspeed = 50f;
        var z = Walker(new Vector3(20f, 0f, 0f));
        var start = f.rotator!.Rotation;
        Touch(f, z);
        Frames(1);
        var full = MathUtil.LookRotation(z.Transform.Position - f.Transform.Position);
        var expected = MathUtil.Slerp(start, full, Frame);
        Assert.True(MathUtil.Angle(expected, f.rotator.Rotation) < 0.05f);
        Assert.Same(z.Transform, f.target);
    }

    [Fact]
    public void The_thrower_removes_itself_after_its_time()
    {
        var f = Thrower();
        // Thrower has already used one frame, so this stops just short of the 7 seconds and the
        // next step passes them.
        Seconds(6.9f);
        Assert.True(f.Exists());
        Seconds(0.2f);
        Assert.False(f.Exists());
    }

    /// <summary>
    /// Radius and fuse are written before the mine's first frame, which is when the collider takes
    /// its radius from radios. The fuse therefore already has one frame behind it when the mine is
    /// returned.
    /// </summary>
    mine Drop(Vector3 at, float fuse = 4f)
    {
        var m = EngineObject.Instantiate(Roll.mineobj!, at, Quaternion.Identity).GetComponent<mine>()!;
        m.radios = 10f;
        m.time = fuse;
        Frames(1);
        return m;
    }

    [Fact]
    public void A_mine_lures_blows_up_on_every_lured_zombie_wherever_it_is_then_releases_them()
    {
        var m = Drop(Vector3.Zero);
        Assert.Equal(30, m.damage);
        Assert.Equal(10f, m.GetComponent<SphereCollider>()!.Radius);
        // Far outside the volume, so only the entries the test delivers count.
        var a = Walker(new Vector3(70f, 0f, 0f), speed: 3f);
        var b = Walker(new Vector3(-70f, 0f, 0f), speed: 2f);
        var stranger = Walker(new Vector3(0f, 0f, 70f), speed: 3f);
        Touch(m, a);
        Touch(m, b);
        Assert.Same(m.Transform, a.targeting.target);
        // Being lured doubles the walking speed: 3 becomes 6 and 2 becomes 4.
        Assert.Equal((6f, 4f), (a.targeting.agent!.Speed, b.targeting.agent!.Speed));
        // One runs off far away before the blast: it is still hurt.
        a.Transform.Position = new Vector3(90f, 0f, 0f);
        Seconds(3.9f);
        Assert.Equal(1000, a.health.hp);
        Seconds(0.2f);
        // The blast goes by the list of lured zombies and not by distance, so the one at 90 units
        // loses 30 and the stranger, who never entered, loses nothing.
        Assert.Equal((970, 970, 1000), (a.health.hp, b.health.hp, stranger.health.hp));
        var blast = EngineObject.FindObjectsOfType<existTime>().Single(e => e.GameObject.Name == "mine blast");
        Assert.True(MathUtil.Angle(MathUtil.Euler(0f, 0f, 90f), blast.Transform.Rotation) < 0.01f);
        // The mine outlives its blast by about a second with its body hidden. It still has to give
        // the lured zombies their speed back before it goes.
        Assert.False(m.body!.ActiveSelf);
        Seconds(1f);
        Assert.Equal((3f, 2f), (a.targeting.agent.Speed, b.targeting.agent.Speed));
        Assert.False(m.Exists());
        Assert.Equal(3f, stranger.targeting.agent!.Speed);
    }

    [Fact]
    public void A_mine_dropped_after_one_went_off_comes_back_whole_and_knows_nothing_of_the_old_crowd()
    {
        var first = Drop(Vector3.Zero);
        var old = Walker(new Vector3(70f, 0f, 0f), speed: 3f);
        Touch(first, old);
        Seconds(5.1f);                                    // blast, release, gone
        Assert.False(first.Exists());
        Assert.Equal(970, old.health.hp);

        var again = Drop(new Vector3(5f, 0f, 0f));
        Assert.Same(first, again);                        // the same copy, recycled
        Assert.True(again.body!.ActiveSelf);
        // The recycled copy must start with an empty list, or the second blast would hurt the
        // first crowd again.
        Assert.Empty(again.targets);
        var fresh = Walker(new Vector3(-70f, 0f, 0f), speed: 2f);
        Touch(again, fresh);
        Seconds(3.9f);
        Assert.Equal(1000, fresh.health.hp);              // a whole fuse again
        Seconds(0.2f);
        Assert.Equal((970, 970), (fresh.health.hp, old.health.hp));
        Assert.Equal(3f, old.targeting.agent!.Speed);
    }

    [Fact]
    public void A_zombie_that_comes_back_into_a_mine_is_listed_sped_up_and_hurt_once_per_entry()
    {
        var m = Drop(Vector3.Zero);
        var z = Walker(new Vector3(70f, 0f, 0f), speed: 3f);
        Touch(m, z);
        Touch(m, z, enter: false);
        Touch(m, z);
        // The list holds one entry per entry into the volume, not per zombie. Two entries double
        // the speed twice, 3 to 6 to 12, and cost 2 x 30 = 60 hit points; the release has to undo
        // both doublings.
        Assert.Equal(2, m.targets.Count);
        Assert.Equal(12f, z.targeting.agent!.Speed);
        Seconds(4.1f);
        Assert.Equal(940, z.health.hp);
        Seconds(1f);
        Assert.Equal(3f, z.targeting.agent.Speed);
    }

    [Fact]
    public void A_zombie_gone_before_the_blast_is_skipped_and_a_dying_one_is_hurt_again()
    {
        var m = Drop(Vector3.Zero);
        var gone = Walker(new Vector3(70f, 0f, 0f));
        var dying = Walker(new Vector3(-70f, 0f, 0f), hp: 10);
        Touch(m, gone);
        Touch(m, dying);
        // The mine still knows this zombie, so the blast has to cope with a target that no longer
        // exists.
        EngineObject.Destroy(gone.GameObject);
        Seconds(3f);
        // Killed a second before the blast, its body is still there when the mine goes off.
        dying.health.takedamage(10);
        Assert.True(dying.health.dieDO);
        Seconds(1.1f);
        // The first 10 points bring it to 0 and the blast takes 30 more. The tally stays at 0
        // because the death was settled before the mine went off.
        Assert.Equal(-30, dying.health.hp);
        Assert.Equal(0, WeaponTally.KillsOf(WeaponTally.Mine));
    }

    [Fact]
    public void A_boss_is_lured_and_hurt_by_a_mine_but_keeps_its_speed()
    {
        var m = Drop(Vector3.Zero);
        var t = GameObject.CreateTemplate("boss");
        t.Tag = "zombie";
        t.Layer = EnemyLayer;
        t.AddComponent<CapsuleCollider>().IsTrigger = true;
        t.AddComponent<NavAgent>().Speed = 4f;
        var h = t.AddComponent<health>();
        // Set on the template, so the copy made below starts with 500.
        h.hp = 500;
        t.AddComponent<targeting>();
        var boss = EngineObject.Instantiate(t, new Vector3(3f, 0f, 0f), Quaternion.Identity);
        Frames(1);
        Touch(m, boss.GetComponent<health>()!);
        Assert.Same(m.Transform, boss.GetComponent<targeting>()!.target);
        Assert.Equal(4f, boss.GetComponent<NavAgent>()!.Speed);
        // Fuse and release are both over by now, so the speed check below also proves that the
        // release does not slow down a boss that was never sped up.
        Seconds(5.2f);
        Assert.Equal(470, boss.GetComponent<health>()!.hp);
        Assert.Equal(4f, boss.GetComponent<NavAgent>()!.Speed);
    }

    [Fact]
    public void A_mine_kill_is_the_mines()
    {
        var m = Drop(Vector3.Zero, fuse: 1f);
        // With 20 hit points the zombie cannot survive the mine's 30, so the blast itself is the
        // killing hit.
        var z = Walker(new Vector3(2f, 0f, 0f), hp: 20);
        Touch(m, z);
        Seconds(1.1f);
        Assert.True(z.health.dieDO);
        Assert.Equal(1, WeaponTally.KillsOf(WeaponTally.Mine));
    }
}
