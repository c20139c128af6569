/*
 * Drives the pause menu through taps on named objects, as a player would, and checks that quitting
 * needs a confirmation before it counts as a loss. Playing loads level 1 of kill mode and steps
 * beyond the mission panel, and Named finds the object for each tap. Tap returns whether the press
 * landed, which lets the tests prove both that a button works and that a covered one does not.
 */
using System.Numerics;
using Wreckday.Engine;
using Wreckday.Engine.Core;
using Wreckday.Game.Headless;
using Wreckday.Game.Match;
using Wreckday.Game.Progress;
using Wreckday.Game.Scenes;

namespace Wreckday.Tests.Game.Match;

public class PauseMenuQuitTests : MatchFixture
{
    /// <summary>
    /// Inactive objects are found too, which the tests rely on to check that a panel is hidden. The
    /// first match wins, and a missing name fails the test with that name.
    /// </summary>
    static GameObject Named(string n)
    {
        foreach (var go in Runtime.Objects)
            if (go.Name == n) return go;
        throw new Xunit.Sdk.XunitException("no " + n);
    }

    static manager Playing()
    {
        var m = Load(MatchRules.KillMode, 1);
        PastMissionPanel();
        return m;
    }

    [Fact]
    public void Quit_asks_first_and_keep_playing_goes_back_to_the_pause_menu()
    {
        var m = Playing();
        Assert.True(UiPress.Tap(Named("pause button")));
        Assert.Equal(0f, Time.TimeScale);
        Assert.True(UiPress.Tap(Named("quit")));
        // Frames go on running at time scale 0, so a quit that came without confirmation would
        // have had time to show.
        Frames(30);
        Assert.False(m.islose);
        Assert.True(Named("quit confirm").ActiveInHierarchy);
        // The question covers the menu: its QUIT underneath cannot be reached.
        Assert.False(UiPress.Tap(Named("quit")));
        Assert.True(UiPress.Tap(Named("continue")));
        Assert.False(Named("quit confirm").ActiveInHierarchy);
        Assert.True(Named("pause panel").ActiveInHierarchy);
        Assert.True(UiPress.Tap(Named("resume")));
        Assert.Equal(1f, Time.TimeScale);
        Frames(30);
        Assert.False(m.islose);
    }

    [Theory]
    [InlineData(true, "MATCH LOST")]
    [InlineData(false, "WRECKED")]
    public void The_lose_panel_says_wrecked_only_when_the_car_was(bool quit, string title)
    {
        var m = Playing();
        if (quit)
        {
            Assert.True(UiPress.Tap(Named("pause button")));
            Assert.True(UiPress.Tap(Named("quit")));
            Assert.True(UiPress.Tap(Named("confirm quit")));
        }
        else m.takedmg(m.playermaxhp + 10f);
        // Waits up to 900 frames, 15 seconds at 60 a second, and stops at the frame that shows the
        // panel.
        for (int i = 0; i < 900 && !m.losepanel!.ActiveInHierarchy; i++) Frames(1);
        Assert.True(m.losepanel!.ActiveInHierarchy);
        Assert.Equal(title, Named("lose title").GetComponent<Wreckday.Engine.UI.Label>()!.Text);
    }

    [Fact]
    public void Confirming_quits_the_match_as_a_loss()
    {
        var m = Playing();
        Assert.True(UiPress.Tap(Named("pause button")));
        Assert.True(UiPress.Tap(Named("quit")));
        Assert.True(UiPress.Tap(Named("confirm quit")));
        Frames(1);
        Assert.True(m.islose);
        // Only the last event is compared, as the start report is ahead of it in the list.
        Assert.Equal(("level_finish", """{"level_number":1,"level_type":"Normal","Result":"Lose"}"""), Events()[^1]);
    }

    [Fact]
    public void A_click_beside_the_pause_menus_buttons_does_not_drive()
    {
        var m = Playing();
        Assert.True(UiPress.Tap(Named("pause button")));
        var ui = Runtime.GetSystem<UiSystem>();
        // The pointer stays down over a frame so that the match has a chance to react before the
        // checks.
        ui.PointerDown(3, new Vector2(200f, 600f), 1280, 720);
        Frames(1);
        Assert.False(m.steering);
        Assert.False(m.joy!.IsPressed);
        ui.PointerUp(3, new Vector2(200f, 600f), 1280, 720);
    }
}
