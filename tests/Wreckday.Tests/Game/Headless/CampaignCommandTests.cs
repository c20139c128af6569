/*
 * Exercises the sim command's campaign mode, from parsing its options to the lines and exit code
 * it gives. Run sends a host through SimCommand with a StringWriter as output and hands back the
 * printed lines, which the tests read as JSON. The real host shows a failed save and a reached
 * match limit, both with exit code 1; a small fake host shows what a game without campaigns
 * prints.
 */
using System.Text.Json;
using Wreckday.Desktop.Cli;
using Wreckday.Desktop.Hosting;
using Wreckday.Engine;
using Wreckday.Game;
using Wreckday.Tests.Game.Garage;
using Wreckday.Game.Headless;
using Wreckday.Game.Progress;

namespace Wreckday.Tests.Game.Headless;

public class CampaignCommandTests : GarageFixture
{
    /// <summary>
    /// A host with nothing for campaigns: its one run yields a single winning line whatever the
    /// options ask for.
    /// </summary>
    sealed class OneMatchHost : ISimHost<MatchSimOptions>
    {
        public void RegisterScenes() => SceneManager.Register(0, "one", () => new GameObject("thing"));
        public int StartScene => 0;
        public int SceneIndexFor(string scene, bool night) => 0;
        public SimResult Describe(MatchSimOptions o) => new SimResult().With("mode", o.Mode).With("level", o.Level);
        public IEnumerable<string> RunSim(MatchSimOptions o) => [Describe(o).With("result", "win").ToJson()];
    }

    /// <summary>
    /// The exit code is asserted in here, so a caller expecting failure must pass 1.
    /// </summary>
    static string[] Run(ISimHost<MatchSimOptions> host, MatchSimOptions o, int exitCode = 0)
    {
        var stdout = new StringWriter();
        Assert.Equal(exitCode, SimCommand.Run(o, host, stdout));
        // Dropping empty entries removes the one after the last newline, so the array length is
        // the number of lines printed.
        return stdout.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
    }

    [Fact]
    public void The_command_line_reads_a_campaign()
    {
        var c = CommandLine.Parse("sim --campaign --days 5 --autopilot --seed 1".Split(' '));
        Assert.Equal((true, 5, true, 1), (c.Sim.Campaign, c.Sim.Days, c.Sim.Autopilot, c.Sim.Seed));
        Assert.False(CommandLine.Parse(["sim"]).Sim.Campaign);
        // A campaign needs at least one day, so zero is refused while parsing and no match starts.
        Assert.Throws<UsageException>(() => CommandLine.Parse("sim --campaign --days 0".Split(' ')));
        Assert.Equal("garage-bosses", CommandLine.Parse("shot --scene garage-bosses".Split(' ')).Shot.Scene);
    }

    [Fact]
    public void A_campaign_whose_progress_cannot_be_saved_stops_and_fails_with_the_reason()
    {
        // The hook throws at the "temp-written" point of a save, standing in for a full disk
        // without filling one.
        SaveStore.Default.FaultHook = p => { if (p == "temp-written") throw new IOException("No space left on device : '/x'"); };
        try
        {
            var lines = Run(new WreckdayHost(), new MatchSimOptions { Campaign = true, Days = 3, Seconds = 6f, Autopilot = true }, exitCode: 1);
            // One line for the match played and one for the error: the campaign stops at the first
            // failed save although three days were asked for.
            Assert.Equal(2, lines.Length);
            var last = JsonDocument.Parse(lines[1]).RootElement;
            Assert.Equal("error", last.GetProperty("result").GetString());
            Assert.Equal("progress could not be saved: the disk is full", last.GetProperty("reason").GetString());
            Assert.Equal(1, last.GetProperty("matches").GetInt32());
        }
        finally
        {
            // SaveStore.Default is static, so a hook left in place would go on failing saves in
            // later tests.
            SaveStore.Default.FaultHook = null;
        }
    }

    [Fact]
    public void A_game_without_campaigns_answers_with_its_single_match()
    {
        var line = Assert.Single(Run(new OneMatchHost(), new MatchSimOptions { Campaign = true, Days = 3 }));
        Assert.Equal("win", JsonDocument.Parse(line).RootElement.GetProperty("result").GetString());
    }

    [Fact]
    public void The_games_campaign_prints_a_line_per_match_and_the_final_line()
    {
        // Six seconds win no day, so the campaign runs into its match limit: it says so and fails.
        var lines = Run(new WreckdayHost(), new MatchSimOptions { Campaign = true, Days = 1, Seconds = 6f, Autopilot = true }, exitCode: 1);
        // Four match lines and the closing one; with no match won the day is still 1 at the end.
        Assert.Equal(5, lines.Length);
        Assert.All(lines[..4], l => Assert.Equal("match", JsonDocument.Parse(l).RootElement.GetProperty("kind").GetString()));
        var last = JsonDocument.Parse(lines[4]).RootElement;
        Assert.Equal(("campaign", 1, 4), (last.GetProperty("kind").GetString(), last.GetProperty("day").GetInt32(), last.GetProperty("matches").GetInt32()));
        // The count is taken from savemanager.keys, so it follows when a key is added or removed.
        Assert.Equal(savemanager.keys.Length, last.GetProperty("saveKeys").GetArrayLength());
        Assert.Equal("stopped", last.GetProperty("result").GetString());
        Assert.Equal("match limit of 4 reached on day 1, 0 of 4 matches won", last.GetProperty("reason").GetString());
    }
}
