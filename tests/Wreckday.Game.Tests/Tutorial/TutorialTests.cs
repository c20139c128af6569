/*
 * Plays the tutorial lessons through real scenes and checks which script runs, what each step
 * waits for, and what it does to time, zombies, menus, counters and saves. Match lessons start
 * from FirstMatch or from a handover followed by Match, garage lessons from Back; PlayTo or
 * TutorialBot then taps through the steps. Much of the state is static, in GAMEHOLDER and
 * Time.TimeScale, so a test sets it before the scene opens and resets it before a second start.
 * Waits are counted in frames, sixty to a second.
 */
using System.Numerics;
using Wreckday.Engine;
using Wreckday.Engine.Core;
using Wreckday.Engine.Physics;
using Wreckday.Engine.Storage;
using Wreckday.Engine.UI;
using Wreckday.Game.Content;
using Wreckday.Game.Garage;
using Wreckday.Game.Headless;
using Wreckday.Game.Match;
using Wreckday.Game.Progress;
using Wreckday.Game.Scenes;
using Wreckday.Game.Tutorial;
using Wreckday.Game.Weapons;
using Wreckday.Game.Zombies;
using Wreckday.Game;

namespace Wreckday.Tests.Game.Tutorial;

public class TutorialTests : LessonFixture
{
    /// <summary>
    /// Day 5 gets its own script whether or not the player is new; the other days listed here get
    /// the first lesson because firsttime is set.
    /// </summary>
    [Theory]
    [InlineData(1, true, "tutoril")]
    [InlineData(3, true, "tutoril")]
    [InlineData(5, false, "tutorillvl5")]
    [InlineData(5, true, "tutorillvl5")]
    public void A_match_runs_the_first_lesson_or_day_5s_night_lesson(int level, bool firsttime, string script)
    {
        savemanager.firstrun();
        GAMEHOLDER.firsttime = firsttime;
        GAMEHOLDER.level = level;
        GAMEHOLDER.gamemode = level == 5 ? MatchRules.SurvivalMode : MatchRules.KillMode;
        // Level, mode and firsttime are in place before the handover and the scene, because the
        // lesson picks its script from the state it finds when the match opens.
        MatchHandover.handover(0);
        var t = Match();
        Assert.Equal(script, t.script);
    }

    /// <summary>
    /// The pair 1, 1 is a lost first day, which leads to the same lesson as a won one. The number
    /// in a script's name follows no single rule: tutorillvl4shop and tutorillvl7shop carry the day
    /// to come, tutorillvl5shop the day just won.
    /// </summary>
    [Theory]
    [InlineData(1, 2, true, "tutorilshop")]
    [InlineData(1, 1, true, "tutorilshop")]
    [InlineData(3, 4, false, "tutorillvl4shop")]
    [InlineData(5, 6, false, "tutorillvl5shop")]
    [InlineData(6, 7, false, "tutorillvl7shop")]
    public void The_garage_lesson_follows_the_day(int from, int to, bool firsttime, string script)
    {
        var t = Back(from, to, firsttime);
        Assert.NotNull(t);
        Assert.Equal(script, t!.script);
    }

    [Fact]
    public void Every_completed_step_counts_saves_and_reports_at_once_and_the_count_goes_on_after_a_restart()
    {
        var t = FirstMatch();
        Until(() => t.step == 1);
        TapWhenWritten(t);
        Assert.Equal(1, GAMEHOLDER.TutorialCounter);
        Assert.Equal(1, OnDisk().GetInt("TutorialCounter"));
        Assert.Equal(["level_start", "Tutorial_1_Passed"], Events());
        // Step 2 passes without a tap and without an event. The number in an event is therefore
        // the counter and not the step: completing step 3 reports Tutorial_2_Passed.
        Until(() => t.step == 3);
        TapWhenWritten(t);
        Assert.Equal(["level_start", "Tutorial_1_Passed", "Tutorial_2_Passed"], Events());

        // A saved player starts the game again: the counter comes back from the save and goes on from there.
        Progress.SaveDump.WriteNewPlayer(DataPath, s =>
        {
            s.SetInt("coin", 900);
            s.SetInt("level", 5);
            s.SetInt("TutorialCounter", 12);
        });
        // Reopening the store and resetting the static fields come before Open, so the 12 checked
        // below can only have come from the save.
        SaveStore.ReopenDefault();
        GAMEHOLDER.ResetToStart();
        Open();
        Assert.Equal(12, GAMEHOLDER.TutorialCounter);
        GAMEHOLDER.gamemode = MatchRules.SurvivalMode;
        MatchHandover.handover(0);
        var night = Match();
        Until(() => night.step == 1);
        TapWhenWritten(night);
        // The night lesson is again at its own step 1, but the counter moves from 12 to 13 and
        // names the event.
        Assert.Equal("Tutorial_13_Passed", Events()[^1]);
        Assert.Equal(13, OnDisk().GetInt("TutorialCounter"));
    }

