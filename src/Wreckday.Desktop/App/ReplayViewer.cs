using System.Numerics;
using Raylib_cs;
using Wreckday.Desktop.Overlay;
using Wreckday.Engine.Core;
using Wreckday.Game.Match;
using Wreckday.Game.Replays;

namespace Wreckday.Desktop.App;

/// <summary>
/// Shows a replay in the window: the match as recorded, HUD and all, with pause (Space), speed 1x/2x/4x (1, 2, 4),
/// a frame at a time while paused (Right), and a free look (drag with the mouse, wheel to come closer, C for the
/// game's own camera). Esc leaves. The player's own input never reaches the replayed match; its sound plays as the
/// match's did, at the speed watched.
/// </summary>
internal sealed class ReplayViewer
{
    readonly ReplayRun? _run;
    readonly string? _notice;
    int _speed = 1;
    bool _paused, _freeLook;
    float _yaw = 0.6f, _pitch = 0.55f, _distance = 22f;
    Vector2 _lastMouse;

    /// <summary>What the viewer shows, for tests: the run, or the notice of a file it could not play.</summary>
    public string? Notice => _notice;

    /// <summary>Reads a replay file; <paramref name="why"/> is null when it can be played, else the reason it cannot.</summary>
    public static ReplayFile? Load(string path, out string? why) => ReplayRun.Load(path, out why);

    ReplayViewer(string path, ReplayFile? file, string? why)
    {
        if (why == null)
        {
            _run = ReplayRun.Start(file!, out var startProblem);
            if (_run == null) why = Path.GetFileName(path) + " " + startProblem;
        }
        if (why != null)
        {
            _notice = "Cannot play this replay: " + why;
            Console.Error.WriteLine("wreckday: " + why);
        }
    }

    /// <summary>
    /// Plays the replay at <paramref name="path"/> in the open window until the player leaves, the window closes or
    /// <paramref name="ending"/> says the program is asked to end.
    /// </summary>
    public static void Watch(DesktopApp app, string path, Func<bool>? ending = null)
    {
        var file = Load(path, out var why);
        Watch(app, path, file, why, ending);
    }

    /// <summary>Plays a replay already read by <see cref="Load"/>, so the file is not read twice.</summary>
    public static void Watch(DesktopApp app, string path, ReplayFile? file, string? why, Func<bool>? ending = null)
    {
        var v = new ReplayViewer(path, file, why);
        try
        {
            Raylib.SetTargetFPS(60);
            while (!Raylib.WindowShouldClose() && ending?.Invoke() != true)
            {
                if (Raylib.IsKeyPressed(KeyboardKey.Escape) || Raylib.IsKeyPressed(KeyboardKey.Backspace)) break;
                v.Update();
                // The match's sound as it played, at the viewer's speed; held while paused or once the replay is over.
                var (on, gain, pitch) = ReplaySound.At(v._speed, v._paused, v._run == null || v._run.Done || v._run.Failure != null);
                app.Sound?.Update(on && Raylib.IsWindowFocused(), gain, pitch);
                app.Renderer.ViewFrom = v._freeLook ? v.FreeLookPose() : null;
                app.DrawFrame(null, () => v.DrawOverlay(app.Ui.Fonts));
            }
        }
        finally
        {
            // The key that left the viewer is not the game's to read.
            while (Raylib.GetKeyPressed() != 0) { }
            while (Raylib.GetCharPressed() != 0) { }
            app.Renderer.ViewFrom = null;
            // What the replay still plays is held; the next world's first update lets it go.
            app.Sound?.Update(false);
            v._run?.Dispose();
            // A WATCH REPLAY pressed in the replayed match is not a wish of the watcher.
            ReplayWatch.Take(out _);
        }
    }

    void Update()
    {
        if (_run == null) return;
        if (Raylib.IsKeyPressed(KeyboardKey.Space) || Raylib.IsKeyPressed(KeyboardKey.P)) _paused = !_paused;
        if (Raylib.IsKeyPressed(KeyboardKey.One)) _speed = 1;
        if (Raylib.IsKeyPressed(KeyboardKey.Two)) _speed = 2;
        if (Raylib.IsKeyPressed(KeyboardKey.Four)) _speed = 4;
        if (Raylib.IsKeyPressed(KeyboardKey.C)) _freeLook = false;
        var mouse = Raylib.GetMousePosition();
        if (Raylib.IsMouseButtonDown(MouseButton.Left) || Raylib.IsMouseButtonDown(MouseButton.Right))
        {
            var d = mouse - _lastMouse;
            if (Raylib.IsMouseButtonPressed(MouseButton.Left) || Raylib.IsMouseButtonPressed(MouseButton.Right)) d = Vector2.Zero;
            if (d != Vector2.Zero && !_freeLook) StartFreeLook();
            _yaw += d.X * 0.008f;
            _pitch = Math.Clamp(_pitch + d.Y * 0.006f, 0.08f, 1.45f);
        }
        float wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0f)
        {
            if (!_freeLook) StartFreeLook();
            _distance = Math.Clamp(_distance * MathF.Pow(0.88f, wheel), 4f, 120f);
        }
        _lastMouse = mouse;
        if (_paused)
        {
            if (Raylib.IsKeyPressed(KeyboardKey.Right)) _run.Step();
            return;
        }
        for (int i = 0; i < _speed; i++) _run.Step();
    }

    // The look starts where the game's camera stands, so the first drag turns the view instead of jumping into a wall.
    void StartFreeLook()
    {
        _freeLook = true;
        if (Engine.Rendering.Camera.Main is not { } cam) return;
        var offset = cam.Transform.Position - Focus();
        float d = offset.Length();
        if (d < 1f) return;
        _distance = Math.Clamp(d, 4f, 120f);
        _pitch = Math.Clamp(MathF.Asin(offset.Y / d), 0.08f, 1.45f);
        _yaw = MathF.Atan2(offset.X, offset.Z);
    }

    static Vector3 Focus()
    {
        var cam = Engine.Rendering.Camera.Main;
        return manager.instance?.car is { } car && car.Exists()
            ? car.Transform.Position
            : cam != null ? cam.Transform.Position + cam.Transform.Forward * 15f : Vector3.Zero;
    }

    // Orbits the car (or where the game's camera looks) at the chosen angle and distance.
    (Vector3, Quaternion) FreeLookPose()
    {
        var focus = Focus();
        var offset = new Vector3(MathF.Sin(_yaw) * MathF.Cos(_pitch), MathF.Sin(_pitch), MathF.Cos(_yaw) * MathF.Cos(_pitch)) * _distance;
        var eye = focus + offset;
        return (eye, MathUtil.LookRotation(focus - eye));
    }

    void DrawOverlay(FontSet fonts)
    {
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        if (_notice != null)
        {
            ReplayBar.DrawNotice(fonts, w, h, _notice, "Esc to leave");
            return;
        }
        var run = _run!;
        string state = run.Failure != null ? "STOPPED - " + run.Failure
            : run.Done ? (run.Matches ? "END - as recorded" : "END - NOT as recorded") : _paused ? "PAUSED" : _speed + "x";
        // Along the bottom, clear of the match's own HUD at the top.
        ReplayBar.Draw(fonts, w, h, $"REPLAY  {state}  {run.Frame}/{run.File.Frames}", "Space pause  1 2 4 speed  drag look  C camera  Esc leave");
    }
}
