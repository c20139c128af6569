using Wreckday.Engine.Core;

namespace Wreckday.Game.Match;

// The analytics report records of a match and how they are sent.
public partial class manager
{
    /// <summary>Start and finish report of a kill or survival mission.</summary>
    public sealed class LevelData
    {
        public int level_number;
        public string level_type = "";
        public string Result = "";
    }

    /// <summary>Start and finish report of a boss fight.</summary>
    public sealed class BossData
    {
        public int boss_number;
        public string level_type = "";
        public string Result = "";
    }

    /// <summary>Start and finish report of an endless run.</summary>
    public sealed class EndlessData
    {
        public string level_type = "";
        public int Record;
    }

    /// <summary>This match's start and finish records.</summary>
    public readonly MatchRecords Records = new();

    public LevelData LD { get => Records.Level; set => Records.Level = value; }
    public BossData BD { get => Records.Boss; set => Records.Boss = value; }
    public EndlessData ED { get => Records.Endless; set => Records.Endless = value; }

    /// <summary>Reports an analytics event with the record as compact JSON, then sends the buffered events, and logs it.</summary>
    static void report(string name, MatchRecords.Entry? entry)
    {
        if (entry is not { } e) return;
        MatchReport.Send(name, e.Record);
        Log.Info(e.Log);
    }
}