    [Fact]
    public void A_new_player_who_quits_during_the_first_match_keeps_the_steps_counted_before_any_save()
    {
        var t = FirstMatch();
        Until(() => t.step == 1);
        TapWhenWritten(t);
        // The step count is stored although no full save exists yet. A missing "coin" key goes
        // with the player still counting as new after the restart.
        Assert.False(OnDisk().HasKey("coin"));

        // The game starts again: still a new player, and the next step is the second one.
        GAMEHOLDER.ResetToStart();
        SaveStore.ReopenDefault();
        Open();
        Assert.True(GAMEHOLDER.firsttime);
        Assert.Equal(1, GAMEHOLDER.TutorialCounter);
        // For a new player, Open leads on to the first match by itself; no button is pressed here.
        Until(() => SceneManager.ActiveSceneIndex == GameScenes.GameIndex, what: "day 1");
        Frames(2);
        var again = EngineObject.FindObjectOfType<tutorial>()!;
        Until(() => again.step == 1);
        TapWhenWritten(again);
        Assert.Equal("Tutorial_2_Passed", Events()[^1]);
    }

    [Fact]
    public void A_tap_on_a_text_still_being_written_completes_it_and_the_next_tap_goes_on()
    {
        var t = FirstMatch();
        Until(() => t.step == 1);
        Frames(20);
        var label = t.textwriter1!.textbox!;
        Assert.Contains(textwriter.Hidden, label.Text);

        // The overlay's first tap only completes the text: step stays 1, the counter 0 and goo
        // false. The second tap moves the step to 2 and the counter to 1.
        Assert.True(UiPress.Tap(t.background));
        Frames(1);
        Assert.Equal("Wellcome Survivor press and hold to take control, move your finger to move your vehicle", label.Text);
        Assert.Equal((1, 0, false), (t.step, GAMEHOLDER.TutorialCounter, t.goo));
        Assert.True(t.background!.ActiveSelf && t.texttapcon!.ActiveSelf);

        // Enter or Space press the lesson's default button: the overlay's tap.
        Assert.True(Runtime.GetSystem<UiSystem>().Submit());
        Frames(1);
        Assert.Equal((2, 1), (t.step, GAMEHOLDER.TutorialCounter));
        Assert.False(t.background.ActiveSelf || t.texttapcon.ActiveSelf);
    }

    [Fact]
    public void A_highlighted_control_tapped_while_its_text_is_written_only_completes_the_text()
    {
        var t = Back(1, 2, firsttime: true)!;
        PlayTo(t, 2).stopat = 2;
        Frames(5);
        Assert.True(t.flashired!.ActiveSelf);
        Assert.True(t.textwriter1!.isactive());
        // Step 1 of this lesson has already been counted, so the checks compare against the count
        // at this point and not against zero.
        int count = GAMEHOLDER.TutorialCounter;
        // The tap goes to the highlight's hole, the area over the marked control, and not to the
        // overlay. It must follow the same two-tap rule, or a quick player would skip a text
        // unread.
        var hole = t.flashired.GetComponent<TutorialHighlight>()!.hole!.GameObject;
        Assert.True(UiPress.Tap(hole));
        Frames(1);
        Assert.Equal((2, count), (t.step, GAMEHOLDER.TutorialCounter));
        Assert.False(t.textwriter1.isactive());
        Assert.True(UiPress.Tap(hole));
        Frames(1);
        Assert.Equal((3, count + 1), (t.step, GAMEHOLDER.TutorialCounter));
    }

