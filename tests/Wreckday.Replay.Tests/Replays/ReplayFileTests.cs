/*
 * Checks that a replay file reads back as written, and that damaged, foreign or forged ones are
 * refused with a reason. A short bot match is recorded once into Recorded, and Good parses those
 * bytes anew for each caller. Make, WithTape and Sealed build spoilt files from them, many with a
 * right checksum so that the checks behind it are reached. Reading has two stages: ReplayFile
 * judges the file, then ReplayRun.Start judges whether this build can play it.
 */
using System.IO.Compression;
using System.Text;
using System.Text.Json.Nodes;
using Wreckday.Engine.Core;
using Wreckday.Game.Headless;
using Wreckday.Game.Match;
using Wreckday.Game.Progress;
using Wreckday.Game.Replays;

namespace Wreckday.Tests.Game.Replays;

public class ReplayFileTests : EngineFixture
{
    readonly string _dir = Directory.CreateTempSubdirectory("wd-replayfile").FullName;

    public override void Dispose()
    {
        Runtime.Reset();
        GAMEHOLDER.ResetToStart();
        Directory.Delete(_dir, true);
        base.Dispose();
    }

    // A short real match, recorded.
    static readonly Lazy<byte[]> Recorded = new(() =>
    {
        // Runs at the first use of Recorded and is kept for the whole class. The finally block
        // resets the runtime and the progress, so the test that happens to ask first does not
        // inherit the match.
        var folder = Directory.CreateTempSubdirectory("wd-recorded").FullName;
        try
        {
            MatchSim.Run("kill", 2, null, 5f, true, 8, record: true);
            // The folder must be set before Finish, which writes the file there and returns its
            // path. The bytes are read before the folder is deleted.
            Runtime.FindSystem<MatchRecorder>()!.Folder = folder;
            return File.ReadAllBytes(Runtime.FindSystem<MatchRecorder>()!.Finish()!);
        }
        finally
        {
            Runtime.Reset();
            GAMEHOLDER.ResetToStart();
            Directory.Delete(folder, true);
        }
    });

    /// <summary>
    /// A fresh object each time, so a test may change its fields. The bytes in Recorded are shared
    /// and must be copied before they are altered.
    /// </summary>
    static ReplayFile Good() => ReplayFile.Parse(Recorded.Value, out _)!;

    string Write(byte[] bytes)
    {
        var p = Path.Combine(_dir, "r" + Guid.NewGuid().ToString("n") + ReplayFile.Extension);
        File.WriteAllBytes(p, bytes);
        return p;
    }

    [Fact]
    public void A_recorded_match_reads_back_as_it_was_written()
    {
        var f = Good();
        Assert.Equal(ReplayRun.Build, f.Build);
        // Five seconds at 60 frames a second.
        Assert.Equal(300, f.Frames);
        Assert.Equal(2, f.Handover.Day);
        Assert.Equal(13, f.Handover.WeaponLevels.Length);
        Assert.Equal(Recorded.Value, f.ToBytes());
    }

    // A file read keeps its input as read; a tape put in its place (a replay edited) is what it writes then.
    [Fact]
    public void A_tape_put_in_place_of_the_one_read_is_the_one_written()
    {
        var f = Good();
        var tape = new Wreckday.Engine.Replay.InputTape();
        for (int i = 0; i < 7; i++) tape.BeginFrame(1f / 60f);
        f.Tape = tape;
        // The header's frame count has to agree with the tape, or the file is refused as the
        // "input of another length" case shows.
        f.Frames = 7;
        var again = ReplayFile.Parse(f.ToBytes(), out var problem);
        Assert.True(again != null, problem);
        Assert.Equal(7, again!.Tape.Frames);
        Assert.Equal(0, again.Tape.Inputs);
    }

    [Fact]
    public void A_campaign_piece_reads_back_with_its_place_and_first_save()
    {
        var f = Good();
        // The save travels as base64 text; "{}" becomes "e30=".
        f.Campaign = new CampaignPiece("c0ffee", 4, Last: true, FirstSave: Convert.ToBase64String("{}"u8.ToArray()), Today: "2027-03-02");
        var again = ReplayFile.Parse(f.ToBytes(), out var problem);
        Assert.True(again != null, problem);
        Assert.Equal(f.Campaign, again!.Campaign);
        Assert.Null(Good().Campaign);
    }

    /// <summary>
    /// The first text picks the file that Make builds, the second must appear in the reason given.
    /// </summary>
    public static TheoryData<string, string> Damaged => new()
    {
        { "empty", "is not a replay" },
        { "text", "is not a replay" },
        { "picture", "is not a replay" },
        { "other version", "another format (version 2" },
        { "cut in the header", "is damaged or cut short" },
        { "cut in the input", "is damaged or cut short" },
        { "last byte gone", "is damaged or cut short" },
        { "a header byte changed", "is damaged or cut short" },
        { "an input byte changed", "is damaged or cut short" },
        { "input that unpacks without end", "its input does not unpack" },
        { "input of another length", "is damaged (it says" },
        { "a clock running backwards", "its clock" },
        { "more random draws than any match", "its random state" },
        { "a clock a thousand times fast", "its clock" },
        { "a million physics steps owed", "its clock" },
        { "too large", "too large" },
        { "a campaign piece with no campaign", "its place in a campaign" },
        { "a campaign piece before the first", "its place in a campaign" },
        { "a first save past any save", "its first save" },
    };

