/*
 * Follows a boss from its start to the removal of its body: screams and their minion waves, rage,
 * credited and uncredited deaths, bites on the vehicle, and the health bar. Most tests build a
 * template with chosen thresholds, start it with Boss, deal damage through health.takedamage, and
 * read the result from the boss, from the Director's counters or from GAMEHOLDER. Screams and
 * waves take time, so those tests step on with Seconds before they count. The game mode must be
 * set before the boss starts, since an endless boss gives up its screams at that point.
 */
using System.Numerics;
using Wreckday.Engine.Core;
using Wreckday.Engine.Navigation;
using Wreckday.Engine.Physics;
using Wreckday.Game;
using Wreckday.Game.Content;
using Wreckday.Game.Match;
using Wreckday.Game.Progress;
using Wreckday.Game.Vehicle;
using Wreckday.Game.Zombies;

namespace Wreckday.Tests.Game.Boss;

public class BossTests : BossFixture
{
    [Fact]
    public void A_boss_counts_itself_in_when_it_starts_with_the_spawners_values()
    {
        var b = Boss(BossTemplate(damage: 22, prizec: 300, prizeh: 9), hp: 900);
        Assert.Equal(1, Director.zombienumber);
        Assert.Equal(1, Director.spownedzombie);
        // The template has 100 hit points, so 900 in both places shows that the spawner's value
        // also set the maximum.
        Assert.Equal((900, 900), (b.health.hp, b.health.maxhp));
        Assert.Equal((22, 300, 9), (b.damage, b.prizec, b.prizeh));
        Assert.Same(b.GetComponent<targeting>(), b.targeting);
    }

    [Fact]
    public void One_hit_across_both_thresholds_starts_the_scream_and_the_rage_together()
    {
        var b = Boss(BossTemplate(hp: 100, thresholds: [0.5f], rage: 0.3f));
        float speed = b.targeting.agent!.Speed;
        // The hit leaves 20 of 100, which is under the scream threshold of 50 and the rage
        // threshold of 30 at once.
        b.health.takedamage(80);
        Assert.Equal(1, b.screams);
        Assert.Equal(0, b.faze);
        Assert.True(b.health.invincible);
        Assert.True(b.ani!.GetBool("rage"));
        // While it screams the boss is its own target, which keeps it on the spot.
        Assert.Same(b.Transform, b.targeting.target);
        Assert.True(b.bossfazesound!.IsPlaying);
        Assert.True(b.rage);
        // Rage triples the speed read before the hit.
        Assert.Equal(speed * 3f, b.targeting.agent.Speed);
        Assert.Equal(2f, b.ani.Speed);
        Assert.True(b.rageefect!.IsPlaying);
    }

    [Fact]
    public void A_hit_above_every_threshold_changes_nothing_but_the_hit_points()
    {
        var b = Boss(BossTemplate(hp: 100, thresholds: [0.5f], rage: 0.3f));
        // This leaves exactly 50, equal to the threshold, and nothing starts: the hit points have
        // to fall below it.
        b.health.takedamage(50);
        Assert.Equal(50, b.health.hp);
        Assert.Equal((1, 0, false), (b.faze, b.screams, b.rage));
        Assert.True(b.hitefect!.IsPlaying);
    }

