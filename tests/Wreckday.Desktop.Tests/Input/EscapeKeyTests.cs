/*
 * Checks which button the Esc key clicks. Target picks one from the buttons that are showing and
 * can be clicked, or null, and Press clicks it. The order tested is: inside an open modal dialog
 * only the dialog's own buttons count; otherwise a cancel button comes before a fallback, and so
 * does a pause button. Each test shows and hides panels and asks again, since the answer follows
 * what is visible at that moment.
 */
using System.Numerics;
using Wreckday.Desktop.Input;
using Wreckday.Engine.Core;
using Wreckday.Engine.UI;

namespace Wreckday.Tests.Desktop.Input;

public class EscapeKeyTests : EngineFixture
{
    [Fact]
    public void Esc_clicks_pause_in_play_and_resume_once_the_menu_shows()
    {
        var canvas = Ui.Canvas();
        int paused = 0, resumed = 0;
        var pause = Ui.Button(canvas, "HudPause", "", Anchor.TopRight, Anchor.TopRight, Vector2.Zero, new Vector2(60, 60));
        pause.OnClick.AddListener(() => paused++);
        var menu = Ui.Panel(canvas, "Menu", Anchor.Center, Anchor.Center, Vector2.Zero, new Vector2(400, 300), Color.Black);
        var resume = Ui.Button(menu, "ResumeButton", "Resume", Anchor.Center, Anchor.Center, Vector2.Zero, new Vector2(200, 60));
        resume.OnClick.AddListener(() => resumed++);
        menu.GameObject.SetActive(false);
        Frames(1);
        Assert.True(EscapeKey.Press());
        // The pause button is still showing behind the menu, so the second press must prefer
        // resume; the counts of one each prove it did not pause twice.
        menu.GameObject.SetActive(true);
        Assert.True(EscapeKey.Press());
        Assert.Equal((1, 1), (paused, resumed));
    }

    [Fact]
    public void A_button_showing_the_pause_icon_counts_and_other_buttons_do_not()
    {
        var canvas = Ui.Canvas();
        var play = Ui.Button(canvas, "Play", "Play", Anchor.Center, Anchor.Center, Vector2.Zero, new Vector2(200, 60));
        Frames(1);
        Assert.Null(EscapeKey.Target());
        // The name says nothing about pausing, so only the icon can make this button the target.
        var icon = Ui.Button(canvas, "B1", "", Anchor.TopRight, Anchor.TopRight, Vector2.Zero, new Vector2(60, 60), sprite: "pause");
        Assert.Same(icon, EscapeKey.Target());
        // A button that cannot be clicked is no target, even with the icon.
        icon.Interactable = false;
        Assert.Null(EscapeKey.Target());
        Assert.NotNull(play);
    }

    [Fact]
    public void Esc_closes_the_open_panel_else_takes_the_fallback_and_never_a_browse_button()
    {
        var canvas = Ui.Canvas();
        var browse = Ui.Button(canvas, "back", "<", Anchor.Left, Anchor.Left, Vector2.Zero, new Vector2(60, 100));
        browse.Escape = EscapeRole.Never;
        var settings = Ui.Button(canvas, "settings", "", Anchor.TopRight, Anchor.TopRight, Vector2.Zero, new Vector2(60, 60));
        settings.Escape = EscapeRole.Fallback;
        var panel = Ui.Panel(canvas, "upgrade panel", Anchor.Right, Anchor.Right, Vector2.Zero, new Vector2(400, 400), Color.Black);
        var x = Ui.Button(panel, "x", "X", Anchor.TopRight, Anchor.TopRight, Vector2.Zero, new Vector2(50, 50));
        x.Escape = EscapeRole.Cancel;
        Frames(1);
        Assert.Same(x, EscapeKey.Target());
        panel.GameObject.SetActive(false);
        Assert.Same(settings, EscapeKey.Target());

        // A modal dialog: only its own buttons count, even a fallback or a pause outside it loses.
        var dialog = Ui.Panel(canvas, "quit dialog", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero, Color.Black);
        dialog.GameObject.AddComponent<ModalPanel>();
        var pause = Ui.Button(canvas, "pause", "", Anchor.TopLeft, Anchor.TopLeft, Vector2.Zero, new Vector2(60, 60));
        // The dialog has no button yet, so the answer is null, although pause and settings are
        // both showing outside it.
        Assert.Null(EscapeKey.Target());
        var no = Ui.Button(dialog, "no", "NO", Anchor.Center, Anchor.Center, Vector2.Zero, new Vector2(200, 60));
        no.Escape = EscapeRole.Cancel;
        Assert.Same(no, EscapeKey.Target());
        dialog.GameObject.SetActive(false);
        // With the dialog and the panel hidden, pause wins over the settings fallback.
        Assert.Same(pause, EscapeKey.Target());
    }
}
