using System.Diagnostics;
using System.Globalization;
using Wreckday.Desktop.App;
using Wreckday.Desktop.Cli;
using Raylib_cs;
using Wreckday.Engine.Core;

namespace Wreckday.Bench;

/// <summary>
/// The game's frame against the floor of the same machine: a scene is played to a busy moment, then held still and
/// drawn in turns, in short rounds, by the game at each quality level and by the window library's plainest path
/// (the same kept geometry and figures through its default shader, no HUD, no blending). Each raster thread count
/// runs in a process of its own, since the software GL reads it once at start.
/// </summary>
static class DrawBench
{
    static readonly (string Name, string Scene, bool Night)[] Scenes =
        [("night match", "game", true), ("day match", "game", false), ("demo", "demo", false), ("demo night", "demo-night", false)];

    static readonly string[] Ways = ["floor", "high", "medium", "low"];

    const int Rounds = 6;

    /// <summary>Runs every scene at every thread count, each in a child process, and prints the table.</summary>
    public static int Run(TextWriter output, int[] threads, int warmup, int frames, string? pictures, (int w, int h) size)
    {
        output.WriteLine($"draw: {size.w}x{size.h}, {warmup} frames played, then {Rounds} rounds of {frames} frames a way; median ms a frame (x the floor);");
        output.WriteLine("  sim: ms a world step; first: the slowest first frame at a level (the step to it the first time), then: the median step later");
        output.WriteLine($"{"scene",-12} {"threads",7} {"floor",8} {"high",16} {"medium",16} {"low",16} {"sim",6} {"first",6} {"then",6}");
        int failed = 0;
        foreach (int t in threads)
            foreach (var (name, _, _) in Scenes)
            {
                var line = Child(name, t, warmup, frames, t == threads[0] ? pictures : null, size);
                if (line == null)
                {
                    output.WriteLine($"{name,-12} {t,7} failed");
                    failed++;
                    continue;
                }
                double[] v = line.Split(' ').Select(x => double.Parse(x, CultureInfo.InvariantCulture)).ToArray();
                string Ratio(int i) => $"{v[i]:F1} (x{v[i] / v[0]:F2})";
                output.WriteLine($"{name,-12} {t,7} {v[0],8:F1} {Ratio(1),16} {Ratio(2),16} {Ratio(3),16} {v[4],6:F2} {v[5],6:F1} {v[6],6:F1}");
                output.Flush();
            }
        return failed == 0 ? 0 : 1;
    }

    // One scene at one thread count in a fresh process; its result line, or null.
    static string? Child(string scene, int threads, int warmup, int frames, string? pictures, (int w, int h) size)
    {
        var self = Environment.ProcessPath!;
        var psi = new ProcessStartInfo(self) { RedirectStandardOutput = true, UseShellExecute = false };
        if (Path.GetFileNameWithoutExtension(self) == "dotnet") psi.ArgumentList.Add(typeof(DrawBench).Assembly.Location);
        foreach (var a in new[] { "draw-one", scene, "--warmup", warmup.ToString(CultureInfo.InvariantCulture), "--frames", frames.ToString(CultureInfo.InvariantCulture), "--size", $"{size.w}x{size.h}" })
            psi.ArgumentList.Add(a);
        if (pictures != null)
        {
            psi.ArgumentList.Add("--pictures");
            psi.ArgumentList.Add(Path.GetFullPath(pictures));
        }
        psi.Environment["LP_NUM_THREADS"] = threads.ToString(CultureInfo.InvariantCulture);
        using var p = Process.Start(psi)!;
        string? result = null;
        while (p.StandardOutput.ReadLine() is { } l)
            if (l.StartsWith("result ", StringComparison.Ordinal)) result = l["result ".Length..];
        p.WaitForExit();
        return p.ExitCode == 0 ? result : null;
    }