    [Fact]
    public void Hits_during_a_scream_are_ignored_and_the_next_scream_needs_a_hit_after_it()
    {
        var b = Boss(BossTemplate(hp: 100, thresholds: [0.3f, 0.7f], rage: 0.1f));
        // Thresholds are listed in rising order and used from the end, since faze - 1 is the
        // index. With faze at 2 the limit is 70, and 60 is under it; the next limit is 30.
        b.health.takedamage(40);
        Assert.Equal((1, 1), (b.screams, b.faze));
        // The first hit's effect is cleared, so that IsPlaying below can only speak of the second
        // hit.
        b.hitefect!.Clear();
        b.hitefect.Stop();
        // Without the invincibility this would leave 5, under both the next scream's 30 and the
        // rage's 10.
        b.health.takedamage(55);
        Assert.Equal(60, b.health.hp);
        Assert.Equal((1, 1, false), (b.screams, b.faze, b.rage));
        Assert.False(b.hitefect.IsPlaying);

        // The scream has ended just after two seconds.
        Seconds(2.05f);
        Assert.False(b.health.invincible);
        Assert.False(b.ani!.GetBool("rage"));
        // The target goes back to the director's car, or to null when there is none.
        Assert.Same(Director.car?.Transform, b.targeting.target);
        Assert.Equal(1, b.screams);
        // 60 - 35 = 25 is under 30. Thresholds are checked when a hit lands, so the second scream
        // waits for this one.
        b.health.takedamage(35);
        Assert.Equal((2, 0), (b.screams, b.faze));
    }

    [Fact]
    public void Two_phases_bring_phase_one_then_phase_two_minions()
    {
        Car();
        // A rage threshold of 0 keeps rage, and its tripled speed, out of the test.
        var b = Boss(BossTemplate(hp: 100, thresholds: [0.3f, 0.7f], rage: 0f));
        b.health.takedamage(40);
        Seconds(0.65f);
        // Level 2: 10 / 5 = 2 waves of kind 1 at index 3 and speed 4 from each of the three spawners.
        var first = LivingMinions();
        Assert.Equal(6, first.Count);
        Assert.All(first, z => Assert.Equal("normal", z.zombiename));
        // The level index shows in the hit points: index 3 gives 103 here, and index 5 gives 105
        // further down.
        Assert.All(first, z => Assert.Equal(103, z.health.hp));
        Assert.All(first, z => Assert.Equal(4f, z.targeting.agent!.Speed));
        Seconds(2f);
        // The first scream is over by now, so the hit counts: 60 - 40 = 20, under the last
        // threshold of 30.
        b.health.takedamage(40);
        Seconds(1f);
        var all = LivingMinions();
        // 15 / 5 = 3 waves of kind 2 at index 5.
        var second = all.FindAll(z => z.zombiename == "madgirl");
        Assert.Equal(9, second.Count);
        Assert.All(second, z => Assert.Equal(105, z.health.hp));
        Assert.All(second, z => Assert.Equal(6f, z.targeting.agent!.Speed));
        // spowned runs on across both phases: 2 waves and 3 waves from three spawners make 6 + 9 =
        // 15.
        Assert.Equal(15, Control.spowned);
    }

    [Fact]
    public void One_phase_brings_phase_one_minions()
    {
        // A lone threshold starts faze at 1 and not 2, yet the first scream must still bring the
        // phase one minions.
        var b = Boss(BossTemplate(hp: 100, thresholds: [0.6f]));
        b.health.takedamage(50);
        Seconds(0.65f);
        Assert.Equal(6, LivingMinions().Count);
        Assert.All(LivingMinions(), z => Assert.Equal("normal", z.zombiename));
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(4, 0)]
    [InlineData(5, 1)]
    [InlineData(9, 1)]
    [InlineData(10, 2)]
    [InlineData(22, 4)]
    public void The_wave_count_is_zombienomber_over_five_a_minion_per_spawner_each(int zombienomber, int waves)
    {
        Control.spown(1, 0, zombienomber, 3);
        Seconds(0.25f);
        // Even the first wave comes after a delay.
        Assert.Empty(LivingMinions());
        for (int w = 1; w <= waves; w++)
        {
            // The checks fall at 0.55 s, 0.85 s and so on, with one more wave out at each.
            Seconds(0.3f);
            Assert.Equal(w * Minions.Length, LivingMinions().Count);
        }
        // Another second without a new minion shows that the waves have stopped. For 22 that is 22
        // / 5 = 4 waves, with the remainder dropped.
        Seconds(1f);
        Assert.Equal(waves * Minions.Length, LivingMinions().Count);
        Assert.Equal(waves * Minions.Length, Control.spowned);
    }

