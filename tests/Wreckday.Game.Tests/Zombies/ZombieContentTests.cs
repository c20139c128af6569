/*
 * Checks the built zombie templates against the limits the rest of the game places on them.
 * ZombiesContent.Build returns an array whose order matters: SpawnRules.UnlockedCount gives the
 * length of the prefix a day can draw from, so two tests take that prefix rather than the whole
 * list. The table and roster tests only read the templates, while the last two instantiate one,
 * and the pose test also steps frames through the ActorFixture base.
 */
using Wreckday.Engine.Animation;
using Wreckday.Engine.Core;
using Wreckday.Engine.Navigation;
using Wreckday.Engine.Physics;
using Wreckday.Engine.Rendering;
using Wreckday.Game;
using Wreckday.Game.Content;
using Wreckday.Game.Progress;
using Wreckday.Game.Zombies;

namespace Wreckday.Tests.Game.Zombies;

public class ZombieContentTests : ActorFixture
{
    [Fact]
    public void Seventeen_templates_with_long_enough_tables_and_every_kind_name()
    {
        var list = ZombiesContent.Build();
        Assert.Equal(17, list.Length);
        var names = new HashSet<string>();
        var looks = new HashSet<string>();
        foreach (var t in list)
        {
            var z = t.GetComponent<zombie>()!;
            Assert.True(t.CompareTag("zombie"));
            Assert.Equal(ZombiesContent.EnemyLayer, t.Layer);
            Assert.InRange(z.zombieNum, 1, 4);
            Assert.Contains(z.zombiename, GAMEHOLDER.zombienames);
            names.Add(z.zombiename);
            // Thirty-one entries cover indices 0 to 30 and twenty-one cover 0 to 20, the highest
            // steps ZombieRulesTests expects for hit points and stiffness, and for damage.
            Assert.True(z.hplevel.Length >= 31 && z.stifneslvl.Length >= 31 && z.damagelevel.Length >= 21);
            // A table equal to its own ascending sort never falls from one step to the next; equal
            // neighbours still pass.
            Assert.Equal(z.hplevel.Order(), z.hplevel);
            Assert.Equal(z.damagelevel.Order(), z.damagelevel);
            var col = t.GetComponent<CapsuleCollider>()!;
            Assert.True(col.IsTrigger);
            Assert.True(t.GetComponent<Rigidbody>()!.IsKinematic);
            Assert.NotNull(t.GetComponent<NavAgent>());
            Assert.NotNull(t.GetComponent<health>());
            Assert.NotNull(z.ani!.Controller);
            var mr = t.GetComponentInChildren<MeshRenderer>(true)!;
            Assert.Equal("humanoid", mr.Mesh!.Model);
            Assert.Equal(3, mr.Materials.Length);
            // Style, second material colour and size together make a look. The totals after the
            // loop ask for 17 looks but 16 names, so exactly one name is used twice, and its two
            // templates must still look different.
            looks.Add(mr.Mesh.Style + mr.Materials[1].Color + mr.Mesh.Size);
            Assert.Equal(z.zombieNum == ZombieRules.Exploding, z.explodeefect != null);
            Assert.True(z.layer.Contains(ZombiesContent.EnemyLayer) && z.layer.Contains(VehiclesContent.PlayerLayer));
        }
        Assert.Equal(16, names.Count);
        Assert.Equal(17, looks.Count);
        Assert.True(ZombiesContent.hitdamagelevel.Length >= 31);
        Assert.NotNull(Resources.Load<GameObject>(zombie.CoinEffectPath));
    }

