using Wreckday.Engine;

namespace Wreckday.Game.Replays;

/// <summary>The end panels' WATCH REPLAY: asks for the replay; the same button then leaves the match as GARAGE does.</summary>
public class watchreplay : Behaviour
{
    public void ask() => ReplayWatch.Ask();
}