    [Fact]
    public void Waves_go_on_after_the_boss_has_died()
    {
        // In boss mode the boss's death would kill the minions already standing and spoil the
        // count.
        GAMEHOLDER.gamemode = MatchRules.EndlessMode;
        var b = Boss(BossTemplate(hp: 100));
        b.spownzombie(2);
        b.health.takedamage(500);
        // Three seconds cover both the removal of the body, about two seconds after death, and all
        // three waves.
        Seconds(3f);
        Assert.False(b.Exists());
        // Level 2, phase 2: 15 / 5 = 3 waves.
        Assert.Equal(9, LivingMinions().Count);
    }

    [Fact]
    public void Phases_other_than_one_and_two_bring_nothing()
    {
        var b = Boss(BossTemplate());
        b.spownzombie(0);
        b.spownzombie(3);
        Seconds(2f);
        Assert.Empty(LivingMinions());
    }

    [Fact]
    public void A_lethal_hit_across_a_threshold_still_screams_and_brings_its_minions()
    {
        GAMEHOLDER.gamemode = MatchRules.EndlessMode;
        var b = Boss(BossTemplate(hp: 100, thresholds: [0.5f]));
        // An endless boss starts with no screams left, so one is given back by hand. Endless mode
        // is kept so that the death does not kill the minions.
        b.faze = 1;
        b.health.takedamage(150);
        Assert.True(b.killed);
        Assert.True(b.health.dieDO);
        Assert.Equal(1, b.screams);
        Assert.Equal(0, b.faze);
        Seconds(0.65f);
        Assert.Equal(6, LivingMinions().Count);
        // The scream sets its own animation too, but the death has to win.
        Assert.Equal("die", b.ani!.CurrentStateName);
    }

    [Fact]
    public void The_credited_death_pays_the_prizes_and_wins_the_boss_fight()
    {
        Director.misionisstarted = true;
        Director.bosses = 1;
        Director.curentboss = 0;
        GAMEHOLDER.coin = 100;
        GAMEHOLDER.human = 7;
        var b = Boss(BossTemplate(hp: 50, prizec: 250, prizeh: 8));
        b.health.takedamage(50);
        // 100 + 250 coins and 7 + 8 humans.
        Assert.Equal((350, 15), (GAMEHOLDER.coin, GAMEHOLDER.human));
        Assert.Equal(0, Director.bosses);
        Assert.True(Director.iswin);
        // The win raises boss 0 from the fixture's level 2 to 3.
        Assert.Equal(3, GAMEHOLDER.bosslevel[0]);
        Assert.Equal(0, Director.zombienumber);
        Assert.False(b.canvas!.GameObject.ActiveSelf);
        // With its collider and agent off, the body neither touches anything nor walks while it
        // waits to be removed.
        Assert.False(b.GetComponent<Collider>()!.Enabled);
        Assert.False(b.GetComponent<NavAgent>()!.Enabled);
        Assert.True(b.dieefect!.IsPlaying);
        Frames(2);
        Assert.Equal("die", b.ani!.CurrentStateName);

        // A second lethal hit on the body changes nothing.
        b.health.takedamage(50);
        Assert.Equal((350, 15), (GAMEHOLDER.coin, GAMEHOLDER.human));
        Seconds(2.05f);
        Assert.False(b.Exists());
    }

