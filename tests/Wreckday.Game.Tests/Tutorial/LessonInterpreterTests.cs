using Wreckday.Engine.Analytics;
using Wreckday.Engine.Core;
using Wreckday.Engine.Storage;
using Wreckday.Engine.UI;
using Wreckday.Game.Match;
using Wreckday.Game.Tutorial;

namespace Wreckday.Tests.Game.Tutorial;

/// <summary>Small scripts played by a bare lesson (no scene, no director) with the fixed 1/60 s frame.</summary>
public class LessonInterpreterTests : EngineFixture
{
    readonly string _dir = Path.Combine(Path.GetTempPath(), "wreckday-lesson-" + Guid.NewGuid().ToString("N"));

    public override void Dispose()
    {
        base.Dispose();
        if (Directory.Exists(_dir)) Directory.Delete(_dir, true);
    }

    tutorial Lesson(LessonScript script)
    {
        // A script starts inside a frame in the game, so the clock has a frame length when its first step runs.
        Frames(1);
        var t = new GameObject("lesson").AddComponent<tutorial>();
        t.store = new SaveStore(_dir);
        t.analytics = new AnalyticsClient(_dir);
        t.background = new GameObject("background");
        t.background.SetActive(false);
        t.texttapcon = new GameObject("texttapcon");
        t.texttapcon.SetActive(false);
        var w = new GameObject("text box").AddComponent<textwriter>();
        w.textbox = new GameObject("text", w.Transform).AddComponent<Label>();
        w.tut = t;
        t.textwriter1 = w;
        t.killcount = new GameObject("mark a");
        t.timer = new GameObject("mark b");
        t.killcount.SetActive(false);
        t.timer.SetActive(false);
        t.Run(script);
        return t;
    }

    // A player's tap on a text: the first completes it if it is still being written.
    static void Tap(tutorial t)
    {
        if (t.textwriter1!.isactive()) t.closetext();
        t.closetext();
        Frames(1);
    }

    // Frames until the step changes (or the script ends), at most a limit.
    static int FramesInStep(tutorial t, int limit = 60 * 60)
    {
        int at = t.step, n = 0;
        while (t.step == at && !t.finished && n < limit)
        {
            Frames(1);
            n++;
        }
        return n;
    }

    [Fact]
    public void Steps_play_in_order_each_waiting_for_its_tap_or_its_seconds_and_taking_back_what_it_showed()
    {
        var t = Lesson(new("order",
        [
            new() { Wait = LessonWait.Seconds, Seconds = 1f },
            new() { Text = "first", Mark = x => x.killcount },
            new() { ClearText = true, Mark = x => x.timer },
            new() { Wait = LessonWait.RealSeconds, Seconds = 0.5f },
            new() { Wait = LessonWait.None },
        ]));
        Assert.Equal("order", t.script);
        Assert.Equal(0, t.step);
        Assert.Equal(60, FramesInStep(t));

        Assert.Equal(1, t.step);
        Assert.True(t.background!.ActiveSelf && t.killcount!.ActiveSelf);
        Assert.Equal(("first", tutorial.Normal), (t.textwriter1!.text, t.textwriter1.timeinterval));
        // A step waiting for its tap never ends by itself.
        Frames(60 * 10);
        Assert.Equal(1, t.step);
        Tap(t);
        Assert.Equal(2, t.step);
        Assert.False(t.background.ActiveSelf || t.killcount.ActiveSelf);
        Assert.True(t.timer!.ActiveSelf);
        Assert.Equal("", t.textwriter1.textbox!.Text);

        Tap(t);
        Assert.Equal(3, t.step);
        Assert.False(t.timer.ActiveSelf);
        Assert.False(t.finished);
        Assert.Equal(30, FramesInStep(t));
        Assert.Equal(4, t.step);
        Assert.True(t.finished);
    }

    [Theory]
    // From the first frame on, after a delay, never (the longest wait), and from a later frame.
    [InlineData(0, 0f, 2f, 0)]
    [InlineData(0, 0.5f, 2f, 30)]
    [InlineData(-1, 0f, 2f, 120)]
    [InlineData(-1, 0.5f, 2f, 120)]
    [InlineData(45, 0.5f, 2f, 45)]
    [InlineData(10, 0.5f, 2f, 30)]
    public void A_condition_is_asked_only_after_its_delay_and_waited_for_at_most_its_seconds(int trueat, float after, float most, int frames)
    {
        int frame = 0, firstasked = -1;
        var t = Lesson(new("until",
        [
            new()
            {
                Wait = LessonWait.Until,
                Until = _ =>
                {
                    if (firstasked < 0) firstasked = frame;
                    return trueat >= 0 && frame >= trueat;
                },
                After = after,
                Seconds = most,
            },
            new() { Wait = LessonWait.None },
        ]));
        while (!t.finished && frame < 600)
        {
            frame++;
            Frames(1);
        }
        // Game seconds summed frame by frame may land a frame past the mark.
        Assert.InRange(frame, frames, frames + 1);
        Assert.InRange(firstasked, (int)(after * 60f), (int)(after * 60f) + 1);
    }

