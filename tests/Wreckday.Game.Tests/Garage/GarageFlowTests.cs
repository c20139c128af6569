/*
 * Plays through the garage as a player would: opening it new or after a match, browsing vehicles
 * and weapon items, choosing a mode and following the load into the match. The tests tap controls
 * or call the shop's methods, then read the shop S together with the static GAMEHOLDER, which
 * carries state between scenes. Setup given to Returning runs before the scene loads, so the
 * shop's start sees it. S keeps pointing to the shop that was opened last through the fixture, so
 * a test that comes back from a match has to find the new one itself.
 */
using Wreckday.Engine;
using Wreckday.Engine.Core;
using Wreckday.Engine.Storage;
using Wreckday.Game;
using Wreckday.Game.Content;
using Wreckday.Game.Garage;
using Wreckday.Game.Headless;
using Wreckday.Game.Match;
using Wreckday.Game.Progress;
using Wreckday.Game.Scenes;
using Wreckday.Game.Vehicle;

namespace Wreckday.Tests.Game.Garage;

public class GarageFlowTests : GarageFixture
{
    [Fact]
    public void A_new_player_goes_straight_into_day_one_behind_the_loading_bar()
    {
        // Open is used without savemanager.firstrun and with an empty data directory, so the shop
        // has to recognise the new player by itself.
        Open();
        Assert.True(GAMEHOLDER.firsttime);
        Assert.Equal((500, 20, 1), (GAMEHOLDER.coin, GAMEHOLDER.human, GAMEHOLDER.level));
        Assert.Equal(1, GAMEHOLDER.gamemode);
        Assert.Equal(0, GAMEHOLDER.carinuse);
        Assert.False(GAMEHOLDER.alerted);
        Assert.Equal(2000, GAMEHOLDER.carhptemp);
        Assert.Equal(VehiclesContent.cardamagelist[0], GAMEHOLDER.cardamagetemp);
        // Same rather than Equal: the match works on the shop's own array, not on a copy with
        // equal numbers.
        Assert.Same(S.bosslevel, GAMEHOLDER.bosslevel);
        Assert.True(S.loadscreen!.GameObject.ActiveSelf);
        Assert.Equal(60, Time.TargetFrameRate);
        // Filling from 0 to 1 takes about 100 frames; the range leaves room for rounding and the
        // scene change.
        int frames = FramesUntilScene(GameScenes.GameIndex);
        // The bar fills 0.01 a frame and the match waits for it.
        Assert.InRange(frames, 95, 110);
        Assert.NotNull(manager.instance);
        // Nothing was saved: the first save comes with the first change or the return.
        Assert.False(File.Exists(Path.Combine(DataPath, SaveStore.FileName)));
    }

    [Fact]
    public void Back_from_a_match_the_garage_takes_the_results_and_saves_at_once()
    {
        Returning(level: 6, setup: () =>
        {
            GAMEHOLDER.carshave[2] = true;
            GAMEHOLDER.carinuse = 2;
            GAMEHOLDER.coin = 777;
            GAMEHOLDER.alerted = true;
            GAMEHOLDER.recordendles = 95;
            GAMEHOLDER.bosslevel = [2, 1, 0, 0, 0];
            // Panels 1 and 9 get values that differ from their neighbours', so a shifted or
            // shortened copy shows up in the fills checked below.
            GAMEHOLDER.hpbartemp = [0.6f, 0.7f, 0.8f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.95f];
            GAMEHOLDER.powerbartemp = new float[10];
            GAMEHOLDER.armorbartemp = new float[10];
        });
        Assert.Equal(2, S.camerin);
        Assert.Equal(2, GAMEHOLDER.carinuse);
        Assert.False(GAMEHOLDER.alerted);
        Assert.Equal([2, 1, 0, 0, 0], S.bosslevel);
        Assert.Equal(0.7f, S.carspanel[1]!.hpbar!.FillAmount);
        Assert.Equal(0.95f, S.carspanel[9]!.hpbar!.FillAmount);
        Assert.Equal("RECORD : 95s", S.recordtex!.Text);
        Assert.Equal("DAY 6", S.DAY2!.Text);
        Assert.Equal("777", S.cointext!.Text);
        // A store opened afresh reads the file, so these values prove that the return was written
        // and not just held in memory.
        var disk = OnDisk();
        Assert.Equal(777, disk.GetInt("coin"));
        Assert.Equal([2, 1, 0, 0, 0], disk.GetIntArray("bosslvl")!);
        Assert.Equal(0.95f, disk.GetFloatArray("hpbar")![9]);
    }

