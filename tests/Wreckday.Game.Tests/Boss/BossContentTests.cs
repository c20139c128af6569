/*
 * Checks the shipped boss content against the rules the fight relies on: the templates from
 * BossTemplates, the boss animator, the spawners on the first map and the values handed to a
 * match. The lighter tests read templates or GAMEHOLDER directly, while the map and fight tests
 * load a whole match. For those, MatchHandover and BossSim.Handover must run before Load, because
 * the match takes its boss and level from what they leave in GAMEHOLDER.
 */
using System.Numerics;
using Wreckday.Engine;
using Wreckday.Engine.Animation;
using Wreckday.Engine.Core;
using Wreckday.Engine.Physics;
using Wreckday.Engine.Rendering;
using Wreckday.Engine.UI;
using Wreckday.Game;
using Wreckday.Tests.Game.Match;
using Wreckday.Game.Boss;
using Wreckday.Game.Content;
using Wreckday.Game.Headless;
using Wreckday.Game.Match;
using Wreckday.Game.Progress;
using Wreckday.Game.Scenes;
using Wreckday.Game.Zombies;

namespace Wreckday.Tests.Game.Boss;

public class BossContentTests : MatchFixture
{
    [Fact]
    public void Every_boss_has_a_big_distinct_template_with_its_own_bar_phases_rage_and_five_minion_records()
    {
        var templates = BossTemplates.Build();
        Assert.Equal(BossesContent.Bosses.Length, templates.Length);
        Assert.True(templates.Length >= 5);
        // Each boss adds its mesh style and second material's colour; two bosses that look alike
        // would collapse into one entry and fail the count at the end.
        var looks = new HashSet<string>();
        for (int id = 0; id < templates.Length; id++)
        {
            var t = templates[id];
            var b = t.GetComponent<boss>()!;
            var h = t.GetComponent<health>()!;
            Assert.Equal("zombie", t.Tag);
            Assert.Equal(id, b.bossid);
            Assert.True(h.isboss);
            Assert.True(t.GetComponent<Collider>()!.IsTrigger);
            Assert.NotNull(t.GetComponent<targeting>()!.agent);
            var mesh = t.GetComponentInChildren<MeshRenderer>()!.Mesh!;
            Assert.True(mesh.Size.Y >= 4f, "a boss towers over a zombie");
            looks.Add(mesh.Style + " " + t.GetComponentInChildren<MeshRenderer>()!.Materials[1].Color);
            Assert.True(b.canvas!.WorldSpace);
            Assert.Same(b.canvas.Transform, b.healthbar!.Transform.Parent);
            Assert.Equal(ImageType.Filled, b.healthbar.Type);
            Assert.InRange(b.fazeamount.Length, 1, 2);
            // faze counts the screams still to come, so a fresh boss has one for each threshold.
            Assert.Equal(b.fazeamount.Length, b.faze);
            Assert.All(b.fazeamount, f => Assert.InRange(f, 0.05f, 0.95f));
            Assert.InRange(b.rageamount, 0.05f, 0.95f);
            Assert.Equal(5, b.bosszombielevel.Length);
            Assert.All(b.bosszombielevel, r =>
            {
                // Kinds are numbered from 1, and the design is found at zombietype - 1.
                Assert.InRange(r.zombietype, 1, 17);
                Assert.True(r.zombienomber >= 5, "every level's first scream brings minions");
                // The second count is used by the second scream, which needs a second threshold.
                if (b.fazeamount.Length == 2) Assert.True(r.zombienomber2 >= 5);
                Assert.InRange(r.zombielevel, 0, ZombiesContent.Tiers - 1);
                Assert.InRange(r.zombielevel2, 0, ZombiesContent.Tiers - 1);
            });
            Assert.NotNull(b.hitefect);
            Assert.NotNull(b.dieefect);
            Assert.NotNull(b.rageefect);
            Assert.Equal("sounds/boss_roar", b.bossfazesound!.Clip!.Name);
        }
        Assert.Equal(templates.Length, looks.Count);
    }

    [Fact]
    public void The_boss_controller_screams_only_while_rage_is_set_and_never_leaves_the_fall()
    {
        var go = new GameObject("boss body");
        var ani = go.AddComponent<Animator>();
        ani.Controller = BossTemplates.Controller();
        Frames(1);
        ani.SetBool("run", true);
        Frames(2);
        Assert.Equal("run", ani.CurrentStateName);
        ani.SetBool("rage", true);
        Frames(2);
        Assert.Equal(AnimPose.Scream, ani.CurrentPose);
        ani.SetBool("rage", false);
        Frames(2);
        Assert.Equal("run", ani.CurrentStateName);
        ani.SetTrigger("dieReal");
        Frames(2);
        // Both ways out of "die" are tried at once, and 120 frames leave time for a wrong
        // transition to show.
        ani.SetBool("rage", true);
        ani.SetTrigger("atk");
        Frames(120);
        Assert.Equal("die", ani.CurrentStateName);
    }

