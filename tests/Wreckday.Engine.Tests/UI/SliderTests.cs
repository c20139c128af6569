/*
 * Drives a slider through its properties and through pointer events at screen points, then checks
 * the value, the change notifications and the anchors of the fill and the handle. The constructor
 * builds a slider without a handle and records each notified value in a list; the handle test
 * builds its own.
 */
using System.Numerics;
using Wreckday.Engine.UI;

namespace Wreckday.Tests.Engine.UI;

public class SliderTests : UiFixture
{
    readonly Slider _s;
    readonly List<float> _changes = new();

    public SliderTests()
    {
        // 400 wide, centred: x 440..840 on the 1280×720 screen.
        _s = Ui.Slider(Root, "volume", Anchor.Center, Anchor.Center, Vector2.Zero, new(400, 40), handle: false);
        _s.OnValueChanged.AddListener(_changes.Add);
    }

    [Theory]
    [InlineData(false, 15f, 10f)]
    [InlineData(false, -3f, 0f)]
    [InlineData(false, 4.6f, 4.6f)]
    [InlineData(true, 4.6f, 5f)]
    [InlineData(true, 4.4f, 4f)]
    [InlineData(true, 12.7f, 10f)]
    [InlineData(false, float.NaN, 0f)]
    public void The_value_is_clamped_and_optionally_whole(bool whole, float set, float expected)
    {
        // The range comes first, because a value is clamped against the range in force when it is
        // set.
        _s.MaxValue = 10f;
        _s.WholeNumbers = whole;
        _s.Value = set;
        Assert.Equal(expected, _s.Value, 4);
    }

    [Fact]
    public void Changes_notify_once_and_only_when_the_value_moves()
    {
        _s.Value = 0.5f;
        _s.Value = 0.5f;
        _s.SetValueWithoutNotify(0.8f);
        _s.MaxValue = 0.6f; // clamps the value down and tells
        // The repeated 0.5 and the silent 0.8 leave no entry; 0.6 now equals the maximum, so the
        // normalized value is 1.
        Assert.Equal([0.5f, 0.6f], _changes);
        Assert.Equal(1f, _s.NormalizedValue, 4);
    }

    [Fact]
    public void The_fill_covers_the_value_fraction()
    {
        _s.MinValue = 10f;
        _s.MaxValue = 20f;
        _s.Value = 12.5f;
        // (12.5 - 10) / (20 - 10) = 0.25. Reversed, the same quarter spans 0.75 to 1.
        Assert.Equal(0.25f, _s.FillRect!.AnchorMax.X, 4);
        _s.Direction = SliderDirection.RightToLeft;
        _s.UpdateVisuals();
        Assert.Equal(0.75f, _s.FillRect.AnchorMin.X, 4);
        Assert.Equal(1f, _s.FillRect.AnchorMax.X, 4);
    }

    [Fact]
    public void Dragging_sets_the_value_from_the_pointer_position()
    {
        _s.MaxValue = 100f;
        _s.WholeNumbers = true;
        // The fill area is inset by 2 on each side: x 442..838.
        Down(442 + 396 * 0.25f, 360);
        // The press lands 99 pixels into a track of 396, a quarter of the way. The later move far
        // past the right edge stops at the maximum.
        Assert.Equal(25f, _s.Value);
        Move(2000, 360);
        Assert.Equal(100f, _s.Value);
        Up(2000, 360);
        _s.Interactable = false;
        // This point would give about 15 if the disabled slider still listened.
        Down(500, 360);
        Assert.Equal(100f, _s.Value);
    }

    [Fact]
    public void The_handle_sits_at_the_value_fraction_and_drags_along_its_track()
    {
        // Track x 340..940: the whole slider, since the handle's area fills it.
        var s = Ui.Slider(Root, "loadingbar", Anchor.Center, Anchor.Center, new(0, -200), new(600, 30), value: 0.5f);
        Assert.Equal(new Vector2(0.5f, 0f), s.HandleRect!.AnchorMin);
        Assert.Equal(new Vector2(0.5f, 1f), s.HandleRect.AnchorMax);
        Near(new Vector2(640, 560), UiLayout.Place(s.HandleRect, W, H).PivotScreen);
        Down(640, 560);          // on the handle
        Move(490, 560);
        // (490 - 340) / 600 = 0.25.
        Assert.Equal(0.25f, s.Value, 4);
        Assert.Equal(0.25f, s.FillRect!.AnchorMax.X, 4);
    }
}
