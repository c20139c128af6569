/*
 * Tests the rich-text parser through its two entry points. Parse fills a caller's list with runs,
 * each an index range into the marked-up string plus a colour and a bold flag, and Strip returns
 * the text without its tags. The tests cut the source with a run's range to see what it covers.
 */
using Wreckday.Engine.Core;
using Wreckday.Engine.UI;

namespace Wreckday.Tests.Engine.UI;

public class RichTextTests
{
    [Fact]
    public void A_typewriter_text_splits_into_a_visible_and_a_transparent_run()
    {
        const string text = "Well<color=#00000000>come</color>";
        var runs = new List<TextRun>();
        RichText.Parse(text, Color.White, false, runs);
        Assert.Equal(2, runs.Count);
        Assert.Equal("Well", text.Substring(runs[0].Start, runs[0].Length));
        Assert.Equal(Color.White, runs[0].Color);
        Assert.Equal("come", text.Substring(runs[1].Start, runs[1].Length));
        Assert.Equal(0f, runs[1].Color.A);
        Assert.Equal("Wellcome", RichText.Strip(text));
    }

    [Theory]
    [InlineData("a <b>bold</b> c", "a bold c")]
    [InlineData("<color=red>x</color>y", "xy")]
    [InlineData("1 < 2 and <i>not a tag</i>", "1 < 2 and <i>not a tag</i>")]
    [InlineData("<color=#zzzzzz>bad</color>", "<color=#zzzzzz>bad")]
    [InlineData("open <color=#ff0000ff>never closed", "open never closed")]
    public void Only_known_tags_are_removed(string text, string visible)
    {
        // A tag whose colour cannot be read stays as text, yet its closing tag is still removed.
        Assert.Equal(visible, RichText.Strip(text));
    }

    [Fact]
    public void Nested_styles_return_to_the_outer_style()
    {
        const string text = "<b>A<color=#ff0000>B</color>C</b>D";
        var runs = new List<TextRun>();
        // Black and not bold is the base style, so D falls back to it once both tags have closed.
        RichText.Parse(text, Color.Black, false, runs);
        Assert.Equal(
            [("A", Color.Black, true), ("B", Color.FromRgb(255, 0, 0), true), ("C", Color.Black, true), ("D", Color.Black, false)],
            runs.Select(r => (text.Substring(r.Start, r.Length), r.Color, r.Bold)));
    }
}
