/*
 * Checks when the left (-1) and right (1) keys move the garage's selection. Press returns true
 * when it browsed and false when a dialog is open or a match is running. The tests enter the
 * garage through Returning and read the selected index from S.camerin.
 */
using Wreckday.Desktop.Input;
using Wreckday.Engine.UI;
using Wreckday.Game.Match;
using Wreckday.Game.Scenes;
using Wreckday.Tests.Game.Garage;

namespace Wreckday.Tests.Desktop.Input;

public class BrowseKeyTests : GarageFixture
{
    [Fact]
    public void The_left_and_right_keys_browse_the_vehicles_and_the_weapons_of_the_garage()
    {
        Returning(level: 4);
        Assert.Equal(0, S.camerin);
        Assert.True(BrowseKey.Press(1));
        Assert.True(BrowseKey.Press(1));
        Assert.Equal(2, S.camerin);
        Assert.True(BrowseKey.Press(-1));
        Assert.Equal(1, S.camerin);
        // Round the end, as the arrows go.
        Assert.True(BrowseKey.Press(-1));
        // From index 1 the first press left reaches 0 and this one wraps to the last vehicle.
        Assert.True(BrowseKey.Press(-1));
        Assert.Equal(S.carsprefb.Length - 1, S.camerin);
        Assert.True(BrowseKey.Press(1));
        Assert.Equal(0, S.camerin);

        Tap(S.carepakagebtn);
        // The same index now counts weapons. Its starting value is not assumed, so the expected
        // one is taken modulo the number of weapon panels.
        int weapon = S.camerin;
        Assert.True(BrowseKey.Press(1));
        Assert.Equal((weapon + 1) % S.itemespanel.Length, S.camerin);
        Assert.True(S.item);
    }

    [Fact]
    public void Browsing_keys_do_nothing_under_an_open_dialog()
    {
        Returning(level: 4);
        Tap(Named("settings button"));
        Assert.False(BrowseKey.Press(1));
        Assert.Equal(0, S.camerin);
    }

    [Fact]
    public void In_a_match_the_keys_drive_and_browse_nothing()
    {
        Returning(level: 4);
        S.playmision();
        Assert.True(FramesUntilScene(GameScenes.GameIndex) > 0);
        // Waits out the mission panel at 60 frames a second, with 5 frames to spare, so that the
        // panel is not what stops the key.
        Frames((int)(MatchRules.MissionPanelSeconds * 60f) + 5);
        // A browse button in the match's scene would still not be pressed while the joystick takes the keys.
        var canvas = Ui.Canvas("probe", 50);
        int pressed = 0;
        var b = Ui.Button(canvas, "probe next", ">", Anchor.Center, Anchor.Center, System.Numerics.Vector2.Zero, new System.Numerics.Vector2(60, 60));
        b.Browse = 1;
        b.OnClick.AddListener(() => pressed++);
        Frames(1);
        Assert.False(BrowseKey.Press(1));
        Assert.Equal(0, pressed);
    }
}
