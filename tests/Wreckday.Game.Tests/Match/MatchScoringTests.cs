/*
 * Runs whole matches in the engine and checks how kills, damage, timers and bosses lead to a win
 * or a loss, and what follows from either. Begin starts a match in a given mode and level, Frames
 * and Seconds move it on, and Events holds the reports sent so far. Many cases skip the play
 * itself by setting a counter and then calling checkwin or zombiedn. Values in GAMEHOLDER that the
 * match starts from are set before Begin, and kill missions need PastMissionPanel before they can
 * be won.
 */
using System.Numerics;
using Wreckday.Engine.Animation;
using Wreckday.Engine.Core;
using Wreckday.Engine.Navigation;
using Wreckday.Game;
using Wreckday.Game.Content;
using Wreckday.Game.Match;
using Wreckday.Game.Progress;
using Wreckday.Game.Scenes;
using Wreckday.Game.Zombies;

namespace Wreckday.Tests.Game.Match;

public class MatchScoringTests : MatchFixture
{
    // A normal zombie placed in the match, seen through one of its components.
    static T Zombie<T>(Vector3 at) where T : class =>
        EngineObject.Instantiate(NormalZombie(), at, Quaternion.Identity).GetComponent<T>()!;

    [Fact]
    public void The_kill_mission_is_won_on_the_death_report_after_the_last_counted_kill()
    {
        var m = Begin(MatchRules.KillMode, 1);
        PastMissionPanel();
        // Level 1 asks for 177 kills, so 176 leave one to go, and the plain death report that
        // follows shows 1 without winning.
        for (int i = 0; i < 176; i++) CreditedKill();
        M.zombiedn();
        Assert.Equal("1", m.zombietowin!.Text);
        Assert.False(m.iswin);
        // Raising the counter does not win by itself; the win is found when the next death report
        // compares it with the target.
        M.zombiekiled++;

        M.zombiedn();
        Assert.Equal("0", m.zombietowin.Text);
        Assert.True(m.iswin);
        Assert.Equal(("level_finish", """{"level_number":1,"level_type":"Normal","Result":"Win"}"""), Events()[^1]);
    }

    [Fact]
    public void Kills_before_the_mission_panel_closes_never_win()
    {
        var m = Begin(MatchRules.KillMode, 1);
        // 200 kills are well past the target of 177, yet the match stays open until the panel has
        // closed and another kill comes in.
        for (int i = 0; i < 200; i++) CreditedKill();
        Assert.False(m.iswin);
        PastMissionPanel();
        CreditedKill();
        Assert.True(m.iswin);
    }

    [Fact]
    public void A_real_zombies_credited_death_reports_before_its_kill_is_counted()
    {
        var m = Begin(MatchRules.KillMode, 1);
        var z = Zombie<zombie>(new Vector3(0f, 0f, 20f));
        // The zombie joins the live and spawned counts when it starts, which takes a frame after
        // Instantiate.
        Frames(1);
        Assert.Equal((1, 1), (m.zombienumber, m.spownedzombie));
        int coin = GAMEHOLDER.coin;

        z.zombiedie();
        // The death report saw no kill yet, so the kill bar still shows the whole target.
        Assert.Equal("177", m.zombietowin!.Text);
        Assert.Equal((0, 1), (m.zombienumber, m.zombiekiled));
        Assert.Equal(1, GAMEHOLDER.normalzombie);
        // The coin goes to two places: the player's total, which lasts beyond the match, and the
        // match's own count for the end panel.
        Assert.Equal((coin + 1, 1), (GAMEHOLDER.coin, m.coingotingame));
        Assert.Equal(1, m.combo);
        Assert.True(m.combotime > 0.9f);
    }

    [Fact]
    public void An_uncredited_death_only_takes_the_zombie_off_the_live_count()
    {
        var m = Begin(MatchRules.KillMode, 1);
        var z = Zombie<zombie>(new Vector3(0f, 0f, 20f));
        Frames(1);
        int coin = GAMEHOLDER.coin;

        // fakedie runs the death without credit: the live count drops, but kills, coins and the
        // kill bar stay as they were.
        z.fakedie();
        Assert.Equal((0, 0), (m.zombienumber, m.zombiekiled));
        Assert.Equal(0, GAMEHOLDER.normalzombie);
        Assert.Equal((coin, 0), (GAMEHOLDER.coin, m.coingotingame));
        Assert.Equal("177", m.zombietowin!.Text);
    }