    [Fact]
    public void The_first_match_keeps_zombies_power_ups_kill_bar_and_pause_menu_away_and_slows_the_right_steps()
    {
        var t = FirstMatch();
        var m = manager.instance!;
        var pause = t.pouse!;
        // Keyed by step and overwritten in each frame, so an entry ends up holding the state from
        // the last frame of its step.
        var seen = new Dictionary<int, (float scale, int spawned, bool pause, bool killbar)>();
        var bot = TutorialBot.Ensure();
        Until(() =>
        {
            seen.TryAdd(t.step, default);
            // What a step shows while it waits: the last frame before the next step starts.
            seen[t.step] = (Time.TimeScale, m.spownedzombie, pause.ActiveSelf, m.killbar!.ActiveSelf);
            return t.finished;
        }, what: "the end of the lesson");

        foreach (var (step, at) in seen)
        {
            // Steps 3, 5, 7 and 9 run in slow motion. Together with step 1, which is read at
            // normal speed, they make the five taps and five counted steps checked at the end.
            Assert.Equal(step is 3 or 5 or 7 or 9 ? tutorial.SlowMotion : 1f, at.scale);
            if (step <= 3) Assert.Equal(0, at.spawned);
            // The pause menu must stay hidden below step 10. For step 10 itself nothing is asked
            // here, since it may appear during that step; after the loop it has to be on.
            Assert.False(step < 10 && at.pause, "pause menu at step " + step);
            Assert.Equal(step >= 8, at.killbar);
        }
        Assert.True(seen[7].spawned > 0, "zombies come from step 4 on");
        Assert.True(pause.ActiveSelf);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(5, bot.taps);
        Assert.Equal(5, GAMEHOLDER.TutorialCounter);
    }

    /// <summary>
    /// The same lesson is run with frames of 1/60 and of a quarter second, because one long frame
    /// can cover several short waits at once and so bring out a wrong order between spawner and
    /// lesson.
    /// </summary>
    [Theory]
    [InlineData(1, 1f / 60f, 4)]
    [InlineData(1, 0.25f, 4)]
    [InlineData(5, 1f / 60f, 2)]
    [InlineData(5, 0.25f, 2)]
    public void No_zombie_comes_before_the_lesson_lets_them_in_whatever_the_frame_length(int level, float frame, int letin)
    {
        savemanager.firstrun();
        GAMEHOLDER.firsttime = level == 1;
        GAMEHOLDER.level = level;
        GAMEHOLDER.gamemode = level == 5 ? MatchRules.SurvivalMode : MatchRules.KillMode;
        MatchHandover.handover(0);
        var t = Match();
        var m = manager.instance!;
        // Finished texts are tapped away almost at once, which leaves the least time for the
        // lesson to set things up.
        TutorialBot.Ensure().readframes = 1;
        // Runtime.Step is called directly because the frame length varies. The loop stops in the
        // first frame with the spawner on, and at that point the step must be letin with no zombie
        // spawned yet.
        for (int i = 0; i < 60 * 60 && !m.spownerparent!.ActiveSelf; i++) Runtime.Step(frame);
        Assert.True(m.spownerparent!.ActiveSelf, "the zombies never came");
        Assert.Equal(letin, t.step);
        Assert.Equal(0, m.spownedzombie);
    }

    /// <summary>
    /// The odd steps are those with a text up. Both outcomes are checked: at step 3 a hit of 10
    /// leaves the health as it was, at step 4 it must change it.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(2, false)]
    [InlineData(3, true)]
    [InlineData(4, false)]
    [InlineData(5, true)]
    [InlineData(6, false)]
    [InlineData(7, true)]
    [InlineData(8, false)]
    [InlineData(9, true)]
    public void A_bite_hurts_the_car_only_while_the_player_drives_with_no_text_up(int step, bool spared)
    {
        var t = FirstMatch();
        PlayTo(t, step);
        Frames(2);
        Assert.Equal(step, t.step);
        var m = manager.instance!;
        float hp = m.playerhp;
        m.takedmg(10f);
        Assert.Equal(spared, m.playerhp == hp);
    }

