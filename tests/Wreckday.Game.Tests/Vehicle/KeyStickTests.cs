/*
 * Tests KeyStick, which turns keys or a gamepad stick into a direction and plays that direction as
 * a finger on a floating joystick. Update compares the wanted direction with the finger's state
 * and sends down, move or up to an IPointerSink. Recorder logs those events as text for exact
 * comparison, while UiSink forwards them to the real UI, where the joystick's own reading is
 * checked.
 */
using System.Numerics;
using Wreckday.Engine;
using Wreckday.Engine.Core;
using Wreckday.Engine.UI;
using Wreckday.Game.Vehicle;

namespace Wreckday.Tests.Game.Vehicle;

public class KeyStickTests : EngineFixture
{
    sealed class Recorder : IPointerSink
    {
        public readonly List<string> Events = new();
        public void Down(int id, Vector2 p) => Events.Add($"down {p.X} {p.Y}");
        public void Move(int id, Vector2 p) => Events.Add($"move {p.X} {p.Y}");
        public void Up(int id, Vector2 p) => Events.Add($"up {p.X} {p.Y}");
    }

    [Theory]
    [InlineData(true, false, false, false, 0f, -1f)]
    [InlineData(false, true, false, false, 0f, 1f)]
    [InlineData(false, false, true, false, -1f, 0f)]
    [InlineData(false, false, false, true, 1f, 0f)]
    [InlineData(true, false, false, true, 0.70710677f, -0.70710677f)]
    [InlineData(true, true, false, false, 0f, 0f)]
    [InlineData(true, true, true, true, 0f, 0f)]
    [InlineData(false, false, false, false, 0f, 0f)]
    public void Keys_give_a_unit_screen_direction(bool up, bool down, bool left, bool right, float x, float y)
    {
        // Screen y runs downwards, so up is -1. Opposite keys cancel, and a diagonal is scaled to
        // length 1, about 0.707 on each axis.
        var d = KeyStick.FromKeys(up, down, left, right);
        Assert.Equal(x, d.X, 5);
        Assert.Equal(y, d.Y, 5);
    }

    [Theory]
    [InlineData(0.1f, 0.1f, 0f)]
    [InlineData(0.6f, 0f, 0.5f)]
    [InlineData(0f, -1f, 1f)]
    [InlineData(3f, 4f, 1f)]
    public void A_stick_has_a_dead_zone_and_is_rescaled_beyond_it(float x, float y, float length)
        => Assert.Equal(length, KeyStick.FromStick(new Vector2(x, y)).Length(), 4);

    [Fact]
    public void Holding_a_direction_is_a_finger_down_then_a_drag_and_letting_go_lifts_it()
    {
        var rec = new Recorder();
        var s = new KeyStick();
        var anchor = new Vector2(100, 500);
        // With no finger down, a zero direction sends nothing.
        s.Update(Vector2.Zero, true, anchor, 50, rec);
        Assert.Empty(rec.Events);
        // The first press sends two events: down on the anchor, then a move of one radius, 100 +
        // 50 = 150.
        s.Update(new Vector2(1, 0), true, anchor, 50, rec);
        s.Update(new Vector2(1, 0), true, new Vector2(999, 999), 50, rec); // held: nothing new, the anchor stays
        s.Update(new Vector2(0, -1), true, anchor, 50, rec);
        // The finger lifts where it last was, at 100 450, not at the anchor.
        s.Update(Vector2.Zero, true, anchor, 50, rec);
        Assert.Equal(["down 100 500", "move 150 500", "move 100 450", "up 100 450"], rec.Events);
        Assert.False(s.IsDown);
    }

    [Fact]
    public void The_finger_lifts_when_the_joystick_stops_being_available()
    {
        var rec = new Recorder();
        var s = new KeyStick();
        s.Update(new Vector2(1, 0), true, new Vector2(10, 10), 20, rec);
        // The key is still held, but losing the joystick ends the press just as letting go does.
        s.Update(new Vector2(1, 0), false, new Vector2(10, 10), 20, rec);
        Assert.Equal(["down 10 10", "move 30 10", "up 30 10"], rec.Events);
        // Further updates while it is unavailable stay silent, so the lift is sent only once.
        s.Update(new Vector2(1, 0), false, new Vector2(10, 10), 20, rec);
        Assert.Equal(3, rec.Events.Count);
    }

    sealed class UiSink(UiSystem ui) : IPointerSink
    {
        /// <summary>
        /// The screen size must match the one given to JoystickPoint, since anchor and radius are
        /// in that screen's pixels.
        /// </summary>
        public void Down(int id, Vector2 p) => ui.PointerDown(id, p, 1280, 720);
        public void Move(int id, Vector2 p) => ui.PointerMove(id, p, 1280, 720);
        public void Up(int id, Vector2 p) => ui.PointerUp(id, p, 1280, 720);
    }

    [Theory]
    [InlineData(false, false, false, true, 1f, 0f)]
    [InlineData(true, false, false, false, 0f, 1f)]
    [InlineData(false, true, true, false, -0.70710677f, -0.70710677f)]
    public void Keys_steer_a_real_floating_joystick_as_a_finger_would(bool up, bool down, bool left, bool right, float x, float y)
    {
        var canvas = Ui.Canvas();
        // A button over the middle of the area: the press must land elsewhere on the joystick.
        var stick = Ui.Joystick(canvas, "Joystick", Anchor.BottomLeft, Anchor.BottomLeft, new Vector2(250, 200), new Vector2(500, 400), 200f);
        // The button shares the joystick's centre, so a press there could go to the button
        // instead.
        Ui.Button(canvas, "Fire", "", Anchor.BottomLeft, Anchor.BottomLeft, new Vector2(250, 200), new Vector2(80, 80));
        Frames(1);
        var ui = Runtime.GetSystem<UiSystem>();
        Assert.True(InputRouterPoint(ui, stick, out var anchor, out float radius));
        // The radius is half the 200 passed to Ui.Joystick.
        Assert.Equal(100f, radius, 1);
        var s = new KeyStick();
        var sink = new UiSink(ui);
        s.Update(KeyStick.FromKeys(up, down, left, right), true, anchor, radius, sink);
        Frames(1);
        Assert.True(stick.IsPressed);
        // The joystick must be held by the keys' own pointer id, which keeps them apart from other
        // pointers.
        Assert.Equal(KeyStick.PointerId, stick.PointerId);
        Assert.Equal(x, stick.Direction.X, 3);
        // The joystick's y runs upwards, the opposite of KeyStick's: the up key reads as +1 here.
        Assert.Equal(y, stick.Direction.Y, 3);
        s.Update(Vector2.Zero, true, anchor, radius, sink);
        Assert.False(stick.IsPressed);
        Assert.Equal(Vector2.Zero, stick.Direction);
    }

    static bool InputRouterPoint(UiSystem ui, FloatingJoystick j, out Vector2 anchor, out float radius)
        => KeyStick.JoystickPoint(ui, j, 1280, 720, out anchor, out radius);
}