    /// <summary>The child: plays one scene to a busy moment, then times each way of drawing it, interleaved.</summary>
    public static int One(string scene, int warmup, int frames, string? pictures, (int w, int h) size)
    {
        var (_, shotScene, night) = Scenes.First(s => s.Name == scene);
        var dir = Directory.CreateTempSubdirectory("wreckday-draw-bench-").FullName;
        try
        {
            DataDir.Set(dir);
            using var app = DesktopApp.OpenShot(new ShotOptions { Scene = shotScene, Night = night, Fps = true, Width = size.w, Height = size.h });
            if (app == null) return 1;
            // The levels are made ready as "auto" makes them, so the first step to one costs what it costs in play.
            app.PrepareLevels();
            double stepMs = 0;
            for (int i = 0; i < warmup; i++)
            {
                long s0 = Stopwatch.GetTimestamp();
                Runtime.Step(1f / 60f);
                stepMs += Stopwatch.GetElapsedTime(s0).TotalMilliseconds;
                app.DrawGameFrame("high");
            }
            var times = Ways.Select(_ => new List<double>()).ToArray();
            // The first frame of a turn at a game level pays for the step to it: the first time, and every time after.
            double firstStep = 0;
            var steps = new List<double>();
            for (int round = 0; round < Rounds; round++)
                for (int w = 0; w < Ways.Length; w++)
                {
                    long s0 = Stopwatch.GetTimestamp();
                    Draw(app, Ways[w]);
                    double step = Stopwatch.GetElapsedTime(s0).TotalMilliseconds;
                    if (w > 1 && round == 0) firstStep = Math.Max(firstStep, step);
                    else if (w > 1) steps.Add(step);
                    long last = Stopwatch.GetTimestamp();
                    for (int f = 0; f < frames; f++)
                    {
                        Draw(app, Ways[w]);
                        long now = Stopwatch.GetTimestamp();
                        times[w].Add(Stopwatch.GetElapsedTime(last, now).TotalMilliseconds);
                        last = now;
                    }
                }
            if (pictures != null) Pictures(app, scene, pictures);
            var medians = times.Select(Median).Append(stepMs / Math.Max(warmup, 1)).Append(firstStep).Append(Median(steps));
            Console.Out.WriteLine("result " + string.Join(' ', medians.Select(m => m.ToString("F3", CultureInfo.InvariantCulture))));
            return 0;
        }
        finally
        {
            DataDir.Set(null);
            Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>Records frame times of the game at each quality level in short turns over a stretch of wall time, as
    /// the quality governor's tests replay them: a line per turn, the level's number and its frames in milliseconds.</summary>
    public static int Trace(string scene, int warmup, double seconds, string path)
    {
        var (_, shotScene, night) = Scenes.First(s => s.Name == scene);
        var dir = Directory.CreateTempSubdirectory("wreckday-draw-trace-").FullName;
        try
        {
            DataDir.Set(dir);
            using var app = DesktopApp.OpenShot(new ShotOptions { Scene = shotScene, Night = night, Fps = true });
            if (app == null) return 1;
            for (int i = 0; i < warmup; i++)
            {
                Runtime.Step(1f / 60f);
                app.DrawGameFrame("high");
            }
            using var output = new StreamWriter(path);
            output.WriteLine($"# {scene}, 1280x720, LP_NUM_THREADS={Environment.GetEnvironmentVariable("LP_NUM_THREADS")}, load {File.ReadAllText("/proc/loadavg").Trim()}");
            var clock = Stopwatch.StartNew();
            const int Turn = 10;
            while (clock.Elapsed.TotalSeconds < seconds)
                for (int level = 1; level < Ways.Length; level++)
                {
                    // The first frame of a turn pays for the switch; the governor leaves such frames out.
                    Draw(app, Ways[level]);
                    var line = new System.Text.StringBuilder().Append(level - 1);
                    long last = Stopwatch.GetTimestamp();
                    for (int f = 0; f < Turn; f++)
                    {
                        Draw(app, Ways[level]);
                        long now = Stopwatch.GetTimestamp();
                        line.Append(' ').Append(Stopwatch.GetElapsedTime(last, now).TotalMilliseconds.ToString("F1", CultureInfo.InvariantCulture));
                        last = now;
                    }
                    output.WriteLine(line);
                }
            return 0;
        }
        finally
        {
            DataDir.Set(null);
            Directory.Delete(dir, recursive: true);
        }
    }

    static void Draw(DesktopApp app, string way, Action? capture = null)
    {
        if (way == "floor") app.DrawFloorFrame(capture);
        else app.DrawGameFrame(way, capture);
    }

    // One picture of each way, to see what was timed.
    static void Pictures(DesktopApp app, string scene, string dir)
    {
        Directory.CreateDirectory(dir);
        foreach (var way in Ways)
        {
            var path = Path.Combine(dir, $"{scene.Replace(' ', '-')}-{way}.png");
            Draw(app, way, () =>
            {
                Rlgl.DrawRenderBatchActive();
                var image = Raylib.LoadImageFromScreen();
                Raylib.ExportImage(image, path);
                Raylib.UnloadImage(image);
            });
        }
    }

    static double Median(List<double> ms)
    {
        var s = ms.ToArray();
        Array.Sort(s);
        return s.Length == 0 ? double.NaN : s[s.Length / 2];
    }
}
