using Wreckday.Engine.Core;

namespace Wreckday.Game.Match;

/// <summary>
/// What a mode's mission asks on a day, as the mission panel shows it: the kills of a kill mission, the seconds of a
/// survival mission, the spawn interval, the panel's two lines and the mission icon ("kill", "time" or "boss").
/// </summary>
public readonly record struct MissionBrief(int Target, float Seconds, float SpawnInterval, string Title, string Figure, Color FigureColor, string Icon)
{
    static readonly Color Cyan = new(0f, 1f, 1f);

    /// <summary>The mission of <paramref name="mode"/> on day <paramref name="level"/>; null for a mode the game does not have.</summary>
    public static MissionBrief? For(int mode, int level)
    {
        float spawn = MatchRules.SpawnInterval(mode);
        switch (mode)
        {
            case MatchRules.KillMode:
                int target = MatchRules.MissionTarget(level);
                return new(target, 0f, spawn, "KILL\n\nZOMBIE", MatchRules.Text(target), Color.Red, "kill");
            case MatchRules.SurvivalMode:
                float seconds = MatchRules.SurvivalSeconds(level);
                return new(0, seconds, spawn, "SURVIVE\n\nSECEND", MatchRules.Text(seconds), Cyan, "time");
            case MatchRules.BossMode:
                return new(0, 0f, spawn, "", "KILL THE BOSS", Color.Red, "boss");
            case MatchRules.EndlessMode:
                return new(0, 0f, spawn, "", "STAY ALIVE", Color.Red, "boss");
            default:
                return null;
        }
    }
}
