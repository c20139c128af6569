using Wreckday.Game.Session;

namespace Wreckday.Game.Match;

/// <summary>
/// What an end panel asked the garage to do once it has taken the match's results back and saved them: replay the
/// same match, or play the next day straight away. The garage takes the request once.
/// </summary>
public static class MatchFollowUp
{
    public enum Request { None, Replay, NextDay }

    /// <summary>The request waiting for the garage.</summary>
    public static Request Pending { get => GameSession.Current.FollowUp; private set => GameSession.Current.FollowUp = value; }

    public static void Ask(Request r) => Pending = r;

    /// <summary>The waiting request, which is then cleared.</summary>
    public static Request Take()
    {
        var r = Pending;
        Pending = Request.None;
        return r;
    }
}
