/*
 * Drives two buttons with simulated pointer events and with Submit, then checks click counts and
 * selection states. The constructor puts A at (300, 300) and B at (700, 300) in screen pixels and
 * counts clicks through OnClick listeners. xUnit builds a new instance for each test case, so both
 * counters start at zero. B is added after A, which matters wherever the topmost button is chosen.
 */
using System.Numerics;
using Wreckday.Engine.Core;
using Wreckday.Engine.UI;
using Wreckday.Game.Garage;

namespace Wreckday.Tests.Engine.UI;

public class ButtonTests : UiFixture
{
    readonly Button _a, _b;
    int _clicksA, _clicksB;

    public ButtonTests()
    {
        _a = ButtonAt(Root, "A", 300, 300);
        _b = ButtonAt(Root, "B", 700, 300);
        _a.OnClick.AddListener(() => _clicksA++);
        _b.OnClick.AddListener(() => _clicksB++);
    }

    [Theory]
    [InlineData(300f, 300f, 300f, 300f, 1)]    // down and up on A
    [InlineData(300f, 300f, 380f, 340f, 1)]    // moved, still on A
    [InlineData(300f, 300f, 700f, 300f, 0)]    // released on B
    [InlineData(300f, 300f, 500f, 600f, 0)]    // released on nothing
    [InlineData(500f, 600f, 300f, 300f, 0)]    // pressed on nothing, released on A
    public void A_click_needs_down_and_up_on_the_same_button(float dx, float dy, float ux, float uy, int clicks)
    {
        Down(dx, dy);
        Move(ux, uy);
        Up(ux, uy);
        Assert.Equal(clicks, _clicksA);
        // The third row releases on B after a press on A, so B must stay at zero as well.
        Assert.Equal(0, _clicksB);
    }

    [Fact]
    public void Pointers_are_tracked_by_id()
    {
        Down(300, 300, id: 1);
        Down(700, 300, id: 2);
        Up(700, 300, id: 1);          // finger 1 went down on A: no click anywhere
        Assert.Equal((0, 0), (_clicksA, _clicksB));
        Up(700, 300, id: 2);
        Assert.Equal((0, 1), (_clicksA, _clicksB));
        Up(700, 300, id: 2);          // a second release of the same finger is ignored
        Up(300, 300, id: 7);          // as is one that never went down
        Assert.Equal((0, 1), (_clicksA, _clicksB));
    }

    [Fact]
    public void A_button_that_is_not_interactable_swallows_the_press_without_clicking()
    {
        // Added after A at the same point, so it lies on top and takes the press; A's count shows
        // whether the press fell through.
        var cover = ButtonAt(Root, "cover", 300, 300);
        int coverClicks = 0;
        cover.OnClick.AddListener(() => coverClicks++);
        cover.Interactable = false;

        Down(300, 300);
        Assert.Equal(SelectionState.Disabled, cover.State);
        Up(300, 300);
        Assert.Equal((0, 0), (coverClicks, _clicksA));
        // A direct Click is refused too, and reports that by returning false.
        Assert.False(cover.Click());
        Assert.Equal(0, coverClicks);
    }

    [Fact]
    public void The_state_follows_hover_and_press()
    {
        Assert.Equal(SelectionState.Normal, _a.State);
        Move(300, 300);
        Assert.Equal(SelectionState.Highlighted, _a.State);
        Down(300, 300);
        Assert.Equal(SelectionState.Pressed, _a.State);
        var bg = _a.GetComponent<Image>()!;
        // The state's tint is multiplied with the image's own colour, so the expected value is
        // computed from both and compared to four decimals.
        Assert.Equal(_a.PressedColor.R * bg.Color.R, bg.DisplayColor.R, 4);
        Up(300, 300);
        Assert.Equal(SelectionState.Highlighted, _a.State);
        Move(700, 300);
        Assert.Equal(SelectionState.Normal, _a.State);
        Assert.Equal(SelectionState.Highlighted, _b.State);
    }