    [Fact]
    public void On_day_one_the_first_run_car_crushes_the_small_kinds_in_one_ram_and_big_ones_in_three()
    {
        int ram = VehiclesContent.cardamagelist[0];
        foreach (var t in ZombiesContent.Build().Take(SpawnRules.UnlockedCount(1)))
        {
            var z = t.GetComponent<zombie>()!;
            // Division rounded up: with a ram of 60, 60 hit points need (60 + 59) / 60 = 1 ram and
            // 61 need 2. Entry 0 is the step a level 1 kill mission starts on.
            int rams = (z.hplevel[0] + ram - 1) / ram;
            Assert.True(z.zombieNum == ZombieRules.Big ? rams <= 3 : rams == 1, $"{z.zombiename} needs {rams} rams");
        }
    }

    [Fact]
    public void Ram_damage_and_stiffness_only_grow_with_the_tier()
    {
        // This table belongs to ZombiesContent and not to a kind, so one check outside the loop is
        // enough.
        Assert.Equal(ZombiesContent.hitdamagelevel.Order(), ZombiesContent.hitdamagelevel);
        foreach (var t in ZombiesContent.Build())
        {
            var z = t.GetComponent<zombie>()!;
            Assert.Equal(z.stifneslvl.Order(), z.stifneslvl);
        }
    }

    /// <summary>
    /// Levels 4 and 5 sit on either side of the day the exploding kind unlocks; the other three
    /// kinds must already be in the prefix on day 1.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(30)]
    [InlineData(110)]
    public void Every_kind_a_day_can_draw_has_a_template(int level)
    {
        var list = ZombiesContent.Build();
        var kinds = list.Take(SpawnRules.UnlockedCount(level)).Select(t => t.GetComponent<zombie>()!.zombieNum).ToHashSet();
        Assert.Contains(ZombieRules.Normal, kinds);
        Assert.Contains(ZombieRules.Fast, kinds);
        Assert.Contains(ZombieRules.Big, kinds);
        Assert.Equal(level >= 5, kinds.Contains(ZombieRules.Exploding));
    }

    [Fact]
    public void The_controller_animates_attacks_and_deaths()
    {
        var t = ZombiesContent.Build()[0];
        var z = EngineObject.Instantiate(t).GetComponent<zombie>()!;
        Frames(2);
        Assert.Equal(AnimPose.Walk, z.ani!.CurrentPose);
        z.ani.SetTrigger("atk");
        Frames(2);
        Assert.Equal(AnimPose.Attack, z.ani.CurrentPose);
        // An attack must fall back to walking by itself, with no further trigger, within these 60
        // frames.
        Frames(60);
        Assert.Equal(AnimPose.Walk, z.ani.CurrentPose);
        z.ani.SetTrigger("dieReal");
        Frames(2);
        Assert.Equal(AnimPose.Die, z.ani.CurrentPose);
        // Death is final for the controller: a late attack trigger must not lift a body out of its
        // dying pose.
        z.ani.SetTrigger("atk");
        Frames(2);
        Assert.Equal(AnimPose.Die, z.ani.CurrentPose);
    }

    [Fact]
    public void Spawned_zombies_share_their_kinds_tables_and_a_zombie_given_its_own_table_leaves_the_kind_alone()
    {
        var t = ZombiesContent.Build()[0];
        var kind = t.GetComponent<zombie>()!.kind;
        var a = EngineObject.Instantiate(t).GetComponent<zombie>()!;
        var b = EngineObject.Instantiate(t).GetComponent<zombie>()!;
        Assert.Same(kind, a.kind);
        Assert.Same(kind.hplevel, b.hplevel);
        Assert.Same(kind.stifneslvl, b.stifneslvl);
        Assert.Same(kind.damagelevel, b.damagelevel);

        int first = kind.hplevel[0];
        // Assigning a table overrides it for this one zombie. Its other tables still come from the
        // shared kind, and a write that reached the kind would show up in b.
        a.hplevel = [7, 8, 9];
        Assert.Equal([7, 8, 9], a.hplevel);
        Assert.Same(kind.stifneslvl, a.stifneslvl);
        Assert.Equal(first, b.hplevel[0]);
        Assert.Same(kind, t.GetComponent<zombie>()!.kind);
    }

}
