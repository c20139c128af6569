/*
 * Loads the match and garage scenes and checks what they contain, how they are wired and that each
 * lets go of the other. Most tests call Load and then inspect the director, its map and the
 * physics and navigation systems directly. The memory tests leave a scene, return only weak
 * references from a separate method and then force a collection. The last test moves the car
 * around the city by hand and checks that buildings between it and the camera fade.
 */
using System.Numerics;
using Wreckday.Engine;
using Wreckday.Engine.Cameras;
using Wreckday.Engine.Core;
using Wreckday.Engine.Physics;
using Wreckday.Engine.Rendering;
using Wreckday.Engine.UI;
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
    // Plays a few seconds of a match and goes back to the garage; only weak references to the match are left.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    (WeakReference director, WeakReference enemy, WeakReference car) PlayAndLeave(int mode, int level)
    {
        GameScenes.Register();
        Wreckday.Game.Headless.MatchSim.Prepare(mode, level, 0);
        SceneManager.LoadSceneNow(GameScenes.IndexFor(mode));
        // Six seconds takes the match past the four-second mission panel, so that there is an
        // enemy to find and track.
        Frames(60 * 6);
        var m = manager.instance!;
        var enemy = EngineObject.FindObjectOfType<Wreckday.Game.Zombies.health>();
        Assert.NotNull(enemy);
        // Weak references do not keep their targets alive, so what is returned cannot itself cause
        // a failure.
        var refs = (new WeakReference(m), new WeakReference(enemy.GameObject), new WeakReference(m.carcontrl!.GameObject));
        SceneManager.LoadSceneNow(GameScenes.StartIndex);
        Frames(2);
        return refs;
    }

    [Theory]
    [InlineData(MatchRules.KillMode, 1)]
    [InlineData(MatchRules.SurvivalMode, 10)]
    [InlineData(MatchRules.BossMode, 12)]
    [InlineData(MatchRules.EndlessMode, 1)]
    public void Back_in_the_garage_nothing_of_the_match_is_kept_alive(int mode, int level)
    {
        // PlayAndLeave is kept from being inlined so that its locals m and enemy are off the stack
        // by now. Inlined, they could keep the match alive through the collections below.
        var (director, enemy, car) = PlayAndLeave(mode, level);
        // The second collection takes objects that the first kept only for their finalizers.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        Assert.False(director.IsAlive, "the match director");
        Assert.False(enemy.IsAlive, "an enemy");
        Assert.False(car.IsAlive, "the vehicle");
    }

    /// <summary>
    /// Not inlined for the same reason as PlayAndLeave: the shop it finds must not linger in the
    /// caller's frame.
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    WeakReference VisitTheGarageAndLeave()
    {
        GameScenes.Register();
        GAMEHOLDER.gamestarted = true;
        SceneManager.LoadSceneNow(GameScenes.StartIndex);
        Frames(30);
        var garage = new WeakReference(EngineObject.FindObjectOfType<Wreckday.Game.Garage.shop>()!);
        Load(MatchRules.KillMode, 1);
        Frames(60);
        return garage;
    }

    [Fact]
    public void In_a_match_nothing_of_the_garage_is_kept_alive()
    {
        var garage = VisitTheGarageAndLeave();
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        Assert.False(garage.IsAlive);
    }

    [Fact]
    public void The_city_has_spawners_start_points_and_power_up_slots_on_open_ground()
    {
        var m = Load(MatchRules.KillMode, 1);
        // The grid belongs to the loaded city, so it is read after Load.
        var grid = Runtime.GetSystem<NavigationSystem>().Grid!;
        var spawners = m.spwncontroler!.spowners;
        Assert.True(spawners.Length >= 12);
        Assert.All(spawners, s => Assert.True(grid.IsWalkable(s.Transform.Position), s.Transform.Position.ToString()));
        Assert.All(spawners, s => Assert.Same(m.spownerparent!.Transform, s.Transform.Parent));
        Assert.True(m.carspownpoint.Length >= 3);
        Assert.All(m.carspownpoint, p => Assert.True(grid.IsWalkable(p.Position)));
        var slots = GameObject.FindGameObjectsWithTag("powerup");
        // The boxes in the slots carry the tag too.
        slots.RemoveAll(g => g.GetComponent<powerups>() != null);
        Assert.True(slots.Count >= 4);
        Assert.All(slots, s => Assert.True(grid.IsWalkable(s.Transform.Position)));
        // With the boxes taken out, the tag search and the map's own list must agree in number, so
        // a slot missing from either one fails.
        Assert.Equal(slots.Count, m.maps[0].powerups.Length);
        Assert.True(m.endlessbosssponer!.onespowner);
        Assert.Equal(17, m.spwncontroler.zombies.Length);
    }

    [Fact]
    public void The_city_is_closed_and_about_two_hundred_units_across()
    {
        Load(MatchRules.KillMode, 1);
        // The ray takes layers as bits, so the layer number is shifted into a mask and colliders
        // on other layers are ignored.
        var mask = 1 << MapsContent.BuildingLayer;
        // From the centre, every way out meets a building before the edge of the ground.
        for (int k = 0; k < 36; k++)
        {
            // Rays go out every 10 degrees from one unit above the centre; k = 9 points along +X.
            float r = k * 10f * MathUtil.Deg2Rad;
            var dir = new Vector3(MathF.Sin(r), 0f, MathF.Cos(r));
            Assert.True(Physics.Raycast(new Vector3(0f, 1f, 0f), dir, 150f, out RaycastHit hit, mask), "open towards " + k * 10);
            // A square 200 units across has its corners 100 × √2, about 141.4, from the centre, so
            // 142 just covers them.
            Assert.True(hit.Distance <= 142f);
        }
        // A first hit beyond 80 along X keeps a much smaller city from passing.
        Assert.True(Physics.Raycast(new Vector3(0f, 1f, 0f), Vector3.UnitX, 150f, out RaycastHit far, mask) && far.Distance > 80f);
    }

    [Fact]
    public void Every_HUD_field_of_the_director_is_wired()
    {
        var m = Load(MatchRules.KillMode, 1);
        // The list is kept by hand: a new HUD field on the director is covered only once it is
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
        // Day 9 reads colour entry 8, so nine is the fewest that will do.
        Assert.True(m.suncolor.Length >= 9);
        Assert.Equal(10, m.cars.Length);
        Assert.True(m.hitdamagelevel.Length >= 31);
        Assert.NotNull(EngineObject.FindObjectOfType<pousemenu>());
        // The win panel's buttons sit in its second child.
        Assert.True(m.winpanel!.Transform.ChildCount > 1);
    }

    [Fact]
    public void The_end_panel_buttons_call_the_leave_operations()
    {
        var m = Load(MatchRules.KillMode, 4);
        string call(GameObject panel, string name)
        {
            var buttons = new List<Button>();
            // Inactive children are included, so the buttons are found even while their panel is
            // hidden.
            panel.GetComponentsInChildren(buttons, includeInactive: true);
            var b = Assert.Single(buttons, x => x.GameObject.Name == name);
            // With exactly one persistent call, entry 0 is the only wired operation, and reading
            // it cannot miss a second one.
            Assert.Equal(1, b.OnClick.PersistentCallCount);
            return b.OnClick.GetPersistentCall(0).Operation;
        }
        // The buttons hold operation names as text, and nameof makes the expected side follow a
        // rename of the method.
        Assert.Equal(nameof(manager.playnextday), call(m.winpanel!, "next day"));
        Assert.Equal(nameof(manager.wingarage), call(m.winpanel!, "garage"));
        Assert.Equal(nameof(manager.tryagain), call(m.losepanel!, "try again"));
        Assert.Equal(nameof(manager.finishlevel), call(m.losepanel!, "garage"));
    }

    [Fact]
    public void A_boss_fight_starts_on_the_arenas_start_points_with_one_boss()
    {
        // Chosen before the load, since the scene has its boss in place by the time Load returns.
        GAMEHOLDER.bossid = 0;
        var lines = new List<string>();
        manager m;
        // Capture ends with the load, so the log checks below concern only lines written during
        // it.
        using (Log.Capture(lines.Add)) m = Load(MatchRules.BossMode, 12);
        Assert.Equal((byte)1, m.bosses);
        Assert.Equal(GAMEHOLDER.bossid, m.curentboss);
        var p = m.car!.Transform.Position;
        Assert.Contains(m.maps[0].carspowponit, s => Vector3.Distance(MathUtil.Flatten(s.Position), MathUtil.Flatten(p)) < 0.5f);
        Assert.Contains("Boss_Start0", lines);
        Assert.DoesNotContain(lines, l => l.StartsWith("no boss to place", StringComparison.Ordinal));
        Assert.Equal(0, Assert.Single(EngineObject.FindObjectsOfType<boss>()).bossid);
        Assert.Equal([("level_start", """{"boss_number":0,"level_type":"Boss Fight","Result":""}""")], Events());
        Assert.False(m.killbar!.ActiveSelf);
        Assert.False(m.timerbar!.ActiveSelf);
        // The arena's own spawners are held back while the mission panel shows, hence one check
        // before the four-second mark and one after it.
        Assert.False(m.maps[0].zombiespowner!.ActiveSelf);
        Seconds(4.1f);
        Assert.True(m.maps[0].zombiespowner!.ActiveSelf);
    }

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
                // Strictly rising, so two levels of a boss may not share a value in any of the
                // tables.
                Assert.Equal(5, table.Length);
                for (int k = 1; k < 5; k++) Assert.True(table[k] > table[k - 1]);
            }
        }
    }

    [Fact]
    public void From_every_start_point_the_first_frame_shows_the_car_through_whatever_stands_in_the_way()
    {
        var m = Load(MatchRules.KillMode, 1);
        var fader = m.gamecam!.GetComponent<OcclusionFader>()!;
        var boxes = new List<BoxCollider>();
        foreach (var b in EngineObject.FindObjectsOfType<BoxCollider>())
            if (b.GameObject.Layer == MapsContent.BuildingLayer && !b.IsTrigger) boxes.Add(b);
        int hidden = 0;
        foreach (var start in m.carspownpoint)
        {
            m.car!.Transform.Position = start.Position;
            // As at the start of a match: the camera jumps to the car.
            m.gamecam.SnapToTarget();
            Frames(1);
            var eye = m.gamecam.Transform.Position;
            foreach (var b in boxes)
            {
                // The line runs from the camera to 0.6 above the car's position; boxes it misses
                // hide nothing and are skipped.
                if (!Occlusion.SegmentHitsBox(eye, m.car.Transform.Position + new Vector3(0f, 0.6f, 0f), b.Transform.LocalToWorld, b.Center, b.Size)) continue;
                hidden++;
                // The mesh may sit on a parent of the collider, so the search goes upwards when
                // the box has no renderer itself.
                var r = b.GetComponent<MeshRenderer>() ?? b.GetComponentInParent<MeshRenderer>();
                // The fade has to be complete after a single frame; the small margin allows for
                // rounding.
                Assert.True(r!.Fade <= fader.FadedAlpha + 1e-4f, b.GameObject.Name + " hides the car at " + start.Position);
            }
        }
        // Behind the tallest buildings the car is hidden until they fade.
        boxes.Sort((a, b) => b.Size.Y.CompareTo(a.Size.Y));
        // The sort above puts the tallest first. GetRange throws if the city has fewer than six
        // boxes.
        foreach (var b in boxes.GetRange(0, 6))
        {
            var r = b.GetComponent<MeshRenderer>()!;
            // Half the size plus 1.5 on X and Z puts the car just off one corner: a box 20 by 10
            // gives offsets of 11.5 and 6.5.
            m.car!.Transform.Position = MathUtil.Flatten(b.Transform.Position) + new Vector3(b.Size.X * 0.5f + 1.5f, 0.3f, b.Size.Z * 0.5f + 1.5f);
            m.gamecam.SnapToTarget();
            Frames(1);
            Assert.True(fader.IsBlocking(r), b.GameObject.Name + " at " + b.Transform.Position);
            Assert.True(r.Fade <= fader.FadedAlpha + 1e-4f);
            hidden++;
        }
        Assert.True(hidden >= 6);
    }
}
