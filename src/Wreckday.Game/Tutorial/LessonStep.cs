using Wreckday.Engine.Core;

namespace Wreckday.Game.Tutorial;

/// <summary>
/// One step of a lesson script: what it shows (a text, a framed control), how the game runs while it waits, what it waits
/// for, and what it does. What a step shows or changes is taken back when the next step starts.
/// </summary>
public sealed record LessonStep
{
    /// <summary>Typed on the dimmed overlay; null shows no text.</summary>
    public string? Text { get; init; }

    /// <summary>The desktop's keys under the text, hidden when the next step starts.</summary>
    public string? Hint { get; init; }

    /// <summary>The lesson's highlight framed while the step waits.</summary>
    public Func<tutorial, GameObject?>? Mark { get; init; }

    /// <summary>Shows the mark only while this holds, looked at every frame of a tap wait.</summary>
    public Func<tutorial, bool>? MarkWhile { get; init; }

    /// <summary>What tapping the step's mark does, done as the next step starts.</summary>
    public Action<tutorial>? Press { get; init; }

    /// <summary>The game runs in slow motion (and the text types faster); the step waits for the pause menu to close first.</summary>
    public bool Slowed { get; init; }

    /// <summary>The joystick is hidden, so the player has no control of the car.</summary>
    public bool HoldsCar { get; init; }

    /// <summary>Lets the zombies in (true) or keeps them away (false); null leaves them as they are.</summary>
    public bool? Zombies { get; init; }

    /// <summary>Empties the text box first.</summary>
    public bool ClearText { get; init; }

    /// <summary>What else the step does, once it shows what it shows.</summary>
    public Action<tutorial>? Enter { get; init; }

    /// <summary>What the step waits for.</summary>
    public LessonWait Wait { get; init; } = LessonWait.Tap;

    /// <summary>The seconds of a timed wait; for a condition, the longest it is waited for.</summary>
    public float Seconds { get; init; }

    /// <summary>The condition of an <see cref="LessonWait.Until"/> wait.</summary>
    public Func<tutorial, bool>? Until { get; init; }

    /// <summary>Game seconds before the condition is first asked.</summary>
    public float After { get; init; }

    /// <summary>A further wait of the step before it: the step number stays.</summary>
    public bool Continues { get; init; }
}
