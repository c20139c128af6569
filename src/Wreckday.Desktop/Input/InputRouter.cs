using System.Numerics;
using Raylib_cs;
using Wreckday.Engine;
using Wreckday.Engine.Core;
using Wreckday.Game.Vehicle;

namespace Wreckday.Desktop.Input;

/// <summary>Reads the mouse, keyboard and gamepad and feeds the UI model: pointer events, the joystick as a finger,
/// typing into the focused input, Enter, Esc and the fullscreen keys. (Touch screens reach GLFW as the mouse.)
/// The window is polled several times a frame (<see cref="Sample"/>); what each poll saw is queued and reaches the UI
/// in order at the start of the next frame.</summary>
internal sealed class InputRouter
{
    const int MousePointer = 0;
    readonly KeyDriver _keys = new();
    readonly InputQueue _queue = new();

    static readonly KeyboardKey[] Commands = [KeyboardKey.Escape, KeyboardKey.Enter, KeyboardKey.KpEnter, KeyboardKey.F11, KeyboardKey.Backspace, KeyboardKey.Space,
        KeyboardKey.Left, KeyboardKey.Right, KeyboardKey.A, KeyboardKey.D];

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
                // Where no joystick takes them, the driving keys browse (the garage's vehicles and weapons).
                case KeyboardKey.Left or KeyboardKey.A:
                    if (focused == null) BrowseKey.Press(-1);
                    break;
                case KeyboardKey.Right or KeyboardKey.D:
                    if (focused == null) BrowseKey.Press(1);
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
        bool typing = ui.FocusedInput != null;
        bool up = !typing && (Raylib.IsKeyDown(KeyboardKey.W) || Raylib.IsKeyDown(KeyboardKey.Up));
        bool down = !typing && (Raylib.IsKeyDown(KeyboardKey.S) || Raylib.IsKeyDown(KeyboardKey.Down));
        bool left = !typing && (Raylib.IsKeyDown(KeyboardKey.A) || Raylib.IsKeyDown(KeyboardKey.Left));
        bool right = !typing && (Raylib.IsKeyDown(KeyboardKey.D) || Raylib.IsKeyDown(KeyboardKey.Right));
        var pad = Vector2.Zero;
        if (!typing && Raylib.IsGamepadAvailable(0))
            pad = KeyStick.FromStick(new Vector2(Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX), Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftY)));
        _keys.Update(ui, up, down, left, right, pad, w, h);
    }
}
