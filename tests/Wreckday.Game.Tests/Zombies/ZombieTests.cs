/*
 * Runs live zombies through spawning, attacking, exploding and dying, and checks the effects on
 * the state they share: the Director's counters and player hit points, the GAMEHOLDER totals and
 * the label texts. Tests set the mode and level before Spawn, because a zombie takes its strength
 * as it starts. Deaths come through zombiedie, takedamage, explode or fakekill, and health.dieDO
 * marks a zombie as dying so that later calls add no second kill. Time passes only when a test
 * calls Frames, at 60 frames to the second.
 */
using System.Numerics;
using Wreckday.Engine.Audio;
using Wreckday.Engine.Core;
using Wreckday.Engine.Navigation;
using Wreckday.Engine.Physics;
using Wreckday.Game;
using Wreckday.Game.Boss;
using Wreckday.Game.Progress;
using Wreckday.Game.Zombies;

namespace Wreckday.Tests.Game.Zombies;

public class ZombieTests : ActorFixture
{
    /// <summary>
    /// Effects are counted by tag. The template carries the same tag but is not found by the
    /// search, since a single death must give a count of 1.
    /// </summary>
    static int CoinEffects() => GameObject.FindGameObjectsWithTag("coinfx").Count;

    /// <summary>
    /// xUnit builds a new instance for each test, so the effect is registered before any zombie in
    /// that test can die.
    /// </summary>
    public ZombieTests()
    {
        var coin = GameObject.CreateTemplate("coin");
        coin.Tag = "coinfx";
        Resources.Add(zombie.CoinEffectPath, coin);
    }

    [Fact]
    public void Starting_counts_the_zombie_in_and_takes_the_days_strength()
    {
        GAMEHOLDER.level = 30;
        // Level 30 gives index 6 for hit points, stiffness and hit damage, and 3 for damage. The
        // fixture's tables make the index readable in the value: 100 + 6 = 106, 6 + 0.5, 6 + 1 and
        // 10 + 3 = 13.
        var z = Spawn(ZombieTemplate(ZombieRules.Big, "big"));
        Assert.Equal((1, 1), (Director.zombienumber, Director.spownedzombie));
        Assert.Equal((106, 106), (z.health.hp, z.health.maxhp));
        Assert.Equal(6.5f, z.health.stifnes);
        Assert.Equal(7, z.health.hitdamage);
        Assert.Equal(13, z.damage);
        Assert.Equal(("6", "7", "7", "3"), (HpNormal.Text, HpBig.Text, Explose.Text, DamageLabel.Text));
    }

    [Fact]
    public void A_survival_zombie_is_a_tier_stronger_and_runs_twice_as_fast()
    {
        GAMEHOLDER.gamemode = 2;
        GAMEHOLDER.level = 10;
        var t = ZombieTemplate();
        // The agent's own speed is 3, so the 6 below shows the doubling that survival applies at
        // the start.
        t.AddComponent<NavAgent>().Speed = 3f;
        var z = Spawn(t);
        Assert.Equal(103, z.health.hp);
        Assert.Equal(4, z.health.hitdamage);
        Assert.Equal(12, z.damage);
        Assert.Equal(6f, z.GetComponent<NavAgent>()!.Speed);
        Assert.Equal("3", HpNormal.Text);
        Assert.Equal("", HpBig.Text);
    }

    [Fact]
    public void An_endless_zombie_clamps_a_difficulty_step_past_its_tables()
    {
        GAMEHOLDER.gamemode = 5;
        Director.endlessharded = 40;
        var z = Spawn(ZombieTemplate());
        Assert.Equal(130, z.health.hp);      // last of 31 entries
        Assert.Equal(30, z.damage);           // last of 21 entries
        Assert.Equal(31, z.health.hitdamage);
        Assert.Equal(30.5f, z.health.stifnes);
        // The label shows the step as given, 40, although the table reads stop at their last
        // entries.
        Assert.Equal("40", DamageLabel.Text);
    }

