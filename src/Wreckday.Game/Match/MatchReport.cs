using Wreckday.Engine.Analytics;
using Wreckday.Engine.Json;

namespace Wreckday.Game.Match;

/// <summary>Sends a match's start and finish records (<see cref="manager.LevelData"/> and the rest) to analytics.</summary>
public static class MatchReport
{
    /// <summary>Reports an analytics event with the record as compact JSON, then sends the buffered events.</summary>
    public static void Send(string name, object record)
    {
        var client = AnalyticsClient.Default;
        client.ReportEvent(name, JsonRecord.Serialize(record));
        client.SendBufferedEvents();
    }
}
