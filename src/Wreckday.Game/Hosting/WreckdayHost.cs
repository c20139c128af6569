/*
 * Connects the desktop program to the game, mostly through static state. Choosing a scene first
 * writes the player's progress and match values into GAMEHOLDER, then returns the scene's index,
 * so the set-up has to run before that scene loads. A headless match goes through MatchSim with a
 * step callback that feeds the meters, and its totals are then copied into a SimResult as named
 * extras.
 */
using Wreckday.Engine;

namespace Wreckday.Game;

/// <summary>What the game gives the desktop program: its scenes, shot set-ups and headless matches.</summary>
public sealed class WreckdayHost : IGameHost
{
    /// <inheritdoc />
    public void RegisterScenes() => GameScenes.Register();

    /// <inheritdoc />
    public int StartScene => GameScenes.StartIndex;

    /// <inheritdoc />
    public int SceneIndexFor(string scene, bool night)
    {
        // The garage views open a returning player's garage on one of its screens.
        if (GarageShots.Prepare(scene) is int g and >= 0) return g;
        switch (scene)
        {
            case "garage":
                // A returning player, so the start screen waits with its button instead of starting day 1 at once.
                GAMEHOLDER.ResetToStart();
                MatchHandover.firstrun();
                // Has to follow firstrun, which sets firsttime to true whenever it fills in a new
                // player's values.
                GAMEHOLDER.firsttime = false;
                GAMEHOLDER.gamestarted = true;
                return GameScenes.StartIndex;
            case "game":
                // Night gives a survival match on day 10, otherwise a kill match on day 1, both
                // with vehicle 0.
                MatchSim.Prepare(night ? MatchRules.SurvivalMode : MatchRules.KillMode, night ? 10 : 1, 0);
                WeaponsContent.shotsetup();
                return GameScenes.GameIndex;
            case "boss":
                // Prepare scans the boss table from the end, so this picks the last boss whose
                // first level is open by day 12, at level 1.
                MatchSim.Prepare(MatchRules.BossMode, 12, 0);
                return GameScenes.BossIndex;
            default:
                // A negative index means no set-up matched the name; GarageShots.Prepare signals
                // the same way, which lets its misses reach this switch.
                return -1;
        }
    }

    /// <inheritdoc />
    public SimLimits Limits => new(BossesContent.Bosses.Length, savemanager.Vehicles, ProgressBounds.MaxDay);

    /// <inheritdoc />
    public SimResult RunSim(SimOptions o)
    {
        var meter = new SimMeter();
        var bosses = o.Mode is "boss" or "endless" ? new BossSim.Tally() : null;
        // The tally observes after the meter's step, so it sees the state that step left behind.
        Action step = bosses == null ? meter.Step : () => { meter.Step(); bosses.Observe(); };
        var s = MatchSim.Run(o.Mode, o.Level, o.Vehicle, o.Seconds, o.Autopilot, o.Seed, step, o.Boss, o.BossLevel);
        var r = new SimResult { Mode = o.Mode, Level = o.Level, Result = s.result, Kills = s.kills, ZombiesAliveMax = s.zombiesalivemax };
        meter.Fill(r);
        r.With("coinEarned", s.coinearned)
         .With("humanEarned", s.humanearned)
         .With("playerHpLeft", s.playerhpleft)
         .With("spawned", s.spawned)
         .With("powerupsTaken", WeaponTally.powerupstaken)
         .With("killsBy", WeaponTally.KillsBy());
        if (o.Mode == "endless") r.With("endlessClock", s.endlessclock);
        if (bosses != null)
            r.With("bossesKilled", bosses.bossesKilled)
             .With("bossScreams", bosses.bossScreams)
             .With("minionsSpawned", bosses.minionsSpawned);
        return r;
    }

    /// <inheritdoc />
    public IEnumerable<string> RunCampaign(SimOptions o)
    {
        GAMEHOLDER.ResetToStart();
        return new CampaignSim { days = o.Days, withautopilot = o.Autopilot, matchseconds = o.Seconds }.Lines();
    }
}
