/*
 * Opens dialogs that carry a ModalPanel and checks that they draw above everything else in the
 * scene, take the pointer, and confine Enter to their own buttons. Dialog builds a full-screen
 * dimming panel with a box as its child, and transformBox finds that box again so that tests can
 * put buttons in it. Deactivating the dimming object closes the dialog and gives input back to
 * what lies beneath.
 */
using System.Numerics;
using Wreckday.Engine.Core;
using Wreckday.Engine.UI;

namespace Wreckday.Tests.Engine.UI;

public class ModalPanelTests : UiFixture
{
    /// <summary>
    /// Refilled on each DrawIndex call, so its count and indexes belong to the latest collection.
    /// </summary>
    readonly List<UiDrawItem> _drawn = new();

    /// <summary>
    /// The ModalPanel sits on the dimming, so the box and its contents belong to the modal as
    /// children. The box must stay the first child, because transformBox looks it up by position.
    /// </summary>
    Image Dialog(Component parent, string name, float w = 400, float h = 300)
    {
        var dim = Ui.Panel(parent, name, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero, new Color(0, 0, 0, 0.6f));
        dim.GameObject.AddComponent<ModalPanel>();
        Ui.Panel(dim, name + " box", Anchor.Center, Anchor.Center, Vector2.Zero, new Vector2(w, h), Color.White);
        return dim;
    }

    /// <summary>
    /// A higher index is drawn later and so lies on top; -1 means the graphic is not drawn at all.
    /// </summary>
    int DrawIndex(Graphic g)
    {
        Sys.CollectGraphics(_drawn, W, H);
        return _drawn.FindIndex(i => i.Graphic == g);
    }

    [Fact]
    public void A_modal_draws_above_later_siblings_and_higher_canvases()
    {
        var dialog = Dialog(Root, "dialog");
        var card = ButtonAt(Root, "mission card", 640, 360);
        var bar = Ui.Panel(Ui.Canvas("boss bar", sortOrder: 20), "bar", Anchor.Top, Anchor.Top, Vector2.Zero, new Vector2(600, 40), Color.White);
        var boss = new GameObject("boss");
        var plate = Ui.Panel(Ui.WorldCanvas(boss.Transform, "hpcanvas", new Vector2(340, 90)), "hp", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero, Color.White);
        // Higher than the boss bar's 20 and on a world canvas, so the modal has to beat sort order
        // across both kinds of canvas.
        plate.GetComponentInParent<Canvas>()!.SortOrder = 50;

        int dim = DrawIndex(dialog);
        Assert.True(dim > DrawIndex(card.TargetGraphic!) && dim > DrawIndex(bar) && dim > DrawIndex(plate), "the dimming must cover the card and the bars");
        Assert.Equal(_drawn.Count - 2, dim); // the dimming, then its box, last of all

        // Closed, it drops out and the others keep their order.
        dialog.GameObject.SetActive(false);
        Assert.Equal(-1, DrawIndex(dialog));
        Assert.True(DrawIndex(bar) > DrawIndex(card.TargetGraphic!));
    }

