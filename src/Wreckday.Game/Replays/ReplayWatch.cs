namespace Wreckday.Game.Replays;

/// <summary>
/// A player's wish to watch the match just played: the end panel's WATCH REPLAY asks, and the window, once the match has
/// been left the usual way (results handed back and saved), takes it and shows the replay.
/// </summary>
public static class ReplayWatch
{
    /// <summary>True while a wish waits.</summary>
    public static bool Asked { get; private set; }

    public static void Ask() => Asked = true;

    /// <summary>The wish, which is then cleared.</summary>
    public static bool Take()
    {
        bool asked = Asked;
        Asked = false;
        return asked;
    }
}
