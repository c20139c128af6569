/*
 * Checks the static progress record in GAMEHOLDER: kill counters picked by name, the current day,
 * and the money and human balances. The limits matter most, since days stay between 1 and
 * ProgressBounds.MaxDay while sums stop at int.MaxValue. The record is shared by the whole
 * process, so it is reset both before and after a test.
 */
using Wreckday.Game;
using Wreckday.Game.Progress;

namespace Wreckday.Tests.Game.Progress;

public class ProgressRecordTests : EngineFixture
{
    /// <summary>
    /// xUnit creates a new instance for each data row, so the counters start from the reset state
    /// in every case.
    /// </summary>
    public ProgressRecordTests() => GAMEHOLDER.ResetToStart();
    public override void Dispose()
    {
        GAMEHOLDER.ResetToStart();
        base.Dispose();
    }

    /// <summary>
    /// Summing over zombienames shows that no other listed counter moved: two kills must give a
    /// total of two.
    /// </summary>
    [Theory]
    [InlineData("samurai", "samurai")]
    [InlineData("gentelman", "gentelman")]
    [InlineData("ugly", "ugly")]
    public void A_kill_raises_only_the_counter_its_name_selects(string killed, string read)
    {
        GAMEHOLDER.zombiekild(killed);
        GAMEHOLDER.zombiekild(killed);
        Assert.Equal(2, GAMEHOLDER.getzombienumber(read));
        int total = 0;
        foreach (var n in GAMEHOLDER.zombienames) total += GAMEHOLDER.getzombienumber(n);
        Assert.Equal(2, total);
    }

    [Fact]
    public void The_samurai_counter_is_the_oddly_spelled_field()
    {
        GAMEHOLDER.zombiekild("samurai");
        Assert.Equal(1, GAMEHOLDER.samoraiizombie);
    }

    /// <summary>
    /// Names are matched with their case, so "Normal" must not reach normalzombie.
    /// </summary>
    [Theory]
    [InlineData("Normal")]
    [InlineData("")]
    [InlineData("zombie")]
    public void Unknown_names_change_nothing_and_read_zero(string name)
    {
        GAMEHOLDER.zombiekild(name);
        Assert.Equal(0, GAMEHOLDER.getzombienumber(name));
        Assert.Equal(0, GAMEHOLDER.normalzombie);
    }

    [Fact]
    public void Levelup_adds_one_day()
    {
        GAMEHOLDER.setlevel(9);
        GAMEHOLDER.levelup();
        Assert.Equal(10, GAMEHOLDER.getlevel());
    }

    /// <summary>
    /// The field is written directly because setlevel would already correct these starting values.
    /// From int.MaxValue a plain increment would wrap to a negative day, and -5 must become 1
    /// rather than -4.
    /// </summary>
    [Theory]
    [InlineData(ProgressBounds.MaxDay - 1, ProgressBounds.MaxDay)]
    [InlineData(ProgressBounds.MaxDay, ProgressBounds.MaxDay)]
    [InlineData(int.MaxValue, ProgressBounds.MaxDay)]
    [InlineData(-5, 1)]
    public void Levelup_stays_within_the_days_there_are(int from, int after)
    {
        GAMEHOLDER.level = from;
        GAMEHOLDER.levelup();
        Assert.Equal(after, GAMEHOLDER.level);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(-7, 1)]
    [InlineData(ProgressBounds.MaxDay + 1, ProgressBounds.MaxDay)]
    [InlineData(int.MinValue, 1)]
    public void Setlevel_keeps_the_day_within_the_days_there_are(int set, int kept)
    {
        GAMEHOLDER.setlevel(set);
        Assert.Equal(kept, GAMEHOLDER.getlevel());
    }

    /// <summary>
    /// int.MaxValue - 10 plus 500 does not fit in an int, so the balance must stop at int.MaxValue.
    /// A negative amount is subtracted as usual: 100 and -30 give 70.
    /// </summary>
    [Theory]
    [InlineData(500, 1, 501)]
    [InlineData(int.MaxValue, 1, int.MaxValue)]
    [InlineData(int.MaxValue - 10, 500, int.MaxValue)]
    [InlineData(100, -30, 70)]
    public void Money_and_humans_add_up_to_the_largest_balance_and_stop_there(int balance, int amount, int after)
    {
        GAMEHOLDER.coin = balance;
        GAMEHOLDER.human = balance;
        GAMEHOLDER.addcoin(amount);
        GAMEHOLDER.addhuman(amount);
        Assert.Equal((after, after), (GAMEHOLDER.coin, GAMEHOLDER.human));
    }

    [Theory]
    [InlineData("samurai", 41, 42)]
    [InlineData("samurai", int.MaxValue - 1, int.MaxValue)]
    [InlineData("ugly", int.MaxValue, int.MaxValue)]
    public void A_kill_counter_stops_at_the_largest_count_instead_of_wrapping(string name, int before, int after)
    {
        // Both counters get the starting value, so a row may name either one.
        GAMEHOLDER.samoraiizombie = GAMEHOLDER.uglyzombie = before;
        GAMEHOLDER.zombiekild(name);
        Assert.Equal(after, GAMEHOLDER.getzombienumber(name));
    }
}
