/*
 * Checks how shot options choose between the demo host and the game's host, and what they leave in
 * the game's static state. ForShot picks the host by scene name; after SceneIndexFor the shot's
 * power-up and vehicle are found in WeaponsContent and GAMEHOLDER, where the match set-up reads
 * them.
 */
using Wreckday.Demo;
using Wreckday.Desktop.Cli;
using Wreckday.Desktop.Hosting;
using Wreckday.Game;
using Wreckday.Game.Content;
using Wreckday.Game.Headless;
using Wreckday.Game.Progress;
using Wreckday.Game.Scenes;
using Wreckday.Game.Weapons;

namespace Wreckday.Tests.Desktop.Hosting;

public class GameHostTests : EngineFixture
{
    public override void Dispose()
    {
        // The shot's choices are static and would outlast the test, so they go back to -1, which
        // means no power-up, and to the starting progress.
        WeaponsContent.shotpowerup = -1;
        GAMEHOLDER.ResetToStart();
        base.Dispose();
    }

    [Theory]
    [InlineData("demo", true)]
    [InlineData("demo-night", true)]
    [InlineData("crowd", true)]
    [InlineData("models", true)]
    [InlineData("axes", true)]
    [InlineData("game", false)]
    [InlineData("garage", false)]
    [InlineData("boss", false)]
    public void Demo_scenes_go_to_the_demo_and_every_other_to_the_game(string scene, bool demo)
    {
        var host = GameHosts.ForShot(new ShotOptions { Scene = scene });
        Assert.IsType(demo ? typeof(DemoHost) : typeof(WreckdayHost), host);
    }

    [Fact]
    public void A_game_shot_carries_its_power_up_and_vehicle_into_the_match_set_up()
    {
        var shot = CommandLine.Parse("shot --scene game --powerup 2 --vehicle 3".Split(' ')).Shot;
        var host = GameHosts.ForShot(shot);
        Assert.Equal(GameScenes.GameIndex, host.SceneIndexFor("game", night: false));
        Assert.Equal((WeaponRules.Flame, 3), (WeaponsContent.shotpowerup, GAMEHOLDER.carinuse));

        // A shot without them keeps no power-up and the first vehicle.
        GameHosts.ForShot(new ShotOptions { Scene = "game" }).SceneIndexFor("game", night: false);
        // The first shot's power-up and vehicle 3 were set until now, so this holds only if the
        // second shot overwrites both.
        Assert.Equal((-1, 0), (WeaponsContent.shotpowerup, GAMEHOLDER.carinuse));
    }

    [Fact]
    public void The_demo_is_handed_the_models_the_renderer_draws()
    {
        var models = GameHosts.Models;
        Assert.Contains("police", models.VehicleStyles);
        Assert.Contains("runner", models.FigureStyles);
        Assert.True(models.RestHeight("bus", new System.Numerics.Vector3(2.5f, 3f, 10f)) > 0f);
    }
}
