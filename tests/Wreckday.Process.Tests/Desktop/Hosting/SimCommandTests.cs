using System.Diagnostics;
using System.Text.Json;
using Wreckday.Demo;
using Wreckday.Desktop.Hosting;
using Wreckday.Engine.Audio;
using Wreckday.Engine.Core;
using Wreckday.Engine.Hosting;

namespace Wreckday.Tests.Desktop.Hosting;

[Collection(Shares.Statics)]
public class SimCommandTests : IDisposable
{
    public void Dispose() => Runtime.Reset();

    sealed class ChattyHost : ISimHost<SimOptions>
    {
        public bool Fail;
        public void RegisterScenes() => SceneManager.Register(0, "chatty", () => new GameObject("thing"));
        public int StartScene => 0;
        public int SceneIndexFor(string scene, bool night) => 0;
        public SimResult Describe(SimOptions o) => new SimResult().With("seed", o.Seed);
        public IEnumerable<string> RunSim(SimOptions o)
        {
            Console.WriteLine("the game talks on stdout");
            SceneManager.LoadSceneNow(0);
            var m = new SimMeter { WarmupFrames = 2 };
            for (int i = 0; i < 10; i++) m.Step();
            if (Fail) throw new InvalidOperationException("boom");
            return [m.Fill(Describe(o).With("result", "win")).ToJson()];
        }
    }

    static (int code, string[] lines) Run(ISimHost<SimOptions> host, SimOptions o)
    {
        var stdout = new StringWriter();
        var saved = Console.Out;
        var stray = new StringWriter();
        Console.SetOut(stray);
        try
        {
            int code = SimCommand.Run(o, host, stdout);
            Assert.Equal("", stray.ToString());
            return (code, stdout.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        }
        finally { Console.SetOut(saved); }
    }

    [Fact]
    public void Only_the_json_line_reaches_stdout_even_when_the_game_prints()
    {
        var (code, lines) = Run(new ChattyHost(), new SimOptions { Seed = 4 });
        Assert.Equal(0, code);
        var line = Assert.Single(lines);
        using var doc = JsonDocument.Parse(line);
        Assert.Equal(4, doc.RootElement.GetProperty("seed").GetInt32());
        Assert.Equal("win", doc.RootElement.GetProperty("result").GetString());
        Assert.Equal(10, doc.RootElement.GetProperty("frames").GetInt32());
        Assert.Equal(10 / 60.0, doc.RootElement.GetProperty("gameSeconds").GetDouble(), 3);
    }

    [Fact]
    public void A_failing_run_still_prints_one_json_line_and_exits_non_zero()
    {
        var (code, lines) = Run(new ChattyHost { Fail = true }, new SimOptions { Seed = 9 });
        Assert.Equal(1, code);
        using var doc = JsonDocument.Parse(Assert.Single(lines));
        // The line still names the run, and says how far it got.
        Assert.Equal(9, doc.RootElement.GetProperty("seed").GetInt32());
        Assert.Equal(10, doc.RootElement.GetProperty("frames").GetInt32());
        Assert.Equal("error", doc.RootElement.GetProperty("result").GetString());
        Assert.Contains("boom", doc.RootElement.GetProperty("error").GetString());
    }

    [Fact]
    public void The_demo_runs_fixed_frames_for_the_asked_seconds_and_counts_its_crowd()
    {
        var (code, lines) = Run(new DemoHost(GameHosts.Models), new SimOptions { Seconds = 2f, Seed = 5 });
        Assert.Equal(0, code);
        using var doc = JsonDocument.Parse(Assert.Single(lines));
        var r = doc.RootElement;
        Assert.Equal("running", r.GetProperty("result").GetString());
        Assert.Equal(120, r.GetProperty("frames").GetInt32());
        Assert.Equal(2.0, r.GetProperty("gameSeconds").GetDouble(), 3);
        Assert.Equal(DemoCity.Walkers + 1, r.GetProperty("zombiesAliveMax").GetInt32());
        Assert.True(r.GetProperty("simMsPerFrameMedian").GetDouble() > 0);
        Assert.True(r.GetProperty("simMsPerFrameP99").GetDouble() >= r.GetProperty("simMsPerFrameMedian").GetDouble());
    }

    [SkippableFact]
    public void The_sim_command_loads_no_raylib_and_prints_exactly_one_line()
    {
        // glibc's loader reports every library it maps when LD_DEBUG asks for it.
        Skip.IfNot(OperatingSystem.IsLinux(), "needs glibc's LD_DEBUG");
        var dir = AppContext.BaseDirectory;
        var psi = new ProcessStartInfo(Path.Combine(dir, "wreckday")) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in (string[])["sim", "--seconds", "0.5", "--data-dir", Directory.CreateTempSubdirectory("wd-sim").FullName]) psi.ArgumentList.Add(a);
        psi.Environment["LD_DEBUG"] = "libs";
        psi.Environment.Remove("DISPLAY");
        using var p = Process.Start(psi)!;
        var err = p.StandardError.ReadToEndAsync();
        var output = p.StandardOutput.ReadToEndAsync();
        bool finished = p.WaitForExit(60_000);
        if (!finished) p.Kill(entireProcessTree: true);
        Assert.True(finished, "the run did not finish");
        string stdout = output.Result;
        Assert.Equal(0, p.ExitCode);
        Assert.DoesNotContain("raylib", err.Result);
        Assert.Contains("libc.so", err.Result);
        var line = Assert.Single(stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        using var doc = JsonDocument.Parse(line);
        Assert.Equal(30, doc.RootElement.GetProperty("frames").GetInt32());
    }

    [Fact]
    public void Sound_clips_are_known_to_the_game_in_a_headless_run()
    {
        Run(new ChattyHost(), new SimOptions());
        var coin = Resources.Load<AudioClip>("sounds/coin");
        Assert.NotNull(coin);
        Assert.InRange(coin!.Length, 0.1f, 2f);
        Assert.True(Resources.Load<AudioClip>("sounds/music_match")!.Length > 10f);
    }
}