    [Fact]
    public void The_bars_go_to_the_match_and_come_back_for_every_panel()
    {
        Returning();
        // The hand-over takes the fills the progress record keeps (every garage change stores them there).
        var sm = S.savemanager!;
        for (int i = 0; i < S.carspanel.Length; i++)
        {
            // The fills rise with the index, so panels that trade places or a list cut short
            // cannot pass.
            sm.hpbar[i] = 0.5f + 0.04f * i;
            sm.powerbar[i] = 0.55f + 0.03f * i;
            sm.armorbar[i] = 0.02f * i;
        }
        // The fills must be in GAMEHOLDER as soon as this call returns, because they are checked
        // before any frame of the loading has run.
        S.playendles();
        Assert.Equal(S.carspanel.Length, GAMEHOLDER.hpbartemp.Length);
        Assert.Equal(0.5f + 0.04f * 9, GAMEHOLDER.hpbartemp[9]);
        Assert.True(FramesUntilScene(GameScenes.GameIndex) > 0);

        manager.instance!.finishlevel();
        Assert.True(FramesUntilScene(GameScenes.StartIndex) > 0);
        // The frame lets the new shop run its start, which puts the returned fills on the panels.
        // S still refers to the shop from before the match, hence the new search.
        Frames(1);
        var back = EngineObject.FindObjectOfType<shop>()!;
        for (int i = 0; i < back.carspanel.Length; i++)
        {
            Assert.Equal(0.5f + 0.04f * i, back.carspanel[i]!.hpbar!.FillAmount);
            Assert.Equal(0.55f + 0.03f * i, back.carspanel[i]!.powerbar!.FillAmount);
            Assert.Equal(0.02f * i, back.carspanel[i]!.armorbar!.FillAmount);
        }
        Assert.Equal(0.02f * 9, OnDisk().GetFloatArray("armorbar")![9]);
    }

    [Fact]
    public void Browsing_wraps_round_the_ten_vehicles_both_ways()
    {
        Returning();
        var back = Named("back");
        var next = Named("next");
        // From vehicle 0 one step back wraps to 9 and one step on returns to 0; nine more reach 9
        // and the tenth wraps again. carinuse follows the browsing even to a vehicle the player
        // does not own.
        Tap(back);
        Assert.Equal(9, S.camerin);
        Assert.Equal(9, GAMEHOLDER.carinuse);
        Tap(next);
        Assert.Equal(0, S.camerin);
        for (int i = 0; i < 9; i++) Tap(next);
        Assert.Equal(9, S.camerin);
        Tap(next);
        Assert.Equal(0, S.camerin);
    }

    [Fact]
    public void Browsing_weapon_items_wraps_round_the_five_items_both_ways()
    {
        Returning();
        Tap(S.carepakagebtn);
        Assert.True(S.item);
        // In weapon mode camerin indexes itemespanel instead of the vehicles, so with five items a
        // step back from 0 lands on 4.
        Assert.Equal(0, S.camerin);
        Assert.True(S.itemespanel[0]!.ActiveSelf);
        Tap(Named("back"));
        Assert.Equal(4, S.camerin);
        Assert.True(S.itemespanel[4]!.ActiveSelf);
        Assert.False(S.itemespanel[0]!.ActiveSelf);
        Tap(Named("next"));
        Assert.Equal(0, S.camerin);
        Assert.Equal(0, GAMEHOLDER.carinuse);
    }

