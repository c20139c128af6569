/*
 * Follows the garage lesson from its first text to its end and checks that the quit and settings
 * buttons are inactive while it covers the screen and active again afterwards. The final tap goes
 * through the returned quit button.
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
        var hides = Wreckday.Engine.EngineObject.FindObjectOfType<Wreckday.Game.Garage.LessonHides>()!;
        var quit = hides.hidden[0]!;
        var settings = hides.hidden[1]!;
        Assert.Equal(("quit button", "settings button"), (quit.Name, settings.Name));
        Until(() => t.background!.ActiveInHierarchy, what: "the lesson's first text");
        Frames(1);
        Assert.False(quit.ActiveSelf, "QUIT shows under the lesson, where a click cannot reach it");
        Assert.False(settings.ActiveSelf);
        // The bot comes in only after the hidden state was checked, since it plays the lesson on
        // to its end.
        TutorialBot.Ensure();
        Until(() => t.finished, what: "the end of the lesson");
        Frames(1);
        Assert.True(quit.ActiveSelf && settings.ActiveSelf);
        Tap(quit);
    }
}
