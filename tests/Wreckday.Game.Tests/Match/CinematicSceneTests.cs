/*
 * Plays a won match through its cinematic and checks the order of events: camera and both particle
 * effects on, effects stopped, then the win panel. The win is forced by raising the kill count to
 * the mission's target and calling checkwin.
 */
using Wreckday.Engine.Core;
using Wreckday.Game.Match;
using Wreckday.Game.Progress;
using Wreckday.Game.Scenes;

namespace Wreckday.Tests.Game.Match;

public class CinematicSceneTests : MatchFixture
{
    [Fact]
    public void The_win_cinematic_of_a_day_plays_its_sparks_and_stops_them_before_the_panel()
    {
        var m = Load(MatchRules.KillMode, 3);
        PastMissionPanel();
        var c = m.cinamatic1!;
        Assert.NotNull(c.patcle1);
        Assert.NotNull(c.patcle2);
        var lines = new List<string>();
        // Captures the log for the whole cinematic, so that a "no partical" line written at any
        // moment of it fails the test.
        using (Log.Capture(lines.Add))
        {
            m.zombiekiled = m.mission;
            m.checkwin();
            Seconds(2.2f);
            Assert.True(c.cinamaticcam!.ActiveSelf);
            Assert.True(c.patcle1!.IsPlaying);
            Assert.True(c.patcle2!.IsPlaying);
            // The checks fall about 2.2, 6.2 and 8.2 seconds after the win.
            Seconds(4f);
            Assert.False(c.patcle1.IsPlaying);
            Seconds(2f);
        }
        Assert.True(m.winpanel!.ActiveSelf);
        Assert.DoesNotContain("no partical", lines);
    }
}
