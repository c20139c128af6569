/*
 * Plays matches from the garage to a win or lose panel and checks what the panel shows, where its
 * buttons lead and what is saved. Tests of a running match begin with Play or Fight, decide it
 * with Win, Lose, KillBoss or a step of their own, then press a button or read the panel's texts.
 * The state they share is static: GAMEHOLDER holds day, mode and coins, and manager.instance the
 * current director, which a new match replaces. A button leads through the garage scene at
 * StartIndex, which saves the day, before any new match loads. The two text theories call
 * EndPanelText directly.
 */
using Wreckday.Engine;
using Wreckday.Engine.Core;
using Wreckday.Engine.Storage;
using Wreckday.Engine.UI;
using Wreckday.Game.Boss;
using Wreckday.Game.Content;
using Wreckday.Game.Garage;
using Wreckday.Game.Headless;
using Wreckday.Game.Match;
using Wreckday.Game.Progress;
using Wreckday.Game.Scenes;
using Wreckday.Game.Vehicle;
using Wreckday.Game.Zombies;
using Wreckday.Tests.Game.Garage;

namespace Wreckday.Tests.Game.Match;

/// <summary>The end panels' buttons, pressed as a player presses them, from a match started in the garage and back.</summary>
public class EndPanelTests : GarageFixture
{
    /// <summary>
    /// Waits for the match scene and one more frame before taking manager.instance, then runs past
    /// the mission panel, so Win and Lose act on a match that is under way.
    /// </summary>
    manager Play(int level)
    {
        Returning(level);
        S.playmision();
        Assert.True(FramesUntilScene(GameScenes.GameIndex) > 0);
        Frames(1);
        var m = manager.instance!;
        // Game time steps at 60 frames a second and the cast drops a fraction; the five extra
        // frames carry the match past the panel's end.
        Frames((int)(MatchRules.MissionPanelSeconds * 60f) + 5);
        return m;
    }

    /// <summary>
    /// Reaches the mission's kill count and lets checkwin decide. The panel comes only after the
    /// cinematic, so up to 900 frames, 15 seconds of steps, are run until it is active.
    /// </summary>
    static void Win(manager m)
    {
        m.zombiekiled = m.mission;
        m.checkwin();
        for (int i = 0; i < 900 && !m.winpanel!.ActiveInHierarchy; i++) Frames(1);
        Assert.True(m.winpanel!.ActiveInHierarchy);
    }

    /// <summary>
    /// One hit of ten more than full health loses the match whatever damage the car had taken
    /// before.
    /// </summary>
    static void Lose(manager m)
    {
        m.takedmg(m.playermaxhp + 10f);
        for (int i = 0; i < 900 && !m.losepanel!.ActiveInHierarchy; i++) Frames(1);
        Assert.True(m.losepanel!.ActiveInHierarchy);
    }

    /// <summary>Starts a boss fight from the garage on day 12 and plays the given frames of it.</summary>
    manager Fight(int bossid, int bosslevel, int frames)
    {
        Returning(12);
        Assert.True(MatchHandover.boss(bossid, bosslevel));
        S.playboss();
        Assert.True(FramesUntilScene(GameScenes.BossIndex) > 0);
        Frames(1);
        var m = manager.instance!;
        // One frame has run already, so the fight is exactly the asked number of frames old when
        // the director is handed back.
        Frames(frames - 1);
        return m;
    }

    /// <summary>Takes the boss's health and waits for the win panel.</summary>
    static void KillBoss(manager m)
    {
        foreach (var h in EngineObject.FindObjectsOfType<health>())
            if (h.isboss) h.takedamage(int.MaxValue / 2);
        // Asserts nothing, unlike Win and Lose: if the panel never comes the loop ends after 900
        // frames and the caller's own checks have to notice.
        for (int i = 0; i < 900 && !m.winpanel!.ActiveInHierarchy; i++) Frames(1);
    }

    /// <summary>
    /// Finds a button by its object's name among the panel's children. A missing one fails the test
    /// with that name instead of passing a null on to Tap.
    /// </summary>
    static GameObject Button(GameObject panel, string name)
    {
        var list = new List<Button>();
        panel.GetComponentsInChildren(list);
        return list.Find(b => b.GameObject.Name == name)?.GameObject ?? throw new Xunit.Sdk.XunitException("no button " + name);
    }

