/*
 * Loads the scene that MatchShots.Prepare returns for a named view, runs MatchShots.Frames frames,
 * and checks what is then on screen. The theory looks for a panel by object name, while the fact
 * reads figures from the manager and the zombie markers.
 */
using Wreckday.Engine.Core;
using Wreckday.Game.Headless;
using Wreckday.Game.Match;
using Wreckday.Tests.Game.Garage;

namespace Wreckday.Tests.Game.Headless;

/// <summary>The match moments a shot shows, reached within the frames a shot runs by default.</summary>
public class MatchShotsTests : GarageFixture
{
    static bool Shown(string name)
    {
        // An inactive object with the right name does not end the search, since another of that
        // name may be showing.
        foreach (var go in Runtime.Objects)
            if (go.Name == name && go.ActiveInHierarchy) return true;
        return false;
    }

    [Theory]
    [InlineData("game-won", "winpanel")]
    [InlineData("game-lost", "losepanel")]
    [InlineData("endless-lost", "losepanel")]
    [InlineData("game-paused", "pause panel")]
    [InlineData("game-quit", "quit confirm")]
    public void Each_moment_shows_within_a_shots_default_frames(string view, string panel)
    {
        SceneManager.LoadSceneNow(MatchShots.Prepare(view));
        Frames(MatchShots.Frames);
        Assert.True(Shown(panel), view + " shows no " + panel);
    }

    [Fact]
    public void The_won_moment_pays_its_kills_and_the_last_zombies_moment_counts_them()
    {
        SceneManager.LoadSceneNow(MatchShots.Prepare("game-won"));
        Frames(MatchShots.Frames);
        var m = manager.instance!;
        Assert.StartsWith("KILLS " + m.mission + "     COINS +" + m.mission + "     ", m.winfigures!.Text);

        SceneManager.LoadSceneNow(MatchShots.Prepare("game-last"));
        Frames(MatchShots.Frames);
        // Fetched again because the second load starts another match, and the old reference would
        // still give the first one's figures.
        m = manager.instance!;
        Assert.InRange(int.Parse(m.zombietowin!.Text), 0, 7);
        Assert.NotEmpty(EngineObject.FindObjectOfType<ZombieMarkers>()!.marked);
    }
}
