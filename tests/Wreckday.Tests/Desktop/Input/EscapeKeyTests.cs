/*
 * Checks which button the Esc key presses: EscapeKey.Target picks it from the buttons on screen
 * and EscapeKey.Press clicks it, telling whether it found one.
 */
using System.Numerics;
using Wreckday.Desktop.Input;
using Wreckday.Engine;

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
        // The resume button sits inside the hidden menu, so the first press can only find pause.
        menu.GameObject.SetActive(false);
        Frames(1);
        Assert.True(EscapeKey.Press());
        menu.GameObject.SetActive(true);
        // Pause is still active at this point, so the count of one each shows that a visible
        // resume button goes first.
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
        // Neither the name B1 nor the empty label hints at pausing, so the sprite alone makes it a
        // target. Once it cannot be clicked, it stops being one.
        var icon = Ui.Button(canvas, "B1", "", Anchor.TopRight, Anchor.TopRight, Vector2.Zero, new Vector2(60, 60), sprite: "pause");
        Assert.Same(icon, EscapeKey.Target());
        icon.Interactable = false;
        Assert.Null(EscapeKey.Target());
        Assert.NotNull(play);
    }
}
