/*
 * Exercises the health component alone: damage, the health bar, invincibility, boss callbacks and
 * burning. Boss builds a health beside a recording TestBoss, while Zombie spawns a real zombie
 * with a bar and 50 hit points. The tests then call health directly and check hit points, the bar
 * and the order of the recorded calls.
 */
using Wreckday.Engine.Core;
using Wreckday.Engine.Effects;
using Wreckday.Engine.UI;
using Wreckday.Game;
using Wreckday.Game.Progress;
using Wreckday.Game.Weapons;
using Wreckday.Game.Zombies;

namespace Wreckday.Tests.Game.Zombies;

public class HealthTests : ActorFixture
{
    sealed class TestBoss : Behaviour, IBoss
    {
        public readonly List<string> Calls = new();
        public ParticleSystem? fx;
        public ParticleSystem? hitefect => fx;
        public void zombiedie() => Calls.Add("zombiedie");
        public void fakedie() => Calls.Add("fakedie");
        /// <summary>
        /// The effect's state is read at the moment of the call, so an entry ending in "fx" proves
        /// the effect was started before this callback ran.
        /// </summary>
        public void takehitevent() => Calls.Add("takehitevent:" + (fx!.IsPlaying ? "fx" : "nofx"));
        public void setprize(int damage, int prizec, int prizeh) => Calls.Add($"prize:{damage},{prizec},{prizeh}");
    }

    (health h, TestBoss b) Boss(int hp)
    {
        health h;
        TestBoss b;
        using (Runtime.Building())
        {
            var go = new GameObject("boss");
            var fx = go.AddComponent<ParticleSystem>();
            fx.PlayOnAwake = false;
            b = go.AddComponent<TestBoss>();
            b.fx = fx;
            h = go.AddComponent<health>();
            h.isboss = true;
            h.hp = hp;
        }
        // After this frame maxhp matches the hp set above, which the lethal-hit test relies on.
        Frames(1);
        return (h, b);
    }

    (health h, GameObject bar) Zombie()
    {
        var t = ZombieTemplate();
        var bar = new GameObject("bar", t.Transform);
        t.GetComponent<health>()!.healthbarobj = bar;
        var img = bar.AddComponent<Image>();
        t.GetComponent<health>()!.healthbar = img;
        GAMEHOLDER.gamemode = 3; // keep the template's 50 hit points
        var z = Spawn(t);
        // The bar is read from the spawned zombie, because the local variable belongs to the
        // template, which takes no hits.
        return (z.health, z.health.healthbarobj!);
    }

    [Fact]
    public void The_bar_stays_hidden_until_a_hit_leaves_the_zombie_alive()
    {
        var (h, bar) = Zombie();
        Assert.False(bar.ActiveSelf);
        h.takedamage(20);
        Assert.True(bar.ActiveSelf);
        // 50 - 20 leaves 30, and 30 / 50 fills 0.6 of the bar.
        Assert.Equal(0.6f, h.healthbar!.FillAmount, 4);
        Assert.Equal(30, h.hp);
        h.takedamage(30);
        Assert.False(bar.ActiveSelf);
        Assert.True(h.dieDO);
    }

    [Fact]
    public void A_first_hit_that_kills_never_shows_the_bar()
    {
        var (h, bar) = Zombie();
        h.takedamage(50);
        Assert.False(bar.ActiveSelf);
        Assert.True(h.dieDO);
        Assert.Equal(0, h.hp);
    }

    [Fact]
    public void An_invincible_owner_ignores_hits_entirely()
    {
        var (h, b) = Boss(100);
        h.invincible = true;
        h.takedamage(500);
        Assert.Equal(100, h.hp);
        Assert.Empty(b.Calls);
        Assert.False(b.fx!.IsPlaying);
    }

    [Fact]
    public void A_lethal_hit_on_a_boss_still_plays_the_effect_and_runs_the_thresholds()
    {
        var (h, b) = Boss(100);
        Assert.Equal(100, h.maxhp);
        h.takedamage(40);
        h.takedamage(60);
        // The first hit leaves 60 and gives one event. The second reaches 0, and zombiedie comes
        // before its hit event, so death does not cut the rest of the hit short.
        Assert.Equal(new[] { "takehitevent:fx", "zombiedie", "takehitevent:fx" }, b.Calls);
        Assert.Equal(0, h.hp);
    }

    [Fact]
    public void Kill_and_fakekill_go_to_the_boss()
    {
        var (h, b) = Boss(100);
        h.kill();
        h.fakekill();
        Assert.Equal(new[] { "zombiedie", "fakedie" }, b.Calls);
    }

    [Fact]
    public void Sethp_sets_both_values()
    {
        var (h, _) = Boss(100);
        h.sethp(250);
        Assert.Equal((250, 250), (h.hp, h.maxhp));
    }

    [Fact]
    public void Two_flame_contacts_a_second_apart_deal_two_hits_and_the_fire_ends_two_seconds_after_the_first()
    {
        var (h, _) = Zombie();
        ParticleSystem fire;
        using (Runtime.Building())
        {
            fire = new GameObject("fire").AddComponent<ParticleSystem>();
            fire.PlayOnAwake = false;
        }
        h.onfireparticle = fire;
        // The first contact takes its 10 points at once, 50 to 40, without waiting for a frame.
        h.onfire(10);
        Assert.Equal(40, h.hp);
        Assert.True(fire.IsPlaying);
        Frames(60);
        h.onfire(10);
        Assert.Equal(30, h.hp);
        // 60 + 62 frames are about 2.03 s after the first contact but only 1.03 s after the
        // second, so the second contact does not extend the fire. The unchanged 30 below shows
        // that burning on takes nothing more.
        Frames(62);
        Assert.False(fire.IsPlaying);
        Assert.Equal(30, h.hp);
    }
}
