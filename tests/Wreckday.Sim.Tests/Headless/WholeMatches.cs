using Wreckday.Engine;
using Wreckday.Engine.Core;
using Wreckday.Engine.Hosting;
using Wreckday.Game;
using Wreckday.Game.Boss;
using Wreckday.Game.Content;
using Wreckday.Game.Headless;
using Wreckday.Game.Match;
using Wreckday.Game.Progress;
using Wreckday.Game.Weapons;

namespace Wreckday.Tests.Game.Headless;

/// <summary>The whole headless matches the sim tests look at, each played once on first use; what the tests check is kept
/// before the world is cleared again.</summary>
public sealed class WholeMatches
{
    /// <summary>Day one with the bot: long enough for kills by ram and by boxes, short of the mission.</summary>
    public static readonly MatchSimOptions KillDay = new() { Mode = "kill", Level = 1, Seconds = 40f, Autopilot = true, Seed = 1 };

    /// <summary>A survival night without the bot, in the third vehicle.</summary>
    public static readonly MatchSimOptions StandingNight = new() { Mode = "survival", Level = 10, Vehicle = 2, Seconds = 3f, Seed = 1 };

    /// <summary>Day one without the bot, for a power-up kept going on the car.</summary>
    public static readonly MatchSimOptions StandingDay = new() { Mode = "kill", Level = 1, Seconds = 30f, Seed = 1 };

    /// <summary>The third boss at its fourth level, rammed by the bot.</summary>
    public static readonly MatchSimOptions BossFight = new() { Mode = "boss", Boss = 2, BossLevel = 4, Seconds = 8f, Autopilot = true, Seed = 1 };

    /// <summary>A finished run: its sim line and what the world showed when it ended.</summary>
    public sealed record Played(SimResult Line, int Gamemode, int Carinuse, bool PointerDown, bool CarGoing, bool CarAtSpawnPoint,
        int MinigunKills, int[] BossIds, int[] BossMaxHp, int[] BossLevels);

    readonly Dictionary<(MatchSimOptions, int), Played> _played = new();

    /// <summary>The run of these options, with a match item kept going on the car (or -1), played now if it has not been yet.</summary>
    public Played Of(MatchSimOptions o, int powerup = -1)
    {
        if (!_played.TryGetValue((o, powerup), out var p)) _played[(o, powerup)] = p = Play(o, powerup);
        return p;
    }

    static Played Play(MatchSimOptions o, int powerup)
    {
        var data = Directory.CreateTempSubdirectory("wreckday-matches").FullName;
        Runtime.RethrowExceptions = true;
        DataDir.Set(data);
        WeaponsContent.shotpowerup = powerup;
        try
        {
            var line = new WreckdayHost().RunMatch(o);
            var m = manager.instance!;
            var car = m.car!.Transform.Position;
            var bosses = EngineObject.FindObjectsOfType<boss>();
            return new Played(line, GAMEHOLDER.gamemode, GAMEHOLDER.carinuse, Runtime.GetSystem<UiSystem>().IsPointerDown(7),
                m.carcontrl!.isgo,
                m.carspownpoint.Any(p => MathF.Abs(p.Position.X - car.X) < 1f && MathF.Abs(p.Position.Z - car.Z) < 1f),
                WeaponTally.KillsOf(WeaponTally.Minigun),
                bosses.Select(b => b.bossid).ToArray(), bosses.Select(b => b.health.maxhp).ToArray(), [.. GAMEHOLDER.bosslevel]);
        }
        finally
        {
            Runtime.Reset();
            Runtime.RethrowExceptions = false;
            GAMEHOLDER.ResetToStart();
            WeaponsContent.shotpowerup = -1;
            DataDir.Set(null);
            Directory.Delete(data, true);
        }
    }
}

[CollectionDefinition(Name)]
public sealed class WholeMatchCollection : ICollectionFixture<WholeMatches>
{
    public const string Name = "whole matches";
}