    [Fact]
    public void Winning_a_kill_mission_kills_every_zombie_left_without_credit()
    {
        var m = Begin(MatchRules.KillMode, 1);
        var left = new List<zombie>();
        for (int i = 0; i < 3; i++)
            left.Add(Zombie<zombie>(new Vector3(10f * i, 0f, 40f)));
        Frames(1);
        PastMissionPanel();
        int coin = GAMEHOLDER.coin;
        // Puts the kill count on the target without real deaths, so the report on the next line
        // sees nothing left to kill and wins.
        m.zombiekiled = m.mission;
        M.zombiedn();
        Assert.True(m.iswin);
        Assert.All(left, z => Assert.True(z.health.dieDO));
        // The three deaths caused by the win must not feed back into the score, or the end figures
        // would pass the target.
        Assert.Equal(m.mission, m.zombiekiled);
        Assert.Equal(coin, GAMEHOLDER.coin);
        Assert.Equal(0, GAMEHOLDER.normalzombie);
    }

    [Fact]
    public void With_twenty_kills_to_go_the_zombies_present_turn_twice_as_fast_once()
    {
        var m = Begin(MatchRules.KillMode, 1);
        var early = Zombie<NavAgent>(new Vector3(0f, 0f, 40f));
        Frames(1);
        float speed = early.Speed;
        // A credited kill reports before it is counted, so the last of these 157 reports saw 156
        // kills and shows 177 - 156 = 21.
        for (int i = 0; i < m.mission - 20; i++) CreditedKill();
        Assert.Equal("21", m.zombietowin!.Text);
        Assert.Equal(speed, early.Speed);

        CreditedKill();
        Assert.Equal("20", m.zombietowin.Text);
        Assert.Equal(2f * speed, early.Speed);

        // A death without credit reports 20 to go again: no second doubling.
        M.zombiedn();
        Assert.Equal(2f * speed, early.Speed);

        // Arrives after the doubling. The next kill reports 19 to go, so this zombie keeps its
        // normal speed.
        var late = Zombie<NavAgent>(new Vector3(5f, 0f, 40f));
        Frames(1);
        CreditedKill();
        Assert.Equal(speed, late.Speed);
    }

    [Fact]
    public void Survival_missions_never_speed_zombies_up()
    {
        var m = Begin(MatchRules.SurvivalMode, 10);
        var z = Zombie<NavAgent>(new Vector3(0f, 0f, 40f));
        Frames(1);
        float speed = z.Speed;
        // With a mission of 25, the ten kills report 25 down to 16 to go and so pass 20, the
        // number that doubles speeds in a kill mission.
        m.mission = 25;
        for (int i = 0; i < 10; i++) CreditedKill();
        Assert.Equal(speed, z.Speed);
    }

    [Theory]
    [InlineData(0, 100f)]
    [InlineData(3, 85f)]
    [InlineData(5, 75f)]
    public void Armour_takes_five_percent_off_every_hit(int armor, float lost)
    {
        // Written before Begin so that the match starts with this armour.
        GAMEHOLDER.cararmor[0] = (byte)armor;
        var m = Begin(MatchRules.KillMode, 1);
        float before = m.playerhp;
        m.takedmg(100f);
        Assert.Equal(before - lost, m.playerhp, 3);
        Assert.Equal(m.playerhp / m.playermaxhp, m.hpbar!.FillAmount, 4);
    }

    [Fact]
    public void An_immune_vehicle_loses_nothing_but_the_bar_is_still_refreshed()
    {
        var m = Begin(MatchRules.KillMode, 1);
        m.playerhp = 1000f;
        m.carcontrl!.immiune = true;
        m.takedmg(500f);
        Assert.Equal(1000f, m.playerhp);
        // 1000 is half of this vehicle's full health of 2000, so the bar has to follow playerhp
        // even when the hit itself takes nothing.
        Assert.Equal(0.5f, m.hpbar!.FillAmount, 4);
    }

