/*
 * Records a short campaign once and checks that the record plays back to the same matches and
 * progress, and that a spoilt record is refused or found out. RecordedCampaign plays day 1 to get
 * a save, then records the days to 4 from that save, and keeps the output lines, the final
 * progress checksum and the folder of pieces. The tests feed that folder, or a copy of it, to
 * ReplaySim and read the JSON lines that come back, the last of which sums up the run. The
 * recorded folder is shared, so a test that alters pieces must work on Copy.
 */
using System.Text.Json;
using Wreckday.Engine;
using Wreckday.Engine.Core;
using Wreckday.Engine.Net;
using Wreckday.Engine.Replay;
using Wreckday.Engine.UI;
using Wreckday.Game.Headless;
using Wreckday.Game.Progress;
using Wreckday.Game.Replays;
using Wreckday.Game.Scenes;
using Wreckday.Game.Settings;

namespace Wreckday.Tests.Game.Replays;

/// <summary>
/// A short campaign recorded whole, once for the class: from a player's save after day 1, on the next calendar day
/// (a reward to claim), a purchase, a boss fight and the days to 4.
/// </summary>
public sealed class RecordedCampaign : IDisposable
{
    public readonly string Root = Directory.CreateTempSubdirectory("wd-campaign-record").FullName;
    public string Folder => Path.Combine(Root, "record");
    public readonly List<JsonElement> Lines;
    public readonly ulong EndProgress;
    public readonly JsonElement Last;

    public RecordedCampaign()
    {
        // Recorded in a world of its own, whatever the other classes run beside it.
        using var world = Runtime.Isolate();
        Runtime.RethrowExceptions = true;
        var data = Path.Combine(Root, "data");
        // Both campaigns use this directory. That is how day 1 reaches the second one, since
        // Campaign puts the progress in memory back to the start each time.
        DataDir.Set(data);
        // Played for its save alone: nothing is recorded, and these lines are replaced by those of
        // the second campaign.
        Lines = Campaign(1, null, new DateOnly(2027, 3, 1));
        // Without a save the second campaign would start afresh, and the record would not begin
        // from a player's progress.
        Assert.True(File.Exists(Path.Combine(data, "save.json")));
        // A day later: the garage's date check opens the next day's reward for the bot to claim.
        Lines = Campaign(4, Folder, new DateOnly(2027, 3, 2));
        Last = Lines[^1];
        // Taken before the reset below, which would put the progress being summed back to its
        // start.
        EndProgress = ProgressChecksum.Of();
        Runtime.Reset();
        GAMEHOLDER.ResetToStart();
        DataDir.Set(null);
        Runtime.RethrowExceptions = false;
    }

    /// <summary>
    /// Plays from fixed seeds and a fixed date, so two calls differ just by their arguments and by
    /// the save in the data directory. The date comes from a local server that lives as long as
    /// this call.
    /// </summary>
    static List<JsonElement> Campaign(int days, string? record, DateOnly today)
    {
        Runtime.Reset();
        GAMEHOLDER.ResetToStart();
        Rand.Seed(1);
        CosmeticRand.Seed(1);
        GameScenes.Register();
        using var server = LocalDateServer.ForDay(today);
        DateSource.Url = server.Url;
        try
        {
            // ToList draws all the lines here, while the date server is up and its address is set;
            // a lazy sequence would be read after the finally block had cleared it.
            return new WreckdayHost().RunCampaign(new MatchSimOptions { Campaign = true, Days = days, Autopilot = true, Record = record, Today = today })
                .Select(l => JsonDocument.Parse(l).RootElement).ToList();
        }
        finally
        {
            DateSource.Url = null;
        }
    }

    /// <summary>
    /// xUnit calls this once, after the last test of the class, so the record outlives each single
    /// test.
    /// </summary>
    public void Dispose() => Directory.Delete(Root, true);
}

/// <summary>
/// xUnit builds this class anew for each test but hands every instance the same RecordedCampaign.
/// </summary>
public class CampaignReplayTests(RecordedCampaign campaign) : ReplayFixture("wd-campaign-replay", "data"), IClassFixture<RecordedCampaign>
{
    readonly RecordedCampaign _campaign = campaign;

    // A copy of the record to spoil.
    string Copy()
    {
        var to = Path.Combine(_dir, "copy");
        Directory.CreateDirectory(to);
        // File names are kept, so paths read from the copy stand for the same pieces as in the
        // record.
        foreach (var f in Directory.GetFiles(_campaign.Folder)) File.Copy(f, Path.Combine(to, Path.GetFileName(f)));
        return to;
    }

    /// <summary>
    /// A campaign that plays gives one line for each match and then a summary; a refused one gives
    /// a single error line.
    /// </summary>
    static List<JsonElement> Replay(string folder) => ReplaySim.Lines(folder).Select(l => JsonDocument.Parse(l).RootElement).ToList();

