/*
 * Builds overlapping panels and checks which graphic lies under a point, and that the draw list
 * follows the same ranking. Canvas sort order decides first, then position in the hierarchy, where
 * children and later siblings lie above. Graphics that are hidden, switched off or not raycast
 * targets are passed over, and the search goes on to what lies beneath. PanelAt and HitAt let the
 * tests use screen pixels from the top left.
 */
using System.Numerics;
using Wreckday.Engine.Core;
using Wreckday.Engine.UI;

namespace Wreckday.Tests.Engine.UI;

public class HitTestTests : UiFixture
{
    /// <summary>
    /// Negates y because anchored positions grow upwards. The point is the panel's centre, measured
    /// from the parent's top-left corner, so (0, 0) under a parent centres it on that corner.
    /// </summary>
    Image PanelAt(Component parent, string name, float x, float y, float w = 200, float h = 100)
        => Ui.Panel(parent, name, Anchor.TopLeft, Anchor.TopLeft, new(x, -y), new(w, h), Color.White);

    Graphic? HitAt(float x, float y) => Sys.HitTest(new Vector2(x, y), W, H);

    [Fact]
    public void Later_siblings_and_children_lie_on_top()
    {
        var a = PanelAt(Root, "a", 300, 300);            // x 200..400, y 250..350
        var b = PanelAt(Root, "b", 350, 300);            // x 250..450
        var child = PanelAt(a, "a-child", 0, 0, 40, 40); // centred on a's top-left corner: x 180..220, y 230..270

        Assert.Same(b, HitAt(340, 300));     // a and b overlap: b was added later
        Assert.Same(a, HitAt(230, 300));     // only a
        Assert.Same(child, HitAt(210, 260)); // the child is drawn over its parent
        Assert.Same(child, HitAt(190, 240)); // and is hit outside its parent's rect too
        Assert.Null(HitAt(10, 10));
    }

    [Fact]
    public void A_higher_canvas_sort_order_wins_over_hierarchy_order()
    {
        // Created first but with the highest order, so a win here cannot come from being added
        // later.
        var top = Ui.Canvas("top", sortOrder: 5);
        var onTop = PanelAt(top, "on-top", 400, 400);
        var below = PanelAt(Ui.Canvas("later but lower", sortOrder: 1), "below", 400, 400);
        var under = PanelAt(Root, "under", 400, 400);

        Assert.Same(onTop, HitAt(400, 400));
        // Takes effect at the next hit test: order 1 now beats order 0.
        top.SortOrder = 0;
        Assert.Same(below, HitAt(400, 400));
        onTop.RaycastTarget = false;
        below.RaycastTarget = false;
        Assert.Same(under, HitAt(400, 400));
    }

    /// <summary>
    /// Ways to take the cover out of the hit test. A new value needs its own case in the switch
    /// below, or the cover stays hit and the last assertion fails. The enum is public because a
    /// public test method takes it as a parameter.
    /// </summary>
    public enum Hidden { RaycastOff, ObjectInactive, ParentInactive, GraphicDisabled, CanvasDisabled, CanvasInactive, NestedCanvasDisabled }

    [Theory]
    [InlineData(Hidden.RaycastOff)]
    [InlineData(Hidden.ObjectInactive)]
    [InlineData(Hidden.ParentInactive)]
    [InlineData(Hidden.GraphicDisabled)]
    [InlineData(Hidden.CanvasDisabled)]
    [InlineData(Hidden.CanvasInactive)]
    [InlineData(Hidden.NestedCanvasDisabled)]
    public void Hidden_or_non_target_graphics_let_the_pointer_through(Hidden how)
    {
        var back = PanelAt(Root, "back", 640, 360, 600, 400);
        var front = Ui.Canvas("front", sortOrder: 1);
        var group = Ui.Group(front, "group", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        var cover = Ui.Panel(group, "cover", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero, Color.Black);
        // Makes sure the cover is hit to begin with, so that reaching the back panel later is due
        // to the switch alone.
        Assert.Same(cover, HitAt(640, 360));

        switch (how)
        {
            case Hidden.RaycastOff: cover.RaycastTarget = false; break;
            case Hidden.ObjectInactive: cover.GameObject.SetActive(false); break;
            case Hidden.ParentInactive: group.GameObject.SetActive(false); break;
            case Hidden.GraphicDisabled: cover.Enabled = false; break;
            case Hidden.CanvasDisabled: front.Enabled = false; break;
            case Hidden.CanvasInactive: front.GameObject.SetActive(false); break;
            // The new canvas sits between the cover and the front canvas, so disabling it hides
            // the cover while the front canvas stays enabled.
            case Hidden.NestedCanvasDisabled: group.GameObject.AddComponent<Canvas>().Enabled = false; break;
        }
        Assert.Same(back, HitAt(640, 360));
    }

    [Fact]
    public void Labels_do_not_block_by_default_and_world_canvases_take_no_pointer()
    {
        var back = PanelAt(Root, "back", 640, 360);
        // Centred over the back panel and larger than it, so it would take the hit if labels were
        // raycast targets by default.
        Ui.Label(Root, "caption", "hello", Anchor.Center, Anchor.Center, Vector2.Zero, new(400, 200));
        var world = Ui.WorldCanvas(new GameObject("zombie").Transform, "bar", new Vector2(2000, 2000), 1f);
        // Above the back panel's canvas by order, so it is the kind of canvas that keeps it out of
        // the hit test.
        world.SortOrder = 10;
        Ui.Panel(world, "hp", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero, Color.Red);
        Assert.Same(back, HitAt(640, 360));
    }

    [Fact]
    public void A_scaled_panel_is_hit_only_inside_its_scaled_rect()
    {
        var p = PanelAt(Root, "p", 640, 360, 200, 200);
        // 200 * 0.5 = 100, so the panel spans x 590 to 690: 680 hits, while 720 misses though it
        // lies within the unscaled 540 to 740.
        p.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1);
        Assert.Same(p, HitAt(680, 360));
        Assert.Null(HitAt(720, 360));
        p.Transform.LocalScale = Vector3.Zero;
        Assert.Null(HitAt(640, 360));
    }

    [Fact]
    public void The_draw_list_is_in_the_same_order_the_hit_test_ranks()
    {
        var top = Ui.Canvas("top", sortOrder: 2);
        var t1 = PanelAt(top, "t1", 100, 100);
        var r1 = PanelAt(Root, "r1", 100, 100);
        var r1c = PanelAt(r1, "r1c", 0, 0);
        var r2 = PanelAt(Root, "r2", 100, 100);
        var hidden = PanelAt(Root, "hidden", 100, 100);
        hidden.GameObject.SetActive(false);

        var items = new List<UiDrawItem>();
        Sys.CollectGraphics(items, W, H);
        // Bottom first: t1 was added before the others but comes last through its sort order, and
        // the inactive panel is left out.
        Assert.Equal(new Graphic[] { r1, r1c, r2, t1 }, items.Select(i => i.Graphic));
        Near(UiLayout.ScreenRect(r1c, W, H), items[1].Placement.ScreenRect);
    }
}
