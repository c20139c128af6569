using Wreckday.Desktop.Overlay;

namespace Wreckday.Tests.Desktop.Overlay;

public class ReplayBarTests
{
    const string Title = "REPLAY  END - NOT as recorded  3671/3671";
    const string Hint = "Space pause  1 2 4 speed  drag look  C camera  Esc leave";

    // A proportional face: each letter about half its size wide, bold a little wider.
    static float Measure(string text, float px, bool bold) => text.Length * px * (bold ? 0.62f : 0.55f);

    /// <summary>
    /// The position is the text's top left corner. Half a pixel is allowed at the right and bottom
    /// for rounding, none at the left and top.
    /// </summary>
    static void Inside(ReplayBar.Layout l, string text, float px, bool bold, System.Numerics.Vector2 at)
    {
        Assert.True(at.X >= l.Panel.X && at.X + Measure(text, px, bold) <= l.Panel.X + l.Panel.Width + 0.5f, $"'{text}' runs out of the bar sideways");
        Assert.True(at.Y >= l.Panel.Y && at.Y + px <= l.Panel.Y + l.Panel.Height + 0.5f, $"'{text}' runs out of the bar up or down");
    }

    [Theory]
    [InlineData(480, 270)]
    [InlineData(960, 540)]
    [InlineData(1280, 720)]
    [InlineData(1366, 768)]
    [InlineData(1920, 1080)]
    [InlineData(720, 1280)]
    [InlineData(3840, 2160)]
    public void Both_lines_fit_in_the_bar_and_the_bar_on_the_screen(int w, int h)
    {
        var l = ReplayBar.Place(w, h, Title, Hint, Measure);
        Inside(l, Title, l.TitlePx, true, l.TitleAt);
        Inside(l, Hint, l.HintPx, false, l.HintAt);
        Assert.True(l.HintAt.Y >= l.TitleAt.Y + l.TitlePx, "the lines overlap");
        Assert.InRange(l.Panel.X, 0f, w - l.Panel.Width);
        // The bar's lower edge must lie in the lowest fifth of the window: between 576 and 720 for
        // a height of 720.
        Assert.InRange(l.Panel.Y + l.Panel.Height, h * 0.8f, h);
        Assert.True(l.TitlePx >= ReplayBar.MinPixels && l.HintPx >= ReplayBar.MinPixels);
    }

    [Theory]
    [InlineData(1280, 720, 22f, 15f)]
    [InlineData(1920, 1080, 33f, 23f)]
    public void Text_is_at_a_readable_size_and_grows_with_the_window(int w, int h, float titleAtLeast, float hintAtLeast)
    {
        // From 720 to 1080 the height grows by half, and so do the least sizes: 22 becomes 33, and
        // 15 becomes 22.5, asked for as 23.
        var l = ReplayBar.Place(w, h, "REPLAY  1x  420/3671", Hint, Measure);
        Assert.True(l.TitlePx >= titleAtLeast, $"title at {l.TitlePx} px");
        Assert.True(l.HintPx >= hintAtLeast, $"hint at {l.HintPx} px");
    }

    [Fact]
    public void A_line_too_long_for_the_window_shrinks_instead_of_leaving_it()
    {
        // This makes 147 characters. In bold at 24 px they would measure 147 * 24 * 0.62, about
        // 2187 px, far wider than the window's 1280.
        string longTitle = "REPLAY  STOPPED - " + new string('x', 120) + "  10/3671";
        var l = ReplayBar.Place(1280, 720, longTitle, Hint, Measure);
        Assert.True(l.TitlePx < 24f);
        Assert.InRange(l.Panel.X, 0f, 1280f - l.Panel.Width);
        Inside(l, longTitle, l.TitlePx, true, l.TitleAt);
    }

    [Theory]
    [InlineData("one two three", 100f, new[] { "one two three" })]
    [InlineData("one two three", 7f, new[] { "one two", "three" })]
    [InlineData("one two three", 3f, new[] { "one", "two", "three" })]
    [InlineData("a verylongword b", 4f, new[] { "a", "verylongword", "b" })]
    [InlineData("verylongword a", 4f, new[] { "verylongword", "a" })]
    [InlineData("  spaced   out  ", 100f, new[] { "spaced out" })]
    [InlineData("", 10f, new string[0])]
    public void A_notice_breaks_at_spaces_into_lines_that_fit(string text, float width, string[] lines)
    {
        // Each character counts as 1, so widths are in characters: "one two" just fits in 7. A
        // word wider than the limit keeps a line to itself uncut, and empty text gives no lines.
        Assert.Equal(lines, ReplayBar.Wrap(text, width, t => t.Length));
    }
}
