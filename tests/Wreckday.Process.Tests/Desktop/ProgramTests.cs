using System.Security.Cryptography;
using Wreckday.Tests.Desktop.App;

namespace Wreckday.Tests.Desktop;

/// <summary>The built program started as a user starts it, on real files in a scratch directory.</summary>
public class ProgramTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("wd-program").FullName;

    public void Dispose()
    {
        try { Directory.Delete(_dir, recursive: true); }
        catch (IOException) { }
    }

    // Every file of a directory with a hash of its bytes.
    static SortedDictionary<string, string> Contents(string dir) => new(
        Directory.GetFiles(dir, "*", SearchOption.AllDirectories)
            .ToDictionary(f => Path.GetRelativePath(dir, f), f => Convert.ToHexString(SHA256.HashData(File.ReadAllBytes(f)))),
        StringComparer.Ordinal);

    [SkippableTheory]
    [InlineData("garage")]
    [InlineData("garage-buy")]
    [InlineData("garage-nomoney")]
    [InlineData("garage-rewards-claimed")]
    [InlineData("tutorial-garage")]
    public void A_shot_leaves_a_player_data_directory_as_it_was(string scene)
    {
        using var display = XDisplay.Acquire();
        Skip.If(display == null, "no display and no Xvfb to start one");
        var data = Path.Combine(_dir, "player");
        var played = ProgramProcess.Run(120_000, "sim", "--campaign", "--days", "1", "--autopilot", "--seed", "1", "--data-dir", data);
        Assert.True(played.code == 0, played.stderr);
        var before = Contents(data);
        Assert.Contains("save.json", before.Keys);

        var picture = Path.Combine(_dir, scene + ".png");
        var shot = ProgramProcess.RunOn(display!.Name, 120_000, "shot", "--scene", scene, "--frames", "20", "--size", "640x360", "--out", picture, "--data-dir", data);

        Assert.True(shot.code == 0, shot.stderr);
        Assert.True(File.Exists(picture), "no picture");
        Assert.Equal(before, Contents(data));
    }

    // A display number no X server listens on.
    static string MissingDisplay()
    {
        int n = 4242;
        while (File.Exists($"/tmp/.X11-unix/X{n}") || File.Exists($"/tmp/.X{n}-lock")) n++;
        return ":" + n;
    }

    [SkippableTheory]
    [InlineData("play", false)]
    [InlineData("play", true)]
    [InlineData("shot", false)]
    [InlineData("shot", true)]
    public void Without_a_display_the_window_commands_say_so_in_one_line_and_exit_1(string command, bool missingServer)
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "the display check is for X");
        string[] args = command == "play" ? ["--data-dir", _dir] : ["shot", "--scene", "garage", "--frames", "5", "--out", Path.Combine(_dir, "x.png")];
        var (code, stdout, stderr) = ProgramProcess.RunOn(missingServer ? MissingDisplay() : null, 60_000, args);

        Assert.True(code == 1, $"exit {code}: {stderr}");
        Assert.Equal("", stdout);
        var line = Assert.Single(stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("wreckday: no display: ", line);
    }

    [SkippableFact]
    public void A_font_cut_short_is_passed_over_for_the_usual_one()
    {
        const string face = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";
        Skip.IfNot(File.Exists(face), "no DejaVu font on this machine");
        using var display = XDisplay.Acquire();
        Skip.If(display == null, "no display and no Xvfb to start one");
        var cut = Path.Combine(_dir, "cut.ttf");
        File.WriteAllBytes(cut, File.ReadAllBytes(face)[..50_000]);
        var picture = Path.Combine(_dir, "font.png");

        var (code, _, stderr) = ProgramProcess.RunOn(display!.Name, 120_000, "shot", "--scene", "garage", "--frames", "5", "--size", "640x360", "--font", cut, "--out", picture);

        Assert.True(code == 0, $"exit {code}: {stderr}");
        Assert.True(File.Exists(picture), "no picture");
        Assert.Contains("font " + cut + " not used", stderr);
    }

    [Fact]
    public void A_password_and_token_in_the_date_address_reach_neither_the_log_nor_stderr()
    {
        var probe = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 0);
        probe.Start();
        int port = ((System.Net.IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        var data = Path.Combine(_dir, "player");

        var (code, _, stderr) = ProgramProcess.Run(120_000, "sim", "--campaign", "--days", "2", "--autopilot", "--seed", "1", "--data-dir", data,
            "--date-url", $"http://someone:hunter2@127.0.0.1:{port}/day?token=t0k3n");

        Assert.True(code == 0, stderr);
        var log = File.ReadAllText(Path.Combine(data, "wreckday.log"));
        Assert.Contains($"127.0.0.1:{port}/day", stderr);
        foreach (var text in (string[])[stderr, log])
        {
            Assert.DoesNotContain("hunter2", text);
            Assert.DoesNotContain("someone", text);
            Assert.DoesNotContain("t0k3n", text);
        }
    }

    // The keyboard bot presses the car's keys; under the screen's keys the same presses drive elsewhere.
    [Fact]
    public async Task A_headless_run_plays_with_the_settings_file_of_its_data_directory()
    {
        var files = new[] { null, "{\"keys\":\"vehicle\"}", "{\"keys\":\"screen\",\"fps\":\"yes\"}" };
        var dirs = files.Select((_, i) => Path.Combine(_dir, "player" + i)).ToArray();
        for (int i = 0; i < files.Length; i++)
        {
            Directory.CreateDirectory(dirs[i]);
            if (files[i] is { } text) File.WriteAllText(Path.Combine(dirs[i], "settings.json"), text);
        }
        var runs = await Task.WhenAll(dirs.Select(d => Task.Run(() => ProgramProcess.Run(120_000, "sim", "--mode", "kill", "--level", "1", "--keyboard",
            "--seed", "1", "--seconds", "20", "--data-dir", d))));
        var kills = runs.Select(r =>
        {
            Assert.True(r.code == 0, r.stderr);
            using var line = System.Text.Json.JsonDocument.Parse(r.stdout);
            return line.RootElement.GetProperty("kills").GetInt32();
        }).ToArray();

        Assert.Equal(kills[0], kills[1]);
        Assert.NotEqual(kills[0], kills[2]);
        Assert.Contains("warning: settings: \"fps\" is not true or false", File.ReadAllText(Path.Combine(dirs[2], "wreckday.log")));
    }
}
