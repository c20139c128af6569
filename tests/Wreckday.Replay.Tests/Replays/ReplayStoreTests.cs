/*
 * Checks the folder that finished replays are stored in and the garage list that shows them.
 * ReplayStore.Add numbers each match file, drops the oldest and keeps separate copies of first
 * wins and the endless record. The list describes those files by their names, and pressing a row
 * leaves a request in the static ReplayWatch, which Take hands over and clears.
 */
using Wreckday.Engine.Core;
using Wreckday.Engine.UI;
using Wreckday.Game.Match;
using Wreckday.Game.Replays;

namespace Wreckday.Tests.Game.Replays;

public class ReplayStoreTests : EngineFixture
{
    readonly string _dir = Directory.CreateTempSubdirectory("wd-replaystore").FullName;

    public override void Dispose()
    {
        // The request is static, so one left by a failed test would still be there for the next;
        // taking it clears it.
        ReplayWatch.Take(out _);
        Directory.Delete(_dir, true);
        base.Dispose();
    }

    /// <summary>
    /// A recording with just enough filled in for the store to name and sort it. A boss of -1
    /// stands for a match without one.
    /// </summary>
    static ReplayFile Match(int mode, int day, string result, int boss = -1, int bosslevel = 0, bool record = false) => new()
    {
        Build = "test",
        Handover = new MatchHandoverSummary(mode, day, 0, boss, bosslevel, 100, 10, 1, new int[13]),
        Result = result,
        NewEndlessRecord = record,
    };

    /// <summary>
    /// Ordinal order keeps the expected lists the same under any culture.
    /// </summary>
    static string[] Names(string folder) => Directory.GetFiles(folder).Select(Path.GetFileName).Order(StringComparer.Ordinal).ToArray()!;

    [Fact]
    public void The_folder_keeps_the_last_twenty_matches_and_the_first_wins_and_the_record_apart()
    {
        // Twenty-five matches in all: 12 kill, 2 boss, 1 endless and 10 survival. With twenty
        // kept, numbers 6 to 25 remain and 5 is the newest one dropped. The wins at i = 2 and i =
        // 5 are matches 3 and 6.
        var k = MatchRules.KillMode;
        var played = new List<ReplayFile>();
        for (int i = 0; i < 12; i++) played.Add(Match(k, 3, i == 2 || i == 5 ? "win" : "lose"));
        played.Add(Match(MatchRules.BossMode, 12, "win", 1, 2));
        played.Add(Match(MatchRules.BossMode, 12, "win", 1, 2));
        played.Add(Match(MatchRules.EndlessMode, 1, "lose", record: true));
        for (int i = 0; i < 10; i++) played.Add(Match(MatchRules.SurvivalMode, 5, "lose"));
        string? last = null;
        foreach (var f in played) last = ReplayStore.Add(f, _dir);

        var names = Names(_dir);
        Assert.Equal(20, names.Count(n => n.StartsWith("match-", StringComparison.Ordinal)));
        Assert.Contains("match-000025-survival-day5-lose.wdreplay", names);
        Assert.Contains("match-000006-kill-day3-win.wdreplay", names);
        Assert.DoesNotContain("match-000005-kill-day3-lose.wdreplay", names);
        // Two day 3 wins and two wins over the same boss level leave one kept file each. Match 3's
        // numbered file is gone by now, so its kept copy does not depend on it.
        Assert.Equal(["kept-boss1-level2-first-win.wdreplay", "kept-day0003-first-win.wdreplay", "kept-endless-record.wdreplay"],
            names.Where(n => n.StartsWith("kept-", StringComparison.Ordinal)));
        Assert.Equal(Path.Combine(_dir, "match-000025-survival-day5-lose.wdreplay"), last);
        // The first win stays the one kept: the file is the third match's, not the sixth's (same bytes but for its number in the list).
        Assert.Equal(File.ReadAllBytes(Path.Combine(_dir, "kept-day0003-first-win.wdreplay")), played[2].ToBytes());
    }

    [Fact]
    public void A_folder_that_cannot_be_written_costs_only_the_replay()
    {
        // An ordinary file already has the folder's name, so the folder cannot be created. Add
        // must answer null and List an empty list, neither of them throwing.
        var blocked = Path.Combine(_dir, "replays");
        File.WriteAllText(blocked, "a file where the folder would go");
        Assert.Null(ReplayStore.Add(Match(MatchRules.KillMode, 1, "win"), blocked));
        Assert.Empty(ReplayStore.List(blocked));
    }

    /// <summary>
    /// The padding zeros, which make names sort by number, are dropped for reading: 000012 becomes
    /// 12 and day0003 becomes DAY 3.
    /// </summary>
    [Theory]
    [InlineData("kept-day0003-first-win.wdreplay", "DAY 3 FIRST WIN")]
    [InlineData("kept-boss1-level2-first-win.wdreplay", "BOSS 1 LEVEL 2 FIRST WIN")]
    [InlineData("kept-endless-record.wdreplay", "ENDLESS RECORD")]
    [InlineData("match-000012-kill-day8-lose.wdreplay", "MATCH 12 KILL DAY 8 LOSE")]
    [InlineData("match-000100-boss0-level1-left.wdreplay", "MATCH 100 BOSS 0 LEVEL 1 LEFT")]
    public void The_garage_list_names_a_replay_as_a_player_reads_it(string file, string reads) => Assert.Equal(reads, replaylist.Describe(file));

    [Fact]
    public void The_garage_list_shows_the_kept_replays_first_and_asks_for_the_row_pressed()
    {
        ReplayStore.Add(Match(MatchRules.KillMode, 4, "lose"), _dir);
        ReplayStore.Add(Match(MatchRules.KillMode, 4, "win"), _dir);
        Runtime.Reset();
        var ui = Ui.Canvas("list").GetComponent<RectTransform>()!;
        ui.GameObject.AddComponent<RectTransform>();
        var list = Wreckday.Game.Replays.ReplaysPanel.Build(Ui.Fill(ui, "shop"));
        list.folder = _dir;
        list.open();
        Assert.True(list.panel!.ActiveSelf);
        // Two matches make three rows, since the win is also stored as a kept copy. Kept files
        // lead, then the matches from newest to oldest.
        Assert.Equal(["DAY 4 FIRST WIN", "MATCH 2 KILL DAY 4 WIN", "MATCH 1 KILL DAY 4 LOSE"], list.rows.Take(3).Select(r => r.Text));
        Assert.False(list.rowbuttons[3].ActiveSelf);
        list.watch(2);
        Assert.True(ReplayWatch.Take(out var asked));
        Assert.Equal(Path.Combine(_dir, "match-000001-kill-day4-lose.wdreplay"), asked);
        Assert.False(list.panel.ActiveSelf);
        // Row 7 has no replay behind it. The earlier request was already taken, so nothing being
        // asked now shows that this press was ignored.
        list.watch(7);
        Assert.False(ReplayWatch.Asked);
    }
}
