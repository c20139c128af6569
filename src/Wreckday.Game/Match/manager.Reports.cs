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

    /// <summary>Reports an analytics event with the record as compact JSON, then sends the buffered events.</summary>
    static void report(string name, object record) => MatchReport.Send(name, record);
}
