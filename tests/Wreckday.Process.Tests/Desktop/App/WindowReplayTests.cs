using System.Diagnostics;
using System.Globalization;
using System.Text.Json;

namespace Wreckday.Tests.Desktop.App;

/// <summary>
/// A new player's first match played in the real window, with keys and a mouse drag sent to it as a person's, then
/// played again headless from its recording: the two must stand the same after every frame, not only at the end.
/// </summary>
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


    // The top left corner of the visible window of that name, or null while there is none.
    internal static (int x, int y)? XGeometry(string xdotool, string display, string name)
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
    internal static string? XSize(string xdotool, string display, string name)
    {
        foreach (var line in Xdotool(xdotool, display, ["search", "--onlyvisible", "--name", name, "getwindowgeometry"]).stdout.Split('\n'))
            if (line.Trim().StartsWith("Geometry:", StringComparison.Ordinal)) return line.Trim()["Geometry:".Length..].Trim();
        return null;
    }

    internal static bool XFind(string xdotool, string display, string name) =>
        Xdotool(xdotool, display, ["search", "--name", name]).stdout.Trim().Length > 0;

    // The states the match has taken so far, by what the game has written of its log.
    internal static int States(string path)
    {
        using var f = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var r = new StreamReader(f);
        var seen = new HashSet<string>();
        while (r.ReadLine() is { } line)
            if (line.Split(' ') is [_, var sum]) seen.Add(sum);
        return seen.Count;
    }

    internal static Dictionary<int, ulong> Frames(string path)
    {
        var d = new Dictionary<int, ulong>();
        foreach (var line in File.ReadLines(path))
        {
            var parts = line.Split(' ');
            d[int.Parse(parts[0], CultureInfo.InvariantCulture)] = ulong.Parse(parts[1], NumberStyles.HexNumber, CultureInfo.InvariantCulture);
        }
        return d;
    }

    internal static bool WaitFor(Func<bool> done, int ms)
    {
        var sw = Stopwatch.StartNew();
        while (!done())
        {
            if (sw.ElapsedMilliseconds > ms) return false;
            Thread.Sleep(100);
        }
        return true;
    }

    internal static void XDo(string xdotool, string display, string[] args)
    {
        var (code, _, stderr) = Xdotool(xdotool, display, args);
        if (code != 0) Assert.Fail("xdotool " + string.Join(' ', args) + $" exited {code}: " + stderr);
    }

    // Its output is read while it runs, so a full pipe cannot hold it up, and one that hangs is killed, not waited on.
    internal static (int code, string stdout, string stderr) Xdotool(string xdotool, string display, string[] args)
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
