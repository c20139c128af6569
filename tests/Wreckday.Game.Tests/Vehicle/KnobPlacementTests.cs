using System.Numerics;
using Wreckday.Engine;
using Wreckday.Engine.Core;
using Wreckday.Engine.UI;
using Wreckday.Game.Boss;
using Wreckday.Game.Content;
using Wreckday.Game.Garage;
using Wreckday.Game.Headless;
using Wreckday.Game.Match;
using Wreckday.Game.Progress;
using Wreckday.Game.Scenes;
using Wreckday.Game.Vehicle;
using Wreckday.Game.Zombies;
using Wreckday.Tests.Game.Match;

namespace Wreckday.Tests.Game.Vehicle;

/// <summary>Where the driving keys put the joystick on the real match HUD: clear of the vehicle, which the camera keeps mid-screen.</summary>
public class KnobPlacementTests : MatchFixture
{
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(1024, 600)]
    public void The_keys_hold_the_joystick_on_screen_and_clear_of_the_vehicle(int w, int h)
    {
        var m = Begin(MatchRules.KillMode, 1);
        PastMissionPanel();
        var ui = Runtime.GetSystem<UiSystem>();
        ui.SetScreenSize(w, h);
        Frames(1);
        Assert.True(KeyStick.JoystickPoint(ui, m.joy!, w, h, out var anchor, out float radius));
        var centre = new Vector2(w / 2f, h / 2f);
        // The vehicle covers about a fifth of the screen's height around the middle.
        float clear = h * 0.2f;
        foreach (var scheme in new[] { KeyScheme.Screen, KeyScheme.Vehicle })
            for (int k = 0; k < 16; k++)
            {
                var forward = KeySteering.ScreenForward(k * 22.5f);
                foreach (var keys in new[] { "u", "l", "r", "ul", "ur", "d", "dl" })
                {
                    var dir = KeySteering.Direction(scheme, keys.Contains('u'), keys.Contains('d'), keys.Contains('l'), keys.Contains('r'), forward);
                    var knob = anchor + dir * radius;
                    Assert.True(Vector2.Distance(knob, centre) > clear + radius * 0.3f, $"{scheme} {keys} knob {knob} over the vehicle");
                    Assert.InRange(knob.X, 0f, w);
                    Assert.InRange(knob.Y, 0f, h);
                }
            }
        // The base is drawn whole.
        Assert.InRange(anchor.X - radius, 0f, w);
        Assert.InRange(anchor.Y + radius, 0f, h);

        // And a press there reaches the joystick: holding a key drives.
        var stick = new KeyStick();
        stick.Update(new Vector2(0f, -1f), true, anchor, radius, new Sink(ui, w, h));
        Frames(1);
        Assert.True(m.steering);
        Assert.True(m.joy!.IsPressed);
    }

    // A lesson hides the joystick and shows it again while a key stays held: the keys take hold of it again.
    [Fact]
    public void Keys_held_through_the_joystick_being_hidden_and_shown_drive_again()
    {
        var m = Begin(MatchRules.KillMode, 1);
        PastMissionPanel();
        var ui = Runtime.GetSystem<UiSystem>();
        var stick = new KeyStick();
        var up = new System.Numerics.Vector2(0f, -1f);
        stick.Hold(ui, up, 1280, 720);
        Frames(1);
        Assert.True(m.steering);
        // Hidden and shown again between two frames of the keys.
        m.joy!.GameObject.SetActive(false);
        Frames(1);
        m.joy.GameObject.SetActive(true);
        for (int i = 0; i < 3; i++) { stick.Hold(ui, up, 1280, 720); Frames(1); }
        Assert.True(m.joy.IsPressed, "the joystick forgot the keys");
        Assert.Equal(KeyStick.PointerId, m.joy.PointerId);
        Assert.True(m.steering);
        Assert.True(m.carcontrl!.isgo);
    }

    sealed class Sink(UiSystem ui, int w, int h) : IPointerSink
    {
        public void Down(int id, Vector2 p) => ui.PointerDown(id, p, w, h);
        public void Move(int id, Vector2 p) => ui.PointerMove(id, p, w, h);
        public void Up(int id, Vector2 p) => ui.PointerUp(id, p, w, h);
    }
}