    [Fact]
    public void Zombies_at_a_standing_car_bite_between_the_texts_and_never_while_one_is_read()
    {
        var t = FirstMatch();
        var m = manager.instance!;
        var joystick = m.joy!.GameObject;
        // A slow reader: four seconds on every finished text.
        TutorialBot.Ensure().readframes = 60 * 4;
        // The player counts as held while the overlay is up or the joystick is hidden, since the
        // car can't be steered away in either case.
        bool held() => t.background!.ActiveSelf || !joystick.ActiveSelf;
        int bitten = 0;
        for (int i = 0; i < 60 * 180 && !t.finished && !m.islose; i++)
        {
            bool before = held();
            float hp = m.playerhp;
            Frames(1);
            if (m.playerhp >= hp) continue;
            // The state is read on both sides of the frame. A bite in the very frame where a text
            // opens or closes is let through, because the order of updates within that frame is
            // not what is tested.
            Assert.False(before && held(), "bitten while reading at step " + t.step);
            bitten++;
        }
        // Without this check the test would also pass if no zombie ever came near the car.
        Assert.True(bitten > 0, "no zombie reached the car between the texts");
    }

    /// <summary>
    /// The cases are no box taken, the arrow's box taken, and another box taken. In the first the
    /// spawner waits out ArrowSeconds; in the others it must start within 5 frames.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void The_zombies_come_once_a_box_is_taken_or_the_arrows_time_is_up(bool take, bool another)
    {
        var t = FirstMatch();
        var m = manager.instance!;
        PlayTo(t, 4);
        var box = t.nearestpowerup!.GetComponentInChildren<powerups>()!;
        if (another)
        {
            // The player drives through another box than the arrow's: the lesson goes on, and the arrow goes.
            box = EngineObject.FindObjectsOfType<powerups>().First(b => b != box);
            Frames(2);
            Assert.NotNull(m.car!.GetComponentInChildren<finder>());
        }
        // The trigger is sent by hand with the car's collider, so the box counts as taken without
        // the car being driven there.
        if (take) Runtime.SendTrigger(box.GameObject, m.car!.GetComponentInChildren<Collider>()!, true);
        int frames = 0;
        while (!m.spownerparent!.ActiveSelf && frames < 60 * 60)
        {
            Frames(1);
            frames++;
        }
        // Two frames of slack on the timed case cover the rounding of seconds to frames.
        if (take) Assert.True(frames < 5, "the zombies waited " + frames + " frames after the box was taken");
        else Assert.InRange(frames, (int)(TutorialContent.ArrowSeconds * 60f) - 2, (int)(TutorialContent.ArrowSeconds * 60f) + 2);
        if (another)
        {
            Frames(1);
            Assert.Null(m.car!.GetComponentInChildren<finder>());
        }
        Assert.Equal(4, t.step);

        // "oh no! zombies are here" waits for the first zombie to come near the car, at most a while.
        int after = 0;
        // The wait for step 5 is counted from the moment the spawner goes on, and the checks below
        // measure RollShown and ZombiesWait from that same moment.
        while (t.step == 4 && after < 60 * 30)
        {
            Frames(1);
            after++;
        }
        Assert.Equal(5, t.step);
        var car = m.car!.Transform.Position;
        bool near = EngineObject.FindObjectsOfType<zombie>().Any(z => Vector3.Distance(z.Transform.Position, car) <= TutorialContent.ZombiesNear + 1f);
        Assert.True(after >= TutorialContent.RollShown * 60f - 2f, "the text came during the roll");
        // Step 5 may start for either of two reasons: a zombie within ZombiesNear, with one unit
        // of slack for the distance, or ZombiesWait having run out. A text with neither behind it
        // fails.
        Assert.True(near || after >= TutorialContent.ZombiesWait * 60f - 2f, "the text came before any zombie, after " + after + " frames");
    }