    [Theory]
    [InlineData(MatchRules.BossMode, true)]
    [InlineData(MatchRules.EndlessMode, false)]
    public void In_a_boss_fight_the_boss_death_kills_every_other_enemy_uncredited(int mode, bool othersdie)
    {
        GAMEHOLDER.gamemode = mode;
        var zombies = new[] { Spawn(MinionTemplate, new Vector3(20f, 0f, 0f)), Spawn(RunnerTemplate, new Vector3(-20f, 0f, 0f)) };
        var b = Boss(BossTemplate(hp: 50));
        // The kill counters are read before the blow, so that equal values afterwards show that
        // the other deaths gave no credit.
        int kills = Director.zombiekiled;
        int counted = GAMEHOLDER.getzombienumber("normal");
        b.health.takedamage(60);
        Assert.All(zombies, z => Assert.Equal(othersdie, z.health.dieDO));
        Assert.Equal(kills, Director.zombiekiled);
        Assert.Equal(counted, GAMEHOLDER.getzombienumber("normal"));
        // The boss leaves the count in both modes; the two zombies leave it only where they die
        // with it.
        Assert.Equal(othersdie ? 0 : 2, Director.zombienumber);
        Seconds(2.05f);
        Assert.False(b.Exists());
        Assert.All(zombies, z => Assert.Equal(!othersdie, z.Exists()));
    }

    [Fact]
    public void An_uncredited_death_pays_nothing_and_keeps_the_bar()
    {
        Director.misionisstarted = true;
        Director.bosses = 1;
        GAMEHOLDER.coin = 10;
        var b = Boss(BossTemplate(hp: 50));
        // fakekill marks the boss as dead without setting killed, so prizes, mission progress and
        // the bar stay as they were, while the count of living enemies still drops.
        b.health.fakekill();
        Assert.True(b.health.dieDO);
        Assert.False(b.killed);
        Assert.Equal(10, GAMEHOLDER.coin);
        Assert.Equal(1, Director.bosses);
        Assert.False(Director.iswin);
        Assert.True(b.canvas!.GameObject.ActiveSelf);
        Assert.Equal(0, Director.zombienumber);
    }

    [Fact]
    public void An_endless_boss_never_screams_but_can_rage()
    {
        GAMEHOLDER.gamemode = MatchRules.EndlessMode;
        var b = Boss(BossTemplate(hp: 100, thresholds: [0.3f, 0.7f], rage: 0.5f));
        // The template lists two thresholds, but starting in endless mode sets the remaining
        // screams to 0.
        Assert.Equal(0, b.faze);
        b.health.takedamage(40);
        // 20 of 100 are left, under both scream thresholds and under the rage threshold of 50, so
        // only rage can follow.
        b.health.takedamage(40);
        Seconds(1f);
        Assert.Equal(0, b.screams);
        Assert.False(b.health.invincible);
        Assert.Empty(LivingMinions());
        Assert.True(b.rage);
    }

    [Fact]
    public void A_killed_endless_boss_leaves_the_boss_count_at_zero()
    {
        GAMEHOLDER.gamemode = MatchRules.EndlessMode;
        var b = Boss(BossTemplate(hp: 50));
        b.health.takedamage(50);
        Assert.True(b.killed);
        Assert.Equal(0, Director.bosses);
    }

    [Fact]
    public void A_scream_after_the_last_level_was_won_takes_the_last_minion_record()
    {
        // The killing blow raised the level past the records before its scream asks for the minions.
        Director.misionisstarted = true;
        Director.bosses = 1;
        GAMEHOLDER.bosslevel = [2, 0, 0, 0, 0];
        var b = Boss(BossTemplate(hp: 100, thresholds: [0.5f]));
        b.health.takedamage(100);
        Assert.Equal(3, GAMEHOLDER.bosslevel[0]);
        Seconds(0.65f);
        Assert.Equal(6, LivingMinions().Count);
        // Level 3 has no record of its own among the two, so the last one is used; its index 3
        // gives the 103 hit points. The minions survive the boss's death because they arrive after
        // it.
        Assert.All(LivingMinions(), z => Assert.Equal(103, z.health.hp));
    }

    [Fact]
    public void More_phases_than_thresholds_never_read_past_the_list()
    {
        var b = Boss(BossTemplate(hp: 100, thresholds: [0.5f], phases: 2));
        // With faze at 2 the boss would need the second entry of a list of one. The scream is
        // skipped and faze stays, though 10 of 100 are left.
        b.health.takedamage(90);
        Assert.Equal((0, 2), (b.screams, b.faze));
    }

