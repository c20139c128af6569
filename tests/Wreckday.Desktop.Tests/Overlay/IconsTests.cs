/*
 * Checks the stacked buttons at the garage's top left in the scene that GarageFixture sets up.
 * Returning has to run first, since the buttons are then looked up by name through Part. One test
 * looks at picture and word, the other compares the layout of two buttons.
 */
using Wreckday.Desktop.Overlay;
using Wreckday.Engine.Core;
using Wreckday.Engine.UI;
using Wreckday.Tests.Game.Garage;

namespace Wreckday.Tests.Desktop.Overlay;

public class IconsTests : GarageFixture
{
    /// <summary>
    /// A missing child and a child without a RectTransform end in the same exception, which names
    /// button and part, so a renamed part fails with a clear message.
    /// </summary>
    static RectTransform Part(string button, string part) =>
        Named(button).Transform.Find(part)?.GetComponent<RectTransform>() ?? throw new Xunit.Sdk.XunitException(button + " has no " + part);

    // The buttons stacked at the garage's top left each show a picture the overlay draws and their word once, and
    // REPLAYS places both as TROPHIES above it does.
    [Theory]
    [InlineData("rewards button", "REWARDS")]
    [InlineData("achievements button", "TROPHIES")]
    [InlineData("replays button", "REPLAYS")]
    public void A_top_left_garage_button_shows_a_drawn_picture_and_its_word_once(string button, string word)
    {
        Returning(level: 4);
        var icon = Part(button, "icon").GetComponent<Image>();
        // A sprite alone is not enough: its name must be one that Icons knows.
        Assert.True(icon?.Sprite is { } sprite && Icons.Knows(sprite.Name), button + " shows no picture the overlay draws");
        var labels = new List<Label>();
        Named(button).GetComponentsInChildren(labels);
        // Labels with empty text are ignored; a second label with text would show the word twice.
        Assert.Single(labels, l => l.Text.Length > 0);
        Assert.Equal(word, Part(button, "what").GetComponent<Label>()!.Text);
    }

    [Fact]
    public void Replays_is_laid_out_as_trophies()
    {
        Returning(level: 4);
        foreach (var part in (string[])["icon", "what"])
        {
            var (a, b) = (Part("achievements button", part), Part("replays button", part));
            Assert.Equal((a.AnchorMin, a.AnchorMax, a.Pivot, a.AnchoredPosition, a.SizeDelta), (b.AnchorMin, b.AnchorMax, b.Pivot, b.AnchoredPosition, b.SizeDelta));
        }
        var (t, r) = (Part("achievements button", "what").GetComponent<Label>()!, Part("replays button", "what").GetComponent<Label>()!);
        Assert.Equal((t.FontSize, t.Bold, t.Alignment, t.Color), (r.FontSize, r.Bold, r.Alignment, r.Color));
        // Layout and lettering match, but the pictures must differ or the two buttons could be
        // confused.
        Assert.NotEqual(Part("achievements button", "icon").GetComponent<Image>()!.Sprite!.Name, Part("replays button", "icon").GetComponent<Image>()!.Sprite!.Name);
    }
}
