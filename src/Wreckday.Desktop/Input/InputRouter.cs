using System.Numerics;
using Raylib_cs;
using Wreckday.Engine;
using Wreckday.Game.Vehicle;

namespace Wreckday.Desktop.Input;

/// <summary>Reads the mouse, keyboard and gamepad and feeds the UI model: pointer events, the joystick as a finger,
/// typing into the focused input, Enter, Esc and the fullscreen keys. (Touch screens reach GLFW as the mouse.)
/// The window is polled several times a frame (<see cref="Sample"/>); what each poll saw is queued and reaches the UI
/// in order at the start of the next frame.</summary>
internal sealed class InputRouter
{
    const int MousePointer = 0;
    readonly KeyStick _stick = new();
    readonly InputQueue _queue = new();
    FloatingJoystick? _joystick;

    static readonly KeyboardKey[] Commands = [KeyboardKey.Escape, KeyboardKey.Enter, KeyboardKey.KpEnter, KeyboardKey.F11, KeyboardKey.Backspace, KeyboardKey.Space];

    sealed class UiSink(UiSystem ui, int w, int h) : IInputSink
    {
        public void Down(int id, Vector2 p) => ui.PointerDown(id, p, w, h);
        public void Move(int id, Vector2 p) => ui.PointerMove(id, p, w, h);
        public void Up(int id, Vector2 p) => ui.PointerUp(id, p, w, h);

        public void Key(int key)
        {
            var k = (KeyboardKey)key;
            bool alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
            var focused = ui.FocusedInput;
            switch (k)
            {
                case KeyboardKey.F11:
                    Raylib.ToggleBorderlessWindowed();
                    break;
                case KeyboardKey.Enter or KeyboardKey.KpEnter:
                    if (alt) Raylib.ToggleBorderlessWindowed();
                    else ui.Submit();
                    break;
                case KeyboardKey.Escape:
                    // Through the UI, so a replay hears it.
                    ui.Escape();
                    break;
                case KeyboardKey.Backspace:
                    if (focused != null) ui.Backspace();
                    break;
                case KeyboardKey.Space:
                    // Space presses the default button too (a lesson's continue) while nobody types.
                    if (focused == null) ui.Submit();
                    break;
            }
        }

        public void Char(int c)
        {
            if (ui.FocusedInput != null && c >= 32 && c <= 0x10FFFF && (c < 0xD800 || c > 0xDFFF)) ui.TypeText(char.ConvertFromUtf32(c));
        }
    }

    /// <summary>Takes what the window's last poll saw into the queue; call right after every poll.</summary>
    public void Sample()
    {
        _queue.Mouse(Raylib.GetMousePosition(), Raylib.IsMouseButtonPressed(MouseButton.Left), Raylib.IsMouseButtonReleased(MouseButton.Left));
        // The window's queue of pressed keys also holds keys already let go again within the poll.
        int k;
        while ((k = Raylib.GetKeyPressed()) != 0)
            if (Array.IndexOf(Commands, (KeyboardKey)k) >= 0) _queue.Key(k);
        if (Raylib.IsKeyPressedRepeat(KeyboardKey.Backspace)) _queue.Key((int)KeyboardKey.Backspace);
        int c;
        while ((c = Raylib.GetCharPressed()) != 0) _queue.Char(c);
    }

    /// <summary>Polls the window once more between frames and queues what it saw.</summary>
    public void PollAndSample()
    {
        Raylib.PollInputEvents();
        Sample();
    }

    /// <summary>Handles this frame's input for a screen size: the queued events in order, then the held driving keys.</summary>
    public void Update(int w, int h)
    {
        var ui = Runtime.GetSystem<UiSystem>();
        ui.SetScreenSize(w, h);
        Sample();
        _queue.Drain(new UiSink(ui, w, h), MousePointer);

        // Keys drive the joystick only while nobody types.
        var dir = ui.FocusedInput != null ? Vector2.Zero : KeySteering.Direction(
            Raylib.IsKeyDown(KeyboardKey.W) || Raylib.IsKeyDown(KeyboardKey.Up),
            Raylib.IsKeyDown(KeyboardKey.S) || Raylib.IsKeyDown(KeyboardKey.Down),
            Raylib.IsKeyDown(KeyboardKey.A) || Raylib.IsKeyDown(KeyboardKey.Left),
            Raylib.IsKeyDown(KeyboardKey.D) || Raylib.IsKeyDown(KeyboardKey.Right));
        if (dir == Vector2.Zero && Raylib.IsGamepadAvailable(0))
            dir = KeyStick.FromStick(new Vector2(Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX), Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftY)));
        Joystick(ui, dir, w, h);
    }

    /// <summary>Holds the joystick towards a screen direction (zero lets go), as the keys do.</summary>
    internal void Joystick(UiSystem ui, Vector2 dir, int w, int h)
    {
        if (!_joystick.Exists() || !_joystick!.IsActiveAndEnabled) _joystick = FindJoystick();
        bool available = false;
        Vector2 anchor = default;
        float radius = 0;
        var j = _joystick;
        if (j != null && (!j.IsPressed || j.PointerId == KeyStick.PointerId))
            available = JoystickPoint(ui, j, w, h, out anchor, out radius);
        _stick.Update(dir, available, anchor, radius, new UiSink(ui, w, h));
    }

    static FloatingJoystick? FindJoystick()
    {
        foreach (var j in EngineObject.FindObjectsOfType<FloatingJoystick>())
            if (j.IsActiveAndEnabled) return j;
        return null;
    }

    /// <summary>
    /// A point on the joystick's area where a press reaches the joystick, and its base radius in pixels. The keys hold
    /// the joystick in a lower corner, clear of the vehicle in the middle of the screen; the middle is the last resort.
    /// </summary>
    internal static bool JoystickPoint(UiSystem ui, FloatingJoystick j, int w, int h, out Vector2 anchor, out float radius)
    {
        anchor = default;
        var area = UiLayout.Place(j.Transform, w, h).ScreenRect;
        radius = j.Background.Exists() ? UiLayout.Place(j.Background!.Transform, w, h).ScreenSize.X * 0.5f : 0f;
        if (radius <= 1f) radius = MathF.Max(40f, MathF.Min(area.Width, area.Height) * 0.25f);
        // The knob travels a radius from the base, so the base sits a little over a radius in from the edges.
        float m = radius * 1.25f;
        Span<Vector2> tries =
        [
            new(area.X + m, area.Y + area.Height - m), new(area.X + area.Width - m, area.Y + area.Height - m),
            new(area.X + m, area.Y + area.Height * 0.6f), new(area.X + area.Width - m, area.Y + area.Height * 0.6f),
            new(area.X + area.Width * 0.5f, area.Y + area.Height * 0.5f),
        ];
        foreach (var p in tries)
        {
            var hit = ui.HitTest(p, w, h);
            if (hit != null && hit.GetComponentInParent<FloatingJoystick>() == j)
            {
                anchor = p;
                return true;
            }
        }
        return false;
    }
}