    byte[] Make(string what)
    {
        var good = Recorded.Value;
        // The header's length is a 4-byte number at offset 12 and the header starts at 16, so a
        // length of 500 puts its end at 516. After it come four bytes of tape length, the packed
        // tape and an 8-byte checksum.
        int headerEnd = 16 + BitConverter.ToInt32(good, 12);
        switch (what)
        {
            case "empty": return [];
            case "text": return Encoding.UTF8.GetBytes("kill day 3, I won\n");
            case "picture": return [0x89, (byte)'P', (byte)'N', (byte)'G', 13, 10, 26, 10, 0, 0, 0, 13];
            // The checksum no longer fits either, yet the version is the reason expected, so the
            // version has to be judged first.
            case "other version": { var b = (byte[])good.Clone(); b[8] = 2; return b; }
            case "cut in the header": return good[..(headerEnd - 40)];
            // Leaves the tape's four length bytes and two bytes of the tape.
            case "cut in the input": return good[..(headerEnd + 6)];
            case "last byte gone": return good[..^1];
            case "a header byte changed": { var b = (byte[])good.Clone(); b[30] ^= 0x20; return b; }
            // Skips the four length bytes and changes the fourth byte of the packed tape.
            case "an input byte changed": { var b = (byte[])good.Clone(); b[headerEnd + 7] ^= 0x01; return b; }
            // Zeros pack very small, so the file passes the size limit while its tape unpacks to
            // 1000 bytes over its own limit.
            case "input that unpacks without end": return WithTape(Deflate(new byte[ReplayFile.MaxTapeBytes + 1000]));
            // The header claims one frame more than the tape holds.
            case "input of another length": { var f = Good(); f.Frames += 1; return WithHeaderOf(f); }
            case "a clock running backwards": { var f = Good(); f.Clock = f.Clock with { Time = -5 }; return WithHeaderOf(f); }
            case "a clock a thousand times fast": { var f = Good(); f.Clock = f.Clock with { TimeScale = 1000f }; return WithHeaderOf(f); }
            case "a million physics steps owed": { var f = Good(); f.Clock = f.Clock with { Accumulator = 20000 }; return WithHeaderOf(f); }
            case "more random draws than any match": { var f = Good(); f.Random = f.Random with { Draws = ReplayFile.MaxDraws + 1 }; return WithHeaderOf(f); }
            case "too large": return new byte[ReplayFile.MaxFileBytes + 1];
            case "a campaign piece with no campaign": { var f = Good(); f.Campaign = new CampaignPiece("", 2); return WithHeaderOf(f); }
            case "a campaign piece before the first": { var f = Good(); f.Campaign = new CampaignPiece("c", -1); return WithHeaderOf(f); }
            case "a first save past any save": { var f = Good(); f.Campaign = new CampaignPiece("c", 0, FirstSave: new string('A', ReplayFile.MaxFirstSaveChars + 4)); return WithHeaderOf(f); }
            default: throw new ArgumentException(what);
        }
    }

    // The good file with its tape replaced, the checksum made right again.
    static byte[] WithTape(byte[] packed)
    {
        var good = Recorded.Value;
        int headerEnd = 16 + BitConverter.ToInt32(good, 12);
        var ms = new MemoryStream();
        // The header is copied as it is and still gives the old frame count; what follows it is
        // the new length and the new tape.
        ms.Write(good, 0, headerEnd);
        ms.Write(BitConverter.GetBytes(packed.Length));
        ms.Write(packed);
        return Sealed(ms.ToArray());
    }

    // A whole file with a right checksum whose header says what the fields say.
    static byte[] WithHeaderOf(ReplayFile f) => f.ToBytes();

    /// <summary>
    /// Sums the whole body and appends the result, so a file with altered content passes the
    /// checksum and is judged by what it says.
    /// </summary>
    static byte[] Sealed(byte[] body)
    {
        var sum = new Checksum();
        sum.Add(body);
        return [.. body, .. BitConverter.GetBytes(sum.Value)];
    }

    static byte[] Deflate(byte[] raw)
    {
        var ms = new MemoryStream();
        // The stream must be closed before ToArray, since closing writes the last packed bytes;
        // leaveOpen keeps the memory stream usable.
        using (var z = new DeflateStream(ms, CompressionLevel.Optimal, leaveOpen: true)) z.Write(raw);
        return ms.ToArray();
    }

    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_damaged_cut_or_foreign_file_gives_one_line_saying_why(string what, string says)
    {
        var path = Write(Make(what));
        var f = ReplayFile.Load(path, out var problem);
        Assert.Null(f);
        Assert.Contains(says, problem);
        // The reason starts with the bare file name and a space, not the full path.
        Assert.StartsWith(Path.GetFileName(path) + " ", problem);
        Assert.DoesNotContain('\n', problem);
    }

