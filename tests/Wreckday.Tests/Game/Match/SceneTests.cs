/*
 * Loads the real game scenes and checks that their content is complete and fits the rules: city
 * layout, HUD wiring, panel buttons, the boss arena and the boss tables. Load sets the mode and
 * day, hands over vehicle 0, opens the scene for that mode and runs one frame, after which the
 * tests inspect the director it returns. The mission panel is still up at that point, so anything
 * that waits for it needs more time to pass.
 */
using System.Numerics;
using Wreckday.Engine;
using Wreckday.Game;
using Wreckday.Game.Boss;
using Wreckday.Game.Content;
using Wreckday.Game.Match;
using Wreckday.Game.Progress;
using Wreckday.Game.Scenes;
using Wreckday.Game.Weapons;

namespace Wreckday.Tests.Game.Match;

public class SceneTests : MatchFixture
{
    /// <summary>
    /// The hand-over values must be in place before the scene is loaded, because the director reads
    /// them when it starts. The scene index depends on the mode, so a boss fight opens a different
    /// setup from a mission.
    /// </summary>
    manager Load(int mode, int level)
    {
        GameScenes.Register();
        GAMEHOLDER.gamemode = mode;
        GAMEHOLDER.level = level;
        MatchHandover.handover(0);
        SceneManager.LoadSceneNow(GameScenes.IndexFor(mode));
        Frames(1);
        return manager.instance!;
    }

    [Fact]
    public void The_city_has_spawners_start_points_and_power_up_slots_on_open_ground()
    {
        var m = Load(MatchRules.KillMode, 1);
        var grid = Runtime.GetSystem<NavigationSystem>().Grid!;
        var spawners = m.spwncontroler!.spowners;
        Assert.True(spawners.Length >= 12);
        Assert.All(spawners, s => Assert.True(grid.IsWalkable(s.Transform.Position), s.Transform.Position.ToString()));
        // A common parent lets the director switch all spawners on or off with a single object.
        Assert.All(spawners, s => Assert.Same(m.spownerparent!.Transform, s.Transform.Parent));
        Assert.True(m.carspownpoint.Length >= 3);
        Assert.All(m.carspownpoint, p => Assert.True(grid.IsWalkable(p.Position)));
        var slots = GameObject.FindGameObjectsWithTag("powerup");
        // The boxes in the slots carry the tag too.
        slots.RemoveAll(g => g.GetComponent<powerups>() != null);
        Assert.True(slots.Count >= 4);
        Assert.All(slots, s => Assert.True(grid.IsWalkable(s.Transform.Position)));
        // The slots found by tag must match the list that the map holds, so a slot added in one
        // place but not in the other is noticed.
        Assert.Equal(slots.Count, m.maps[0].powerups.Length);
        Assert.True(m.endlessbosssponer!.onespowner);
        Assert.Equal(17, m.spwncontroler.zombies.Length);
    }

    /// <summary>
    /// Rays leave the centre every ten degrees, one unit above the ground. A city 200 units across
    /// has corners 100 times the square root of 2, about 141.4 units, from its centre, which
    /// explains the limit of 142.
    /// </summary>
    [Fact]
    public void The_city_is_closed_and_about_two_hundred_units_across()
    {
        Load(MatchRules.KillMode, 1);
        // The layer number is turned into a bit mask, so the rays stop only at buildings.
        var mask = 1 << MapsContent.BuildingLayer;
        // From the centre, every way out meets a building before the edge of the ground.
        for (int k = 0; k < 36; k++)
        {
            float r = k * 10f * MathUtil.Deg2Rad;
            var dir = new Vector3(MathF.Sin(r), 0f, MathF.Cos(r));
            Assert.True(Physics.Raycast(new Vector3(0f, 1f, 0f), dir, 150f, out RaycastHit hit, mask), "open towards " + k * 10);
            Assert.True(hit.Distance <= 142f);
        }
        // The closedness check alone would also pass in a tiny yard, so one ray must travel more
        // than 80 units before it meets a wall.
        Assert.True(Physics.Raycast(new Vector3(0f, 1f, 0f), Vector3.UnitX, 150f, out RaycastHit far, mask) && far.Distance > 80f);
    }