    /// <summary>
    /// Looks for the place written inside the file, not in its name. Single throws when no piece or
    /// more than one claims the place, and each replay file in the folder must load and belong to a
    /// campaign.
    /// </summary>
    static string Piece(string folder, int place) =>
        Directory.GetFiles(folder, "*" + ReplayFile.Extension).Single(p => ReplayFile.Load(p, out _)!.Campaign!.Piece == place);

    /// <summary>
    /// Throws with the reader's own reason, so a broken setup does not show up later as a null.
    /// </summary>
    static ReplayFile Load(string path) => ReplayFile.Load(path, out var problem) ?? throw new InvalidDataException(problem);

    [Fact]
    public void The_recorded_campaign_starts_from_the_save_and_has_a_purchase_a_reward_a_boss_fight_and_garage_visits_between_its_matches()
    {
        var matches = _campaign.Lines.Where(l => l.GetProperty("kind").GetString() == "match").ToList();
        Assert.Contains(matches, m => m.GetProperty("mode").GetString() == "boss");
        Assert.True(_campaign.Last.GetProperty("upgradesBought").GetInt32() > 0, "the bot bought nothing");
        Assert.True(_campaign.Last.GetProperty("rewardsClaimed").GetInt32() > 0, "the bot claimed no reward");
        Assert.Equal("2027-03-02", CampaignReplay.Read(_campaign.Folder, out _)!.Value.pieces[0].Campaign!.Today);
        Assert.Equal("done", _campaign.Last.GetProperty("result").GetString());
        var read = CampaignReplay.Read(_campaign.Folder, out var problem);
        Assert.True(read != null, problem);
        // Garage visits and matches take turns, with a visit at both ends: 3 matches make 7
        // pieces, visits at 0, 2, 4 and 6, matches at 1, 3 and 5.
        Assert.Equal(2 * matches.Count + 1, read.Value.pieces.Count);
        Assert.NotNull(read.Value.pieces[0].Campaign!.FirstSave);
        // Even places are garage visits. The last piece is left out because no match follows it,
        // so it need not hold a press.
        Assert.True(read.Value.pieces.SkipLast(1).Where((_, i) => i % 2 == 0).All(p => p.Tape.Inputs > 0), "a garage visit before a match took no presses");
    }

    [Fact]
    public void Played_again_from_its_first_save_it_comes_to_the_same_matches_and_the_same_final_save()
    {
        var lines = Replay(_campaign.Folder);
        var matches = _campaign.Lines.Where(l => l.GetProperty("kind").GetString() == "match").ToList();
        Assert.NotEmpty(matches);
        // Garage visits give no line of their own, so line i belongs to match i and the extra one
        // is the summary.
        Assert.Equal(matches.Count + 1, lines.Count);
        for (int i = 0; i < matches.Count; i++)
        {
            Assert.True(lines[i].GetProperty("replayMatches").GetBoolean(), lines[i].ToString());
            Assert.Equal(matches[i].GetProperty("kills").GetInt32(), lines[i].GetProperty("kills").GetInt32());
            Assert.Equal(matches[i].GetProperty("result").GetString(), lines[i].GetProperty("result").GetString());
        }
        var sum = lines[^1];
        Assert.True(sum.GetProperty("replayMatches").GetBoolean(), sum.ToString());
        // The summary holds the checksum as 16 lower-case hex digits padded with zeros, so 255
        // would read 00000000000000ff.
        Assert.Equal(_campaign.EndProgress.ToString("x16"), sum.GetProperty("progressChecksum").GetString());
        Assert.Equal(_campaign.Last.GetProperty("coin").GetInt32(), sum.GetProperty("coin").GetInt32());
        Assert.Equal(_campaign.Last.GetProperty("day").GetInt32(), sum.GetProperty("day").GetInt32());
    }

    [Fact]
    public void A_replayed_campaign_leaves_the_progress_the_save_and_the_data_directory_as_they_were()
    {
        var data = Path.Combine(_dir, "data");
        Directory.CreateDirectory(data);
        // Not a save the game would write, so any rewrite of the file shows.
        File.WriteAllText(Path.Combine(data, "save.json"), "{\"the\":\"player's own\"}");
        // Moves the progress off its start values; a replay that merely reset it afterwards would
        // be caught.
        GAMEHOLDER.coin = 4321;
        var before = ProgressSnapshot.Capture().ToJsonString();
        // Sorted because the order of GetFiles is not guaranteed. This compares names; the save's
        // content is compared on its own.
        var files = Directory.GetFiles(_dir, "*", SearchOption.AllDirectories).Order().ToArray();

        Assert.True(Replay(_campaign.Folder)[^1].GetProperty("replayMatches").GetBoolean());

        Assert.Equal(before, ProgressSnapshot.Capture().ToJsonString());
        Assert.Equal("{\"the\":\"player's own\"}", File.ReadAllText(Path.Combine(data, "save.json")));
        Assert.Equal(files, Directory.GetFiles(_dir, "*", SearchOption.AllDirectories).Order().ToArray());
        Assert.Equal(Path.GetFullPath(data), DataDir.Current);
    }

