using System.Diagnostics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Wreckday.Desktop.Audio;
using Wreckday.Desktop.Cli;
using Wreckday.Desktop.Input;
using Wreckday.Desktop.Overlay;
using Wreckday.Desktop.Hosting;
using Wreckday.Desktop.Render;
using Wreckday.Engine.Core;
using Wreckday.Engine.Hosting;
using Wreckday.Game.Audio;
using Wreckday.Game.Replays;
using Wreckday.Game.Settings;

namespace Wreckday.Desktop.App;

/// <summary>The window and its loop: read input, step the engine with the real frame time, draw, play sound.</summary>
internal sealed class DesktopApp : IDisposable
{
    readonly Renderer _renderer;
    readonly UiRenderer _ui;
    readonly InputRouter _input = new();
    readonly SoundOutput? _sound;
    readonly SceneScaler _scaler = new();
    readonly QualityGovernor _governor = new(RenderQuality.Levels.Length, RenderQuality.AutoGoalFps);
    int _fpsTarget = -1;

    /// <summary>The quality asked for by name (a level's or "auto"); null follows the settings.</summary>
    string? _quality;

    /// <summary>The settings' quality, as last told.</summary>
    string _settingsQuality = GameSettings.AutoQuality;
    readonly IDisposable _listening;

    DesktopApp(int width, int height, bool vsync, bool sound, bool msaa, string? font, bool hidden = false)
    {
        var flags = ConfigFlags.ResizableWindow;
        // Play opens hidden and shows itself once sized to the monitor.
        if (hidden) flags |= ConfigFlags.HiddenWindow;
        if (msaa) flags |= ConfigFlags.Msaa4xHint;
        if (vsync) flags |= ConfigFlags.VSyncHint;
        Raylib.SetConfigFlags(flags);
        RaylibLog.Install();
        Raylib.InitWindow(width, height, "Wreckday");
        if (!Raylib.IsWindowReady()) throw new InvalidOperationException("could not open a window (is there a display?)");
        Raylib.SetWindowMinSize(480, 270);
        // Esc belongs to the game (pause), not to raylib's quit.
        Raylib.SetExitKey(KeyboardKey.Null);
        _renderer = new Renderer();
        _ui = new UiRenderer(font);
        if (sound) _sound = new SoundOutput();
        _listening = GameSettings.Listen(s => _settingsQuality = s.quality);
    }

    /// <summary>A fresh world with the sound clips and the host's scenes registered.</summary>
    static void PrepareWorld(IGameHost host)
    {
        // The first collision would otherwise wait for the solver's code to compile: done on a spare core meanwhile.
        Warmup.Start(analytics: false);
        Runtime.Reset();
        ClipRegistry.RegisterAll();
        host.RegisterScenes();
    }

