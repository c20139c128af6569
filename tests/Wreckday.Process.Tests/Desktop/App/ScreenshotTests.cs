using System.Diagnostics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Wreckday.Tests.Desktop.App;

/// <summary>Runs the real program under a display (its own Xvfb when there is none) and looks at the pictures it saves.</summary>
public class ScreenshotTests : IDisposable
{
    const int W = 800, H = 450;
    string? _dir;

    public void Dispose()
    {
        try { if (_dir != null) Directory.Delete(_dir, recursive: true); }
        catch (IOException) { }
    }

    [SkippableFact]
    public void Shots_show_sky_above_ground_below_objects_between_and_the_right_way_round()
    {
        using var display = XDisplay.Acquire();
        Skip.If(display == null, "no display and no Xvfb to start one");
        var dir = _dir = Directory.CreateTempSubdirectory("wd-shot").FullName;
        foreach (var scene in (string[])["demo", "demo-night", "axes"])
            RunShot(display!.Name, scene, Path.Combine(dir, scene + ".png"), dir);

        var day = Pixels.Load(Path.Combine(dir, "demo.png"));
        var night = Pixels.Load(Path.Combine(dir, "demo-night.png"));
        var axes = Pixels.Load(Path.Combine(dir, "axes.png"));
        Assert.Equal((W, H), (day.Width, day.Height));

        Assert.True(day.DistinctColours(0, H) > 600, $"only {day.DistinctColours(0, H)} colours: blank or flat");
        float skyTop = day.Fraction(0, H / 20, IsSky);
        Assert.True(skyTop > 0.25f, $"sky covers {skyTop:P0} of the top rows");
        float skyLow = day.Fraction(H * 3 / 4, H, IsSky);
        Assert.True(skyLow < 0.05f, $"sky-coloured pixels make {skyLow:P0} of the bottom quarter, where the ground is");
        Assert.True(day.DistinctColours(H * 2 / 5, H * 7 / 10) > 300, "the middle of the picture holds no objects");
        Assert.True(day.MeanLuma(0, H) > night.MeanLuma(0, H) + 40, "night is not darker than day");
        Assert.True(night.Fraction(0, H, p => p.r > 200 && p.g > 150 && p.b < 170) > 0.002f, "no lit windows or lamps at night");

        var (redX, redY) = axes.Centroid(p => p.r > 200 && p.g < 60 && p.b < 60);
        var (blueX, _) = axes.Centroid(p => p.b > 200 && p.r < 60 && p.g < 80);
        var (_, greenY) = axes.Centroid(p => p.g > 200 && p.r < 60 && p.b < 80);
        Assert.True(redX > W * 0.6f, $"the box at +X is at x {redX}, not on the right");
        Assert.True(blueX < W * 0.4f, $"the box at -X is at x {blueX}, not on the left");
        Assert.True(greenY < redY, "the box above is not drawn above");
    }

    [SkippableFact]
    public void A_cheaper_quality_level_draws_the_scene_at_its_scale_and_auto_draws_one_of_them()
    {
        using var display = XDisplay.Acquire();
        Skip.If(display == null, "no display and no Xvfb to start one");
        var dir = _dir = Directory.CreateTempSubdirectory("wd-shot").FullName;
        var share = new Dictionary<string, float>();
        foreach (var q in (string[])["high", "low", "auto"])
        {
            var path = Path.Combine(dir, q + ".png");
            RunShot(display!.Name, "demo", path, dir, "--quality", q);
            var shot = Pixels.Load(path);
            Assert.Equal((W, H), (shot.Width, shot.Height));
            // The middle rows hold the world, clear of the HUD.
            share[q] = shot.PairedColumns(H * 2 / 5, H * 3 / 5);
        }
        // Half the size a side, copied up by the nearest pixel: every even column repeats into the odd one after it.
        Assert.True(share["low"] > 0.97f, $"low repeats {share["low"]:P0} of its column pairs");
        Assert.True(share["high"] < 0.8f, $"high repeats {share["high"]:P0} of its column pairs");
        Assert.True(share["auto"] is var a && (a < 0.8f || a > 0.97f), $"auto repeats {share["auto"]:P0}");
    }

    static bool IsSky((byte r, byte g, byte b) p) => p.b > 130 && p.b > p.r + 25 && p.b + 10 >= p.g;