    [Fact]
    public void An_open_modal_takes_every_click_and_lets_its_own_buttons_work()
    {
        int behind = 0, ok = 0;
        var under = ButtonAt(Root, "upgrade", 100, 100);
        under.OnClick.AddListener(() => behind++);
        var high = ButtonAt(Ui.Canvas("hud", sortOrder: 30), "hud button", 640, 360);
        high.OnClick.AddListener(() => behind++);
        var dialog = Dialog(Root, "nomoney");
        var button = Ui.Button(dialog.transformBox(), "ok", "OK", Anchor.Bottom, Anchor.Bottom, new Vector2(0, 50), new Vector2(200, 60));
        button.OnClick.AddListener(() => ok++);
        // Added after the dialog, so it would lie on top of it without the modal rule.
        var later = ButtonAt(Root, "later", 640, 360);
        later.OnClick.AddListener(() => behind++);

        // The box is 400 by 300 around (640, 360), so it spans x 440 to 840 and y 210 to 510.
        Tap(100, 100);   // outside the box: swallowed
        Tap(640, 360);   // on the box, where two buttons lie under it
        Assert.Same(dialog, Sys.HitTest(new Vector2(100, 100), W, H)); // its dimming
        dialog.RaycastTarget = false;
        Assert.Null(Sys.HitTest(new Vector2(100, 100), W, H));        // nothing under it, even then
        // The point still counts as being over the UI although no graphic is hit, so the tap that
        // follows is swallowed too.
        Assert.True(Sys.IsOverUi(new Vector2(100, 100)));
        Tap(100, 100);
        Tap(640, 460);   // the box's own button (box centre 360 + 150 - 50)
        Assert.Equal((0, 1), (behind, ok));

        dialog.GameObject.SetActive(false);
        // The same tap that was swallowed twice now reaches the button below, and behind goes from
        // 0 to 1.
        Tap(100, 100);
        Assert.Equal(1, behind);
    }

    [Fact]
    public void The_modal_opened_last_is_on_top_and_closing_it_hands_input_back()
    {
        var first = Dialog(Root, "settings", 800, 600);
        var firstButton = Ui.Button(first.transformBox(), "volume", "", Anchor.Center, Anchor.Center, Vector2.Zero, new Vector2(200, 60));
        // Its 300 by 200 box fully covers the 200 by 60 button of the first dialog, as both are
        // centred.
        var second = Dialog(Root, "quit", 300, 200);
        Assert.Same(second.GetComponent<ModalPanel>(), Sys.TopModal);
        Assert.True(DrawIndex(second) > DrawIndex(firstButton.TargetGraphic!));
        Assert.NotSame(firstButton.GameObject, Sys.HitTest(new Vector2(640, 360), W, H)?.GameObject);
        Assert.False(Sys.Reaches(firstButton));

        second.GameObject.SetActive(false);
        Assert.Same(firstButton.GameObject, Sys.HitTest(new Vector2(640, 360), W, H)?.GameObject);
        Assert.True(Sys.Reaches(firstButton));

        // A modal on a canvas of higher order stays above one opened later on a lower canvas.
        var high = Dialog(Ui.Canvas("pause", sortOrder: 40), "pause menu");
        // Reopened after the pause menu, so it is the latest modal, yet canvas order 40 keeps the
        // pause menu on top.
        second.GameObject.SetActive(true);
        Assert.Same(high.GetComponent<ModalPanel>(), Sys.TopModal);
    }

    [Fact]
    public void Enter_presses_only_a_default_button_within_the_modal()
    {
        int play = 0, yes = 0;
        var playButton = ButtonAt(Root, "play", 100, 600);
        playButton.IsDefault = true;
        playButton.OnClick.AddListener(() => play++);
        var dialog = Dialog(Root, "confirm");
        // The play button is a default and nothing lies visibly wrong with it, but it is outside
        // the modal; with no default inside, Enter presses nothing.
        Assert.False(Sys.Submit());
        var yesButton = Ui.Button(dialog.transformBox(), "yes", "YES", Anchor.Center, Anchor.Center, Vector2.Zero, new Vector2(200, 60));
        yesButton.IsDefault = true;
        yesButton.OnClick.AddListener(() => yes++);
        Assert.True(Sys.Submit());
        Assert.Equal((0, 1), (play, yes));
    }
}

/// <summary>
/// Extension helper for the dialogs built above. It relies on the box being child 0 of the dimming,
/// so anything else added directly to the dimming has to come after it.
/// </summary>
static class DialogParts
{
    /// <summary>The box inside a dialog built by the tests.</summary>
    public static RectTransform transformBox(this Image dialog) => dialog.Transform.GetChild(0).GetComponent<RectTransform>()!;
}
