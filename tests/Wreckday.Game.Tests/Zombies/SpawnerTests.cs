/*
 * Runs spawners, their controller and the map object frame by frame in the quiet actors' world.
 * Controller sorts the templates into kind lists for the current day, and Spawner places a spawner
 * that draws from them once frames pass. Tests must therefore set the level before calling
 * Controller, whose own frame fills the lists. Timing is counted at 60 frames a second, and the
 * limits are driven by writing the director's counters by hand. The last tests cover boss
 * commands, finishing a map and delayed activation.
 */
using System.Numerics;
using Wreckday.Engine.Core;
using Wreckday.Engine.Navigation;
using Wreckday.Game;
using Wreckday.Game.Progress;
using Wreckday.Game.Weapons;
using Wreckday.Game.Zombies;

namespace Wreckday.Tests.Game.Zombies;

public class SpawnerTests : ActorFixture
{
    /// <summary>
    /// Entry i is the kind of template "t" + i. The expected lists below show 1 as normal, 2 as
    /// exploding, 3 as fast and 4 as big.
    /// </summary>
    static readonly int[] Kinds = [1, 3, 4, 2, 4, 1, 3, 1, 1, 4, 3, 1, 3, 1, 4, 1, 2];

    static GameObject[] Templates()
    {
        var list = new GameObject[Kinds.Length];
        for (int i = 0; i < list.Length; i++) list[i] = ZombieTemplate(Kinds[i], "t" + i);
        return list;
    }

    spwncontroler Controller(GameObject[] templates)
    {
        spwncontroler c;
        using (Runtime.Building())
        {
            c = new GameObject("spawns").AddComponent<spwncontroler>();
            c.zombies = templates;
        }
        Director.spwncontroler = c;
        Frames(1);
        return c;
    }

    /// <summary>
    /// No frame is stepped here, so a new spawner's first wait is counted from the caller's next
    /// Frames call. A spawner that is not measuring keeps whatever distance the test gives it.
    /// </summary>
    spowner Spawner(Vector3 at, bool active = true, bool measuring = false, GameObject? parent = null)
    {
        spowner s;
        using (Runtime.Building())
        {
            var go = new GameObject("spawner", parent?.Transform);
            go.Transform.Position = at;
            s = go.AddComponent<spowner>();
            s.active = active;
            s.dontchangespown = !measuring;
        }
        return s;
    }

    static int Alive() => EngineObject.FindObjectsOfType<zombie>().Count;

    /// <summary>
    /// Removes the prefix that ZombieTemplate puts before each name, so "zombie t0" reads as "t0".
    /// </summary>
    static string Names(List<GameObject> list) => string.Join(",", list.Select(g => g.Name.Replace("zombie ", "")));

    /// <summary>
    /// Day 15 unlocks the first six templates, t0 to t5, which split by kind into two normal, one
    /// fast, two big and one exploding. Day 0 unlocks none.
    /// </summary>
    [Theory]
    [InlineData(0, "", "", "", "")]
    [InlineData(4, "t0", "t1", "t2", "")]
    [InlineData(5, "t0", "t1", "t2", "t3")]
    [InlineData(15, "t0,t5", "t1", "t2,t4", "t3")]
    [InlineData(110, "t0,t5,t7,t8,t11,t13,t15", "t1,t6,t10,t12", "t2,t4,t9,t14", "t3,t16")]
    public void The_kind_lists_hold_what_the_day_unlocks(int level, string normal, string fast, string big, string explode)
    {
        GAMEHOLDER.level = level;
        var c = Controller(Templates());
        Assert.Equal((normal, fast, big, explode), (Names(c.normalzombies), Names(c.fastZombies), Names(c.bigzombies), Names(c.explodes)));
    }

    [Fact]
    public void A_template_of_an_unknown_kind_is_never_filed()
    {
        var odd = ZombieTemplate(7, "odd");
        // Day 1 unlocks three templates, so the odd one is within reach and is dropped for its
        // kind alone, leaving two.
        var c = Controller([odd, ZombieTemplate(), ZombieTemplate()]);
        Assert.Equal(2, c.normalzombies.Count);
        Assert.Empty(c.fastZombies);
    }

