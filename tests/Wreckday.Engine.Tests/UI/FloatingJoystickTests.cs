/*
 * Presses, drags and releases a floating joystick and checks its direction, its knob offset and
 * where its base appears. A press places the base, moves turn the pointer's offset into a
 * direction of length 1 at most, and a release or a switch-off resets it. Screen y grows downwards
 * while directions and anchored positions grow upwards, so the expected y values change sign. The
 * constructor gives the stick the left half of the screen, x below 640.
 */
using System.Numerics;
using Wreckday.Engine.Core;
using Wreckday.Engine.UI;

namespace Wreckday.Tests.Engine.UI;

public class FloatingJoystickTests : UiFixture
{
    /// <summary>
    /// Records what a subclass sees around the base handlers. Both overrides call the base first,
    /// so the fields reflect the state after the joystick has handled the event.
    /// </summary>
    sealed class DrivingStick : FloatingJoystick
    {
        public bool isdrag;
        public int Presses, Releases;
        /// <summary>
        /// Starts outside the range a direction can have, so reading zero later proves that the
        /// press wrote it.
        /// </summary>
        public Vector2 DirectionAtPress = new(9, 9);

        public override void OnPointerDown(PointerEventData e)
        {
            base.OnPointerDown(e);
            DirectionAtPress = Direction;
            Presses++;
            isdrag = true;
        }

        public override void OnPointerUp(PointerEventData e)
        {
            base.OnPointerUp(e);
            Releases++;
            isdrag = false;
        }
    }

    readonly DrivingStick _joy;

    public FloatingJoystickTests()
    {
        // The left half of the screen; the base is 220 across, so its radius is 110 units.
        _joy = Ui.Joystick<DrivingStick>(Root, "joystick", Vector2.Zero, new Vector2(0.5f, 1f), Vector2.Zero, Vector2.Zero, 220f);
        Frames(1);
    }

    GameObject BaseObject => _joy.Background!.GameObject;

    [Fact]
    public void A_press_shows_the_base_at_the_touch_point_and_a_release_hides_it()
    {
        Assert.False(BaseObject.ActiveSelf);
        Down(300, 500);
        Assert.True(BaseObject.ActiveSelf);
        Assert.True(_joy.IsPressed && _joy.isdrag);
        Near(new Vector2(300, 500), UiLayout.Place(_joy.Background!, W, H).PivotScreen);
        Assert.Equal(Vector2.Zero, _joy.DirectionAtPress);

        // 55 pixels is half the radius, so there is a non-zero direction and knob offset for the
        // release to clear.
        Move(355, 500);
        Up(355, 500);
        Assert.False(BaseObject.ActiveSelf);
        Assert.False(_joy.IsPressed || _joy.isdrag);
        Assert.Equal(Vector2.Zero, _joy.Direction);
        Assert.Equal(Vector2.Zero, _joy.Handle!.AnchoredPosition);
        Assert.Equal((1, 1), (_joy.Presses, _joy.Releases));
    }

    /// <summary>
    /// Offsets are divided by the radius of 110: 55 gives 0.5. The last row is 500 long, beyond the
    /// rim, so only its heading remains: 300/500 = 0.6 and 400/500 = 0.8, with y negated.
    /// </summary>
    [Theory]
    [InlineData(55f, 0f, 0.5f, 0f)]
    [InlineData(0f, -55f, 0f, 0.5f)]    // up on the screen is +y
    [InlineData(0f, 55f, 0f, -0.5f)]
    [InlineData(-110f, 0f, -1f, 0f)]
    [InlineData(220f, 0f, 1f, 0f)]      // beyond the rim: clamped to length 1
    [InlineData(300f, 400f, 0.6f, -0.8f)]
    public void Dragging_sets_the_direction_in_base_radii(float dx, float dy, float ex, float ey)
    {
        Down(300, 400);
        Move(300 + dx, 400 + dy);
        Near(new Vector2(ex, ey), _joy.Direction, 1e-4f);
        Assert.Equal(ex, _joy.Horizontal, 4);
        Assert.Equal(ey, _joy.Vertical, 4);
        Near(new Vector2(ex, ey) * 110f, _joy.Handle!.AnchoredPosition, 0.01f);
    }

    [Fact]
    public void The_knob_travels_at_most_handle_range_radii()
    {
        // Limits the knob's travel only: a 600 pixel drag still gives direction 1, while the knob
        // stops at 0.5 * 110 = 55 units.
        _joy.HandleRange = 0.5f;
        Down(300, 400);
        Move(900, 400);
        Near(new Vector2(1, 0), _joy.Direction);
        Near(new Vector2(55, 0), _joy.Handle!.AnchoredPosition);
        Near(new Vector2(355, 400), UiLayout.Place(_joy.Handle, W, H).PivotScreen);
    }

    [Fact]
    public void Inputs_inside_the_dead_zone_count_as_none()
    {
        _joy.DeadZone = 0.2f;
        Down(300, 400);
        // 11 / 110 = 0.1 lies inside the dead zone of 0.2, so direction and knob both stay at
        // zero.
        Move(311, 400);
        Assert.Equal(Vector2.Zero, _joy.Direction);
        Assert.Equal(Vector2.Zero, _joy.Handle!.AnchoredPosition);
        Move(333, 400);
        // 33 / 110 = 0.3 is reported as it is; the dead zone is not subtracted and the rest is not
        // rescaled.
        Near(new Vector2(0.3f, 0), _joy.Direction, 1e-4f);
    }