    /// <summary>
    /// A win moves day 7 to 8 and a loss leaves it at 7, whichever button is pressed. The button
    /// decides only whether the garage goes straight on to another match.
    /// </summary>
    [Theory]
    [InlineData(true, "next day", 8, true)]
    [InlineData(true, "garage", 8, false)]
    [InlineData(false, "try again", 7, true)]
    [InlineData(false, "garage", 7, false)]
    public void Each_end_button_goes_where_it_says_and_a_win_is_kept_either_way(bool won, string button, int day, bool playsagain)
    {
        // Day 7 brings no garage lesson, which would come before the button's request.
        var m = Play(7);
        if (won) Win(m); else Lose(m);
        Tap(Button(won ? m.winpanel! : m.losepanel!, button));
        Assert.True(FramesUntilScene(GameScenes.StartIndex) > 0);
        Frames(1);
        // The garage has saved the day before anything else happens.
        Assert.Equal(day, OnDisk().GetInt("level"));
        Assert.Equal(day, GAMEHOLDER.level);
        // FramesUntilScene gives -1 when the scene does not come within the limit, so the garage
        // button must leave the player in the garage for all 200 frames.
        int back = FramesUntilScene(GameScenes.GameIndex, 200);
        if (!playsagain)
        {
            Assert.Equal(-1, back);
            return;
        }
        Assert.True(back > 0);
        Frames(1);
        // A different director shows that a fresh match was loaded, and the mission target below
        // that it is the one for the day expected.
        Assert.NotSame(m, manager.instance);
        Assert.Equal(MatchRules.KillMode, GAMEHOLDER.gamemode);
        Assert.Equal(MatchRules.MissionTarget(day), manager.instance!.mission);
    }

    // The program closing on an end panel keeps the match as its GARAGE would: the day won, the coins it paid.
    [Theory]
    [InlineData(true, null, 8)]
    [InlineData(false, null, 7)]
    [InlineData(true, "next day", 8)]
    [InlineData(false, "try again", 7)]
    public void Closing_on_an_end_panel_saves_the_match_as_garage_would_and_starts_nothing(bool won, string? pressed, int day)
    {
        // With pressed null the program closes on the untouched panel; otherwise a button has been
        // tapped first, and its request to play on must be dropped.
        var m = Play(7);
        GAMEHOLDER.addcoin(40);
        if (won) Win(m); else Lose(m);
        if (pressed != null) Tap(Button(won ? m.winpanel! : m.losepanel!, pressed));
        // Read after the match is decided, so the saved count must hold the 40 coins and whatever
        // the result paid.
        int coins = GAMEHOLDER.coin;

        // KeepEnded gets the means to step a frame, because keeping the match takes the game on
        // into the garage. It answers true when there was an ended match to keep.
        Assert.True(manager.KeepEnded(() => Frames(1)));

        Assert.Equal(GameScenes.StartIndex, SceneManager.ActiveSceneIndex);
        var saved = OnDisk();
        Assert.Equal(day, saved.GetInt("level"));
        Assert.Equal(coins, saved.GetInt("coin"));
        // What the panel asked to play next is not started by a closing program.
        Assert.Equal(-1, FramesUntilScene(GameScenes.GameIndex, 200));
    }

    [Fact]
    public void Closing_during_a_match_saves_nothing_of_it()
    {
        var m = Play(7);
        GAMEHOLDER.addcoin(40);
        // Null stands for no save file, so the comparison at the end covers both cases: a file
        // still absent, or one with the same bytes.
        var before = File.Exists(Path.Combine(DataPath, SaveStore.FileName)) ? File.ReadAllBytes(Path.Combine(DataPath, SaveStore.FileName)) : null;

        // With no end panel up, KeepEnded answers false and must leave director and scene as they
        // were.
        Assert.False(manager.KeepEnded(() => Frames(1)));

        Assert.Same(m, manager.instance);
        Assert.Equal(GameScenes.GameIndex, SceneManager.ActiveSceneIndex);
        Assert.Equal(before, File.Exists(Path.Combine(DataPath, SaveStore.FileName)) ? File.ReadAllBytes(Path.Combine(DataPath, SaveStore.FileName)) : null);
    }