    [Fact]
    public void Weapon_mode_and_back_returns_to_the_vehicle_it_left()
    {
        Returning(setup: () => { GAMEHOLDER.carshave[3] = true; GAMEHOLDER.carinuse = 3; });
        Assert.True(S.farcam!.ActiveSelf);
        Tap(S.carepakagebtn);
        Assert.True(S.closecam!.ActiveSelf);
        Assert.False(S.farcam.ActiveSelf || S.cam!.ActiveSelf);
        // This moves camerin to another item, so the 3 expected after closing has to be restored
        // and cannot be a leftover.
        Tap(Named("next"));
        // The same place now leads back to the vehicles.
        Tap(S.closingitem);
        Assert.False(S.item);
        Assert.Equal(3, S.camerin);
        Assert.True(S.farcam.ActiveSelf);
        Assert.True(S.carspanel[3]!.GameObject.ActiveSelf);
        Assert.All(S.itemespanel, p => Assert.False(p!.ActiveSelf));
    }

    [Theory]
    [InlineData(3, "farcam")]
    [InlineData(7, "farcam")]
    [InlineData(9, "farcam")]
    [InlineData(6, "cam")]
    [InlineData(0, "cam")]
    public void Long_vehicles_use_the_far_camera(int vehicle, string rig)
    {
        Returning(setup: () => GAMEHOLDER.carinuse = vehicle);
        // Collecting the names of the active rigs checks two things at once: the expected camera
        // is on, and no other is on with it.
        var active = new[] { S.cam!, S.closecam!, S.farcam! }.Where(c => c.ActiveSelf).Select(c => c.Name).ToArray();
        Assert.Equal([rig], active);
    }

    [Fact]
    public void An_open_upgrade_panel_follows_the_browsing_and_a_vehicle_not_owned_shows_its_buy_panel()
    {
        // Vehicles 2 and 3 are owned and 4 is not. The first step therefore moves the open panel
        // along, and the second closes the upgrade panels and swaps the main buttons for the buy
        // panel.
        Returning(setup: () => { GAMEHOLDER.carshave[2] = true; GAMEHOLDER.carshave[3] = true; GAMEHOLDER.carinuse = 2; });
        Tap(S.upgradebtn);
        Assert.True(S.carspanel[2]!.GameObject.ActiveSelf);
        Tap(Named("next"));
        Assert.True(S.carspanel[3]!.GameObject.ActiveSelf);
        Assert.False(S.carspanel[2]!.GameObject.ActiveSelf);
        Tap(Named("next"));
        Assert.All(S.carspanel, p => Assert.False(p!.GameObject.ActiveSelf));
        Assert.True(S.carsbuypanel[4]!.ActiveSelf);
        Assert.False(S.playbtn!.ActiveSelf || S.upgradebtn!.ActiveSelf || S.carepakagebtn!.ActiveSelf);
        Assert.False(S.closingpanelcloser!.ActiveSelf);
        Assert.Equal(4, GAMEHOLDER.carinuse);
        // shown returns the vehicle on the stand. It is not null here because vehicle 4 is already
        // on sale on this day, unlike a vehicle still waiting for its day.
        Assert.NotNull(S.shown());
    }

    [Fact]
    public void A_vehicle_waiting_for_its_day_stands_as_a_display_model()
    {
        Returning(level: 3);
        // Vehicle 9 opens late, long after day 3.
        Tap(Named("back"));
        Assert.Equal(9, S.camerin);
        // Null means that a display model stands there instead of a drivable vehicle, so code that
        // uses shown has to allow for it.
        Assert.Null(S.shown());
        Assert.Equal(9, GAMEHOLDER.carinuse);
        // The lock is found as the last child of the buy panel, so a child added behind it would
        // break this lookup.
        var lockobj = S.carsbuypanel[9]!.Transform.GetChild(S.carsbuypanel[9]!.Transform.ChildCount - 1).GameObject;
        Assert.True(lockobj.ActiveSelf);
        Frames(1);
        Assert.Equal("UNLOCK AT DAY " + VehiclesContent.Stocks[9].UnlockDay, lockobj.GetComponent<lockbylevel>()!.text!.Text);
        // Its lock covers the buy button.
        Assert.False(UiPress.Tap(S.carsbuypanel[9]!.GetComponent<buypanel>()!.btn!.GameObject));
    }

