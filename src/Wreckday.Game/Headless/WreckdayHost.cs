using System.Text.Json.Nodes;
using Wreckday.Engine.Core;
using Wreckday.Engine.Hosting;
using Wreckday.Engine.Net;
using Wreckday.Game.Content;
using Wreckday.Game.Match;
using Wreckday.Game.Progress;
using Wreckday.Game.Replays;
using Wreckday.Game.Scenes;
using Wreckday.Game.Weapons;

namespace Wreckday.Game.Headless;

/// <summary>What the game gives the desktop program: its scenes, shot set-ups and headless matches.</summary>
public sealed class WreckdayHost : ISimHost<MatchSimOptions>
{
    /// <summary>A shot power-up outside the match items: the boxes roll as in play.</summary>
    public const int RollPowerup = 99;

    /// <summary>Match item kept going on the car in a shot of the game scene (<see cref="RollPowerup"/> rolls), or null for none.</summary>
    public int? ShotPowerup { get; init; }

    /// <summary>Vehicle number the game scene's shot drives, or null for the first.</summary>
    public int? ShotVehicle { get; init; }

    /// <summary>The step a lesson shot stops at, or null to play the lesson through.</summary>
    public int? ShotStep { get; init; }

    /// <inheritdoc />
    public void RegisterScenes() => GameScenes.Register();

    /// <inheritdoc />
    public int StartScene => GameScenes.StartIndex;

    /// <inheritdoc />
    public int SceneIndexFor(string scene, bool night)
    {
        // The garage views open a returning player's garage on one of its screens.
        if (GarageShots.Prepare(scene, ShotVehicle) is int g and >= 0) return g;
        if (MatchShots.Prepare(scene) is int v and >= 0) return v;
        // The lesson views: a new player's first match or first return to the garage, played up to a step.
        if (TutorialShots.Prepare(scene, ShotStep ?? -1) is int t and >= 0) return t;
        switch (scene)
        {
            case "garage":
                // A returning player, so the start screen waits with its button instead of starting day 1 at once.
                GAMEHOLDER.ResetToStart();
                MatchHandover.firstrun();
                GAMEHOLDER.firsttime = false;
                GAMEHOLDER.gamestarted = true;
                return GameScenes.StartIndex;
            case "game":
                MatchSim.Prepare(night ? MatchRules.SurvivalMode : MatchRules.KillMode, night ? 10 : 1, 0);
                WeaponsContent.shotpowerup = ShotPowerup ?? -1;
                if (ShotVehicle is int car) MatchHandover.handover(car);
                return GameScenes.GameIndex;
            case "boss":
                MatchSim.Prepare(MatchRules.BossMode, 12, 0);
                return GameScenes.BossIndex;
            default:
                return -1;
        }
    }

    /// <inheritdoc />
    public IEnumerable<string> RunSim(MatchSimOptions o) => o.Replay != null ? ReplaySim.Lines(o.Replay, o.FrameLog) : o.Campaign ? RunCampaign(o) : [RunMatch(o).ToJson()];

    /// <inheritdoc />
    public SimResult Describe(MatchSimOptions o) => o.Replay != null ? new SimResult().With("kind", "replay").With("file", o.Replay) : new SimResult().With("mode", o.Mode).With("level", o.Level);

    /// <summary>Runs one headless match with fixed 1/60 s frames and sums it up.</summary>
    public SimResult RunMatch(MatchSimOptions o)
    {
        var meter = new SimMeter();
        var bosses = o.Mode is "boss" or "endless" ? new BossSim.Tally() : null;
        var hidden = o.HiddenCar ? new HiddenCarMeter() : null;
        Action step = bosses == null && hidden == null ? meter.Step : () => { meter.Step(); bosses?.Observe(); hidden?.Observe(); };
        var s = MatchSim.Run(o.Mode, o.Level, o.Vehicle, o.Seconds, o.Autopilot, o.Seed, step, o.Boss, o.BossLevel, o.Keyboard, record: true, look: o.Look);
        bosses?.Observe(search: true);
        var recorder = Runtime.FindSystem<MatchRecorder>();
        if (recorder != null && o.Record != null) recorder.Folder = o.Record;
        string? replay = recorder?.Finish();
        var r = Describe(o).With("result", s.result).With("kills", s.kills);
        meter.FillClock(r).With("zombiesAliveMax", s.zombiesalivemax);
        meter.FillCost(r)
         .With("coinEarned", s.coinearned)
         .With("humanEarned", s.humanearned)
         .With("playerHpLeft", s.playerhpleft)
         .With("spawned", s.spawned)
         .With("powerupsTaken", WeaponTally.powerupstaken)
         .With("killsBy", WeaponTally.KillsBy());
        if (o.Mode == "endless") r.With("endlessClock", s.endlessclock);
        if (replay != null) r.With("replay", replay);
        if (hidden != null)
            r.With("carHiddenShare", hidden.hiddenshare, 4)
             .With("carHiddenFrames", hidden.hiddenframes)
             .With("carMostlyHiddenFrames", hidden.mostlyhidden)
             .With("carHiddenLongestFrames", hidden.longesthidden)
             .With("carCoveredBy", hidden.coveredby.OrderByDescending(kv => kv.Value).ToArray());
        if (bosses != null)
            r.With("bossesKilled", bosses.bossesKilled)
             .With("bossScreams", bosses.bossScreams)
             .With("minionsSpawned", bosses.minionsSpawned);
        return r;
    }

    /// <summary>Runs a headless campaign from the garage, giving one JSON line as each match ends and a final line.</summary>
    public IEnumerable<string> RunCampaign(MatchSimOptions o)
    {
        // A second campaign in the folder of a first would leave neither playable; the first is not thrown away either.
        if (o.Record != null && CampaignReplay.IsCampaign(o.Record))
        {
            var why = o.Record + " already holds a recorded campaign: record into a folder of its own";
            Log.Error("campaign: " + why);
            return [new SimResult().With("kind", "campaign").With("result", "error").With("error", why).ToJson()];
        }
        GAMEHOLDER.ResetToStart();
        var recorder = MatchRecorder.Install(o.Record);
        // Recorded into a folder of its own, the campaign is recorded whole: the garage's frames too, from its first save.
        if (o.Record != null)
        {
            recorder.RecordCampaign(o.Today);
            if (o.Today == null && DateSource.Url != null) Log.Warn("campaign record: the date check asks " + DateSource.Url + ", which a replay cannot ask again; it may part where the answer mattered");
        }
        var lines = new CampaignSim
        {
            days = o.Days, withautopilot = o.Autopilot, matchseconds = o.Seconds, policy = o.Policy,
            report = o.Report != null ? new BalanceReport(o.Report) : null,
        }.Lines();
        return o.Record != null ? Recorded(lines, recorder, o.Record) : lines;
    }

    // Asked to be recorded, a campaign whose record lacks a piece has not done what was asked: the record cannot be
    // played again, so its final line says so instead of passing for a whole run.
    static IEnumerable<string> Recorded(IEnumerable<string> lines, MatchRecorder recorder, string folder)
    {
        foreach (var line in lines)
        {
            if (recorder.WriteFailures > 0 && JsonNode.Parse(line) is JsonObject o && (string?)o["kind"] == "campaign")
            {
                string lost = recorder.WriteFailures + " piece(s) of the record could not be written to " + folder;
                o["reason"] = o["reason"] is { } why ? why.GetValue<string>() + "; " + lost : lost;
                o["result"] = "error";
                Log.Error("campaign: " + lost);
                yield return o.ToJsonString();
            }
            else yield return line;
        }
    }
}