    /// <summary>
    /// Submit has to set off the same round trip through the garage as a tap. While the match still
    /// runs there is no default button, so Enter has nothing to press.
    /// </summary>
    [Theory]
    [InlineData(true, "next day")]
    [InlineData(false, "try again")]
    public void Enter_on_an_end_panel_presses_its_green_button(bool won, string button)
    {
        // Day 7: no garage lesson waits on either way back.
        var m = Play(7);
        var ui = Runtime.GetSystem<UiSystem>();
        Assert.Null(ui.DefaultButton());
        if (won) Win(m); else Lose(m);
        Assert.Same(Button(won ? m.winpanel! : m.losepanel!, button), ui.DefaultButton()?.GameObject);
        Assert.True(ui.Submit());
        Assert.True(FramesUntilScene(GameScenes.StartIndex) > 0);
        // The garage then starts the match the button names.
        Assert.True(FramesUntilScene(GameScenes.GameIndex, 200) > 0);
        Assert.Equal(won ? 8 : 7, GAMEHOLDER.level);
    }

    /// <summary>
    /// The win panel of a fight has its next day button switched off, which leaves the garage
    /// button as the default.
    /// </summary>
    [Fact]
    public void Enter_on_a_won_fight_goes_to_the_garage()
    {
        var m = Fight(0, 1, 251);
        KillBoss(m);
        Assert.Equal("garage", Runtime.GetSystem<UiSystem>().DefaultButton()?.GameObject.Name);
    }

    /// <summary>
    /// The quit question opens from the pause menu, and each gets a frame before its default button
    /// is read. The lose panel must stay hidden at the end, since Enter on the question plays on
    /// and does not give up the match.
    /// </summary>
    [Fact]
    public void Enter_on_the_pause_menu_resumes_and_on_the_quit_question_keeps_playing()
    {
        var m = Play(7);
        var pause = EngineObject.FindObjectOfType<pousemenu>()!;
        var ui = Runtime.GetSystem<UiSystem>();
        pause.stop();
        Frames(1);
        Assert.Equal("resume", ui.DefaultButton()?.GameObject.Name);
        pause.askclose();
        Frames(1);
        Assert.Equal("continue", ui.DefaultButton()?.GameObject.Name);
        Assert.True(ui.Submit());
        Frames(1);
        Assert.False(m.losepanel!.ActiveInHierarchy);
    }

    /// <summary>
    /// The script names do not simply follow the day reached: winning day 3 leads to day 4 and
    /// tutorillvl4shop, but winning day 5 leads to day 6 and tutorillvl5shop.
    /// </summary>
    [Theory]
    [InlineData(3, "tutorillvl4shop")]
    [InlineData(5, "tutorillvl5shop")]
    [InlineData(6, "tutorillvl7shop")]
    public void A_garage_lesson_due_after_a_won_day_comes_before_next_day(int day, string script)
    {
        var m = Play(day);
        // The mode follows from the day played, so the way to win is chosen by what the garage set
        // up.
        if (GAMEHOLDER.gamemode == MatchRules.SurvivalMode)
        {
            // The night is won when its clock runs out.
            m.rmaingTime = 0f;
            for (int i = 0; i < 900 && !m.winpanel!.ActiveInHierarchy; i++) Frames(1);
        }
        else Win(m);
        Tap(Button(m.winpanel!, "next day"));
        Assert.True(FramesUntilScene(GameScenes.StartIndex) > 0);
        Frames(2);
        Assert.Equal(script, EngineObject.FindObjectOfType<Wreckday.Game.Tutorial.tutorial>()?.script);
        // Next day was pressed, yet no match may start while the lesson is on; the day itself has
        // still moved on.
        Assert.Equal(-1, FramesUntilScene(GameScenes.GameIndex, 200));
        Assert.Equal(day + 1, GAMEHOLDER.level);
    }

