using System.Text.Json;
using System.Text.Json.Nodes;
using Wreckday.Engine.Storage;
using Wreckday.Game;
using Wreckday.Game.Progress;

namespace Wreckday.Tests.Desktop;

public class ReproducibleRunTests
{
    static string NewDir() => Directory.CreateTempSubdirectory("wd-repro").FullName;

    // Wall-clock measurements, and where the run's replay was written (its own data directory), are the only fields
    // allowed to differ between two runs.
    static readonly string[] TimingFields = ["simMsPerFrameMedian", "simMsPerFrameP99", "allocBytesPerFrame", "replay"];

    static string WithoutTiming(string line)
    {
        var o = JsonNode.Parse(line)!.AsObject();
        foreach (var f in TimingFields) o.Remove(f);
        return o.ToJsonString();
    }

    // Four at once: a run that parts on the hash seed does so in about one pair of processes in three.
    static string[] Processes(params string[] args)
    {
        var dirs = new[] { NewDir(), NewDir(), NewDir(), NewDir() };
        try
        {
            // All at once, so they also differ in what else the machine is doing.
            var runs = dirs.Select(d => Task.Run(() => ProgramProcess.Run(240_000, [.. args, "--data-dir", d]))).ToArray();
            Task.WaitAll(runs);
            return runs.Select(r =>
            {
                Assert.True(r.Result.code == 0, r.Result.stderr);
                return string.Join("\n", r.Result.stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(WithoutTiming));
            }).ToArray();
        }
        finally
        {
            foreach (var d in dirs) Directory.Delete(d, true);
        }
    }

    // Each process keeps the runtime's own random hash seed. The ten-day campaign parted between processes while the
    // solver took contacts in hash order (588 or 667 coins, from day 7 on).
    [Theory]
    [InlineData("sim --campaign --days 10 --autopilot --seed 1")]
    [InlineData("sim --mode boss --boss 1 --autopilot --seed 3 --seconds 40")]
    public void The_same_seed_gives_the_same_run_in_every_process(string command)
    {
        var runs = Processes(command.Split(' '));
        Assert.NotEmpty(runs[0]);
        for (int i = 1; i < runs.Length; i++) Assert.Equal(runs[0], runs[i]);
    }

    // The save files' names, sizes and times: any write or rename of a save changes it.
    static string SaveFilesState(string dir)
    {
        try
        {
            return string.Join("|", new DirectoryInfo(dir).EnumerateFiles("save.json*")
                .Select(f => f.Name + ":" + f.Length + ":" + f.LastWriteTimeUtc.Ticks).Order(StringComparer.Ordinal));
        }
        catch (FileNotFoundException)
        {
            return "a file went while it was looked at";
        }
    }

    [Theory]
    [InlineData(1, 0, false)]
    [InlineData(2, 90, false)]
    [InlineData(1, 0, true)]
    [InlineData(2, 0, true)]
    [InlineData(4, 0, true)]
    public void A_campaign_killed_at_any_moment_leaves_a_whole_save_no_older_than_its_last_line(int lines, int delayMs, bool duringSave)
    {
        var dir = NewDir();
        try
        {
            int lastDay = 0;
            bool lastWon = false;
            using (var p = ProgramProcess.Start("sim", "--campaign", "--days", "30", "--autopilot", "--seconds", "15", "--seed", "4", "--data-dir", dir))
            {
                // Drained as it comes, so a chatty child never blocks on a full pipe and a failure can still say why.
                var errors = new System.Text.StringBuilder();
                p.ErrorDataReceived += (_, e) => { lock (errors) errors.AppendLine(e.Data); };
                p.BeginErrorReadLine();
                try
                {
                    for (int i = 0; i < lines; i++)
                    {
                        var line = p.StandardOutput.ReadLine();
                        if (line == null)
                        {
                            p.WaitForExit();
                            lock (errors) Assert.Fail("the campaign ended early: " + errors);
                        }
                        var m = JsonDocument.Parse(line).RootElement;
                        lastDay = m.GetProperty("day").GetInt32();
                        lastWon = m.GetProperty("result").GetString() == "win";
                    }
                    Thread.Sleep(delayMs);
                    if (duringSave)
                    {
                        // Spin until the next save starts touching its files, then kill at once.
                        var before = SaveFilesState(dir);
                        var limit = Environment.TickCount64 + 60_000;
                        while (SaveFilesState(dir) == before && !p.HasExited && Environment.TickCount64 < limit) { }
                    }
                    Assert.False(p.HasExited, "the campaign finished by itself before it could be killed");
                }
                finally
                {
                    if (!p.HasExited) p.Kill();
                    p.WaitForExit();
                }
            }

            var store = new SaveStore(dir);
            Assert.Null(SaveCheck.Problem(store));
            Assert.True(store.HasKey("coin"), "no save record survived the kill: " + string.Join(", ", Directory.GetFiles(dir).Select(Path.GetFileName)));
            Assert.InRange(store.GetInt("level"), lastWon ? lastDay + 1 : lastDay, 31);
            Assert.Empty(Directory.GetFiles(dir, "*.corrupt-*"));
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }
}