    [Fact]
    public void A_boss_fight_minion_keeps_what_it_was_given()
    {
        // Mode 3 yields no indices, so the template's own 50 hit points and 4 damage survive the
        // start.
        GAMEHOLDER.gamemode = 3;
        var z = Spawn(ZombieTemplate());
        Assert.Equal(50, z.health.hp);
        Assert.Equal(4, z.damage);
        Assert.Equal("", HpNormal.Text);
    }

    [Fact]
    public void A_credited_death_reports_before_it_counts_the_kill()
    {
        var z = Spawn(ZombieTemplate(name: "samurai"));
        Director.zombiekiled = 3;
        int coins = GAMEHOLDER.coin;
        z.zombiedie();
        // The death report saw 3 kills (10 - 3 = 7 to go); the kill is counted after it.
        Assert.Equal("7", KillsLeft.Text);
        Assert.Equal(4, Director.zombiekiled);
        Assert.Equal(0, Director.zombienumber);
        Assert.Equal(1, GAMEHOLDER.samoraiizombie);
        Assert.Equal(coins + 1, GAMEHOLDER.coin);
        Assert.Equal(1, Director.coingotingame);
        Assert.True(z.health.dieDO);
        Assert.False(ColliderOf(z).Enabled);
        Assert.Equal(1, CoinEffects());
    }

    [Fact]
    public void A_death_without_credit_only_reports()
    {
        var z = Spawn(ZombieTemplate());
        Director.zombiekiled = 3;
        // Unlike zombiedie, this gives no kill, no coin and no entry in the totals by name, yet it
        // still sets dieDO and takes the zombie out of the living count.
        z.health.fakekill();
        Assert.Equal("7", KillsLeft.Text);
        Assert.Equal(3, Director.zombiekiled);
        Assert.Equal(0, GAMEHOLDER.normalzombie);
        Assert.Equal(0, GAMEHOLDER.coin);
        Assert.True(z.health.dieDO);
        z.zombiedie();                 // already dying: nothing more
        Assert.Equal(3, Director.zombiekiled);
        // A second death that got through would have taken this count to -1.
        Assert.Equal(0, Director.zombienumber);
    }

    [Fact]
    public void The_body_goes_two_seconds_after_death()
    {
        var z = Spawn(ZombieTemplate());
        z.zombiedie();
        // Keeps the object at hand, to ask after the two seconds whether it still exists.
        var go = z.GameObject;
        // 115 frames are 1.92 s, just short of the two seconds; ten more make 2.08 s.
        Frames(115);
        Assert.True(go.Exists());
        Frames(10);
        Assert.False(go.Exists());
    }

    [Fact]
    public void A_boss_fight_kill_pays_nothing_and_silences_a_big_zombie()
    {
        GAMEHOLDER.gamemode = 3;
        var t = ZombieTemplate(ZombieRules.Big, "big");
        t.AddComponent<AudioSource>();
        var z = Spawn(t);
        z.zombiedie();
        Assert.Equal(0, GAMEHOLDER.coin);
        Assert.False(z.GetComponent<AudioSource>()!.Enabled);
        // The kill itself still counts in a boss fight; only the pay is withheld.
        Assert.Equal(1, Director.zombiekiled);
    }

    [Fact]
    public void An_endless_kill_pays_on_about_half_of_the_draws()
    {
        GAMEHOLDER.gamemode = 5;
        var t = ZombieTemplate();
        for (int i = 0; i < 200; i++) EngineObject.Instantiate(t).GetComponent<zombie>()!.zombiedie();
        // ZombieRules.PaysCoin accepts 49 of 101 draws, so 200 kills pay about 97 coins if the
        // draws are equally likely. The wide range leaves room for chance.
        Assert.InRange(GAMEHOLDER.coin, 70, 125);
    }

