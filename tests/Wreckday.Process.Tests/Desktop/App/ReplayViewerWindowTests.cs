using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using static Wreckday.Tests.Desktop.App.WindowReplayTests;

namespace Wreckday.Tests.Desktop.App;

/// <summary>The replay viewer in the real window: its sound and speeds, its size, and how it ends.</summary>
public class ReplayViewerWindowTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("wd-viewer-window").FullName;

    public void Dispose()
    {
        try { Directory.Delete(_dir, recursive: true); }
        catch (IOException) { }
    }

    // The viewer opens the sound output as the game does: with no sound device (an Xvfb has none) it plays silent.
    [SkippableFact]
    public void The_replay_viewer_plays_with_its_sound_at_its_speeds_and_leaves_on_escape()
    {
        var xdotool = XDisplay.FindOnPath("xdotool");
        Skip.If(xdotool == null, "no xdotool to send keys to the window");
        using var display = XDisplay.Acquire(own: true);
        Skip.If(display == null, "no Xvfb to start a display of its own");
        var data = Path.Combine(_dir, "data");
        var (code, stdout, stderr) = ProgramProcess.Run(120_000, "sim", "--mode", "kill", "--level", "2", "--autopilot", "--seconds", "20", "--data-dir", data);
        Assert.True(code == 0, stderr);
        var replay = JsonDocument.Parse(stdout).RootElement.GetProperty("replay").GetString()!;

        using var viewer = ProgramProcess.StartOn(display!.Name, "replay", replay, "--data-dir", data);
        var err = viewer.StandardError.ReadToEndAsync();
        var output = viewer.StandardOutput.ReadToEndAsync();
        try
        {
            Assert.True(WaitFor(() => viewer.HasExited || XFind(xdotool!, display.Name, "Wreckday"), 60_000), "the viewer opened no window");
            if (viewer.HasExited) Assert.Fail($"the viewer ended by itself ({viewer.ExitCode}): " + err.Result);
            foreach (var key in (string[])["2", "4", "space", "1", "Escape"])
            {
                Thread.Sleep(700);
                XDo(xdotool!, display.Name, ["keydown", key]);
                Thread.Sleep(200);
                XDo(xdotool!, display.Name, ["keyup", key]);
            }
            Assert.True(viewer.WaitForExit(30_000), "Esc did not leave the viewer");
        }
        finally
        {
            if (!viewer.HasExited)
            {
                viewer.Kill(entireProcessTree: true);
                viewer.WaitForExit(10_000);
            }
        }
        Assert.True(viewer.ExitCode == 0, $"the viewer exited {viewer.ExitCode}: {err.Result}");
        Assert.DoesNotContain("Unhandled", err.Result);
    }

    // The viewer opens at the size the player chose for the game (both fit the test's 1280x800 screen), and leaves the
    // settings file as it found it.
    [SkippableTheory]
    [InlineData(1024, 600)]
    [InlineData(800, 450)]
    public void The_replay_viewer_opens_at_the_players_window_size(int width, int height)
    {
        var xdotool = XDisplay.FindOnPath("xdotool");
        Skip.If(xdotool == null, "no xdotool to look at the window");
        using var display = XDisplay.Acquire(own: true);
        Skip.If(display == null, "no Xvfb to start a display of its own");
        var data = Path.Combine(_dir, "data");
        var (code, stdout, stderr) = ProgramProcess.Run(120_000, "sim", "--mode", "kill", "--level", "2", "--autopilot", "--seconds", "5", "--data-dir", data);
        Assert.True(code == 0, stderr);
        var replay = JsonDocument.Parse(stdout).RootElement.GetProperty("replay").GetString()!;
        var settings = Path.Combine(data, "settings.json");
        File.WriteAllText(settings, $"{{\"width\":{width},\"height\":{height}}}");
        var before = File.ReadAllBytes(settings);

        using var viewer = ProgramProcess.StartOn(display!.Name, "replay", replay, "--data-dir", data);
        var err = viewer.StandardError.ReadToEndAsync();
        var output = viewer.StandardOutput.ReadToEndAsync();
        string? size = null;
        try
        {
            // The window shows once it has its size: until then it is not found by its name.
            Assert.True(WaitFor(() => viewer.HasExited || (size = XSize(xdotool!, display.Name, "Wreckday")) != null, 60_000), "the viewer opened no window");
            if (viewer.HasExited) Assert.Fail($"the viewer ended by itself ({viewer.ExitCode}): " + err.Result);
            // A window just shown may not have the keyboard yet: Esc again until it leaves.
            for (int i = 0; i < 10 && !viewer.HasExited; i++)
            {
                Thread.Sleep(700);
                XDo(xdotool!, display.Name, ["keydown", "Escape"]);
                Thread.Sleep(200);
                XDo(xdotool!, display.Name, ["keyup", "Escape"]);
            }
            Assert.True(viewer.WaitForExit(30_000), "Esc did not leave the viewer");
        }
        finally
        {
            if (!viewer.HasExited)
            {
                viewer.Kill(entireProcessTree: true);
                viewer.WaitForExit(10_000);
            }
        }
        Assert.Equal($"{width}x{height}", size);
        Assert.Equal(before, File.ReadAllBytes(settings));
    }

    // Asked to end while it shows a replay from the garage's list, the game ends as when its window is closed.
    [SkippableFact]
    public void The_game_ends_on_sigterm_while_it_shows_a_replay()
    {
        var xdotool = XDisplay.FindOnPath("xdotool");
        Skip.If(xdotool == null, "no xdotool to click in the window");
        using var display = XDisplay.Acquire(own: true);
        Skip.If(display == null, "no Xvfb to start a display of its own");
        var data = Path.Combine(_dir, "data");
        // A day played, so the game opens in the garage with a replay in its list.
        var (code, _, stderr) = ProgramProcess.Run(180_000, "sim", "--campaign", "--days", "1", "--autopilot", "--seed", "1", "--data-dir", data);
        Assert.True(code == 0, stderr);
        File.WriteAllText(Path.Combine(data, "settings.json"), "{\"width\":1024,\"height\":600}");

        using var game = ProgramProcess.StartOn(display!.Name, "play", "--data-dir", data, "--date-url", "http://127.0.0.1:1/");
        var lines = new List<string>();
        game.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (lines) lines.Add(e.Data); };
        game.BeginErrorReadLine();
        var output = game.StandardOutput.ReadToEndAsync();
        bool said(string start) { lock (lines) return lines.Any(l => l.StartsWith(start, StringComparison.Ordinal)); }
        try
        {
            Assert.True(WaitFor(() => game.HasExited || said("start-up: shop-grage first drawn"), 60_000), "the garage never showed");
            Assert.False(game.HasExited, "the game ended by itself");
            var geometry = XGeometry(xdotool!, display.Name, "Wreckday");
            Assert.True(geometry != null, "no window");
            var (x0, y0) = geometry!.Value;
            void click(double ux, double uy)
            {
                // The garage is laid out on 1280x720 units, here scaled to 1024x600.
                string px = ((int)(x0 + ux * 0.8)).ToString(CultureInfo.InvariantCulture), py = ((int)(y0 + uy * 0.8)).ToString(CultureInfo.InvariantCulture);
                XDo(xdotool!, display.Name, ["mousemove", px, py]);
                Thread.Sleep(200);
                XDo(xdotool!, display.Name, ["mousedown", "1"]);
                Thread.Sleep(200);
                XDo(xdotool!, display.Name, ["mouseup", "1"]);
                Thread.Sleep(1000);
            }
            Thread.Sleep(1500);
            // REPLAYS at the top left, then the list's first row.
            click(130, 252);
            click(640, 150);
            Assert.True(WaitFor(() => game.HasExited || said(Wreckday.Game.Replays.ReplayRun.LogMark), 30_000), "no replay started");
            Assert.False(game.HasExited, "the game ended by itself");
            Thread.Sleep(1000);
            XDisplay.SendSignal(game.Id, 15);
            Assert.True(game.WaitForExit(30_000), "the game went on showing the replay after SIGTERM");
        }
        finally
        {
            if (!game.HasExited) game.Kill(entireProcessTree: true);
        }
        Assert.Equal(0, game.ExitCode);
    }
}