    [Fact]
    public void Clicking_both_win_buttons_advances_the_day_once()
    {
        var m = Play(6);
        Win(m);
        // Winning alone leaves the day at 6; a button's handler moves it.
        Assert.Equal(6, GAMEHOLDER.level);
        Assert.Equal(MatchRules.KillMode, GAMEHOLDER.gamemode);
        // Three handler calls with no frame between them, as quick clicks could make. If each one
        // counted, the day would end at 8 or 9 instead of 7.
        m.playnextday();
        m.wingarage();
        m.playnextday();
        Assert.Equal(7, GAMEHOLDER.level);
        Assert.True(FramesUntilScene(GameScenes.StartIndex) > 0);
        Frames(1);
        Assert.Equal(7, OnDisk().GetInt("level"));
    }

    [Fact]
    public void Trying_a_lost_boss_fight_again_fights_the_same_boss_at_the_same_level()
    {
        var m = Fight(1, 2, 251);
        Lose(m);
        Tap(Button(m.losepanel!, "try again"));
        Assert.True(FramesUntilScene(GameScenes.StartIndex) > 0);
        Assert.True(FramesUntilScene(GameScenes.BossIndex) > 0);
        Frames(1);
        // Fight levels count from 1 and the table from 0, so level 2 of boss 1 has its health at
        // hp[1].
        Assert.Equal((1, BossesContent.Bosses[1].hp[1]), (GAMEHOLDER.bossid, GAMEHOLDER.bosshp));
        Assert.Equal(1, manager.instance!.curentboss);
    }

    [Fact]
    public void The_boss_win_panel_offers_no_next_day()
    {
        var m = Fight(0, 1, 251);
        KillBoss(m);
        Assert.True(m.winpanel!.ActiveInHierarchy);
        // The button is still there but switched off, so the test looks at its activity and not
        // for its absence.
        Assert.False(m.nextdaybutton!.ActiveInHierarchy);
        Assert.True(Button(m.winpanel, "garage").ActiveInHierarchy);
    }