    [Fact]
    public void An_active_spawner_creates_zombies_at_the_directors_rate()
    {
        // Mode 2 has no cap on the total, so only the rate decides how many appear.
        GAMEHOLDER.gamemode = 2;
        Car();
        Controller(Templates());
        Director.spownrate = 0.2f;
        var sp = Spawner(new Vector3(50f, 0f, 0f));
        Frames(17);                 // 0.28 s: the spawner's own first wait of 0.3 s is not over
        Assert.Equal(0, Alive());
        Frames(2);
        Assert.Equal(1, Alive());
        Frames(12);                 // then every 0.2 s
        Assert.Equal(2, Alive());
        var z = EngineObject.FindObjectOfType<zombie>()!;
        Assert.Equal(new Vector3(50f, 0f, 0f), z.Transform.Position);
        Assert.Same(Director.car!.Transform, z.targeting.target);
        // The spawner has taken over the director's rate in place of its own first wait.
        Assert.Equal(0.2f, sp.spownrate);
    }

    [Fact]
    public void A_spawner_switched_off_and_on_again_starts_its_loops_afresh()
    {
        GAMEHOLDER.gamemode = 2;
        Car();
        var c = Controller(Templates());
        Director.spownrate = 0.2f;
        var parent = new GameObject("spawners");
        var sp = Spawner(new Vector3(50f, 0f, 0f), measuring: true, parent: parent);
        c.spowners = [sp];
        Frames(19);
        Assert.Equal(1, Alive());
        // Only the parent is switched off; the spawner's own active flag stays on, so its loops
        // can resume with the parent.
        parent.SetActive(false);
        Frames(60);
        Assert.Equal(1, Alive());
        // Cleared so that the 50 below can only come from a new measurement.
        sp.distance = 0f;
        parent.SetActive(true);
        Assert.Equal(50f, sp.distance, 3);        // measures at once, as a new loop does
        Frames(11);                               // a whole first wait again, at the spawner's rate by now
        Assert.Equal(1, Alive());
        // 13 frames are 0.217 s, just past the 0.2 s wait; the 11 before were 0.183 s.
        Frames(2);
        Assert.Equal(2, Alive());
        Frames(12);
        Assert.Equal(3, Alive());
    }

    [Fact]
    public void Inactive_spawners_create_nothing()
    {
        Car();
        Controller(Templates());
        Spawner(new Vector3(50f, 0f, 0f), active: false);
        Frames(120);
        Assert.Equal(0, Alive());
    }

    [Fact]
    public void No_spawner_creates_while_two_hundred_are_alive()
    {
        Car();
        Controller(Templates());
        Spawner(new Vector3(50f, 0f, 0f));
        Director.zombienumber = 200;
        Frames(60);
        Assert.Equal(0, Alive());
        // The limit is tested before each creation, so 199 leaves room for exactly one.
        Director.zombienumber = 199;
        Frames(20);
        Assert.Equal(1, Alive());
    }

    [Fact]
    public void Spawners_firing_in_one_frame_never_take_the_live_count_past_two_hundred()
    {
        GAMEHOLDER.gamemode = 2;
        Car();
        Controller(Templates());
        // All three spawners start together and so fire in the same frame. With room for two, the
        // third must already see the raised count, which means the count has to rise with each
        // creation and not a frame later.
        for (int i = 0; i < 3; i++) Spawner(new Vector3(50f + i, 0f, 0f));
        Director.zombienumber = 198;
        Frames(20);
        Assert.Equal(2, Alive());
        Assert.Equal(200, Director.zombienumber);
        Frames(60);
        Assert.Equal(200, Director.zombienumber);
    }

    [Fact]
    public void A_kill_mission_brings_one_zombie_more_than_its_count()
    {
        Car();
        Controller(Templates());
        Director.maxzombieforthislvl = 5;
        Spawner(new Vector3(50f, 0f, 0f));
        Frames(600);
        // An attempt passes while the number spawned is not above the mission count, so 0 to 5 all
        // pass and the sixth zombie is made.
        Assert.Equal(6, Director.spownedzombie);
        Assert.Equal(6, Alive());
    }

    [Fact]
    public void Other_modes_are_not_capped_by_the_mission_count()
    {
        GAMEHOLDER.gamemode = 2;
        Car();
        Controller(Templates());
        Director.maxzombieforthislvl = 2;
        Spawner(new Vector3(50f, 0f, 0f));
        Frames(120);
        // A kill mission with a count of 2 would stop at three, so more than three proves the cap
        // is not applied.
        Assert.True(Alive() > 3);
    }

