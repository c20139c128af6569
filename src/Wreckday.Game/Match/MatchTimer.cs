namespace Wreckday.Game.Match;

/// <summary>The match's countdown: the seconds a survival mission has left while it runs, stopping once at nothing.</summary>
public sealed class MatchTimer
{
    /// <summary>Seconds left.</summary>
    public float Left;

    /// <summary>True while the countdown runs.</summary>
    public bool Running;

    /// <summary>Nothing left: a survival mission is survived.</summary>
    public bool Done => Left <= 0f;

    public enum Tick { Idle, Counting, RanOut }

    /// <summary>
    /// One frame: counts down while time is left, then stops with <see cref="Tick.RanOut"/> on the next frame (at
    /// once for a countdown set to nothing, as in the modes that have none).
    /// </summary>
    public Tick Step(float dt)
    {
        if (!Running) return Tick.Idle;
        if (Left > 0f)
        {
            Left -= dt;
            return Tick.Counting;
        }
        Running = false;
        return Tick.RanOut;
    }
}