    [Fact]
    public void The_blood_screen_warns_below_30_percent_and_pulses_below_10()
    {
        var m = Begin(MatchRules.KillMode, 1);
        var anim = m.bloodscreen!.GetComponent<Animation>()!;
        // The three hits leave 50, 25 and 5 percent of full health, one reading in each band: no
        // warning, the start clip, then the bloodscreen clip.
        m.takedmg(m.playermaxhp * 0.5f);
        Assert.False(anim.IsPlaying());
        m.takedmg(m.playermaxhp * 0.25f);
        Assert.True(anim.IsPlaying("start"));
        m.takedmg(m.playermaxhp * 0.2f);
        Assert.True(anim.IsPlaying("bloodscreen"));
    }

    [Fact]
    public void The_combo_grows_with_quick_kills_shows_above_five_and_fades_out()
    {
        var m = Begin(MatchRules.KillMode, 1);
        // Five quick kills stay hidden; the sixth brings up the counter.
        for (int i = 0; i < 5; i++) CreditedKill();
        Assert.False(m.comboui!.ActiveSelf);
        CreditedKill();
        Assert.True(m.comboui.ActiveSelf);
        Assert.Equal("6", m.combotext!.Text);
        Seconds(0.5f);
        // The seconds left on the combo double as the text's opacity, so it fades out just as the
        // combo ends.
        Assert.Equal(m.combotime, m.combotext.Color.A, 3);
        // Together with the half second before, this makes 1.1 seconds without a kill, past the
        // one second a combo lasts.
        Seconds(0.6f);
        Assert.False(m.comboui.ActiveSelf);
        Assert.Equal(0, m.combo);
    }

    [Fact]
    public void The_combo_clock_starts_full_and_fades_from_the_first_frame()
    {
        var m = Begin(MatchRules.KillMode, 1);
        // No kill has happened yet, but the clock starts at a full second and has already lost a
        // little by the time Begin returns.
        Assert.InRange(m.combotime, 0.95f, 0.999f);
        Assert.Equal(m.combotime, m.combotext!.Color.A, 3);
        Seconds(1.1f);
        Assert.False(m.comboui!.ActiveSelf);
        Assert.Equal(0, m.combo);
    }

    [Fact]
    public void The_survival_countdown_stops_at_zero_and_wins_on_the_next_frame()
    {
        var m = Begin(MatchRules.SurvivalMode, 10);
        // Level 10 lasts 55 seconds, so this stops just short of the end; the loop below then
        // steps one frame at a time to catch the exact frame that crosses zero.
        Seconds(54.99f);
        Assert.False(m.iswin);
        while (m.rmaingTime > 0f) Frames(1);
        Assert.False(m.iswin);
        // The crossing frame still shows its small negative rest. The frame after it puts the text
        // at 0.00, stops the timer and wins.
        Assert.StartsWith("-0.0", m.timer!.Text);
        Frames(1);
        Assert.Equal("0.00", m.timer.Text);
        Assert.False(m.timerisgoing);
        Assert.True(m.iswin);
        Assert.Equal(("level_finish", """{"level_number":10,"level_type":"Survive","Result":"Win"}"""), Events()[^1]);
    }

    [Theory]
    [InlineData(MatchRules.SurvivalMode, 25, 30)]
    [InlineData(MatchRules.KillMode, 21, 5)]
    public void A_win_pays_humans_by_day_slot(int mode, int level, int humans)
    {
        var m = Begin(mode, level);
        PastMissionPanel();
        int before = GAMEHOLDER.human;
        // Each mode gets its own winning condition: no time left for survival, the full kill count
        // for a kill mission.
        if (mode == MatchRules.SurvivalMode) m.settimer(0f);
        else m.zombiekiled = m.mission;
        m.checkwin();
        Assert.True(m.iswin);
        Assert.Equal(before + humans, GAMEHOLDER.human);
        // The pay has to show up both in the player's total and in the match's own figure, which
        // the win panel displays.
        Assert.Equal(humans, m.humangotingame);
    }