    // The tape again with one frame's inputs changed.
    static InputTape Rewrite(InputTape tape, Func<int, UiInput[], IEnumerable<UiInput>> change)
    {
        // Frame count and frame times are carried over unchanged, so a difference in play comes
        // from the inputs.
        var t = new InputTape();
        for (int f = 0; f < tape.Frames; f++)
        {
            // Made an array because it is walked twice: inputs from outside the step go in before
            // BeginFrame, those from within it after, which keeps each on its own side of the
            // frame's start.
            var inputs = change(f, tape.InputsOf(f).ToArray()).ToArray();
            foreach (var e in inputs.Where(e => !e.InStep)) t.Took(e);
            t.BeginFrame(tape.FrameSeconds(f));
            foreach (var e in inputs.Where(e => e.InStep)) t.Took(e);
        }
        return t;
    }

    [Fact]
    public void A_garage_press_taken_out_makes_the_campaign_come_out_otherwise()
    {
        var folder = Copy();
        // The visit before the boss fight: its last press is on the boss's card.
        var read = CampaignReplay.Read(folder, out _)!.Value;
        // The piece just before the boss match is a garage visit: a boss match at place 5 gives
        // visit 4.
        int place = read.pieces.FindIndex(p => p.Handover.Mode == Wreckday.Game.Match.MatchRules.BossMode) - 1;
        var path = Piece(folder, place);
        var f = Load(path);
        // The last frame with a press made outside the step. Last throws if the visit has none, so
        // the test cannot pass without removing something.
        int tapFrame = Enumerable.Range(0, f.Tape.Frames).Last(i => f.Tape.InputsOf(i).ToArray().Any(e => !e.InStep && e.Kind == UiInputKind.Down));
        // Drops the press, and a release in the same frame; other inputs of that frame and all
        // other frames stay.
        f.Tape = Rewrite(f.Tape, (i, inputs) => i == tapFrame ? inputs.Where(e => e.InStep || e.Kind is not (UiInputKind.Down or UiInputKind.Up)) : inputs);
        // Saving writes a whole, readable file, so the change has to be noticed by playing it and
        // not as damage.
        Assert.True(f.Save(path, out var why), why);

        var lines = Replay(folder);

        var sum = lines[^1];
        Assert.False(sum.GetProperty("replayMatches").GetBoolean(), sum.ToString());
        Assert.Equal("error", sum.GetProperty("result").GetString());
        // The visit itself must be named, not the match that follows it.
        Assert.Contains($"piece {place}", sum.GetProperty("error").GetString());
    }

    // Two garage visits that trade places keep the turns of garage and match, but not the campaign's course.
    [Fact]
    public void Garage_visits_that_trade_places_do_not_pass_for_the_campaign()
    {
        var folder = Copy();
        var paths = CampaignReplay.Read(folder, out _)!.Value.paths;
        // Places 2 and 4 are the second and third visits. They swap their campaign data, not their
        // file names, so the tape recorded at place 4 now claims place 2 and the other way round.
        var (second, third) = (Load(paths[2]), Load(paths[4]));
        (second.Campaign, third.Campaign) = (third.Campaign, second.Campaign);
        Assert.True(second.Save(paths[2], out _) && third.Save(paths[4], out _));
        var before = ProgressSnapshot.Capture().ToJsonString();

        var lines = Replay(folder);

        var sum = lines[^1];
        Assert.False(sum.GetProperty("replayMatches").GetBoolean(), sum.ToString());
        Assert.Equal("error", sum.GetProperty("result").GetString());
        // Place 2 is the first one with the wrong tape. The match at place 1 comes before it and
        // must still replay as recorded, which the check on lines[0] holds.
        Assert.Contains("piece 2", sum.GetProperty("error").GetString());
        Assert.True(lines[0].GetProperty("replayMatches").GetBoolean(), "the first match, before the visits, came out otherwise");
        Assert.Equal(before, ProgressSnapshot.Capture().ToJsonString());
    }

    [Fact]
    public void A_campaign_is_not_recorded_over_another_one()
    {
        var folder = Copy();
        // Whole contents in name order, so a piece that was overwritten, added or removed shows.
        var before = Directory.GetFiles(folder).Order().Select(File.ReadAllBytes).ToArray();
        Runtime.Reset();
        GameScenes.Register();

        var lines = new WreckdayHost().RunCampaign(new MatchSimOptions { Campaign = true, Days = 2, Autopilot = true, Record = folder }).ToList();

        // A single line means the refusal came before any match was played.
        var line = JsonDocument.Parse(Assert.Single(lines)).RootElement;
        Assert.Equal("error", line.GetProperty("result").GetString());
        Assert.Contains("already holds a recorded campaign", line.GetProperty("error").GetString());
        Assert.Equal(before, Directory.GetFiles(folder).Order().Select(File.ReadAllBytes).ToArray());
    }