    [Fact]
    public void A_drawn_kind_with_no_templates_falls_back_to_the_normal_list()
    {
        // From day 5 the rolls also reach the exploding range, so each of the four kinds can be
        // drawn although only a normal template exists.
        GAMEHOLDER.level = 40;
        GAMEHOLDER.gamemode = 5;
        Car();
        Controller([ZombieTemplate(1, "only")]);
        Spawner(new Vector3(50f, 0f, 0f));
        Frames(600);
        Assert.True(Alive() > 20);
    }

    [Fact]
    public void With_no_templates_at_all_a_spawner_creates_nothing()
    {
        Car();
        // With each kind list empty there is nothing to fall back on, and the spawner must go on
        // running without creating.
        Controller([]);
        Spawner(new Vector3(50f, 0f, 0f));
        Frames(120);
        Assert.Equal(0, Alive());
    }

    [Fact]
    public void Measuring_spawners_rank_themselves_once_a_second()
    {
        Car();
        var c = Controller(Templates());
        var near = Spawner(new Vector3(30f, 0f, 0f), active: true, measuring: true);
        var a = Spawner(new Vector3(60f, 0f, 0f), active: false, measuring: true);
        var b = Spawner(new Vector3(80f, 0f, 0f), active: false, measuring: true);
        var fixedOne = Spawner(new Vector3(500f, 0f, 0f), active: false);
        // The object stands 500 away but ranks as 45, so the ranking uses the stored distance and
        // not the position.
        fixedOne.distance = 45f;
        var far = Spawner(new Vector3(90f, 0f, 0f), active: false, measuring: true);
        c.spowners = [far, b, a, near, fixedOne];
        Frames(65);
        Assert.Equal(30f, near.distance, 3);
        Assert.Equal(45f, fixedOne.distance);   // never measured
        // Sorted distances are 30, 45, 60, 80 and 90. The first three are switched on, then near,
        // being under 40, goes off and passes its turn from place 0 to place 4, which is far. That
        // leaves b as the only other one off.
        Assert.Equal(new[] { near, fixedOne, a, b, far }, c.spowners);
        Assert.False(near.active);              // too close: hands its turn four places down
        Assert.True(fixedOne.active && a.active && far.active);
        Assert.False(b.active);
    }

    [Fact]
    public void A_boss_fight_leaves_the_editors_choice()
    {
        GAMEHOLDER.gamemode = 3;
        var c = Controller(Templates());
        var x = Spawner(new Vector3(10f, 0f, 0f), active: false);
        x.distance = 1f;
        var y = Spawner(new Vector3(10f, 0f, 0f), active: true);
        y.distance = 100f;
        c.spowners = [y, x];
        c.changespown();
        // Ranking would move x, at distance 1, ahead of y at 100, so the unchanged order shows
        // that none took place.
        Assert.Equal(new[] { y, x }, c.spowners);
        Assert.True(y.active);
        Assert.False(x.active);
    }

    [Fact]
    public void Mode_four_ranks_the_second_maps_spawners()
    {
        GAMEHOLDER.gamemode = 4;
        var c = Controller(Templates());
        var m0 = new GameObject("map0").AddComponent<map>();
        var m1 = new GameObject("map1").AddComponent<map>();
        var s = new[] { 90f, 50f, 60f, 70f }.Select(d => { var sp = Spawner(Vector3.Zero, false); sp.distance = d; return sp; }).ToArray();
        m1.spowners = [s[0], s[1], s[2], s[3]];
        c.maps = [m0, m1];
        c.changespown();
        // The distances 90, 50, 60, 70 sort to 50, 60, 70, 90. None is under 40, so the nearest
        // three simply stay on.
        Assert.Equal(new[] { s[1], s[2], s[3], s[0] }, m1.spowners);
        Assert.Equal(new[] { true, true, true, false }, m1.spowners.Select(p => p.active));
    }