    [Fact]
    public void The_win_sequence_stops_the_match_and_shows_the_win_panel_after_the_cinematic()
    {
        float power = 0f;
        var m = Begin(MatchRules.KillMode, 1, setup: d =>
        {
            var spot = new GameObject("spot");
            spot.Transform.Position = new Vector3(0f, 0.3f, -50f);
            d.cinamatic1 = new GameObject("cinamatic1").AddComponent<cinamatic>();
            d.cinamatic1.cinematicloc = spot.Transform;
        });
        PastMissionPanel();
        // Kept because the cinematic sets the car's power to 1000 while it drives, and has to give
        // this value back at the end.
        power = m.carcontrl!.power;
        m.zombiekiled = m.mission;
        m.checkwin();
        // From here to the killbar check, the effects come at once with checkwin, before any frame
        // has run.
        Assert.True(m.carcontrl.immiune);
        Assert.False(m.carcontrl.isgo);
        Assert.False(m.joy!.GameObject.ActiveSelf);
        Assert.False(Spawners.ActiveSelf);
        Assert.False(m.hpbarobj!.ActiveSelf);
        Assert.False(m.killbar!.ActiveSelf);
        Seconds(2.1f);
        // The cinematic drives the car off from its spot.
        Assert.False(m.carcontrl.rb.IsKinematic);
        Assert.True(m.carcontrl.isgo);
        Assert.Equal(1000f, m.carcontrl.power);
        Assert.True(m.killcountpanel!.ActiveSelf);
        Assert.False(m.winpanel!.ActiveSelf);
        // Long enough for the cinematic to end: the car is held still again and the win panel
        // takes over.
        Seconds(5f);
        Assert.Equal(power, m.carcontrl.power);
        Assert.True(m.carcontrl.rb.IsKinematic);
        Assert.True(m.winpanel.ActiveSelf);
        Assert.True(m.winpanel.Transform.GetChild(1).GameObject.ActiveSelf);
        Assert.Equal(m.coingotingame.ToString(), m.moneygoten!.Text);
        Assert.Equal(m.humangotingame.ToString(), m.humangoten!.Text);
    }

    [Fact]
    public void Losing_wrecks_the_car_slows_time_and_shows_the_lose_panel()
    {
        var m = Begin(MatchRules.KillMode, 3, setup: d =>
        {
            d.Defeatparticle = MatchContent.DefeatParticle();
            d.gamemusic = MatchContent.Sound(d.GameObject, "sounds/gamemusic", loop: true);
        });
        PastMissionPanel();
        // Ten more than full health, so the hit is sure to bring it below zero; the loss is
        // checked after one frame.
        m.takedmg(m.playermaxhp + 10f);
        Frames(1);
        Assert.True(m.islose);
        Assert.Equal(("level_finish", """{"level_number":3,"level_type":"Normal","Result":"Lose"}"""), Events()[^1]);
        Assert.False(m.joy!.GameObject.ActiveSelf);
        Assert.Equal(0.5f, m.gamemusic!.Pitch);
        Assert.NotNull(FindBlast());
        // The wreck is thrown upwards, which shows in its vertical speed right after the loss.
        Assert.True(m.carcontrl!.rb.Velocity.Y > 5f);
        Seconds(0.55f);
        Assert.Equal(0.1f, Time.TimeScale, 4);
        Assert.False(m.losepanel!.ActiveSelf);
        // Time now runs at a tenth of its speed, and the lose panel must still appear within these
        // frames.
        Frames(130);
        Assert.True(m.losepanel.ActiveSelf);
        // Health stays below zero for all those frames, so the loss must be handled once and not
        // again on each frame.
        Assert.Equal(1, Events().Count(e => e.name == "level_finish"));
    }

    static GameObject? FindBlast()
    {
        // Looks by the start of the name among the live objects and gives null when no blast has
        // been created.
        foreach (var go in Runtime.Objects)
            if (go.Name.StartsWith("defeat blast", StringComparison.Ordinal)) return go;
        return null;
    }

    [Fact]
    public void A_loss_after_a_win_changes_nothing_and_reports_no_loss()
    {
        var m = Begin(MatchRules.KillMode, 1);
        PastMissionPanel();
        m.zombiekiled = m.mission;
        m.checkwin();
        Assert.True(m.iswin);
        // A win makes the car immune. Taking that off lets the damage through, so what is tested
        // is that a match already won can't be lost.
        m.carcontrl!.immiune = false;
        m.takedmg(m.playermaxhp * 2f);
        Frames(30);
        Assert.False(m.islose);
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(m.losepanel!.ActiveSelf);
        Assert.Equal(["level_start", "level_finish"], Events().Select(e => e.name).ToArray());
        Assert.Equal("""{"level_number":1,"level_type":"Normal","Result":"Win"}""", Events()[^1].payload);
    }

