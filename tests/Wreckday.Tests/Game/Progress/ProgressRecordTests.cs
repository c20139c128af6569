/*
 * Pins down the progress counters in GAMEHOLDER: which counter a zombie name raises, what unknown
 * names do, and how the day goes up. The counters are static, so they are reset both before and
 * after each test.
 */
using Wreckday.Game;
using Wreckday.Game.Progress;

namespace Wreckday.Tests.Game.Progress;

public class ProgressRecordTests : IDisposable
{
    public ProgressRecordTests() => GAMEHOLDER.ResetToStart();
    public void Dispose() => GAMEHOLDER.ResetToStart();

    [Theory]
    [InlineData("samurai", "samurai")]
    [InlineData("gentelman", "gentelman")]
    [InlineData("ugly", "ugly")]
    public void A_kill_raises_only_the_counter_its_name_selects(string killed, string read)
    {
        GAMEHOLDER.zombiekild(killed);
        GAMEHOLDER.zombiekild(killed);
        Assert.Equal(2, GAMEHOLDER.getzombienumber(read));
        // Summing over all the names shows that no other counter moved: two kills must total two,
        // not four.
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

    [Theory]
    [InlineData("Normal")]
    [InlineData("")]
    [InlineData("zombie")]
    public void Unknown_names_change_nothing_and_read_zero(string name)
    {
        GAMEHOLDER.zombiekild(name);
        Assert.Equal(0, GAMEHOLDER.getzombienumber(name));
        // Matching is case-sensitive: "Normal" must not raise the normalzombie counter.
        Assert.Equal(0, GAMEHOLDER.normalzombie);
    }

    [Fact]
    public void Levelup_adds_one_day()
    {
        GAMEHOLDER.setlevel(9);
        GAMEHOLDER.levelup();
        Assert.Equal(10, GAMEHOLDER.getlevel());
    }
}