    [Fact]
    public void Step_8_waits_real_seconds_while_the_pauses_before_it_wait_game_seconds()
    {
        var t = FirstMatch();
        PlayTo(t, 2).stopat = -1;
        // The game stands still: a game-time pause never ends.
        Time.TimeScale = 0f;
        Frames(60 * 8);
        Assert.Equal(2, t.step);
        Time.TimeScale = 1f;
        PlayTo(t, 8).stopat = -1;
        Time.TimeScale = 0f;
        // Time is stopped again, yet five seconds and two frames carry step 8 on to step 9, which
        // only a wait in real time can do.
        Frames(60 * 5 + 2);
        Assert.Equal(9, t.step);
    }

    [Fact]
    public void The_night_lesson_waits_for_the_pause_menu_to_close_before_it_slows_the_game()
    {
        savemanager.firstrun();
        GAMEHOLDER.level = 5;
        GAMEHOLDER.gamemode = MatchRules.SurvivalMode;
        MatchHandover.handover(0);
        var t = Match();
        PlayTo(t, 2).stopat = -1;
        var pause = EngineObject.FindObjectOfType<pousemenu>()!;
        pause.stop();
        // Eight seconds under the open menu give the lesson ample time to reach its slow step. If
        // it did not wait, it would write its own speed over the menu's 0 and set the paused game
        // moving.
        Frames(60 * 8);
        Assert.Equal(0f, Time.TimeScale);
        Assert.Equal(2, t.step);
        pause.resume();
        Frames(2);
        Assert.Equal(3, t.step);
        Assert.Equal(tutorial.SlowMotion, Time.TimeScale, 4);
    }

    [Fact]
    public void The_arrow_points_at_the_power_up_nearest_the_vehicle_and_without_one_the_lesson_goes_on()
    {
        var t = FirstMatch();
        PlayTo(t, 3);
        Frames(1);
        var car = manager.instance!.car!;
        var arrow = car.GetComponentInChildren<finder>();
        Assert.NotNull(arrow);
        var slots = GameObject.FindGameObjectsWithTag("powerup");
        var nearest = tutorial.nearest(slots, car.Transform.Position)!;
        Assert.Same(nearest, t.nearestpowerup);
        // The arrow aims at the slot's first child, while nearestpowerup holds the slot itself.
        Assert.Same(nearest.Transform.GetChild(0), arrow!.GetComponent<LessonArrow>()!.box);
        Assert.DoesNotContain(slots, s => Vector3.Distance(s.Transform.Position, car.Transform.Position) < Vector3.Distance(nearest.Transform.Position, car.Transform.Position));

        // A map without power-ups: no arrow, and the lesson still waits for its tap and goes on.
        GAMEHOLDER.ResetToStart();
        var again = FirstMatch();
        PlayTo(again, 2);
        // The slots are destroyed at step 2, before step 3 looks for the nearest one, so the
        // lesson finds an empty map and must leave both arrow and nearestpowerup null.
        foreach (var s in manager.instance!.powerupactiveator!.poweruploc) EngineObject.Destroy(s);
        Frames(1);
        PlayTo(again, 4);
        Assert.Null(again.nearestpowerup);
        Assert.Null(manager.instance!.car!.GetComponentInChildren<finder>());
    }

    /// <summary>
    /// On a tie at 20 the first stays chosen, and 19.9 beats 20 in either place. One object lies
    /// along x and the other along negative z, so only true distance gives these answers. An empty
    /// list gives null.
    /// </summary>
    [Theory]
    [InlineData(20f, 20f, 0)]
    [InlineData(20f, 19.9f, 1)]
    [InlineData(19.9f, 20f, 0)]
    public void Of_two_power_ups_the_first_found_wins_unless_the_later_is_strictly_nearer(float first, float second, int chosen)
    {
        var a = new GameObject("a");
        a.Transform.Position = new Vector3(first, 0f, 0f);
        var b = new GameObject("b");
        b.Transform.Position = new Vector3(0f, 0f, -second);
        Assert.Same(chosen == 0 ? a : b, tutorial.nearest([a, b], Vector3.Zero));
        Assert.Null(tutorial.nearest([], Vector3.Zero));
    }