    [Fact]
    public void Running_out_of_hit_points_kills_with_two_coin_effects()
    {
        var z = Spawn(ZombieTemplate());
        // Zero hit points already means dead. The hit and the death each leave a coin effect,
        // hence two.
        z.health.takedamage(z.health.hp);     // exactly 0
        Assert.True(z.health.dieDO);
        Assert.Equal(1, Director.zombiekiled);
        Assert.Equal(2, CoinEffects());
        z.health.takedamage(5);               // a hit on the body: another coin effect, no second kill
        Assert.Equal(3, CoinEffects());
        Assert.Equal(1, Director.zombiekiled);
    }

    [Fact]
    public void Touching_the_standing_vehicle_hits_at_once_and_again_after_the_pause()
    {
        // The car stands 20 units away, so the contact comes from Touch and not from the physics.
        var car = Car(new Vector3(0f, 0f, 20f));
        var z = Spawn(ZombieTemplate());
        Touch(z, car);
        Assert.Equal(990f, Director.playerhp);
        // Ends the contact. The bite already waiting for its 0.7 s (42 frames) still lands, but no
        // new one is started after it.
        Touch(z, car, enter: false);
        Frames(40);                            // 0.67 s
        Assert.Equal(990f, Director.playerhp);
        Frames(4);
        Assert.Equal(980f, Director.playerhp); // the hit after the pause still lands
        Frames(120);
        Assert.Equal(980f, Director.playerhp); // but it does not repeat
    }

    [Fact]
    public void Staying_in_contact_keeps_hitting_every_pause()
    {
        var car = Car(new Vector3(0f, 0f, 20f));
        var z = Spawn(ZombieTemplate());
        Touch(z, car);
        // One bite lands at once and six follow, 42 frames apart; the two extra frames let the
        // last one land. That makes seven bites of 10.
        Frames(6 * 42 + 2);                   // six pauses of 0.7 s
        Assert.Equal(1000f - 7 * 10f, Director.playerhp);
    }

    /// <summary>
    /// The limit is strict: a zombie bites only while the vehicle's speed is below 7.
    /// </summary>
    [Theory]
    [InlineData(6.99f, true)]
    [InlineData(7f, false)]
    public void A_vehicle_at_seven_is_not_attacked(float speed, bool attacked)
    {
        var car = Car(new Vector3(0f, 0f, 20f));
        car.speed = speed;
        var z = Spawn(ZombieTemplate());
        Touch(z, car);
        Assert.Equal(attacked, Director.playerhp < 1000f);
    }

    [Fact]
    public void A_dying_zombie_does_not_attack()
    {
        var car = Car(new Vector3(0f, 0f, 20f));
        var z = Spawn(ZombieTemplate());
        z.health.fakekill();
        Touch(z, car);
        Assert.Equal(1000f, Director.playerhp);
    }

    [Fact]
    public void An_exploding_zombie_touched_slowly_blows_up_and_takes_its_neighbours()
    {
        GAMEHOLDER.level = 5;
        var bomb = Spawn(ZombieTemplate(ZombieRules.Exploding, "explode"));
        // About 1.56 units from the bomb and on the far side from the car, so the blast reaches
        // this one while the car does not touch it. The one at 3 units must survive.
        var near = Spawn(ZombieTemplate(), new Vector3(-1f, 0f, -1.2f));
        var far = Spawn(ZombieTemplate(), new Vector3(3f, 0f, 0f));
        // A tagged enemy with no zombie behaviour (a boss) is passed over.
        var boss = new GameObject("boss") { Tag = "zombie", Layer = EnemyLayer };
        boss.AddComponent<Rigidbody>().IsKinematic = true;
        boss.AddComponent<SphereCollider>().IsTrigger = true;
        boss.Transform.Position = new Vector3(0.5f, 0f, -0.5f);
        // The standing vehicle arrives on the bomb: the physics reports the contact.
        Car(new Vector3(0f, 0f, 1.2f));
        Assert.True(bomb.health.dieDO);
        Assert.True(near.health.dieDO);
        Assert.False(far.health.dieDO);
        Assert.Equal(2, Director.zombiekiled);
        // Day 5 gives damage index 5 / 10 = 0, which is 10 in the fixture's table. A loss of
        // exactly 10 also shows that the blast hit the vehicle only once.
        Assert.Equal(1000f - 10f, Director.playerhp); // the blast: the bomb's damage on day 5
        Assert.Equal(1, GAMEHOLDER.explodezombie);
    }