    [Fact]
    public void A_nitro_that_ends_during_a_survival_win_leaves_the_car_unharmed()
    {
        var m = Begin(MatchRules.SurvivalMode, 10);
        PastMissionPanel();
        GAMEHOLDER.nitrotime = 2;
        GAMEHOLDER.nitromultiple = 2f;
        // Nitro is started before the win, so it is still running when the win makes the car
        // immune.
        m.carcontrl!.nitro();
        m.settimer(0f);
        m.checkwin();
        Assert.True(m.iswin);
        // Outlasts the nitro time of 2. When the nitro ends it must not take away the immunity the
        // win gave.
        Seconds(3f);
        Assert.True(m.carcontrl.immiune);
        float hp = m.playerhp;
        // Twice the full health would wreck the car if the immunity had gone.
        m.takedmg(m.playermaxhp * 2f);
        Frames(30);
        Assert.Equal(hp, m.playerhp);
        Assert.False(m.islose);
        Assert.DoesNotContain(Events(), e => e.payload.Contains("Lose"));
    }

    [Fact]
    public void Quitting_from_the_pause_menu_is_a_loss_that_pays_nothing()
    {
        var m = Begin(MatchRules.KillMode, 2);
        PastMissionPanel();
        int humans = GAMEHOLDER.human;
        var pause = EngineObject.FindObjectOfType<pousemenu>()!;
        pause.stop();
        Assert.Equal(0f, Time.TimeScale);
        // Closing the paused match goes through the same loss as a wreck: it sets islose and sends
        // a Lose report, while the humans stay as they were.
        pause.close();
        Assert.True(m.islose);
        Assert.Equal(humans, GAMEHOLDER.human);
        Assert.Equal("""{"level_number":2,"level_type":"Normal","Result":"Lose"}""", Events()[^1].payload);
        Assert.False(pause.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(250, 100, 250)]
    [InlineData(90, 100, 100)]
    public void Losing_an_endless_run_keeps_the_longer_record_and_reports_it(int clock, int record, int reported)
    {
        GAMEHOLDER.recordendles = record;
        var m = Begin(MatchRules.EndlessMode, 4);
        m.infinitimer = clock;
        m.lose();
        // The longer of the two times is kept: 250 beats a record of 100, while 90 leaves it at
        // 100. The report carries the kept record, not the time of this run.
        Assert.Equal(reported, GAMEHOLDER.recordendles);
        Assert.Equal(("level_finish", $$"""{"level_type":"Endless","Record":{{reported}}}"""), Events()[^1]);
    }

    [Fact]
    public void The_endless_clock_ticks_each_second_and_steps_difficulty_every_twenty()
    {
        var m = Begin(MatchRules.EndlessMode, 1);
        // Tick k shows k - 1 and sets the step from the clock k: the nineteen first ticks keep step 1.
        Seconds(18.5f);
        Assert.Equal("18", m.timer!.Text);
        Assert.Equal(1, m.endlessharded);
        Seconds(1f);
        // The twentieth tick shows 19 and works with clock 20, which gives step 2; twenty seconds
        // later clock 40 gives step 3.
        Assert.Equal("19", m.timer.Text);
        Assert.Equal(2, m.endlessharded);
        Seconds(20f);
        Assert.Equal(3, m.endlessharded);
        m.lose();
        Seconds(3f);
        // The lost match no longer moves the clock, so the text stays at 39.
        Assert.Equal("39", m.timer.Text);
    }

    [Theory]
    [InlineData(MatchRules.KillMode, 30, "6 7 7 3")]
    [InlineData(MatchRules.KillMode, 1, "0 1 1 0")]
    [InlineData(MatchRules.SurvivalMode, 10, "3 3 3 2")]
    [InlineData(MatchRules.EndlessMode, 1, "1 1 1 1")]
    public void The_zombie_strength_row_reads_from_the_start_before_any_zombie_has_come(int mode, int level, string figures)
    {
        var m = Begin(mode, level);
        Assert.Equal(0, m.spownedzombie);
        Assert.True(m.StrengthPanel!.ActiveSelf);
        // The order is normal health, big health, explosion, damage. The row must be filled
        // without a zombie having started, hence the check for zero spawned above.
        Assert.Equal(figures, string.Join(" ", m.hpnormal!.Text, m.hpbig!.Text, m.explose!.Text, m.damage!.Text));
    }

    [Fact]
    public void A_boss_fight_shows_no_zombie_strength_row()
    {
        var m = Begin(MatchRules.BossMode, 12);
        Assert.False(m.StrengthPanel!.ActiveSelf);
        Assert.True(m.hpbarobj!.ActiveSelf, "the health bar stays");
    }

    [Fact]
    public void An_endless_zombie_takes_the_step_of_the_clock_when_it_starts()
    {
        var m = Begin(MatchRules.EndlessMode, 1);
        Seconds(60.5f);
        // The clock is at 61 here, and 1 + 61 / 20 gives step 4.
        Assert.Equal(4, m.endlessharded);
        var t = NormalZombie();
        var z = EngineObject.Instantiate(t, new Vector3(0f, 0f, 40f), Quaternion.Identity).GetComponent<zombie>()!;
        Frames(1);
        // The step is used directly as the index into hplevel, and the zombie reads it when it
        // starts, one frame after Instantiate.
        Assert.Equal(z.hplevel[4], z.health.hp);
        Assert.Equal("4", m.hpnormal!.Text);
        Assert.Equal("4", m.damage!.Text);
    }

    [Theory]
    [InlineData(MatchRules.BossMode)]
    [InlineData(MatchRules.EndlessMode)]
    public void Going_on_after_a_boss_fight_or_endless_run_keeps_the_day(int mode)
    {
        // Going on loads another scene, so the scenes have to be registered first.
        GameScenes.Register();
        var m = Begin(mode, 6);
        m.nextlevel();
        Assert.Equal(6, GAMEHOLDER.level);
    }

    [Fact]
    public void Going_on_after_a_mission_raises_the_day_and_loads_the_garage_behind_the_loading_bar()
    {
        GameScenes.Register();
        var m = Begin(MatchRules.KillMode, 6);
        m.nextlevel();
        // The day rises as soon as nextlevel is called, before the scene change has finished.
        Assert.Equal(7, GAMEHOLDER.level);
        Assert.True(m.loadscreen!.GameObject.ActiveSelf);
        Frames(5);
        // The bar is already moving while the match scene is still there; ten frames later the
        // start scene is active and manager.instance is cleared.
        Assert.True(m.loadscreen.loadingbar!.Value > 0.03f);
        Frames(10);
        Assert.Equal(GameScenes.StartIndex, SceneManager.ActiveSceneIndex);
        Assert.Null(manager.instance);
    }

    [Fact]
    public void Playing_again_after_a_loss_restores_normal_time()
    {
        GameScenes.Register();
        var m = Begin(MatchRules.KillMode, 2);
        PastMissionPanel();
        m.lose();
        // Gives the slow motion after a loss time to reach a tenth, so that there is something to
        // restore.
        Seconds(0.6f);
        Assert.Equal(0.1f, Time.TimeScale, 4);
        m.playagain();
        // The time scale is global and would otherwise carry the slow motion into the next match.
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void A_boss_fight_is_won_when_no_boss_is_left_and_raises_that_bosss_level()
    {
        // Chosen before Begin, which starts the fight with this boss and a count of one.
        GAMEHOLDER.bossid = 2;
        var m = Begin(MatchRules.BossMode, 20);
        Assert.Equal((byte)1, m.bosses);
        PastMissionPanel();
        int humans = GAMEHOLDER.human;
        GAMEHOLDER.bosslevel[2] = 3;
        // Stands for the boss's death: with the count at zero, checkwin finds the fight won.
        m.bosses--;
        m.checkwin();
        Assert.True(m.iswin);
        // The level moves from 3 to 4 for the boss that was fought, and unlike a mission this win
        // pays no humans.
        Assert.Equal(4, GAMEHOLDER.bosslevel[2]);
        Assert.Equal(humans, GAMEHOLDER.human);
        Assert.Equal(("level_finish", """{"boss_number":2,"level_type":"Boss Fight","Result":"Win"}"""), Events()[^1]);
    }
}