    /// <summary>Opens the window and plays until it is closed.</summary>
    public static int Play(bool msaa = false, string? font = null, string? frameLog = null)
    {
        FrameLog? frames = null;
        if (frameLog != null && (frames = FrameLog.Open(frameLog, out var logProblem)) == null)
        {
            Console.Error.WriteLine("wreckday: " + logProblem);
            return 1;
        }
        using var closeLog = frames;
        // Asked to end (a session logging out, a test), the game ends as when its window is closed: the match going on is kept.
        bool ending = false;
        using var term = PosixSignalRegistration.Create(PosixSignal.SIGTERM, c =>
        {
            c.Cancel = true;
            Volatile.Write(ref ending, true);
        });
        var host = GameHosts.Game();
        PrepareWorld(host);
        using var app = new DesktopApp(WindowFit.FallbackWidth, WindowFit.FallbackHeight, vsync: true, sound: true, msaa, font, hidden: true);
        using var window = new WindowSettings();
        var recorder = MatchRecorder.Install();
        var ticks = new FrameTicks();
        int garageFrames = 0;
        SceneManager.LoadSceneNow(host.StartScene);
        Log.Info($"start-up: window and first scene ready {StartClock.Ms:F0} ms after start");
        // The start-up lines tell when the first scenes (the garage, a new player's first match) were first shown.
        int scenesTold = 0, shownScene = -1;
        while (!Raylib.WindowShouldClose() && !Runtime.QuitRequested && !Volatile.Read(ref ending))
        {
            window.Update();
            long start = Stopwatch.GetTimestamp();
            app.ApplyTargetFps();
            int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
            app._input.Update(w, h);
            // On the replay grid, so a recorded match steps the same lengths when watched.
            Runtime.Step(ticks.Next(Raylib.GetFrameTime()));
            if (frames != null && recorder.Frame >= 0) frames.Write(recorder.Frame);
            app._sound?.Update(Raylib.IsWindowFocused());
            garageFrames = SceneManager.ActiveSceneIndex == host.StartScene ? garageFrames + 1 : 0;
            // WATCH REPLAY left the match as GARAGE does; once the garage has taken the results back and saved, watch.
            if (ReplayWatch.Asked && garageFrames > WatchAfterGarageFrames)
            {
                ReplayWatch.Take(out var asked);
                if ((asked ?? recorder.LastWritten) is { } replay)
                {
                    app._sound?.Update(false);
                    ReplayViewer.Watch(app, replay, () => Volatile.Read(ref ending));
                    PrepareWorld(host);
                    recorder = MatchRecorder.Install();
                    SceneManager.LoadSceneNow(host.StartScene);
                    garageFrames = 0;
                    app._fpsTarget = -1;
                    continue;
                }
            }
            // Input is polled between the frame's stages and while it waits, so short clicks fall in separate polls.
            app._input.PollAndSample();
            app.DrawFrame(capture: null);
            // The frame's own work, not the wait for the frame rate's next tick: a capped frame must not look slow.
            app.Measure(Stopwatch.GetElapsedTime(start).TotalSeconds);
            if (scenesTold < 2 && SceneManager.ActiveSceneIndex != shownScene)
            {
                shownScene = SceneManager.ActiveSceneIndex;
                scenesTold++;
                Log.Info($"start-up: {SceneManager.ActiveSceneName} first drawn {StartClock.Ms:F0} ms after start");
            }
            app._input.Sample();
            app.WaitForFrame(start);
        }
        // An ended match is kept as its GARAGE would keep it; one still going is recorded as it stands.
        Wreckday.Game.Match.manager.KeepEnded(() => Runtime.Step(ticks.Next(1f / 60f)));
        recorder.Finish();
        return 0;
    }

    // Frames the garage runs after a WATCH REPLAY before the replay shows: it takes the results back and saves first.
    const int WatchAfterGarageFrames = 20;

    /// <summary>Opens a window that plays a replay file (pause, speeds, free look) until it is closed; a file that cannot be played shows why.</summary>
    public static int Replay(string path, bool msaa = false, string? font = null)
    {
        var file = ReplayViewer.Load(path, out var why);
        // Without a screen the one line is all there is to show.
        if (DisplayCheck.Problem() is { } noDisplay)
        {
            Console.Error.WriteLine("wreckday: " + (why ?? "no display: " + noDisplay));
            return 1;
        }
        var host = GameHosts.Game();
        PrepareWorld(host);
        // Opened as the game's window is, at the player's size; watching writes nothing back to the settings.
        using var app = new DesktopApp(WindowFit.FallbackWidth, WindowFit.FallbackHeight, vsync: true, sound: true, msaa, font, hidden: true);
        using var window = new WindowSettings(remember: false);
        ReplayViewer.Watch(app, path, file, why);
        return why == null ? 0 : 1;
    }

    internal Renderer Renderer => _renderer;
    internal UiRenderer Ui => _ui;

    /// <summary>The sound output, or null when the window plays none.</summary>
    internal SoundOutput? Sound => _sound;

    /// <summary>Opens a window on a shot's scene, seeded as every shot is; null (with an error logged) when there is no such scene.</summary>
    internal static DesktopApp? OpenShot(ShotOptions o, bool msaa = false, string? font = null)
    {
        var host = GameHosts.ForShot(o);
        PrepareWorld(host);
        Rand.Seed(1);
        CosmeticRand.Seed(1);
        int index = host.SceneIndexFor(o.Scene, o.Night);
        if (index < 0)
        {
            Log.Error($"no scene '{o.Scene}'");
            return null;
        }
        var app = new DesktopApp(o.Width, o.Height, vsync: false, sound: false, msaa, font);
        app._quality = o.Quality;
        Raylib.SetTargetFPS(o.Fps ? 0 : 240);
        SceneManager.LoadSceneNow(index);
        return app;
    }