    [Theory]
    [InlineData(MatchRules.BossMode)]
    [InlineData(MatchRules.EndlessMode)]
    public void The_first_map_carries_the_minion_spawners_and_the_boss_spawner_the_bosses(int mode)
    {
        MatchHandover.handover(0);
        // Only a boss fight needs a chosen boss; endless mode has its own boss spawner, read
        // below.
        if (mode == MatchRules.BossMode) BossSim.Handover(0, 1);
        var m = Load(mode, 3);
        var bc = m.maps[0].GetComponent<bosscontrol>()!;
        Assert.True(bc.spowner.Length >= 3);
        var grid = Runtime.GetSystem<NavigationSystem>().Grid!;
        Assert.All(bc.spowner, s =>
        {
            Assert.True(s.onespowner);
            // The array is shared with the spawn controller, so a kind number means the same
            // zombie in both.
            Assert.Same(m.spwncontroler!.zombies, s.zombies);
            // Minions walk by navigation, so they have to appear on a walkable cell.
            Assert.True(grid.IsWalkable(s.Transform.Position), s.Transform.Position.ToString());
            Assert.True(s.GameObject.ActiveInHierarchy);
        });
        var spawner = mode == MatchRules.BossMode ? m.maps[0].spowners[0] : m.endlessbosssponer!;
        Assert.Equal(5, spawner.zombies.Length);
        Assert.All(spawner.zombies, z => Assert.NotNull(z.GetComponent<boss>()));
    }

    [Fact]
    public void A_boss_fight_brings_the_chosen_boss_at_the_chosen_level_and_its_scream_its_minions()
    {
        MatchHandover.handover(0);
        BossSim.Handover(2, 3);
        var m = Load(MatchRules.BossMode, 30);
        Frames(1);
        var b = Assert.Single(EngineObject.FindObjectsOfType<boss>());
        var values = BossesContent.Bosses[2];
        Assert.Equal(2, b.bossid);
        // Levels count from 1 and the value tables from 0, so level 3 reads index 2.
        Assert.Equal((values.hp[2], values.damage[2], values.prizec[2], values.prizeh[2]), (b.health.maxhp, b.damage, b.prizec, b.prizeh));
        Assert.Equal(3, GAMEHOLDER.bosslevel[2]);
        PastMissionPanel();
        // Zombies already standing are remembered, so that only those made after the scream are
        // counted.
        var before = new HashSet<zombie>(EngineObject.FindObjectsOfType<zombie>());
        // The hit lands one point under the next threshold: with 1000 hit points and a threshold
        // of 0.5 it is 1000 - 500 + 1 = 501, which leaves 499.
        b.health.takedamage(b.health.maxhp - (int)(b.fazeamount[b.faze - 1] * b.health.maxhp) + 1);
        Assert.Equal(1, b.screams);
        Seconds(2f);
        var record = b.bosszombielevel[2];
        // Integer division drops an incomplete wave, so 14 minions at 5 a wave would give 2 waves.
        int waves = record.zombienomber / bosscontrol.PerWave;
        var bc = m.maps[0].GetComponent<bosscontrol>()!;
        Assert.Equal(waves * bc.spowner.Length, bc.spowned);
        var minions = EngineObject.FindObjectsOfType<zombie>().Where(z => !before.Contains(z)).ToList();
        string kind = ZombiesContent.Designs[record.zombietype - 1].Name;
        // Other zombies may also arrive in these two seconds, so a minion is recognised by its
        // kind and by standing within 12 units of a minion spawner.
        Assert.Equal(waves * bc.spowner.Length, minions.Count(z => z.zombiename == kind && bc.spowner.Any(s => Vector3.Distance(s.Transform.Position, z.Transform.Position) < 12f)));
    }

    [Fact]
    public void The_hand_over_is_what_the_boss_button_gives()
    {
        MatchHandover.handover(0);
        BossSim.Handover(4, 5);
        var b = BossesContent.Bosses[4];
        Assert.Equal((4, b.hp[4], b.damage[4], b.prizec[4], b.prizeh[4]), (GAMEHOLDER.bossid, GAMEHOLDER.bosshp, GAMEHOLDER.bossdamage, GAMEHOLDER.bossprizec, GAMEHOLDER.bossprizeh));
        Assert.Equal(5, GAMEHOLDER.bosslevel[4]);
        // There are five levels counted from 1, so 6 is the first one out of range.
        Assert.Throws<ArgumentOutOfRangeException>(() => BossSim.Handover(0, 6));
        Assert.Throws<ArgumentOutOfRangeException>(() => BossSim.Handover(9, 1));
    }

    [Fact]
    public void A_copied_boss_shares_its_waves_and_thresholds_with_its_template()
    {
        var t = BossTemplates.Build()[1];
        var kind = t.GetComponent<boss>()!.kind;
        var copy = EngineObject.Instantiate(t).GetComponent<boss>()!;
        Assert.Same(kind, copy.kind);
        // The arrays are shared by reference, so writing to a copy's waves or thresholds would
        // change the template and its other copies; faze is a plain number that each copy counts
        // down for itself.
        Assert.Same(kind.bosszombielevel, copy.bosszombielevel);
        Assert.Same(kind.fazeamount, copy.fazeamount);
        Assert.Equal(copy.fazeamount.Length, copy.faze);
    }

}