    [Fact]
    public void Every_HUD_field_of_the_director_is_wired()
    {
        var m = Load(MatchRules.KillMode, 1);
        // The list is kept by hand: a new field of the director is checked only once it has been
        // added here.
        object?[] hud =
        [
            m.hpbar, m.hpbarobj, m.joy, m.pointa, m.pointb, m.gamecam, m.timer, m.misiontext, m.misiontext2, m.misionpanel,
            m.winpanel, m.losepanel, m.bloodscreen, m.cinamatic1, m.cinamatic2, m.dlight, m.zombietowin, m.modeiconkill,
            m.modeiconsave, m.modeiconboss, m.modeicontime, m.hpbig, m.explose, m.hpnormal, m.damage, m.blackpanel,
            m.moneygoten, m.humangoten, m.killcountpanel, m.alert, m.killbar, m.timerbar, m.peoplebar, m.combotext,
            m.comboui, m.loadscreen, m.cameraholder, m.spwncontroler, m.spownerparent, m.endlessbosssponer, m.gamemusic,
            m.victorysound, m.losesound, m.Defeatparticle, m.audiomixer,
        ];
        Assert.All(hud, Assert.NotNull);
        // Nine colours cover the highest index a day slot uses, which is 8 on day 9.
        Assert.True(m.suncolor.Length >= 9);
        Assert.Equal(10, m.cars.Length);
        Assert.True(m.hitdamagelevel.Length >= 31);
        Assert.NotNull(EngineObject.FindObjectOfType<pousemenu>());
        // The win panel's buttons sit in its second child.
        Assert.True(m.winpanel!.Transform.ChildCount > 1);
    }

    [Fact]
    public void The_win_panel_buttons_call_the_leave_operations()
    {
        var m = Load(MatchRules.KillMode, 4);
        var buttons = new List<Button>();
        // Both panels are hidden while the match runs, so their buttons are found only when
        // inactive objects are included.
        m.winpanel!.GetComponentsInChildren(buttons, includeInactive: true);
        m.losepanel!.GetComponentsInChildren(buttons, includeInactive: true);
        var calls = new List<string>();
        // The stored calls are read by operation name without pressing anything. Using nameof
        // below keeps the expected names in step when a method is renamed.
        foreach (var b in buttons)
            for (int i = 0; i < b.OnClick.PersistentCallCount; i++) calls.Add(b.OnClick.GetPersistentCall(i).Operation);
        Assert.Contains(nameof(manager.nextlevel), calls);
        Assert.Contains(nameof(manager.finishlevel), calls);
        Assert.Contains(nameof(manager.playagain), calls);
    }

    [Fact]
    public void A_boss_fight_starts_on_the_arenas_start_points_with_one_boss()
    {
        GAMEHOLDER.bossid = 0;
        var lines = new List<string>();
        manager m;
        // The capture surrounds the load because the start lines are written while the scene comes
        // up.
        using (Log.Capture(lines.Add)) m = Load(MatchRules.BossMode, 12);
        Assert.Equal((byte)1, m.bosses);
        Assert.Equal(GAMEHOLDER.bossid, m.curentboss);
        var p = m.car!.Transform.Position;
        // Heights are dropped from both points, so only the place on the ground counts.
        Assert.Contains(m.maps[0].carspowponit, s => Vector3.Distance(MathUtil.Flatten(s.Position), MathUtil.Flatten(p)) < 0.5f);
        Assert.Contains("Boss_Start0", lines);
        Assert.DoesNotContain(lines, l => l.StartsWith("no boss to place", StringComparison.Ordinal));
        // Single fails on none as well as on several, so it checks the number of bosses in the
        // scene before its id is compared.
        Assert.Equal(0, Assert.Single(EngineObject.FindObjectsOfType<boss>()).bossid);
        Assert.Equal([("level_start", """{"boss_number":0,"level_type":"Boss Fight","Result":""}""")], Events());
        Assert.False(m.killbar!.ActiveSelf);
        Assert.False(m.timerbar!.ActiveSelf);
        Assert.False(m.maps[0].zombiespowner!.ActiveSelf);
        // Just past the four seconds of the mission panel the arena's zombie spawner comes on, as
        // it does in a mission.
        Seconds(4.1f);
        Assert.True(m.maps[0].zombiespowner!.ActiveSelf);
    }

    /// <summary>
    /// The button at each index must carry that index as its boss id, because the id is used to
    /// look things up. Each table has one entry per level, and every entry must be larger than the
    /// one before; two equal levels fail.
    /// </summary>
    [Fact]
    public void The_boss_buttons_hold_five_levels_of_every_boss()
    {
        var buttons = BossesContent.Buttons();
        Assert.True(BossesContent.Bosses.Length >= 5);
        for (int id = 0; id < BossesContent.Bosses.Length; id++)
        {
            var b = buttons[id]!;
            Assert.Equal(id, b.id);
            foreach (var table in new[] { b.levelrec, b.hp, b.damage, b.prizec, b.prizeh })
            {
                Assert.Equal(5, table.Length);
                for (int k = 1; k < 5; k++) Assert.True(table[k] > table[k - 1]);
            }
        }
    }
}
