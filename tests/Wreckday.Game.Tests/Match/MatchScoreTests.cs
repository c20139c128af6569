/*
 * Checks MatchScore, the running tally of one match: coins, humans, kills, combo and play time.
 * The Won and Lost flags steer it, as setting either one stops pay, combo growth and the play
 * clock. The order of calls matters in several cases, such as a kill counted after the win but
 * before the next Tick.
 */
using Wreckday.Game.Match;

namespace Wreckday.Tests.Game.Match;

public class MatchScoreTests
{
    [Theory]
    [InlineData(false, false, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    public void Earnings_count_until_the_match_is_won_or_lost(bool won, bool lost, bool paid)
    {
        var s = new MatchScore { CoinsPaid = 7, HumansPaid = 2, Won = won, Lost = lost };
        Assert.Equal(paid, s.Pay(3, 1));
        Assert.Equal(paid ? (10, 3) : (7, 2), (s.CoinsPaid, s.HumansPaid));
    }

    [Fact]
    public void The_humans_a_win_pays_are_counted_after_the_win()
    {
        var s = new MatchScore { HumansPaid = 4, Won = true };
        // Pay would refuse here because Won is already set, so the win's own humans need this
        // separate way in.
        s.PaidOnWin(5);
        Assert.Equal(9, s.HumansPaid);
    }

    [Theory]
    [InlineData(10, 9, 1)]
    [InlineData(10, 10, 0)]
    [InlineData(10, 12, -2)]
    public void A_death_gives_the_kills_needed_before_the_kill_is_counted(int mission, int kills, int left)
    {
        var s = new MatchScore { Mission = mission, Kills = kills };
        s.Started();
        s.Started();
        // Died takes one off Alive but leaves Kills alone, so the caller has to count the kill
        // itself. The result is not held at zero: 10 needed with 12 killed gives -2.
        Assert.Equal(left, s.Died());
        Assert.Equal((1, 2, kills), (s.Alive, s.Spawned, s.Kills));
    }

    [Fact]
    public void The_combo_runs_out_a_second_after_its_last_kill_and_starts_again_from_nothing()
    {
        var s = new MatchScore();
        for (int i = 0; i < 3; i++) Assert.True(s.ComboUp());
        Assert.True(s.TickCombo(0.5f));
        // Two halves use up the full second exactly, and the combo still holds at zero; it takes
        // one more tick to end it.
        Assert.True(s.TickCombo(0.5f));
        Assert.Equal(3, s.Combo);
        Assert.False(s.TickCombo(0.5f));
        Assert.Equal(0, s.Combo);
        Assert.True(s.ComboUp());
        Assert.Equal((1, 1f), (s.Combo, s.ComboTime));
    }

    [Fact]
    public void No_combo_counts_once_the_match_is_over_and_an_ended_combo_runs_out_on_the_next_tick()
    {
        var s = new MatchScore();
        s.ComboUp();
        s.Lost = true;
        Assert.False(s.ComboUp());
        Assert.Equal(1, s.Combo);
        // EndCombo leaves the count standing; the next tick clears it, however short that tick is.
        s.EndCombo();
        Assert.False(s.TickCombo(0.01f));
        Assert.Equal(0, s.Combo);
    }

    [Theory]
    [InlineData(true, false, false, 0.5f)]
    [InlineData(false, false, false, 0f)]
    [InlineData(true, true, false, 0f)]
    [InlineData(true, false, true, 0f)]
    public void Play_time_counts_only_while_the_match_runs_undecided(bool running, bool won, bool lost, float seconds)
    {
        var s = new MatchScore { Won = won, Lost = lost };
        s.Tick(0.25f, running);
        s.Tick(0.25f, running);
        Assert.Equal(seconds, s.Seconds);
    }

    [Fact]
    public void The_end_figures_show_the_kills_and_the_coins_the_match_paid()
    {
        var s = new MatchScore { Kills = 42, Seconds = 75.5f };
        s.Pay(30, 0);
        s.Won = true;
        s.Pay(100, 0);
        // The 100 coins came after the win and were refused, so 30 remain. 75.5 seconds show as
        // 1:15, with the half dropped.
        Assert.Equal("KILLS 42     COINS +30     TIME 1:15", s.Figures(MatchRules.KillMode, 0, 0, won: true));
    }

    [Fact]
    public void Kills_after_a_loss_is_settled_do_not_reach_the_end_panel()
    {
        var s = new MatchScore { Kills = 10, Lost = true };
        s.SettleKills();
        s.Kills += 5;
        // The first settling fixes the figure at 10; a second one must not move it to 15.
        s.SettleKills();
        Assert.Equal((10, 15), (s.EndKills, s.Kills));
    }

    [Fact]
    public void A_win_settles_its_kills_on_the_next_tick_so_the_deciding_kill_counts()
    {
        var s = new MatchScore { Mission = 10, Kills = 9, Won = true };
        // Until it is settled, the end figure follows the live count.
        Assert.Equal(9, s.EndKills);
        s.Kills++;
        // This tick settles the win at 10 kills, so the three that follow stay out of the figure.
        s.Tick(0.016f, running: true);
        s.Kills += 3;
        Assert.Equal(10, s.EndKills);
        Assert.StartsWith("KILLS 10 ", s.Figures(MatchRules.KillMode, 0, 0, won: true));
    }
}
