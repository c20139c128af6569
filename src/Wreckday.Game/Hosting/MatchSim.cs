using Wreckday.Engine;

namespace Wreckday.Game;

/// <summary>Runs one match headless with fixed frames, optionally with the autopilot at the joystick, and sums it up.</summary>
public static class MatchSim
{
    /// <summary>Game mode code of a mode name.</summary>
    public static int ModeOf(string name) => name switch
    {
        "kill" => MatchRules.KillMode,
        "survival" => MatchRules.SurvivalMode,
        "boss" => MatchRules.BossMode,
        "endless" => MatchRules.EndlessMode,
        _ => throw new ArgumentException("unknown mode " + name, nameof(name)),
    };

    /// <summary>Progress as the garage hands it to a match: a new player's values, the day, the mode and the vehicle.</summary>
    public static void Prepare(int gamemode, int level, int vehicle)
    {
        GAMEHOLDER.ResetToStart();
        startscreen.firstrun();
        GAMEHOLDER.firsttime = false;
        GAMEHOLDER.level = level;
        GAMEHOLDER.gamemode = gamemode;
        startscreen.handover(vehicle);
        if (gamemode == MatchRules.BossMode)
        {
            // The first boss whose level 1 is open on this day, else the first.
            int id = 0;
            for (int i = BossesContent.Bosses.Length - 1; i >= 0; i--)
                if (BossesContent.Bosses[i].levelrec[0] <= level) { id = i; break; }
            var b = BossesContent.Bosses[id];
            GAMEHOLDER.bosslevel[id] = 1;
            GAMEHOLDER.bossid = id;
            GAMEHOLDER.bosshp = b.hp[0];
            GAMEHOLDER.bossdamage = b.damage[0];
            GAMEHOLDER.bossprizec = b.prizec[0];
            GAMEHOLDER.bossprizeh = b.prizeh[0];
        }
    }

    /// <summary>Default length of a run by mode when none is given.</summary>
    public static float DefaultSeconds(int gamemode, int level) => gamemode switch
    {
        MatchRules.SurvivalMode => MatchRules.SurvivalSeconds(level) + 30f,
        MatchRules.EndlessMode => 600f,
        _ => 900f,
    };

    /// <summary>Plays the match until it is won or lost or the time is up.</summary>
    public static SimResult Run(SimOptions o)
    {
        int mode = ModeOf(o.Mode);
        Runtime.Reset();
        Rand.Seed(o.Seed);
        GameScenes.Register();
        Prepare(mode, o.Level, o.Vehicle ?? 0);
        Runtime.GetSystem<UiSystem>().SetScreenSize(1280, 720);
        SceneManager.LoadSceneNow(GameScenes.IndexFor(mode));
        if (o.Autopilot) new GameObject("autopilot").AddComponent<autopilot>();

        float limit = o.Seconds ?? DefaultSeconds(mode, o.Level);
        var meter = new SimMeter();
        int alivemax = 0;
        string result = "running";
        while (Time.TimeAsDouble < limit)
        {
            meter.Step();
            var m = manager.instance;
            if (m == null) continue;
            if (m.zombienumber > alivemax) alivemax = m.zombienumber;
            if (m.iswin) { result = "win"; break; }
            if (m.islose) { result = "lose"; break; }
        }

        var d = manager.instance;
        var r = new SimResult { Mode = o.Mode, Level = o.Level, Result = result, Kills = d?.zombiekiled ?? 0, ZombiesAliveMax = alivemax };
        meter.Fill(r);
        r.With("coinEarned", d?.coingotingame ?? 0)
         .With("humanEarned", d?.humangotingame ?? 0)
         .With("playerHpLeft", d?.playerhp ?? 0f)
         .With("spawned", d?.spownedzombie ?? 0);
        if (mode == MatchRules.EndlessMode) r.With("endlessClock", d?.infinitimer ?? 0);
        return r;
    }
}