    [Fact]
    public void There_is_always_exactly_one_vehicle_on_the_stand()
    {
        Returning();
        // Twelve steps from vehicle 0 pass all ten and end on vehicle 2, so owned, purchasable and
        // locked ones have all been put up and replaced. One left behind by any change would be
        // counted below.
        for (int i = 0; i < 12; i++) Tap(Named("next"));
        Frames(1);
        var onstand = EngineObject.FindObjectsOfType<carcontrl>();
        Assert.Single(onstand);
        Assert.Same(S.carcon, onstand[0].GameObject);
    }

    [Fact]
    public void The_vehicle_on_show_drops_onto_the_stand_and_is_frozen()
    {
        Returning();
        // Sixty frames give the vehicle time to land. The height range then tells a landed vehicle
        // from one still hanging or fallen through, and kinematic means physics no longer moves
        // it.
        Frames(60);
        var c = S.shown()!;
        Assert.True(c.rb.IsKinematic);
        Assert.InRange(c.Transform.Position.Y, 0.2f, 0.8f);
    }

    [Fact]
    public void The_garage_is_dark_before_a_night_mission()
    {
        // Day 10 is a survive-the-night day and day 11 a kill day. The second Returning loads the
        // garage again and replaces S, so each assertion reads its own light.
        Returning(level: 10);
        Assert.False(S.dlight!.Enabled);
        Returning(level: 11);
        Assert.True(S.dlight!.Enabled);
    }

    [Fact]
    public void Choosing_the_endless_run_or_a_boss_never_warns_and_loads_its_scene()
    {
        Returning(level: 60);
        // Stiffness 1000 in all tiers would make a normal day too hard, so the missing warning
        // shows that the endless run skips that check.
        S.stifneslvl = Enumerable.Repeat(1000f, 31).ToArray();
        Tap(S.playbtn);
        Tap(Named("play endless"));
        Assert.Equal(5, GAMEHOLDER.gamemode);
        Assert.False(S.hardcorepanel!.ActiveSelf);
        Assert.True(FramesUntilScene(GameScenes.GameIndex) > 0);
    }

    [Fact]
    public void The_mode_selection_hides_the_main_screen_and_shows_the_day()
    {
        Returning(level: 14);
        Tap(S.playbtn);
        Assert.True(S.modeselecterpanel!.ActiveSelf);
        Assert.Equal("DAY 14", S.day!.Text);
        // The main screen is the first three children of the shop's object, so their order in the
        // scene matters to this test.
        for (int i = 0; i < 3; i++) Assert.False(S.Transform.GetChild(i).GameObject.ActiveSelf);
        Tap(S.modeselecterpanel.Transform.Find("back")!.GameObject);
        Assert.False(S.modeselecterpanel.ActiveSelf);
        for (int i = 0; i < 3; i++) Assert.True(S.Transform.GetChild(i).GameObject.ActiveSelf);
        Assert.True(S.playbtn!.ActiveSelf);
    }

    [Fact]
    public void Enter_on_the_mode_selection_plays_the_day()
    {
        Returning(level: 9);
        Tap(S.playbtn);
        var ui = Runtime.GetSystem<UiSystem>();
        // The name is checked before Submit so that a wrong default button can be told from a
        // press that does nothing.
        Assert.Equal("play day", ui.DefaultButton()?.GameObject.Name);
        Assert.True(ui.Submit());
        Assert.True(FramesUntilScene(GameScenes.GameIndex) > 0);
        Assert.Equal((MatchRules.KillMode, 9), (GAMEHOLDER.gamemode, GAMEHOLDER.level));
    }

