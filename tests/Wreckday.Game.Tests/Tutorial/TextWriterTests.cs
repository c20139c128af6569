/*
 * Drives a textwriter frame by frame and checks the label markup, the blip count and the tap hint
 * as a text is typed, finished early or cleared. The writer() helper builds a small scene of text
 * box, label, audio source and lesson, and lets one frame pass before a test calls write. Typed
 * text stands before textwriter.Hidden and the rest between Hidden and HiddenEnd, and the last
 * test checks that RichText draws that rest transparent.
 */
using Wreckday.Engine.Audio;
using Wreckday.Engine.Core;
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

public class TextWriterTests : EngineFixture
{
    static (textwriter w, Label l, AudioSource blip, tutorial t) writer()
    {
        var box = new GameObject("text box");
        var w = box.AddComponent<textwriter>();
        var l = new GameObject("text", box.Transform).AddComponent<Label>();
        w.seda = box.AddComponent<AudioSource>();
        w.seda.PlayOnAwake = false;
        w.seda.Clip = AudioClip.Register("sounds/test-blip", 0.03f);
        var t = new GameObject("lesson").AddComponent<tutorial>();
        var hint = new GameObject("hint");
        // Hint and background start switched off, so a hint found active later was switched on by
        // the writer finishing.
        hint.SetActive(false);
        t.texttapcon = hint;
        t.background = new GameObject("bg");
        t.background.SetActive(false);
        w.tut = t;
        Frames(1);
        return (w, l, w.seda, t);
    }

    /// <summary>
    /// The interval shrinks with the time scale, 0.1 / 1 and 0.01 / 0.1, so both cases give one
    /// character per 0.1 real seconds.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.1f)]
    [InlineData(0.1f, 0.01f)]
    public void Ten_characters_a_real_second_at_normal_speed_and_under_slow_motion(float scale, float interval)
    {
        var (w, l, blip, t) = writer();
        Time.TimeScale = scale;
        w.write("abcdefghijklmnopqrst", interval);
        Frames(30);
        // Thirty frames are half a second, so about 5 characters; the range leaves one either way
        // for frame rounding.
        Assert.InRange(w.index, 4, 6);
        Assert.Equal(w.index, blip.PlayCount);
        Assert.Equal(w.text[..w.index] + textwriter.Hidden + w.text[w.index..] + textwriter.HiddenEnd, l.Text);
        // The whole text is laid out from the first character on: only its colour changes.
        Assert.Equal(w.text, l.VisibleText);
        Assert.True(w.isactive());
        Assert.False(t.texttapcon!.ActiveSelf);
        // 30 + 92 frames make just over two seconds, enough for 20 characters.
        Frames(92);
        Assert.Equal(20, w.index);
        Assert.False(w.isactive());
        Assert.True(t.texttapcon.ActiveSelf);
        // Typing to the end leaves an empty hidden run in the label, whereas FINISH writes the
        // bare text.
        Assert.Equal(w.text + textwriter.Hidden + textwriter.HiddenEnd, l.Text);
    }

    [Fact]
    public void Finish_shows_the_whole_text_and_clean_empties_it()
    {
        var (w, l, blip, t) = writer();
        w.write("hello survivor", 0.1f);
        Frames(3);
        w.FINISH();
        Assert.Equal("hello survivor", l.Text);
        Assert.False(w.isactive());
        Assert.True(t.texttapcon!.ActiveSelf);
        // The one character typed in those frames, and the finishing blip.
        Assert.Equal(2, blip.PlayCount);
        // A further second shows that typing does not resume over the finished text.
        Frames(60);
        Assert.Equal("hello survivor", l.Text);
        w.CLEAN();
        Assert.Equal("", l.Text);
    }

    [Fact]
    public void The_part_still_to_be_typed_is_a_fully_transparent_run()
    {
        var runs = new List<TextRun>();
        RichText.Parse("oh no" + textwriter.Hidden + "! zombies" + textwriter.HiddenEnd, Color.White, false, runs);
        Assert.Equal(2, runs.Count);
        // "oh no" is 5 characters and "! zombies" is 9; the markers themselves add nothing to
        // either length.
        Assert.Equal((0, 5, 1f), (runs[0].Start, runs[0].Length, runs[0].Color.A));
        Assert.Equal(0f, runs[1].Color.A);
        Assert.Equal(9, runs[1].Length);
    }
}