    [Theory]
    [InlineData(-1f, true)]
    [InlineData(-100f, true)]
    [InlineData(0f, false)]
    [InlineData(5f, false)]
    public void The_vehicle_is_bitten_only_when_it_touches_below_the_bite_speed(float offset, bool bitten)
    {
        // The car stands 50 units away, so contact comes only from Touch.
        var car = Car(new Vector3(50f, 0f, 0f));
        var b = Boss(BossTemplate(damage: 15));
        // The clamp keeps the speed from going negative when the large negative offset stands for
        // a stationary car.
        car.speed = Math.Max(0f, BossesContent.BiteBelowSpeed + offset);
        Touch(b, car);
        Assert.Equal(bitten ? 985f : 1000f, Director.playerhp);
        Assert.Equal(bitten, b.autoatk);
        // The first bite of 15 falls at the touch and the next about a second later: 985, then
        // 970, then 955.
        Seconds(1.02f);
        Assert.Equal(bitten ? 970f : 1000f, Director.playerhp);
        Seconds(1f);
        Assert.Equal(bitten ? 955f : 1000f, Director.playerhp);
        // Once the contact ends, two more seconds must bring no further bite.
        Touch(b, car, enter: false);
        Seconds(2f);
        Assert.Equal(bitten ? 955f : 1000f, Director.playerhp);
    }

    [Fact]
    public void A_car_ramming_through_at_its_speed_limit_is_not_bitten()
    {
        // A bite speed at or above the limit per axis would bite on every touch.
        Assert.True(BossesContent.BiteBelowSpeed < VehicleRules.NormalLimit * 0.75f);
    }

    [Fact]
    public void Neither_a_dying_boss_nor_another_tag_bites()
    {
        var car = Car(new Vector3(50f, 0f, 0f));
        var b = Boss(BossTemplate(hp: 10));
        car.speed = 0f;
        var other = new GameObject("prop").AddComponent<BoxCollider>();
        Touch(b, other);
        Assert.Equal(1000f, Director.playerhp);
        b.health.takedamage(10);
        // The standing car would be bitten by a living boss, so the unchanged 1000 comes from the
        // death alone.
        Touch(b, car);
        Seconds(1.5f);
        Assert.Equal(1000f, Director.playerhp);
    }

    [Fact]
    public void It_runs_when_it_moves_and_turns_its_bar_to_the_camera_with_the_hit_points()
    {
        var cam = new GameObject("camera");
        cam.Transform.Position = new Vector3(-12f, 19f, -42f);
        cam.Transform.LookAt(new Vector3(10f, 0f, 0f));
        Director.cameraholder = cam.Transform;
        var b = Boss(BossTemplate(hp: 200));
        Frames(2);
        Assert.False(b.ani!.GetBool("run"));
        // The boss is moved by hand, so the run flag has to follow its change of position.
        b.Transform.Position += new Vector3(0f, 0f, 0.5f);
        Frames(2);
        Assert.True(b.ani.GetBool("run"));
        b.health.takedamage(50);
        Frames(1);
        // 150 of 200 hit points are left, which is 0.75.
        Assert.Equal(0.75f, b.healthbar!.FillAmount, 4);
        // The bar lies square to the view: along the camera's right and (as near as it can) world up.
        var bar = b.canvas!.Transform;
        Assert.True(Vector3.Dot(bar.Forward, cam.Transform.Forward) > 0.999f);
        Assert.True(Vector3.Dot(bar.Right, cam.Transform.Right) > 0.999f);
        // A level right axis means the bar does not roll, even though the camera looks down at an
        // angle.
        Assert.True(MathF.Abs(bar.Right.Y) < 1e-4f);
        Assert.True(bar.Up.Y > 0.5f);
    }
}
