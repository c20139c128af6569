namespace Wreckday.Game.Tutorial;

/// <summary>What a lesson step waits for before the next step starts.</summary>
public enum LessonWait
{
    /// <summary>A tap on the text or on the framed control.</summary>
    Tap,

    /// <summary>Game seconds: stands still while the game is paused.</summary>
    Seconds,

    /// <summary>Real seconds, whatever the time scale.</summary>
    RealSeconds,

    /// <summary>A condition looked at every frame, for at most a number of game seconds.</summary>
    Until,

    /// <summary>Nothing: the next step (or the end of the script) follows at once.</summary>
    None,
}
