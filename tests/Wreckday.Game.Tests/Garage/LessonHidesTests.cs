/*
 * Runs lessons over the garage and checks what the player can still press: quit and settings
 * disappear while the lesson covers the screen and return at its end, and Enter has a default
 * button whenever a text waits. Back returns the lesson, and TutorialBot then plays it through.
 */
using Wreckday.Game.Headless;
using Wreckday.Tests.Game.Tutorial;

namespace Wreckday.Tests.Game.Garage;

public class LessonHidesTests : LessonFixture
{
    [Fact]
    public void The_garage_lesson_hides_quit_and_settings_while_it_covers_the_screen_and_gives_them_back_at_its_end()
    {
        var t = Back(5, 6)!;
        var hides = Wreckday.Engine.Core.EngineObject.FindObjectOfType<Wreckday.Game.Garage.LessonHides>()!;
        var quit = hides.hidden[0]!;
        var settings = hides.hidden[1]!;
        // The buttons are taken from hidden by position, so a changed order fails here.
        Assert.Equal(("quit button", "settings button"), (quit.Name, settings.Name));
        Until(() => t.background!.ActiveInHierarchy, what: "the lesson's first text");
        Frames(1);
        Assert.False(quit.ActiveSelf, "QUIT shows under the lesson, where a click cannot reach it");
        Assert.False(settings.ActiveSelf);
        TutorialBot.Ensure();
        Until(() => t.finished, what: "the end of the lesson");
        Frames(1);
        Assert.True(quit.ActiveSelf && settings.ActiveSelf);
        // Tap fails on a covered control, so this also shows that nothing of the lesson still lies
        // over the button.
        Tap(quit);
    }

    [Fact]
    public void Enter_keeps_a_button_to_press_all_through_the_first_garage_lesson()
    {
        var t = Back(1, 2, firsttime: true)!;
        var ui = Wreckday.Engine.Core.Runtime.GetSystem<Wreckday.Engine.UiSystem>();
        TutorialBot.Ensure();
        int waits = 0;
        // The limit of 7200 frames makes a stuck lesson fail instead of running forever.
        for (int i = 0; i < 60 * 120 && !t.finished; i++)
        {
            Frames(1);
            if (t.texttapcon!.ActiveInHierarchy)
            {
                waits++;
                Assert.True(ui.DefaultButton() != null, "no button for Enter at step " + t.step);
            }
        }
        Assert.True(t.finished);
        // Without a single waiting text the loop would have checked nothing.
        Assert.True(waits > 0);
    }
}