    [Fact]
    public void A_blast_out_of_reach_spares_the_vehicle()
    {
        var car = Car(new Vector3(0f, 0f, 6f));
        var bomb = Spawn(ZombieTemplate(ZombieRules.Exploding, "explode"));
        // Calling explode directly kills the bomb with credit even when nothing is in reach.
        bomb.explode();
        Assert.Equal(1000f, Director.playerhp);
        Assert.Equal(1, Director.zombiekiled);
        _ = car;
    }

    [Fact]
    public void A_killed_exploding_zombie_blasts_once_and_its_body_never_again()
    {
        var car = Car(new Vector3(0f, 0f, 1.2f));
        // At this speed contact alone does not set the bomb off, so the blast must come from the
        // killing hit.
        car.speed = 20f;
        var bomb = Spawn(ZombieTemplate(ZombieRules.Exploding, "explode"));
        // Read after the spawn, so that only losses from here on are measured.
        float hp = Director.playerhp;
        bomb.health.takedamage(1000);
        Assert.Equal(hp - 10f, Director.playerhp);
        bomb.health.takedamage(1);
        bomb.explode();
        Assert.Equal(hp - 10f, Director.playerhp);
        Assert.Equal(1, Director.zombiekiled);
    }

    [Fact]
    public void A_bite_pending_when_the_zombie_dies_never_lands()
    {
        var car = Car(new Vector3(0f, 0f, 20f));
        var z = Spawn(ZombieTemplate());
        Touch(z, car);
        Assert.Equal(990f, Director.playerhp);
        z.zombiedie();
        // Well past the 42 frames after which the waiting bite would have landed.
        Frames(120);
        Assert.Equal(990f, Director.playerhp);
    }

    [Fact]
    public void A_straggler_reappears_at_a_ranked_spawner_and_a_dying_one_stays()
    {
        var car = Car();
        var sc = new GameObject("spawns").AddComponent<spwncontroler>();
        var points = new spowner[6];
        for (int i = 0; i < points.Length; i++)
        {
            var go = new GameObject("sp" + i);
            // The spawners stand at x = 10 to 60. The test accepts the third, fourth or fifth in
            // that row, as the choice among them is not fixed.
            go.Transform.Position = new Vector3(10f * (i + 1), 0f, 0f);
            points[i] = go.AddComponent<spowner>();
            points[i].onespowner = true;
        }
        sc.spowners = points;
        Director.spwncontroler = sc;
        var z = Spawn(ZombieTemplate(), new Vector3(0f, 0f, 90f));
        var dead = Spawn(ZombieTemplate(), new Vector3(0f, 0f, -90f));
        // Dying before the check runs must keep this one at z = -90, although it is just as far
        // away as the other.
        dead.health.fakekill();
        Frames(125);
        float x = z.Transform.Position.X;
        Assert.Contains(x, new[] { 30f, 40f, 50f });
        Assert.Equal(0f, z.Transform.Position.Z, 3);
        Assert.Equal(-90f, dead.Transform.Position.Z);
        Assert.Same(car.Transform, z.targeting.target);
    }

    [Fact]
    public void Dontmove_stops_for_good_or_holds_still()
    {
        Car();
        var t = ZombieTemplate();
        t.AddComponent<NavAgent>();
        var z = Spawn(t);
        // With true the zombie becomes its own target and holds still, which false undoes by
        // aiming at the car again. The call without an argument goes further: it clears the target
        // and switches off the agent.
        z.targeting.dontmove(true);
        Assert.Same(z.Transform, z.targeting.target);
        z.targeting.dontmove(false);
        Assert.Same(Director.car!.Transform, z.targeting.target);
        z.targeting.dontmove();
        Assert.Null(z.targeting.target);
        Assert.False(z.GetComponent<NavAgent>()!.Enabled);
    }
}
