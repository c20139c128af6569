using Wreckday.Game.Session;

namespace Wreckday.Game.Replays;

/// <summary>
/// A player's wish to watch a replay: the end panel's WATCH REPLAY asks for the match just played (the window shows it
/// once the match has been left the usual way, results handed back and saved); the garage's list asks for a kept one.
/// </summary>
public static class ReplayWatch
{
    /// <summary>True while a wish waits.</summary>
    public static bool Asked { get => GameSession.Current.ReplayAsked; private set => GameSession.Current.ReplayAsked = value; }

    /// <summary>The replay wished for; null for the match just played.</summary>
    public static string? File { get => GameSession.Current.ReplayFile; private set => GameSession.Current.ReplayFile = value; }

    public static void Ask(string? file = null)
    {
        Asked = true;
        File = file;
    }

    /// <summary>The wish, which is then cleared: true when there was one, with its file (null: the match just played).</summary>
    public static bool Take(out string? file)
    {
        bool asked = Asked;
        file = File;
        Asked = false;
        File = null;
        return asked;
    }
}
