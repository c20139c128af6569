/*
 * Tries the headless campaign in two ways: argument strings go through CommandLine.Parse and the
 * parsed options are checked, while hand-built MatchSimOptions go through SimCommand.Run, whose
 * JSON lines and exit code are checked. Run is the common path for the second kind and takes the
 * host as a parameter, so the same command meets both the real WreckdayHost and a one-scene stub.
 * Some tests then look at what a run leaves behind, in the save through OnDisk and in the static
 * DateSource.Url.
 */
using System.Text.Json;
using Wreckday.Desktop.Cli;
using Wreckday.Desktop.Hosting;
using Wreckday.Engine.Core;
using Wreckday.Engine.Hosting;
using Wreckday.Engine.Net;
using Wreckday.Engine.Storage;
using Wreckday.Game;
using Wreckday.Tests.Game.Garage;
using Wreckday.Game.Headless;
using Wreckday.Game.Progress;

namespace Wreckday.Tests.Game.Headless;

public class CampaignCommandTests : GarageFixture
{
    sealed class OneMatchHost : ISimHost<MatchSimOptions>
    {
        public void RegisterScenes() => SceneManager.Register(0, "one", () => new GameObject("thing"));
        public int StartScene => 0;
        public int SceneIndexFor(string scene, bool night) => 0;
        public SimResult Describe(MatchSimOptions o) => new SimResult().With("mode", o.Mode).With("level", o.Level);
        /// <summary>
        /// Yields one won match whatever Campaign and Days say, which is how the stub stands for a
        /// game that has no campaign.
        /// </summary>
        public IEnumerable<string> RunSim(MatchSimOptions o) => [Describe(o).With("result", "win").ToJson()];
    }

    /// <summary>
    /// The exit code is asserted before the output is split, so a test that expects a failing run
    /// must pass 1 or it stops here. Empty entries are dropped, so a trailing newline adds no
    /// element and lines[^1] is the last JSON line.
    /// </summary>
    static string[] Run(ISimHost<MatchSimOptions> host, MatchSimOptions o, int exitCode = 0)
    {
        var stdout = new StringWriter();
        Assert.Equal(exitCode, SimCommand.Run(o, host, stdout));
        return stdout.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
    }

    [Fact]
    public void The_command_line_reads_a_campaign()
    {
        var c = CommandLine.Parse("sim --campaign --days 5 --autopilot --seed 1".Split(' '));
        Assert.Equal((true, 5, true, 1), (c.Sim.Campaign, c.Sim.Days, c.Sim.Autopilot, c.Sim.Seed));
        // With neither option given, the policy is Player and the report stays null.
        Assert.Equal((CampaignSim.Policies.Player, null), (c.Sim.Policy, c.Sim.Report));
        var r = CommandLine.Parse("sim --campaign --days 5 --policy cheapest --report out/run".Split(' '));
        Assert.Equal((CampaignSim.Policies.Cheapest, "out/run"), (r.Sim.Policy, r.Sim.Report));
        Assert.False(CommandLine.Parse(["sim"]).Sim.Campaign);
        Assert.Throws<UsageException>(() => CommandLine.Parse("sim --campaign --days 0".Split(' ')));
        Assert.Equal("garage-bosses", CommandLine.Parse("shot --scene garage-bosses".Split(' ')).Shot.Scene);
    }

    [Theory]
    [InlineData("sim --campaign --days 2 --today 2027-01-05", "2027-01-05", null)]
    [InlineData("sim --date-url http://127.0.0.1:8080/", null, "http://127.0.0.1:8080/")]
    [InlineData("shot --scene garage --date-url https://example.org/", null, "https://example.org/")]
    [InlineData("--date-url http://127.0.0.1:1/", null, "http://127.0.0.1:1/")]
    public void Every_command_takes_a_date_address_and_the_sim_a_day_of_its_own(string line, string? today, string? url)
    {
        var c = CommandLine.Parse(line.Split(' '));
        // A missing day stays null through the ?. and matches the null column; the invariant
        // culture keeps the text independent of the machine's calendar.
        Assert.Equal(today, c.Sim.Today?.ToString("yyyy-MM-dd", System.Globalization.CultureInfo.InvariantCulture));
        // The address sits on the parsed command line itself and not under Sim, so a shot or a
        // line with no command can carry it too.
        Assert.Equal(url, c.DateUrl);
    }

