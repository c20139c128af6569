using System.Diagnostics;
using System.Globalization;
using System.Text.Json;

namespace Wreckday.Tests.Desktop.App;

/// <summary>
/// A new player's first match played in the real window, with keys and a mouse drag sent to it as a person's, then
/// played again headless from its recording: the two must stand the same after every frame, not only at the end.
/// </summary>
[Collection(Shares.Display)]
public class WindowReplayTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("wd-window-replay").FullName;

    public void Dispose()
    {
        try { Directory.Delete(_dir, recursive: true); }
        catch (IOException) { }
    }

    [SkippableFact]
    public void A_match_played_in_the_window_replays_headless_the_same_frame_by_frame()
    {
        var xdotool = XDisplay.FindOnPath("xdotool");
        Skip.If(xdotool == null, "no xdotool to send keys and clicks to the window");
        using var display = XDisplay.Acquire(own: true);
        Skip.If(display == null, "no Xvfb to start a display of its own");
        string data = Path.Combine(_dir, "data"), windowLog = Path.Combine(_dir, "window.txt"), headlessLog = Path.Combine(_dir, "headless.txt");

        // Nothing answers the date check there: the garage a new player leaves at once is not kept waiting.
        using var game = ProgramProcess.StartOn(display!.Name, "play", "--frame-log", windowLog, "--data-dir", data, "--date-url", "http://127.0.0.1:1/");
        var err = game.StandardError.ReadToEndAsync();
        var output = game.StandardOutput.ReadToEndAsync();
        try
        {
            Assert.True(WaitFor(() => File.Exists(windowLog) && new FileInfo(windowLog).Length > 0 || game.HasExited, 90_000), "the first match never started");
            // Its error output is complete only once it has ended.
            if (game.HasExited) Assert.Fail("the game ended by itself: " + err.Result);
            void x(params string[] args) => XDo(xdotool!, display.Name, args);
            void hold(string key, double seconds)
            {
                x("keydown", key);
                Thread.Sleep(TimeSpan.FromSeconds(seconds));
                x("keyup", key);
                Thread.Sleep(200);
            }
            // Through the lesson's texts (a tap shows one whole, the next goes on) and driving on, until the match is
            // well under way: a loaded machine types the texts out slower.
            var sw = Stopwatch.StartNew();
            while (States(windowLog) < 250 && sw.Elapsed < TimeSpan.FromSeconds(60) && !game.HasExited)
            {
                hold("Return", 0.15);
                hold("w", 0.5);
            }
            hold("a", 0.6);
            hold("w", 1.0);
            x("mousemove", "640", "520");
            x("mousedown", "1");
            foreach (var px in (string[])["660", "700", "760", "800"])
            {
                Thread.Sleep(200);
                x("mousemove", px, "430");
            }
            Thread.Sleep(600);
            x("mouseup", "1");
        }
        finally
        {
            // Asked to end, the game ends as when its window is closed: the match going on is recorded.
            if (!game.HasExited) XDisplay.SendSignal(game.Id, 15);
            if (!game.WaitForExit(30_000))
            {
                // Its exit code is read next: it must have ended, not only been told to.
                game.Kill(entireProcessTree: true);
                game.WaitForExit(10_000);
            }
        }
        Assert.True(game.ExitCode == 0, $"the game exited {game.ExitCode}: {err.Result}");
        var replay = Assert.Single(Directory.GetFiles(Path.Combine(data, "replays"), "match-*.wdreplay"));

        var (code, stdout, stderr) = ProgramProcess.Run(120_000, "sim", "--replay", replay, "--frame-log", headlessLog, "--data-dir", Path.Combine(_dir, "headless"));
        Assert.True(code == 0, stderr + stdout);
        Assert.True(JsonDocument.Parse(stdout).RootElement.GetProperty("replayMatches").GetBoolean(), stdout);

        var window = Frames(windowLog);
        var headless = Frames(headlessLog);
        Assert.True(window.Count > 300, $"only {window.Count} frames of the match were played in the window");
        // A match that stood still would agree without showing anything.
        Assert.True(window.Values.Distinct().Count() > 100, $"the match took only {window.Values.Distinct().Count()} different states");
        foreach (var (frame, sum) in window.OrderBy(kv => kv.Key))
        {
            Assert.True(headless.TryGetValue(frame, out var again), $"frame {frame} of the window's match was not played headless");
            Assert.True(sum == again, $"frame {frame}: the window's match stood at {sum:x16}, its replay at {again:x16}");
        }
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

    // The top left corner of the visible window of that name, or null while there is none.
    static (int x, int y)? XGeometry(string xdotool, string display, string name)
    {
        var psi = new ProcessStartInfo(xdotool) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var a in (string[])["search", "--onlyvisible", "--name", name, "getwindowgeometry"]) psi.ArgumentList.Add(a);
        psi.Environment["DISPLAY"] = display;
        using var p = Process.Start(psi)!;
        var text = p.StandardOutput.ReadToEnd();
        p.WaitForExit(10_000);
        foreach (var line in text.Split('\n'))
            if (line.Trim().StartsWith("Position:", StringComparison.Ordinal))
            {
                var xy = line.Trim()["Position:".Length..].Trim().Split(' ')[0].Split(',');
                return (int.Parse(xy[0], CultureInfo.InvariantCulture), int.Parse(xy[1], CultureInfo.InvariantCulture));
            }
        return null;
    }

    // "WxH" of the visible window of that name, or null while there is none.
    static string? XSize(string xdotool, string display, string name)
    {
        foreach (var line in Xdotool(xdotool, display, ["search", "--onlyvisible", "--name", name, "getwindowgeometry"]).stdout.Split('\n'))
            if (line.Trim().StartsWith("Geometry:", StringComparison.Ordinal)) return line.Trim()["Geometry:".Length..].Trim();
        return null;
    }

    static bool XFind(string xdotool, string display, string name) =>
        Xdotool(xdotool, display, ["search", "--name", name]).stdout.Trim().Length > 0;

    // The states the match has taken so far, by what the game has written of its log.
    static int States(string path)
    {
        using var f = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var r = new StreamReader(f);
        var seen = new HashSet<string>();
        while (r.ReadLine() is { } line)
            if (line.Split(' ') is [_, var sum]) seen.Add(sum);
        return seen.Count;
    }

    static Dictionary<int, ulong> Frames(string path)
    {
        var d = new Dictionary<int, ulong>();
        foreach (var line in File.ReadLines(path))
        {
            var parts = line.Split(' ');
            d[int.Parse(parts[0], CultureInfo.InvariantCulture)] = ulong.Parse(parts[1], NumberStyles.HexNumber, CultureInfo.InvariantCulture);
        }
        return d;
    }

    static bool WaitFor(Func<bool> done, int ms)
    {
        var sw = Stopwatch.StartNew();
        while (!done())
        {
            if (sw.ElapsedMilliseconds > ms) return false;
            Thread.Sleep(100);
        }
        return true;
    }

    static void XDo(string xdotool, string display, string[] args)
    {
        var (code, _, stderr) = Xdotool(xdotool, display, args);
        if (code != 0) Assert.Fail("xdotool " + string.Join(' ', args) + $" exited {code}: " + stderr);
    }

    // Its output is read while it runs, so a full pipe cannot hold it up, and one that hangs is killed, not waited on.
    static (int code, string stdout, string stderr) Xdotool(string xdotool, string display, string[] args)
    {
        var psi = new ProcessStartInfo(xdotool) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var a in args) psi.ArgumentList.Add(a);
        psi.Environment["DISPLAY"] = display;
        using var p = Process.Start(psi)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(10_000))
        {
            p.Kill(entireProcessTree: true);
            Assert.Fail("xdotool " + string.Join(' ', args) + " did not finish");
        }
        return (p.ExitCode, stdout.Result, stderr.Result);
    }
}