    [Fact]
    public void A_further_wait_of_a_step_keeps_its_number()
    {
        var t = Lesson(new("two waits",
        [
            new() { Wait = LessonWait.Seconds, Seconds = 0.5f },
            new() { Continues = true, Wait = LessonWait.Seconds, Seconds = 0.5f },
            new() { Wait = LessonWait.None },
        ]));
        Assert.Equal(60, FramesInStep(t));
        Assert.Equal(1, t.step);
        Assert.True(t.finished);
    }

    [Fact]
    public void A_slowed_step_sets_slow_motion_and_types_faster_and_the_next_step_or_the_lessons_end_restores_normal_speed()
    {
        var t = Lesson(new("slow",
        [
            new() { Text = "slow", Slowed = true },
            new() { Text = "normal" },
            new() { Text = "slow again", Slowed = true },
        ]));
        Frames(1);
        Assert.Equal((0, tutorial.SlowMotion), (t.step, Time.TimeScale));
        Assert.Equal(tutorial.Slowed, t.textwriter1!.timeinterval);
        Tap(t);
        Assert.Equal((1, 1f), (t.step, Time.TimeScale));
        Assert.Equal(tutorial.Normal, t.textwriter1.timeinterval);
        Tap(t);
        Assert.Equal((2, tutorial.SlowMotion), (t.step, Time.TimeScale));
        // A lesson gone in the middle of a slowed step takes its slow motion with it.
        EngineObject.Destroy(t.GameObject);
        Frames(1);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void A_slowed_step_waits_for_the_pause_menu_to_close_and_game_seconds_stand_still_under_it()
    {
        var menu = new GameObject("pause").AddComponent<pousemenu>();
        menu.panel = new GameObject("panel", menu.Transform);
        menu.panel.SetActive(false);
        var t = Lesson(new("pause",
        [
            new() { Wait = LessonWait.RealSeconds, Seconds = 1f },
            new() { Text = "slowed", Slowed = true, Wait = LessonWait.Seconds, Seconds = 1f },
            new() { Wait = LessonWait.None },
        ]));
        Frames(1);
        menu.stop();
        // The real seconds run on under the menu; the slowed step does not start and the game stays paused.
        Frames(60 * 3);
        Assert.Equal((0, 0f), (t.step, Time.TimeScale));
        menu.resume();
        Frames(1);
        Assert.Equal((1, tutorial.SlowMotion), (t.step, Time.TimeScale));
        menu.stop();
        Frames(60 * 20);
        Assert.Equal(1, t.step);
        menu.resume();
        Assert.InRange(FramesInStep(t), 58, 60);
        Assert.True(t.finished);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void A_marked_controls_press_comes_with_its_tap_and_a_conditional_mark_follows_its_condition()
    {
        int pressed = -1;
        bool free = true;
        var t = Lesson(new("press",
        [
            new() { Mark = x => x.killcount, Press = x => pressed = x.timer!.ActiveSelf ? -2 : x.step },
            new() { Mark = x => x.timer, MarkWhile = _ => free, Press = _ => pressed = 99 },
            new() { Wait = LessonWait.None },
        ]));
        Frames(1);
        Assert.True(t.killcount!.ActiveSelf);
        Assert.Equal(-1, pressed);
        Tap(t);
        // The press is done as the next step starts, before that step's own mark shows.
        Assert.Equal((1, 1), (t.step, pressed));
        Assert.False(t.killcount.ActiveSelf);
        Assert.True(t.timer!.ActiveSelf);
        free = false;
        Frames(1);
        Assert.False(t.timer.ActiveSelf);
        Assert.Equal(1, t.step);
        free = true;
        Frames(1);
        Assert.True(t.timer.ActiveSelf);
        Tap(t);
        Assert.Equal(99, pressed);
        Assert.False(t.timer.ActiveSelf);
        Assert.True(t.finished);
    }
}