    [Fact]
    public void The_direction_is_independent_of_the_screen_size()
    {
        const int w = 1920, h = 1080; // canvas scale 1.5: the base is 330 px across
        // Goes to Sys directly because this test supplies its own screen size. The radius is 110 *
        // 1.5 = 165 pixels, so the 82.5 pixel move below gives 0.5.
        Sys.PointerDown(0, new Vector2(400, 700), w, h);
        Near(new Vector2(400, 700), UiLayout.Place(_joy.Background!, w, h).PivotScreen, 0.02f);
        Sys.PointerMove(0, new Vector2(400 + 82.5f, 700), w, h);
        Near(new Vector2(0.5f, 0), _joy.Direction, 1e-4f);
    }

    [Theory]
    [InlineData(100f, 0f, 180f)]
    [InlineData(0f, -100f, 90f)]
    [InlineData(-100f, 0f, 0f)]
    [InlineData(0f, 100f, -90f)]
    public void Base_and_knob_transforms_give_the_knob_angle(float dx, float dy, float degrees)
    {
        Down(300, 400);
        Move(300 + dx, 400 + dy);
        var a = _joy.Background!.Transform.Position;
        var b = _joy.Handle!.Transform.Position;
        // Y is knob minus base but X is base minus knob, which mirrors the angle: a drag to the
        // right gives 180, to the left 0, and up the screen 90.
        float angle = MathF.Atan2(b.Y - a.Y, a.X - b.X) * 180f / MathF.PI;
        Assert.Equal(degrees, angle, 3);
    }

    /// <summary>
    /// Centred on a touch at x = 4, the base would reach from -106 to 114, so it has to be shifted
    /// inwards. The first row drags away from its corner, to (903, -183); the second drags off the
    /// left side, to (-896, 360).
    /// </summary>
    [Theory]
    [InlineData(3f, 717f, 1f, -1f)]
    [InlineData(4f, 360f, -1f, 0f)]
    [InlineData(300f, 2f, 0f, -1f)]
    [InlineData(639f, 719f, -1f, 1f)]
    public void A_press_at_the_edge_keeps_the_base_and_the_knob_at_full_travel_whole_on_the_screen(float x, float y, float dx, float dy)
    {
        Down(x, y);
        var b = UiLayout.Place(_joy.Background!, W, H).ScreenRect;
        Assert.True(b.XMin >= 0f && b.YMin >= 0f && b.XMax <= W && b.YMax <= H, $"base {b}");
        // Drag far towards the nearest edge: the knob goes to the end of its travel there.
        Move(x + dx * 900f, y + dy * 900f);
        var k = UiLayout.Place(_joy.Handle!, W, H).ScreenRect;
        // The knob gets half a pixel of tolerance, whereas the base above must fit exactly.
        Assert.True(k.XMin >= -0.5f && k.YMin >= -0.5f && k.XMax <= W + 0.5f && k.YMax <= H + 0.5f, $"knob {k}");
        Assert.Equal(1f, _joy.Direction.Length(), 3);
    }

    [Fact]
    public void A_press_outside_the_area_does_nothing()
    {
        Down(900, 400);
        Assert.False(BaseObject.ActiveSelf);
        Assert.Equal(0, _joy.Presses);
    }

    [Fact]
    public void Switching_the_joystick_off_while_held_drops_the_press()
    {
        Down(300, 400);
        Move(400, 400);
        _joy.GameObject.SetActive(false);
        // The joystick resets itself here without OnPointerUp. Whatever a subclass clears in that
        // override, such as isdrag, is not cleared on this path.
        Assert.False(_joy.IsPressed);
        Assert.Equal(Vector2.Zero, _joy.Direction);
        Assert.Equal(Vector2.Zero, _joy.Handle!.AnchoredPosition);
        Up(400, 400);
        Assert.Equal(0, _joy.Releases); // switched-off handlers get nothing
        _joy.GameObject.SetActive(true);
        Assert.False(BaseObject.ActiveSelf);
    }

    [Fact]
    public void A_joystick_copied_from_a_template_starts_hidden_and_works()
    {
        var t = GameObject.CreateTemplate("hud");
        t.AddComponent<RectTransform>().Stretch();
        var joy = Ui.Joystick(t.Transform, "joystick", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero, 200f);
        // Left visible in the template on purpose, so a hidden base in the copy shows that the
        // copy hides it for itself.
        joy.Background!.GameObject.SetActive(true);
        var copy = EngineObject.Instantiate(t, parent: Root.Transform).GetComponentInChildren<FloatingJoystick>()!;
        Assert.NotSame(joy.Background, copy.Background);
        Assert.False(copy.Background!.GameObject.ActiveSelf);
        // x = 1000 lies outside the left-half joystick of the constructor, so only the copy can
        // answer. Its radius is 100, and 50 pixels up give 0.5.
        Down(1000, 300);
        Move(1000, 250);
        Near(new Vector2(0, 0.5f), copy.Direction, 1e-4f);
    }
}
