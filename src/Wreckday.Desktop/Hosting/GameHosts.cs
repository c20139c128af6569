using Wreckday.Demo;
using Wreckday.Desktop.Cli;
using Wreckday.Desktop.Models;
using Wreckday.Desktop.Overlay;
using Wreckday.Engine.Hosting;
using Wreckday.Game;
using Wreckday.Game.Headless;

namespace Wreckday.Desktop.Hosting;

/// <summary>The hosts the program runs: the game, and the renderer demo for its own shot scenes.</summary>
internal static class GameHosts
{
    /// <summary>What the renderer's models draw, for the demo's showroom and traffic.</summary>
    public static DemoModels Models => new(VehicleModel.Styles, HumanoidModel.Styles, Icons.Names, VehicleModel.RestHeight);

    /// <summary>The game.</summary>
    public static WreckdayHost Game(ShotOptions? shot = null) => new() { ShotPowerup = shot?.Powerup, ShotVehicle = shot?.Vehicle, ShotStep = shot is { Step: >= 0 } ? shot.Step : null };

    /// <summary>The host for a shot scene: the demo's own names go to the demo, every other to the game.</summary>
    public static IGameHost ForShot(ShotOptions shot) => Array.IndexOf(DemoHost.SceneNames, shot.Scene) >= 0 ? new DemoHost(Models) : Game(shot);
}
