namespace Wreckday.Game.Match;

/// <summary>The analytics records of one match, by mode: what its start and its finish report, and the log line of each.</summary>
public sealed class MatchRecords
{
    public manager.LevelData Level = new();
    public manager.BossData Boss = new();
    public manager.EndlessData Endless = new();

    /// <summary>A record to report and the line the log gets with it.</summary>
    public readonly record struct Entry(object Record, string Log);

    /// <summary>The start of a match of <paramref name="mode"/>; null for a mode that reports none.</summary>
    public Entry? Start(int mode, int level, int bossid)
    {
        switch (mode)
        {
            case MatchRules.KillMode:
            case MatchRules.SurvivalMode:
                Level.level_number = level;
                Level.level_type = mode == MatchRules.KillMode ? "Normal" : "Survive";
                Level.Result = "";
                return new(Level, "Level_Start" + MatchRules.Text(level));
            case MatchRules.BossMode:
                Boss.boss_number = bossid;
                Boss.level_type = "Boss Fight";
                Boss.Result = "";
                return new(Boss, "Boss_Start" + MatchRules.Text(bossid));
            case MatchRules.EndlessMode:
                Endless.level_type = "Endless";
                Endless.Record = 0;
                return new(Endless, "Endless_Start");
            default:
                return null;
        }
    }

    /// <summary>
    /// The finish of a won or lost match of <paramref name="mode"/>, an endless run with its <paramref name="record"/>;
    /// null for a mode that reports none (an endless run is never won).
    /// </summary>
    public Entry? Finish(int mode, bool won, int level, int bossid, int record)
    {
        switch (mode)
        {
            case MatchRules.KillMode:
            case MatchRules.SurvivalMode:
                Level.Result = won ? "Win" : "Lose";
                return new(Level, "Level_finish" + MatchRules.Text(level));
            case MatchRules.BossMode:
                Boss.Result = won ? "Win" : "Lose";
                return new(Boss, "Boss_finish" + MatchRules.Text(bossid));
            case MatchRules.EndlessMode when !won:
                Endless.Record = record;
                return new(Endless, "Endless_finish");
            default:
                return null;
        }
    }
}