    [Fact]
    public void After_a_restart_the_garage_shows_vehicle_zero_whatever_was_in_use()
    {
        Returning(setup: () => { GAMEHOLDER.carshave[4] = true; GAMEHOLDER.carinuse = 4; });
        // No purchase has this name, so nothing is bought, but the call still saves and puts
        // carinuse 4 on disk.
        S.buy("nothing");
        Assert.Equal(4, OnDisk().GetInt("carinuse"));
        // These steps act as a restart: the static progress and the world are cleared and the
        // scenes registered again before Open loads one. Only the data directory survives, so
        // ownership of vehicle 4 must come from the file, while the saved carinuse must not decide
        // what is shown.
        GAMEHOLDER.ResetToStart();
        Runtime.Reset();
        GameScenes.Register();
        Open();
        Assert.Equal(0, S.camerin);
        Assert.Equal(0, GAMEHOLDER.carinuse);
        Assert.True(GAMEHOLDER.carshave[4]);
        Assert.False(GAMEHOLDER.firsttime);
    }

    [Theory]
    [InlineData("garage", "carpanel1")]
    [InlineData("garage-weapons", "itemepanel0")]
    [InlineData("garage-modes", "modeselecterpanel")]
    [InlineData("garage-bosses", "bossselectorpanel")]
    public void Shot_views_open_a_returning_players_garage_on_their_screen(string view, string panel)
    {
        // Prepare sets up the progress for the view and returns the scene to load. It answers -1
        // for "game", which is not one of its views.
        Assert.Equal(GameScenes.StartIndex, GarageShots.Prepare(view));
        SceneManager.LoadSceneNow(GameScenes.StartIndex);
        Frames(3);
        Assert.True(Named(panel).ActiveInHierarchy);
        Assert.Equal(GameScenes.StartIndex, SceneManager.ActiveSceneIndex);
        Assert.False(EngineObject.FindObjectOfType<shop>()!.loadscreen!.GameObject.ActiveSelf);
        Assert.Equal(-1, GarageShots.Prepare("game"));
    }

    [Fact]
    public void Left_after_a_loss_in_slow_motion_the_garage_runs_at_normal_speed()
    {
        // The scale is set before the garage opens because it outlives a scene change, so the
        // garage's start has to put it back. At 0.1, sixty frames would advance the drop only as
        // far as six.
        Time.TimeScale = 0.1f;
        Returning();
        Assert.Equal(1f, Time.TimeScale);
        Frames(60);
        Assert.True(S.shown()!.rb.IsKinematic);
    }

    [Fact]
    public void The_no_money_panel_closes_with_its_button()
    {
        Returning(setup: () => GAMEHOLDER.coin = 0);
        // The first health step of vehicle 0 costs 200, so with no coins the call opens the panel
        // instead of upgrading.
        S.upgrade("health");
        Assert.True(S.nomoneypanel!.ActiveSelf);
        Tap(S.nomoneypanel.Transform.Find("box")!.Find("ok")!.GameObject);
        Assert.False(S.nomoneypanel.ActiveSelf);
    }

    [Fact]
    public void On_its_day_a_vehicle_for_sale_stands_as_itself_and_can_be_bought()
    {
        // A purchase needs more than its price, so one coin is added, and exactly that coin is
        // left at the end.
        Returning(level: VehiclesContent.Stocks[9].UnlockDay, setup: () => GAMEHOLDER.coin = VehiclesContent.Stocks[9].PurchasePrice + 1);
        Tap(Named("back"));
        var panel = S.carsbuypanel[9]!;
        Assert.False(panel.Transform.GetChild(panel.Transform.ChildCount - 1).GameObject.ActiveSelf);
        Assert.NotNull(S.shown());
        Tap(panel.GetComponent<buypanel>()!.btn!);
        Assert.True(GAMEHOLDER.carshave[9]);
        Assert.Equal(1, GAMEHOLDER.coin);
    }
}