    [Fact]
    public void A_missing_file_says_it_cannot_be_read()
    {
        Assert.Null(ReplayFile.Load(Path.Combine(_dir, "none" + ReplayFile.Extension), out var problem));
        Assert.StartsWith("cannot read", problem);
    }

    /// <summary>
    /// These files are whole and parse; the refusal has to come from ReplayRun.Start.
    /// </summary>
    public static TheoryData<string, string> Unplayable => new()
    {
        { "other build", "another build" },
        { "not a match", "is not of a match" },
        { "progress without vehicles", "its progress has no vehicles" },
        { "a vehicle the progress lacks", "its vehicle is not one" },
        { "an array longer than any the game keeps", "is not one this game keeps" },
    };

    [Theory]
    [MemberData(nameof(Unplayable))]
    public void A_whole_file_this_build_cannot_play_the_same_is_refused_and_changes_nothing(string what, string says)
    {
        var f = Good();
        switch (what)
        {
            case "other build": f.Build = "0123456789abcdef"; break;
            case "not a match": f.Scene = 0; break;
            case "progress without vehicles": f.Progress["carhp"] = null; break;
            case "a vehicle the progress lacks": f.Progress["carinuse"] = 99; break;
            // One item more than the limit: the numbers 0 to MaxArray.
            case "an array longer than any the game keeps": f.Progress["carhp"] = new JsonArray(Enumerable.Range(0, ProgressSnapshot.MaxArray + 1).Select(i => (JsonNode?)i).ToArray()); break;
        }
        var read = ReplayFile.Parse(f.ToBytes(), out var parseProblem);
        Assert.True(read != null, parseProblem);
        GAMEHOLDER.ResetToStart();
        MatchHandover.firstrun();
        // A coin count unlike the start value, so a refusal that had already loaded or reset the
        // progress would show in the comparison.
        GAMEHOLDER.coin = 777;
        var before = ProgressSnapshot.Capture().ToJsonString();
        using var run = ReplayRun.Start(read!, out var problem);
        Assert.Null(run);
        Assert.Contains(says, problem);
        Assert.Equal(before, ProgressSnapshot.Capture().ToJsonString());
    }

    // Forged progress a match was never handed: the replay is refused or plays to its end, and nothing escapes.
    [Theory]
    [InlineData("gamemode", 4, 1)]
    [InlineData("level", -7, 1)]
    [InlineData("level", int.MaxValue, 1)]
    [InlineData("bossid", 99, 2)]
    [InlineData("carhptemp", -1, 1)]
    [InlineData("TutorialCounter", int.MinValue, 1)]
    [InlineData("bosslevel", -1, 2)]
    [InlineData("hpbartemp", -1, 1)]
    [InlineData("maxhp", -1, 1)]
    [InlineData("carshave", -1, 1)]
    [InlineData("carpower", -1, 1)]
    public void A_replay_of_forged_progress_is_refused_or_plays_through_without_failing_the_program(string field, int value, int scene)
    {
        var f = Good();
        // -1 for an array: the array is missing.
        f.Progress[field] = value == -1 && f.Progress[field] is System.Text.Json.Nodes.JsonArray ? null : value;
        // The forged value decides what is tested, the scene which kind of match it meets: the
        // boss fields go with scene 2, the others with 1.
        f.Scene = scene;
        var read = ReplayFile.Parse(f.ToBytes(), out var parseProblem);
        Assert.True(read != null, parseProblem);
        using var run = ReplayRun.Start(read!, out var problem);
        if (run == null)
        {
            // A refusal without a reason is a failure too.
            Assert.False(string.IsNullOrEmpty(problem));
            return;
        }
        run.RunToEnd();
        // A replay that breaks down must keep the error in Failure; an exception out of RunToEnd
        // would fail the test.
        Assert.True(run.Done || run.Failure != null);
    }

    // Past the checksum (a file changed and sealed again): every read still ends in a replay or a reason.
    [Fact]
    public void A_changed_file_sealed_again_is_read_or_refused_without_failing()
    {
        var good = Recorded.Value;
        // A fixed seed, so the same 400 files are tried on each run.
        var dice = new RandomStream(17);
        for (int n = 0; n < 400; n++)
        {
            // Cuts off the 8-byte checksum, which Sealed makes anew. The range gives a new array,
            // so the shared recording is not touched.
            var b = good[..^8];
            // Changes one to three bytes from offset 12 on. The start of the file and its version
            // stay, so the damage falls on the header's length, the header or the tape.
            for (int k = dice.Range(1, 4); k > 0; k--) b[dice.Range(12, b.Length)] = (byte)dice.Range(0, 256);
            var f = ReplayFile.Parse(Sealed(b), out var problem);
            Assert.True(f != null || problem.Length > 0);
        }
    }
}
