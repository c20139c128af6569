using Wreckday.Engine.Core;
using Wreckday.Engine.UI;
using Wreckday.Game.Boss;
using Wreckday.Game.Match;
using Wreckday.Game.Progress;
using Wreckday.Game.Scenes;
using Wreckday.Game.Zombies;
using Wreckday.Tests.Game.Match;

namespace Wreckday.Tests.Game.Boss;

public class BossPlateTests : MatchFixture
{
    [Fact]
    public void The_plate_names_the_standing_boss_follows_its_health_and_goes_with_it()
    {
        GameScenes.Register();
        GAMEHOLDER.gamemode = MatchRules.BossMode;
        GAMEHOLDER.level = 12;
        Assert.True(MatchHandover.boss(1, 1));
        SceneManager.LoadSceneNow(GameScenes.BossIndex);
        Frames(30);
        var plate = EngineObject.FindObjectOfType<BossPlate>()!;
        var b = Assert.Single(EngineObject.FindObjectsOfType<boss>());
        // The mission panel opens the fight where the plate stands: the plate waits for it to go.
        Assert.True(manager.instance!.misionpanel!.ActiveInHierarchy);
        Assert.False(plate.plate!.ActiveSelf, "the plate stands under the mission panel");
        // Closed by hand: this test's car stands still, and its fight is over before the panel's own 4 s.
        manager.instance.misionpanel.SetActive(false);
        Frames(2);
        Assert.True(plate.plate!.ActiveSelf);
        var overhead = b.canvas!.Transform.Find("name")!;
        Assert.Equal(overhead.GetComponent<Label>()!.Text, plate.title!.Text);
        Assert.False(string.IsNullOrEmpty(plate.title.Text));
        // The name over the head gives way to the plate.
        Assert.False(overhead.GameObject.ActiveSelf);
        b.health.takedamage(b.health.maxhp / 2);
        Frames(2);
        Assert.Equal(b.healthbar!.FillAmount, plate.bar!.FillAmount, 3);
        Assert.InRange(plate.bar.FillAmount, 0.3f, 0.7f);
        b.health.takedamage(b.health.maxhp * 2);
        Frames(2);
        Assert.False(plate.plate.ActiveSelf);
    }
}