    static void RunShot(string display, string scene, string output, string dataDir, params string[] extra)
    {
        var (file, prefix) = Program();
        var psi = new ProcessStartInfo(file)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in prefix) psi.ArgumentList.Add(a);
        foreach (var a in (string[])["shot", "--scene", scene, "--frames", "30", "--size", $"{W}x{H}", "--out", output, "--data-dir", dataDir])
            psi.ArgumentList.Add(a);
        foreach (var a in extra) psi.ArgumentList.Add(a);
        psi.Environment["DISPLAY"] = display;
        using var p = Process.Start(psi)!;
        var err = p.StandardError.ReadToEndAsync();
        var outp = p.StandardOutput.ReadToEndAsync();
        if (!p.WaitForExit(120_000))
        {
            p.Kill(entireProcessTree: true);
            Assert.Fail($"shot {scene} did not finish");
        }
        Assert.True(p.ExitCode == 0, $"shot {scene} exited {p.ExitCode}: {err.Result} {outp.Result}");
        Assert.True(File.Exists(output), $"shot {scene} wrote no picture");
    }

    // The built program next to the tests: its own launcher when there is one, else through dotnet.
    static (string file, string[] prefix) Program()
    {
        var dir = AppContext.BaseDirectory;
        var host = Path.Combine(dir, OperatingSystem.IsWindows() ? "wreckday.exe" : "wreckday");
        if (File.Exists(host)) return (host, []);
        return ("dotnet", [Path.Combine(dir, "wreckday.dll")]);
    }

    /// <summary>The RGB pixels of a PNG, read with raylib's image loader (no window needed).</summary>
    sealed class Pixels
    {
        public readonly int Width, Height;
        readonly (byte r, byte g, byte b)[] _p;

        Pixels(int w, int h, (byte, byte, byte)[] p) { Width = w; Height = h; _p = p; }

        public static Pixels Load(string path)
        {
            var img = Raylib.LoadImage(path);
            Assert.True(img.Width > 0, "unreadable picture " + path);
            var p = new (byte, byte, byte)[img.Width * img.Height];
            for (int y = 0; y < img.Height; y++)
            for (int x = 0; x < img.Width; x++)
            {
                var c = Raylib.GetImageColor(img, x, y);
                p[y * img.Width + x] = (c.R, c.G, c.B);
            }
            var px = new Pixels(img.Width, img.Height, p);
            Raylib.UnloadImage(img);
            return px;
        }

        IEnumerable<(byte r, byte g, byte b)> Rows(int from, int to)
        {
            for (int y = from; y < to; y++)
                for (int x = 0; x < Width; x++) yield return _p[y * Width + x];
        }

        public int DistinctColours(int from, int to) => Rows(from, to).Select(c => (c.r >> 3, c.g >> 3, c.b >> 3)).Distinct().Count();

        public float Fraction(int from, int to, Func<(byte r, byte g, byte b), bool> test) => Rows(from, to).Count(test) / (float)((to - from) * Width);

        /// <summary>The share of column pairs (0 and 1, 2 and 3, ...) in some rows whose two pixels are the same.</summary>
        public float PairedColumns(int from, int to)
        {
            int same = 0, pairs = 0;
            for (int y = from; y < to; y++)
                for (int x = 0; x + 1 < Width; x += 2, pairs++)
                    if (_p[y * Width + x] == _p[y * Width + x + 1]) same++;
            return same / (float)pairs;
        }

        public float MeanLuma(int from, int to) => (float)Rows(from, to).Average(c => 0.3 * c.r + 0.59 * c.g + 0.11 * c.b);

        public (float x, float y) Centroid(Func<(byte r, byte g, byte b), bool> test)
        {
            double sx = 0, sy = 0;
            int n = 0;
            for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
                if (test(_p[y * Width + x])) { sx += x; sy += y; n++; }
            Assert.True(n > 50, "the coloured box is missing");
            return ((float)(sx / n), (float)(sy / n));
        }
    }
}

/// <summary>An X display for a test: the one in DISPLAY, or a private Xvfb started on a free number and stopped afterwards.</summary>
sealed class XDisplay : IDisposable
{
    readonly Process? _server;
    readonly int _number;

    [DllImport("libc", EntryPoint = "kill")]
    internal static extern int SendSignal(int pid, int signal);

    public string Name { get; }

    XDisplay(string name, Process? server, int number = -1) { Name = name; _server = server; _number = number; }

    /// <summary>
    /// The display of DISPLAY, or a private Xvfb when there is none (always, with <paramref name="own"/>: a test that
    /// sends keys and clicks must not send them to someone's desktop); null when there is neither.
    /// </summary>
    public static XDisplay? Acquire(bool own = false)
    {
        var env = Environment.GetEnvironmentVariable("DISPLAY");
        if (!own && !string.IsNullOrEmpty(env)) return new XDisplay(env, null);
        if (!OperatingSystem.IsLinux()) return null;
        var xvfb = FindOnPath("Xvfb");
        if (xvfb == null) return null;
        // The server picks a free number itself and says which once it takes connections, so tests side by side
        // (and other programs' servers) never meet on one number.
        var psi = new ProcessStartInfo(xvfb) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var a in (string[])["-displayfd", "1", "-screen", "0", "1280x800x24", "-nolisten", "tcp"]) psi.ArgumentList.Add(a);
        var p = Process.Start(psi);
        if (p == null) return null;
        p.ErrorDataReceived += (_, _) => { };
        p.BeginErrorReadLine();
        var line = p.StandardOutput.ReadLineAsync();
        if (line.Wait(8000) && int.TryParse(line.Result, out int n) && !p.HasExited) return new XDisplay($":{n}", p, n);
        if (!p.HasExited) p.Kill();
        p.Dispose();
        return null;
    }

    internal static string? FindOnPath(string exe)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            var f = Path.Combine(dir, exe);
            if (File.Exists(f)) return f;
        }
        return null;
    }

    public void Dispose()
    {
        if (_server == null) return;
        try
        {
            // SIGTERM lets Xvfb remove its lock and socket; a kill would leave them behind.
            if (!_server.HasExited) SendSignal(_server.Id, 15);
            if (!_server.WaitForExit(5000)) _server.Kill();
        }
        catch (InvalidOperationException) { }
        _server.Dispose();
        foreach (var f in (string[])[$"/tmp/.X{_number}-lock", $"/tmp/.X11-unix/X{_number}"])
            if (_number >= 0 && File.Exists(f)) File.Delete(f);
    }
}
