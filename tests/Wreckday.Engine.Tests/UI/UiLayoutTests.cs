/*
 * Checks the layout maths that turns anchors, pivot, position and size into rectangles on the
 * screen, and the way back from a screen point to an anchored position. Layout runs in canvas
 * units with y up from the bottom, while screen results are in pixels with y down from the top, so
 * most expected numbers involve a flip and the canvas scale. The later tests add local scale,
 * rotation and a canvas that lives in the world.
 */
using System.Numerics;
using Wreckday.Engine.Core;
using Wreckday.Engine.UI;
using Wreckday.Game.Garage;
using Wreckday.Game.Zombies;

namespace Wreckday.Tests.Engine.UI;

public class UiLayoutTests : UiFixture
{
    [Theory]
    [InlineData(1280, 720, 0.5f, 1f)]
    [InlineData(1920, 1080, 0.5f, 1.5f)]
    [InlineData(640, 360, 0f, 0.5f)]
    [InlineData(2560, 720, 0f, 2f)]
    [InlineData(2560, 720, 1f, 1f)]
    [InlineData(2560, 720, 0.5f, 1.41421356f)]
    public void Canvas_scale_blends_width_and_height_logarithmically(int w, int h, float match, float expected)
    {
        // The ratios to 1280×720 are blended as logarithms. For 2560×720 they are 2 and 1, so
        // halfway gives the square root of 2, about 1.414, where a plain average would give 1.5.
        Root.MatchWidthOrHeight = match;
        Assert.Equal(expected, Root.ScaleFor(w, h), 4);
    }

