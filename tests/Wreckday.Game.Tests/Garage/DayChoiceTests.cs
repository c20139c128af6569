/*
 * Tests how the text in the day box becomes a decision to play, ask or refuse. Choose compares the
 * typed day with the campaign's and gives a question when they differ; Agree records the player's
 * yes for one day, which the next Choose for that day uses up. That agreement is the state a
 * DayChoice keeps between calls, so tests that start fresh make a new one, while Shown is static
 * and needs none.
 */
using Wreckday.Game.Garage;
using Wreckday.Game.Progress;
using Answer = Wreckday.Game.Garage.DayChoice.Answer;

namespace Wreckday.Tests.Game.Garage;

public class DayChoiceTests
{
    /// <summary>
    /// The campaign is on day 5. An empty box, 0 or 5 itself plays that day; any other valid day
    /// asks, whether it lies ahead or behind. A refusal still gives 5 as the day.
    /// </summary>
    [Theory]
    [InlineData(null, Answer.Play, 5)]
    [InlineData("", Answer.Play, 5)]
    [InlineData("0", Answer.Play, 5)]
    [InlineData("5", Answer.Play, 5)]
    [InlineData("6", Answer.Ask, 6)]
    [InlineData("2", Answer.Ask, 2)]
    [InlineData("day", Answer.Refuse, 5)]
    [InlineData("-3", Answer.Refuse, 5)]
    public void Play_takes_the_campaign_day_or_asks_before_a_typed_day_that_moves_it(string? box, Answer answer, int day)
    {
        Assert.Equal(answer, new DayChoice().Choose(box, 5, out int d, out string? question));
        Assert.Equal(day, d);
        // A question comes with Ask and with no other answer, so callers can count on null
        // otherwise.
        Assert.Equal(answer == Answer.Ask, question != null);
    }

    [Fact]
    public void A_day_past_the_last_is_refused() =>
        Assert.Equal(Answer.Refuse, new DayChoice().Choose((ProgressBounds.MaxDay + 1).ToString(), 5, out _, out _));

    [Fact]
    public void The_question_names_the_days_a_jump_skips()
    {
        new DayChoice().Choose("9", 5, out _, out string? question);
        // The skipped days run from the campaign's own day, not yet played, up to the one before
        // the typed day: 5 to 8 for a jump to 9.
        Assert.Equal("SKIP DAYS 5 TO 8\nAND PLAY DAY 9?", question);
    }

    [Fact]
    public void An_agreed_day_plays_once_without_asking_and_asks_again_after()
    {
        var c = new DayChoice();
        Assert.Equal(Answer.Ask, c.Choose("9", 5, out _, out _));
        Assert.True(c.Agree("9"));
        // This call uses up the agreement, which is why the same box is asked about again two
        // lines on.
        Assert.Equal(Answer.Play, c.Choose("9", 5, out int day, out _));
        Assert.Equal(9, day);
        Assert.Equal(Answer.Ask, c.Choose("9", 5, out _, out _));
    }

    [Theory]
    [InlineData("9", "12")]
    [InlineData("", "9")]
    [InlineData("nine", "9")]
    public void Agreeing_to_one_box_leaves_other_days_asked(string agreed, string played)
    {
        var c = new DayChoice();
        // An agreement holds for its own day, so a yes to 9 does not cover 12. An empty or
        // unreadable box records no day at all.
        c.Agree(agreed);
        Assert.Equal(Answer.Ask, c.Choose(played, 5, out _, out _));
    }

    /// <summary>
    /// Zero counts as no typed day here, just as Choose takes it for the campaign's day.
    /// </summary>
    [Theory]
    [InlineData("", false)]
    [InlineData("0", false)]
    [InlineData("x", false)]
    [InlineData("7", true)]
    public void Only_a_typed_day_can_be_agreed_to(string box, bool agreed) =>
        Assert.Equal(agreed, new DayChoice().Agree(box));

    /// <summary>
    /// A box that Choose would refuse, such as "x" or "-2", falls back to the campaign's day 4
    /// here, so the card has a day to show in each case.
    /// </summary>
    [Theory]
    [InlineData("", 4)]
    [InlineData("12", 12)]
    [InlineData("x", 4)]
    [InlineData("-2", 4)]
    public void The_day_card_names_the_typed_day_else_the_campaigns(string box, int shown) =>
        Assert.Equal(shown, DayChoice.Shown(box, 4));
}