    /// <summary>
    /// The rows cover a thirteenth month, another date order, well-formed dates in 1994 and 2199, a
    /// day together with an address, a scheme that is not http, a day given to shot, and an address
    /// with no scheme.
    /// </summary>
    [Theory]
    [InlineData("sim --today 2027-13-01")]
    [InlineData("sim --today 01/05/2027")]
    [InlineData("sim --today 1994-01-01")]
    [InlineData("sim --today 2199-01-01")]
    [InlineData("sim --today 2027-01-05 --date-url http://127.0.0.1:1/")]
    [InlineData("sim --date-url ftp://127.0.0.1/")]
    [InlineData("shot --scene garage --today 2027-01-05")]
    [InlineData("--date-url nowhere")]
    public void Bad_dates_and_addresses_are_refused(string line)
    {
        Assert.Throws<UsageException>(() => CommandLine.Parse(line.Split(' ')));
    }

    [Fact]
    public void A_campaign_on_a_chosen_day_answers_from_its_own_server_and_reports_the_calendar()
    {
        // Six-second matches win no day, so the run stops at its match limit and says so with exit code 1.
        var lines = Run(new WreckdayHost(), new MatchSimOptions { Campaign = true, Days = 1, Seconds = 6f, Autopilot = true, Today = new DateOnly(2027, 1, 2) }, exitCode: 1);
        var last = JsonDocument.Parse(lines[^1]).RootElement;
        Assert.Equal(0, last.GetProperty("rewardnumber").GetInt32());
        Assert.True(last.TryGetProperty("rewardsClaimed", out _) && last.TryGetProperty("achievementsCollected", out _));
        // Today is the only date this test supplies, so finding it under oldtime shows that the
        // chosen day reached the save.
        Assert.Equal("2027-01-02", OnDisk().GetString("oldtime"));
        // The run's server is gone afterwards and the setting is back.
        Assert.Null(DateSource.Url);
    }

    [Fact]
    public void A_campaign_whose_progress_cannot_be_saved_stops_and_fails_with_the_reason()
    {
        // Only the "temp-written" step throws. The exception's text differs from the reason
        // expected below, so the run has to translate it and leave the path out.
        SaveStore.Default.FaultHook = p => { if (p == "temp-written") throw new IOException("No space left on device : '/x'"); };
        try
        {
            var lines = Run(new WreckdayHost(), new MatchSimOptions { Campaign = true, Days = 3, Seconds = 6f, Autopilot = true }, exitCode: 1);
            // Three days were asked for, but the first failed save ends the run: one match is
            // counted, and the error line closes the output.
            Assert.Equal(2, lines.Length);
            var last = JsonDocument.Parse(lines[1]).RootElement;
            Assert.Equal("error", last.GetProperty("result").GetString());
            Assert.Equal("progress could not be saved: the disk is full", last.GetProperty("reason").GetString());
            Assert.Equal(1, last.GetProperty("matches").GetInt32());
        }
        finally
        {
            // SaveStore.Default is reached statically, so a hook left behind by a failed assert
            // could break saves in later tests.
            SaveStore.Default.FaultHook = null;
        }
    }

    [Fact]
    public void A_game_without_campaigns_answers_with_its_single_match()
    {
        // Single rejects both no line and a second one, and the default exit code of 0 means the
        // lone match counts as success.
        var line = Assert.Single(Run(new OneMatchHost(), new MatchSimOptions { Campaign = true, Days = 3 }));
        Assert.Equal("win", JsonDocument.Parse(line).RootElement.GetProperty("result").GetString());
    }

    [Fact]
    public void The_games_campaign_prints_a_line_per_match_and_the_final_line()
    {
        // Six seconds win no day, so the campaign runs into its match limit: it says so and fails.
        var lines = Run(new WreckdayHost(), new MatchSimOptions { Campaign = true, Days = 1, Seconds = 6f, Autopilot = true }, exitCode: 1);
        // Four match lines, the limit for this one-day run, plus the closing campaign line.
        Assert.Equal(5, lines.Length);
        Assert.All(lines[..4], l => Assert.Equal("match", JsonDocument.Parse(l).RootElement.GetProperty("kind").GetString()));
        var last = JsonDocument.Parse(lines[4]).RootElement;
        Assert.Equal(("campaign", 1, 4), (last.GetProperty("kind").GetString(), last.GetProperty("day").GetInt32(), last.GetProperty("matches").GetInt32()));
        var rewardkeys = savemanager.rewardkeys.Select(k => k.key).ToArray();
        // saveKeys may also hold the rewards panel's keys; they are filtered out so that the count
        // compares with the record's keys alone.
        Assert.Equal(savemanager.keys.Length, last.GetProperty("saveKeys").EnumerateArray().Count(k => !rewardkeys.Contains(k.GetString())));
        Assert.Equal("stopped", last.GetProperty("result").GetString());
        Assert.Equal("match limit of 4 reached on day 1, 0 of 4 matches won", last.GetProperty("reason").GetString());
    }
}