    /// <summary>Renders a scene for a number of fixed frames and saves the last one as a PNG.</summary>
    public static int Shot(ShotOptions o, bool msaa = false, string? font = null)
    {
        using var app = OpenShot(o, msaa, font);
        if (app == null) return 1;
        var times = new List<double>(o.Frames);
        Raylib_cs.Image shot = default;
        bool got = false;
        long last = Stopwatch.GetTimestamp();
        double stepMs = 0, endMs = 0, upMs = 0, skyMs = 0, drawMs = 0, uiMs = 0, uiCpuMs = 0;
        for (int f = 0; f < o.Frames && !Raylib.WindowShouldClose(); f++)
        {
            long s0 = Stopwatch.GetTimestamp();
            // Fixed steps keep the picture the same from run to run.
            Runtime.Step(1f / 60f);
            stepMs += Stopwatch.GetElapsedTime(s0).TotalMilliseconds;
            bool lastFrame = f == o.Frames - 1;
            // A lesson shot steps through its early minute without drawing; only the last frames are drawn.
            if (o.Step >= 0 && f < o.Frames - 30) continue;
            app.DrawFrame(lastFrame ? (Action)(() => { shot = Raylib.LoadImageFromScreen(); got = true; }) : null);
            long now = Stopwatch.GetTimestamp();
            endMs += app.LastEndMs; uiMs += app.LastUiMs; uiCpuMs += app.LastUiCpuMs; upMs += app._renderer.LastUploadMs; skyMs += app._renderer.LastSkyMs; drawMs += app._renderer.LastDrawMs;
            times.Add((now - last) * 1000.0 / Stopwatch.Frequency);
            app.Measure((now - last) / (double)Stopwatch.Frequency);
            last = now;
        }
        if (o.Fps) ReportFps(times, app._renderer);
        if (o.Fps) Log.Info($"quality: {app._renderer.Quality.Name} at the end ({app._quality}), scene drawn at {SceneScaler.SizeFor(o.Width, o.Height, app._renderer.Quality.Scale)}");
        if (o.Fps) Log.Info($"last frame: {app._renderer.LastParticles} particles, {app._ui.LastDrawn} UI graphics, {app._ui.Pictures} pictures");
        if (o.Fps) Log.Info($"kept still world: {app._renderer.KeptRebuilds.count} rebuilds, at most {app._renderer.KeptRebuilds.longestMs:F1} ms of one frame when spread, {app._renderer.KeptRebuilds.wholeMs:F1} ms at a scene's start");
        if (o.Fps) Log.Info($"per frame: step {stepMs / o.Frames:F2} ms, upload {upMs / o.Frames:F2}, sky {skyMs / o.Frames:F2}, draw {drawMs / o.Frames:F2}, ui {uiMs / o.Frames:F2} (cpu {uiCpuMs / o.Frames:F2}), end {endMs / o.Frames:F2}");
        if (o.Fps)
        {
            app._renderer.Breakdown = new Dictionary<string, int>();
            app.DrawFrame(null);
            Log.Info("vertices by model: " + string.Join(", ", app._renderer.Breakdown.OrderByDescending(kv => kv.Value).Select(kv => kv.Key + " " + kv.Value)));
            app._renderer.Breakdown = null;
        }
        if (!got)
        {
            Log.Error("window closed before the shot");
            return 1;
        }
        var path = Path.GetFullPath(o.OutPath);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        bool ok = Raylib.ExportImage(shot, path);
        Raylib.UnloadImage(shot);
        if (!ok)
        {
            Log.Error("could not write " + path);
            return 1;
        }
        Log.Info($"shot {o.Scene} {o.Width}x{o.Height} after {o.Frames} frames: {path}");
        return 0;
    }

    static void ReportFps(List<double> ms, Renderer r)
    {
        // Skip the first frames (shader compiles, first uploads).
        int skip = Math.Min(ms.Count / 4, 30);
        var steady = ms.Skip(skip).ToArray();
        if (steady.Length == 0) return;
        Array.Sort(steady);
        double mean = steady.Average();
        double median = steady[steady.Length / 2];
        double Pct(double p) => steady[(int)Math.Min(steady.Length - 1, Math.Ceiling(steady.Length * p) - 1)];
        double p95 = Pct(0.95), p99 = Pct(0.99);
        Log.Info($"fps: {1000.0 / mean:F1} average, {1000.0 / median:F1} median, {1000.0 / p95:F1} at the 95th percentile frame (mean {mean:F2} ms, median {median:F2} ms, p95 {p95:F2} ms) over {steady.Length} frames; {r.LastObjects} objects, {r.LastVertices} vertices, {r.LastBuildMs:F2} ms to build them");
        Log.Info($"frame spikes: p99 {p99:F2} ms, the longest {steady[^1]:F2} ms");
    }