    [Fact]
    public void A_label_that_takes_the_pointer_still_clicks_its_button()
    {
        // The label is a child of the button and now becomes the hit graphic, so the press has to
        // reach the button through its parent.
        _a.GetComponentInChildren<Label>()!.RaycastTarget = true;
        Tap(300, 300);
        Assert.Equal(1, _clicksA);
    }

    [Fact]
    public void A_button_switched_off_while_held_does_not_click()
    {
        Down(300, 300);
        _a.GameObject.SetActive(false);
        Up(300, 300);
        // Switched back on before the checks, so that Normal shows the held press was dropped and
        // not merely hidden while the object was off.
        _a.GameObject.SetActive(true);
        Assert.Equal(0, _clicksA);
        Assert.Equal(SelectionState.Normal, _a.State);
    }

    [Fact]
    public void A_button_destroyed_while_held_is_skipped()
    {
        Down(300, 300);
        EngineObject.Destroy(_a.GameObject);
        // Gives the destruction a frame to take effect before the release arrives for a target
        // that is gone.
        Frames(1);
        Up(300, 300);
        Assert.Equal(0, _clicksA);
    }

    [Fact]
    public void Submit_clicks_the_topmost_active_default_button()
    {
        Assert.False(Sys.Submit());
        _a.IsDefault = true;
        _b.IsDefault = true;
        Assert.True(Sys.Submit());
        Assert.Equal((0, 1), (_clicksA, _clicksB));
        // With B off, A is the topmost default that is still active, so the next Submit goes to A.
        _b.GameObject.SetActive(false);
        Assert.True(Sys.Submit());
        Assert.Equal((1, 1), (_clicksA, _clicksB));
    }

    [Fact]
    public void Enter_presses_no_default_button_that_a_panel_lies_over()
    {
        _a.IsDefault = true;
        Frames(1);
        Assert.Same(_a, Sys.DefaultButton());
        // A panel beside it changes nothing; one over it takes Enter away.
        var beside = Ui.Panel(Root, "beside", Anchor.Center, Anchor.Center, new Vector2(300f, 200f), new Vector2(100f, 100f), Color.Black);
        // The panel is centred at (940, 160): 640 + 300 across, and 360 - 200 down because
        // anchored y points up. It spans 890 to 990 across, clear of A.
        Assert.Same(_a, Sys.DefaultButton());
        // Anchors from zero to one with no offset stretch this panel over the whole canvas, A
        // included.
        var over = Ui.Panel(Root, "over", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero, Color.Black);
        Assert.Null(Sys.DefaultButton());
        Assert.False(Sys.Submit());
        Assert.Equal(0, _clicksA);
        over.GameObject.SetActive(false);
        Assert.True(Sys.Submit());
        Assert.Equal(1, _clicksA);
        Assert.NotNull(beside);
    }

    /// <summary>
    /// Target for a call bound by name: AddCall refers to the method as a string, so renaming it
    /// means changing that string as well.
    /// </summary>
    sealed class Shop : Behaviour
    {
        public readonly List<string> Upgrades = new();
        public void upgrade(string what) => Upgrades.Add(what);
    }

    [Fact]
    public void A_persistent_call_with_a_text_argument_runs_on_click()
    {
        var shop = new GameObject("shop").AddComponent<Shop>();
        _a.OnClick.AddCall(shop, "upgrade", "power");
        Tap(300, 300);
        Assert.Equal(["power"], shop.Upgrades);
        Assert.Equal(1, _clicksA);
    }

    [Fact]
    public void A_handler_that_throws_is_logged_when_exceptions_are_not_rethrown()
    {
        Runtime.RethrowExceptions = false;
        // Runs after the counting listener from the constructor, which is why the click still
        // counts.
        _a.OnClick.AddListener(() => throw new InvalidOperationException("boom"));
        var lines = new List<string>();
        using (Log.Capture(lines.Add)) Tap(300, 300);
        Assert.Equal(1, _clicksA);
        Assert.Equal(1, Runtime.ErrorCount);
        Assert.Contains(lines, l => l.Contains("boom"));
    }
}