    [Fact]
    public void A_match_that_ends_during_a_slowed_text_ends_its_lesson_and_keeps_the_pause_menu_away()
    {
        var t = FirstMatch();
        PlayTo(t, 9);
        Frames(2);
        Assert.Equal(tutorial.SlowMotion, Time.TimeScale);
        var pause = t.pouse!;
        // The flag is set directly, without checkwin, so what follows is the lesson's own reaction
        // to a match that is over.
        manager.instance!.iswin = true;
        Frames(1);
        Assert.True(t.finished);
        Assert.False(t.background!.ActiveSelf || t.killcount!.ActiveSelf);
        Assert.Null(manager.instance!.car!.GetComponentInChildren<finder>());
        Assert.Equal(1f, Time.TimeScale);
        // Ten more seconds show that no pending wait of the ended lesson moves the step on or
        // brings the pause menu back.
        Frames(60 * 10);
        Assert.Equal(9, t.step);
        Assert.False(pause.ActiveSelf);
    }

    [Fact]
    public void A_lesson_left_in_slow_motion_by_its_scene_leaves_normal_speed_behind()
    {
        var t = FirstMatch();
        PlayTo(t, 5);
        Frames(2);
        Assert.Equal(tutorial.SlowMotion, Time.TimeScale);
        SceneManager.LoadSceneNow(GameScenes.GameIndex);
        // No frame runs between the load and this check, so normal speed has to be restored while
        // the old scene is being torn down.
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void Losing_the_first_match_brings_the_first_garage_lesson_again()
    {
        var t = FirstMatch();
        PlayTo(t, 5);
        Frames(2);
        var m = manager.instance!;
        m.lose();
        // The tap is part of the condition: it is tried again in each frame until the button
        // exists and accepts it.
        Until(() => m.losepanel!.ActiveInHierarchy && UiPress.Tap(m.losepanel.Transform.Find("garage")?.GameObject), what: "the lose panel's garage button");
        // A script name of some length is awaited as well, because the lesson object can be found
        // before it has chosen its script.
        Until(() => SceneManager.ActiveSceneIndex == GameScenes.StartIndex && EngineObject.FindObjectOfType<tutorial>() is { script.Length: > 0 }, what: "the garage lesson");
        var lesson = EngineObject.FindObjectOfType<tutorial>()!;
        Assert.Equal("tutorilshop", lesson.script);
        Assert.Equal(1, GAMEHOLDER.level);
        Assert.True(GAMEHOLDER.firsttime);
        Assert.Equal(1f, Time.TimeScale);
    }

    /// <summary>
    /// Throws instead of returning null, so a misspelt or missing button ends the test with its
    /// name. Call it only once the panel is active, as the caller does through the order of its
    /// &amp;&amp; condition.
    /// </summary>
    static GameObject EndButton(GameObject panel, string name)
    {
        var list = new List<Button>();
        panel.GetComponentsInChildren(list);
        return list.Find(b => b.GameObject.Name == name)?.GameObject ?? throw new Xunit.Sdk.XunitException("no button " + name);
    }

    [Theory]
    [InlineData(true, "next day", 2)]
    [InlineData(true, "garage", 2)]
    [InlineData(false, "try again", 1)]
    [InlineData(false, "garage", 1)]
    public void A_new_players_first_return_goes_through_the_garage_lesson_whichever_end_button_brought_them(bool won, string button, int next)
    {
        var t = FirstMatch();
        PlayTo(t, 5);
        var m = manager.instance!;
        if (won)
        {
            // The win is reached by filling the kill count and letting checkwin judge it, so the
            // level moves to 2; a loss leaves it at 1.
            m.zombiekiled = m.mission;
            m.checkwin();
        }
        else m.lose();
        var panel = won ? m.winpanel! : m.losepanel!;
        Until(() => panel.ActiveInHierarchy && UiPress.Tap(EndButton(panel, button)), what: "the end panel's " + button);
        Until(() => SceneManager.ActiveSceneIndex == GameScenes.StartIndex, what: "the garage");
        Frames(2);
        var lesson = EngineObject.FindObjectOfType<tutorial>();
        Assert.Equal("tutorilshop", lesson?.script);
        // The garage waits for the player; no match starts under the lesson.
        Assert.Equal(-1, FramesUntilScene(GameScenes.GameIndex, 200));
        Assert.False(EngineObject.FindObjectOfType<shop>()!.loadscreen!.GameObject.ActiveSelf);

        // The bot is added only after the 200 idle frames above. Added earlier, it would press
        // PLAY itself and the check that no match starts alone would mean nothing.
        TutorialBot.Ensure();
        Until(() => SceneManager.ActiveSceneIndex == GameScenes.GameIndex, what: "the lesson's PLAY");
        // Loading the match may already have destroyed the garage's lesson, so a lesson that no
        // longer exists counts as ended.
        Assert.True(lesson!.finished || !lesson.Exists());
        Frames(2);
        Assert.Equal(next, GAMEHOLDER.level);
        // The first match's lesson is not played again.
        Assert.Null(EngineObject.FindObjectOfType<tutorial>());
    }

    [Fact]
    public void The_first_garage_lesson_ends_on_PLAY_with_the_garage_free_so_coins_can_be_spent_first()
    {
        var t = Back(1, 2, firsttime: true)!;
        // The coins are given after the garage has opened, so the upgrade bought below can be paid
        // for.
        GAMEHOLDER.coin = 5000;
        PlayTo(t, 6);
        Frames(2);
        var play = t.play!.GetComponent<TutorialHighlight>()!;
        Assert.True(play.hole!.GameObject.ActiveInHierarchy, "PLAY is marked");
        var hides = EngineObject.FindObjectOfType<LessonHides>()!;
        Assert.All(hides.hidden, h => Assert.True(h!.ActiveSelf, h.Name + " stays hidden in the free garage"));

        // The rest of the garage answers: an upgrade is bought while PLAY waits.
        Tap(S.upgradebtn);
        Frames(1);
        Assert.False(t.play.ActiveInHierarchy, "the mark on PLAY lies over the open panel");
        // The flag has to fall while the lesson still waits on PLAY, and not only when it ends;
        // the lesson is still unfinished here.
        Assert.False(GAMEHOLDER.firsttime, "a match started now would be a first one again");
        int hp = GAMEHOLDER.carhp[0];
        Tap(S.carspanel[0]!.Transform.Find("HEALTH button")?.GameObject);
        Assert.True(GAMEHOLDER.carhp[0] > hp, "the health step was not bought");
        Assert.True(GAMEHOLDER.coin < 5000);
        Tap(S.closingpanelcloser);
        Frames(2);
        // Buying an upgrade and closing the panel are outside the script: the step stays 6 and
        // only the mark on PLAY comes back.
        Assert.Equal(6, t.step);
        Assert.True(play.hole.GameObject.ActiveInHierarchy, "PLAY is marked again");
        Assert.False(S.loadscreen!.GameObject.ActiveSelf);

        // PLAY, once pressed, starts the next day and ends the lesson.
        Tap(play.hole.GameObject);
        Frames(1);
        Assert.True(t.finished);
        Assert.False(GAMEHOLDER.firsttime);
        Assert.True(S.loadscreen.GameObject.ActiveSelf);
    }

    [Fact]
    public void While_a_control_is_highlighted_only_that_control_can_be_pressed()
    {
        var t = Back(1, 2, firsttime: true)!;
        PlayTo(t, 1).stopat = 2;
        Frames(1);
        Assert.True(t.shopgoupgrade!.ActiveSelf);
        // PLAY and WEAPONS lie under the dimmed screen; the framed UPGRADE button takes the tap and the script opens its panel.
        Assert.False(UiPress.Tap(S.playbtn));
        // A tap that returns false was not accepted, so neither button may react while the dimmed
        // screen covers it.
        Assert.False(UiPress.Tap(S.carepakagebtn));
        Assert.False(S.modeselecterpanel!.ActiveSelf);
        var hole = t.shopgoupgrade.GetComponent<TutorialHighlight>()!.hole!;
        var over = UiLayout.Place(hole.Transform, 1280, 720).ScreenRect;
        var button = UiLayout.Place(S.upgradebtn!.Transform, 1280, 720).ScreenRect;
        // The tap area must match the button exactly, or a finger near the button's rim would miss
        // the lesson or hit it from outside.
        Assert.Equal((button.X, button.Y, button.Width, button.Height), (over.X, over.Y, over.Width, over.Height));
        // A finger on the UPGRADE button lands on the lesson's tap area over it.
        var ui = Runtime.GetSystem<UiSystem>();
        var at = new Vector2(button.X + button.Width / 2, button.Y + button.Height / 2);
        // The press goes in as screen coordinates at the button's centre, so the UI system decides
        // what lies on top, which a tap aimed at a chosen object would not show.
        ui.PointerDown(0, at);
        ui.PointerUp(0, at);
        Frames(1);
        Assert.Equal(2, t.step);
        Assert.True(S.carspanel[0]!.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_first_garage_lesson_buys_an_armour_step_and_plays_the_next_day()
    {
        var t = Back(1, 2, firsttime: true)!;
        // Noted before the bot starts, because the armour step is paid for in human and the amount
        // must be seen to fall.
        int humans = GAMEHOLDER.human;
        TutorialBot.Ensure();
        Until(() => t.finished, what: "the end of the lesson");
        Assert.Equal(1, GAMEHOLDER.cararmor[0]);
        Assert.True(GAMEHOLDER.human < humans);
        Assert.False(GAMEHOLDER.firsttime);
        Assert.Equal(7, GAMEHOLDER.TutorialCounter);
        Assert.True(S.loadscreen!.GameObject.ActiveSelf, "the next day is loading");
        // The purchase is checked on disk too: the first car's entry in the saved byte array must
        // match the level held in memory.
        Assert.Equal(1, OnDisk().GetByteArray("carsarmor")![0]);
    }

    [Fact]
    public void Winning_day_5_gives_the_weapon_lesson_with_a_free_damage_step_for_minigun_and_rockets()
    {
        var t = Back(5, 6)!;
        int coin = GAMEHOLDER.coin, human = GAMEHOLDER.human;
        var bot = TutorialBot.Ensure();
        Until(() => t.finished, what: "the end of the lesson");
        Assert.Equal((2, 2), (GAMEHOLDER.minigundamagelvl, GAMEHOLDER.rocketdamagelvl));
        // Both currencies must equal what they were before the lesson, which is what makes the two
        // damage steps free.
        Assert.Equal((coin, human), (GAMEHOLDER.coin, GAMEHOLDER.human));
        Assert.Equal(9, bot.taps);
        var disk = OnDisk();
        Assert.Equal((2, 2), (disk.GetByte("minigundamagelvl"), disk.GetByte("rocketdamagelvl")));
        Assert.True(S.item);
        Assert.Equal(1, S.camerin);
    }

    [Fact]
    public void The_loading_screens_show_one_of_the_three_tips()
    {
        var r = new GameObject("tip").AddComponent<randomtext>();
        r.text = r.GameObject.AddComponent<Label>();
        Frames(1);
        Assert.StartsWith(randomtext.Prefix, r.text.Text);
        // The prefix is cut off first, so the remainder has to equal one of the strings exactly
        // and not merely contain it.
        Assert.Contains(r.text.Text[randomtext.Prefix.Length..], r.strings);
        Assert.Equal(3, r.strings.Length);

        Back(7, 8);
        S.playmision();
        Frames(1);
        var tip = S.loadscreen!.GetComponentInChildren<randomtext>()!;
        Assert.StartsWith("TIPS : ", tip.text!.Text);
    }
}