    // The window no longer waits for the frame rate itself: the loop waits, polling input as it does.
    void ApplyTargetFps()
    {
        int target = Engine.Core.Time.TargetFrameRate;
        if (target == _fpsTarget) return;
        _fpsTarget = target;
        Raylib.SetTargetFPS(0);
    }

    void WaitForFrame(long start)
    {
        if (_fpsTarget <= 0) return;
        double frame = 1.0 / _fpsTarget;
        while (true)
        {
            double left = frame - Stopwatch.GetElapsedTime(start).TotalSeconds;
            if (left <= 0) return;
            if (left > 0.0015) Thread.Sleep(1);
            _input.PollAndSample();
        }
    }

    /// <summary>The quality level in force: the one asked for, else the settings' own, with "auto" choosing by the frame times.</summary>
    RenderQuality Quality()
    {
        int level = ChosenLevel();
        return RenderQuality.Levels[level >= 0 ? level : _governor.Level];
    }

    /// <summary>The level chosen by name (asked for, else the settings'), or -1 under "auto".</summary>
    int ChosenLevel() => RenderQuality.IndexOf(_quality ?? _settingsQuality);

    // Frames count towards "auto" only while it is in force, so a level chosen by hand starts it afresh.
    void Measure(double seconds)
    {
        if (ChosenLevel() >= 0) return;
        if (_governor.Add(seconds)) Log.Info($"quality: auto steps to {RenderQuality.Levels[_governor.Level].Name}");
    }

    internal void DrawFrame(Action? capture, Action? overlay = null)
    {
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        var quality = Quality();
        _renderer.Quality = quality;
        Raylib.BeginDrawing();
        // Under "auto" the images of every level are ready, and drawn and copied once, before the first step needs
        // them (not in the very first frames, which already pay for the scene's start).
        if ((_prepareLevels || ChosenLevel() < 0) && Engine.Rendering.Camera.Main != null && ++_autoFrames > PrepareAfterFrames)
            _scaler.Prepare(w, h, RenderQuality.Levels, (sw, sh, level) =>
            {
                _renderer.Quality = level;
                _renderer.Draw(sw, sh);
                _renderer.Quality = quality;
            });
        if (quality.Scale < 1f && Engine.Rendering.Camera.Main != null)
        {
            var (sw, sh) = _scaler.Begin(w, h, quality.Scale);
            _renderer.Draw(sw, sh);
            _scaler.End(w, h);
        }
        else _renderer.Draw(w, h);
        long u0 = Stopwatch.GetTimestamp();
        double c0 = ThreadClock.Milliseconds();
        _ui.Draw(w, h, _renderer);
        overlay?.Invoke();
        Rlgl.DrawRenderBatchActive();
        LastUiMs = Stopwatch.GetElapsedTime(u0).TotalMilliseconds;
        LastUiCpuMs = ThreadClock.Milliseconds() - c0;
        if (capture != null)
        {
            Rlgl.DrawRenderBatchActive();
            capture();
        }
        long e0 = Stopwatch.GetTimestamp();
        Raylib.EndDrawing();
        LastEndMs = Stopwatch.GetElapsedTime(e0).TotalMilliseconds;
    }

    double LastEndMs, LastUiMs, LastUiCpuMs;

    // Frames drawn under "auto"; the governor judges none before its first window has passed.
    int _autoFrames;
    const int PrepareAfterFrames = 3;
    bool _prepareLevels;

    /// <summary>Has the images of every level made ready as under "auto", for a caller that names the levels it draws.</summary>
    internal void PrepareLevels() => _prepareLevels = true;

    /// <summary>Draws one whole frame (scene and HUD) at a quality level or "auto", without stepping the world.</summary>
    internal void DrawGameFrame(string quality, Action? capture = null)
    {
        _quality = quality;
        DrawFrame(capture);
    }

    /// <summary>Draws the scene the plainest way the window library has, at the window's size, without stepping the world.</summary>
    internal void DrawFloorFrame(Action? capture = null)
    {
        Raylib.BeginDrawing();
        _renderer.Draw(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), floor: true);
        capture?.Invoke();
        Raylib.EndDrawing();
    }

    public void Dispose()
    {
        _listening.Dispose();
        _sound?.Dispose();
        _ui.Dispose();
        _scaler.Dispose();
        _renderer.Dispose();
        Raylib.CloseWindow();
    }
}