    // A record that lacks a piece cannot be played again: the campaign that made it has not done what was asked.
    [Fact]
    public void A_campaign_whose_record_cannot_be_written_whole_ends_in_an_error()
    {
        var folder = Path.Combine(_dir, "blocked");
        // A folder where the first garage visit's file would go.
        Directory.CreateDirectory(Path.Combine(folder, ReplayStore.CampaignPrefix + "000000-garage" + ReplayFile.Extension));
        Runtime.Reset();
        GameScenes.Register();

        var lines = new WreckdayHost().RunCampaign(new MatchSimOptions { Campaign = true, Days = 1, Autopilot = true, Record = folder }).ToList();

        var last = JsonDocument.Parse(lines[^1]).RootElement;
        Assert.Equal("campaign", last.GetProperty("kind").GetString());
        Assert.Equal("error", last.GetProperty("result").GetString());
        // The text is under "reason" in the campaign's closing line, while a refusal to start, as
        // in the test above, gives "error". The match was still played, as the next check shows.
        Assert.Contains("could not be written", last.GetProperty("reason").GetString());
        Assert.Contains(lines.SkipLast(1), l => JsonDocument.Parse(l).RootElement.GetProperty("kind").GetString() == "match");
    }

    /// <summary>
    /// Ways to spoil a record. OnItsOwn leaves the pieces whole and plays one visit's file instead
    /// of the folder.
    /// </summary>
    public enum Spoil { MatchGone, EndGone, GarageDamaged, PieceTwice, OtherCampaign, OnItsOwn }

    [Theory]
    [InlineData(Spoil.MatchGone, "the campaign cannot be played: piece 3 (a match) is missing")]
    [InlineData(Spoil.EndGone, "without its last garage visit")]
    [InlineData(Spoil.GarageDamaged, "is damaged")]
    [InlineData(Spoil.PieceTwice, "both claim piece 2")]
    [InlineData(Spoil.OtherCampaign, "holds pieces of more than one recorded campaign")]
    [InlineData(Spoil.OnItsOwn, "is a garage visit of a recorded campaign: play the campaign's folder")]
    public void A_spoilt_record_gives_one_line_saying_why_and_plays_nothing(Spoil spoil, string why)
    {
        var folder = Copy();
        string target = folder;
        // Paths come in order of place, so index 3 is piece 3, a match, and index 2 a garage
        // visit.
        var pieces = CampaignReplay.Read(folder, out _)!.Value.paths;
        switch (spoil)
        {
            case Spoil.MatchGone: File.Delete(pieces[3]); break;
            // What is left still runs from 0 without a gap, so the missing end has to be noticed
            // by the last piece being a match.
            case Spoil.EndGone: File.Delete(pieces[^1]); break;
            case Spoil.GarageDamaged:
                var bytes = File.ReadAllBytes(pieces[2]);
                // XOR with a value other than zero is sure to change the byte.
                bytes[bytes.Length / 2] ^= 0x5a;
                File.WriteAllBytes(pieces[2], bytes);
                break;
            // The new name is free, but the content still says piece 2.
            case Spoil.PieceTwice: File.Copy(pieces[2], Path.Combine(folder, "campaign-000099-garage.wdreplay")); break;
            case Spoil.OtherCampaign:
                var other = Load(pieces[2]);
                // The piece keeps its number 2, so it clashes by place as well; the reason
                // expected is the foreign campaign, not the double claim.
                other.Campaign = other.Campaign! with { Id = "another" };
                Assert.True(other.Save(Path.Combine(folder, "campaign-000099-garage.wdreplay"), out _));
                break;
            case Spoil.OnItsOwn: target = pieces[2]; break;
        }
        // Objects and progress are noted before the replay; both unchanged afterwards show that
        // nothing was played.
        int objects = Runtime.Objects.Count;
        var before = ProgressSnapshot.Capture().ToJsonString();

        var lines = Replay(target);

        var line = Assert.Single(lines);
        Assert.Equal("error", line.GetProperty("result").GetString());
        Assert.Contains(why, line.GetProperty("error").GetString());
        // The error line may leave replayMatches out; it just must not say true.
        Assert.False(line.TryGetProperty("replayMatches", out var same) && same.GetBoolean());
        Assert.Equal(before, ProgressSnapshot.Capture().ToJsonString());
        Assert.Equal(objects, Runtime.Objects.Count);
    }
}