    [Theory]
    // anchorMin, anchorMax, pivot, pos, size -> screen rect at 1280×720 (x, y from the top, w, h)
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 100f, 50f, 590f, 335f, 100f, 50f)]
    [InlineData(0f, 1f, 0f, 1f, 0f, 1f, 10f, -20f, 200f, 100f, 10f, 20f, 200f, 100f)]
    [InlineData(1f, 0f, 1f, 0f, 1f, 0f, -10f, 10f, 100f, 50f, 1170f, 660f, 100f, 50f)]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 0f, 0f, 100f, 50f, 640f, 310f, 100f, 50f)]
    [InlineData(0f, 1f, 1f, 1f, 0.5f, 1f, 0f, -10f, -40f, 60f, 20f, 10f, 1240f, 60f)]
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, -20f, -20f, 10f, 10f, 1260f, 700f)]
    [InlineData(0.25f, 0f, 0.75f, 0.5f, 0.5f, 0.5f, 5f, 0f, 0f, 0f, 325f, 360f, 640f, 360f)]
    public void Anchors_pivot_position_and_size_place_the_rect(
        float aMinX, float aMinY, float aMaxX, float aMaxY, float pX, float pY, float posX, float posY, float sX, float sY,
        float x, float y, float w, float h)
    {
        // The size is added to the span between the anchors. In the row with size -40 by 60 the
        // anchors span the full width at the top edge: the width is 1280 - 40 = 1240, and the
        // top-centre pivot at x 640, 10 below the top, puts the corner at (20, 10).
        var rt = Ui.Group(Root, "e", new(aMinX, aMinY), new(aMaxX, aMaxY), new(posX, posY), new(sX, sY), new Vector2(pX, pY));
        Near(new Rect(x, y, w, h), UiLayout.ScreenRect(rt, W, H));
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(2560, 720)]
    public void Corner_and_stretched_elements_follow_the_canvas_scale(int w, int h)
    {
        // The expected rectangles use the canvas's own scale, so offsets and sizes must grow with
        // it while the full element still ends at the real screen edges.
        float s = Root.ScaleFor(w, h);
        var corner = Ui.Group(Root, "corner", Anchor.TopLeft, Anchor.TopLeft, new(10, -20), new(200, 100), Anchor.TopLeft);
        var full = Ui.Fill(Root, "full", 10f);
        Near(new Rect(10 * s, 20 * s, 200 * s, 100 * s), UiLayout.ScreenRect(corner, w, h), 0.02f);
        Near(new Rect(10 * s, 10 * s, w - 20 * s, h - 20 * s), UiLayout.ScreenRect(full, w, h), 0.02f);
    }

    [Fact]
    public void Children_lay_out_inside_their_parent_and_canvas_rects_are_in_reference_units()
    {
        var panel = Ui.Group(Root, "panel", Anchor.BottomLeft, Anchor.BottomLeft, new(100, 50), new(400, 200), Anchor.BottomLeft);
        var child = Ui.Group(panel, "child", Anchor.TopRight, Anchor.TopRight, new(-10, -10), new(50, 20), Anchor.TopRight);
        // Panel spans x 100..500, y 50..250 (y up); the child hangs 10 units inside its top-right corner.
        Near(new Rect(440, 220, 50, 20), child.ComputeRect(W, H));
        // 1920×1080 has the same shape as the reference size, so the canvas rect stays the same
        // and only the screen rect grows by 1.5. The child's top is 240 units up, which is 360
        // pixels above the bottom.
        Near(new Rect(440, 220, 50, 20), child.ComputeRect(1920, 1080));
        Near(new Rect(660, 1080 - 240 * 1.5f, 75, 30), UiLayout.ScreenRect(child, 1920, 1080));
    }

    [Fact]
    public void An_object_without_rect_transform_fills_its_parent()
    {
        var panel = Ui.Group(Root, "panel", Anchor.Center, Anchor.Center, Vector2.Zero, new(300, 100));
        // Created with a plain transform and no anchors of its own, so it has nothing but the
        // parent's rect to take.
        var plain = new GameObject("plain", panel.Transform);
        Near(UiLayout.ScreenRect(panel, W, H), UiLayout.Place(plain.Transform, W, H).ScreenRect);
    }

    [Fact]
    public void Local_scale_shrinks_about_the_pivot()
    {
        var centred = Ui.Group(Root, "c", Anchor.Center, Anchor.Center, Vector2.Zero, new(100, 100));
        centred.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1);
        var corner = Ui.Group(Root, "tl", Anchor.TopLeft, Anchor.TopLeft, Vector2.Zero, new(100, 100), Anchor.TopLeft);
        corner.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1);
        var child = Ui.Group(corner, "inner", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);

        // Halving 100 about the centre (640, 360) leaves 25 on each side, while the corner element
        // keeps its top-left point. The inner child has no scale of its own and shrinks with its
        // parent.
        Near(new Rect(615, 335, 50, 50), UiLayout.ScreenRect(centred, W, H));
        Near(new Rect(0, 0, 50, 50), UiLayout.ScreenRect(corner, W, H));
        Near(new Rect(0, 0, 50, 50), UiLayout.ScreenRect(child, W, H));
    }

    [Fact]
    public void A_turned_rect_reports_its_turn_and_hit_area()
    {
        var rt = Ui.Group(Root, "bar", Anchor.Center, Anchor.Center, Vector2.Zero, new(200, 100));
        rt.Transform.LocalRotation = MathUtil.Euler(0, 0, 90); // counter-clockwise on screen
        var p = UiLayout.Place(rt, W, H);

        // The screen rect is the upright box around the turned shape, so width and height swap,
        // while ScreenSize keeps the unturned 200 by 100. The angle comes out negative because y
        // points down on the screen.
        Near(new Rect(590, 260, 100, 200), p.ScreenRect, 0.05f);
        Assert.Equal(-90f, p.Rotation, 3);
        Near(new Vector2(200, 100), p.ScreenSize);
        // 85 above the centre is inside only after the turn, and 90 to the right only before it,
        // so the two points tell the turned shape from the unturned one.
        Assert.True(p.Contains(new Vector2(640, 275)));
        Assert.False(p.Contains(new Vector2(730, 360)));
    }

    [Theory]
    [InlineData(1280, 720, 300f, 500f)]
    [InlineData(1920, 1080, 250f, 900f)]
    public void Screen_to_anchored_position_puts_the_pivot_at_the_point(int w, int h, float x, float y)
    {
        var area = Ui.Group(Root, "area", Anchor.BottomLeft, Anchor.BottomLeft, new(40, 30), new(600, 400), Anchor.BottomLeft);
        var knob = Ui.Group(area, "knob", Vector2.Zero, Vector2.Zero, Vector2.Zero, new(80, 80));
        // The result is relative to the knob's anchor in the area, not to the screen. For (300,
        // 500) at 1280×720 the point is 220 up from the bottom, and taking off the area's (40, 30)
        // gives (260, 190).
        knob.AnchoredPosition = UiLayout.ScreenToAnchoredPosition(knob, new Vector2(x, y), w, h);
        Near(new Vector2(x, y), UiLayout.Place(knob, w, h).PivotScreen, 0.02f);
    }

    [Fact]
    public void The_anchored_position_is_the_transform_local_position()
    {
        var rt = Ui.Group(Root, "e", Anchor.Center, Anchor.Center, new(12, -7), new(10, 10));
        Assert.Equal(new Vector3(12, -7, 0), rt.Transform.LocalPosition);
        // Zero moves the element back onto its anchor, the screen centre.
        rt.Transform.LocalPosition = Vector3.Zero;
        Near(new Vector2(640, 360), UiLayout.Place(rt, W, H).PivotScreen);
    }

    [Fact]
    public void Offsets_resize_around_the_anchors()
    {
        var rt = Ui.Group(Root, "e", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        rt.OffsetMin = new Vector2(10, 20);
        rt.OffsetMax = new Vector2(-30, -40);
        // Upwards the rect runs from 20 to 720 - 40 = 680, so its top is 40 from the screen's top
        // and its height 660.
        Near(new Rect(10, 40, 1240, 660), UiLayout.ScreenRect(rt, W, H));
        Near(new Vector2(10, 20), rt.OffsetMin);
        Near(new Vector2(-30, -40), rt.OffsetMax);
    }

    [Fact]
    public void A_world_canvas_lays_out_in_its_own_size_and_maps_to_world_space()
    {
        var zombie = new GameObject("zombie");
        zombie.Transform.Position = new Vector3(5, 0, 0);
        var canvas = Ui.WorldCanvas(zombie.Transform, "bar canvas", new Vector2(200, 40), 0.01f);
        canvas.Transform.LocalPosition = new Vector3(0, 2, 0);
        var bar = Ui.Bar(canvas, "hp", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero, Color.Red, 0.5f);

        // The canvas is a root although it hangs under the zombie, and the screen size passed
        // below has no effect on its layout.
        Assert.True(canvas.IsRoot);
        Near(new Rect(0, 0, 200, 40), bar.RectTransform!.ComputeRect(W, H));
        var world = canvas.CanvasToWorld(new Vector2(200, 40));
        // 200 by 40 units at 0.01 are 2 by 0.4 in the world. The canvas centre is at (5, 2, 0), so
        // its top-right corner lies 1 to the right and 0.2 up.
        Assert.Equal(new Vector3(6, 2.2f, 0), world, new Vector3Comparer(1e-4f));
    }

    sealed class Vector3Comparer(float tol) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tol;
        /// <summary>
        /// Vectors that count as equal within the tolerance must share a hash code, and a constant
        /// is the simple way to guarantee that.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
