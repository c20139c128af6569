using System.Text.Json;

namespace Wreckday.Tests.Desktop.Hosting;

/// <summary>The program's sim command recording a match and playing it back, as a user runs them.</summary>
public class SimReplayTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("wd-simreplay").FullName;

    public void Dispose() => Directory.Delete(_dir, true);

    [Fact]
    public void A_match_the_sim_recorded_replays_the_same_and_a_cut_copy_is_refused_in_one_line()
    {
        var (code, stdout, stderr) = ProgramProcess.Run(120_000, "sim", "--mode", "survival", "--level", "5", "--autopilot", "--seconds", "20", "--seed", "6", "--data-dir", _dir);
        Assert.True(code == 0, stderr);
        var played = JsonDocument.Parse(stdout).RootElement;
        string replay = played.GetProperty("replay").GetString()!;
        Assert.True(File.Exists(replay));
        Assert.StartsWith(Path.Combine(_dir, "replays"), replay);

        (code, stdout, stderr) = ProgramProcess.Run(120_000, "sim", "--replay", replay, "--data-dir", _dir);
        Assert.True(code == 0, stderr);
        var line = JsonDocument.Parse(stdout).RootElement;
        Assert.True(line.GetProperty("replayMatches").GetBoolean());
        Assert.Equal(line.GetProperty("recordedChecksum").GetString(), line.GetProperty("checksum").GetString());
        Assert.Equal(played.GetProperty("frames").GetInt32(), line.GetProperty("frames").GetInt32());
        Assert.Equal(played.GetProperty("kills").GetInt32(), line.GetProperty("kills").GetInt32());

        var cut = Path.Combine(_dir, "cut.wdreplay");
        var bytes = File.ReadAllBytes(replay);
        File.WriteAllBytes(cut, bytes[..(bytes.Length / 2)]);
        var saveBefore = File.ReadAllBytes(Path.Combine(_dir, "events.jsonl"));
        (code, stdout, stderr) = ProgramProcess.Run(60_000, "sim", "--replay", cut, "--data-dir", _dir);
        Assert.Equal(1, code);
        var error = JsonDocument.Parse(stdout).RootElement;
        Assert.Equal("error", error.GetProperty("result").GetString());
        Assert.Equal("cut.wdreplay is damaged or cut short (its checksum does not match)", error.GetProperty("error").GetString());
        Assert.Single(stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries), l => l.Contains("cut.wdreplay"));
        Assert.Equal(saveBefore, File.ReadAllBytes(Path.Combine(_dir, "events.jsonl")));
    }

    // What the replayed match logs is shown as the replay's and stays out of the log file in the data directory.
    [Theory]
    [InlineData("kill", 3, "Level_Start3", "Level_finish3")]
    [InlineData("endless", 1, "Endless_Start", "Endless_finish")]
    public void A_replay_marks_its_match_lines_and_leaves_the_log_file_alone(string mode, int level, string start, string finish)
    {
        // Long enough to be lost standing still, so the finish is logged too.
        var (code, stdout, stderr) = ProgramProcess.Run(120_000, "sim", "--mode", mode, "--level", level.ToString(System.Globalization.CultureInfo.InvariantCulture), "--seconds", "200", "--seed", "2", "--data-dir", _dir);
        Assert.True(code == 0, stderr);
        Assert.Equal("lose", JsonDocument.Parse(stdout).RootElement.GetProperty("result").GetString());
        string replay = JsonDocument.Parse(stdout).RootElement.GetProperty("replay").GetString()!;
        var log = Path.Combine(_dir, "wreckday.log");
        var before = File.ReadAllBytes(log);
        Assert.Contains(start, File.ReadAllText(log));

        (code, stdout, stderr) = ProgramProcess.Run(120_000, "sim", "--replay", replay, "--data-dir", _dir);
        Assert.True(code == 0, stderr);
        var lines = stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.Contains("replay: " + start, lines);
        Assert.Contains("replay: " + finish, lines);
        Assert.DoesNotContain(start, lines);
        var after = File.ReadAllBytes(log);
        // The program's own lines (the run's start, say) may follow; none of the replayed match's.
        Assert.Equal(before, after[..before.Length]);
        Assert.DoesNotContain(start, System.Text.Encoding.UTF8.GetString(after[before.Length..]));
        Assert.DoesNotContain(finish, System.Text.Encoding.UTF8.GetString(after[before.Length..]));
    }

    [Fact]
    public void A_campaign_recorded_to_a_folder_plays_again_match_by_match_the_same()
    {
        var folder = Path.Combine(_dir, "recorded");
        var (code, stdout, stderr) = ProgramProcess.Run(240_000, "sim", "--campaign", "--days", "2", "--autopilot", "--seed", "3", "--record", folder, "--data-dir", _dir);
        Assert.True(code == 0, stderr);
        int matches = stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries).Length - 1;
        Assert.False(Directory.Exists(Path.Combine(_dir, "replays")), "the replays went to the data directory too");

        (code, stdout, stderr) = ProgramProcess.Run(240_000, "sim", "--replay", folder, "--data-dir", _dir);
        Assert.True(code == 0, stderr);
        var lines = stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => JsonDocument.Parse(l).RootElement).ToArray();
        Assert.Equal(matches + 1, lines.Length);
        Assert.All(lines, l => Assert.True(l.GetProperty("replayMatches").GetBoolean()));
        Assert.Equal(matches, lines[^1].GetProperty("matching").GetInt32());
        // Played again as one run from its first save, it ends at the progress and save it was recorded to.
        Assert.True(lines[^1].GetProperty("campaign").GetBoolean());
        Assert.Equal(lines[^1].GetProperty("recordedProgressChecksum").GetString(), lines[^1].GetProperty("progressChecksum").GetString());
    }
}
