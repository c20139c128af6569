using System.Numerics;
using Raylib_cs;
using Wreckday.Engine;

namespace Wreckday.Desktop.Input;

/// <summary>Reads the mouse, keyboard and gamepad each frame and feeds the UI model: pointer events, the joystick as a
/// finger, typing into the focused input, Enter, Esc and the fullscreen keys. (Touch screens reach GLFW as the mouse.)</summary>
internal sealed class InputRouter
{
    const int MousePointer = 0;
    readonly KeyStick _stick = new();
    Vector2 _lastMouse = new(-1, -1);
    FloatingJoystick? _joystick;

    sealed class UiSink(UiSystem ui, int w, int h) : IPointerSink
    {
        public void Down(int id, Vector2 p) => ui.PointerDown(id, p, w, h);
        public void Move(int id, Vector2 p) => ui.PointerMove(id, p, w, h);
        public void Up(int id, Vector2 p) => ui.PointerUp(id, p, w, h);
    }

    /// <summary>Handles this frame's input for a screen size.</summary>
    public void Update(int w, int h)
    {
        var ui = Runtime.GetSystem<UiSystem>();
        ui.SetScreenSize(w, h);
        Mouse(ui, w, h);

        bool alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        bool enter = Raylib.IsKeyPressed(KeyboardKey.Enter) || Raylib.IsKeyPressed(KeyboardKey.KpEnter);
        if (Raylib.IsKeyPressed(KeyboardKey.F11) || (alt && enter)) Raylib.ToggleBorderlessWindowed();
        else if (enter) ui.Submit();

        var focused = ui.FocusedInput;
        Typing(ui, focused != null);
        if (Raylib.IsKeyPressed(KeyboardKey.Escape))
        {
            if (focused != null) focused.DeactivateInputField();
            else EscapeKey.Press();
        }

        // Keys drive the joystick only while nobody types.
        var dir = focused != null ? Vector2.Zero : KeyStick.FromKeys(
            Raylib.IsKeyDown(KeyboardKey.W) || Raylib.IsKeyDown(KeyboardKey.Up),
            Raylib.IsKeyDown(KeyboardKey.S) || Raylib.IsKeyDown(KeyboardKey.Down),
            Raylib.IsKeyDown(KeyboardKey.A) || Raylib.IsKeyDown(KeyboardKey.Left),
            Raylib.IsKeyDown(KeyboardKey.D) || Raylib.IsKeyDown(KeyboardKey.Right));
        if (dir == Vector2.Zero && Raylib.IsGamepadAvailable(0))
            dir = KeyStick.FromStick(new Vector2(Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX), Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftY)));
        Joystick(ui, dir, w, h);
    }

    void Mouse(UiSystem ui, int w, int h)
    {
        var pos = Raylib.GetMousePosition();
        if (Raylib.IsMouseButtonPressed(MouseButton.Left)) ui.PointerDown(MousePointer, pos, w, h);
        else if (pos != _lastMouse) ui.PointerMove(MousePointer, pos, w, h);
        if (Raylib.IsMouseButtonReleased(MouseButton.Left)) ui.PointerUp(MousePointer, pos, w, h);
        _lastMouse = pos;
    }

    static void Typing(UiSystem ui, bool focused)
    {
        int c;
        while ((c = Raylib.GetCharPressed()) != 0)
            if (focused && c >= 32 && c <= 0x10FFFF && (c < 0xD800 || c > 0xDFFF)) ui.TypeText(char.ConvertFromUtf32(c));
        if (focused && (Raylib.IsKeyPressed(KeyboardKey.Backspace) || Raylib.IsKeyPressedRepeat(KeyboardKey.Backspace))) ui.Backspace();
    }

    void Joystick(UiSystem ui, Vector2 dir, int w, int h)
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

    /// <summary>A point on the joystick's area where a press reaches the joystick, and its base radius in pixels.</summary>
    internal static bool JoystickPoint(UiSystem ui, FloatingJoystick j, int w, int h, out Vector2 anchor, out float radius)
    {
        anchor = default;
        radius = 0;
        var area = UiLayout.Place(j.Transform, w, h).ScreenRect;
        radius = j.Background.Exists() ? UiLayout.Place(j.Background!.Transform, w, h).ScreenSize.X * 0.5f : 0f;
        if (radius <= 1f) radius = MathF.Max(40f, MathF.Min(area.Width, area.Height) * 0.25f);
        // The centre first, then points towards the corners in case a button covers the middle.
        ReadOnlySpan<Vector2> tries = [new(0.5f, 0.5f), new(0.3f, 0.6f), new(0.7f, 0.6f), new(0.3f, 0.3f), new(0.7f, 0.3f)];
        foreach (var t in tries)
        {
            var p = new Vector2(area.X + area.Width * t.X, area.Y + area.Height * t.Y);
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