    [Fact]
    public void The_lose_panel_shows_the_kills_coins_and_time_of_the_match()
    {
        var m = Play(3);
        for (int i = 0; i < 12; i++)
        {
            // Kill count and coins are kept apart, so a kill that pays needs both steps.
            m.zombiekiled++;
            m.coinup();
        }
        // 600 frames are 10 seconds; with the few frames Play ran after the mission panel the
        // clock stands just above 10, which reads 0:10. The panel must show that same time
        // although it appears only after the cinematic.
        Frames(600);
        float clock = m.matchclock;
        Lose(m);
        // The clock runs from the end of the mission panel, when the zombies come.
        Assert.InRange(clock, 10f, 10.3f);
        Assert.Equal("KILLS 12     COINS +" + m.coingotingame + "     TIME 0:10", m.losefigures!.Text);
        Assert.Equal("TRY AGAIN PLAYS DAY 3 AGAIN", m.losenote!.Text);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Kills_after_the_match_is_decided_count_no_more_than_their_coins(bool won)
    {
        var m = Play(3);
        for (int i = 0; i < 12; i++)
        {
            m.zombiekiled++;
            m.coinup();
        }
        if (won)
        {
            // The deciding kill as a dying zombie reports it: the win starts before the kill is counted.
            m.zombiekiled = m.mission;
            m.zombiedn();
            m.zombiekiled++;
        }
        else m.takedmg(m.playermaxhp + 10f);
        // Read after the deciding kill's own increment, which the panel must still include. What
        // the loop below adds must not show.
        int kills = m.zombiekiled, coins = m.coingotingame;
        var panel = won ? m.winpanel! : m.losepanel!;
        // The wreck thrown into the crowd, or flames through the cinematic, crush a few more.
        for (int i = 0; i < 900 && !panel.ActiveInHierarchy; i++)
        {
            // First true at i = 29, then every 30 frames, so late kills fall all through the
            // cinematic.
            if (i % 30 == 29)
            {
                m.zombiekiled++;
                m.coinup();
            }
            Frames(1);
        }
        Assert.True(panel.ActiveInHierarchy);
        Assert.Equal(coins, m.coingotingame);
        Assert.StartsWith("KILLS " + kills + "     COINS +" + coins + "     ", (won ? m.winfigures! : m.losefigures!).Text);
    }

    /// <summary>
    /// Seconds are cut, not rounded: 75.9 reads 1:15. Minutes do not roll over into hours: 3605
    /// reads 60:05. An endless run shows the clock argument and ignores seconds, so 999 beside a
    /// clock of 250 reads 250s.
    /// </summary>
    [Theory]
    [InlineData(MatchRules.KillMode, true, 40, 80, 75.9f, 0, 0, "KILLS 40     COINS +80     TIME 1:15")]
    [InlineData(MatchRules.SurvivalMode, false, 0, 0, 0f, 0, 0, "KILLS 0     COINS +0     TIME 0:00")]
    [InlineData(MatchRules.BossMode, true, 3, 500, 3605f, 0, 0, "KILLS 3     COINS +500     TIME 60:05")]
    // A lost fight pays nothing: no "COINS +0" after a long fight.
    [InlineData(MatchRules.BossMode, false, 960, 0, 190f, 0, 0, "KILLS 960     TIME 3:10")]
    // The endless run shows its coins, and the record in the garage's format.
    [InlineData(MatchRules.EndlessMode, false, 99, 99, 999f, 250, 250, "SURVIVED 250s     COINS +99     RECORD 250s")]
    [InlineData(MatchRules.EndlessMode, false, 9, 110, 99f, 90, 102, "SURVIVED 90s     COINS +110     RECORD 102s")]
    public void The_end_figures_read_as_a_player_expects(int mode, bool won, int kills, int coins, float seconds, int clock, int record, string text)
    {
        Assert.Equal(text, EndPanelText.Figures(mode, kills, coins, seconds, clock, record, won));
    }

    // WATCH REPLAY stands under these lines: a line that said TRY AGAIN "replays" would promise the recording.
    [Theory]
    [InlineData(MatchRules.KillMode, 3, "TRY AGAIN PLAYS DAY 3 AGAIN")]
    [InlineData(MatchRules.SurvivalMode, 15, "TRY AGAIN PLAYS DAY 15 AGAIN")]
    [InlineData(MatchRules.BossMode, 12, "A LOST FIGHT PAYS NOTHING  -  TRY AGAIN FIGHTS THE SAME BOSS")]
    [InlineData(MatchRules.EndlessMode, 12, "TRY AGAIN STARTS A NEW ENDLESS RUN")]
    public void The_lose_line_says_what_try_again_plays_and_never_speaks_of_a_replay(int mode, int level, string text)
    {
        // The level appears only in the lines for kill and survival days; the boss and endless
        // rows pass 12 and must not show it.
        string note = EndPanelText.LoseNote(mode, level);
        Assert.Equal(text, note);
        Assert.DoesNotContain("REPLAY", note);
    }

    [Fact]
    public void The_win_panel_the_earnings_box_and_the_garage_agree_on_the_coins_even_with_kills_after_the_win()
    {
        var m = Play(3);
        for (int i = 0; i < 20; i++) m.coinup();
        // coinup has already added to the balance, so taking off the match's coins gives the
        // balance from before it.
        int before = GAMEHOLDER.coin - m.coingotingame;
        m.zombiekiled = m.mission;
        m.checkwin();
        // Burning and blasting zombies still die through the cinematic.
        for (int i = 0; i < 900 && !m.winpanel!.ActiveInHierarchy; i++)
        {
            // The first late coin comes at i = 0, right after the win is decided, and the next
            // ones every 90 frames. None may reach the panel, the box or the balance.
            if (i % 90 == 0) m.coinup();
            Frames(1);
        }
        Assert.True(m.winpanel!.ActiveInHierarchy);
        Assert.Equal("KILLS " + m.mission + "     COINS +20     TIME " + EndPanelText.Clock(m.matchclock), m.winfigures!.Text);
        Assert.Equal("20", m.moneygoten!.Text);
        Assert.Equal(before + 20, GAMEHOLDER.coin);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(960, 540)]
    public void The_earnings_box_is_drawn_over_the_win_panels_shade_where_it_stood_in_the_cinematic(int w, int h)
    {
        var m = Play(3);
        var ui = Runtime.GetSystem<UiSystem>();
        m.zombiekiled = m.mission;
        m.checkwin();
        for (int i = 0; i < 900 && !m.killcountpanel!.ActiveInHierarchy; i++) Frames(1);
        var inCinematic = UiLayout.Place(m.killcountpanel!.Transform, w, h).ScreenRect;
        // The match is already won here; this call serves to run on until the win panel is up.
        Win(m);
        Assert.True(m.killcountpanel.ActiveInHierarchy, "the earnings box stays up on the win panel");
        Assert.Equal(inCinematic, UiLayout.Place(m.killcountpanel.Transform, w, h).ScreenRect);
        var items = new List<UiDrawItem>();
        ui.CollectGraphics(items, w, h);
        int shade = items.FindIndex(d => d.Graphic.GameObject == m.winpanel);
        int box = items.FindIndex(d => d.Graphic.GameObject == m.killcountpanel);
        // FindIndex gives -1 for something not drawn, and a missing shade at -1 would let the
        // order check pass, so both must be found first. A later place in the list is drawn on
        // top.
        Assert.True(shade >= 0 && box >= 0, "both are drawn");
        Assert.True(box > shade, "the earnings box lies under the win panel's shade");
    }

    [Fact]
    public void A_won_boss_fight_shows_the_prize_it_paid()
    {
        var m = Fight(0, 1, 251);
        int before = GAMEHOLDER.coin;
        KillBoss(m);
        int prize = BossesContent.Bosses[0].prizec[0];
        Assert.Equal(before + prize, GAMEHOLDER.coin);
        // The spaces on both sides pin the whole number; without them a prize of 50 would also
        // match 500.
        Assert.Contains("     COINS +" + MatchRules.Text(prize) + "     ", m.winfigures!.Text);
    }

    [Fact]
    public void A_lost_boss_fight_says_it_pays_nothing_and_takes_the_boss_bars_off_the_screen()
    {
        var m = Fight(1, 2, 250);
        var b = EngineObject.FindObjectOfType<boss>()!;
        var plate = EngineObject.FindObjectOfType<BossPlate>()!.plate!;
        // Both bars must show beforehand, or the checks after the loss would pass without anything
        // having been hidden.
        Assert.True(b.canvas!.GameObject.ActiveInHierarchy && plate.ActiveInHierarchy, "the fight shows both bars");
        for (int i = 0; i < 40; i++) m.zombiekiled++;
        int coins = GAMEHOLDER.coin;
        Lose(m);
        Assert.False(b.canvas.GameObject.ActiveInHierarchy, "the boss's own bar stays over the panel");
        Assert.False(plate.ActiveInHierarchy, "the boss plate stays over the panel");
        Assert.Equal("KILLS 40     TIME " + EndPanelText.Clock(m.matchclock), m.losefigures!.Text);
        Assert.StartsWith("A LOST FIGHT PAYS NOTHING", m.losenote!.Text);
        Assert.Equal(coins, GAMEHOLDER.coin);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Nothing_of_the_play_hud_stands_over_an_end_panel(bool won)
    {
        var m = Play(3);
        for (int i = 0; i < 8; i++) m.comboactor();
        m.powerupactiveator!.startactive();
        m.alert!.SetActive(true);
        // The lesson's pointer arrow with its count, on the car.
        var arrow = new GameObject("arrow", m.car!.Transform);
        arrow.AddComponent<finder>().target = m.car.Transform;
        Frames(5);
        // Without this check a combo or card that never appeared would pass as one taken away.
        Assert.True(m.comboui!.ActiveInHierarchy && m.powerupactiveator.powreupui!.ActiveInHierarchy, "the set-up shows the combo and the weapon card");
        if (won) Win(m); else Lose(m);
        // A box taken during the cinematic brings no card back.
        m.powerupactiveator.startactive();
        Frames(30);
        Assert.False(m.comboui.ActiveInHierarchy, "combo");
        Assert.False(m.powerupactiveator.powreupui.ActiveInHierarchy, "weapon card");
        Assert.False(m.alert.ActiveInHierarchy, "hardness warning");
        // The arrow must be destroyed, while the other parts need only be inactive.
        Assert.False(arrow.Exists(), "pointer arrow");
    }
}