    [Fact]
    public void A_command_spawner_runs_no_loops_and_creates_minions_on_command()
    {
        var car = Car();
        Controller(Templates());
        spowner sp;
        using (Runtime.Building())
        {
            sp = new GameObject("minions").AddComponent<spowner>();
            sp.onespowner = true;
            sp.active = true;
            sp.zombies = [ZombieTemplate(1, "minion"), ZombieTemplate(3, "runner")];
        }
        Frames(60);
        Assert.Equal(0, Alive());
        // The command sets hit points and damage from the tables only as mode 3 is entered before
        // it runs.
        GAMEHOLDER.gamemode = 3;
        var t = sp.zombies[1];
        // The agent goes on the template, so the spawned minion has one to receive the commanded
        // speed.
        t.AddComponent<NavAgent>();
        sp.target = car.Transform;
        // The first argument counts from 1, so 2 picks zombies[1], the runner. The last is a table
        // index: entry 4 gives 100 + 4 hit points, 10 + 4 damage and a hit damage of 5.
        sp.spwn1(2, 7.5f, 4);
        Frames(1);
        var z = EngineObject.FindObjectOfType<zombie>()!;
        Assert.Equal("runner", z.zombiename);
        Assert.Equal(7.5f, z.GetComponent<NavAgent>()!.Speed);
        Assert.Equal(104, z.health.hp);
        Assert.Equal(14, z.damage);
        Assert.Equal(5, z.health.hitdamage);
        Assert.Same(car.Transform, z.targeting.target);
        sp.spwn1(9, 1f, 0);                   // no such entry: nothing
        Frames(1);
        Assert.Equal(1, Alive());
    }

    [Fact]
    public void A_boss_spawner_without_a_boss_logs_it()
    {
        var sp = Spawner(Vector3.Zero, active: false);
        sp.onespowner = true;
        var lines = new List<string>();
        // Log lines are collected only while the capture is open, so the call has to run inside
        // it.
        using (Log.Capture(lines.Add)) sp.spwonboss(0, 500, 10, 50, 5);
        Assert.Contains(lines, l => l.Contains("no boss to place: 0"));
    }

    [Fact]
    public void Finishing_a_map_refills_all_slots_but_the_last_and_kills_every_enemy()
    {
        var box = GameObject.CreateTemplate("box");
        var switcher = new GameObject("powerups").AddComponent<powerupactiveator>();
        switcher.powerupbox = box;
        Director.powerupactiveator = switcher;
        var m = new GameObject("map").AddComponent<map>();
        var slots = Enumerable.Range(0, 3).Select(i => new GameObject("slot" + i)).ToArray();
        // Slot 1 starts occupied, slots 0 and 2 empty. Finishing fills slot 0, leaves slot 1 with
        // its one child and passes over slot 2 as the last.
        new GameObject("kept", slots[1].Transform);
        m.powerups = slots;
        m.zombiespowner = new GameObject("spawners");
        m.mapobj = GameObject.CreateTemplate("world");
        // Has to run before finish, since it creates the tempmap that finish is expected to
        // remove.
        m.createworld();
        var world = m.tempmap!;
        Assert.Same(m.Transform, world.Transform.Parent);
        var zs = Enumerable.Range(0, 3).Select(i => Spawn(ZombieTemplate(), new Vector3(5f * i, 0f, 40f))).ToArray();
        m.finish();
        Frames(1);
        Assert.Equal(new[] { 1, 1, 0 }, slots.Select(s => s.Transform.ChildCount));
        Assert.Equal("kept", slots[1].Transform.GetChild(0).GameObject.Name);
        Assert.False(m.zombiespowner.ActiveSelf);
        Assert.All(zs, z => Assert.True(z.health.dieDO));
        Assert.Equal(3, Director.zombiekiled);
        Assert.False(world.Exists());
    }

    [Fact]
    public void Activezombie_switches_the_maps_spawners_on_after_the_delay()
    {
        var m = new GameObject("map").AddComponent<map>();
        m.zombiespowner = new GameObject("spawners");
        m.zombiespowner.SetActive(false);
        // The coroutine runs on the map, which stays active, and not on the spawner object it is
        // waiting to switch on.
        m.StartCoroutine(m.activezombie(4f));
        // 235 frames are 3.92 s, just short of the delay; the next ten reach 4.08 s.
        Frames(235);
        Assert.False(m.zombiespowner.ActiveSelf);
        Frames(10);
        Assert.True(m.zombiespowner.ActiveSelf);
    }

    [Fact]
    public void Switching_a_spawners_object_off_and_on_restarts_its_loop()
    {
        Car();
        Controller(Templates());
        var holder = new GameObject("holder");
        Spawner(new Vector3(50f, 0f, 0f), parent: holder);
        Frames(10);
        holder.SetActive(false);
        Frames(60);
        Assert.Equal(0, Alive());
        holder.SetActive(true);
        // Had the wait carried on from the 10 frames already spent, 27 frames would have passed
        // the 0.3 s mark. Still having none shows that the wait began again, and it ends within
        // the next three frames.
        Frames(17);
        Assert.Equal(0, Alive());
        Frames(3);
        Assert.Equal(1, Alive());
    }
}
