using Wreckday.Engine;
using Wreckday.Engine.Core;
using Wreckday.Game.Match;
using Wreckday.Game.Progress;
using Wreckday.Game.Replays;
using Wreckday.Game.Scenes;

namespace Wreckday.Game.Headless;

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

    /// <summary>The mode name of a game mode code, or null for a code no mode has.</summary>
    public static string? NameOf(int mode) => mode switch
    {
        MatchRules.KillMode => "kill",
        MatchRules.SurvivalMode => "survival",
        MatchRules.BossMode => "boss",
        MatchRules.EndlessMode => "endless",
        _ => null,
    };

    /// <summary>Progress as the garage hands it to a match: a new player's values, the day, the mode and the vehicle.</summary>
    public static void Prepare(int gamemode, int level, int vehicle, int? boss = null, int? bosslevel = null)
    {
        GAMEHOLDER.ResetToStart();
        MatchHandover.firstrun();
        GAMEHOLDER.firsttime = false;
        GAMEHOLDER.level = level;
        GAMEHOLDER.gamemode = gamemode;
        MatchHandover.handover(vehicle);
        if (gamemode == MatchRules.BossMode) BossSim.Handover(boss ?? BossSim.FirstOpen(level), bosslevel ?? 1);
    }

    /// <summary>Default length of a run by mode when none is given.</summary>
    public static float DefaultSeconds(int gamemode, int level) => gamemode switch
    {
        MatchRules.SurvivalMode => MatchRules.SurvivalSeconds(level) + 30f,
        MatchRules.EndlessMode => 600f,
        _ => 900f,
    };

    /// <summary>What a headless match came to.</summary>
    public sealed record Summary(string result, int kills, int zombiesalivemax, int coinearned, int humanearned, float playerhpleft, int spawned, int endlessclock, int frames);

    /// <summary>
    /// Plays a match from a fresh world until it is won or lost or <paramref name="seconds"/> of game time have passed;
    /// <paramref name="step"/> runs one frame (fixed 1/60 s frames when null). <paramref name="keyboard"/> puts the
    /// keyboard bot at the keys instead of the autopilot at the joystick; <paramref name="garage"/>, when given, changes
    /// the progress (a car's upgrades, say) before the match takes it over. With <paramref name="record"/> the match is
    /// recorded; <see cref="MatchRecorder.Finish"/> writes it. <paramref name="look"/> sets the keyboard bot's gap between
    /// two looks at the game, in seconds: a fixed gap, or one drawn anew each time between the two values.
    /// </summary>
    public static Summary Run(string modename, int level, int? vehicle, float? seconds, bool withautopilot, int seed, Action? step = null,
        int? boss = null, int? bosslevel = null, bool keyboard = false, Action? garage = null, bool record = false,
        (float every, float upto)? look = null)
    {
        int mode = ModeOf(modename);
        Runtime.Reset();
        Rand.Seed(seed);
        CosmeticRand.Seed(seed);
        GameScenes.Register();
        if (record) MatchRecorder.Install();
        Prepare(mode, level, vehicle ?? 0, boss, bosslevel);
        if (garage != null)
        {
            garage();
            MatchHandover.handover(vehicle ?? 0);
            if (mode == MatchRules.BossMode) BossSim.Handover(boss ?? BossSim.FirstOpen(level), bosslevel ?? 1);
        }
        Runtime.GetSystem<UiSystem>().SetScreenSize(1280, 720);
        SceneManager.LoadSceneNow(GameScenes.IndexFor(mode));
        if (keyboard)
        {
            var keys = new GameObject("keyboard bot").AddComponent<KeyboardBot>();
            keys.lookseed = seed;
            if (look is { } l) (keys.lookevery, keys.lookupto) = l;
        }
        else if (withautopilot)
        {
            var bot = new GameObject("autopilot");
            if (mode == MatchRules.BossMode) bot.AddComponent<bossautopilot>(); else bot.AddComponent<autopilot>();
        }

        step ??= static () => Runtime.Step(1f / 60f);
        float limit = seconds ?? DefaultSeconds(mode, level);
        int alivemax = 0, frames = 0;
        string result = "running";
        while (Time.TimeAsDouble < limit)
        {
            step();
            frames++;
            var m = manager.instance;
            if (m == null) continue;
            if (m.zombienumber > alivemax) alivemax = m.zombienumber;
            if (m.iswin) { result = "win"; break; }
            if (m.islose) { result = "lose"; break; }
        }
        var d = manager.instance;
        return new Summary(result, d?.zombiekiled ?? 0, alivemax, d?.coingotingame ?? 0, d?.humangotingame ?? 0,
            d?.playerhp ?? 0f, d?.spownedzombie ?? 0, d?.infinitimer ?? 0, frames);
    }
}
